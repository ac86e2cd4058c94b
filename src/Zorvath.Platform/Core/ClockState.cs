namespace Zorvath.Platform;

/// <summary>Where a runtime's clocks stand (a replay starts its world at the recorded moment).</summary>
public sealed record ClockState(double Time, double UnscaledTime, double FixedTime, double PhysicsCarry, int FrameCount, float TimeScale);
