/*
 * Plays whole battles on shipped battlefields with real enemies and no defenders, stepping the
 * runtime in frames of 1/60 s. Battle installs the content, layers and unit templates, builds the
 * field under an inactive root, wakes it and starts the spawner. The tests then tick the shared
 * runtime and read the manager's enemies, lives and counters.
 */
using Zorvath.Authoring;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Game.Tests.Spawning;

/// <summary>Whole waves of real enemies on a shipped battlefield, nobody placed.</summary>
public sealed class FieldBattleTests
{
    private readonly Runtime runtime = new();

    /// <summary>
    /// Each entry in ways becomes one walker, with the array index as its start second: 0, 1, 2
    /// releases three walkers one second apart on ways 0, 1 and 2.
    /// </summary>
    private GameManager Battle(GameMode mode, int lives, params int[] ways)
    {
        Resources.UseContentRoot(ContentLocator.Find()!);
        UnitLayers.Install();
        var walker = new DetailCard { name = "Walker", _mainPrefab = "Units/Walker", _maxHealth = 100, _moveSpeed = 12 };
        walker.Initialize();
        var templates = new Dictionary<string, GameObject>(UnitTemplates.StandardBullets())
        {
            ["Units/Walker"] = UnitTemplates.Enemy("Walker", UnitArchetype.Soldier, walker),
        };
        TemplateLibrary.Install(name => templates.GetValueOrDefault(name));

        var root = new GameObject("Mission 1");
        // The root stays inactive until mode, lives, spawn data and battlefield are set, so the
        // manager does not wake half configured.
        root.SetActive(false);
        var manager = root.AddComponent<GameManager>();
        manager.gameMode = mode;
        manager.life = new Currency { maxAmount = lives, currentAmount = lives };
        manager.shootOnStart = mode != GameMode.Ambush;
        var wave = new Wave { Members = ways.Select((way, i) => new Member { startTime = i, specificWay = way, detailCard = walker }).ToList() };
        manager.SpawnData = new LevelSpawnData { noEnemy = ways.Length, waves = { wave } };
        BattlefieldBuilder.Build(Battlefield.ForMode(mode)!, manager, root.transform);
        root.SetActive(true);
        // One frame runs between waking the root and StartSpawn, so the manager starts up before
        // it spawns.
        runtime.Tick(1f / 60f);
        manager.StartSpawn();
        return manager;
    }

    [Fact]
    public void An_enemy_becomes_targetable_when_it_crosses_the_entry_line()
    {
        GameManager manager = Battle(GameMode.Deffense, 5, 2);
        // Enemies walk towards smaller Z, so a Z above finishZ means the line is not yet crossed.
        float finishZ = Battlefield.ForMode(GameMode.Deffense)!.finishZ;
        while (manager.enemies.Count == 0) runtime.Tick(1f / 60f);
        runtime.Tick(1f / 60f);
        EnemyAI enemy = Assert.Single(manager.enemies);
        Assert.True(enemy.transform.position.Z > finishZ);
        Assert.False(enemy.isTargetingEnabled);

        while (enemy.transform.position.Z > finishZ - 2f) runtime.Tick(1f / 60f);

        Assert.True(enemy.isTargetingEnabled);
    }

    [Theory]
    [InlineData(GameMode.Deffense)]
    [InlineData(GameMode.Protection)]
    [InlineData(GameMode.Ambush)]
    public void Unopposed_enemies_walk_their_ways_to_the_end_and_take_the_lives(GameMode mode)
    {
        GameManager manager = Battle(mode, 2, 0, 1, 2);
        int lost = 0;
        manager.OnGameLose += () => lost++;

        // The cap of 1800 frames is 30 s of game time. Two lives against three walkers end the
        // battle, and the loop stops in the frame the loss is raised.
        for (int i = 0; i < 60 * 30 && lost == 0; i++) runtime.Tick(1f / 60f);

        Assert.Equal(1, lost);
        Assert.Equal(0, manager.life.CurrentAmount);
        Assert.Equal(3, manager.spawnEnemies);
    }
}
