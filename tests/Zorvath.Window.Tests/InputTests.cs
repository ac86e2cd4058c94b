using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvath.Window.Tests;

[Collection(OnePointer.Name)]
public sealed class InputTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvath-input-" + Guid.NewGuid().ToString("N"));

    public InputTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private string In(string name) => Path.Combine(folder, name);

    private static List<(double x, double y)> Taps(string report)
        => JsonNode.Parse(File.ReadAllText(report))!["testScene"]!["taps"]!.AsArray()
            .Select(t => ((double)t![0]!, (double)t[1]!)).ToList();

    [Fact]
    public void AScriptedTapReachesTheGameInVirtualPixels()
    {
        File.WriteAllText(In("tap.txt"), "0.10 down 100 200\n0.20 up\n0.30 down 700 1270\n0.40 up\n");
        var run = GameProcess.Run(new[] { "--showcase", "shapes", "--headless", "--seconds", "1", "--script", In("tap.txt"), "--data-dir", In("data"), "--report", In("r.json") }, withDisplay: false);
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Equal(new[] { (100.0, 200.0), (700.0, 1270.0) }, Taps(In("r.json")));
    }

    [Fact]
    public void TheSameSeedAndScriptGiveTheSameReport()
    {
        File.WriteAllText(In("taps.txt"), "0.10 down 100 200\n0.20 up\n0.50 key Escape\n");
        string Report(string name)
        {
            // The real clock is set too: a run on the machine's clock stores a different time every run.
            var run = GameProcess.Run(new[] { "--headless", "--frames", "90", "--seed", "7", "--now", "2025-03-01T09:30:00Z", "--script", In("taps.txt"), "--data-dir", In("data-" + name), "--report", In(name) }, withDisplay: false);
            Assert.True(run.ExitCode == 0, run.Stderr);
            var json = JsonNode.Parse(File.ReadAllText(In(name)))!.AsObject();
            // Wall-clock figures differ run to run; everything else must not.
            json.Remove("frameMs");
            json.Remove("simMs");
            return json.ToJsonString();
        }
        Assert.Equal(Report("a.json"), Report("b.json"));
    }

    /// <summary>A real click in the letterboxed window arrives where it lies on the 720-wide virtual screen.</summary>
    [DisplayFact]
    public void AClickInTheWindowIsMappedToVirtualPixels()
    {
        var game = GameProcess.Start(new[] { "--showcase", "shapes", "--seconds", SafetySeconds, "--data-dir", In("data"), "--report", In("r.json") });
        Play(game, id =>
        {
            Click(id, 180, 960, pressed: TapMark(180, 960));
            // Wider than 9:16: bars left and right, and the click must still land on the same virtual point.
            Resize(id, 700, 800);
            // The first mark where it shows at the new size: the game has drawn a frame since the
            // resize, so it has also seen the release before it.
            WindowPixels.WaitFor(id, TapMark(180, 960));
            Click(id, 540, 320, pressed: TapMark(540, 320));
        });

        var run = game.Finish();
        Assert.True(run.ExitCode == 0, run.Stderr);
        var taps = Taps(In("r.json"));
        Assert.Equal(2, taps.Count);
        // One window pixel is about 1.6 virtual pixels here.
        Assert.InRange(taps[0].x, 177, 183);
        Assert.InRange(taps[0].y, 957, 963);
        Assert.InRange(taps[1].x, 537, 543);
        Assert.InRange(taps[1].y, 317, 323);
    }

    /// <summary>
    /// At three window shapes (taller, wider and exactly 9:16), a click on the button reaches it and a
    /// click on the field picks the grid cell drawn under the pointer: the probe marks the picked cell
    /// in magenta and the window must show magenta right where the click was.
    /// </summary>
    [DisplayTheory]
    [InlineData(450, 800)]
    [InlineData(700, 800)]
    [InlineData(360, 900)]
    public void AClickLandsOnTheWidgetAndTheGridCellDrawnThere(int width, int height)
    {
        var game = GameProcess.Start(new[] { "--showcase", "pointer", "--seconds", SafetySeconds, "--data-dir", In("data"), "--report", In("r.json") });
        (double x, double y) button = (190, 95), field = (480, 862);
        Play(game, id =>
        {
            Resize(id, width, height);
            // The button's own colour, away from its label, tells its pressed tint from the others.
            WindowPixels.WaitFor(id, ButtonTint(pressed: false));
            Click(id, button.x, button.y, pressed: ButtonTint(pressed: true), released: ButtonTint(pressed: false));
            Click(id, field.x, field.y, pressed: CellMark(field.x, field.y));
        });

        var run = game.Finish();
        Assert.True(run.ExitCode == 0, run.Stderr);
        var pointer = JsonNode.Parse(File.ReadAllText(In("r.json")))!["pointer"]!;
        var taps = pointer["taps"]!.AsArray();
        Assert.Equal(2, taps.Count);
        Assert.Equal("ProbeButton", (string?)taps[0]!["widget"]);
        Assert.Equal(1, (int)pointer["buttonClicks"]!);
        Assert.Null(taps[1]!["widget"]);
        Assert.NotNull(taps[1]!["cell"]);
        // Within a window pixel (up to 2 virtual pixels at the smallest size) of the aimed point.
        Assert.InRange((double)taps[1]!["x"]!, field.x - 3, field.x + 3);
        Assert.InRange((double)taps[1]!["y"]!, field.y - 3, field.y + 3);
    }

    /// <summary>
    /// Game seconds the window runs at most: a limit for a test that went wrong. A passing test
    /// closes the window as soon as it has seen what it waited for, however loaded the machine is.
    /// </summary>
    private const string SafetySeconds = "60";

    /// <summary>The test scene's mark of the last press, (1, 0.2, 0.6), drawn around it.</summary>
    private static WindowPixels.Shown TapMark(double vx, double vy)
        => new(vx, vy, p => p.r > 200 && p.g < 110 && p.b is > 100 and < 210, $"the tap mark at ({vx}, {vy})");

    /// <summary>The probe's magenta mark on the picked cell, (1, 0, 1), drawn unlit.</summary>
    private static WindowPixels.Shown CellMark(double vx, double vy)
        => new(vx, vy, p => p.r > 200 && p.g < 80 && p.b > 200, $"the picked cell drawn in magenta under the pointer at ({vx}, {vy})");

    /// <summary>The probe button (the accent blue) tinted as pressed (0.78) or as normal or hovered (1 or 0.96).</summary>
    private static WindowPixels.Shown ButtonTint(bool pressed)
    {
        const double blue = 0.95 * 255;
        return new(60, 60, p => p.r < 80 && p.b > 0.6 * blue && (p.b < 0.87 * blue) == pressed,
            pressed ? "the probe button tinted as pressed" : "the probe button in its own colour");
    }

    /// <summary>
    /// Runs <paramref name="steps"/> on the game's window once it shows a first drawn frame, then
    /// closes the window (the game quits and writes its report); a game a failing step leaves
    /// behind is killed, so it cannot outlive the test.
    /// </summary>
    private static void Play(GameProcess.Running game, Action<string> steps)
    {
        try
        {
            string id = WaitForWindow(game);
            steps(id);
            WindowClose.Request(id);
        }
        catch
        {
            game.Kill();
            throw;
        }
    }

    /// <summary>The window of this game (found by its process id, not by a name another game may share), once it shows a first frame.</summary>
    private static string WaitForWindow(GameProcess.Running game)
    {
        string pid = game.Id.ToString(CultureInfo.InvariantCulture);
        string id = "";
        var deadline = DateTime.UtcNow + WindowPixels.Patience;
        while (id.Length == 0 && DateTime.UtcNow < deadline)
        {
            try { id = GameProcess.Tool("xdotool", "search", "--all", "--pid", pid, "--name", "^Zorvath$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? ""; }
            catch (InvalidOperationException) { /* not mapped yet */ }
            if (id.Length == 0) Thread.Sleep(100);
        }
        Assert.True(id.Length > 0, "the game window never appeared");
        // Before its first frame the window is black.
        WindowPixels.WaitFor(id, new WindowPixels.Shown(360, 640, p => p != (0, 0, 0), "a first frame drawn"));
        return id;
    }

    /// <summary>Resizes the window and waits until the X server reports the new size.</summary>
    private static void Resize(string id, int width, int height)
    {
        GameProcess.Tool("xdotool", "windowsize", id, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
        var deadline = DateTime.UtcNow + WindowPixels.Patience;
        while (WindowPixels.Size(id) != (width, height))
        {
            Assert.True(DateTime.UtcNow < deadline, $"the window never took the size {width}x{height}");
            Thread.Sleep(20);
        }
    }

    /// <summary>
    /// Clicks the window where virtual point (vx, vy) is shown. The game sees a press only when a
    /// frame falls between the press and the release, so the button is held until the window shows
    /// the game's reaction to the press, and (when given) the next click waits for its reaction to
    /// the release: slow frames on a loaded machine only make the waits longer.
    /// </summary>
    private static void Click(string id, double vx, double vy, WindowPixels.Shown pressed, WindowPixels.Shown? released = null)
    {
        var (px, py) = WindowPixels.ToWindow(id, vx, vy);
        GameProcess.Tool("xdotool", "mousemove", "--window", id, px.ToString(CultureInfo.InvariantCulture), py.ToString(CultureInfo.InvariantCulture));
        GameProcess.Tool("xdotool", "mousedown", "1");
        try { WindowPixels.WaitFor(id, pressed); }
        finally { GameProcess.Tool("xdotool", "mouseup", "1"); }
        if (released is { } r) WindowPixels.WaitFor(id, r);
    }
}
