using System.Text.Json.Nodes;

namespace Zorvath.Window.Tests;

/// <summary>The report of a chapter played from the command line: its drops, civilians and conversations.</summary>
public sealed class BattleExtrasRunTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvath-window-" + Guid.NewGuid().ToString("N"));

    public BattleExtrasRunTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private string In(string name) => Path.Combine(folder, name);

    [Fact]
    public void A_chapter_with_crates_and_civilians_reports_what_fell_what_the_player_took_what_enemies_took_and_who_crossed()
    {
        string report = In("r.json");
        // A seed on which enemies walk into a pickup too (most battles leave them none to take).
        var run = GameProcess.Run(new[] { "--headless", "--autoplay", "--mission", "L_IRAN:5", "--seed", "15", "--data-dir", In("data"), "--report", report }, withDisplay: false);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        var json = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
        var battle = json["battle"]!;
        Assert.Equal("Win", (string?)battle["state"]);
        foreach (string count in new[] { "fallen", "collected", "looted", "crates", "pickups" })
            Assert.True((int)battle["drops"]![count]! > 0, $"drops.{count} is {battle["drops"]![count]}");
        Assert.True((int)battle["civilians"]! > 0);
        // The chapter's briefing was shown and is on record.
        var shown = json["dialogues"]!["shown"]!.AsArray().Select(r => (string?)r!["name"]).ToList();
        Assert.Contains("mission005", shown);
        Assert.True((bool?)json["save"]?["tutorial"]?["mission005"]);
        Assert.IsType<JsonArray>(json["tutorial"]);
    }
}
