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
    private static (JsonObject Battle, HeadlessBattle Run) Play(string mission, bool autoplay, Action? tune = null, int seed = 1)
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

    [Fact]
    public void Attack_is_won_when_the_last_placed_enemy_dies()
    {
        var (battle, run) = Play(Chapter.Attack, autoplay: true);
        using (run)
        {
            Assert.Equal(("Attack", "Win"), ((string?)battle["mode"], (string?)battle["state"]));
            Assert.Equal(0, (int?)battle["enemiesAlive"]);
            Assert.Equal((int?)battle["spawned"], (int?)battle["kills"]);
            Assert.True((double)battle["gameSeconds"]! < 180);
        }
    }

    [Fact]
    public void Attack_is_lost_when_the_time_runs_out()
    {
        var (battle, run) = Play(Chapter.Attack, autoplay: false);
        using (run)
        {
            Assert.Equal("Lose", (string?)battle["state"]);
            int limit = run.Manager!.maxAttackTime;
            Assert.InRange((double)battle["gameSeconds"]!, limit, limit + 5);
            Assert.True((int)battle["enemiesAlive"]! > 0);
        }
    }

    [Fact]
    public void Attack_is_lost_when_the_budget_buys_no_card_and_the_last_unit_dies()
    {
        // A budget of one unit and one unit played, with time to spare; the enemy fire that kills it is dealt here.
        using var run = new HeadlessBattle(Chapter.Attack, seed: 1, beforeBoot: Chapter.Tune(Chapter.Attack, s => { s.maxAttackBullet = 2; s.maxAttackTime = 900; }));
        run.Player.MaxPlacements = 1;
        run.RunWhile(() => run.Manager is not { } m || m.towers.Count(t => t) == 0, maxSeconds: 120);
        Zorvath.Core.TowerAI unit = run.Manager!.towers.Single(t => t);
        run.RunWhile(() => true, run.GameSeconds + 3);
        Assert.Equal("Play", (string?)run.Section()["state"]);

        unit.receiver!.ReceiveDamageAmount(10_000f, 1);
        JsonObject battle = run.Play(maxSeconds: run.GameSeconds + 60);
        Assert.True((string?)battle["state"] == "Lose" && (int?)battle["units"] == 0, battle.ToJsonString());
        Assert.Equal(1, (int?)battle["deadUnits"]);
        Assert.True((double)battle["gameSeconds"]! < 900);
    }
}
