/*
 * Covers the checks GameRecords makes across several card files and its search for a card by a
 * stored name. Each test writes its own cards to a temporary folder and opens a store over them
 * before it calls GameRecords.
 */
using Zorvath.Data;
using Zorvath.Platform.Content;

namespace Zorvath.Game.Tests.Data;

public class CatalogueTests : IDisposable
{
    private readonly LogLines log = new();
    private readonly ContentFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
        log.Dispose();
    }

    [Fact]
    public void Two_cards_with_one_name_or_one_file_name_are_reported()
    {
        folder.Write("Cards/Units/Rifleman.json", """{"_name": "Rifleman"}""")
              .Write("Cards/Enemies/Rifleman.json", """{"_name": "EnemyRifleman"}""")
              .Write("Cards/Sniper.json", """{"_name": "EnemyRifleman"}""");
        ResourceStore store = folder.Open();

        GameRecords.LoadAll(store);

        // Three files hold two clashes: Sniper.json repeats the name EnemyRifleman, and two
        // folders both contain a Rifleman.json. Each clash is reported against one of its two
        // files only.
        Assert.Equal(2, log.Errors.Count);
        Assert.Contains(log.Errors, l => l.StartsWith("Cards/Sniper.json: _name: ", StringComparison.Ordinal));
        Assert.Contains(log.Errors, l => l.StartsWith("Cards/Units/Rifleman.json: (root): ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Cards/Sniper is a path the store can load, yet it is refused here, because stored text is
    /// matched as a bare name and not as a path.
    /// </summary>
    [Theory]
    [InlineData("Sniper", true)]
    [InlineData("Cards/Sniper", false)]
    [InlineData("../Cards/Sniper", false)]
    [InlineData("Nobody", false)]
    [InlineData("", false)]
    public void A_stored_card_name_finds_its_card_only_through_the_index(string stored, bool found)
    {
        folder.Write("Cards/Sniper.json", """{"_name": "Sniper"}""");
        ResourceStore store = folder.Open();

        object? card = GameRecords.FindStored(store, typeof(DetailCard), stored);

        Assert.Equal(found, card != null);
        // The lookup must hand out the store's own instance, so that progress set on the card is
        // seen by others who load it.
        if (found) Assert.Same(store.Load<DetailCard>("Cards/Sniper"), card);
    }
}
