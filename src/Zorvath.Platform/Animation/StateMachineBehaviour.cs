using Zorvath.Platform.Diagnostics;

namespace Zorvath.Platform.Animation;

/// <summary>
/// Code attached to controller states by name. Each animator makes its own instances, so fields
/// are per animator. Enter runs when the state becomes current, update after every advance,
/// exit when a transition or Play leaves it.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}

/// <summary>The names controllers may attach to states; the game registers its behaviours at boot.</summary>
public static class StateMachineBehaviours
{
    private static readonly Dictionary<string, Func<StateMachineBehaviour>> Factories = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    public static void Register(string name, Func<StateMachineBehaviour> factory)
    {
        lock (Factories) Factories[name] = factory;
    }

    public static void Register<T>(string name) where T : StateMachineBehaviour, new() => Register(name, static () => new T());

    public static bool IsRegistered(string name)
    {
        lock (Factories) return Factories.ContainsKey(name);
    }

    /// <summary>A new instance, or null (reported once per name) for a name nobody registered.</summary>
    internal static StateMachineBehaviour? Create(string name, string controllerName)
    {
        Func<StateMachineBehaviour>? factory;
        lock (Factories) Factories.TryGetValue(name, out factory);
        if (factory is not null) return factory();
        lock (Factories)
        {
            if (!Reported.Add(name)) return null;
        }
        Log.Warning($"Animator controller \"{controllerName}\": no state behaviour is registered as \"{name}\"; the state runs without it");
        return null;
    }
}
