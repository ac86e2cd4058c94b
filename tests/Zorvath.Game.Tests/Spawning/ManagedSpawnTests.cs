/*
 * Checks how the spawner and InGameSpawn act on a real manager and the defence battlefield. The
 * constructor installs the content and one militia template, builds the field while the root is
 * inactive and then wakes it. Tests that use the spawner assign SpawnData, run a few frames, call
 * StartSpawn and run on; afterwards they compare the manager's lists and counters with the
 * children of the field's enemy node. Frames advance only through Run, so each test controls game
 * time exactly.
 */
using Zorvath.Authoring;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Game.Tests.Spawning;

/// <summary>The spawner and the mid-battle spawn on a real battle manager and battlefield.</summary>
public sealed class ManagedSpawnTests
{
    private readonly Runtime runtime = new();
    private readonly GameManager manager;
    private readonly BuiltBattlefield field;
    private readonly DetailCard militia = new() { name = "Militia", _mainPrefab = "Units/Militia", _maxHealth = 100 };
    /// <summary>
    /// Filled by the OnEnemySpawn handler, in the order the manager raises the event.
    /// </summary>
    private readonly List<(int Wave, int Count)> announced = new();

    public ManagedSpawnTests()
    {
        Resources.UseContentRoot(ContentLocator.Find()!);
        UnitLayers.Install();
        militia.Initialize();
        var templates = new Dictionary<string, GameObject>(UnitTemplates.StandardBullets())
        {
            ["Units/Militia"] = UnitTemplates.Enemy("Militia", UnitArchetype.Soldier, militia),
        };
        // A name missing from the dictionary yields null, so only the militia and the standard
        // bullets can be found.
        TemplateLibrary.Install(name => templates.GetValueOrDefault(name));

        var root = new GameObject("Mission 1");
        // Building the field on an inactive root means the ways are already in place when the
        // manager wakes.
        root.SetActive(false);
        manager = root.AddComponent<GameManager>();
        field = BattlefieldBuilder.Build(Battlefield.ForMode(GameMode.Deffense)!, manager);
        GameManager.OnEnemySpawn += (w, c) => announced.Add((w, c));
        root.SetActive(true);
    }

    /// <summary>
    /// Turns seconds into whole frames and drops any fraction: Run(0.1f) is 6 frames, Run(3f) is
    /// 180.
    /// </summary>
    private void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds * 60); i++) runtime.Tick(1f / 60f);
    }

    /// <summary>
    /// Member times are on the same clock as the wave's start, not relative to it: in Wave(100,
    /// (100, 1)) the member is due the moment its wave begins.
    /// </summary>
    private Wave Wave(float start, params (float At, int Way)[] members) => new()
    {
        startTime = start,
        Members = members.Select(m => new Member { startTime = m.At, specificWay = m.Way, detailCard = militia }).ToList(),
    };

    [Fact]
    public void Released_enemies_stand_at_their_way_start_wired_and_counted()
    {
        // Ten enemies are needed to win and only two exist, so the battle cannot be decided while
        // the test runs.
        manager.SpawnData = new LevelSpawnData { noEnemy = 10, waves = { Wave(0, (1, 0), (2, 3)) } };
        Run(0.1f);
        manager.StartSpawn();
        Run(3f);

        var enemies = field.Enemies!.Children.Select(t => t.GetComponent<EnemyAI>()!).ToList();
        Assert.Equal(2, enemies.Count);
        Assert.Equal(manager.mainWays[0].Children, enemies[0].path);
        Assert.Equal(manager.mainWays[3].Children, enemies[1].path);
        Assert.All(enemies, e =>
        {
            Assert.Equal("Units/Militia", e.gameObject.name);
            Assert.Same(manager, e.manager);
            Assert.Same(field.Enemies, e.transform.parent);
        });
        Assert.Equal(enemies, manager.enemies);
        Assert.Equal(2, manager.spawnEnemies);
        Assert.Equal(1f, enemies[1].dropChance); // the last of its wave always drops
        // Wave numbers count from 1, and the event is also raised with 0 before the first wave,
        // hence two entries for a single wave.
        Assert.Equal(new[] { (0, 1), (1, 1) }, announced);
    }

    [Fact]
    public void The_last_kill_of_a_released_wave_brings_the_next_wave_forward()
    {
        // The second wave is scheduled at 100 s but the test runs under 2 s, so a second release
        // can only come from the kill clearing the field.
        manager.SpawnData = new LevelSpawnData { noEnemy = 10, waves = { Wave(0, (0, 0)), Wave(100, (100, 1)) } };
        Run(0.1f);
        manager.StartSpawn();
        Run(1f);
        manager.EnemyDied(manager.enemies[0]);
        Run(0.5f);

        Assert.Equal(2, manager.spawnEnemies);
        Assert.Equal(2, manager.waveIndex); // past the last wave: the spawner has ended
    }

    [Fact]
    public void A_won_battle_releases_no_one_else()
    {
        // With noEnemy at 1 the first kill wins. The other member is due at 5 s and the run goes
        // on past that, so a count of 1 shows the spawner stopped.
        manager.SpawnData = new LevelSpawnData { noEnemy = 1, waves = { Wave(0, (0, 0), (5, 0)) } };
        Run(0.1f);
        manager.StartSpawn();
        Run(1f);
        manager.EnemyDied(manager.enemies[0]);
        Run(6f);

        Assert.Equal(ManagerState.Win, GameManager.managerState);
        Assert.Equal(1, manager.spawnEnemies);
    }

    [Fact]
    public void An_enemy_called_in_mid_battle_gets_its_manager_its_line_and_its_place()
    {
        Run(0.1f);
        var template = TemplateLibrary.Find("Units/Militia")!;

        // Without the last argument nothing appears under the enemy node; the second call passes
        // true for it and adds one clone.
        manager.InGameSpawn(template, default, default, 1, false); // not marked as an enemy
        Assert.Empty(field.Enemies!.Children);
        manager.InGameSpawn(template, new(3, 0, 20), default, 1, false, true);

        GameObject clone = Assert.Single(field.Enemies.Children).gameObject;
        var enemy = clone.GetComponent<EnemyAI>()!;
        Assert.Same(manager, enemy.manager);
        Assert.Same(field.Enemies, clone.transform.parent);
        Assert.Equal(manager.mainWays[1].Children, enemy.path);
        Run(0.1f);
        Assert.Contains(enemy, manager.enemies); // it registered itself like any spawned enemy
        // The spawn is also entered in enemiesIncome, under wave 0 and with the way index that was
        // passed in.
        var income = Assert.Single(manager.enemiesIncome);
        Assert.Equal((militia, 0, 1), (income.card, income.wave, income.specificWay));
    }

    /// <summary>
    /// A half way is numbered by its place in its own array, so halfways[1] gives 1 rather than an
    /// index that continues after the main ways. Boss ways are not searched and give -1.
    /// </summary>
    [Fact]
    public void Line_lookups_cover_main_then_half_ways()
    {
        Assert.Equal(2, manager.GetLineIndex(manager.mainWays[2]));
        Assert.Equal(1, manager.GetLineIndex(manager.halfways[1]));
        Assert.Equal(-1, manager.GetLineIndex(manager.bossWays[0]));
        Assert.True(manager.IsLineAvailable(4, false));
        Assert.False(manager.IsLineAvailable(2, true));
        Assert.False(manager.IsLineAvailable(-1, false));
    }

    [Fact]
    public void A_wave_starts_a_routine_of_the_manager_by_name_and_an_unknown_name_only_logs()
    {
        using var log = new CapturedLog();
        var taunting = Wave(0, (0, 0));
        taunting.routine = "EnemiesTaunt";
        var unknown = Wave(1, (1, 0));
        unknown.routine = "NoSuchRoutine";
        manager.SpawnData = new LevelSpawnData { noEnemy = 10, waves = { taunting, unknown } };
        Run(0.1f);
        manager.StartSpawn();
        Run(3f);

        // Both enemies still come out, so an unknown routine name costs one warning and does not
        // stop its wave.
        Assert.Equal(2, manager.spawnEnemies);
        Assert.Single(log.AtLeast(Zorvath.Platform.Diagnostics.LogLevel.Warning), l => l.Contains("NoSuchRoutine"));
    }
}
