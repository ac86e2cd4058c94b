/*
 * Checks what SaveStore writes and reads back: typed values, records, lists and references to live
 * objects. Most tests write with one store and read with a new one on the same folder, so values
 * must pass through the file and not just memory. Keys belong to a named file, with a default one
 * when no name is given. A value that is missing or has the wrong type gives the caller's
 * fallback, and a wrong type also logs a warning.
 */
using System.Numerics;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Persistence;

namespace Zorvath.Platform.Tests.Persistence;

public class SaveStoreTests
{
    [Fact]
    public void Typed_values_survive_a_restart()
    {
        using var folder = new TempFolder();
        var store = new SaveStore(folder.Path);
        store.SetInt("Coin", 0);
        store.SetFloat("musicParam", 0.5f);
        // JSON has no number for NaN, so this value needs a form of its own in the file.
        store.SetFloat("odd", float.NaN);
        store.SetBool("Menu000", true, SaveStore.TutorialFile);
        store.SetString("Name", "بازیکن");
        store.SetVector3("Vehicle", new Vector3(1.5f, -2f, 3.25f));

        var reopened = new SaveStore(folder.Path);

        // A stored 0 must win over the fallback of 100; zero does not mean absent.
        Assert.Equal(0, reopened.GetInt("Coin", 100));
        Assert.Equal(0.5f, reopened.GetFloat("musicParam"));
        Assert.True(float.IsNaN(reopened.GetFloat("odd")));
        Assert.True(reopened.GetBool("Menu000", false, SaveStore.TutorialFile));
        Assert.Equal("بازیکن", reopened.GetString("Name"));
        Assert.Equal(new Vector3(1.5f, -2f, 3.25f), reopened.GetVector3("Vehicle"));
        Assert.Equal(7, reopened.GetInt("Missing", 7));
    }

    /// <summary>
    /// Each case has a label, a write, a read and the fallback expected from it. Types are matched
    /// strictly: even the float 1 is not read as an int, nor the int 1 as a float or bool.
    /// </summary>
    public static TheoryData<string, Action<SaveStore>, Func<SaveStore, object>, object> WrongTypes => new()
    {
        { "string read as int", s => s.SetString("k", "12"), s => s.GetInt("k", -1), -1 },
        { "float read as int", s => s.SetFloat("k", 1f), s => s.GetInt("k", -1), -1 },
        { "int read as float", s => s.SetInt("k", 1), s => s.GetFloat("k", -1f), -1f },
        { "int read as bool", s => s.SetInt("k", 1), s => s.GetBool("k", false), false },
        { "record read as string", s => s.Save("k", new TestCard()), s => s.GetString("k", "none"), "none" },
        { "int loaded as record", s => s.SetInt("k", 1), s => s.LoadInto("k", new TestCard()), false },
        { "card record loaded as deck list", s => s.Save("k", new TestCard()), s => s.Load<List<TestDeck>>("k")?.Count ?? -1, -1 },
    };

    [Theory]
    [MemberData(nameof(WrongTypes))]
    public void A_value_of_the_wrong_type_reads_as_absent_with_one_warning(string _, Action<SaveStore> write, Func<SaveStore, object> read, object expected)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        write(new SaveStore(folder.Path));
        var store = new SaveStore(folder.Path);

        Assert.Equal(expected, read(store));
        // The repeated read must give the same fallback without a second warning, so code that
        // reads a bad key in each frame does not flood the log.
        Assert.Equal(expected, read(store));
        Assert.Contains("'k'", Assert.Single(log.At(LogLevel.Warning)));
    }

    [Fact]
    public void Existence_is_per_file()
    {
        using var folder = new TempFolder();
        var store = new SaveStore(folder.Path);
        store.SetBool("Menu000", true, SaveStore.TutorialFile);

        var reopened = new SaveStore(folder.Path);

        Assert.True(reopened.Exists("Menu000", SaveStore.TutorialFile));
        Assert.False(reopened.Exists("Menu000"));
        Assert.False(reopened.Exists("Menu000", SaveStore.SeasonsFile));
        Assert.True(File.Exists(folder.File("save-tutorial.json")));
        // A file appears with its first write; asking whether a key exists does not create one.
        Assert.False(File.Exists(folder.File("save.json")));
    }

    /// <summary>
    /// The name becomes part of a file name such as save-tutorial.json, so separators, drive marks
    /// and even an extension are refused with an exception before a path is built from them.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("C:")]
    [InlineData("seasons.json")]
    public void A_file_name_that_is_not_a_plain_word_is_refused(string file)
    {
        using var folder = new TempFolder();
        Assert.Throws<ArgumentException>(() => new SaveStore(folder.Path).SetInt("k", 1, file));
    }

    [Fact]
    public void A_record_stores_and_loads_only_its_listed_fields_in_place()
    {
        using var folder = new TempFolder();
        var card = new TestCard { name = "Soldier", isLock = false, currentCardCount = 4, currentLevel = 2, indexCount = 3 };
        new SaveStore(folder.Path).Save("Soldier", card);

        // The live card carries newer authored values in fields that are not saved, and loading
        // must leave those alone.
        var live = new TestCard { name = "Soldier", _attackDamageAmount = 55, _description = "rebalanced" };
        bool loaded = new SaveStore(folder.Path).LoadInto("Soldier", live);

        Assert.True(loaded);
        // isLock, the two counts and the level come from the file and overwrite the live card in
        // place; no new object is made.
        Assert.Equal((false, 4, 2, 3), (live.isLock, live.currentCardCount, live.currentLevel, live.indexCount));
        Assert.Equal((55, "rebalanced"), (live._attackDamageAmount, live._description));
        string text = File.ReadAllText(folder.File("save.json"));
        Assert.DoesNotContain("_attackDamageAmount", text);
        Assert.DoesNotContain("_description", text);
    }

    [Fact]
    public void A_stored_field_of_the_wrong_type_keeps_its_value_while_the_others_load()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        folder.Write("save.json", """
            {"format": 1, "entries": {"Soldier": {"type": "record", "value":
              {"isLock": false, "currentLevel": "high", "currentCardCount": 9, "retiredField": 1}}}}
            """);
        var live = new TestCard { currentLevel = 2 };

        Assert.True(new SaveStore(folder.Path).LoadInto("Soldier", live));

        // currentLevel holds text where a number belongs, so the live 2 stays, while the fields
        // around it load.
        Assert.Equal((false, 2, 9), (live.isLock, live.currentLevel, live.currentCardCount));
        // The single warning is for currentLevel; the unknown retiredField is skipped silently.
        Assert.Contains("currentLevel", Assert.Single(log.At(LogLevel.Warning)));
    }

    [Fact]
    public void A_nested_record_and_a_season_are_stored_under_their_own_keys()
    {
        using var folder = new TempFolder();
        var store = new SaveStore(folder.Path);
        var season = new TestSeason { name = "L_IRAN", _isSeasonLock = false };
        season.chapters[1]._isChapterLock = false;
        season.chapters[1]._chapterPunch = 3;
        store.Save("L_IRAN", season, SaveStore.SeasonsFile);
        // Saving the season does not save its chapters' progress, so the chapter is stored under a
        // key of its own and must be loaded separately too.
        store.Save("L_IRAN2", season.chapters[1], SaveStore.SeasonsFile);

        var live = new TestSeason { name = "L_IRAN" };
        var reopened = new SaveStore(folder.Path);
        reopened.LoadInto("L_IRAN", live, SaveStore.SeasonsFile);
        reopened.LoadInto("L_IRAN2", live.chapters[1], SaveStore.SeasonsFile);

        Assert.False(live._isSeasonLock);
        // sceneName keeps its authored value after the load, while the lock and the punch come
        // from the file.
        Assert.Equal((false, 3, "authored scene"), (live.chapters[1]._isChapterLock, live.chapters[1]._chapterPunch, live.chapters[1].sceneName));
        // Chapter 0 was neither changed nor saved, so it keeps its authored lock.
        Assert.True(live.chapters[0]._isChapterLock);
    }

    [Fact]
    public void Card_references_store_the_name_and_load_back_as_the_same_live_cards()
    {
        using var folder = new TempFolder();
        // The catalogue plays the set of live cards, looked up by name; a loaded deck must point
        // at these very objects.
        var catalogue = new[] { "EmptyCard", "Soldier", "Tank", "FishCan" }
            .ToDictionary(n => n, n => new TestCard { name = n });
        // The decks cover a repeated card, an empty slot in the array and a missing hero, since
        // null must come back as null and not as an unknown name.
        var decks = new List<TestDeck>
        {
            new() { card = new[] { catalogue["Soldier"], catalogue["EmptyCard"], null, catalogue["Tank"], catalogue["EmptyCard"], catalogue["EmptyCard"] }, hero = catalogue["FishCan"] },
            new() { hero = null },
        };
        new SaveStore(folder.Path).Save("Deck", decks);

        var store = new SaveStore(folder.Path)
        {
            ReferenceResolver = (type, name) => type == typeof(TestCard) ? catalogue.GetValueOrDefault(name) : null,
        };
        List<TestDeck>? loaded = store.Load<List<TestDeck>>("Deck");

        Assert.NotNull(loaded);
        Assert.Equal(2, loaded.Count);
        // Same, not Equal: a copy with equal fields would split the card's state between the deck
        // and the catalogue.
        Assert.Same(catalogue["Soldier"], loaded[0].card[0]);
        Assert.Same(catalogue["EmptyCard"], loaded[0].card[1]);
        Assert.Null(loaded[0].card[2]);
        Assert.Same(catalogue["FishCan"], loaded[0].hero);
        Assert.Null(loaded[1].hero);
        Assert.Contains("\"Soldier\"", File.ReadAllText(folder.File("save.json")));
    }

    [Fact]
    public void A_reference_to_a_card_that_no_longer_exists_reads_as_absent_with_a_warning()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var gone = new TestCard { name = "Retired" };
        new SaveStore(folder.Path).Save("Deck", new List<TestDeck> { new() { hero = gone } });
        var store = new SaveStore(folder.Path) { ReferenceResolver = (_, _) => null };
        var fallback = new List<TestDeck>();

        // One card that cannot be resolved makes the whole list count as absent, so the caller
        // gets its own fallback object back.
        Assert.Same(fallback, store.Load("Deck", fallback));
        Assert.Contains("Retired", Assert.Single(log.At(LogLevel.Warning)));
    }

    [Fact]
    public void Seed_then_load_makes_the_authored_record_the_first_run_default_and_the_store_authoritative_after()
    {
        using var folder = new TempFolder();
        var authored = new TestCard { name = "Soldier", currentLevel = 1 };
        // With no entry yet, SeedThenLoad stores the authored values, as the next store confirms.
        new SaveStore(folder.Path).SeedThenLoad("Soldier", authored);
        Assert.True(new SaveStore(folder.Path).Exists("Soldier"));

        var store = new SaveStore(folder.Path);
        var live = new TestCard { name = "Soldier", currentLevel = 1 };
        // The entry exists now, so this call loads it instead of seeding; the later save then
        // replaces it with level 5.
        store.SeedThenLoad("Soldier", live);
        live.currentLevel = 5;
        store.Save("Soldier", live);

        var nextRun = new TestCard { name = "Soldier", currentLevel = 1 };
        new SaveStore(folder.Path).SeedThenLoad("Soldier", nextRun);
        // The authored level is 1 again, as at each start, but the stored 5 wins. Seeding over an
        // existing entry would lose the player's progress.
        Assert.Equal(5, nextRun.currentLevel);
    }

    [Fact]
    public void Every_key_and_value_is_listed_per_file()
    {
        using var folder = new TempFolder();
        var store = new SaveStore(folder.Path);
        store.SetInt("Coin", 100);
        store.SetFloat("sfxParam", 0.5f);
        store.SetBool("Menu000", true, SaveStore.TutorialFile);
        store.Save("L_IRAN", new TestSeason(), SaveStore.SeasonsFile);

        var reopened = new SaveStore(folder.Path);
        var json = reopened.ToJson();

        // Entries without a file name lists the default file alone, so the tutorial and season
        // keys are not in it.
        Assert.Equal(new[] { "Coin", "sfxParam" }, reopened.Entries().Select(e => e.Key));
        Assert.Equal(StoredKind.Float, reopened.Entries()[1].Kind);
        // ToJson groups the values by file, under the name default for the unnamed one, and gives
        // plain values without the stored type marks.
        Assert.Equal(100, (int)json["default"]!["Coin"]!);
        Assert.True((bool)json["tutorial"]!["Menu000"]!);
        Assert.Equal("L_IRAN", (string)json["seasons"]!["L_IRAN"]!["_name"]!);
    }

    [Fact]
    public void A_batch_writes_once_at_its_end()
    {
        using var folder = new TempFolder();
        var store = new SaveStore(folder.Path);
        // While the batch is open, sets stay in memory; disposing it writes them together. Code
        // that must save several keys as one step relies on this.
        using (store.Batch())
        {
            store.SetInt("Mission", 1);
            store.SetInt("Coin", 100);
            // Without the batch, the first set would already have created the file.
            Assert.False(File.Exists(folder.File("save.json")));
        }
        Assert.Equal(100, new SaveStore(folder.Path).GetInt("Coin"));
    }
}
