using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Data;

/// <summary>
/// A mission's enemy side: its waves of enemies, difficulty, the unit classes the player may
/// bring and the number of kills (and arrivals) that wins it. Found under
/// <see cref="ResourceNames.Mission"/> and <see cref="ResourceNames.Tutorial"/>.
/// </summary>
public sealed class LevelSpawnData : ScriptableObject, IValidatable
{
    public int hardness;
    public int[]? cardTypes;
    public List<CardType> availableCards = new();
    public int noEnemy;
    public List<Wave> waves = new();
    public bool defaultInspector;

    private (int Main, int Half, int Boss)? checkedWays;

    /// <summary>Every member of every wave, in authored order.</summary>
    public IEnumerable<Member> AllMembers => waves.SelectMany(w => w.Members);

    /// <summary>The mission record "Missions/mission" + three-digit index, or null (logged) when there is none.</summary>
    public static LevelSpawnData? LoadMission(int missionIndex) => Resources.Load<LevelSpawnData>(ResourceNames.Mission(missionIndex));

    /// <summary>The tutorial record "Missions/Tutorial" + three-digit number, or null (logged).</summary>
    public static LevelSpawnData? LoadTutorial(int tutorialNumber) => Resources.Load<LevelSpawnData>(ResourceNames.Tutorial(tutorialNumber));

    public void Validate(ValidationContext context)
    {
        var empty = new HashSet<Wave?>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < waves.Count; i++)
        {
            Wave? wave = waves[i];
            if (wave != null) context.Validate($"{nameof(waves)}[{i}]", wave);
            if (wave == null || wave.Members.Count == 0)
            {
                context.Skip($"{nameof(waves)}[{i}]", "has no members; the wave is left out");
                empty.Add(wave);
            }
        }
        waves.RemoveAll(empty.Contains);

        int members = AllMembers.Count();
        // With nobody to fight the mission cannot be won at all; the content check says so.
        if (noEnemy > members && members > 0)
        {
            context.Skip(nameof(noEnemy), $"is {noEnemy} but the mission has {members} enemies; it is lowered to {members} so the mission can be won");
            noEnemy = members;
        }
    }

    /// <summary>
    /// The lives-aware check, for the battle that knows which enemies count (lives above 0):
    /// a <see cref="noEnemy"/> above the counting members is lowered to them and reported once.
    /// </summary>
    public void CheckEnemyCount(Func<DetailCard, bool> counts)
    {
        int counting = AllMembers.Count(m => m.detailCard != null && counts(m.detailCard));
        if (noEnemy <= counting) return;
        Log.Error($"{FileName}: {nameof(noEnemy)}: is {noEnemy} but only {counting} enemies count; it is lowered to {counting} so the mission can be won");
        noEnemy = counting;
    }

    /// <summary>
    /// Checks every member's <see cref="Member.specificWay"/> against the battlefield's path lists
    /// (main, half and boss). A member naming no path is reported once with file and field and takes
    /// a random path of its list instead. Returns the number of members corrected.
    /// </summary>
    public int CheckWays(int mainWays, int halfWays, int bossWays)
    {
        if (checkedWays == (mainWays, halfWays, bossWays)) return 0;
        checkedWays = (mainWays, halfWays, bossWays);
        int corrected = 0;
        for (int w = 0; w < waves.Count; w++)
        {
            for (int m = 0; m < waves[w].Members.Count; m++)
            {
                Member member = waves[w].Members[m];
                bool boss = member.specificWay == Member.BossWay;
                int count = boss ? bossWays : member.detailCard?.halfPath == true ? halfWays : mainWays;
                if (boss ? count > 0 : member.IsWayInRange(count)) continue;
                string list = boss ? "boss" : member.detailCard?.halfPath == true ? "half" : "main";
                Log.Error($"{FileName}: {nameof(waves)}[{w}].{nameof(Wave.Members)}[{m}].{nameof(Member.specificWay)}: " +
                          $"is {member.specificWay} but the battlefield has {count} {list} paths; the enemy takes a random path");
                member.specificWay = Member.RandomWay;
                corrected++;
            }
        }
        return corrected;
    }

    private string FileName => (ResourcePath ?? name) + ".json";
}
