using Zorvath.Platform.Persistence;

namespace Zorvath.Platform.Hosting;

/// <summary>
/// Where the window stood and how big it was, kept in the preferences between runs. A stored
/// placement is fitted to the monitor of this run: never smaller than the window's minimum, never
/// larger than the monitor, and moved back onto it when it would open out of sight.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string XKey = "WindowX", YKey = "WindowY", WidthKey = "WindowWidth", HeightKey = "WindowHeight";

    /// <summary>The placement of the last run, or null when none was stored (or a value is missing).</summary>
    public static WindowPlacement? Read(PreferencesStore preferences)
    {
        foreach (string key in new[] { XKey, YKey, WidthKey, HeightKey })
            if (!preferences.HasKey(key)) return null;
        return new WindowPlacement(preferences.GetInt(XKey), preferences.GetInt(YKey), preferences.GetInt(WidthKey), preferences.GetInt(HeightKey));
    }

    public void Write(PreferencesStore preferences)
    {
        preferences.SetInt(XKey, X);
        preferences.SetInt(YKey, Y);
        preferences.SetInt(WidthKey, Width);
        preferences.SetInt(HeightKey, Height);
    }

    /// <summary>This placement on a monitor at (<paramref name="left"/>, <paramref name="top"/>) of the given size.</summary>
    public WindowPlacement FitTo(int left, int top, int monitorWidth, int monitorHeight, int minWidth, int minHeight)
    {
        int w = Math.Clamp(Width, minWidth, Math.Max(minWidth, monitorWidth));
        int h = Math.Clamp(Height, minHeight, Math.Max(minHeight, monitorHeight));
        int x = Math.Clamp(X, left, Math.Max(left, left + monitorWidth - w));
        int y = Math.Clamp(Y, top, Math.Max(top, top + monitorHeight - h));
        return new WindowPlacement(x, y, w, h);
    }
}
