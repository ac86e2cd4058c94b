using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>
/// What the wave spawner needs from the battle it feeds. The spawner keeps its state here too,
/// so the battle reads it where it expects it (an emptied field sets <see cref="nextWave"/>).
/// </summary>
public interface ISpawnerHost
{
    int waveIndex { get; set; }

    /// <summary>The current wave's members sorted by start time (a copy: the record keeps its order).</summary>
    List<Member> tmp { get; set; }

    /// <summary>Pause before the next member; -1 once every member of the wave is out.</summary>
    float waitTime { get; set; }

    float nextWave { get; set; }
    float nextEvent { get; set; }
    int audioState { get; set; }
    int spawnEnemies { get; set; }

    /// <summary>True once the battle is won or lost: the spawner begins nothing more.</summary>
    bool IsBattleDecided { get; }

    LevelSpawnData? SpawnData { get; }
    IReadOnlyList<Transform?> MainWays { get; }
    IReadOnlyList<Transform?> HalfWays { get; }
    IReadOnlyList<Transform?> BossWays { get; }

    /// <summary>Enemies alive and counted by the battle.</summary>
    int LiveEnemyCount { get; }

    /// <summary>Starts the battle's parameterless routine of that name; an unknown name starts nothing.</summary>
    void StartWaveRoutine(string routineName);

    /// <summary>A wave began: its 1-based number and the number of waves.</summary>
    void AnnounceWave(int waveNumber, int waveCount);

    /// <summary>Many enemies are alive: music level 1 or 2.</summary>
    void AnnounceMusicLevel(int level);

    /// <summary>Pauses the battle and shows the wave's closing dialogue.</summary>
    void ShowWaveEvent(string dialogueName);

    /// <summary>Creates the enemy of <paramref name="card"/> at the start of <paramref name="way"/> and wires it to the battle.</summary>
    GameObject? ReleaseEnemy(DetailCard card, Transform way);

    /// <summary>The enemy was the last of its wave: it always drops a pickup and tells the tutorial.</summary>
    void MarkLastOfWave(GameObject enemy);
}
