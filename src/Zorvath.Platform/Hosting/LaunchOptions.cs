namespace Zorvath.Platform.Hosting;

/// <summary>What the command line asked for. Null means "not given".</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    /// <summary>(window) Each frame advances by a fixed 1/60 s instead of the measured frame time, so a screenshot shows the same moment on any machine.</summary>
    public bool FixedStep { get; init; }
    public int? Frames { get; init; }
    /// <summary>Stop after this much game (scaled) time.</summary>
    public double? Seconds { get; init; }
    public int? Seed { get; init; }
    public string? ScriptFile { get; init; }
    public string? ScreenshotFile { get; init; }
    /// <summary>When the screenshot is taken: seconds of unscaled time since start.</summary>
    public double ScreenshotAt { get; init; } = 1.0;
    public string? ReportFile { get; init; }
    /// <summary>The WAV file the mixed sound is written to.</summary>
    public string? AudioOutFile { get; init; }
    public bool ShowHelp { get; init; }
    /// <summary>The game's own flags that were given: name (with its dashes) to value, or null for a switch.</summary>
    public IReadOnlyDictionary<string, string?> GameFlags { get; init; } = new Dictionary<string, string?>();

    public bool HasGameFlag(string name) => GameFlags.ContainsKey(name);

    /// <summary>True when only the screenshot bounds the run (it exits right after the picture).</summary>
    public bool StopAfterScreenshot => ScreenshotFile is not null && Seconds is null && Frames is null;
}
