using System.Text.Json.Nodes;
using Zorvath.Data;
using Zorvath.Game.Tests.Support;
using Zorvath.Launch.Trials;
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
        int exit = TrialCommand.Run(name, new LaunchOptions { ReportFile = report, Seed = 1 });

        var root = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
        var rows = root["trial"]!.AsArray().Select(r => r!.AsObject()).ToList();
        var expected = (name == "supports" ? SupportTrial.Cards() : HeroTrial.Cards()).Select(c => c.Name).ToList();
        Assert.Equal(expected, rows.Select(r => (string)r["card"]!));
        Assert.All(rows, r => Assert.All(RowFields, f => Assert.True(r.ContainsKey(f), $"{r["card"]} lacks {f}")));
        Assert.All(rows, r => Assert.True((bool)r["passed"]!, r.ToJsonString()));
        Assert.Equal(0, exit);
        Assert.True((bool)root["trialPassed"]!);
    }

    [Fact]
    public void A_card_that_never_fires_fails_its_row()
    {
        Resources.UseContentRoot(ContentLocator.Find()!);
        try
        {
            // The barricade's action waits a frame and ends: it neither fires nor leaves.
            var barricade = Resources.Load<DetailCard>("Cards/Barricade")!;
            using var arena = new TrialArena(1, SupportTrial.EnemyRow());
            var row = arena.Run(barricade, kind: 1, SupportTrial.Cell, limitSeconds: 2f, dueSeconds: 1f);
            Assert.Equal(0, (int)row["fired"]!);
            Assert.Null(row["removedAfterSeconds"]);
            Assert.False((bool)row["passed"]!);
        }
        finally { Resources.Reset(); }
    }

    [Fact]
    public void An_unknown_trial_is_refused_with_the_names_there_are()
    {
        var e = Assert.Throws<UsageException>(() => TrialCommand.Run("planes", new LaunchOptions()));
        Assert.Contains("supports", e.Message);
        Assert.Contains("heroes", e.Message);
    }
}
