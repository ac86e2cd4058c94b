using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform.Content;

namespace Zorvath.Game.Rules;

/// <summary>
/// Missions that can end: someone to fight, a kill count that is reached by fighting, counts that
/// the preparation screen can show, and for every set-up that fights a mission on a battlefield,
/// a path on that battlefield for each of its enemies.
/// </summary>
internal static class MissionRules
{
    public static void Check(ResourceStore store)
    {
        foreach (LevelSpawnData mission in store.LoadAll<LevelSpawnData>("Missions"))
        {
            string file = ContentRules.FileOf(mission);
            void Fault(string field, string message) => ContentRules.Fault(store, file, field, message);

            if (!mission.AllMembers.Any())
                Fault(nameof(mission.waves), "hold no enemies; nobody would come and the battle would never end");
            if (mission.noEnemy < 1)
                Fault(nameof(mission.noEnemy), $"is {mission.noEnemy}; the mission is won after that many kills, so use 1 or more");
            if (mission.hardness < 0) Fault(nameof(mission.hardness), $"is {mission.hardness}; the difficulty is 0 or more");
            for (int w = 0; w < mission.waves.Count; w++)
                if (mission.waves[w].num < 0)
                    Fault($"{nameof(mission.waves)}[{w}].{nameof(Wave.num)}", $"is {mission.waves[w].num}; a wave's number is 0 or more");
        }

        foreach (SceneSetups scene in store.LoadAll<SceneSetups>("Setups"))
            for (int i = 0; i < scene.setups.Count; i++)
                if (scene.setups[i] is { mission: { } mission } setup)
                    CheckWays(store, mission, setup, $"{ContentRules.FileOf(scene)} {nameof(scene.setups)}[{i}]");
    }

    /// <summary>Every member's path exists on the battlefield the set-up fights on (the one it names, else its mode's).</summary>
    private static void CheckWays(ResourceStore store, LevelSpawnData mission, ChapterSetup setup, string usedBy)
    {
        Battlefield? field = setup.battlefield ?? store.Load<Battlefield>(Battlefield.Folder + setup.gameMode);
        if (field == null) return; // the set-up's own fault
        for (int w = 0; w < mission.waves.Count; w++)
        {
            for (int m = 0; m < mission.waves[w].Members.Count; m++)
            {
                Member member = mission.waves[w].Members[m];
                bool boss = member.specificWay == Member.BossWay;
                bool half = !boss && member.detailCard?.halfPath == true;
                int count = boss ? field.bossWays.Count : half ? field.halfways.Count : field.mainWays.Count;
                string list = boss ? "boss" : half ? "half" : "main";
                bool fits = count > 0 && (boss || member.specificWay == Member.RandomWay || (member.specificWay >= 0 && member.specificWay < count));
                if (fits) continue;
                ContentRules.Fault(store, ContentRules.FileOf(mission),
                    $"{nameof(mission.waves)}[{w}].{nameof(Wave.Members)}[{m}].{nameof(Member.specificWay)}",
                    $"is {member.specificWay} but {ContentRules.FileOf(field)} ({usedBy}) has {count} {list} paths; the enemy would never come");
            }
        }
    }
}
