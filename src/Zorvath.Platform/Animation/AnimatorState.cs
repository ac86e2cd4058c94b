namespace Zorvath.Platform.Animation;

/// <summary>A state of the controller: one clip of a given length, its events and its way out.</summary>
public sealed class AnimatorState
{
    public string name { get; }
    public int nameHash { get; }
    public int fullPathHash { get; }
    public int index { get; }
    /// <summary>Clip length in seconds at speed 1.</summary>
    public float length { get; init; }
    public bool loop { get; init; }
    public float speed { get; init; } = 1f;
    /// <summary>Float or int parameter multiplying the speed; null for none.</summary>
    public string? speedParameter { get; init; }
    public string tag { get; init; } = "";
    /// <summary>Any-state transitions do not interrupt this state.</summary>
    public bool ignoreAnyState { get; init; }
    /// <summary>Clip events in time order.</summary>
    public IReadOnlyList<AnimationEvent> events => eventArray;
    /// <summary>Names of the state-machine behaviours attached to the state.</summary>
    public IReadOnlyList<string> behaviours { get; init; } = Array.Empty<string>();
    public IReadOnlyList<AnimatorTransition> transitions => transitionArray;

    internal AnimationEvent[] eventArray = Array.Empty<AnimationEvent>();
    internal AnimatorTransition[] transitionArray = Array.Empty<AnimatorTransition>();
    internal int speedParameterIndex = -1;
    internal int tagHash;

    internal AnimatorState(string name, int index)
    {
        this.name = name;
        this.index = index;
        nameHash = Animator.StringToHash(name);
        fullPathHash = Animator.StringToHash(AnimatorController.LayerName + "." + name);
    }
}
