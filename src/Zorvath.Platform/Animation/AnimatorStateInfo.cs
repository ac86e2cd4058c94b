namespace Zorvath.Platform.Animation;

/// <summary>A snapshot of the state an animator plays.</summary>
public readonly struct AnimatorStateInfo
{
    public int shortNameHash { get; init; }
    public int fullPathHash { get; init; }
    public int tagHash { get; init; }
    /// <summary>Clip progress: the integer part counts completed loops; a finished one-shot clip stays at 1 or above.</summary>
    public float normalizedTime { get; init; }
    /// <summary>Clip length in seconds at speed 1.</summary>
    public float length { get; init; }
    public float speed { get; init; }
    public float speedMultiplier { get; init; }
    public bool loop { get; init; }

    /// <summary>True for the state's name or its "Base Layer."-qualified path.</summary>
    public bool IsName(string stateName)
    {
        int h = Animator.StringToHash(stateName);
        return h == shortNameHash || h == fullPathHash;
    }

    public bool IsTag(string tag) => Animator.StringToHash(tag) == tagHash;
}
