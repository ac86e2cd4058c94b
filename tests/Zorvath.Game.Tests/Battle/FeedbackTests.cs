/*
 * Tests how a battle speaks outward: to the tutorial through Listener and EventCollider, and to
 * the player through damage numbers, the frame display and the following camera. Most tests build
 * a BattleFixture, let a few quiet frames pass, cause one event and then read what was reported or
 * shown. The display and camera tests need only a bare Runtime, which they tick by hand. The
 * settings test at the end runs the menu twice over one data folder, to show that the choice
 * outlives a run.
 */
using System.Numerics;
using Zorvath.Authoring;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Physics;

namespace Zorvath.Game.Tests.Battle;

/// <summary>The battle telling the tutorial what happened, and the feedback the player sees: damage numbers, the frame display, the following camera.</summary>
public sealed class FeedbackTests
{
    private static ObjectPool Effects => Runtime.Current.Pools[GameManager.EffectsPool];

    /// <summary>
    /// Takes a crate from the effects pool, so a battle must be running. The money pickup it is
    /// given is what the crate has to offer when it is opened.
    /// </summary>
    private static AirDrop Crate(Vector3 at)
    {
        var crate = Effects.Spawn(DropTemplates.Crate(), at, Quaternion.Identity).GetComponent<AirDrop>()!;
        crate.item = DropTemplates.Pickup(new PickupKind { type = Item.TypeEnum.Money, num = 10 });
        return crate;
    }

    /// <summary>
    /// The listener's object stays inactive while the callback sets what to watch, so the listener
    /// starts with its targets in place. Setting them after activation would let it start with
    /// nothing to watch.
    /// </summary>
    private static Listener Watch(Action<Listener> what)
    {
        var go = new GameObject("Lesson");
        go.SetActive(false);
        Listener listener = go.AddComponent<Listener>();
        what(listener);
        go.SetActive(true);
        return listener;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_watched_crate_reports_alike_whether_an_enemy_shoots_it_or_the_player_collects_it(bool shot)
    {
        using var battle = new BattleFixture();
        AirDrop crate = Crate(new Vector3(0f, 0.5f, 3f));
        Listener watch = Watch(l => l.airDrop = crate);
        // The flag is compared with its earlier value and not with true, so the test holds
        // whichever way it starts.
        bool before = watch.bAirdrop.Value;
        // Quiet frames first show that watching alone reports nothing.
        battle.Frame(3);
        Assert.Empty(watch.reported);

        if (shot) crate.GetComponent<AttackReceiver>()!.ReceiveDamageAmount(30f, 1);
        else crate.Collect();
        battle.Frame(2);

        Assert.Equal(new[] { "crate" }, watch.reported);
        Assert.NotEqual(before, watch.bAirdrop.Value);
        Assert.False(crate.gameObject.ActiveSelf);
        // Opened, its pickup is watched next; shot, there is none.
        Assert.Equal(!shot, watch.item != null);
    }

    /// <summary>
    /// Each name picks one of the three fields of a cell that can be occupied.
    /// </summary>
    public static TheoryData<string> Occupants => new() { "unit", "hero", "support" };

    [Theory]
    [MemberData(nameof(Occupants))]
    public void A_watched_cell_reports_its_listeners_id_whatever_comes_to_stand_on_it(string occupant)
    {
        using var battle = new BattleFixture();
        Node cell = BattlefieldBuilder.BuildCell(new GameObject("Grid").transform, 0, 0);
        // The id only has to come back unchanged in IntVariable.
        Listener watch = Watch(l => { l.id = 42; l.node = cell; });
        battle.Frame(3);
        Assert.Empty(watch.reported);

        var standing = new GameObject(occupant);
        switch (occupant)
        {
            // FakePickup serves here merely as a component to fill the field; nobody collects it.
            // A support is held as a transform instead. A new occupant name without its own case
            // would land in the default and be tested as a support.
            case "unit": cell.tower = standing.AddComponent<FakePickup>(); break;
            case "hero": cell.hero = standing.AddComponent<FakePickup>(); break;
            default: cell.support = standing.transform; break;
        }
        battle.Frame(2);

        Assert.Equal(42, watch.IntVariable.Value);
        Assert.Equal(new[] { "cell" }, watch.reported);
    }

    [Fact]
    public void The_last_enemy_of_a_wave_is_watched_until_it_has_finished_dying()
    {
        using var battle = new BattleFixture();
        EnemyAI enemy = battle.Enemies(1)[0];
        Listener watch = Listener.WatchEnemy(enemy.gameObject);
        // Cleared by hand, so that true at the end can come only from this enemy's death.
        watch.isDead.Value = false;
        battle.Frame(3);
        Assert.Empty(watch.reported);
        enemy.enemyState = EnemyState.END;
        battle.Frame(3);
        Assert.True(watch.isDead.Value);
        Assert.Equal(new[] { "enemy" }, watch.reported);
        // The listener lives on the battle, not on the enemy it outlives.
        Assert.Same(battle.Manager.gameObject, watch.gameObject);
    }

    [Fact]
    public void A_watched_pickup_cannot_be_looted_but_stays_tappable()
    {
        using var battle = new BattleFixture();
        Item pickup = Effects.Spawn(DropTemplates.Pickup(new PickupKind { type = Item.TypeEnum.Ammo }), new Vector3(0f, 0f, 20f), Quaternion.Identity).GetComponent<Item>()!;
        Listener watch = Watch(l => l.item = pickup);
        battle.Frame(2);

        // A pickup has two volumes: one on the pickup layer that taps hit, and the trigger through
        // which enemies loot it. Watching turns off the second and must leave the first on.
        Collider tap = pickup.GetComponentsInChildren<Collider>().Single(c => c.gameObject.layer == PickupLayer.Layer);
        Assert.False(pickup.trigger!.enabled);
        Assert.True(tap.enabled);
        Assert.Contains(Physics.RaycastAll(new Ray(new Vector3(0f, 10f, 20f), -Vector3.UnitY)), h => h.collider == tap);

        // An enemy walking into it takes nothing: the volume it would loot through is off. One not watched is taken.
        Item loose = Effects.Spawn(DropTemplates.Pickup(new PickupKind { type = Item.TypeEnum.Ammo }), new Vector3(6f, 0f, 20f), Quaternion.Identity).GetComponent<Item>()!;
        // The second enemy is the control: it takes the loose pickup in the same frames, which
        // shows that contact does loot and that the watched one was spared for being watched.
        List<EnemyAI> enemies = battle.Enemies(2);
        enemies[0].transform.position = pickup.transform.position;
        enemies[1].transform.position = loose.transform.position;
        battle.Frame(5);
        Assert.True(pickup.gameObject.ActiveSelf);
        Assert.False(loose.gameObject.ActiveSelf);

        pickup.Collect();
        battle.Frame(2);
        // The single entry also shows that the enemy's visit was not reported, only the player's
        // tap.
        Assert.Equal(new[] { "pickup" }, watch.reported);
    }

    [Fact]
    public void A_trigger_volume_reports_the_first_arrival_once_and_lets_shots_through()
    {
        using var battle = new BattleFixture();
        var heard = new List<int>();
        EventCollider.OnTutorial += heard.Add;
        var volume = new GameObject("Event 7");
        volume.transform.position = new Vector3(0f, 1f, 40f);
        // The box reaches 12 units to each side and half a unit before and behind z = 40, so
        // enemies moved to that z below stand inside it.
        volume.AddComponent<BoxCollider>().size = new Vector3(24f, 4f, 1f);
        volume.GetComponent<BoxCollider>()!.isTrigger = true;
        volume.AddComponent<EventCollider>().EventID = 7;
        battle.Frame(2);

        // The shot has a body and a trigger of its own and no gravity, so it stays in the volume
        // for all three frames. The silence must then come from its being a shot, not from a
        // missed contact.
        var shot = new GameObject("Shot") { layer = UnitLayers.Bullet };
        shot.AddComponent<Rigidbody>().useGravity = false;
        shot.AddComponent<SphereCollider>().isTrigger = true;
        shot.transform.position = volume.transform.position;
        battle.Frame(3);
        Assert.Empty(heard);

        List<EnemyAI> enemies = battle.Enemies(2);
        // Both enemies arrive together, yet one report is expected: the first arrival switches the
        // volume's collider off.
        foreach (EnemyAI e in enemies) e.transform.position = new Vector3(e.transform.position.X, 0f, 40f);
        battle.Frame(3);
        Assert.Equal(new[] { 7 }, heard);
        Assert.False(volume.GetComponent<BoxCollider>()!.enabled);
    }

    [Fact]
    public void At_a_steady_fifty_frames_a_second_the_frame_display_reads_twenty_milliseconds_and_fifty_fps()
    {
        var runtime = new Runtime();
        Frame display = new GameObject("Frame").AddComponent<Frame>();
        // Three hundred ticks of 0.02 make six seconds, enough for the reading to settle within
        // five decimals. The text follows from it: 0.02 s is 20.0 ms, and 1 / 0.02 is 50.
        for (int k = 0; k < 300; k++) runtime.Tick(0.02f);
        Assert.Equal(0.02f, display.deltaTime, 5);
        Assert.Equal("20.0 ms (50 fps)", display.Text);
    }

    [Theory]
    [InlineData(1f, "-12.5")]
    [InlineData(0f, "Miss")]
    public void A_hit_shows_its_number_above_the_unit_which_goes_back_to_its_pool_after_its_time(float damagePercent, string text)
    {
        using var battle = new BattleFixture();
        EnemyAI enemy = battle.Enemies(1)[0];
        AttackReceiver receiver = enemy.receiver!;
        // The percentage scales the number shown: 12.5 at 1 reads "-12.5", while at 0 nothing is
        // left and the text becomes "Miss".
        receiver.damagePercent = damagePercent;
        receiver.isDamagingEnabled = true;
        receiver.ShowFloatingText(1, 12.5f);
        battle.Frame(1);

        Zorvath.Core.FloatingText number = EngineObject.FindObjectsOfType<Zorvath.Core.FloatingText>().Single();
        Assert.Equal(text, number.Text);
        // The height above the receiver is fixed by the offset, while the sideways shift is random
        // within the intensity, so only a range can be checked for it.
        Vector3 lift = number.transform.position - receiver.transform.position;
        Assert.Equal(number.offset.Y, lift.Y, 3);
        Assert.InRange(lift.X, -number.randomizedIntensity.X, number.randomizedIntensity.X);
        ObjectPool pool = Runtime.Current.Pools[receiver.pool];
        Assert.True(pool.IsSpawned(number.gameObject));

        // Seconds are turned into frames, rounded up, with two to spare: a time of 1.5 would give
        // 90 + 2 = 92 frames.
        battle.Frame((int)MathF.Ceiling(number.destoryTime * 60f) + 2);
        Assert.False(pool.IsSpawned(number.gameObject));
    }

    [Fact]
    public void Every_unit_template_shows_damage_numbers_and_has_its_death_spawn_and_stun_effects()
    {
        using var battle = new BattleFixture();
        // The flag chooses the side, and with it the template builder and the effect demanded
        // below: stun for enemies, spawn for friendly units. The death effect is demanded of both.
        foreach (var (archetype, enemy) in new[] { (UnitArchetype.Soldier, true), (UnitArchetype.Armour, true), (UnitArchetype.Soldier, false), (UnitArchetype.Turret, false), (UnitArchetype.Air, false) })
        {
            GameObject template = enemy
                ? UnitTemplates.Enemy("Unit", archetype, new DetailCard { _maxHealth = 10 })
                : UnitTemplates.Friendly("Unit", archetype, new DetailCard { _maxHealth = 10 });
            Assert.NotNull(template.GetComponent<AttackReceiver>()!.floatingText);
            UnitAI unit = template.GetComponent<UnitAI>()!;
            Assert.NotNull(unit.dieEffect);
            if (unit is EnemyAI e) Assert.NotNull(e.stunEffect);
            if (unit is TowerAI t) Assert.NotNull(t.spawnEffect);
        }
        // Goes through the bullet assets themselves, so a bullet added later is checked too, and
        // the message names the one at fault.
        foreach (BulletSettings bullet in Resources.LoadAll<BulletSettings>("Bullets"))
            Assert.False(string.IsNullOrEmpty(bullet.impactEffect), $"{bullet.name} lands without an effect");
    }

    [Fact]
    public void The_following_camera_keeps_its_height_and_eases_to_twenty_units_behind_its_object()
    {
        var runtime = new Runtime();
        var car = new GameObject("Car");
        car.transform.position = new Vector3(4f, 0f, 30f);
        var eye = new GameObject("Camera");
        eye.transform.position = new Vector3(0f, 15f, 0f);
        CameraMovement follow = eye.AddComponent<CameraMovement>();
        follow.car = car.transform;
        follow.speed = 3f;
        // Ten seconds of ticks give the easing time to arrive. The goal is the car's x of 4, the
        // camera's own height of 15, and z = 30 - 20 = 10.
        for (int k = 0; k < 600; k++) runtime.Tick(1f / 60f);
        Assert.Equal(new Vector3(4f, 15f, 10f), eye.transform.position, new Vec3Near(0.01f));
        // The offset stays what it was at the start, camera minus car: 0 - 4, 15 - 0 and 0 - 30.
        Assert.Equal(new Vector3(-4f, 15f, -30f), follow.ofsetOfCamera);
    }

    private sealed class Vec3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Constant, because vectors within the tolerance count as equal and equal values must
        /// share a hash.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}

/// <summary>The frame-time display: off for a new player, switched on and off on the settings page, kept for the next run.</summary>
public sealed class FrameDisplaySettingTests
{
    [Fact]
    public void The_frame_display_is_off_until_the_player_turns_it_on_and_stays_as_chosen_in_the_next_run()
    {
        using var data = new Zorvath.Game.Tests.Support.TempFolder();
        // The first run is closed before the second opens the same folder, so the second can know
        // the choice only from what was stored there.
        using (var run = new Zorvath.Game.Tests.MainMenu.MenuRun(data.Path))
        {
            Frame display = EngineObject.FindObjectsOfType<Frame>(includeInactive: true).Single();
            Assert.False(display.enabled);
            run.Tap("SettingsButton");
            TapToggle(run);
            Assert.True(display.enabled);
            Assert.Equal(1, Zorvath.Platform.Persistence.Stores.Preferences.GetInt(FrameTimeSetting.Key));
        }
        using (var again = new Zorvath.Game.Tests.MainMenu.MenuRun(data.Path))
        {
            Frame display = EngineObject.FindObjectsOfType<Frame>(includeInactive: true).Single();
            Assert.True(display.enabled);
            again.Frames(30);
            // Only the ending is checked, since the numbers depend on the frame times of the run.
            Assert.EndsWith("fps)", display.Text);
            again.Tap("SettingsButton");
            TapToggle(again);
            Assert.False(display.enabled);
        }
    }

    /// <summary>
    /// Needs the settings page open: the switch is looked up by name, and a missing one fails the
    /// test with a clear message. The frames after the tap let it take effect.
    /// </summary>
    private static void TapToggle(Zorvath.Game.Tests.MainMenu.MenuRun run)
    {
        var rect = Zorvath.UI.UIQuery.FindRect("FrameTimeToggle") ?? throw new Xunit.Sdk.XunitException("no frame time switch on screen");
        run.TapAt(Zorvath.UI.UIQuery.Centre(rect));
        run.Frames(10);
    }
}
