using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>
/// A particle effect as state: what to show (kind, colour) and for how long. The renderer draws
/// it; headless it only keeps time.
/// </summary>
public sealed class EffectPlayer : Component
{
    public string kind = "";
    /// <summary>Main duration in seconds; pooled one-shot effects are given back after it.</summary>
    public float duration = 1f;
    public bool isPlaying { get; private set; }
    public double startedAt { get; private set; }

    public void Play()
    {
        isPlaying = true;
        startedAt = Time.timeAsDouble;
    }

    public void Stop() => isPlaying = false;
}
