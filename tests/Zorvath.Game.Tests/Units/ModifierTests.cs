/*
 * Applies the units' time-limited changes, such as burst, damage, target layer, own layer and tag,
 * bullet, range and speed, in a simulated UnitWorld, and checks the changed value as well as the
 * one left when the time is over. A test builds its own world, places units, calls a modifier and
 * moves game time past its end with StepSeconds. Friendly units are checked for the opposite where
 * damage is concerned: their raise stays. The last tests cover spawn requests, a heal for a whole
 * side and swapped clips.
 */
using System.Numerics;
using Zorvath.Authoring;
using Zorvath.Core;
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Game.Tests.Units;

/// <summary>The timed modifiers: what each applies, that it lasts its time through state changes, and that it takes back exactly that.</summary>
public class ModifierTests
{
    /// <summary>
    /// Zero-sized attack faces: a unit given these finds no target by searching, so it does not
    /// start firing in the middle of a test.
    /// </summary>
    private static readonly Vector3 NoReach = Vector3.Zero;

    private static EnemyAI StandingEnemy(UnitWorld w, Vector3 at, float damage = 10f, float melee = 5f, float speed = 2f)
        => w.Enemy(at, card: UnitWorld.Card(damage: damage, melee: melee, moveSpeed: speed, faceP: NoReach, faceN: NoReach), stand: true);

    [Fact]
    public void A_burst_bonus_outlives_the_firing_enemys_state_changes_and_is_taken_back_after_its_time()
    {
        using var w = new UnitWorld();
        var enemy = w.Enemy(Vector3.Zero, card: UnitWorld.Card(magazine: 30, burstCooldown: 1f, faceP: new Vector3(2f, 2f, 0f), faceN: new Vector3(2f, 2f, 8f)), stand: true);
        // A million health keeps the target standing for the whole test; if it fell, the enemy
        // would have nothing left to fire at.
        var tower = w.Friendly(new Vector3(0f, 0f, -10f), card: UnitWorld.Card(health: 1e6f, faceP: NoReach, faceN: NoReach));
        Assert.True(w.StepUntil(() => enemy.enemyState == EnemyState.Fire, 5f));
        int magazine = enemy.m_bulletCount, burst = enemy.m_burstCount;
        float cooldown = enemy.m_burstCooldown;

        // Lasts 4 seconds, adds 2 to both bullet count and burst count, and takes half a second
        // off the cooldown. It starts inside Fire, so it has to survive the end of that state.
        enemy.CustomBurst(4f, 2, 0.5f);
        Assert.Equal((magazine + 2, burst + 2, cooldown - 0.5f), (enemy.m_bulletCount, enemy.m_burstCount, enemy.m_burstCooldown));
        var seen = new HashSet<EnemyState>();
        // The 200 frames must end before the 4 seconds do, and the further second below must carry
        // the clock past them, which holds for frames between 15 and 20 ms. The set catches even
        // an Idle that lasts a single frame.
        for (int i = 0; i < 200; i++) { w.Step(); seen.Add(enemy.enemyState); }
        Assert.Contains(EnemyState.Idle, seen); // AttackDone changed the state, and the bonus is still on
        Assert.Equal(magazine + 2, enemy.m_bulletCount);

        w.StepSeconds(1f);
        Assert.Equal((magazine, burst, cooldown), (enemy.m_bulletCount, enemy.m_burstCount, enemy.m_burstCooldown));
        Assert.Equal(0, enemy.RunningModifiers);
        Assert.True(tower);
    }

    [Fact]
    public void Overlapping_damage_shares_compound_and_each_takes_back_its_own_while_a_friendly_raise_stays()
    {
        using var w = new UnitWorld();
        var enemy = StandingEnemy(w, Vector3.Zero, damage: 100f, melee: 40f);
        var tower = w.Friendly(new Vector3(6f, 0f, 0f), card: UnitWorld.Card(damage: 30f, faceP: NoReach, faceN: NoReach));
        w.Step(2);

        enemy.ChangeBulletDamage(2f, 0.5f, true);   // +50
        w.StepSeconds(1f);
        enemy.ChangeBulletDamage(2f, 0.5f, true);   // +75 of the raised 150
        enemy.ChangeMeleeDamage(1f, 10f, false);
        tower.ChangeBulletDamage(1f, 0.5f, true);
        // The last argument picks the kind of raise: true adds a share of the present value (tower
        // 30 + 15 = 45), false adds the number itself (melee 40 + 10 = 50).
        Assert.Equal((225f, 50f, 45f), (enemy.m_attackDamageAmount, enemy.m_meleeDamage, tower.m_attackDamageAmount));
        // Now 2.2 s after the first raise but 1.2 s after the second, so only the first has ended.
        // It gives back the 50 it added, 225 - 50 = 175, and the second later takes off its own
        // 75.
        w.StepSeconds(1.2f);
        Assert.Equal((175f, 40f), (enemy.m_attackDamageAmount, enemy.m_meleeDamage));
        w.StepSeconds(1f);
        Assert.Equal(100f, enemy.m_attackDamageAmount);
        Assert.Equal(45f, tower.m_attackDamageAmount); // a friendly unit keeps its raise

        tower.ChangeBulletSpeed(5f, 10f, false);       // despite its name: damage, at once, for good
        Assert.Equal(55f, tower.m_attackDamageAmount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_added_target_layer_is_taken_away_afterwards_only_if_it_was_not_targetable_before(bool hadLayer)
    {
        using var w = new UnitWorld();
        var enemy = StandingEnemy(w, Vector3.Zero);
        w.Step(2);
        // The starting mask is noted after this line, so in the second case it already holds the
        // air bit, and the end of the modifier must leave that bit alone.
        if (hadLayer) enemy.targetLayer |= UnitLayers.AirMask;
        int mask = enemy.targetLayer, tags = enemy.targetTags.Count;

        enemy.AddTarget(1f, UnitLayers.Air + 32, "Air"); // bits count modulo 32
        Assert.NotEqual(0, enemy.targetLayer & UnitLayers.AirMask);
        Assert.Equal("Air", enemy.targetTags[^1]);
        w.StepSeconds(1.1f);

        Assert.Equal(mask, enemy.targetLayer);
        Assert.Equal(tags, enemy.targetTags.Count);
        // A negative index has to be turned away before the modulo, since the low five bits of -1
        // would pick bit 31. The null result tells the caller that no modifier was started.
        Assert.Null(enemy.AddTarget(1f, -1, "Nowhere"));   // a layer name that names no layer
        Assert.Null(enemy.ChangeLayer(1f, -1, "Enemy"));
        Assert.Equal((mask, tags), (enemy.targetLayer, enemy.targetTags.Count));
    }

    [Fact]
    public void A_hidden_enemy_leaves_the_enemy_layer_untagged_and_comes_back_with_the_given_tag()
    {
        using var w = new UnitWorld();
        var enemy = StandingEnemy(w, Vector3.Zero);
        w.Step(2);
        var hit = enemy.receiver!.m_collider!.gameObject;

        // The tag passed in is put on at the end, not at the start. Meanwhile the enemy and the
        // object holding its collider are both Untagged on layer 0.
        enemy.ChangeLayer(1f, 0, "Enemy");
        Assert.Equal((0, Tags.Untagged, 0, Tags.Untagged), (enemy.gameObject.layer, enemy.gameObject.tag, hit.layer, hit.tag));
        w.StepSeconds(1.1f);
        Assert.Equal((UnitLayers.Enemy, "Enemy", UnitLayers.Enemy, "Enemy"), (enemy.gameObject.layer, enemy.gameObject.tag, hit.layer, hit.tag));
    }

    [Fact]
    public void Kill_count_bullet_range_and_speed_come_back_to_what_they_were()
    {
        using var w = new UnitWorld();
        var enemy = StandingEnemy(w, Vector3.Zero, speed: 2f);
        w.Step(2);
        var normal = enemy.c_bulletPrefab;
        var rocket = w.Bullets["Rocket"];
        var faceP = enemy.m_attackFaceP;
        // ChangeRange takes its vectors away from the faces, so this one is first set to (1, 2, 9)
        // and the same amount brings it to zero.
        var faceN = enemy.m_attackFaceN = new Vector3(1f, 2f, 9f);

        enemy.ChangeKillCount(1f, 20);
        enemy.ChangeBullet(1f, rocket);
        enemy.ChangeRange(1f, Vector3.Zero, new Vector3(1f, 2f, 9f));
        enemy.ChangeSpeed(1f, 3f, _timed: true);
        Assert.Equal((20, rocket, Vector3.Zero, 5f), (enemy.m_bulletKillCount, enemy.c_bulletPrefab, enemy.m_attackFaceN, enemy.m_moveSpeed));
        w.StepSeconds(1.1f);
        Assert.Equal((1, normal, faceP, faceN, 2f), (enemy.m_bulletKillCount, enemy.c_bulletPrefab, enemy.m_attackFaceP, enemy.m_attackFaceN, enemy.m_moveSpeed));
    }

    [Theory]
    [InlineData(2f, 1f, 2f)]    // 2 cells at 3 units a second take 2 s
    [InlineData(2f, -2f, 6f)]   // the new speed is 0: counted as one unit a second, never a division by 0
    [InlineData(2f, -5f, 6f)]   // negative: the same
    public void A_distance_speed_change_lasts_the_time_its_cells_take_at_the_new_speed(float cells, float change, float seconds)
    {
        using var w = new UnitWorld();
        var enemy = StandingEnemy(w, Vector3.Zero, speed: 2f);
        w.Step(2);
        // With _timed false the first argument is a distance in cells of 3 units. Two cells are 6
        // units, which take 2 s at 2 + 1 = 3 units a second, and 6 s when the divisor is held at
        // 1.
        enemy.ChangeSpeed(cells, change, _timed: false);
        w.StepSeconds(seconds - 0.1f);
        // The substitute serves the duration alone; the speed itself does go to 0, or to 2 - 5 =
        // -3. The two samples lie 0.1 s either side of the expected end.
        Assert.Equal(2f + change, enemy.m_moveSpeed);
        w.StepSeconds(0.2f);
        Assert.Equal(2f, enemy.m_moveSpeed);
    }

    [Fact]
    public void A_walking_enemy_takes_up_the_boosted_pace_at_once_and_drops_it_when_the_boost_ends()
    {
        using var w = new UnitWorld();
        var way = UnitWorld.Way(new Vector3(0f, 0f, 40f), new Vector3(0f, 0f, -40f));
        var enemy = w.Enemy(new Vector3(0f, 0f, 40f), card: UnitWorld.Card(moveSpeed: 2f, faceP: NoReach, faceN: NoReach), way: way);
        Assert.True(w.StepUntil(() => enemy.enemyState == EnemyState.Move && enemy.c_moveSpeed > 0f, 3f));
        // The enemy is already under way, and no frame passes before the next check, so the pace
        // must change inside the call: 2 + 2 = 4.
        enemy.ChangeSpeed(1f, 2f, _timed: true);
        Assert.Equal(4f, enemy.c_moveSpeed);
        w.StepSeconds(1.1f);
        Assert.Equal(2f, enemy.c_moveSpeed);
    }

    [Fact]
    public void A_line_cleaner_walks_then_stands_inert_but_leaves_a_dying_enemy_dying()
    {
        using var w = new UnitWorld();
        var way = UnitWorld.Way(new Vector3(0f, 0f, 40f), new Vector3(0f, 0f, -40f));
        var walker = w.Enemy(new Vector3(0f, 0f, 40f), card: UnitWorld.Card(moveSpeed: 2f, faceP: NoReach, faceN: NoReach), way: way, stand: true);
        var dying = w.Enemy(new Vector3(5f, 0f, 40f), card: UnitWorld.Card(moveSpeed: 2f, faceP: NoReach, faceN: NoReach), way: UnitWorld.Way(new Vector3(5f, 0f, 40f), new Vector3(5f, 0f, -40f)), stand: true);
        w.Step(2);
        walker.ChangeStandMode(false);
        walker.LineCleaner(1f);
        dying.LineCleaner(1f);
        Assert.Equal(EnemyState.Move, walker.enemyState);
        // Killed while its LineCleaner second is still running: the switch to Wait at the end of
        // that second must not pull it out of its death.
        dying.receiver!.ReceiveDamageAmount(1e6f, 1);
        w.StepSeconds(0.5f);
        Assert.True(walker.transform.position.Z < 39.5f, "it walks");
        w.StepSeconds(0.6f);
        Assert.Equal(EnemyState.Wait, walker.enemyState);
        Assert.True(dying.enemyState is EnemyState.Dead or EnemyState.END);
    }

    [Fact]
    public void A_friendly_spawn_creates_nothing_and_an_enemy_spawn_on_a_missing_line_creates_nothing_and_says_so()
    {
        using var w = new UnitWorld();
        w.Battle.MainWays.Add(UnitWorld.Way(new Vector3(0f, 0f, 10f), Vector3.Zero));
        var enemy = StandingEnemy(w, Vector3.Zero);
        var tower = w.Friendly(new Vector3(5f, 0f, 0f), card: UnitWorld.Card(faceP: NoReach, faceN: NoReach));
        w.Step(2);
        var template = w.Bullets["Rocket"];
        int warnings = Log.WarningCount;

        tower.Spawn(template, Vector3.One, 0, false);
        enemy.Spawn(template, Vector3.One, 3, false);
        enemy.Spawn(template, Vector3.One, -1, true);
        enemy.Spawn(template, new Vector3(1f, 0f, 2f), 0, false);
        Assert.Empty(w.Battle.Spawns); // a frame later
        w.Step();

        Assert.Equal(2, w.Battle.Spawns.Count);
        Assert.Equal(false, w.Battle.Spawns[0].Enemy); // the battle manager ignores a friendly request
        Assert.Equal((new Vector3(1f, 0f, 2f), 0, true), (w.Battle.Spawns[1].Position, w.Battle.Spawns[1].Line, w.Battle.Spawns[1].Enemy));
        Assert.Equal(enemy.transform.rotation, w.Battle.Spawns[1].Rotation);
        Assert.Equal(warnings + 2, Log.WarningCount);
    }

    [Fact]
    public void A_heal_for_all_restores_the_living_of_its_own_side_one_a_frame_and_passes_over_the_dead()
    {
        using var w = new UnitWorld();
        var healer = StandingEnemy(w, Vector3.Zero);
        var hurt = new[] { StandingEnemy(w, new Vector3(4f, 0f, 0f)), StandingEnemy(w, new Vector3(8f, 0f, 0f)) };
        var dead = StandingEnemy(w, new Vector3(12f, 0f, 0f));
        var tower = w.Friendly(new Vector3(0f, 0f, -10f), card: UnitWorld.Card(faceP: NoReach, faceN: NoReach));
        w.Step(2);
        foreach (var e in hurt) e.receiver!.currentHealth = 10f;
        tower.receiver!.currentHealth = 10f;
        dead.receiver!.ReceiveDamageAmount(1e6f, 1);
        w.Step();

        healer.AllHeal(); // itself first, then one a frame
        // The healer's own turn comes first, so after this frame exactly one of the two hurt units
        // is full. Four more frames leave time for the other and for passing over the dead one.
        w.Step();
        Assert.Equal(1, hurt.Count(e => e.receiver!.currentHealth == 100f));
        w.Step(4);
        Assert.All(hurt, e => Assert.Equal(100f, e.receiver!.currentHealth));
        Assert.True(dead.receiver!.currentHealth <= 0f);
        Assert.Equal(10f, tower.receiver.currentHealth);
    }

    [Fact]
    public void A_friendly_clip_swap_plays_on_each_controller_in_turn_and_an_enemys_ends_inert()
    {
        using var w = new UnitWorld();
        var enemy = StandingEnemy(w, Vector3.Zero);
        var tower = w.Friendly(new Vector3(5f, 0f, 0f), card: UnitWorld.Card(faceP: NoReach, faceN: NoReach));
        w.Step(2);
        tower.ChangeToAnime(0.5f, "Taunt", "Deploy");
        enemy.ChangeToAnime(0.5f, "Taunt", "Deploy");
        // The 0.6 s outlast the 0.5 s swap, so both units are seen after it has ended.
        w.StepSeconds(0.6f);
        Assert.Equal(EnemyState.Wait, enemy.enemyState);
        Assert.Equal(0, tower.RunningModifiers + enemy.RunningModifiers);
        Assert.Equal(TowerState.Idle, tower.towerState); // restarted from where it was
    }
}
