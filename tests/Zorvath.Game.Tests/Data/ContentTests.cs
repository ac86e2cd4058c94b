/*
 * Runs the real content folder through the game's own loading code and fails on errors, warnings
 * or records that contradict each other. The constructor finds the folder, starts a new Runtime
 * and only then sets the content root, because the resources belong to the current runtime. Tests
 * load either through the store kept here or through static methods such as Season.Load, which
 * take no store and rely on that root.
 */
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Game.Tests.Data;

/// <summary>The shipped content: every game record loads and validates cleanly, and the records agree with each other.</summary>
public class ContentTests : IDisposable
{
    private readonly LogLines log = new();
    private readonly ResourceStore store;

    public ContentTests()
    {
        string root = ContentLocator.Find() ?? throw new InvalidOperationException("no content folder found from " + AppContext.BaseDirectory);
        _ = new Runtime();
        store = Resources.UseContentRoot(root);
    }

    public void Dispose() => log.Dispose();

    [Fact]
    public void Every_record_loads_without_a_logged_line()
    {
        // Counts the index entries that have a JSON file in the folders GameRecords lists, to be
        // compared below with the number of records that loaded.
        int files = GameRecords.Folders.Sum(f => store.Index.Under(f.Folder).Count(e => e.FileWithExtension(".json") != null));

        int loaded = GameRecords.LoadAll(store);
        // Initialize can log errors of its own for increments it cannot read, so it has to run
        // before the log is checked.
        foreach (DetailCard card in store.LoadAll<DetailCard>("Cards")) card.Initialize();

        Assert.Empty(store.Faults);
        Assert.Empty(log.Errors);
        Assert.Empty(log.Warnings);
        Assert.Equal(files, loaded);
        // Without this, an empty content folder would pass with 0 equal to 0.
        Assert.True(loaded > 0);
    }

    [Fact]
    public void The_tutorials_and_every_chapter_mission_are_found_by_their_numbers()
    {
        Season? season = Season.Load("L_IRAN");

        Assert.NotNull(season);
        Assert.NotEmpty(season.Chapter);
        Assert.All(season.Chapter, chapter => Assert.NotNull(LevelSpawnData.LoadMission(chapter.missionIndex)));
        Assert.NotNull(LevelSpawnData.LoadTutorial(1));
        Assert.NotNull(LevelSpawnData.LoadTutorial(2));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void Card_types_and_their_cards_name_each_other()
    {
        IReadOnlyList<DetailCard> cards = store.LoadAll<DetailCard>("Cards");
        IReadOnlyList<CardType> types = store.LoadAll<CardType>("CardTypes");

        // The link is checked in both directions: here from a type to its cards, where a type may
        // serve as a card's rank or as its position, and below from a card back to its types.
        foreach (CardType type in types)
            Assert.All(type.cards, card => Assert.True(card.CardRank == type || card.CardPosition == type, $"{card.Name} is listed by {type.name}"));
        foreach (DetailCard card in cards)
        {
            // A card may leave its rank or position unset; only one that is set has to list the
            // card.
            if (card.CardRank != null) Assert.Contains(card, card.CardRank.cards);
            if (card.CardPosition != null) Assert.Contains(card, card.CardPosition.cards);
        }
    }

    [Theory]
    [InlineData("Cards/EmptyCard")]
    [InlineData("Cards/FishCan")]
    [InlineData("UpgradeCosts/Default")]
    [InlineData("Currencies/Fuel")]
    public void Records_the_game_names_directly_exist(string path) => Assert.NotNull(store.Load(GameRecords.TypeOf(path)!, path));
}
