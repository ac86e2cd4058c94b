using Zorvath.Campaign;
using Zorvath.Data;
using Zorvath.Launch.Balance;
using Zorvath.Platform.Persistence;

namespace Zorvath.Game.Tests.Campaign;

/// <summary>Saves at a point of the shipped campaign, written before the boot reads them.</summary>
public static class CampaignSave
{
    /// <summary>The first <paramref name="won"/> chapters of the campaign won (with two fists) and the next one open; "Mission" as those wins left it; the conversations of those chapters read.</summary>
    public static void Won(int won, int? fuel = null)
    {
        var chapters = CampaignChapter.All();
        SaveStore save = Stores.Save;
        Zorvath.Engine.FirstRunSeed.Apply(save);
        int lastIranWon = chapters.Take(won).Where(c => c.Season.Name == "L_IRAN").Select(c => c.Number).DefaultIfEmpty(0).Max();
        save.SetInt("Mission", won <= 2 ? won + 1 : lastIranWon + 3);
        if (fuel is { } f) save.SetInt(Wallet.FuelKey, f);
        // A player this far has read the lessons and briefings of the chapters won (the next chapter's are still to come).
        if (won > 0) Zorvath.Game.Tests.Support.SeenConversations.MarkUpTo(save, chapters.Take(won).Select(c => c.Record.missionIndex).DefaultIfEmpty(0).Max());
        foreach (CampaignChapter c in chapters.Take(Math.Min(won + 1, chapters.Count)))
        {
            Season season = SeasonProgress.Live(c.Season.Name)!;
            season.IsSeasonLock = false;
            save.Save(season.Name, season, SaveStore.SeasonsFile);
            Season.Chapters record = season.Chapter[c.Number - 1];
            record.IsChapterLock = false;
            if (c.Position < won) record.ChaterPunch = 2;
            SeasonProgress.SaveChapter(season, c.Number);
        }
    }
}
