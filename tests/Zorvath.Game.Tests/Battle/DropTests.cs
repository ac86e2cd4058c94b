/*
 * Checks what falls or floats into a battle and what becomes of it: timed crates, drifting hover
 * items, pickups taken by the player or by an enemy, and civilians crossing a street. The air drop
 * tests build their battle with Dropping, step it frame by frame and look for live drops through
 * Out, which asks the effects pool what is still spawned. The tap tests spawn a pickup from that
 * pool under a HudRig and call Collect themselves. Time is counted in frames, sixty to the second,
 * so 5 * 60 + 2 is a moment just past five seconds.
 */
using System.Numerics;
using Zorvath.Authoring;
using Zorvath.Campaign;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Game.Tests.Data;
using Zorvath.Game.Tests.Hud;
using Zorvath.Platform;
using Zorvath.Platform.Persistence;

namespace Zorvath.Game.Tests.Battle;

/// <summary>Supply crates, hover items, pickups and civilians.</summary>
public sealed class DropTests
{
    private static readonly PickupKind Money50 = new() { type = Item.TypeEnum.Money, num = 50 };

    /// <summary>
    /// Looked up at each use, so it follows the current Runtime; a battle or rig must exist before
    /// it is read.
    /// </summary>
    private static ObjectPool Effects => Runtime.Current.Pools[GameManager.EffectsPool];

    /// <summary>A battle with crates, hover items and three drop positions, as the scene builder gives it.</summary>
    private static BattleFixture Dropping(GameMode mode = GameMode.Deffense, float t1 = 20f, float t2 = 30f)
        => new(mode, configure: m =>
        {
            // The three drop positions lie at x = 0, 3 and 6, all at z = 6; the crate test expects
            // its first crate above the one at x = 0.
            var tiles = new GameObject("Tiles").transform;
            for (int k = 0; k < 3; k++)
            {
                var tile = new GameObject($"Tile {k}").transform;
                tile.SetParent(tiles, false);
                tile.position = new Vector3(k * 3f, 0f, 6f);
            }
            m.Tiles = tiles;
            // Centre and scale give a box from x -15 to 15, y 5 to 7 and z 15 to 25. The hover
            // item tests assert these numbers, so change both together.
            var box = new GameObject("Bounds").transform;
            box.position = new Vector3(0f, 6f, 20f);
            box.localScale = new Vector3(30f, 2f, 10f);
            m.Bounds = box;
            m.airDrop = DropTemplates.Crate();
            m.hoverItem = DropTemplates.HoverItem();
            m.items = new GameObject?[] { DropTemplates.Pickup(Money50) };
            m.Hoveritem = DropTemplates.Pickup(new PickupKind { type = Item.TypeEnum.Fishcan });
            m.t1 = t1;
            m.t2 = t2;
        });

    /// <summary>
    /// Type 0 selects crates and type 1 hover items. The pool check leaves out those already given
    /// back.
    /// </summary>
    private static List<AirDrop> Out(int type) => EngineObject.FindObjectsOfType<AirDrop>().Where(a => a.type == type && Effects.IsSpawned(a.gameObject)).ToList();

    [Fact]
    public void A_crate_falls_every_t1_seconds_the_first_over_the_first_drop_position_and_lands_on_the_grid()
    {
        using var battle = Dropping(t1: 20f);
        BattlefieldBuilder.BuildCell(new GameObject("Grid").transform, 0, 2);
        battle.Manager.StartAirSpawn();
        var seen = new List<(AirDrop Crate, float Second, Vector3 At)>();
        // Sixty-one seconds reach just past the third crate at 60 and stop well short of a fourth
        // at 80.
        for (int f = 0; f < 61 * 60; f++)
        {
            battle.Frame();
            // A crate is noted in the first frame it is seen, so the time and height are those of
            // its arrival, before it has fallen. Crates are told apart by reference, so the three
            // must be different objects.
            foreach (AirDrop crate in Out(0))
                if (seen.All(s => s.Crate != crate)) seen.Add((crate, Time.time, crate.transform.position));
        }
        // The clock need not start at zero, so its start is subtracted; rounding then absorbs the
        // frame or so by which a crate is seen late.
        float start = (float)Zorvath.Platform.Clock.StartTime;
        Assert.Equal(new[] { 20f, 40f, 60f }, seen.Select(s => MathF.Round(s.Second - start)));
        Assert.Equal(new Vector3(0f, 10f, 6f), seen[0].At, new Vec3Near());
        Assert.All(seen, s => Assert.Equal(10f, s.At.Y, 2));
        // The first crate came down onto its cell and may now be shot at.
        Assert.False(seen[0].Crate.IsFalling);
        Assert.Equal(AirDrop.LandedTag, seen[0].Crate.gameObject.tag);
        Assert.True(seen[0].Crate.transform.position.Y < 1f);
    }

    [Fact]
    public void Attack_battles_have_no_crates_and_no_hover_items_even_for_a_player_with_the_boost()
    {
        // Intervals of two and three seconds fit many times into the twenty seconds run below, so
        // finding nothing is not a matter of waiting too little.
        using var battle = Dropping(GameMode.Attack, t1: 2f, t2: 3f);
        using var data = new Zorvath.Game.Tests.Support.TempFolder();
        Stores.Open(data.Path);
        // The hover item test sets the same flag, which leaves the game mode as what keeps the
        // items away here.
        Stores.Save.SetInt("Boost", 1);
        battle.Manager.StartAirSpawn();
        battle.Frame(20 * 60);
        Assert.Empty(Out(0));
        Assert.Empty(Out(1));
    }

    [Fact]
    public void A_hover_item_starts_on_one_x_face_drifts_to_the_other_and_goes_back_to_the_pool_a_second_before_the_next()
    {
        using var battle = Dropping(t2: 5f);
        using var data = new Zorvath.Game.Tests.Support.TempFolder();
        Stores.Open(data.Path);
        Stores.Save.SetInt("Boost", 1);
        battle.Manager.StartAirSpawn();
        // Two frames past t2 the item has only just come, so it can have drifted at most half a
        // unit from its face at 15 or -15.
        battle.Frame(5 * 60 + 2);
        AirDrop hover = Assert.Single(Out(1));
        Vector3 from = hover.transform.position;
        Assert.InRange(MathF.Abs(from.X), 14.5f, 15f);
        // An item that starts at positive x drifts with velocity -1, and one that starts at
        // negative x with 1.
        Assert.Equal(from.X > 0 ? -1 : 1, hover.velocity);
        Assert.Same(battle.Manager.Hoveritem, hover.item);
        battle.Frame(60);
        Assert.Equal(-MathF.Sign(from.X), MathF.Sign(hover.transform.position.X - from.X));
        // Given back t2 - 1 = 4 seconds after it came, before the next one comes.
        battle.Frame(3 * 60);
        // By now 302 + 60 + 180 = 542 frames have run, a little over nine seconds: past the return
        // at nine, short of the next item at ten.
        Assert.False(Effects.IsSpawned(hover.gameObject));
    }

    [Fact]
    public void The_spawn_point_is_on_the_x_face_opposite_its_drift()
    {
        using var battle = Dropping();
        for (int k = 0; k < 20; k++)
        {
            Vector3 p = battle.Manager.SpawnPoint();
            // The velocity is read after SpawnPoint, so the point is held against the drift that
            // goes with it: velocity 1 means x = -15, velocity -1 means x = 15.
            Assert.Equal(-15f * battle.Manager.velocity, p.X, 3);
            Assert.InRange(p.Y, 5f, 7f);
            Assert.InRange(p.Z, 15f, 25f);
        }
    }

    public static TheoryData<Item.TypeEnum, int, int, int, int, int> Pickups => new()
    {
        // kind, amount, resource before, coins, walkie-talkies, cans, resource after
        { Item.TypeEnum.Money, 50, 3, 50, 0, 0 },
        { Item.TypeEnum.WalkiTalki, 2, 3, 0, 2, 0 },
        { Item.TypeEnum.Fishcan, 1, 3, 0, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Pickups))]
    public void A_tapped_pickup_credits_its_kind_at_once_and_goes_back_to_the_pool(Item.TypeEnum kind, int num, int elixir, int coins, int wireless, int cans)
    {
        using var rig = new HudRig(new[] { Cards.Unit("Rifleman", 1) }, elixirRate: 0.001f);
        rig.Hud.iBullets.Value = elixir;
        // The wallet may already hold something, so its two counts are compared as gains; the cans
        // are read straight from the HUD.
        int coinsBefore = Wallet.Coin, wirelessBefore = Wallet.Wireless;
        Item pickup = Effects.Spawn(DropTemplates.Pickup(new PickupKind { type = kind, num = num }), Vector3.Zero, Quaternion.Identity).GetComponent<Item>()!;
        rig.Frames(2);
        pickup.Collect();
        Assert.Equal((coins, wireless, cans), (Wallet.Coin - coinsBefore, Wallet.Wireless - wirelessBefore, rig.Hud.tuna));
        // No frame passes between Collect and this check, so the coins must reach the save within
        // the call itself.
        Assert.Equal(coins, Stores.Save.GetInt("Coin") - coinsBefore);
        Assert.False(Effects.IsSpawned(pickup.gameObject));
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(10, 10)]
    public void An_ammunition_pickup_adds_one_supply_unless_the_bar_is_full(int before, int after)
    {
        // The very low rate keeps the supply from growing on its own in the two frames before the
        // tap, so going from 3 to 4 is the pickup's doing. Ten is the full bar and stays ten.
        using var rig = new HudRig(new[] { Cards.Unit("Rifleman", 1) }, elixirRate: 0.001f);
        rig.Hud.iBullets.Value = before;
        Item pickup = Effects.Spawn(DropTemplates.Pickup(new PickupKind { type = Item.TypeEnum.Ammo }), Vector3.Zero, Quaternion.Identity).GetComponent<Item>()!;
        rig.Frames(2);
        pickup.Collect();
        Assert.Equal(after, rig.Hud.iBullets.Value);
    }

    [Fact]
    public void A_pickup_of_an_unknown_kind_says_so_and_is_still_removed()
    {
        using var log = new LogLines();
        using var rig = new HudRig(new[] { Cards.Unit("Rifleman", 1) });
        // C# lets any number be cast to an enum, so 9 reaches Collect as a kind it has no case
        // for.
        Item pickup = Effects.Spawn(DropTemplates.Pickup(new PickupKind { type = (Item.TypeEnum)9 }), Vector3.Zero, Quaternion.Identity).GetComponent<Item>()!;
        rig.Frames(2);
        pickup.Collect();
        Assert.Contains("item could not found", log.Warnings);
        Assert.False(Effects.IsSpawned(pickup.gameObject));
    }

    [Fact]
    public void The_last_enemy_of_a_wave_always_drops_a_pickup_when_it_dies_and_an_enemy_that_walks_into_one_loots_it()
    {
        using var battle = Dropping();
        battle.Manager.hasDrop = true;
        List<EnemyAI> enemies = battle.Enemies(2);
        enemies[0].dropChance = 1f;
        // The enemy is put into its end state and dies in its own updates, which is why frames
        // follow before the drop is looked for. The drop must be money, as that is all the
        // manager's item list holds.
        enemies[0].enemyState = EnemyState.END;
        battle.Frame(3);
        Item dropped = EngineObject.FindObjectsOfType<Item>().Single(i => Effects.IsSpawned(i.gameObject));
        Assert.Equal(Item.TypeEnum.Money, dropped.type);
        battle.Frame(30);
        Assert.True(dropped.IsResting);

        // The pickup is checked to be resting first; then the second enemy is set down on it, and
        // a few frames let the contact be noticed.
        enemies[1].transform.position = dropped.transform.position;
        battle.Frame(5);
        Assert.False(Effects.IsSpawned(dropped.gameObject));
        Assert.Equal(1, DropLog.Current!.LootedCount(DropLog.Pickup));
    }

    [Fact]
    public void Civilians_cross_the_streets_from_their_far_end_nobody_aims_at_them_and_each_goes_back_after_twelve_seconds()
    {
        using var battle = new BattleFixture();
        var street = new GameObject("Street").transform;
        foreach (float z in new[] { 0f, 36f })
        {
            var point = new GameObject("Point").transform;
            point.SetParent(street, true);
            point.position = new Vector3(13f, 0f, z);
        }
        var spawnerObject = new GameObject("Civilians");
        // The spawner stays inactive until its streets and civilians are set, so that its start-up
        // finds them filled in.
        spawnerObject.SetActive(false);
        var spawner = spawnerObject.AddComponent<CivilanSpawner>();
        spawner.civilWays = new[] { street };
        spawner.civils = new GameObject?[] { DropTemplates.Civilian() };
        spawner.a = 30;
        spawner.b = 31;
        spawnerObject.SetActive(true);
        battle.Frame(2);

        GameObject civilian = spawner.tmp!;
        ObjectPool pool = Runtime.Current.Pools[CivilanSpawner.Pool];
        Assert.True(pool.IsSpawned(civilian));
        Assert.Equal(36f, civilian.transform.position.Z, 1);
        TowerAI walker = civilian.GetComponent<TowerAI>()!;
        Assert.Equal(2, walker.path.Count);
        Assert.Same(battle.Manager, walker.manager);
        // In three seconds the walker must have come at least two units from z = 36 towards z = 0.
        battle.Frame(3 * 60);
        Assert.InRange(civilian.transform.position.Z, 0f, 34f);
        // On no side's layer: no enemy's search or shot sees it.
        Assert.All(civilian.GetComponentsInChildren<Zorvath.Platform.Physics.Collider>(), c => Assert.Equal(0, UnitLayers.EnemyMask & (1 << c.gameObject.layer) | UnitLayers.TowerMask & (1 << c.gameObject.layer)));

        battle.Frame(12 * 60 + 2);
        Assert.False(pool.IsSpawned(civilian));
        Assert.Equal(1, DropLog.Current!.Civilians);
    }

    private sealed class Vec3Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.01f;
        /// <summary>
        /// Vectors that count as equal may differ slightly, and equal values must share a hash, so
        /// one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
