/*
 * Connects WaveSpawner to a GameManager. The state properties read and write the manager's own
 * fields, so the spawner, the battle and WaveForecast see the same values. Announcements go out
 * through the manager's static Raise methods, while ReleaseEnemy creates an enemy and wires it,
 * and MarkLastOfWave takes such an object afterwards.
 */
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>The wave spawner's view of a battle manager: its state fields, ways, events and enemies.</summary>
public sealed class ManagerSpawnerHost : ISpawnerHost
{
    private readonly GameManager m;

    public ManagerSpawnerHost(GameManager manager) => m = manager;

    /// <summary>The spawner routine of a manager (what <see cref="GameManager.StartSpawn"/> runs).</summary>
    public static System.Collections.IEnumerator Routine(GameManager manager) => new WaveSpawner(new ManagerSpawnerHost(manager)).Run();

    public int waveIndex { get => m.waveIndex; set => m.waveIndex = value; }
    public List<Member> tmp { get => m.tmp; set => m.tmp = value; }
    public float waitTime { get => m.waitTime; set => m.waitTime = value; }
    public float nextWave { get => m.nextWave; set => m.nextWave = value; }
    public float nextEvent { get => m.nextEvent; set => m.nextEvent = value; }
    public int audioState { get => m.audioState; set => m.audioState = value; }
    public int spawnEnemies { get => m.spawnEnemies; set => m.spawnEnemies = value; }

    /// <summary>
    /// A manager that tests false counts as decided too, so the spawner begins nothing more for it.
    /// </summary>
    public bool IsBattleDecided => GameManager.IsDecided || !m;
    public LevelSpawnData? SpawnData => m.SpawnData;
    public IReadOnlyList<Transform?> MainWays => m.mainWays;
    public IReadOnlyList<Transform?> HalfWays => m.halfways;
    public IReadOnlyList<Transform?> BossWays => m.bossWays;
    /// <summary>
    /// Enemies that cost no lives are not in this list, because ReleaseEnemy leaves them out.
    /// </summary>
    public int LiveEnemyCount => m.enemies.Count;

    public void StartWaveRoutine(string routineName)
    {
        // The name is resolved by the manager's CreateRoutine, which gives null for one it does
        // not know; that is logged and the wave is not stopped here.
        if (m.StartCoroutine(routineName) == null)
            Zorvath.Platform.Diagnostics.Log.Warning($"{m.name}: wave {m.waveIndex + 1} names routine '{routineName}', which the battle does not have; nothing is started");
    }
    public void AnnounceWave(int waveNumber, int waveCount) => GameManager.RaiseEnemySpawn(waveNumber, waveCount);
    public void AnnounceMusicLevel(int level) => GameManager.RaiseStateChange(level);

    public void ShowWaveEvent(string dialogueName)
    {
        // The conversation stops the game itself while it shows; a missing one stops nothing.
        GameManager.RaiseDialogue(dialogueName);
    }

    public GameObject? ReleaseEnemy(DetailCard card, Transform way)
    {
        GameObject? template = TemplateLibrary.Find(card._mainPrefab);
        if (template == null)
        {
            Zorvath.Platform.Diagnostics.Log.Warning($"{m.name}: enemy card '{card.name}' names template '{card._mainPrefab}', which does not exist; it is skipped");
            return null;
        }
        // The way's first child is the spawn point, so a way needs at least one; the facing comes
        // from the way itself.
        Transform spawn = way.GetChild(0);
        GameObject? unit = m.SpawnUnit(template, 3, spawn.position, way.rotation, m.enemiesParents);
        if (unit == null) return null;
        unit.name = card._mainPrefab;
        // Counted before the enemy behaviour is looked up, so a unit without one still adds to
        // antiAir.
        if (card.target == Target.airAndGround) m.antiAir++;
        ISpawnedEnemy? enemy = UnitWiring.EnemyOf(unit);
        // A unit with no enemy behaviour is still returned, but gets no path and is not listed.
        if (enemy == null) return unit;
        enemy.SetPath(way);
        enemy.Deploy();
        // Set after Deploy, so the switches end at the manager's shootOnStart value.
        enemy.SetSwitches(m.shootOnStart);
        // Only an actual EnemyAI that costs lives is listed, and only once. One with a LivesCost
        // of 0 walks its path without being counted as alive.
        if (enemy.Enemy is EnemyAI listed && enemy.LivesCost > 0 && !m.enemies.Contains(listed)) m.enemies.Add(listed);
        return unit;
    }

    public void MarkLastOfWave(GameObject enemy)
    {
        // This may be a new view rather than the one used at release, but it wraps the same
        // behaviour, so the changes reach the enemy itself.
        if (UnitWiring.EnemyOf(enemy) is not ISpawnedEnemy e) return;
        // A chance of 1 makes the pickup certain, replacing the enemy's own chance.
        e.dropChance = 1f;
        e.BindTutorialListener();
    }
}
