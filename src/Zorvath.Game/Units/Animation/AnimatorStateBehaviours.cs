namespace Zorvath.Core;

/// <summary>
/// Behaviours that authored states name in their "entry" list, called when the state is entered.
/// An unknown name does nothing.
/// </summary>
public static class AnimatorStateBehaviours
{
    private static readonly Dictionary<string, Action<UnitAnimator>> Entries = new()
    {
        ["Melee"] = Melee.OnStateEnter,
    };

    public static void Register(string name, Action<UnitAnimator> onEnter) => Entries[name] = onEnter;

    internal static void Enter(string name, UnitAnimator animator)
    {
        if (Entries.TryGetValue(name, out var a)) a(animator);
    }
}
