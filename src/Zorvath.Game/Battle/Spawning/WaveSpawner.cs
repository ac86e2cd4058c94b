using System.Collections;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Core;

/// <summary>
/// Releases a mission's waves one after the other and the members of each wave at their
/// authored times. A wave never begins before the previous one is fully out or before its
/// scheduled start (which an emptied field brings forward), and the battle state is read after
/// every wait, so nothing new begins once the battle is decided. Authoring faults met on the way
/// (an empty wave, a member without a card or a usable path) are skipped with one logged line.
/// </summary>
public sealed class WaveSpawner
{
    private readonly ISpawnerHost host;
    private readonly WaitForSeconds memberWait = new(0f);
    private readonly WaitUntil eventWait;
    private readonly WaitUntil waveWait;

    public int waveIndex;
    public List<Member> tmp = new();
    public float waitTime;
    public float nextWave;
    public float nextEvent;
    public int audioState;
    public int spawnEnemies;

    public WaveSpawner(ISpawnerHost host)
    {
        this.host = host;
        eventWait = new WaitUntil(() => Time.time > nextEvent);
        waveWait = new WaitUntil(() => Time.time > nextWave);
    }

    /// <summary>True while the current wave still has members to release.</summary>
    public bool IsReleasing => waitTime >= 0f;

    /// <summary>The field was cleared after the wave was fully out: the next wave may begin now.</summary>
    public void FieldCleared()
    {
        if (waitTime < 0f) nextWave = Time.time;
    }

    public IEnumerator Run()
    {
        if (host.IsBattleDecided) yield break;
        List<Wave> waves = host.SpawnData?.waves ?? new List<Wave>();
        for (waveIndex = 0; waveIndex < waves.Count; waveIndex++)
        {
            Wave? wave = waves[waveIndex];
            if (wave == null || wave.Members.Count == 0)
            {
                Log.Warning($"{MissionName}: wave {waveIndex + 1} has no members; it is skipped");
                continue;
            }
            BeginWave(wave, waves);

            for (int j = 0; j < tmp.Count; j++)
            {
                memberWait.Seconds = waitTime;
                yield return memberWait;
                if (host.IsBattleDecided) yield break;
                bool last = j == tmp.Count - 1;
                GameObject? enemy = Release(tmp[j], j);
                if (!last) waitTime = tmp[j + 1].startTime - tmp[j].startTime;
                else if (enemy) host.MarkLastOfWave(enemy!);
                UpdateMusicLevel();
            }
            waitTime = -1f;

            if (wave.bEvent)
            {
                yield return eventWait;
                if (host.IsBattleDecided) yield break;
                host.ShowWaveEvent(wave.description);
            }
            yield return waveWait;
            if (host.IsBattleDecided) yield break;
        }
    }

    private void BeginWave(Wave wave, List<Wave> waves)
    {
        tmp = new List<Member>(wave.Members);
        tmp.Sort((a, b) => a.startTime.CompareTo(b.startTime));
        if (!string.IsNullOrEmpty(wave.routine)) host.StartWaveRoutine(wave.routine);
        waitTime = MathF.Abs(tmp[0].startTime - wave.startTime);
        float now = Time.time;
        if (waveIndex < waves.Count - 1) nextWave = now + (waves[waveIndex + 1].startTime - wave.startTime);
        nextEvent = now + (wave.endTime - wave.startTime);
        host.AnnounceWave(waveIndex + 1, waves.Count);
    }

    private GameObject? Release(Member member, int memberIndex)
    {
        DetailCard? card = member.detailCard;
        if (card == null)
        {
            Skip(memberIndex, "has no card");
            return null;
        }
        Transform? way = ChooseWay(member, card, memberIndex);
        if (way == null) return null;
        GameObject? enemy = host.ReleaseEnemy(card, way);
        spawnEnemies++;
        return enemy;
    }

    private Transform? ChooseWay(Member member, DetailCard card, int memberIndex)
    {
        bool boss = member.specificWay == Member.BossWay;
        IReadOnlyList<Transform?> list = boss ? host.BossWays : card.halfPath ? host.HalfWays : host.MainWays;
        string listName = boss ? "boss" : card.halfPath ? "half" : "main";
        if (list.Count == 0)
        {
            Skip(memberIndex, $"needs a {listName} path but the battlefield has none");
            return null;
        }
        int index = boss || member.specificWay == Member.RandomWay ? GameRandom.Range(0, list.Count) : member.specificWay;
        if (index < 0 || index >= list.Count)
        {
            Skip(memberIndex, $"names {listName} path {index} but the battlefield has {list.Count}");
            return null;
        }
        Transform? way = list[index];
        if (way == null || way.childCount == 0)
        {
            Skip(memberIndex, $"takes {listName} path {index}, which has no way points");
            return null;
        }
        return way;
    }

    /// <summary>Music level, announced at most once per battle and never lowered.</summary>
    private void UpdateMusicLevel()
    {
        if (audioState != 0) return;
        int alive = host.LiveEnemyCount;
        int k = host.SpawnData?.noEnemy ?? 0;
        if (alive > k / 2) Announce(1);
        else if (alive > 3 * (k / 4)) Announce(2);

        void Announce(int level)
        {
            audioState = level;
            host.AnnounceMusicLevel(level);
        }
    }

    private void Skip(int memberIndex, string why)
        => Log.Warning($"{MissionName}: wave {waveIndex + 1}, enemy {memberIndex + 1} {why}; it is skipped");

    private string MissionName => host.SpawnData?.ResourcePath ?? host.SpawnData?.name ?? "mission";
}
