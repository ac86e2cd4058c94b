/*
 * Runs the built game as a separate process and judges it from outside, by its exit code, stderr,
 * screenshot and JSON report. The tests cover a drawn scene, the refusal to open a window without
 * a display, a headless first start, a chapter played to its end, and command lines that must be
 * rejected. Each test case has its own temporary folder, passed as the data folder where a save
 * matters, so a run starts from a fresh profile. Reports and screenshots are read only after the
 * process has ended and its exit code has been checked.
 */
using System.Text.Json.Nodes;

namespace Zorvath.Window.Tests;

public sealed class GameRunTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvath-window-" + Guid.NewGuid().ToString("N"));

    public GameRunTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // Deletion is best effort: a file still held open raises IOException, which must not turn
        // a passed test into a failed one.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private string In(string name) => Path.Combine(folder, name);

    [DisplayFact]
    public void TheWindowWritesAScreenshotOfTheShadedTestScene()
    {
        // The shots folder is not created here, so the screenshot can only be loaded if the game
        // makes the missing folder itself.
        string shot = In("shots/scene.png");
        var run = GameProcess.Run(new[] { "--showcase", "shapes", "--fixed-step", "--screenshot", shot, "--at", "1", "--data-dir", In("data") });

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        var png = PngImage.Load(shot);
        Assert.Equal(720, png.Width);
        Assert.Equal(1280, png.Height);

        // Counts how often each exact colour occurs. Every second pixel each way gives 360 x 640 =
        // 230,400 samples, enough to judge the picture at a quarter of the reads.
        var counts = new Dictionary<(byte, byte, byte), int>();
        for (int y = 0; y < png.Height; y += 2)
            for (int x = 0; x < png.Width; x += 2)
            {
                var p = png[x, y];
                counts[p] = counts.GetValueOrDefault(p) + 1;
            }
        int sampled = counts.Values.Sum();
        // Shading and anti-aliased text make hundreds of colours; a blank or flat frame has a handful.
        Assert.True(counts.Count > 200, $"only {counts.Count} distinct colours");
        // With 230,400 samples the commonest colour must stay below 195,840.
        Assert.True(counts.Values.Max() < sampled * 0.85, "one colour covers nearly all of the picture");
        // The sphere in the middle is lit from one side: many shades of one hue, not a flat disc.
        var shades = new HashSet<(byte, byte, byte)>();
        // Reads all 140 x 130 pixels here, without skipping, because neighbouring shades differ
        // only slightly. The box is tied to the 720 x 1280 size asserted above.
        for (int y = 700; y < 830; y++)
            for (int x = 290; x < 430; x++)
                shades.Add(png[x, y]);
        Assert.True(shades.Count > 40, $"the sphere has only {shades.Count} shades");
        // The title is drawn in gold on the panel near the top.
        bool gold = false;
        // Both loop conditions test gold, so the search ends at the first match and a later pixel
        // cannot overwrite the result.
        for (int y = 80; y < 160 && !gold; y++)
            for (int x = 200; x < 520 && !gold; x++)
            {
                var (r, g, b) = png[x, y];
                gold = r > 200 && g > 170 && b < 120;
            }
        Assert.True(gold, "no title text in the panel");
    }

    [Fact]
    public void WithoutADisplayTheWindowRefusesWithAClearMessage()
    {
        string shot = In("never.png");
        // withDisplay: false removes DISPLAY and WAYLAND_DISPLAY from the child's environment, so
        // the refusal is also tested on a machine that has a screen.
        var run = GameProcess.Run(new[] { "--screenshot", shot, "--at", "1", "--data-dir", In("data") }, withDisplay: false);

        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains("No display found", run.Stderr);
        Assert.Contains("--headless", run.Stderr);
        Assert.False(File.Exists(shot));
    }

    [Fact]
    public void AHeadlessRunOfTheGameBootsTheFirstTutorialBattleAndWritesTheReport()
    {
        string report = In("out/report.json");
        // The report's folder has to exist beforehand: a --report path in a missing folder is one
        // of the command lines rejected with exit code 2.
        Directory.CreateDirectory(In("out"));
        var run = GameProcess.Run(new[] { "--headless", "--frames", "120", "--data-dir", In("data"), "--report", report }, withDisplay: false);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        var json = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
        // A fresh profile boots into the first tutorial battle.
        Assert.Equal("iran_tutorial", (string?)json["scene"]);
        Assert.Equal("Tutorial", (string?)json["battle"]?["mode"]);
        Assert.Equal(1, (int?)json["save"]?["default"]?["Mission"]);
        Assert.Equal(120, (int?)json["frames"]);
        // Game time follows the frame count and not the wall clock: 120 frames at 60 a second are
        // 2.0 seconds, compared to two decimals.
        Assert.Equal(2.0, (double)json["gameSeconds"]!, 2);
        Assert.Equal(0, (int?)json["errors"]);
        // These timings depend on the machine, so the test asks only that each figure is present
        // and not negative; a missing key throws.
        foreach (var figures in new[] { "frameMs", "simMs" })
            foreach (var key in new[] { "p50", "p95", "max" })
                Assert.True((double)json[figures]![key]! >= 0, $"{figures}.{key}");
        Assert.IsType<JsonObject>(json["prefs"]);
        Assert.IsType<JsonObject>(json["save"]);
        Assert.True(File.Exists(In("data/zorvath.log")));
    }

    /// <summary>The first campaign chapter from the command line: the bot wins it, nobody placing loses it; the run ends by itself.</summary>
    [Theory]
    [InlineData(true, "Win")]
    [InlineData(false, "Lose")]
    public void AChapterFromTheCommandLineIsPlayedToItsEnd(bool autoplay, string state)
    {
        string report = In("chapter.json");
        var args = new List<string> { "--headless", "--mission", "L_IRAN:3", "--seed", "1", "--data-dir", In("data"), "--report", report };
        if (autoplay) args.Add("--autoplay");
        var run = GameProcess.Run(args.ToArray(), withDisplay: false);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        var json = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
        Assert.Equal("iran_mission03", (string?)json["scene"]);
        Assert.Equal(0, (int?)json["errors"]);
        var battle = json["battle"]!;
        // Comparing the pair shows both values when either is wrong. The mode must match the
        // report's spelling letter for letter.
        Assert.Equal(("Deffense", state), ((string?)battle["mode"], (string?)battle["state"]));
        // A win moves the saved Mission to 6, while a loss leaves it at 1, the value a fresh
        // profile starts with.
        Assert.Equal(autoplay ? 6 : 1, (int?)json["save"]?["default"]?["Mission"]);
    }

    /// <summary>
    /// In each row the first string is the text expected in stderr and the rest become the
    /// arguments. Some messages are only fragments, which leaves out parts that may vary, such as
    /// the number of chapters or a full path.
    /// </summary>
    [Theory]
    [InlineData("Unknown option --fly", "--fly")]
    [InlineData("--frames needs a whole number of at least 1, not 'lots'", "--headless", "--frames", "lots")]
    [InlineData("script line 2: unknown event 'jump'", "--headless", "--frames", "5", "--script", "@bad-script")]
    [InlineData("--script", "--headless", "--frames", "5", "--script", "@missing")]
    [InlineData("--mission season 'L_IRAN' has chapters 1 to", "--headless", "--mission", "L_IRAN:99")]
    [InlineData("--mission 'L_IRAN' is not SEASON:N", "--headless", "--mission", "L_IRAN")]
    [InlineData("--seeds takes a count from 1 to 1000, not 'six'", "--headless", "--autoplay", "--campaign", "--seeds", "six")]
    [InlineData("--jobs takes a count from 1 to 256, not '0'", "--headless", "--autoplay", "--campaign", "--jobs", "0")]
    [InlineData("--chapters names no chapter or season 'L_MARS'", "--headless", "--autoplay", "--campaign", "--chapters", "L_MARS")]
    [InlineData("--campaign plays with the bot", "--campaign")]
    [InlineData("--campaign-battle season 'L_IRAN' has chapters 1 to", "--campaign-battle", "L_IRAN:99", "--data-dir", "@battle")]
    [InlineData("--campaign-battle needs --data-dir", "--campaign-battle", "L_IRAN:3")]
    [InlineData("--report", "--headless", "--frames", "5", "--report", "@no/such/folder/r.json")]
    [InlineData("--now needs an ISO-8601 date and time", "--headless", "--frames", "5", "--now", "yesterday")]
    [InlineData("--bot takes novice, average, expert, not 'pro'", "--headless", "--autoplay", "--bot", "pro")]
    [InlineData("--bot is the skill of the built-in player", "--headless", "--frames", "5", "--bot", "novice")]
    public void ABadCommandLineExitsWithCodeTwo(string message, params string[] args)
    {
        File.WriteAllText(In("bad-script"), "0.1 down 10 10\n0.2 jump\n");
        var resolved = args.Select(a => a.StartsWith('@') ? In(a[1..]) : a).ToArray();
        var run = GameProcess.Run(resolved, withDisplay: false);
        // Code 2 marks a bad command line, distinct from the 1 that faulty content gives.
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Stderr);
    }
}
