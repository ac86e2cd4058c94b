/*
 * Checks the battle statistics by staging small fights on a runtime of the test's own and reading
 * the tallies back. A test registers units with Placed, lands blows through Hit and looks up a
 * card's row by the unit's name. Placed comes before the blows, because credit goes to placed
 * units and their sub-units. Where time matters, Seconds ticks the runtime.
 */
using Zorvath.Core;
using Zorvath.Platform;

namespace Zorvath.Game.Tests.Battle;

/// <summary>Who dealt what: hits, shields, overkill, lasting damage and sub-units, as the statistics count them.</summary>
public sealed class BattleStatsTests
{
    private readonly Runtime runtime = new();

    private static AttackReceiver Enemy(float health, float shield = 0f)
    {
        var receiver = new GameObject("Enemy").AddComponent<AttackReceiver>();
        receiver.maxHealth = receiver.currentHealth = health;
        receiver.maxShield = shield;
        receiver.isDamagingEnabled = true;
        return receiver;
    }

    private static Component Unit(string name) => new GameObject(name).AddComponent<Dummy>();

    /// <summary>
    /// The attacker is named only while the damage is applied. Null leaves the blow without one, so
    /// the statistics must fall back on the unit last credited on that victim.
    /// </summary>
    private static void Hit(Component? by, AttackReceiver victim, float damage)
    {
        using (BattleStats.Crediting(by)) victim.ReceiveDamageAmount(damage, 1);
    }

    /// <summary>
    /// Single makes the lookup a check as well: it throws when the card has no row or more than
    /// one.
    /// </summary>
    private BattleStats.CardRow Row(string card) => BattleStats.For(runtime).Cards().Single(r => r.Card == card);

    [Fact]
    public void Damage_counts_what_the_enemy_lost_and_the_kill_goes_to_the_unit_that_finished_it()
    {
        Component rifle = Unit("Rifle"), sniper = Unit("Sniper");
        BattleStats.Placed(rifle, null);
        BattleStats.Placed(sniper, null);
        AttackReceiver enemy = Enemy(health: 50f, shield: 10f);

        Hit(rifle, enemy, 25f);   // 10 on the shield, 15 off the health
        Hit(sniper, enemy, 100f); // only the 35 left count, and the kill
        Hit(rifle, enemy, 10f);   // a dead enemy takes nothing

        Assert.Equal((25.0, 0), (Row("Rifle").Damage, Row("Rifle").Kills));
        Assert.Equal((35.0, 1), (Row("Sniper").Damage, Row("Sniper").Kills));
        // The total equals the enemy's 50 health plus 10 shield, so neither overkill nor the blow
        // after death leaked in.
        Assert.Equal((60.0, 1), (BattleStats.For(runtime).Totals().Damage, BattleStats.For(runtime).Totals().Kills));
    }

    [Fact]
    public void Lasting_damage_counts_for_the_last_hitter_and_a_sub_unit_counts_for_its_unit()
    {
        Component team = Unit("Team"), gunner = Unit("Gunner"), stranger = Unit("Stranger");
        BattleStats.Placed(team, null, new[] { gunner });
        AttackReceiver enemy = Enemy(health: 100f);

        BattleStats.Fired(gunner);
        BattleStats.Fired(stranger);
        Hit(gunner, enemy, 20f);
        Hit(null, enemy, 5f);      // a burn ticking on its own
        Hit(stranger, enemy, 7f);  // not a unit of the player's: counts for the last one that was

        BattleStats.CardRow row = Row("Team");
        // 20 + 5 + 7 = 32 lands on Team, the gunner's owner; the stranger's shot is left out.
        Assert.Equal((1, 1, 32.0), (row.Placed, row.Shots, row.Damage));
    }

    [Fact]
    public void Time_on_the_field_runs_from_deployment_to_death_and_a_new_scene_starts_afresh()
    {
        Component early = Unit("Early"), late = Unit("Late");
        BattleStats.Placed(early, null);
        Seconds(2f);
        BattleStats.Placed(late, null);
        Seconds(1f);
        EngineObject.Destroy(early.gameObject);
        Seconds(1f);

        // Early stands from 0 s to 3 s; Late is placed at 2 s and still stands at 4 s, so its time
        // runs up to the reading.
        Assert.InRange(Row("Early").SecondsAlive, 2.95, 3.05);
        Assert.InRange(Row("Late").SecondsAlive, 1.95, 2.05);

        runtime.Scenes.Register("Next", _ => { });
        runtime.Scenes.LoadScene("Next");
        Seconds(0.1f);
        Assert.Empty(BattleStats.For(runtime).Cards());
    }

    /// <summary>
    /// Rounding to whole ticks keeps float error from adding a frame: 0.1 s gives 6.
    /// </summary>
    private void Seconds(float s)
    {
        for (int i = 0; i < Math.Round(s * 60f); i++) runtime.Tick(1f / 60f);
    }

    private sealed class Dummy : Behaviour;
}
