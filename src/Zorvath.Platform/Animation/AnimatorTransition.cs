namespace Zorvath.Platform.Animation;

public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>One test of a transition against a parameter.</summary>
public sealed class AnimatorCondition
{
    public AnimatorConditionMode mode { get; init; }
    public string parameter { get; init; } = "";
    public float threshold { get; init; }
    internal int parameterIndex;
    internal bool isTrigger;
}

/// <summary>A move to another state when every condition holds (and, with an exit time, once the clip reached it).</summary>
public sealed class AnimatorTransition
{
    public AnimatorState destination { get; internal set; } = null!;
    public IReadOnlyList<AnimatorCondition> conditions { get; internal set; } = Array.Empty<AnimatorCondition>();
    public bool hasExitTime { get; init; }
    /// <summary>Normalized time of the source state; below 1 on a looping state it recurs every loop.</summary>
    public float exitTime { get; init; }
    /// <summary>Blend seconds (for posing only: the destination is current from the start).</summary>
    public float duration { get; init; }
    /// <summary>Normalized time the destination starts at.</summary>
    public float offset { get; init; }
    /// <summary>Any-state transitions only: whether it may restart the state it leads to.</summary>
    public bool canTransitionToSelf { get; init; }
    internal AnimatorCondition[] conditionArray = Array.Empty<AnimatorCondition>();
}
