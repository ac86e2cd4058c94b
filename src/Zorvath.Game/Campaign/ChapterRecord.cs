using Zorvath.Data;
using Zorvath.Engine;
using Zorvath.Platform.Content;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Persistence;

namespace Zorvath.Campaign;

/// <summary>
/// Which mission record a chapter is fought on, whichever way it is opened: the record of the
/// mission set-up its scene activates ("LevelToLoad" is the chapter's <c>Index</c>). A scene
/// without authored set-ups fights "Missions/mission" + the chapter's <c>missionIndex</c> (the
/// tutorial scene "Missions/Tutorial" + its <c>Index</c>). The preparation shows this record's
/// roster and the battle scene is built with it, so the two never disagree.
/// </summary>
public static class ChapterRecord
{
    public const string MissionIndexKey = "MissionIndex";
    public const string MissionNumberKey = "MissionNumber";
    public const string LevelToLoadKey = "LevelToLoad";

    /// <summary>The resource path of the record <paramref name="chapter"/> is fought on.</summary>
    public static string PathOf(Season.Chapters chapter)
    {
        if (SceneSetups.For(chapter.Name)?.setups.FirstOrDefault(s => s != null && s.setup == chapter.Index) is { mission: { ResourcePath: { } path } })
            return path;
        return Fallback(chapter);
    }

    /// <summary>The record of a chapter whose scene has no authored set-ups.</summary>
    public static string Fallback(Season.Chapters chapter)
        => chapter.Name == SceneNames.Tutorial ? ResourceNames.Tutorial(chapter.Index) : ResourceNames.Mission(chapter.missionIndex);

    /// <summary>The record itself, or null (logged) when it is missing or does not load.</summary>
    public static LevelSpawnData? Load(Season.Chapters chapter) => Resources.Load<LevelSpawnData>(PathOf(chapter));

    /// <summary>
    /// The chapter the preferences hand over: chapter "MissionNumber" of the season, or, for a
    /// hand-over without a usable number, the chapter whose <c>missionIndex</c> is "MissionIndex".
    /// A "MissionIndex" that is not the chapter's own (written by an earlier build) is put right.
    /// Null when no chapter of a shipped season is named.
    /// </summary>
    public static (Season Season, int Number, Season.Chapters Chapter)? HandedOver(Season? season)
    {
        if (season == null) return null;
        PreferencesStore prefs = Stores.Preferences;
        int number = prefs.GetInt(MissionNumberKey, 0);
        int index = prefs.GetInt(MissionIndexKey, int.MinValue);
        if (SeasonProgress.Chapter(season, number) is not { } chapter)
        {
            int found = Array.FindIndex(season.Chapter, c => c != null && c.missionIndex == index);
            if (found < 0) return null;
            number = found + 1;
            chapter = season.Chapter[found];
            Log.Warning($"No chapter {prefs.GetInt(MissionNumberKey, 0)} in season '{season.Name}'; mission index {index} is chapter {number}");
            prefs.SetInt(MissionNumberKey, number);
        }
        if (index != chapter.missionIndex)
        {
            if (index != int.MinValue) Log.Info($"Mission index {index} handed over for chapter {number} of '{season.Name}' is its {chapter.missionIndex}");
            prefs.SetInt(MissionIndexKey, chapter.missionIndex);
        }
        return (season, number, chapter);
    }

    /// <summary>Writes the hand-over of chapter <paramref name="number"/> of <paramref name="season"/> to its mission scene.</summary>
    public static void Hand(Season season, int number)
    {
        Season.Chapters chapter = season.Chapter[number - 1];
        PreferencesStore prefs = Stores.Preferences;
        prefs.SetInt(LevelToLoadKey, chapter.Index);
        prefs.SetInt(MissionIndexKey, chapter.missionIndex);
        prefs.SetInt(MissionNumberKey, number);
        prefs.SetString(SeasonProgress.CurrentSeasonKey, season.Name);
    }
}
