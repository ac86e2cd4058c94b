using System.Numerics;
using Zorvath.Authoring;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Game.Tests.Battle;

/// <summary>
/// A headless runtime with one live battle manager that has run its first frame, the events it
/// raised, and real enemies and units built from the unit templates and wired to it.
/// </summary>
public sealed class BattleFixture : IDisposable
{
    public readonly Runtime Runtime = new();
    public readonly GameManager Manager;
    public int Wins, Loses;
    public readonly List<int> LivesCosts = new();

    public BattleFixture(GameMode mode = GameMode.Deffense, int noEnemy = 5, int lives = 10, Action<GameManager>? configure = null)
    {
        Resources.UseContentRoot(ContentLocator.Find() ?? throw new InvalidOperationException("content folder not found"));
        UnitLayers.Install();
        var bullets = UnitTemplates.StandardBullets();
        TemplateLibrary.Install(n => bullets.TryGetValue(n, out var t) ? t : null);

        var root = new GameObject("Mission 1");
        root.SetActive(false);
        Manager = root.AddComponent<GameManager>();
        Manager.gameMode = mode;
        Manager.SpawnData = new LevelSpawnData { noEnemy = noEnemy };
        Manager.life = new Currency { maxAmount = lives, currentAmount = 0 };
        Manager.OnGameWin += () => Wins++;
        Manager.OnGameLose += () => Loses++;
        Manager.OnCostLife += LivesCosts.Add;
        configure?.Invoke(Manager);
        root.SetActive(true);
        Frame();
    }

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) Runtime.Tick(1f / 60f);
    }

    /// <summary>Enemies standing in a row; they register themselves with the manager on their first frame.</summary>
    public List<EnemyAI> Enemies(int count, int lives = 1, Target target = Target.ground)
    {
        var list = new List<EnemyAI>();
        for (int i = 0; i < count; i++)
        {
            GameObject template = UnitTemplates.Enemy("Enemy", UnitArchetype.Soldier, new DetailCard { _maxHealth = 100, target = target });
            EnemyAI setup = template.GetComponent<EnemyAI>()!;
            setup.manager = Manager;
            setup.life = lives;
            setup.isStandMode = true;
            GameObject enemy = EngineObject.Instantiate(template, new Vector3(i * 2f, 0f, 20f), Quaternion.Identity);
            list.Add(enemy.GetComponent<EnemyAI>()!);
        }
        Frame();
        return list;
    }

    /// <summary>Placed friendly units, listed in placement order.</summary>
    public List<TowerAI> Units(int count)
    {
        var list = new List<TowerAI>();
        for (int i = 0; i < count; i++)
        {
            GameObject template = UnitTemplates.Friendly("Unit", UnitArchetype.Soldier, new DetailCard { _maxHealth = 100, _name = $"Unit {i}" });
            TowerAI setup = template.GetComponent<TowerAI>()!;
            setup.manager = Manager;
            setup.isStandMode = true;
            TowerAI unit = EngineObject.Instantiate(template, new Vector3(i * 2f, 0f, 0f), Quaternion.Identity).GetComponent<TowerAI>()!;
            Manager.towers.Add(unit);
            list.Add(unit);
        }
        Frame();
        return list;
    }

    /// <summary>Nothing to undo: everything the battle set lives on its own runtime.</summary>
    public void Dispose() { }
}
