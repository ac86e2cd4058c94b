/*
 * Keeps the frame clock of a runtime and exposes the current runtime's clock through static
 * properties. Advance moves scaled and unscaled time on by one frame, while fixed time is set from
 * outside the class. During a fixed step the static time and deltaTime switch to the fixed clock,
 * so the same game code works in both kinds of step.
 */
namespace Zorvath.Platform;

/// <summary>The clocks of one runtime. Scaled time stops at time scale 0; unscaled time never does.</summary>
public sealed class Clock
{
    /// <summary>The game clock starts above 0 so "never happened" (0) is always in the past.</summary>
    public const double StartTime = 1.0;
    /// <summary>
    /// The longest step one frame may add: a stall of 2 s moves the clock on by only 1/3 s.
    /// </summary>
    public const float MaxFrameTime = 1f / 3f;

    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public double timeAsDouble { get; private set; } = StartTime;
    public double unscaledTimeAsDouble { get; private set; } = StartTime;
    public float time => (float)timeAsDouble;
    public float unscaledTime => (float)unscaledTimeAsDouble;
    public float timeScale { get; set; } = 1f;
    public float fixedDeltaTime { get; set; } = 0.02f;
    public double fixedTimeAsDouble { get; internal set; } = StartTime;
    public float fixedTime => (float)fixedTimeAsDouble;
    public int frameCount { get; private set; }
    /// <summary>Real seconds since the runtime started, for frame-time statistics.</summary>
    public double realtimeSinceStartup { get; internal set; }

    internal bool inFixedStep;

    /// <summary>
    /// Both deltas keep their values until the next Advance, and fixedDeltaTime is not part of the
    /// state.
    /// </summary>
    internal void Restore(ClockState state)
    {
        timeAsDouble = state.Time;
        unscaledTimeAsDouble = state.UnscaledTime;
        fixedTimeAsDouble = state.FixedTime;
        frameCount = state.FrameCount;
        timeScale = state.TimeScale;
    }

    internal void Advance(float unscaled)
    {
        // A NaN let through here would stay in the running totals for good.
        if (unscaled < 0f || float.IsNaN(unscaled)) unscaled = 0f;
        unscaledDeltaTime = MathF.Min(unscaled, MaxFrameTime);
        // The cap comes before the scale, so 0.5 s at scale 2 gives 1/3 * 2 = 0.667 s. A negative
        // scale counts as 0 and cannot turn the clock back.
        deltaTime = unscaledDeltaTime * MathF.Max(0f, timeScale);
        timeAsDouble += deltaTime;
        unscaledTimeAsDouble += unscaledDeltaTime;
        frameCount++;
    }
}

/// <summary>Static view of the current runtime's clock.</summary>
public static class Time
{
    private static Clock C => Runtime.Current.Time;
    public static float deltaTime => C is var c && c.inFixedStep ? c.fixedDeltaTime : c.deltaTime;
    public static float unscaledDeltaTime => C.unscaledDeltaTime;
    public static float time => C is var c && c.inFixedStep ? c.fixedTime : c.time;
    /// <summary>
    /// Unlike time, this stays on the frame clock inside a fixed step.
    /// </summary>
    public static double timeAsDouble => C.timeAsDouble;
    public static float unscaledTime => C.unscaledTime;
    public static float fixedDeltaTime { get => C.fixedDeltaTime; set => C.fixedDeltaTime = value; }
    public static float fixedTime => C.fixedTime;
    public static float timeScale { get => C.timeScale; set => C.timeScale = value; }
    public static int frameCount => C.frameCount;
    public static float realtimeSinceStartup => (float)C.realtimeSinceStartup;
}
