/*
 * Seeds a preferences.json with a window placement, runs the game on that directory, then checks
 * the placement reported on stderr and the size left in the file.
 */
using System.Text.Json.Nodes;

namespace Zorvath.Window.Tests;

/// <summary>The window opens where and as big as the last run left it.</summary>
public sealed class WindowPlacementRunTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("zorvath-place").FullName;

    /// <summary>
    /// xUnit disposes the instance after its test, so the directory goes even when an assertion
    /// fails.
    /// </summary>
    public void Dispose() => Directory.Delete(root, true);

    private static JsonObject Entries(string data) => (JsonObject)JsonNode.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")))!["entries"]!;

    private static int Int(JsonObject entries, string key) => entries[key]!["value"]!.GetValue<int>();

    [DisplayFact]
    public void A_run_opens_at_the_place_and_size_the_last_one_kept()
    {
        string data = Path.Combine(root, "data");
        Directory.CreateDirectory(data);
        // 306x544 is the 720x1280 virtual screen scaled by 0.425, so the aspect ratio is kept.
        File.WriteAllText(Path.Combine(data, "preferences.json"), """
            {"format": 1, "entries": {
              "WindowX": {"type": "int", "value": 60}, "WindowY": {"type": "int", "value": 40},
              "WindowWidth": {"type": "int", "value": 306}, "WindowHeight": {"type": "int", "value": 544}}}
            """);
        var run = GameProcess.Run(new[] { "--showcase", "shapes", "--frames", "30", "--data-dir", data });

        // Comes first so that a failed run shows its stderr.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        Assert.Contains("Window: 306x544 at 60,40", run.Stderr);
        JsonObject kept = Entries(data);
        // Only the size is read back; the position is checked through stderr alone.
        Assert.Equal((306, 544), (Int(kept, "WindowWidth"), Int(kept, "WindowHeight")));
    }
}
