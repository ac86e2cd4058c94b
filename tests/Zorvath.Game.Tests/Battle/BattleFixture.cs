using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Game.Tests.Battle;

/// <summary>A headless runtime with one live battle manager that has run its first frame, and the events it raised.</summary>
public sealed class BattleFixture : IDisposable
{
    public readonly Runtime Runtime = new();
    public readonly GameManager Manager;
    public int Wins, Loses;
    public readonly List<int> LivesCosts = new();

    public BattleFixture(GameMode mode = GameMode.Deffense, int noEnemy = 5, int lives = 10, Action<GameManager>? configure = null)
    {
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

    public List<FakeEnemy> Enemies(int count, int lives = 1, Target target = Target.ground)
    {
        var list = Enumerable.Range(0, count).Select(_ => FakeEnemy.Create(lives, target)).ToList();
        foreach (FakeEnemy e in list) Manager.AddEnemy(e);
        return list;
    }

    public void Dispose()
    {
        BattlePointer.RaycastAll = null;
        GameManager.managerState = ManagerState.Play;
    }
}
