/*
 * Saves records to a temporary folder and checks both which JSON fields were written and what
 * loads back into a live record. Cards and seasons are stored under their name and chapters under
 * the season's ChapterKey; seasons and chapters go to SeasonsFile, cards to the default file.
 * Loading fills an existing object, so whatever the save does not supply keeps the value the
 * object already had.
 */
using System.Text.Json.Nodes;
using Zorvath.Data;
using Zorvath.Platform.Persistence;

namespace Zorvath.Game.Tests.Data;

/// <summary>Only the listed progress fields of cards, seasons and chapters reach the save store.</summary>
public class StoredProgressTests : IDisposable
{
    /// <summary>
    /// The Guid keeps the saves of different tests apart. Only the path is made here, which is why
    /// Dispose checks that the folder exists before deleting it.
    /// </summary>
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "zorvath-save-" + Guid.NewGuid().ToString("N"));
    private readonly LogLines log = new();

    public void Dispose()
    {
        log.Dispose();
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    /// <summary>
    /// Single throws when the key is missing or appears twice. The names come back sorted, so
    /// expected arrays must be written in sorted order.
    /// </summary>
    private static IEnumerable<string> StoredFields(SaveStore store, string key, string file = SaveStore.DefaultFile)
        => store.Entries(file).Single(e => e.Key == key).Value!.AsObject().Select(p => p.Key).Order();

    [Fact]
    public void A_card_stores_its_four_progress_fields_and_loads_back_only_those()
    {
        var store = new SaveStore(dataFolder);
        var played = new DetailCard { _name = "Rifleman", _maxHealth = 100, isLock = false, currentCardCount = 3, currentLevel = 2, indexCount = 2 };
        store.Save(played.Name, played);

        // The health differs from the saved card's 100, so a result of 250 shows that the authored
        // value survived the load.
        var authored = new DetailCard { _name = "Rifleman", _maxHealth = 250 };
        // A second store over the same folder shows that the progress reached the disk.
        Assert.True(new SaveStore(dataFolder).LoadInto("Rifleman", authored));

        Assert.Equal(new[] { "currentCardCount", "currentLevel", "indexCount", "isLock" }, StoredFields(store, "Rifleman"));
        Assert.Equal((false, 3, 2, 2, 250f), (authored.isLock, authored.currentCardCount, authored.currentLevel, authored.indexCount, authored._maxHealth));
    }

    [Fact]
    public void A_season_and_its_chapters_store_only_their_listed_fields()
    {
        var store = new SaveStore(dataFolder);
        // The chapter and the season also carry values outside the stored lists, such as
        // _punchCount and _seasonPunch, to show that these are left out.
        var chapter = new Season.Chapters { _name = "iran_mission", missionIndex = 1, _isChapterLock = false, _chapterPunch = 2, _punchCount = 4 };
        var season = new Season { _name = "L_IRAN", _isSeasonLock = false, index = 1, _seasonPunch = 9, _chapter = new[] { chapter } };

        store.Save(season.Name, season, SaveStore.SeasonsFile);
        store.Save(season.ChapterKey(1), chapter, SaveStore.SeasonsFile);

        Assert.Equal(new[] { "_isSeasonLock", "index" }, StoredFields(store, "L_IRAN", SaveStore.SeasonsFile));
        Assert.Equal(new[] { "_chapterPunch", "_isChapterLock" }, StoredFields(store, "L_IRAN1", SaveStore.SeasonsFile));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void A_stored_season_name_never_renames_the_live_season()
    {
        // Saves of earlier versions carry the name; it must not move the season's progress keys.
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(dataFolder).FullName, "save-seasons.json"), """
            {"format": 1, "entries": {"L_IRAN": {"type": "record", "value": {"_name": "Elsewhere", "_isSeasonLock": false, "index": 0}}}}
            """);
        var season = new Season { _name = "L_IRAN" };

        Assert.True(new SaveStore(dataFolder).LoadInto("L_IRAN", season, SaveStore.SeasonsFile));

        Assert.Equal(("L_IRAN", false), (season.Name, season.IsSeasonLock));
        // The key is built from the season's name, so taking over the stored name would give
        // Elsewhere3 and lose sight of the chapter's progress.
        Assert.Equal("L_IRAN3", season.ChapterKey(3));
    }
}
