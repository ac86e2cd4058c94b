namespace Zorvath.Core;

/// <summary>Animation-state behaviour: entering the state clears the bool "Melee".</summary>
public static class Melee
{
    private static readonly int MeleeId = AnimatorIds.StringToHash("Melee");

    public static void OnStateEnter(UnitAnimator animator) => animator.SetBool(MeleeId, false);
}
