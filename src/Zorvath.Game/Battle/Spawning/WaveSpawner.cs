/*
 * Runs a mission's spawn schedule as a coroutine whose progress lives on the host: wave index,
 * sorted member list, pending wait and the next wave and event times. For each wave that has
 * members, Run calls BeginWave to set up that state, then waits for and releases the members in
 * turn through Release and ChooseWay. It then holds for the optional event and for the next wave's
 * time. BeginWave must come before the member loop, which reads the list and first wait it stores.
 */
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
    /// <summary>
    /// One instance serves every member, so Seconds must be set before each yield.
    /// </summary>
    private readonly WaitForSeconds memberWait = new(0f);
    private readonly WaitUntil eventWait;
    private readonly WaitUntil waveWait;

    public WaveSpawner(ISpawnerHost host)
    {
        this.host = host;
        // Both conditions read the host each time they are evaluated, so a time changed during the
        // wait still takes effect.
        eventWait = new WaitUntil(() => Time.time > host.nextEvent);
        waveWait = new WaitUntil(() => Time.time > host.nextWave);
    }

    public IEnumerator Run()
    {
        if (host.IsBattleDecided) yield break;
        List<Wave> waves = host.SpawnData?.waves ?? new List<Wave>();
        for (host.waveIndex = 0; host.waveIndex < waves.Count; host.waveIndex++)
        {
            Wave? wave = waves[host.waveIndex];
            if (wave == null || wave.Members.Count == 0)
            {
                Log.Warning($"{MissionName}: wave {host.waveIndex + 1} has no members; it is skipped");
                continue;
            }
            BeginWave(wave, waves);

            for (int j = 0; j < host.tmp.Count; j++)
            {
                memberWait.Seconds = host.waitTime;
                yield return memberWait;
                if (host.IsBattleDecided) yield break;
                bool last = j == host.tmp.Count - 1;
                GameObject? enemy = Release(host.tmp[j], j);
                // Sorting keeps this gap from going negative: start times 2, 5, 5 give waits of 3
                // and 0. It is set even when the member was skipped, so later members keep their
                // times.
                if (!last) host.waitTime = host.tmp[j + 1].startTime - host.tmp[j].startTime;
                else if (enemy) host.MarkLastOfWave(enemy!);
                UpdateMusicLevel();
            }
            host.waitTime = -1f;

            // The event wait precedes the wave wait, so an event time later than the next wave's
            // start holds that wave back.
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
        // Sorts a copy, leaving the authored order alone; members with equal times may come out in
        // either order.
        host.tmp = new List<Member>(wave.Members);
        host.tmp.Sort((a, b) => a.startTime.CompareTo(b.startTime));
        if (!string.IsNullOrEmpty(wave.routine)) host.StartWaveRoutine(wave.routine);
        // With a wave start of 30, a first member at 32 waits 2 seconds, and so does one at 28.
        host.waitTime = MathF.Abs(host.tmp[0].startTime - wave.startTime);
        float now = Time.time;
        // Authored times count only as differences: starts of 30 and 50 put the next wave 20
        // seconds from now. The last wave leaves nextWave as it was.
        if (host.waveIndex < waves.Count - 1) host.nextWave = now + (waves[host.waveIndex + 1].startTime - wave.startTime);
        host.nextEvent = now + (wave.endTime - wave.startTime);
        host.AnnounceWave(host.waveIndex + 1, waves.Count);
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
        if (enemy) host.spawnEnemies++;
        return enemy;
    }

    private Transform? ChooseWay(Member member, DetailCard card, int memberIndex)
    {
        bool boss = member.specificWay == Member.BossWay;
        // The boss marker outranks the card's halfPath.
        IReadOnlyList<Transform?> list = boss ? host.BossWays : card.halfPath ? host.HalfWays : host.MainWays;
        string listName = boss ? "boss" : card.halfPath ? "half" : "main";
        if (list.Count == 0)
        {
            Skip(memberIndex, $"needs a {listName} path but the battlefield has none");
            return null;
        }
        int index = boss || member.specificWay == Member.RandomWay ? GameRandom.Range(0, list.Count) : member.specificWay;
        // With 3 ways, an authored index must be 0 to 2.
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
        if (host.audioState != 0) return;
        int alive = host.LiveEnemyCount;
        // Without spawn data this is 0, so a single live enemy already gives level 1.
        int k = host.SpawnData?.noEnemy ?? 0;
        if (alive > k / 2) Announce(1);
        else if (alive > 3 * (k / 4)) Announce(2);

        void Announce(int level)
        {
            host.audioState = level;
            host.AnnounceMusicLevel(level);
        }
    }

    /// <summary>
    /// Both numbers are shown from 1, and the enemy number follows the order sorted by start time,
    /// not the authored one.
    /// </summary>
    private void Skip(int memberIndex, string why)
        => Log.Warning($"{MissionName}: wave {host.waveIndex + 1}, enemy {memberIndex + 1} {why}; it is skipped");

    private string MissionName => host.SpawnData?.ResourcePath ?? host.SpawnData?.name ?? "mission";
}
