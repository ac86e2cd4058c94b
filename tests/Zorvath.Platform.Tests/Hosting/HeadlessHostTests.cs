/*
 * Runs a HeadlessHost to its end without a window and checks what stops it, what it counts and
 * what RunReport makes of the result. Run blocks until a frame limit, a game-time limit or a quit
 * ends it, and the report is then built from the host's frame count and stats. The remaining tests
 * cover where a report may be written and how frame times are summarized.
 */
using System.Text.Json.Nodes;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Hosting;

namespace Zorvath.Platform.Tests.Hosting;

public class HeadlessHostTests
{
    private sealed class QuitAtFrame : Behaviour
    {
        public int Frame;
        protected override void Update()
        {
            // Frames count from 1 here, so Frame = 7 quits during the seventh update, and that
            // frame still counts as run.
            if (Time.frameCount == Frame) Runtime.Current.Quit();
        }
    }

    [Theory]
    [InlineData(120, null, 120)]
    [InlineData(null, 2.0, 120)]       // 2 s of game time at 1/60 s a frame
    [InlineData(50, 2.0, 50)]          // whichever comes first
    public void RunsUntilTheFirstLimit(int? frames, double? seconds, int expected)
    {
        var runtime = new Runtime();
        var host = new HeadlessHost(runtime, new LaunchOptions { Headless = true, Frames = frames, Seconds = seconds });
        host.Run();
        // With 50 frames and 2 s given, the time limit would need 2 x 60 = 120 frames, so the
        // frame limit wins at 50.
        Assert.Equal(expected, host.FramesRun);
        Assert.Equal(expected, runtime.Time.frameCount);
        Assert.Equal(expected, host.Stats.Count);
    }

    [Fact]
    public void AQuitEndsTheRunAfterItsFrame()
    {
        var runtime = new Runtime();
        new GameObject("quitter").AddComponent<QuitAtFrame>().Frame = 7;
        // No limit is set, so the quit is what lets Run return.
        var host = new HeadlessHost(runtime, new LaunchOptions { Headless = true });
        host.Run();
        Assert.Equal(7, host.FramesRun);
    }

    [Fact]
    public void TheReportHasTheRunsFiguresAndEverySection()
    {
        Log.Reset();
        Log.ConsoleEnabled = false;
        var runtime = new Runtime();
        runtime.Scenes.Register("Arena", _ => { });
        runtime.Scenes.LoadScene("Arena");
        var host = new HeadlessHost(runtime, new LaunchOptions { Headless = true, Frames = 30 });
        host.Run();
        Log.Error("one fault");

        var report = new RunReport();
        report.SetSection("battle", () => new JsonObject { ["kills"] = 3 });
        report.SetSection("broken", () => throw new InvalidOperationException("no battle"));
        var json = report.Build(runtime, host.FramesRun, host.Stats);

        Assert.Equal("Arena", (string?)json["scene"]);
        Assert.Equal(30, (int?)json["frames"]);
        Assert.Equal(0.5, (double)json["gameSeconds"]!, 3);
        Assert.Equal(2, (int?)json["errors"]);   // the test's line and the broken section's
        foreach (var figures in new[] { "frameMs", "simMs" })
            foreach (var key in new[] { "p50", "p95", "max" })
                Assert.True((double?)json[figures]![key] >= 0);
        Assert.IsType<JsonObject>(json["prefs"]);
        Assert.IsType<JsonObject>(json["save"]);
        Assert.Equal(3, (int?)json["battle"]!["kills"]);
        // A section that throws is replaced by an object holding the exception's message, so one
        // bad section does not cost the rest of the report.
        Assert.Equal("no battle", (string?)json["broken"]!["error"]);
        Log.Reset();
    }

    [Fact]
    public void TheReportIsWrittenOnlyIntoAnExistingFolderAndNeverThroughALink()
    {
        var runtime = new Runtime();
        string root = Path.Combine(Path.GetTempPath(), "zorvath-report-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            var report = new RunReport();
            string nested = Path.Combine(root, "made", "up", "r.json");
            Assert.ThrowsAny<IOException>(() => report.Write(nested, runtime, 0, new FrameStats()));
            // The failed write must not have created part of the missing path on its way.
            Assert.False(Directory.Exists(Path.Combine(root, "made")));

            string victim = Path.Combine(root, "victim.txt");
            File.WriteAllText(victim, "keep me");
            string file = Path.Combine(root, "r.json");
            // The link sits at the temporary name beside the report. A write that followed it
            // would overwrite victim.txt instead.
            File.CreateSymbolicLink(file + ".tmp", victim);
            report.Write(file, runtime, 0, new FrameStats());
            Assert.Equal("keep me", File.ReadAllText(victim));
            Assert.NotNull(JsonNode.Parse(File.ReadAllText(file)));
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    /// <summary>
    /// Nearest rank takes the value at position ceil(p x n) of the sorted list, without
    /// interpolating. For 1, 2, 3, 4 the p50 is position 2, value 2, and the p95 is position
    /// ceil(3.8) = 4, value 4. With 20 values the p95 is position 19, so the single 50 shows up in
    /// max alone. An empty list gives zeros.
    /// </summary>
    [Theory]
    [InlineData(new double[0], 0, 0, 0)]
    [InlineData(new[] { 5.0 }, 5, 5, 5)]
    [InlineData(new[] { 4.0, 1, 3, 2 }, 2, 4, 4)]
    [InlineData(new[] { 1.0, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 50 }, 1, 1, 50)]
    public void PercentilesAreNearestRank(double[] values, double p50, double p95, double max)
    {
        var s = FrameStats.Summarize(values);
        Assert.Equal((p50, p95, max), (s.p50, s.p95, s.max));
    }
}
