using System.Text.Json.Nodes;
using Zorvath.Autoplay;
using Zorvath.Platform.Persistence;

namespace Zorvath.Game.Tests.EndToEnd;

/// <summary>
/// Every mode played end to end on a fresh data folder, headless, as "--headless --mission SEASON:N
/// [--autoplay]" plays it: the player presses through the screens with the pointer only; without it
/// the stand-in presses War and places nothing.
/// </summary>
public sealed class ModeOutcomeTests
{
    internal static (JsonObject Battle, HeadlessBattle Run) Play(string mission, bool autoplay, Action? tune = null, int seed = 1)
    {
        var run = new HeadlessBattle(mission, seed, autoplay, beforeBoot: tune);
        JsonObject battle = run.Play(maxSeconds: 1200);
        Assert.True(run.Player.Finished, $"{mission} was not decided: {battle.ToJsonString()}");
        return (battle, run);
    }

    [Fact]
    public void The_bot_wins_the_first_campaign_chapter_and_the_map_advances()
    {
        var (battle, run) = Play(Chapter.Deffense, autoplay: true);
        using (run)
        {
            Assert.Equal(("Deffense", "Win"), ((string?)battle["mode"], (string?)battle["state"]));
            Assert.Equal((int?)battle["noEnemy"], (int?)battle["kills"]);
            Assert.Equal(0, (int?)battle["enemiesAlive"]);
            Assert.True((int)battle["lives"]! > 0);
            Assert.True(run.Player.Placements > 0);
            Assert.Equal(6, Stores.Save.GetInt("Mission"));
        }
    }

    [Fact]
    public void With_no_placements_the_first_chapter_is_lost_by_arrivals()
    {
        var (battle, run) = Play(Chapter.Deffense, autoplay: false);
        using (run)
        {
            Assert.Equal("Lose", (string?)battle["state"]);
            Assert.Equal(0, (int?)battle["lives"]);
            Assert.Equal(0, (int?)battle["units"]);
            Assert.Equal(0, run.Player.Placements);
            Assert.True((int)battle["kills"]! < (int)battle["noEnemy"]!);
            Assert.Equal(1, Stores.Save.GetInt("Mission"));
        }
    }

    /// <summary>The tutorial is a battle to fight: the bot, following its hints, wins the lesson.</summary>
    [Fact]
    public void The_first_tutorial_is_won_by_following_its_hints()
    {
        var (battle, run) = Play(Chapter.Tutorial, autoplay: true);
        using (run)
        {
            Assert.Equal(("Tutorial", "Win"), ((string?)battle["mode"], (string?)battle["state"]));
            Assert.True(run.Player.Placements > 0);
            Assert.Equal(2, Stores.Save.GetInt("Mission"));
        }
    }

    /// <summary>The lesson waits for the player: with nothing placed the game stays stopped at its first step, and nothing comes of the enemies.</summary>
    [Fact]
    public void Without_a_unit_placed_the_first_tutorial_waits_at_its_first_lesson()
    {
        using var run = new HeadlessBattle(Chapter.Tutorial, seed: 1, autoplay: false);
        run.RunWhile(() => DialogueLog.Current?.StepsReached.Count is not > 0, 60);
        run.RunWhile(() => true, run.GameSeconds + 30);
        JsonObject battle = run.Section();
        Assert.Equal(("Tutorial", "Play", 0), ((string?)battle["mode"], (string?)battle["state"], (int?)battle["kills"]));
        Assert.Equal((int?)battle["maxLives"], (int?)battle["lives"]);
        Assert.Equal(new[] { 1 }, DialogueLog.Current!.StepsReached);
        Assert.Equal(0f, Zorvath.Platform.Time.timeScale);
        Assert.Equal(0, run.Player.Placements);
        Assert.Equal(1, Stores.Save.GetInt("Mission"));
    }

    [Fact]
    public void Protection_is_lost_when_the_protected_object_falls()
    {
        // Lives enough that only the protected object can decide the battle.
        var (battle, run) = Play(Chapter.Protection, autoplay: false, Chapter.Tune(Chapter.Protection, s => s.lives = 1000));
        using (run)
        {
            Assert.Equal(("Protection", "Lose"), ((string?)battle["mode"], (string?)battle["state"]));
            Assert.Equal(0.0, (double)battle["protectedHealth"]!);
            Assert.True((int)battle["lives"]! > 0);
        }
    }
}
