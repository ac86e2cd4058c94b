/*
 * Checks unit specials in a simulated battle: each test opens its own UnitWorld, places units,
 * triggers a boost or special, then steps frames until a state, counter or spawn record shows the
 * result. Units come from shipped cards through Shipped, or from small made-up cards, often
 * through Pending, which jumps straight to the end of the boost effect. Boosting tells for either
 * side whether a boost is still running. Waits go through StepUntil with a time limit, so a
 * special that hangs becomes a failed assertion. Opponents usually get NoReach and a very large
 * health, so that they neither interfere nor die.
 */
using System.Numerics;
using Zorvath.Authoring;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Game.Tests.Units;

/// <summary>Friendly and enemy specials on shipped cards and on small made-up ones: what they change, and that they end.</summary>
public class SpecialTests
{
    /// <summary>
    /// Zero for both face vectors of a card gives an empty attack box, so its unit does not engage
    /// from a distance and can serve as a plain target. An empty box still sees something about one
    /// unit ahead, as TargetingTests shows.
    /// </summary>
    private static readonly Vector3 NoReach = Vector3.Zero;

    /// <summary>A shipped card's unit, as the catalogue builds it, with the test battle as its manager.</summary>
    private static T Shipped<T>(UnitWorld w, string card, Vector3 at, Quaternion? rotation = null) where T : UnitAI
    {
        TemplateLibrary.Install(UnitCatalog.Find);
        var template = UnitCatalog.Find("Units/" + card)!;
        var u = template.GetComponent<T>()!;
        // The manager goes on the template rather than on the copy, so that it is in place before
        // the copy starts up. Each call overwrites it, which ties the new unit to the battle of
        // the current world.
        u.manager = w.Battle;
        // Without a given rotation an enemy is turned by 180 degrees to face -z and a friendly
        // unit faces +z, so the two sides look at each other along the z axis.
        var go = EngineObject.Instantiate(template, at, rotation ?? (typeof(T) == typeof(EnemyAI) ? Quat.Euler(0f, 180f, 0f) : Quaternion.Identity));
        var unit = go.GetComponent<T>()!;
        // The unit may aim and fire but stays where it is; a test that needs it to walk clears
        // isStandMode and sets a path itself.
        unit.isFiringEnable = true;
        unit.isTargetingEnable = true;
        unit.isStandMode = true;
        if (unit is TowerAI t) t.Deploy();
        return unit;
    }

    /// <summary>
    /// CoreState reports a TowerState for both sides, so one check serves TowerAI and EnemyAI. The
    /// isBoostAttack flag is tested too: a boost counts as over only when the state has left both
    /// boost stages and the flag is down.
    /// </summary>
    private static bool Boosting(UnitAI u) => u.CoreState is TowerState.BoostEffect or TowerState.BoostAttack || u.isBoostAttack;

    [Fact]
    public void TheKid_fires_its_own_rounds_at_110_from_its_special_point_during_the_boost_and_30_again_after()
    {
        using var w = new UnitWorld();
        var kid = Shipped<TowerAI>(w, "TheKid", Vector3.Zero);
        // Ten million health keeps this dummy standing 8 units ahead through the whole boost, so
        // the kid does not run out of something to shoot at.
        UnitWorld.Dummy(new Vector3(0f, 1f, 8f), health: 1e7f);
        w.Step(3);
        Assert.Equal(30f, kid.m_attackDamageAmount);

        Assert.True(kid.ActiveSpecial());
        // Damage is already off when ActiveSpecial returns, before the BoostAttack stage begins;
        // the check after the boost sees it on again.
        Assert.False(kid.receiver!.isDamagingEnabled);
        Assert.True(w.StepUntil(() => kid.towerState == TowerState.BoostAttack, 3f));
        w.Step(2);
        Assert.Equal(110f, kid.m_attackDamageAmount);
        Assert.Equal("Breaching Round", kid.c_bulletPrefab!.name);
        var shot = kid.CreateBullet(Bullet.BulletType.Line)!;
        Assert.Equal(110f, shot.mainDamage);
        // The round must start within 0.2 of specialPoint. The next check, that shootPoint is
        // another object, rules out that both names lead to the same place.
        Assert.True(Vector3.Distance(kid.specialPoint!.position, shot.startPos) < 0.2f);
        Assert.NotSame(kid.shootPoint, kid.specialPoint);
        Assert.True(kid.boostGlow!.ActiveSelf);

        Assert.True(w.StepUntil(() => !Boosting(kid), 4f), "the boost clip never ended");
        w.Step(2);
        Assert.Equal(30f, kid.m_attackDamageAmount);
        Assert.Same(kid.m_bulletPrefab, kid.c_bulletPrefab);
        Assert.True(kid.receiver.isDamagingEnabled);
        Assert.False(kid.boostGlow.ActiveSelf);
        Assert.Equal(1, kid.specialRuns);
    }

    /// <summary>
    /// The bonus is 110 - 30 = 80, so two boosts left to overlap would show 30 + 80 + 80 = 190. One
    /// frame after the second ActiveSpecial the damage must be back at 30, then reach 110 in the
    /// new attack stage and return to 30 at the end, with both runs counted.
    /// </summary>
    [Fact]
    public void A_second_boost_ends_the_running_one_first_so_each_takes_back_only_its_own_bonus()
    {
        using var w = new UnitWorld();
        var kid = Shipped<TowerAI>(w, "TheKid", Vector3.Zero);
        w.Step(3);
        Assert.True(kid.ActiveSpecial());
        Assert.True(w.StepUntil(() => kid.towerState == TowerState.BoostAttack, 3f));
        w.Step();
        Assert.True(kid.ActiveSpecial());
        w.Step();
        Assert.Equal(30f, kid.m_attackDamageAmount);
        Assert.True(w.StepUntil(() => kid.towerState == TowerState.BoostAttack, 3f));
        w.Step();
        Assert.Equal(110f, kid.m_attackDamageAmount);
        Assert.True(w.StepUntil(() => !Boosting(kid), 4f));
        w.Step();
        Assert.Equal((30f, 2), (kid.m_attackDamageAmount, kid.specialRuns));
    }

    [Fact]
    public void A_sniper_boost_pierces_20_and_then_gives_back_the_cards_own_kill_count()
    {
        using var w = new UnitWorld();
        // The card is changed before the unit is built, because the unit takes its kill count from
        // it. The first assertion confirms that the 3 arrived, so the last one can tell a restored
        // card value from some fixed default.
        Resources.Load<DetailCard>("Cards/Sniper")!._bulletKillCount = 3;
        var sniper = Shipped<TowerAI>(w, "Sniper", Vector3.Zero);
        w.Step(3);
        Assert.Equal(3, sniper.m_bulletKillCount);
        sniper.ActiveSpecial();
        Assert.True(w.StepUntil(() => sniper.towerState == TowerState.BoostAttack, 3f));
        w.Step();
        Assert.Equal(20, sniper.m_bulletKillCount);
        Assert.True(w.StepUntil(() => !Boosting(sniper), 3f));
        w.Step();
        Assert.Equal(3, sniper.m_bulletKillCount);
    }

    [Fact]
    public void A_unit_killed_during_its_boost_goes_without_errors()
    {
        using var w = new UnitWorld();
        var kid = Shipped<TowerAI>(w, "TheKid", Vector3.Zero);
        w.Step(3);
        // ErrorCount is a running total, so the test compares it with the value from before the
        // boost instead of with zero.
        int errors = Log.ErrorCount;
        kid.ActiveSpecial();
        Assert.True(w.StepUntil(() => kid.towerState == TowerState.BoostAttack, 3f));
        // The boost has switched damage off, so it must be switched on again by hand or the
        // killing blow would not count.
        kid.receiver!.isDamagingEnabled = true;
        kid.receiver.ReceiveDamageAmount(1e6f, 1);
        // A destroyed engine object converts to false, so !kid becomes true once the dead unit has
        // been removed.
        Assert.True(w.StepUntil(() => !kid, 5f), "the dead unit was never removed");
        Assert.Equal(errors, Log.ErrorCount);
        Assert.Contains("UnitDied", w.Battle.Calls);
    }

    /// <summary>
    /// Both sides are tried with a special name that leads to no routine. The friendly call reports
    /// the refusal by returning false; for the enemy it shows only in the state afterwards.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_special_that_names_no_routine_is_refused_and_leaves_the_unit_as_it_was(bool friendly)
    {
        using var w = new UnitWorld();
        var card = UnitWorld.Card(special: "NoSuchSpecial", faceP: NoReach, faceN: NoReach);
        UnitAI unit = friendly ? w.Friendly(Vector3.Zero, card: card) : w.Enemy(Vector3.Zero, card: card, stand: true);
        w.Step(3);
        if (unit is TowerAI t) Assert.False(t.ActiveSpecial());
        else ((EnemyAI)unit).ActiveSpecial();
        // Ninety further frames give a wrongly started boost time to show itself, either as a
        // state other than Idle or as damage left switched off.
        w.Step(90);
        Assert.Equal(TowerState.Idle, unit.CoreState);
        Assert.True(unit.receiver!.isDamagingEnabled);
    }

    /// <summary>
    /// The stinger's damage goes from 30 to 45 and back, but the raise outlasts the boost: when
    /// Boosting turns false the unit must be damageable again, while the 30 is expected only after
    /// RunningModifiers has dropped to 0. The two ends are therefore waited for separately.
    /// </summary>
    [Fact]
    public void Every_enemy_boost_given_by_a_call_ends_damageable_even_when_its_special_does_not_say_so()
    {
        using var w = new UnitWorld();
        var stinger = Shipped<EnemyAI>(w, "EnemyStinger", new Vector3(0f, 0f, 10f));
        var tower = w.Friendly(Vector3.Zero, card: UnitWorld.Card(health: 1e6f, faceP: NoReach, faceN: NoReach));
        w.Step(3);
        stinger.ActiveSpecial();
        Assert.False(stinger.receiver!.isDamagingEnabled);
        Assert.True(w.StepUntil(() => stinger.enemyState == EnemyState.BoostAttack, 5f), "the special never started");
        w.Step();
        float raised = stinger.m_attackDamageAmount;
        Assert.Equal(45f, raised); // 30 and half again
        Assert.True(w.StepUntil(() => !Boosting(stinger), 3f));
        Assert.True(stinger.receiver.isDamagingEnabled);
        Assert.True(w.StepUntil(() => stinger.RunningModifiers == 0, 8f));
        Assert.Equal(30f, stinger.m_attackDamageAmount);
        Assert.True(tower);
    }

    [Fact]
    public void An_enemy_that_picks_up_an_item_boosts_damageable_and_uses_its_special_on_its_next_target()
    {
        using var w = new UnitWorld();
        var way = UnitWorld.Way(new Vector3(0f, 0f, 30f), new Vector3(0f, 0f, -30f));
        var rifle = Shipped<EnemyAI>(w, "EnemyRifleman", new Vector3(0f, 0f, 30f));
        // Shipped leaves the unit standing, so it has to be released and given a path before it
        // can walk into the item.
        rifle.isStandMode = false;
        rifle.SetPath(way);
        // The item is known by its tag and a trigger box. The box is 2 units deep around z = 27,
        // so its near face lies at z = 28, on the path of an enemy that starts at z = 30 and walks
        // towards -z.
        var item = new GameObject("Item") { tag = "Item" };
        item.transform.position = new Vector3(0f, 1f, 27f);
        var box = item.AddComponent<Zorvath.Platform.Physics.BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(2f, 2f, 2f);
        var tower = w.Friendly(new Vector3(0f, 0f, 14f), card: UnitWorld.Card(health: 1e6f, faceP: NoReach, faceN: NoReach));
        Assert.True(w.StepUntil(() => rifle.enemyState == EnemyState.BoostEffect, 5f), "the item was never touched");
        // This is the difference from ActiveSpecial, which turns damage off: a boost picked up
        // from an item leaves the enemy damageable throughout.
        Assert.True(rifle.receiver!.isDamagingEnabled);
        Assert.True(w.StepUntil(() => rifle.c_specialCounts == 1, 20f), "the special never ran");
        Assert.Equal("Grenade", rifle.c_bulletPrefab!.name);
        Assert.True(rifle.receiver.isDamagingEnabled);
        // The special's bullet stays in c_bulletPrefab as long as its modifier runs; only when
        // none is left does the field hold the unit's own m_bulletPrefab again.
        Assert.True(w.StepUntil(() => rifle.RunningModifiers == 0, 8f));
        Assert.Same(rifle.m_bulletPrefab, rifle.c_bulletPrefab);
        Assert.True(tower);
    }

    /// <summary>An enemy of the made-up card <paramref name="special"/> with value <paramref name="value"/>, boosted and pending with a target.</summary>
    private static EnemyAI Pending(UnitWorld w, string special, string value, Vector3 at, Action<EnemyAI>? setup = null, Transform? way = null, bool stand = true)
    {
        // Each face unit covers 3 units of ground, so faceN (2, 2, 6) reaches 18 units towards -z
        // and 6 to each side. A tower at (3, 0, -10) is therefore inside the box of an enemy at
        // the start point.
        var card = UnitWorld.Card(special: special, faceP: new Vector3(2f, 2f, 0f), faceN: new Vector3(2f, 2f, 6f), moveSpeed: 2f);
        card._specialValue = value;
        var e = w.Enemy(at, card: card, stand: stand, setup: setup, way: way);
        w.Step(3);
        // Calling BoostEffectDone directly skips ActiveSpecial and the effect clip. Damage is
        // therefore not switched off by this route, and the special is left waiting for its
        // target. The frames stepped before give the unit time to start up.
        e.BoostEffectDone();
        return e;
    }

    [Fact]
    public void A_flame_thrower_of_value_2_3_fires_two_aimed_shots_back_to_back_and_nothing_later()
    {
        using var w = new UnitWorld();
        var tower = w.Friendly(new Vector3(3f, 0f, -10f), card: UnitWorld.Card(health: 1e6f, faceP: NoReach, faceN: NoReach));
        var shot = w.Bullets["Rocket"];
        var e = Pending(w, "FlameThrowerSpecial", "2!3", Vector3.Zero, u => u.specialObject = shot);
        // Counts only live projectiles made from the special's own object and carrying the unit's
        // attack damage, so the enemy's ordinary bullets do not enter the sum.
        int Shots() => EngineObject.FindObjectsOfType<Bullet>().Count(b => b.name.StartsWith("Rocket") && b.mainDamage == e.m_attackDamageAmount && b.bulletType == Bullet.BulletType.Projectile);
        Assert.True(w.StepUntil(() => e.enemyState == EnemyState.BoostAttack, 3f));
        Assert.True(w.StepUntil(() => e.c_specialCounts == 2, 3f), "the second shot never came");
        // Both shots must come while the boost attack is still running, which is what makes them
        // back to back.
        Assert.Equal(EnemyState.BoostAttack, e.enemyState);
        Assert.Equal(2, Shots());
        // A second boost reaches BoostAttack again, yet the counter must stay at 2 after 30 more
        // frames: the special was used up by its first run.
        e.BoostEffectDone();
        Assert.True(w.StepUntil(() => e.enemyState == EnemyState.BoostAttack, 3f));
        w.Step(30);
        Assert.Equal(2, e.c_specialCounts);
        Assert.True(tower);
    }

    /// <summary>
    /// The box has faceN (2, 0, 6) at 3 units of ground per face unit. Straight ahead the shot
    /// leaves through the front at 6 * 3 = 18; turned by 90 degrees it leaves through the side at 2
    /// * 3 = 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 18f)]   // the body straight ahead: the front of the box
    [InlineData(90f, 6f)]   // turned fully aside: its side
    public void An_aimed_shot_flies_to_the_edge_of_the_box_the_body_points_through(float turn, float reach)
    {
        using var w = new UnitWorld();
        var e = w.Enemy(Vector3.Zero, card: UnitWorld.Card(faceP: NoReach, faceN: new Vector3(2f, 0f, 6f)), stand: true);
        w.Step(2);
        e.gfx!.localRotation = Quat.Euler(0f, turn, 0f);
        Assert.Equal(reach, AimedSpecialShot.Reach(e), 3);
    }

    [Fact]
    public void An_empty_value_on_a_reading_special_never_does_anything()
    {
        using var w = new UnitWorld();
        var tower = w.Friendly(new Vector3(3f, 0f, -10f), card: UnitWorld.Card(health: 1e6f, faceP: NoReach, faceN: NoReach));
        // These specials read their settings from the card's value text. With an empty text the
        // boost itself still has to run out, but damage, speed, modifiers and spawns must stay as
        // they were.
        foreach (string special in new[] { "StingerSpecial", "APCSpecial", "FlameThrowerSpecial", "CavalrySuicideSpecial" })
        {
            var e = Pending(w, special, "", new Vector3(0f, 0f, 0f));
            float damage = e.m_attackDamageAmount, speed = e.m_moveSpeed;
            Assert.True(w.StepUntil(() => !Boosting(e), 5f), special);
            w.Step(60);
            Assert.Equal((damage, speed, 0, 0), (e.m_attackDamageAmount, e.m_moveSpeed, e.RunningModifiers, w.Battle.Spawns.Count));
            // The next enemy is built on the same spot, so this one is destroyed and a frame
            // stepped before the loop goes on.
            EngineObject.Destroy(e.gameObject);
            w.Step();
        }
        Assert.True(tower);
    }

    [Fact]
    public void A_carrier_of_value_1_4_1_1_5_drops_four_troops_in_a_column_behind_it_one_every_three_units_of_travel()
    {
        using var w = new UnitWorld();
        var way = UnitWorld.Way(new Vector3(0f, 0f, 30f), new Vector3(0f, 0f, -30f));
        w.Battle.MainWays.Add(UnitWorld.Way(new Vector3(-3f, 0f, 30f), new Vector3(-3f, 0f, -30f)));
        // The carrier's way is added second and so has index 1, which is the line expected of each
        // spawned troop.
        w.Battle.MainWays.Add(way);
        var troop = w.Bullets["Rocket"];
        var tower = w.Friendly(new Vector3(0f, 0f, -10f), card: UnitWorld.Card(health: 1e6f, faceP: NoReach, faceN: NoReach));
        var apc = Pending(w, "APCSpecial", "1!4!1!1.5", Vector3.Zero, e => e.specialObject = troop, way);
        Assert.True(w.StepUntil(() => apc.enemyState == EnemyState.BoostAttack, 3f));
        float start = Time.time;
        Assert.True(w.StepUntil(() => w.Battle.Spawns.Count == 4, 12f), "not every troop came");
        // One interval is the time needed for 3 units of travel: at the card's speed of 2 that is
        // 1.5 seconds. Four troops take four intervals, 6 seconds in all, so the first comes after
        // a full interval and not at once. The enemy itself stands still here; the time follows
        // from its speed, not from ground covered.
        float every = 3f / apc.m_moveSpeed;
        Assert.InRange(Time.time - start, 4f * every - 0.2f, 4f * every + 0.2f);
        // The enemy faces -z: right is -x, behind is +z.
        for (int i = 0; i < 4; i++)
        {
            var s = w.Battle.Spawns[i];
            // The column lies 1.5 to the right and starts at z = 2.1 + 4.5 = 6.6, with the others
            // at 11.1, 15.6 and 20.1. Because the list is checked by index, the order of the drops
            // matters too.
            UnitWorld.Near(new Vector3(-1.5f, 0f, 2.1f + 4.5f * (i + 1)), s.Position, 1e-3f);
            Assert.Equal((troop, 1, false, (bool?)true), (s.Template, s.Line, s.Side, s.Enemy));
        }
        Assert.True(tower);
    }

    [Theory]
    [InlineData(0, 1, -3f)]  // a line above: the double goes there, one cell to -x
    [InlineData(1, 0, 3f)]   // the highest line: the one below, one cell to +x
    public void A_bodyguard_doubles_itself_on_the_next_line(int line, int expected, float dx)
    {
        using var w = new UnitWorld();
        w.Battle.MainWays.Add(UnitWorld.Way(new Vector3(0f, 0f, 30f), new Vector3(0f, 0f, -30f)));
        w.Battle.MainWays.Add(UnitWorld.Way(new Vector3(3f, 0f, 30f), new Vector3(3f, 0f, -30f)));
        var tower = w.Friendly(new Vector3(0f, 0f, -10f), card: UnitWorld.Card(health: 1e6f, faceP: NoReach, faceN: NoReach));
        var self = w.Bullets["Shell"];
        // The double is made from the card's _mainPrefab name, so the setup puts a known template
        // there and the test looks for that name in the spawn record.
        var guard = Pending(w, "BodyGaurdSpecial", "1", new Vector3(0f, 0f, 5f), e => e.enemyCard!._mainPrefab = UnitTemplates.NormalBullet, w.Battle.MainWays[line]);
        Assert.True(w.StepUntil(() => w.Battle.Spawns.Count == 1, 4f));
        var s = w.Battle.Spawns[0];
        Assert.Equal(expected, s.Line);
        UnitWorld.Near(new Vector3(dx, 0f, 5f), s.Position);
        Assert.Equal(UnitTemplates.NormalBullet, s.Template!.name);
        Assert.True(tower && self && guard);
    }

    [Fact]
    public void A_reinforcement_from_a_way_on_no_line_calls_no_one_and_says_so_once()
    {
        using var w = new UnitWorld();
        var tower = w.Friendly(new Vector3(0f, 0f, -10f), card: UnitWorld.Card(health: 1e6f, faceP: NoReach, faceN: NoReach));
        int warnings = Log.WarningCount;
        // This way is given to the enemy but not added to MainWays, so no line index can be found
        // for it. The special still counts as used, calls nobody and logs one warning; the 30
        // extra frames would reveal a repeated one.
        var e = Pending(w, "DroneOperatorSpecial", "1", Vector3.Zero, u => u.specialObject = w.Bullets["Rocket"], UnitWorld.Way(Vector3.Zero, new Vector3(0f, 0f, -30f)));
        Assert.True(w.StepUntil(() => e.c_specialCounts == 1, 4f));
        w.Step(30);
        Assert.Empty(w.Battle.Spawns);
        Assert.Equal(warnings + 1, Log.WarningCount);
        Assert.True(tower);
    }

    /// <summary>
    /// SpecialHoldsDispatch is true while the charge keeps the usual state handling from taking
    /// over. It must stay true through the first kill and then fall, after which the enemy has to
    /// reach Move by itself; otherwise it would stand still for good.
    /// </summary>
    [Fact]
    public void A_charge_survives_its_own_state_changes_kills_what_it_touches_and_walks_on_afterwards()
    {
        using var w = new UnitWorld();
        var way = UnitWorld.Way(new Vector3(0f, 0f, 20f), new Vector3(0f, 0f, -40f));
        var victim = w.Friendly(new Vector3(0f, 0f, 14f), card: UnitWorld.Card(health: 5000f, faceP: NoReach, faceN: NoReach));
        var biker = Pending(w, "CavalrySuicideSpecial", "1!0!4!3", new Vector3(0f, 0f, 20f), way: way, stand: false);
        Assert.True(w.StepUntil(() => biker.SpecialHoldsDispatch, 3f), "the charge never began");
        // The card's speed is 2 and the charge adds 3, the last number of its value; the check
        // after the charge expects the 2 again.
        Assert.Equal(5f, biker.m_moveSpeed);
        Assert.True(w.StepUntil(() => victim.towerState is TowerState.Dead or TowerState.END || !victim, 6f), "the charge killed nothing");
        Assert.True(biker.SpecialHoldsDispatch, "the charge stopped at its first blow");
        Assert.True(w.StepUntil(() => !biker.SpecialHoldsDispatch, 6f), "the charge never ended");
        Assert.Equal(2f, biker.m_moveSpeed);
        Assert.True(w.StepUntil(() => biker.enemyState == EnemyState.Move, 2f), "it stands inert after its charge");
    }

    [Fact]
    public void A_charge_ends_when_the_charging_enemy_dies()
    {
        using var w = new UnitWorld();
        var way = UnitWorld.Way(new Vector3(0f, 0f, 20f), new Vector3(0f, 0f, -40f));
        var tower = w.Friendly(new Vector3(0f, 0f, 8f), card: UnitWorld.Card(health: 1e6f, faceP: NoReach, faceN: NoReach));
        var biker = Pending(w, "TechnicalSpecial", "1!0!20!1", new Vector3(0f, 0f, 20f), way: way, stand: false);
        Assert.True(w.StepUntil(() => biker.SpecialHoldsDispatch, 3f));
        // Pending does not switch damage off, so the blow lands without enabling it first. One
        // frame later the hold must be gone, well before the body is removed.
        biker.receiver!.ReceiveDamageAmount(1e6f, 1);
        w.Step();
        Assert.False(biker.SpecialHoldsDispatch);
        Assert.True(w.StepUntil(() => !biker, 5f), "the dead charger was never removed");
        Assert.True(tower);
    }

    /// <summary>
    /// This special needs no settings, so the empty value does not stop it, unlike those that read
    /// theirs. The kill count goes 4, 20, 4, and the 4 set on the card in the setup shows that the
    /// card's value is what comes back.
    /// </summary>
    [Fact]
    public void An_enemy_sniper_pierces_20_during_its_boost_and_then_keeps_the_cards_kill_count()
    {
        using var w = new UnitWorld();
        var tower = w.Friendly(new Vector3(0f, 0f, -5f), card: UnitWorld.Card(health: 1e6f, faceP: NoReach, faceN: NoReach));
        var e = Pending(w, "SniperSpecial", "", Vector3.Zero, u => u.enemyCard!._bulletKillCount = 4);
        Assert.True(w.StepUntil(() => e.enemyState == EnemyState.BoostAttack, 3f));
        w.Step();
        Assert.Equal(20, e.m_bulletKillCount);
        Assert.True(w.StepUntil(() => !Boosting(e), 3f));
        w.Step();
        Assert.Equal(4, e.m_bulletKillCount);
        Assert.True(tower);
    }

    /// <summary>
    /// The taunt has to win over a running charge: within 10 frames the hold is released and the
    /// state is Taunt, although the charge had not run out and the tower is still alive.
    /// </summary>
    [Fact]
    public void A_charge_ends_when_the_battle_is_lost_and_the_charger_taunts()
    {
        using var w = new UnitWorld();
        var way = UnitWorld.Way(new Vector3(0f, 0f, 20f), new Vector3(0f, 0f, -40f));
        var tower = w.Friendly(new Vector3(0f, 0f, 8f), card: UnitWorld.Card(health: 1e6f, faceP: NoReach, faceN: NoReach));
        var biker = Pending(w, "CavalrySuicideSpecial", "1!0!20!1", new Vector3(0f, 0f, 20f), way: way, stand: false);
        Assert.True(w.StepUntil(() => biker.SpecialHoldsDispatch, 3f));
        biker.ActiveTaunt();
        w.Step(10);
        Assert.False(biker.SpecialHoldsDispatch);
        Assert.Equal(EnemyState.Taunt, biker.enemyState);
        Assert.True(tower);
    }

    [Fact]
    public void An_aimed_shot_whose_target_goes_while_it_turns_fires_nothing_and_searches_again_until_its_time_is_up()
    {
        using var w = new UnitWorld();
        var tower = w.Friendly(new Vector3(0f, 0f, -6f), card: UnitWorld.Card(health: 1e6f, faceP: NoReach, faceN: NoReach));
        var card = UnitWorld.Card(special: "SaboteurSpecial", faceP: new Vector3(2f, 2f, 0f), faceN: new Vector3(2f, 2f, 6f));
        card._specialValue = "1!1";
        var e = w.Enemy(Vector3.Zero, card: card, stand: true, setup: u => u.specialObject = w.Bullets["Rocket"]);
        w.Step(3);
        // With the usual targeting and firing off, neither a target nor a shot can come from the
        // unit's ordinary behaviour.
        e.ChangeTargetingAndFiring(false); // it only aims through its special here
        e.isTargetingEnabled = true;
        // The body starts a quarter turn away and turns slowly, so after 5 frames it has a target
        // but does not point at it yet. This is the moment in which the target must disappear.
        e.gfx!.localRotation = Quat.Euler(0f, 90f, 0f);
        e.lookSpeed = 0.3f;
        // The routine is started directly, without a boost, so no clip or boost state can end it
        // early.
        e.StartCoroutine(UnitRoutines.CreateSpecial(e, "SaboteurSpecial")!);
        w.Step(5);
        Assert.True(e.target, "the special found no target to turn to");
        EngineObject.Destroy(tower.gameObject);
        w.StepSeconds(2f);
        // No shot was fired, yet the special counts as used once: it ended by running out of time
        // instead of searching on.
        Assert.Equal((0, 1), (e.specialShots, e.c_specialCounts));
    }
}
