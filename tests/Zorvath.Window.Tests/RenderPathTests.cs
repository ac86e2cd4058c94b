using System.Text.RegularExpressions;

namespace Zorvath.Window.Tests;

/// <summary>The render path is chosen once, when the window opens, logged with the GL renderer behind it, and ZORVATH_CPU_RASTER forces either.</summary>
public sealed class RenderPathTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvath-path-" + Guid.NewGuid().ToString("N"));

    public RenderPathTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [DisplayTheory]
    [InlineData("", null)]
    [InlineData("0", "instanced")]
    [InlineData("1", "software")]
    [InlineData("yes", null)]
    public void The_path_is_chosen_once_and_logged(string forced, string? expected)
    {
        string data = Path.Combine(folder, "data" + forced);
        var env = new Dictionary<string, string> { ["ZORVATH_CPU_RASTER"] = forced };
        var run = GameProcess.Run(new[] { "--showcase", "battle", "--fixed-step", "--frames", "5", "--data-dir", data }, environment: env);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");

        string log = File.ReadAllText(Path.Combine(data, "zorvath.log"));
        var lines = Regex.Matches(log, @"Render path: (\w+).*GL renderer (.*)\)").ToList();
        var line = Assert.Single(lines);
        string path = line.Groups[1].Value, renderer = line.Groups[2].Value;
        // Unforced, software GL gets the merge and the tile rasteriser, a GPU the instanced path.
        expected ??= Regex.IsMatch(renderer, "llvmpipe|softpipe", RegexOptions.IgnoreCase) ? "software" : "instanced";
        Assert.Equal(expected, path);
        Assert.Equal(forced == "yes", log.Contains("ZORVATH_CPU_RASTER=yes is neither 0 nor 1"));
    }
}
