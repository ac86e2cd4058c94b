/*
 * Hosts a WaveSpawner without a real battle, so its timing can be tested alone. The constructor
 * makes the ways and an owner object; Start launches the spawner's routine on that owner, and
 * RunFor ticks the runtime frame by frame. The spawner calls back through ISpawnerHost, and each
 * callback writes to a public list that tests compare with the expected timeline. The static
 * helpers build cards, waves and missions.
 */
using System.Numerics;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Game.Tests.Spawning;

/// <summary>
/// A wave spawner on a bare battle: ways of plain transforms, releases recorded with their game
/// time relative to the spawner's start, every released enemy counted alive.
/// </summary>
public sealed class SpawnerRig : ISpawnerHost
{
    public const float Frame = 1f / 60f;

    private sealed class Owner : Behaviour { }

    /// <summary>
    /// Created in a field initialiser, so a runtime exists before the constructor makes its first
    /// GameObject.
    /// </summary>
    public readonly Runtime Runtime = new();
    public readonly WaveSpawner Spawner;
    private readonly Owner owner;
    private float startedAt;

    public SpawnerRig(LevelSpawnData data, int mainWays = 2, int halfWays = 1, int bossWays = 1)
    {
        SpawnData = data;
        MainWays = Ways("Main", mainWays);
        HalfWays = Ways("Half", halfWays);
        BossWays = Ways("Boss", bossWays);
        owner = new GameObject("Manager").AddComponent<Owner>();
        Spawner = new WaveSpawner(this);
    }

    public int waveIndex { get; set; }
    public List<Member> tmp { get; set; } = new();
    public float waitTime { get; set; }
    public float nextWave { get; set; }
    public float nextEvent { get; set; }
    public int audioState { get; set; }
    /// <summary>
    /// ReleaseEnemy does not touch this counter; the spawner raises it, so tests can check its
    /// count against Released.
    /// </summary>
    public int spawnEnemies { get; set; }

    /// <summary>What the battle does when its last enemy dies.</summary>
    public void FieldCleared()
    {
        if (waitTime < 0f) nextWave = Time.time;
    }

    public bool IsBattleDecided { get; set; }
    public LevelSpawnData? SpawnData { get; }
    public IReadOnlyList<Transform?> MainWays { get; set; }
    public IReadOnlyList<Transform?> HalfWays { get; set; }
    public IReadOnlyList<Transform?> BossWays { get; set; }
    /// <summary>
    /// Rises by one per release and never falls by itself; a test may preset it to imitate enemies
    /// already on the field.
    /// </summary>
    public int LiveEnemyCount { get; set; }

    public readonly List<(float At, string Card, Transform Way)> Released = new();
    public readonly List<(float At, int Wave, int Count)> Waves = new();
    public readonly List<int> MusicLevels = new();
    public readonly List<(float At, string Dialogue)> Events = new();
    public readonly List<string> Routines = new();
    public readonly List<string> LastOfWave = new();

    public void StartWaveRoutine(string routineName) => Routines.Add(routineName);
    public void AnnounceWave(int waveNumber, int waveCount) => Waves.Add((Now, waveNumber, waveCount));
    public void AnnounceMusicLevel(int level) => MusicLevels.Add(level);
    public void ShowWaveEvent(string dialogueName) => Events.Add((Now, dialogueName));
    public void MarkLastOfWave(GameObject enemy) => LastOfWave.Add(enemy.name);

    /// <summary>
    /// The returned object carries the card's name, which is what MarkLastOfWave later records.
    /// </summary>
    public GameObject? ReleaseEnemy(DetailCard card, Transform way)
    {
        Released.Add((Now, card.name, way));
        LiveEnemyCount++;
        return new GameObject(card.name);
    }

    public float Now => Time.time - startedAt;

    public void Start()
    {
        // Must be set before StartCoroutine, because a routine runs up to its first wait at once
        // and may already record times through Now.
        startedAt = Time.time;
        owner.StartCoroutine(Spawner.Run());
    }

    /// <summary>
    /// Rounds up to whole frames, so even 0.01 s runs one. The callback comes after the tick, so
    /// what it changes is first seen by the spawner in the next frame.
    /// </summary>
    public void RunFor(float seconds, Action<SpawnerRig>? everyFrame = null)
    {
        int frames = (int)MathF.Ceiling(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            Runtime.Tick(Frame);
            everyFrame?.Invoke(this);
        }
    }

    public static DetailCard Card(string name, bool halfPath = false) => new() { name = name, halfPath = halfPath };

    /// <summary>
    /// Cards are named after their time, so Wave(0, 3, 1) holds e3 and e1 and a release can be
    /// traced to its member.
    /// </summary>
    public static Wave Wave(float start, params float[] members)
        => new() { startTime = start, Members = members.Select(t => new Member { startTime = t, detailCard = Card($"e{t}") }).ToList() };

    /// <summary>
    /// A noEnemy of 100 keeps a handful of live enemies well below the counts that raise the music
    /// level.
    /// </summary>
    public static LevelSpawnData Mission(params Wave[] waves) => new() { name = "test", waves = waves.ToList(), noEnemy = 100 };

    /// <summary>
    /// Each way gets two child points, since the spawner skips a way that has none.
    /// </summary>
    private static IReadOnlyList<Transform?> Ways(string kind, int count)
    {
        var list = new List<Transform?>();
        for (int i = 0; i < count; i++)
        {
            var way = new GameObject($"{kind}{i}").transform;
            way.position = new Vector3(i * 3f, 0f, 60f);
            new GameObject("p0").transform.SetParent(way, false);
            new GameObject("p1").transform.SetParent(way, false);
            list.Add(way);
        }
        return list;
    }
}
