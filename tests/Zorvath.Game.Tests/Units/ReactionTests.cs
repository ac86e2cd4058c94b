/*
 * Puts units through hits, touch, death and walking, and checks the state each one ends in. A test
 * either sends a hit straight into an AttackReceiver or sets up a scene, and then steps the
 * UnitWorld until a state is reached or a time has passed. The unit reacts through its state
 * (TowerState for friendly units, EnemyState for enemies) and its animator, while w.Battle.Calls
 * keeps the names of the calls made to the battle, in order. A unit that tests false, as in !unit,
 * has been removed from the world.
 */
using System.Numerics;
using Zorvath.Authoring;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Game.Tests.Units;

public class ReactionTests
{
    /// <summary>
    /// The animator's bools are read by the hash of their name, so the spelling here has to match
    /// the parameter the unit sets.
    /// </summary>
    private static readonly int StunId = Zorvath.Platform.Animation.Animator.StringToHash("Stun");
    private static readonly int ShockId = Zorvath.Platform.Animation.Animator.StringToHash("Shock");

    [Theory]
    [InlineData(BulletEffect.Stun, true, false)]
    [InlineData(BulletEffect.Shock, false, true)]
    public void Stun_and_shock_hold_a_unit_in_Effect_for_its_effect_time_then_return_it_to_Idle(BulletEffect effect, bool stun, bool shock)
    {
        using var w = new UnitWorld();
        var unit = w.Friendly(Vector3.Zero, UnitArchetype.Turret);
        var enemy = w.Enemy(new Vector3(30f, 0f, 30f), stand: true);
        w.Step(2);
        // Both sides get the same hit, because friendly units and enemies each have their own
        // Effect state to enter and the test covers both.
        foreach (var r in new[] { unit.GetComponent<AttackReceiver>()!, enemy.GetComponent<AttackReceiver>()! })
            r.Receive(0f, 0.5f, 0f, 0f, 0f, 0f, 0, effect);
        w.Step();
        Assert.Equal(TowerState.Effect, unit.towerState);
        Assert.Equal(EnemyState.Effect, enemy.enemyState);
        Assert.Equal(stun, unit.anims[0].GetBool(StunId));
        Assert.Equal(shock, unit.anims[0].GetBool(ShockId));
        Assert.Equal("Stunned", unit.anims[0].currentStateName);
        // One frame and 4.8 s after the hit the unit is still held, and 0.4 s later it is free,
        // which puts the effect time at about 5 s. Both bools must be down again by then,
        // whichever one was raised.
        w.StepSeconds(4.8f);
        Assert.Equal(TowerState.Effect, unit.towerState);
        w.StepSeconds(0.4f);
        Assert.Equal(TowerState.Idle, unit.towerState);
        Assert.False(unit.anims[0].GetBool(StunId) || unit.anims[0].GetBool(ShockId));
    }

    [Fact]
    public void A_freeze_stops_a_units_clips_for_five_seconds_even_when_other_hits_arrive_meanwhile()
    {
        using var w = new UnitWorld();
        var unit = w.Friendly(Vector3.Zero, UnitArchetype.Turret);
        w.Step(2);
        var r = unit.GetComponent<AttackReceiver>()!;
        r.Receive(1f, 0f, 0f, 0f, 0f, 0f, 0, BulletEffect.Freeze);
        Assert.Equal(0f, unit.anims[0].speed);
        w.StepSeconds(2f);
        // A plain hit at 2 s must neither end the freeze nor start it anew. The clip is still
        // stopped at 4.9 s and runs again at 5.1 s; a restart would have held it until 7 s.
        r.Receive(1f, 0f, 0f, 0f, 0f, 0f, 0, BulletEffect.Nothing);
        w.StepSeconds(2.9f);
        Assert.Equal(0f, unit.anims[0].speed);
        w.StepSeconds(0.2f);
        Assert.Equal(1f, unit.anims[0].speed);
    }

    /// <summary>
    /// Each row breaks one condition only: the armour may fire but is no soldier, and the soldier
    /// may not fire. Either one alone is enough for the stun to be ignored.
    /// </summary>
    [Theory]
    [InlineData(UnitArchetype.Armour, true)]
    [InlineData(UnitArchetype.Soldier, false)]
    public void An_enemy_that_is_not_a_soldier_or_cannot_fire_ignores_stuns(UnitArchetype archetype, bool firing)
    {
        using var w = new UnitWorld();
        var enemy = w.Enemy(new Vector3(0f, 0f, 30f), archetype, stand: true);
        w.Step(2);
        enemy.isFiringEnabled = firing;
        enemy.GetComponent<AttackReceiver>()!.Receive(0f, 0f, 0f, 0f, 0f, 0f, 0, BulletEffect.Stun);
        w.Step();
        Assert.NotEqual(EnemyState.Effect, enemy.enemyState);
    }

    [Fact]
    public void Melee_contact_strikes_kills_plays_the_death_clip_ends_and_is_removed()
    {
        using var w = new UnitWorld();
        var soldier = w.Friendly(Vector3.Zero, card: UnitWorld.Card(melee: 5f, meleeCooldown: 0.5f, faceP: Vector3.Zero, faceN: Vector3.Zero));
        var enemy = w.Enemy(new Vector3(0f, 0f, 0.9f), card: UnitWorld.Card(health: 12f, melee: 2f, meleeCooldown: 0.5f, faceP: Vector3.Zero, faceN: Vector3.Zero), stand: true);
        // The receivers are fetched now because the enemy will be gone by the time its last health
        // is read.
        var enemyHealth = enemy.GetComponent<AttackReceiver>()!;
        var soldierHealth = soldier.GetComponent<AttackReceiver>()!;
        var states = new List<EnemyState>();
        // The condition also serves as a recorder: it runs as the world steps and notes a state
        // only when it differs from the last one. The removal check comes first, so that a removed
        // enemy is not asked for its state.
        bool removed = w.StepUntil(() =>
        {
            if (!enemy) return true;
            if (states.Count == 0 || states[^1] != enemy.enemyState) states.Add(enemy.enemyState);
            return false;
        }, 20f);
        Assert.True(removed, $"enemy at {enemyHealth.currentHealth}, states {string.Join(",", states)}");
        Assert.Contains(EnemyState.Melee, states);
        // From the first Dead onwards the list must be exactly Dead, END; a blow or clip event
        // that put the enemy back into another state would show up as an extra entry.
        Assert.Equal(new[] { EnemyState.Dead, EnemyState.END }, states.SkipWhile(s => s != EnemyState.Dead).ToArray());
        // Blows of 5 take 12 to 7, 2 and -3: health is not cut off at zero, and no fourth blow
        // lands on the dying enemy.
        Assert.Equal(-3f, enemyHealth.currentHealth);
        Assert.True(soldierHealth.currentHealth < 100f, "the enemy struck back");
        Assert.Equal(1, w.Battle.Calls.Count(c => c == "EnemyDied"));
        Assert.NotEqual(TowerState.Dead, soldier.towerState);
        w.StepSeconds(1f);
        Assert.Equal(TowerState.Idle, soldier.towerState);
    }

    /// <summary>
    /// A walking enemy whose card authors no melee meets a unit that cannot hurt it either (neither
    /// finds the other by a search, only by touch): it strikes with its weapon's damage, breaks through,
    /// walks on and arrives, instead of standing at the unit for ever.
    /// </summary>
    [Theory]
    [InlineData(BlockInteract.JumpOver)]
    [InlineData(BlockInteract.Cross)]
    [InlineData(BlockInteract.Break)]
    public void An_enemy_without_authored_melee_breaks_through_a_unit_it_walks_into_and_arrives(BlockInteract block)
    {
        using var w = new UnitWorld();
        var blocker = w.Friendly(Vector3.Zero, card: UnitWorld.Card(health: 20f, melee: 0f, faceP: Vector3.Zero, faceN: Vector3.Zero));
        var way = UnitWorld.Way(new Vector3(0f, 0f, 6f), new Vector3(0f, 0f, -6f));
        // An empty target mask and zero faces leave touch as the only way to meet the blocker.
        // With no melee of its own the runner strikes for 5, so the unit's 20 health lasts four
        // strikes.
        var runner = w.Enemy(new Vector3(0f, 0f, 6f), way: way, setup: e => e.targetLayer = 0,
            card: UnitWorld.Card(damage: 5f, melee: 0f, moveSpeed: 3f, block: block, faceP: Vector3.Zero, faceN: Vector3.Zero));
        var struck = blocker.GetComponent<AttackReceiver>()!;

        // The way is 12 units long, about 4 s at speed 3; the rest of the 30 s is room for
        // breaking through. RemoveEnemy is the sign of arrival.
        bool arrived = w.StepUntil(() => w.Battle.Calls.Contains("RemoveEnemy"), 30f);

        Assert.True(arrived, $"the enemy stands in {runner.enemyState} at {runner.transform.position}, the unit at health {struck.currentHealth}");
        Assert.Contains("UnitDied", w.Battle.Calls);
        Assert.Equal(EnemyState.Taunt, runner.enemyState);
    }

    [Fact]
    public void A_friendly_unit_frozen_as_it_dies_still_finishes_its_death_and_is_removed()
    {
        using var w = new UnitWorld();
        var unit = w.Friendly(Vector3.Zero, UnitArchetype.Turret);
        w.Step(2);
        var r = unit.GetComponent<AttackReceiver>()!;
        r.Receive(1f, 0f, 0f, 0f, 0f, 0f, 0, BulletEffect.Freeze);
        r.ReceiveDamageAmount(500f, 1);
        // The limit of 4 s is shorter than the 5 s of a freeze, so the removal cannot be owed to
        // the clips thawing by themselves.
        Assert.True(w.StepUntil(() => !unit, 4f), "a frozen corpse was never removed");
        Assert.Equal(new[] { "UnitDied" }, w.Battle.Calls);
    }

    /// <summary>
    /// Each name must have a case in the switch of the test below; a name without one would run as
    /// a plain death with no late event.
    /// </summary>
    public static TheoryData<string> LateEvents => new() { "AttackDone", "ReloadDone", "BoostEffectDone", "MeleeDone", "ActiveSpecial", "Stun", "Heal", "Die" };

    [Theory]
    [MemberData(nameof(LateEvents))]
    public void A_dying_unit_ignores_late_clip_events_specials_stuns_and_heals_and_is_still_removed(string late)
    {
        using var w = new UnitWorld();
        // The card names a special, so that the false from ActiveSpecial comes from the unit dying
        // and not from having no special to start.
        var unit = w.Friendly(Vector3.Zero, UnitArchetype.Turret, UnitWorld.Card(special: "Anything"));
        w.Step(2);
        var r = unit.GetComponent<AttackReceiver>()!;
        r.ReceiveDamageAmount(500f, 1);
        w.Step();
        Assert.Equal(TowerState.Dead, unit.towerState);
        switch (late)
        {
            case "AttackDone": unit.AttackDone(); break;
            case "ReloadDone": unit.ReloadDone(); break;
            case "BoostEffectDone": unit.BoostEffectDone(); break;
            case "MeleeDone": unit.MeleeDone(1); break;
            case "ActiveSpecial": Assert.False(unit.ActiveSpecial()); break;
            case "Stun": unit.OnSpeedChanged(0f, BulletEffect.Stun); break;
            case "Heal": r.Heal(100f); break;
            case "Die": unit.Die(); break;
        }
        // Checked straight after the late call, with no frame in between, so the call itself must
        // leave state and health alone. The wait that follows shows that the death still runs to
        // its end.
        Assert.Equal(TowerState.Dead, unit.towerState);
        Assert.True(r.currentHealth <= 0f);
        Assert.True(w.StepUntil(() => !unit, 4f));
    }

    [Theory]
    [InlineData(1f, 5f, true)]
    [InlineData(5f, 2f, false)]
    [InlineData(-5f, 2f, false)]
    public void A_friendly_soldier_gives_up_a_target_more_than_60_degrees_off_the_field_forward(float x, float z, bool fires)
    {
        using var w = new UnitWorld();
        var card = UnitWorld.Card(faceP: new Vector3(3f, 1f, 3f), faceN: new Vector3(3f, 1f, 0f), burstCooldown: 0.1f);
        var soldier = w.Friendly(Vector3.Zero, UnitArchetype.Soldier, card);
        UnitWorld.Dummy(new Vector3(x, 1f, z));
        // The first turn: towards a target inside 60 degrees it ends in Fire; past 60 the target is dropped.
        Assert.True(w.StepUntil(() => soldier.towerState == TowerState.Rotate, 2f));
        // The targets lie atan(1/5) = 11.3 degrees and atan(5/2) = 68.2 degrees off forward. The
        // first is reached and fired at; towards the second the soldier turns until it passes 60
        // and then gives up, which is why it stops between 60 and 66.
        Assert.True(w.StepUntil(() => soldier.towerState != TowerState.Rotate, 2f));
        Assert.Equal(fires ? TowerState.Fire : TowerState.Idle, soldier.towerState);
        Assert.Equal(fires, soldier.target is not null);
        float off = Vec.Angle(soldier.gfx!.forward, Vector3.UnitZ);
        if (fires) Assert.InRange(off, 10f, 12.5f);
        else Assert.InRange(off, 60f, 66f);
    }

    [Fact]
    public void A_turret_swings_onto_its_first_target_within_a_second_then_tracks_it()
    {
        using var w = new UnitWorld();
        var turret = w.Friendly(Vector3.Zero, UnitArchetype.Turret, UnitWorld.Card(faceP: new Vector3(4f, 2f, 4f), faceN: new Vector3(4f, 2f, 0f)));
        var target = UnitWorld.Dummy(new Vector3(6f, 1f, 6f));
        w.StepSeconds(1.1f);
        var dir = Vector3.Normalize(new Vector3(6f, 0f, 6f));
        Assert.True(Vec.Angle(Vec.Flat(turret.gfx!.forward), dir) < 1f, $"gfx forward {turret.gfx.forward}");
        // The target jumps from 45 degrees on one side to 45 on the other, and two frames are
        // enough to follow: the slow swing belongs to the first aim only.
        target.transform.position = new Vector3(-6f, 1f, 6f);
        w.Step(2);
        Assert.True(Vec.Angle(Vec.Flat(turret.gfx.forward), Vector3.Normalize(new Vector3(-6f, 0f, 6f))) < 1f);
    }

    [Fact]
    public void A_friendly_missile_whose_target_is_gone_flies_straight_on()
    {
        using var w = new UnitWorld();
        var unit = w.Friendly(Vector3.Zero, UnitArchetype.Turret, UnitWorld.Card(faceP: new Vector3(4f, 2f, 4f)));
        unit.bulletShootType = Bullet.BulletType.Missle;
        w.Step(2);
        var dummy = UnitWorld.Dummy(new Vector3(0f, 1f, 8f));
        unit.target = dummy;
        EngineObject.Destroy(dummy.gameObject);
        // Lets the removal take effect, so that the missile is created for a target that no longer
        // exists.
        w.Step();
        var b = unit.CreateBullet(Bullet.BulletType.Missle)!;
        var start = b.transform.position;
        w.Step(10);
        Assert.True(b.transform.position.Z > start.Z + 2f);
    }

    [Fact]
    public void Friendly_walking_needs_an_index_inside_the_path_and_ends_in_a_taunt_at_way_point_zero()
    {
        using var w = new UnitWorld();
        var way = UnitWorld.Way(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 4f), new Vector3(0f, 0f, 8f));
        var outside = w.Friendly(new Vector3(5f, 0f, 8f), stand: false);
        // The way has points 0 to 2, so 7 lies outside it and the unit must stay where it was put.
        outside.SetPath(way, 7);
        var walker = w.Friendly(new Vector3(0f, 0f, 8f), stand: false, card: UnitWorld.Card(moveSpeed: 4f, faceP: Vector3.Zero, faceN: Vector3.Zero));
        // Friendly units count down: from point 2 over 1 to 0, which is 8 units or about 2 s at
        // speed 4. The 30 frames at the end show that the taunt is final.
        walker.SetPath(way, 2);
        Assert.True(w.StepUntil(() => walker.towerState == TowerState.Taunt, 10f));
        UnitWorld.Near(Vector3.Zero, walker.transform.position);
        Assert.Equal(new Vector3(5f, 0f, 8f), outside.transform.position);
        w.Step(30);
        Assert.Equal(TowerState.Taunt, walker.towerState);
    }

    [Fact]
    public void An_enemy_walks_its_way_upwards_costs_its_lives_on_arrival_and_taunts()
    {
        using var w = new UnitWorld();
        var way = UnitWorld.Way(new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 6f), new Vector3(3f, 0f, 2f));
        var enemy = w.Enemy(new Vector3(0f, 0f, 10f), card: UnitWorld.Card(moveSpeed: 4f, faceP: Vector3.Zero, faceN: Vector3.Zero), way: way);
        var still = w.Enemy(new Vector3(9f, 0f, 9f), card: UnitWorld.Card(moveSpeed: 4f));
        Assert.True(w.StepUntil(() => enemy.enemyState == EnemyState.Taunt, 10f));
        UnitWorld.Near(new Vector3(3f, 0f, 2f), enemy.transform.position);
        // The whole list is compared, so the enemy must be taken off exactly once. The second one
        // was given no way and must neither move nor arrive.
        Assert.Equal(new[] { "AddEnemy", "AddEnemy", "RemoveEnemy" }, w.Battle.Calls);
        Assert.Equal(new Vector3(9f, 0f, 9f), still.transform.position);
    }
}
