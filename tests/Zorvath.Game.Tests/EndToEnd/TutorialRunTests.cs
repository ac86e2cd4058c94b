using System.Text.Json.Nodes;
using Zorvath.Autoplay;
using Zorvath.Game.Tests.Support;
using Zorvath.Launch;
using Zorvath.Platform.Persistence;

namespace Zorvath.Game.Tests.EndToEnd;

/// <summary>
/// A new player's first hour as the bot plays it from a fresh data folder: both tutorial battles
/// through their hints, the first chapter with its briefing and preparation lesson, each
/// conversation once; a second run on the same save shows none of those again.
/// </summary>
public sealed class TutorialRunTests
{
    private static readonly string[] Lessons =
    {
        "pTutorial001", "gTutorial001", "Tutorial001Hero", "Win001",
        "pTutorial002", "gTutorial002", "Tutorial002Drop", "Win002",
        "mission003", "Prepration003", "gmission003", "Win003",
    };

    [Fact]
    public void The_bot_follows_every_hint_through_both_tutorials_and_a_second_run_shows_none_of_their_conversations_again()
    {
        using var data = new TempFolder();
        string[] first;
        using (var run = new HeadlessBattle(null, seed: 1, autoplay: true, dataFolder: data.Path, career: true))
        {
            CareerLog career = CareerLog.For(run.Runtime);
            run.RunWhile(() => !(career.Rows.Count >= 3 && DialogueLog.Current!.Shown.Contains("Win003") && DialogueEngine.instance is { IsShowing: false }), 900);
            Assert.Equal(new[] { "win", "win", "win" }, career.Rows.Select(r => r.Text("result")));

            DialogueLog log = DialogueLog.Current!;
            first = log.Shown.ToArray();
            Assert.Equal(Lessons, first.Take(Lessons.Length));
            // Every step reached was done: unit, wait for the enemy, hero; defender, crate, can, boost; the preparation's two.
            Assert.Equal(new[] { 1, 7, 2, 3, 4, 5, 21, -1, -1 }, log.StepsReached);
            Assert.All(log.TutorialJson(), row => Assert.NotNull(row!["doneAt"]));
            JsonObject drops = run.Section()["drops"]!.AsObject();
            Assert.True((int)drops["fallen"]! > 0);
        }

        var passed = JsonNode.Parse(File.ReadAllText(Path.Combine(data.Path, SaveStore.FileNameOf(SaveStore.TutorialFile))))!["entries"]!.AsObject();
        Assert.All(Lessons, name => Assert.True(passed.ContainsKey(name), $"{name} is not recorded as passed"));

        using (var again = new HeadlessBattle(null, seed: 2, autoplay: true, dataFolder: data.Path, career: true))
        {
            CareerLog career = CareerLog.For(again.Runtime);
            again.RunWhile(() => career.Rows.Count < 1 || career.Rows[0].Text("result") == CareerLog.Unfinished, 400);
            Assert.Empty(DialogueLog.Current!.Shown.Intersect(first));
        }
    }
}
