using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>
/// What the next wave brings and where it comes from, read from the battle manager's spawner state:
/// the wave being released until its first enemy is out, else the next wave from a few seconds
/// before its scheduled start. Kinds are counted per card in the order the wave first names them;
/// ways are every way a member may take (each way of its list when it picks one at random), boss
/// ways marked. Reading it changes nothing and draws no random number.
/// </summary>
public static class WaveForecast
{
    /// <summary>Seconds before a wave's scheduled start that it is shown.</summary>
    public const float LeadSeconds = 5f;

    public sealed record Kind(DetailCard Card, int Count);

    public sealed record Way(Transform Path, bool Boss);

    /// <param name="Wave">Zero-based index of the wave.</param>
    /// <param name="SecondsLeft">Game seconds until it begins (0 once it has begun).</param>
    public sealed record Forecast(int Wave, int Waves, float SecondsLeft, IReadOnlyList<Kind> Kinds, IReadOnlyList<Way> Ways)
    {
        public bool HasBoss => Ways.Any(w => w.Boss);
    }

    /// <param name="releasedAtWaveStart">The manager's released count when the current wave began.</param>
    /// <param name="waveBeganAt">Game time at which the current wave began.</param>
    public static Forecast? Coming(GameManager manager, double now, int releasedAtWaveStart, double waveBeganAt)
    {
        if (GameManager.IsDecided || manager.SpawnData?.waves is not { Count: > 0 } waves) return null;
        int current = manager.waveIndex;
        if (current < 0 || current >= waves.Count) return null;
        if (manager.waitTime >= 0f && manager.spawnEnemies == releasedAtWaveStart)
            return Of(manager, waves, current, (float)Math.Max(0.0, waveBeganAt + manager.waitTime - now));
        if (manager.waitTime < 0f && current + 1 < waves.Count)
        {
            double left = manager.nextWave - now;
            if (left <= LeadSeconds) return Of(manager, waves, current + 1, (float)Math.Max(0.0, left));
        }
        return null;
    }

    private static Forecast? Of(GameManager manager, List<Wave> waves, int index, float secondsLeft)
    {
        Wave? wave = waves[index];
        if (wave == null || wave.Members.Count == 0) return null;
        var kinds = new List<Kind>();
        var ways = new List<Way>();
        foreach (Member member in wave.Members)
        {
            if (member.detailCard is not { } card) continue;
            int k = kinds.FindIndex(x => x.Card.Name == card.Name);
            if (k < 0) kinds.Add(new Kind(card, 1));
            else kinds[k] = kinds[k] with { Count = kinds[k].Count + 1 };
            AddWays(manager, member, card, ways);
        }
        return kinds.Count == 0 ? null : new Forecast(index, waves.Count, secondsLeft, kinds, ways);
    }

    private static void AddWays(GameManager manager, Member member, DetailCard card, List<Way> ways)
    {
        bool boss = member.specificWay == Member.BossWay;
        Transform[] list = boss ? manager.bossWays : card.halfPath ? manager.halfways : manager.mainWays;
        if (boss || member.specificWay == Member.RandomWay)
            foreach (Transform path in list) Add(path);
        else if (member.specificWay >= 0 && member.specificWay < list.Length) Add(list[member.specificWay]);

        void Add(Transform? path)
        {
            if (path == null || !path || path.childCount < 2) return;
            int at = ways.FindIndex(w => ReferenceEquals(w.Path, path));
            if (at < 0) ways.Add(new Way(path, boss));
            else if (boss && !ways[at].Boss) ways[at] = new Way(path, true);
        }
    }
}
