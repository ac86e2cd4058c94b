using System.Text.Json.Nodes;
using Zorvath.Autoplay;

namespace Zorvath.Game.Tests.EndToEnd;

/// <summary>The Attack mode played end to end as <see cref="ModeOutcomeTests"/> plays the others: won, out of time, out of budget.</summary>
public sealed class AttackOutcomeTests
{
    [Fact]
    public void Attack_is_won_when_the_last_placed_enemy_dies()
    {
        var (battle, run) = ModeOutcomeTests.Play(Chapter.Attack, autoplay: true);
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
        var (battle, run) = ModeOutcomeTests.Play(Chapter.Attack, autoplay: false);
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
