using System.Globalization;
using System.Text.RegularExpressions;

namespace Zorvath.Window.Tests;

/// <summary>
/// What a game window shows, read from the X server (xdotool for its size, ImageMagick's import for
/// its pixels), so a test can wait until the game has drawn a reaction instead of sleeping a
/// fixed time that a loaded machine may overrun. Points are given on the 720x1280 virtual screen
/// and mapped through the window's letterbox as it is now.
/// </summary>
public static partial class WindowPixels
{
    /// <summary>How long a wait may take before the test gives up: far beyond any frame time.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(45);

    /// <summary>A test of the pixel shown at a virtual point, named for the failure message.</summary>
    public readonly record struct Shown(double X, double Y, Func<(int r, int g, int b), bool> Test, string What);

    public static (int width, int height) Size(string id)
    {
        var geometry = GameProcess.Tool("xdotool", "getwindowgeometry", "--shell", id)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('=')).ToDictionary(p => p[0], p => p[1]);
        return (int.Parse(geometry["WIDTH"], CultureInfo.InvariantCulture), int.Parse(geometry["HEIGHT"], CultureInfo.InvariantCulture));
    }

    /// <summary>The window pixel where virtual point (vx, vy) is shown at the window's present size.</summary>
    public static (int x, int y) ToWindow(string id, double vx, double vy)
    {
        var (w, h) = Size(id);
        double s = Math.Min(w / 720.0, h / 1280.0), offX = (w - 720 * s) / 2, offY = (h - 1280 * s) / 2;
        return ((int)Math.Round(offX + vx * s), (int)Math.Round(offY + vy * s));
    }

    /// <summary>The colour of one window pixel, 0..255 per channel.</summary>
    public static (int r, int g, int b) At(string id, int x, int y)
    {
        string text = GameProcess.Tool("import", "-window", id, "-crop", $"1x1+{x}+{y}", "-depth", "8", "txt:-");
        var m = PixelText().Match(text);
        if (!m.Success) throw new InvalidOperationException($"import printed no pixel: {text}");
        int Channel(int i) => int.Parse(m.Groups[i].Value, CultureInfo.InvariantCulture);
        return (Channel(1), Channel(2), Channel(3));
    }

    /// <summary>Waits until the window shows <paramref name="shown"/>; fails the test after <see cref="Patience"/>.</summary>
    public static void WaitFor(string id, Shown shown)
    {
        var deadline = DateTime.UtcNow + Patience;
        (int r, int g, int b) last = default;
        while (DateTime.UtcNow < deadline)
        {
            try
            {
                var (x, y) = ToWindow(id, shown.X, shown.Y);
                last = At(id, x, y);
                if (shown.Test(last)) return;
            }
            catch (InvalidOperationException) { /* the window is being mapped or resized: read it again */ }
            Thread.Sleep(20);
        }
        Assert.Fail($"The window never showed {shown.What}; its pixel there is {last}");
    }

    // "0,0: (107,158,217)  #6B9ED9  srgb(107,158,217)" (an alpha channel may follow).
    [GeneratedRegex(@"^\d+,\d+:\s*\((\d+),(\d+),(\d+)", RegexOptions.Multiline)]
    private static partial Regex PixelText();
}
