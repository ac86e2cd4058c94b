using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvath.Window.Tests;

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
        var run = GameProcess.Run(new[] { "--test-scene", "--headless", "--seconds", "1", "--script", In("tap.txt"), "--data-dir", In("data"), "--report", In("r.json") }, withDisplay: false);
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Equal(new[] { (100.0, 200.0), (700.0, 1270.0) }, Taps(In("r.json")));
    }

    [Fact]
    public void TheSameSeedAndScriptGiveTheSameReport()
    {
        File.WriteAllText(In("taps.txt"), "0.10 down 100 200\n0.20 up\n0.50 key Escape\n");
        string Report(string name)
        {
            var run = GameProcess.Run(new[] { "--headless", "--frames", "90", "--seed", "7", "--script", In("taps.txt"), "--data-dir", In("data-" + name), "--report", In(name) }, withDisplay: false);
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
        var game = GameProcess.Start(new[] { "--test-scene", "--seconds", "6", "--data-dir", In("data"), "--report", In("r.json") });
        string id = "";
        for (int i = 0; i < 100 && id.Length == 0; i++)
        {
            Thread.Sleep(100);
            try { id = GameProcess.Tool("xdotool", "search", "--name", "^Zorvath$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? ""; }
            catch (InvalidOperationException) { /* not mapped yet */ }
        }
        Assert.True(id.Length > 0, "the game window never appeared");
        Thread.Sleep(1000);   // first frames: shaders and the font atlas

        Click(id, 180, 960);
        // Wider than 9:16: bars left and right, and the click must still land on the same virtual point.
        GameProcess.Tool("xdotool", "windowsize", id, "700", "800");
        Thread.Sleep(500);
        Click(id, 540, 320);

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
    /// in magenta and the screenshot must show magenta right where the click was.
    /// </summary>
    [DisplayTheory]
    [InlineData(450, 800)]
    [InlineData(700, 800)]
    [InlineData(360, 900)]
    public void AClickLandsOnTheWidgetAndTheGridCellDrawnThere(int width, int height)
    {
        string shot = In("pointer.png");
        var game = GameProcess.Start(new[] { "--showcase", "pointer", "--seconds", "6", "--screenshot", shot, "--at", "5", "--data-dir", In("data"), "--report", In("r.json") });
        string id = WaitForWindow();
        GameProcess.Tool("xdotool", "windowsize", id, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(1200);

        (double x, double y) button = (190, 95), field = (480, 862);
        Click(id, button.x, button.y);
        Click(id, field.x, field.y);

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

        var png = PngImage.Load(shot);
        var (r, g, b) = png[(int)field.x, (int)field.y];
        Assert.True(r > 200 && g < 80 && b > 200, $"the picked cell is not the one drawn under the pointer: ({r},{g},{b}) there");
    }

    private static string WaitForWindow()
    {
        string id = "";
        for (int i = 0; i < 100 && id.Length == 0; i++)
        {
            Thread.Sleep(100);
            try { id = GameProcess.Tool("xdotool", "search", "--name", "^Zorvath$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? ""; }
            catch (InvalidOperationException) { /* not mapped yet */ }
        }
        Assert.True(id.Length > 0, "the game window never appeared");
        Thread.Sleep(1000);   // first frames: shaders and the font atlas
        return id;
    }

    /// <summary>Clicks the window where virtual point (vx, vy) is shown, given the window's size now.</summary>
    private static void Click(string id, double vx, double vy)
    {
        var geometry = GameProcess.Tool("xdotool", "getwindowgeometry", "--shell", id)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('=')).ToDictionary(p => p[0], p => p[1]);
        double w = double.Parse(geometry["WIDTH"], CultureInfo.InvariantCulture), h = double.Parse(geometry["HEIGHT"], CultureInfo.InvariantCulture);
        double s = Math.Min(w / 720, h / 1280), offX = (w - 720 * s) / 2, offY = (h - 1280 * s) / 2;
        int px = (int)Math.Round(offX + vx * s), py = (int)Math.Round(offY + vy * s);
        GameProcess.Tool("xdotool", "mousemove", "--window", id, px.ToString(CultureInfo.InvariantCulture), py.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(150);
        // Press and release in separate frames: a click inside one frame is not seen.
        GameProcess.Tool("xdotool", "mousedown", "1");
        Thread.Sleep(150);
        GameProcess.Tool("xdotool", "mouseup", "1");
        Thread.Sleep(150);
    }
}
