/*
 * Checks how GameManager decides a battle and what follows from the decision: lives and kills
 * counted, drops, taunts, pickups, effects and the state left behind. Most tests let BattleFixture
 * build the manager and its units, then call EnemyDied, RemoveEnemy or OnTimeFinished directly, as
 * the end of an enemy or of the clock would. The result is read from the static
 * GameManager.managerState, and the fixture's Wins, Loses and LivesCosts show what was announced.
 * Whatever happens in updates, such as presses, taunts and dials, needs frames to be stepped
 * before it is checked.
 */
using System.Numerics;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Game.Tests.Support;
using Zorvath.Platform;
using Zorvath.Platform.Physics;
using Zorvath.Platform.Rendering;

namespace Zorvath.Game.Tests.Battle;

public sealed class GameManagerTests
{
    [Fact]
    public void First_frame_fills_the_lives_and_announces_zero_waves()
    {
        var announced = new List<(int, int)>();
        // The listener is added in configure because the fixture's construction already runs the
        // first frame; added afterwards, it would miss the announcement.
        var battle = new BattleFixture(lives: 7, configure: _ => GameManager.OnEnemySpawn += (w, c) => announced.Add((w, c)));
        Assert.Equal(7, battle.Manager.life.CurrentAmount);
        Assert.Equal(ManagerState.Play, GameManager.managerState);
        Assert.Equal(new[] { (0, 0) }, announced);
    }

    [Theory]
    [InlineData(7, 0, 7)]
    [InlineData(7, 3, 7)]
    [InlineData(0, 5, 5)] // an unbounded counter keeps its authored lives
    public void The_first_frame_fills_the_lives_to_their_bound(int max, int current, int expected)
    {
        // The whole counter is replaced before the first frame. With a bound of 7 both 0 and 3 are
        // filled to 7; with a bound of 0 there is nothing to fill to, so 5 stays.
        using var battle = new BattleFixture(configure: m => m.life = new Currency { maxAmount = max, currentAmount = current });
        Assert.Equal(expected, battle.Manager.life.CurrentAmount);
    }

    [Fact]
    public void Won_at_the_third_kill_of_five_while_two_live_and_later_kills_decide_nothing()
    {
        // noEnemy is the number of kills that wins, not the number of enemies on the field; with
        // five listed, two are left when the battle is won.
        using var battle = new BattleFixture(noEnemy: 3);
        List<EnemyAI> enemies = battle.Enemies(5);

        battle.Manager.EnemyDied(enemies[0]);
        battle.Manager.EnemyDied(enemies[1]);
        Assert.Equal(ManagerState.Play, GameManager.managerState);
        battle.Manager.EnemyDied(enemies[2]);

        Assert.Equal(ManagerState.Win, GameManager.managerState);
        Assert.Equal(2, battle.Manager.enemies.Count);
        Assert.False(battle.Manager.runPlacing);

        // One more kill and one arrival after the win: neither may announce a second result or
        // turn the win into a loss.
        battle.Manager.EnemyDied(enemies[3]);
        battle.Manager.RemoveEnemy(enemies[4]);
        Assert.Equal(1, battle.Wins);
        Assert.Equal(0, battle.Loses);
        Assert.Equal(ManagerState.Win, GameManager.managerState);
    }

    [Fact]
    public void An_arrival_costing_the_last_two_lives_loses_and_skips_the_win_test()
    {
        // Both ends are within reach of this one arrival: it costs both lives, and it also counts
        // towards a win that needs just one enemy. The loss has to come first.
        using var battle = new BattleFixture(noEnemy: 1, lives: 2);
        EnemyAI enemy = battle.Enemies(1, lives: 2)[0];

        battle.Manager.RemoveEnemy(enemy);

        Assert.Equal(new[] { 2 }, battle.LivesCosts);
        Assert.Equal(0, battle.Manager.life.CurrentAmount);
        Assert.Equal(ManagerState.Lose, GameManager.managerState);
        Assert.Equal((1, 0), (battle.Loses, battle.Wins));
        Assert.True(enemy, "an arrived enemy stays on the field");
    }

    [Fact]
    public void An_enemy_worth_no_lives_is_not_listed_and_its_death_counts_neither_kill_nor_drop()
    {
        using var battle = new BattleFixture(noEnemy: 1);
        battle.Manager.hasDrop = true;
        battle.Manager.items = new GameObject?[] { GameObject.CreateTemplate("Coin") };
        EnemyAI enemy = battle.Enemies(1, lives: 0)[0];
        // A chance above 1 drops on any roll, so an empty pool shows that the enemy was not
        // counted, not that the roll failed. Likewise one counted kill would have won, so the
        // state must still be Play.
        enemy.dropChance = 2f;

        Assert.Empty(battle.Manager.enemies);
        battle.Manager.EnemyDied(enemy);

        Assert.Equal(0, battle.Manager.deadEnemies);
        Assert.Equal(0, battle.Runtime.Pools[GameManager.EffectsPool].SpawnedCount);
        Assert.Equal(ManagerState.Play, GameManager.managerState);
    }

    [Fact]
    public void A_counted_kill_drops_a_pickup_when_the_battle_allows_drops()
    {
        using var battle = new BattleFixture(noEnemy: 5);
        battle.Manager.hasDrop = true;
        battle.Manager.items = new GameObject?[] { GameObject.CreateTemplate("Coin") };
        EnemyAI enemy = battle.Enemies(1)[0];
        enemy.dropChance = 2f;

        battle.Manager.EnemyDied(enemy);

        Assert.Equal(1, battle.Runtime.Pools[GameManager.EffectsPool].SpawnedCount);
    }

    [Fact]
    public void Attack_mode_is_won_only_when_the_list_of_enemies_empties()
    {
        // One kill would win in a mode that goes by the count. Here two deaths of three leave the
        // battle open, so the count plays no part.
        using var battle = new BattleFixture(GameMode.Attack, noEnemy: 1);
        List<EnemyAI> enemies = battle.Enemies(3);

        battle.Manager.EnemyDied(enemies[0]);
        battle.Manager.EnemyDied(enemies[1]);
        Assert.Equal(ManagerState.Play, GameManager.managerState);

        battle.Manager.EnemyDied(enemies[2]);
        Assert.Equal(ManagerState.Win, GameManager.managerState);
    }

    [Fact]
    public void An_enemy_counted_on_arrival_is_not_counted_again_when_it_dies()
    {
        using var battle = new BattleFixture(noEnemy: 2);
        List<EnemyAI> enemies = battle.Enemies(2, target: Target.airAndGround);
        // Set by hand after the enemies have registered, so that the fall from 2 to 1 shows
        // exactly one subtraction for an enemy that first arrives and then dies.
        battle.Manager.antiAir = 2;

        battle.Manager.RemoveEnemy(enemies[0]);
        battle.Manager.EnemyDied(enemies[0]);

        Assert.Equal(1, battle.Manager.deadEnemies);
        Assert.Equal(1, battle.Manager.antiAir);
        // Counting the same enemy twice would reach the two needed and win.
        Assert.Equal(ManagerState.Play, GameManager.managerState);
    }

    /// <summary>
    /// Each row names an event that comes too late, with the result it would have brought had the
    /// battle still been open.
    /// </summary>
    public static TheoryData<string, ManagerState> LateDeciders => new()
    {
        { "lives run out", ManagerState.Lose },
        { "time runs out", ManagerState.Lose },
        { "all units gone", ManagerState.Lose },
        { "protected object falls", ManagerState.Lose },
        { "kills reach the count", ManagerState.Win },
        { "last attack enemy dies", ManagerState.Win },
    };

    [Theory]
    [MemberData(nameof(LateDeciders))]
    public void The_first_decision_is_final(string late, ManagerState lateWouldBe)
    {
        // With one kill to win and one life to lose, a single event is enough to decide either
        // way.
        using var battle = new BattleFixture(noEnemy: 1, lives: 1);
        AttackReceiver protectedObject = Protected(battle);
        List<EnemyAI> enemies = battle.Enemies(2);

        // Decide the opposite first.
        if (lateWouldBe == ManagerState.Lose) battle.Manager.EnemyDied(enemies[0]);
        else battle.Manager.OnTimeFinished();
        ManagerState first = GameManager.managerState;
        // Guards the test itself: if the first decision matched the late one, an overwritten
        // result would go unnoticed.
        Assert.NotEqual(lateWouldBe, first);

        switch (late)
        {
            case "lives run out": battle.Manager.RemoveEnemy(enemies[1]); break;
            case "time runs out": battle.Manager.OnTimeFinished(); break;
            case "all units gone": battle.Manager.AllBulletsFinished(); battle.Frame(3); break;
            // The health is set directly and not through a hit, so frames must pass for the
            // manager to notice it.
            case "protected object falls": protectedObject.currentHealth = 0; battle.Frame(30); break;
            case "kills reach the count": battle.Manager.EnemyDied(enemies[0]); battle.Manager.EnemyDied(enemies[1]); break;
            case "last attack enemy dies":
                // The mode is changed only now, after the battle was lost on time; both enemies
                // then die to empty the list, which is what wins an attack.
                battle.Manager.gameMode = GameMode.Attack;
                battle.Manager.EnemyDied(enemies[0]);
                battle.Manager.EnemyDied(enemies[1]);
                break;
        }

        Assert.Equal(first, GameManager.managerState);
        Assert.Equal(1, battle.Wins + battle.Loses);
    }

    [Fact]
    public void Lives_do_not_change_after_the_battle_is_decided()
    {
        // An arrival costs two lives here, so a late one that still counted would leave 3 of the
        // 5.
        using var battle = new BattleFixture(noEnemy: 1, lives: 5);
        List<EnemyAI> enemies = battle.Enemies(2, lives: 2);
        battle.Manager.EnemyDied(enemies[0]);

        battle.Manager.RemoveEnemy(enemies[1]);

        Assert.Equal(5, battle.Manager.life.CurrentAmount);
        Assert.Empty(battle.LivesCosts);
    }

    [Fact]
    public void Pickups_are_collected_by_a_press_after_the_battle_is_lost()
    {
        using var battle = new BattleFixture();
        var pointer = new PointerScript { Position = new Vector2(100, 200) };
        battle.Runtime.Input.Source = pointer;
        var item = new GameObject("Pickup") { tag = "Item" };
        var crate = new GameObject("Crate") { tag = "AirDrop" };
        FakePickup pickup = item.AddComponent<FakePickup>(), drop = crate.AddComponent<FakePickup>();
        // Replaces the search under the pointer, so both objects are hit wherever it points and
        // neither camera nor colliders are needed. The next test goes through the real camera.
        BattlePointer.RaycastAll = _ => new[] { item, crate };
        battle.Manager.OnTimeFinished();

        // The pointer goes down only after the loss, so both collections belong to a battle
        // already decided.
        pointer.Held = true;
        battle.Frame();

        Assert.Equal(ManagerState.Lose, GameManager.managerState);
        Assert.Equal((1, 1), (pickup.Collected, drop.Collected));
    }

    [Fact]
    public void A_press_on_screen_collects_the_pickup_the_main_camera_sees_there()
    {
        using var battle = new BattleFixture();
        // The centre of the screen is where the camera looks: from ten units up straight down at
        // the origin, where the pickup lies.
        var pointer = new PointerScript { Position = new Vector2(Screen.width / 2f, Screen.height / 2f) };
        battle.Runtime.Input.Source = pointer;
        var eye = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>();
        eye.transform.position = new Vector3(0f, 10f, 0f);
        eye.transform.LookAt(Vector3.Zero);
        var item = new GameObject("Pickup") { tag = "Item" };
        item.AddComponent<BoxCollider>().isTrigger = true;
        FakePickup pickup = item.AddComponent<FakePickup>();
        // A frame with the pointer up comes first, so that the next one sees the press begin.
        battle.Frame();

        pointer.Held = true;
        battle.Frame();

        Assert.Equal(1, pickup.Collected);
    }

    [Fact]
    public void Winning_taunts_every_unit_in_turn_and_losing_taunts_every_enemy()
    {
        using var battle = new BattleFixture(noEnemy: 1);
        List<TowerAI> units = battle.Units(3);
        // The middle unit is destroyed without the manager being told of its death. The round of
        // taunts has to get past it and still reach the third unit.
        EngineObject.Destroy(units[1].gameObject);
        EnemyAI last = battle.Enemies(1)[0];

        battle.Manager.EnemyDied(last);
        // The units taunt one after another, so a second is allowed for the round.
        battle.Frame(60);

        Assert.Equal(TowerState.Taunt, units[0].towerState);
        Assert.False(units[1]);
        Assert.Equal(TowerState.Taunt, units[2].towerState);
    }

    [Fact]
    public void A_unit_death_is_announced_forgotten_and_destroyed()
    {
        using var battle = new BattleFixture();
        TowerAI unit = battle.Units(1)[0];
        var lost = new List<DetailCard?>();
        // Kept in a variable so that the very same delegate is removed in the finally block. The
        // event is static and would otherwise hold on to this list after the test.
        Action<DetailCard?> listener = lost.Add;
        GameManager.OnTowerDie += listener;
        try
        {
            battle.Manager.UnitDied(unit);
            battle.Frame();
        }
        finally
        {
            GameManager.OnTowerDie -= listener;
        }

        Assert.Equal(new[] { unit.towerCard }, lost);
        Assert.Empty(battle.Manager.towers);
        Assert.Equal(1, battle.Manager.deadUnits);
        // A destroyed object converts to false, though its C# fields, such as the card read above,
        // can still be reached.
        Assert.False(unit);
    }

    [Theory]
    [InlineData(GameMode.Attack, true, false)]
    [InlineData(GameMode.Ambush, false, false)]
    [InlineData(GameMode.Deffense, false, true)]
    [InlineData(GameMode.Protection, false, true)]
    [InlineData(GameMode.Tutorial, false, true)]
    public void Enemies_are_configured_by_mode_when_they_register(GameMode mode, bool firing, bool untargetable)
    {
        using var battle = new BattleFixture(mode);
        EnemyAI enemy = battle.Enemies(1, lives: 1)[0];
        // The volume that shots hit is the object of the receiver's collider; without one, the
        // enemy's own object takes its place.
        GameObject volume = enemy.receiver?.m_collider?.gameObject ?? enemy.gameObject;

        Assert.Equal(new[] { enemy }, battle.Manager.enemies);
        Assert.Equal((firing, firing), (enemy.isTargetingEnabled, enemy.isFiringEnabled));
        if (mode == GameMode.Attack) Assert.True(enemy.isStandMode);
        // Untargetable means both untagged and on layer 0; either one being different is enough to
        // make the enemy a target.
        Assert.Equal(untargetable, volume.tag == Tags.Untagged && volume.layer == 0);
    }

    [Fact]
    public void The_ambush_is_announced_once_when_shooting_starts()
    {
        var changes = new List<bool>();
        // Shooting is held back before the first frame. The two quiet frames then show that
        // waiting announces nothing, and the second activation that repeating it adds nothing.
        var battle = new BattleFixture(GameMode.Ambush, configure: m =>
        {
            m.shootOnStart = false;
            GameManager.OnShootOnStartChanged += changes.Add;
        });
        battle.Frame(2);
        Assert.Empty(changes);
        battle.Manager.ActivateShooting();
        battle.Frame(3);
        battle.Manager.ActivateShooting();
        battle.Frame(3);
        Assert.Equal(new[] { true }, changes);
    }

    [Fact]
    public void Item_drop_with_no_items_does_nothing()
    {
        using var battle = new BattleFixture();
        // A chance of 2 would drop on any roll, so the empty pool is due to there being no items
        // to choose from.
        battle.Manager.ItemDrop(Vector3.Zero, 2f);
        Assert.Equal(0, battle.Runtime.Pools[GameManager.EffectsPool].SpawnedCount);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    [InlineData(1f, 61)]
    public void A_cooldown_dial_sweeps_a_full_turn_then_leaves(float seconds, int framesToFull)
    {
        using var battle = new BattleFixture();
        GameObject dial = GameObject.CreateTemplate("Dial");
        // The arc's properties sit on a child of the dial, so the manager has to look below the
        // spawned object's root to find them.
        GameObject face = GameObject.CreateTemplate("Face");
        face.transform.SetParent(dial.transform, false);
        face.AddComponent<MaterialProperties>();
        battle.Manager.timerPrefab = dial;
        ObjectPool pool = battle.Runtime.Pools[GameManager.EffectsPool];

        battle.Manager.Cooldown(Vector3.One, seconds);
        // Single holds because the template is not among the objects found; this is the arc of the
        // spawned copy.
        MaterialProperties arc = EngineObject.FindObjectsOfType<MaterialProperties>().Single();
        battle.Frame(framesToFull);

        // A dial of one second reads 360 after 61 frames, sixty for the sweep and one to spare.
        // For zero or a negative time there is no sweep and the arc stays at 0.
        Assert.Equal(seconds > 0f ? 360 : 0, arc.GetInt(GameManager.ArcProperty));
        Assert.Equal(1, pool.SpawnedCount);
        // A finished dial is still spawned for a moment and must be back in the pool within forty
        // more frames.
        battle.Frame(40);
        Assert.Equal(0, pool.SpawnedCount);
    }

    [Fact]
    public void Destroying_the_manager_resets_the_state_and_gives_back_every_effect()
    {
        using var battle = new BattleFixture();
        // An effect of a hundred seconds cannot run out in the one frame below, so the empty pool
        // is the work of the manager's destruction. The loss that follows gives the state
        // something to be reset from.
        battle.Manager.CreateEffect(GameObject.CreateTemplate("Smoke"), Vector3.Zero, Quaternion.Identity, 100f);
        battle.Manager.OnTimeFinished();

        EngineObject.Destroy(battle.Manager.gameObject);
        battle.Frame();

        Assert.Equal(ManagerState.Play, GameManager.managerState);
        Assert.Equal(0, battle.Runtime.Pools[GameManager.EffectsPool].SpawnedCount);
    }

    /// <summary>
    /// Makes the receiver the object the manager protects and returns it, so that the caller can
    /// bring its health to zero.
    /// </summary>
    private static AttackReceiver Protected(BattleFixture battle)
    {
        var go = new GameObject("Protected");
        AttackReceiver receiver = go.AddComponent<AttackReceiver>();
        receiver.SetVariables(10f, 0f, 1f);
        battle.Manager.protection = receiver;
        return receiver;
    }
}
