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

    /// <summary>The tutorial is a battle to fight: the bot (following it) wins the lesson, an empty field loses it.</summary>
    [Theory]
    [InlineData(true, "Win")]
    [InlineData(false, "Lose")]
    public void The_first_tutorial_is_won_by_placing_units_and_lost_without(bool autoplay, string state)
    {
        var (battle, run) = Play(Chapter.Tutorial, autoplay);
        using (run)
        {
            Assert.Equal(("Tutorial", state), ((string?)battle["mode"], (string?)battle["state"]));
            Assert.Equal(autoplay, run.Player.Placements > 0);
            Assert.Equal(autoplay ? 2 : 1, Stores.Save.GetInt("Mission"));
        }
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
