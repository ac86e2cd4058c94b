using Zorvath.Data;

namespace Zorvath.Launch.Balance;

/// <summary>One chapter in campaign play order: its season, 1-based number and position over all seasons.</summary>
public sealed record CampaignChapter(Season Season, int Number, int Position)
{
    public Season.Chapters Record => Season.Chapter[Number - 1];

    /// <summary>The command line's name for it ("L_IRAN:3").</summary>
    public string ChapterName => $"{Season.Name}:{Number}";

    /// <summary>Every chapter of every season, seasons in their index order.</summary>
    public static IReadOnlyList<CampaignChapter> All()
    {
        var chapters = new List<CampaignChapter>();
        foreach (Season season in Season.InOrder())
            for (int n = 1; n <= season.Chapter.Length; n++)
                if (season.Chapter[n - 1] != null) chapters.Add(new CampaignChapter(season, n, chapters.Count));
        return chapters;
    }
}
