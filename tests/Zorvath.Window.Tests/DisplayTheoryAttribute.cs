namespace Zorvath.Window.Tests;

/// <summary>A table of cases that needs an X display: skipped, with the reason shown, when DISPLAY is not set.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No X display (DISPLAY is not set): start Xvfb and export DISPLAY to run the window tests; .ci/run does";
    }
}
