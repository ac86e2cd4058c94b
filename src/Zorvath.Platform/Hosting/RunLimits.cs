namespace Zorvath.Platform.Hosting;

/// <summary>When a run stops: a frame count, an amount of game time, a quit request, or a taken screenshot.</summary>
public sealed class RunLimits(LaunchOptions options)
{
    public bool Reached(Runtime runtime, int framesRun, bool screenshotTaken)
    {
        if (runtime.QuitRequested) return true;
        if (options.Frames is { } n && framesRun >= n) return true;
        if (options.Seconds is { } s && GameSeconds(runtime) >= s - 1e-9) return true;
        if (screenshotTaken && options.StopAfterScreenshot) return true;
        return false;
    }

    public bool ScreenshotDue(Runtime runtime, bool taken)
        => !taken && options.ScreenshotFile is not null && SecondsSinceStart(runtime) >= options.ScreenshotAt - 1e-9;

    /// <summary>Scaled seconds since the runtime started.</summary>
    public static double GameSeconds(Runtime runtime) => runtime.Time.timeAsDouble - Clock.StartTime;

    /// <summary>Unscaled seconds since the runtime started (runs on through a pause).</summary>
    public static double SecondsSinceStart(Runtime runtime) => runtime.Time.unscaledTimeAsDouble - Clock.StartTime;
}
