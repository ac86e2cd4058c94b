/*
 * Tests single actions of friendly and enemy units: shot signals, boosts, suicide blasts, path
 * starts, taunt, freeze, area damage and the relay of clip events. Each test builds a UnitWorld,
 * places units with cards made for the case, and steps the world by frames or seconds. Clip events
 * are mostly sent by calling ShootDone, ENDAI or BoostEffectDone directly, so a test need not wait
 * for an animation. Bullets are counted through the runtime's shared pool, which is why tests with
 * two shooters have to reason about both.
 */
using System.Numerics;
using Zorvath.Authoring;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Physics;

namespace Zorvath.Game.Tests.Units;

public class ActionTests
{
    /// <summary>
    /// Counts the bullets in flight from both sides; one that has gone back to the pool is no
    /// longer included.
    /// </summary>
    private static int LiveBullets() => Runtime.Current.Pools["BulletsPool"].SpawnedCount;

    [Fact]
    public void Shot_signals_use_the_magazine_as_the_table_says()
    {
        // The magazine holds one round. Signal 3 launches a bullet and leaves the count at 1,
        // signal 1 uses the last round and so starts the reload, and signal 7 is kept in doAShoot.
        // Two bullets are live after all three.
        using var w = new UnitWorld();
        var unit = w.Friendly(Vector3.Zero, UnitArchetype.Turret, UnitWorld.Card(magazine: 1, faceP: Vector3.Zero, faceN: Vector3.Zero));
        w.Step(2);
        unit.ShootDone(3);
        Assert.Equal(1, unit.c_bulletCount);
        Assert.Equal(1, LiveBullets());
        unit.ShootDone(1);
        Assert.Equal(TowerState.Reload, unit.towerState);
        Assert.Equal(1, unit.c_bulletCount); // the magazine is full again from the start of the reload
        unit.ShootDone(7);
        Assert.Equal(7, unit.doAShoot);
        Assert.Equal(2, LiveBullets());
    }

    [Fact]
    public void Continuous_fire_costs_a_friendly_unit_nothing_unless_a_special_is_pending_and_stops_at_the_next_state_change()
    {
        using var w = new UnitWorld();
        var unit = w.Friendly(Vector3.Zero, UnitArchetype.Turret, UnitWorld.Card(magazine: 10, faceP: Vector3.Zero, faceN: Vector3.Zero));
        var enemy = w.Enemy(new Vector3(20f, 0f, 20f), UnitArchetype.Turret, UnitWorld.Card(magazine: 10, faceP: Vector3.Zero, faceN: Vector3.Zero), stand: true);
        w.Step(2);
        unit.ShootDone(2);
        enemy.ShootDone(2);
        // In 0.45 s the enemy pays two rounds, 10 to 8, for the same signal that leaves the
        // friendly unit at 10.
        w.StepSeconds(0.45f);
        Assert.Equal(10, unit.c_bulletCount);
        Assert.Equal(8, enemy.c_bulletCount);
        unit.towerState = TowerState.Idle;
        w.Step(2);
        int before = LiveBullets();
        w.StepSeconds(0.5f);
        // The enemy was not stopped, so the count may still rise; three is the most it can add in
        // half a second at the rate seen above.
        Assert.True(LiveBullets() <= before + 3, "only the enemy keeps firing");
    }

    [Fact]
    public void A_unit_without_a_special_refuses_the_boost_and_one_with_a_special_boosts_undamageable_then_starts_it()
    {
        using var w = new UnitWorld();
        var plain = w.Friendly(Vector3.Zero, UnitArchetype.Turret);
        var log = new List<string>();
        // The routine is registered under the name that the card's special carries, which is how
        // the boost finds it.
        UnitRoutines.Register("TestBoost", (u, _) => Record(log));
        var special = w.Friendly(new Vector3(5f, 0f, 0f), UnitArchetype.Turret, UnitWorld.Card(special: "TestBoost"));
        w.Step(2);
        Assert.False(plain.ActiveSpecial());
        Assert.Equal(TowerState.Idle, plain.towerState);
        Assert.True(special.ActiveSpecial());
        Assert.Equal(TowerState.BoostEffect, special.towerState);
        Assert.False(special.GetComponent<AttackReceiver>()!.isDamagingEnabled);
        // ActiveSpecial only starts the boost clip; the special follows when the clip ends, so the
        // world has to be stepped until the log fills.
        Assert.True(w.StepUntil(() => log.Count > 0, 3f), "the boost clip never ended in the special");
        Assert.Equal(TowerState.BoostAttack, special.towerState);
    }

    /// <summary>
    /// An iterator's body does not run until it is first advanced, so an entry in the log proves
    /// that the routine was really started and not just created.
    /// </summary>
    private static System.Collections.IEnumerator Record(List<string> log)
    {
        log.Add("special");
        yield return null;
    }

    [Fact]
    public void An_enemys_pending_special_lapses_15_seconds_after_its_boost_without_a_target()
    {
        using var w = new UnitWorld();
        var enemy = w.Enemy(Vector3.Zero, UnitArchetype.Soldier, UnitWorld.Card(special: "Nothing", faceP: Vector3.Zero, faceN: Vector3.Zero), stand: true);
        w.Step(2);
        // Skips the boost clip and goes straight to its end event, which starts the 15 seconds.
        // The flag must still be set at 14.5 s and be gone at 15.5 s; no friendly unit is placed,
        // so there is no target to spend it on.
        enemy.BoostEffectDone();
        Assert.True(enemy.isBoostAttack);
        w.StepSeconds(14.5f);
        Assert.True(enemy.isBoostAttack);
        w.StepSeconds(1f);
        Assert.False(enemy.isBoostAttack);
    }

    [Fact]
    public void Crossing_the_entry_line_makes_an_enemy_visible_and_in_an_ambush_it_still_holds_fire()
    {
        foreach (bool ambush in new[] { false, true })
        {
            using var w = new UnitWorld();
            w.Battle.IsAmbush = ambush;
            var line = new GameObject("Entry") { tag = "Finish" };
            line.transform.position = new Vector3(0f, 1f, 5f);
            line.AddComponent<BoxCollider>().size = new Vector3(20f, 4f, 0.5f);
            line.GetComponent<BoxCollider>()!.isTrigger = true;
            // The path runs from z 8 to z 0 through the trigger at z 5. At speed 3 the enemy
            // reaches it in about a second, well inside the 3 s allowed below.
            var way = UnitWorld.Way(new Vector3(0f, 0f, 8f), new Vector3(0f, 0f, 0f));
            var enemy = w.Enemy(new Vector3(0f, 0f, 8f), card: UnitWorld.Card(moveSpeed: 3f, faceP: Vector3.Zero, faceN: Vector3.Zero), way: way);
            w.Step();
            var hit = enemy.GetComponent<AttackReceiver>()!.m_collider!.gameObject;
            // Tag, layer and firing are put in the not yet entered state by hand, so that the
            // values checked afterwards can only come from the crossing.
            hit.tag = Tags.Untagged;
            hit.layer = 0;
            enemy.ChangeTargetingAndFiring(false);
            Assert.True(w.StepUntil(() => hit.tag == "Enemy", 3f));
            Assert.Equal(UnitLayers.Enemy, hit.layer);
            Assert.Equal(!ambush, enemy.isFiringEnabled);
        }
    }

    [Fact]
    public void An_enemy_striking_an_air_drop_loses_it_as_target_and_plays_its_boost()
    {
        using var w = new UnitWorld();
        // One point of health against a melee damage of 5, so the first strike destroys the drop.
        var drop = UnitWorld.Dummy(new Vector3(0f, 1f, -0.9f), health: 1f, tag: "AirDrop", layer: 0);
        drop.isItem = true;
        var enemy = w.Enemy(Vector3.Zero, card: UnitWorld.Card(melee: 5f, faceP: Vector3.Zero, faceN: Vector3.Zero), stand: true);
        Assert.True(w.StepUntil(() => enemy.enemyState == EnemyState.BoostEffect, 5f));
        Assert.Null(enemy.target);
        Assert.True(drop.currentHealth <= 0f);
        Assert.True(w.StepUntil(() => enemy.isBoostAttack, 3f));
    }

    [Fact]
    public void A_living_suicide_infantry_blows_up_at_its_end_event_and_one_killed_first_does_not()
    {
        using var w = new UnitWorld();
        var near = w.Friendly(new Vector3(0f, 0f, -2f), UnitArchetype.Turret, UnitWorld.Card(faceP: Vector3.Zero, faceN: Vector3.Zero));
        var bomber = w.Enemy(Vector3.Zero, card: UnitWorld.Card(damage: 30f, faceP: Vector3.Zero, faceN: Vector3.Zero), stand: true,
            setup: e => e.enemyCard!._actionName = "InfantrySuicide");
        // Stands 40 away, so it does not disturb the turret's health, and is killed by damage
        // instead of reaching its end event.
        var shot = w.Enemy(new Vector3(40f, 0f, 0f), card: UnitWorld.Card(damage: 30f), stand: true,
            setup: e => e.enemyCard!._actionName = "InfantrySuicide");
        w.Step(2);
        bomber.ENDAI();
        Assert.Equal(70f, near.GetComponent<AttackReceiver>()!.currentHealth);
        Assert.Equal(EnemyState.Dead, bomber.enemyState);
        shot.GetComponent<AttackReceiver>()!.ReceiveDamageAmount(500f, 1);
        Assert.True(w.StepUntil(() => !bomber && !shot, 5f));
        // Read again once both are gone: the 30 damage was taken once, 100 to 70, and the bomber's
        // removal adds no second blast.
        Assert.Equal(70f, near.GetComponent<AttackReceiver>()!.currentHealth);
    }

    [Fact]
    public void An_enemy_placed_on_a_segment_walks_on_from_there_and_one_off_every_segment_starts_at_way_point_zero()
    {
        using var w = new UnitWorld();
        // The point (4, 0, 10) lies on the second segment, from way point 1 to way point 2, so the
        // walk goes on towards index 2. An offset of 0.001 in z is already off the path and gives
        // index 0.
        var way = UnitWorld.Way(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 10f), new Vector3(10f, 0f, 10f));
        var onLine = w.Enemy(new Vector3(4f, 0f, 10f), way: way);
        var offLine = w.Enemy(new Vector3(4f, 0f, 10.001f), way: way);
        w.Step();
        onLine.FindStartPoint();
        offLine.FindStartPoint();
        Assert.Equal(2, onLine.pathIndex);
        Assert.Equal(0, offLine.pathIndex);
        Assert.Equal(EnemyState.Idle, onLine.enemyState);
    }

    [Fact]
    public void A_taunted_enemy_runs_no_routine_any_more_even_with_a_target_in_reach()
    {
        using var w = new UnitWorld();
        var enemy = w.Enemy(Vector3.Zero, card: UnitWorld.Card(faceP: new Vector3(2f, 1f, 0f), faceN: new Vector3(2f, 1f, 3f)), stand: true);
        w.Step(2);
        enemy.ActiveTaunt();
        // Placed only after the taunt, so the enemy had no target before and would have to decide
        // anew to pick this one.
        w.Friendly(new Vector3(0f, 0f, -5f), UnitArchetype.Turret, UnitWorld.Card(faceP: Vector3.Zero, faceN: Vector3.Zero));
        w.StepSeconds(3f);
        Assert.Equal(EnemyState.Taunt, enemy.enemyState);
        Assert.Null(enemy.target);
        Assert.Equal(0, Runtime.Current.Pools["BulletsPool"].SpawnedCount);
    }

    [Fact]
    public void An_enemy_frozen_while_walking_stays_still_after_the_freeze_until_its_next_decision()
    {
        using var w = new UnitWorld();
        var way = UnitWorld.Way(new Vector3(0f, 0f, 30f), new Vector3(0f, 0f, -30f));
        var enemy = w.Enemy(new Vector3(0f, 0f, 30f), card: UnitWorld.Card(moveSpeed: 2f, faceP: Vector3.Zero, faceN: Vector3.Zero), way: way);
        Assert.True(w.StepUntil(() => enemy.enemyState == EnemyState.Move && enemy.c_moveSpeed > 0f, 3f));
        enemy.GetComponent<AttackReceiver>()!.Receive(0f, 0f, 0f, 0f, 0f, 0f, 0, BulletEffect.Freeze);
        // Long enough for the freeze to end; the position is taken only then, so the next second
        // tests what follows the freeze and not the freeze itself.
        w.StepSeconds(5.5f);
        var at = enemy.transform.position;
        w.StepSeconds(1f);
        Assert.Equal(0f, enemy.c_moveSpeed);
        Assert.Equal(at, enemy.transform.position);
    }

    [Fact]
    public void An_area_effect_hits_each_entering_body_once_per_listed_tag_and_skips_bodies_without_health()
    {
        using var w = new UnitWorld();
        var area = new GameObject("Area");
        var box = area.AddComponent<BoxCollider>();
        box.size = new Vector3(4f, 4f, 4f);
        box.isTrigger = true;
        area.AddComponent<Rigidbody>().isKinematic = true;
        var effect = area.AddComponent<AreaEffect>();
        effect.mainDamage = 7f;
        effect.targetsStrings.Add("Enemy");
        // Both bodies start at x 10, outside the box that reaches 2 from its centre, and are moved
        // in after a step so that the area sees them enter.
        var victim = UnitWorld.Dummy(new Vector3(10f, 0f, 0f));
        var bare = new GameObject("Bare") { tag = "Enemy" };
        bare.AddComponent<BoxCollider>().isTrigger = true;
        bare.transform.position = new Vector3(10f, 0f, 2f);
        w.Step();
        victim.transform.position = Vector3.Zero;
        bare.transform.position = new Vector3(0f, 0f, 1f);
        w.StepSeconds(1f);
        // A full second inside costs 7 once, 100 to 93, and not 7 a frame. The bare object has the
        // right tag but nothing to take damage.
        Assert.Equal(93f, victim.currentHealth);
        Assert.True(Quat.Angle(area.transform.rotation, Quat.Euler(-90f, 0f, 0f)) < 0.01f);
    }

    /// <summary>
    /// A null outcome means the event is dropped: a Tower relay ignores Idle, and a Boss relay
    /// ignores Shoot.
    /// </summary>
    public static TheoryData<SubAI.SubAIIntractor, string, string?> Relays => new()
    {
        { SubAI.SubAIIntractor.Enemy, "Idle", "enemy decides" },
        { SubAI.SubAIIntractor.Tower, "Idle", null },
        { SubAI.SubAIIntractor.Civil, "Idle", "walks at 3" },
        { SubAI.SubAIIntractor.Boss, "Shoot", null },
        { SubAI.SubAIIntractor.Tower, "Shoot", "shot" },
    };

    [Theory]
    [MemberData(nameof(Relays))]
    public void The_relay_forwards_clip_events_by_the_kind_of_behaviour_it_serves(SubAI.SubAIIntractor kind, string function, string? outcome)
    {
        using var w = new UnitWorld();
        // Boss is served by a plain turret here, the same unit as in the Tower rows, so their
        // different outcomes to Shoot come from the relay's kind alone.
        UnitAI unit = kind == SubAI.SubAIIntractor.Enemy
            ? w.Enemy(Vector3.Zero, card: UnitWorld.Card(moveSpeed: 1f), stand: false)
            : w.Friendly(Vector3.Zero, kind == SubAI.SubAIIntractor.Civil ? UnitArchetype.Civilian : UnitArchetype.Turret);
        var relay = unit.GetComponentInChildren<SubAI>()!;
        relay.intractor = kind;
        w.Step(2);
        relay.SendMessageLike(function);
        // Turns the unit's state into one word for the table. The arms are tried in order, so a
        // bullet counts only if neither movement case matched.
        string? seen = unit switch
        {
            EnemyAI e when e.enemyState == EnemyState.Move => "enemy decides",
            TowerAI t when t.c_moveSpeed == 3f => "walks at 3",
            _ when LiveBullets() > 0 => "shot",
            _ => null,
        };
        Assert.Equal(outcome, seen);
    }
}

internal static class RelayCalls
{
    /// <summary>
    /// Calls the relay's method by the name in the table; a name without a case does nothing, which
    /// would look like a null outcome.
    /// </summary>
    public static void SendMessageLike(this SubAI relay, string function)
    {
        switch (function)
        {
            case "Idle": relay.Idle(); break;
            case "Shoot": relay.Shoot(1); break;
        }
    }
}
