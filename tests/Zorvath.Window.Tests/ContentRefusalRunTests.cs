/*
 * Checks that the game refuses to play damaged content. The constructor copies the shipped content
 * into a temporary folder and damages one card there, and Run points the game at that copy through
 * an environment variable, so the shipped files stay as they are. xUnit builds a new instance for
 * each test case, so every case gets its own copy and its own data folder, and Dispose deletes
 * both. One test reads the refusal from stderr without a display, the other from the pixels of a
 * screenshot.
 */
namespace Zorvath.Window.Tests;

/// <summary>The real program on content with one fault: it refuses to start, lists the fault, and exits 1.</summary>
public sealed class ContentRefusalRunTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "zorvath-content-run-" + Guid.NewGuid().ToString("N"));
    private readonly string content;

    public ContentRefusalRunTests()
    {
        content = Path.Combine(root, "content");
        // Five levels up from the DLL's folder: from /r/a/b/bin/Debug/net that is /r, so a
        // different build output depth breaks this path.
        string shipped = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(GameProcess.DllPath)!, "..", "..", "..", "..", "..", "content"));
        foreach (string file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(content, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        // One truncated card: it and every mission that fields it would be missing.
        string card = Path.Combine(content, "Cards", "EnemyMilitia.json");
        string text = File.ReadAllText(card);
        // Half of the text cuts the JSON off before its closing brace, so the file exists but
        // cannot be parsed.
        File.WriteAllText(card, text[..(text.Length / 2)]);
    }

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Adds --data-dir to each run, which --campaign-battle demands before it starts.
    /// </summary>
    private GameProcess.Result Run(bool display, params string[] args)
        => GameProcess.Start(args.Append("--data-dir").Append(Path.Combine(root, "data")), display,
            new Dictionary<string, string> { ["ZORVATH_CONTENT_DIR"] = content }).Finish();

    [Theory]
    [InlineData("--headless", "--frames", "30")]
    [InlineData("--headless", "--mission", "L_IRAN:3")]
    [InlineData("--headless", "--autoplay", "--campaign", "--chapters", "L_IRAN:3")]
    [InlineData("--campaign-battle", "L_IRAN:3")]
    public void Faulty_content_is_refused_at_start_with_its_faults_and_exit_1(params string[] args)
    {
        var run = Run(display: false, args);

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}\n{run.Stderr}");
        Assert.Contains("the game's content has", run.Stderr);
        Assert.Contains("Cards/EnemyMilitia.json", run.Stderr);
        Assert.False(File.Exists(Path.Combine(root, "data", "save.json")), "nothing is played, so nothing is saved");
    }

    [DisplayFact]
    public void The_window_lists_the_faults_instead_of_playing()
    {
        string shot = Path.Combine(root, "content-refused.png");
        var run = Run(display: true, "--screenshot", shot, "--at", "1");

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}\n{run.Stderr}");
        var png = PngImage.Load(shot);
        int gold = 0;
        // Every second pixel each way gives 170 x 330 = 56,100 samples, of which more than 200
        // must be gold.
        for (int y = 60; y < 400; y += 2)
            for (int x = 30; x < 690; x += 2)
            {
                var (r, g, b) = png[x, y];
                if (r > 200 && g > 150 && b < 110) gold++;
            }
        Assert.True(gold > 200, $"gold {gold}: no title on the screen");
    }
}
