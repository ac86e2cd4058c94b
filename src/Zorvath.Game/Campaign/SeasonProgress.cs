using Zorvath.Data;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Persistence;

namespace Zorvath.Campaign;

/// <summary>
/// The live season record with its stored progress: resolved only against the shipped seasons,
/// then seeded and loaded from the "seasons" file (the same record and keys the map uses), so a
/// battle result always lands on what the map shows.
/// </summary>
public static class SeasonProgress
{
    public const string CurrentSeasonKey = "CurrentSeason";

    /// <summary>The season named by the preferences hand-over, or null (logged) when it names no shipped season.</summary>
    public static Season? Current() => Live(Stores.Preferences.GetString(CurrentSeasonKey, ""));

    public static Season? Live(string? seasonName)
    {
        Season? season = Season.Load(seasonName);
        if (season == null)
        {
            Log.Warning($"Season '{seasonName}' is not a shipped season; its progress cannot be shown or kept");
            return null;
        }
        SaveStore save = Stores.Save;
        save.SeedThenLoad(season.Name, season, SaveStore.SeasonsFile);
        for (int i = 0; i < season.Chapter.Length; i++)
            if (season.Chapter[i] is { } chapter) save.SeedThenLoad(season.ChapterKey(i + 1), chapter, SaveStore.SeasonsFile);
        return season;
    }

    /// <summary>Chapter <paramref name="number"/> (1-based), or null when the season has no such chapter.</summary>
    public static Season.Chapters? Chapter(Season? season, int number)
        => season != null && number >= 1 && number <= season.Chapter.Length ? season.Chapter[number - 1] : null;

    public static void SaveChapter(Season season, int number)
    {
        if (Chapter(season, number) is { } chapter) Stores.Save.Save(season.ChapterKey(number), chapter, SaveStore.SeasonsFile);
    }

    /// <summary>A stored fist rating read into the range the rating, the chest index and "Level" rely on.</summary>
    public static int Punch(Season.Chapters chapter) => Math.Clamp(chapter.ChaterPunch, 0, 3);
}
