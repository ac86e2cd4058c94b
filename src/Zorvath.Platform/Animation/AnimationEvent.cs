namespace Zorvath.Platform.Animation;

/// <summary>A clip moment that calls <see cref="functionName"/> on the components of the animator's object.</summary>
public sealed class AnimationEvent
{
    /// <summary>Seconds into the clip.</summary>
    public float time { get; init; }
    public string functionName { get; init; } = "";
    public int intParameter { get; init; }
    public float floatParameter { get; init; }
    public string stringParameter { get; init; } = "";
}
