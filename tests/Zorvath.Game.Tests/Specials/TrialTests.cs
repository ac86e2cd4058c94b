/*
 * Runs the supports and heroes trials through TrialCommand as a launcher would, then reads the
 * JSON report back and compares it with the card lists the trials are built from. A second test
 * drives TrialArena directly with a card that cannot pass, to show that a row can fail. The
 * runtime is created before either of them, since the command and the arena work on the current
 * one.
 */
using System.Text.Json.Nodes;
using Zorvath.Data;
using Zorvath.Game.Tests.Support;
using Zorvath.Launch.Trials;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Hosting;

namespace Zorvath.Game.Tests.Specials;

public class TrialTests
{
    private static readonly string[] RowFields = ["card", "fired", "hits", "damage", "removedAfterSeconds", "errors"];

    [Theory]
    [InlineData("supports")]
    [InlineData("heroes")]
    public void Every_card_of_the_trial_fires_hits_and_leaves_in_time_and_the_report_lists_it(string name)
    {
        using var folder = new TempFolder();
        string report = Path.Combine(folder.Path, "trial.json");
        var lines = new StringWriter();
        _ = new Runtime(); // the command runs on the launcher's runtime
        int exit = TrialCommand.Run(name, new LaunchOptions { ReportFile = report, Seed = 1 }, lines);

        var root = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
        var rows = root["trial"]!.AsArray().Select(r => r!.AsObject()).ToList();
        var expected = (name == "supports" ? SupportTrial.Cards() : HeroTrial.Cards()).Select(c => c.Name).ToList();
        // Least sizes for the card lists; without them an empty list would satisfy the checks on
        // all rows below.
        Assert.True(expected.Count >= (name == "supports" ? 7 : 4));
        Assert.Equal(expected, rows.Select(r => (string)r["card"]!));
        // Looks for the key and not for a value, because removedAfterSeconds is present but null
        // for a unit that never left.
        Assert.All(rows, r => Assert.All(RowFields, f => Assert.True(r.ContainsKey(f), $"{r["card"]} lacks {f}")));
        Assert.All(rows, r => Assert.True((bool)r["passed"]!, r.ToJsonString()));
        Assert.Equal(0, exit);
        Assert.Equal(0, (int)root["failed"]!);
        Assert.All(expected, card => Assert.Contains(card, lines.ToString()));
    }

    [Fact]
    public void A_card_that_never_fires_fails_its_row()
    {
        _ = new Runtime();
        Resources.UseContentRoot(ContentLocator.Find()!);
        // The barricade's action waits a frame and ends: it neither fires nor leaves.
        var barricade = Resources.Load<DetailCard>("Cards/Barricade")!;
        using var arena = new TrialArena(1, SupportTrial.EnemyRow());
        var row = arena.Run(barricade, kind: 1, SupportTrial.Cell, limitSeconds: 2f, dueSeconds: 1f);
        Assert.Equal(0, (int)row.Fields["fired"]!);
        Assert.Null(row.Fields["removedAfterSeconds"]);
        Assert.False(row.Passed);
    }

    [Fact]
    public void The_supports_and_heroes_trials_are_found_by_name()
    {
        Assert.Contains("supports", TrialRegistry.Names);
        Assert.Contains("heroes", TrialRegistry.Names);
        Assert.Equal(2, TrialCommand.Run("planes", new LaunchOptions(), TextWriter.Null));
    }
}
