using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Engine;
using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Authoring;

/// <summary>
/// The scenes in build order: the first scene (position 0), the world map, the tutorial battle,
/// then one scene per distinct chapter scene name of the seasons in content.
/// </summary>
public static class GameScenes
{
    /// <summary>The mission scene used when content names no chapter.</summary>
    public const string DefaultMissionScene = "iran_mission01";

    public const int TutorialMissions = 2;

    public static void Register(SceneRegistry scenes)
    {
        scenes.Register(SceneNames.Boot, BootSceneBuilder.Build);
        scenes.Register(SceneNames.Map, MapSceneBuilder.Build);
        scenes.Register(SceneNames.Tutorial, _ => BattleSceneBuilder.Build(FromContent(SceneNames.Tutorial) ?? TutorialSetups()));
        foreach (string mission in MissionSceneNames())
        {
            string name = mission;
            scenes.Register(name, _ => BattleSceneBuilder.Build(FromContent(name) ?? MissionSetups(name)));
        }
    }

    /// <summary>Chapter scene names in season then chapter order, each once; the default scene without content.</summary>
    public static IReadOnlyList<string> MissionSceneNames()
    {
        var names = new List<string>();
        foreach (Season.Chapters chapter in Chapters())
        {
            string name = chapter.Name;
            if (name.Length == 0 || name == SceneNames.Boot || name == SceneNames.Map || name == SceneNames.Tutorial) continue;
            if (!names.Contains(name)) names.Add(name);
        }
        if (names.Count == 0) names.Add(DefaultMissionScene);
        return names;
    }

    /// <summary>The scene's set-ups from its content record ("Setups/" + scene), or null when it has none.</summary>
    public static IReadOnlyList<MissionSetup>? FromContent(string sceneName)
    {
        SceneSetups? record = SceneSetups.For(sceneName);
        if (record == null || record.setups.Count == 0) return null;
        return record.setups.Where(e => e != null).Select(MissionSetup.From).ToList();
    }

    private static IReadOnlyList<MissionSetup> TutorialSetups()
        => Enumerable.Range(1, TutorialMissions)
            .Select(n => new MissionSetup(n, GameMode.Tutorial, LevelSpawnData.LoadTutorial(n)))
            .ToList();

    private static IReadOnlyList<MissionSetup> MissionSetups(string sceneName)
    {
        var setups = Chapters()
            .Where(c => c.Name == sceneName && c.Index > 0)
            .GroupBy(c => c.Index)
            .Select(g => g.First())
            .Select(c => new MissionSetup(c.Index, GameMode.Deffense, Resources.Load<LevelSpawnData>(Zorvath.Campaign.ChapterRecord.Fallback(c))))
            .ToList();
        if (setups.Count == 0) setups.Add(new MissionSetup(1, GameMode.Deffense, LevelSpawnData.LoadMission(1)));
        return setups;
    }

    private static IEnumerable<Season.Chapters> Chapters()
        => Resources.LoadAll<Season>("Seasons").SelectMany(s => s.Chapter ?? Array.Empty<Season.Chapters>()).Where(c => c != null);
}
