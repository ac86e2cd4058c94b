/*
 * Checks that PlayerSaves stores a deck and the player's values and reads them back, and that a
 * chest dates itself when its box is set. The constructor prepares what this needs: the content
 * folder for card records, a save store on a temporary folder, and a resolver that finds a record
 * by type and name. Dispose releases the folder.
 */
using Zorvath.Platform;
using Zorvath.Data;
using Zorvath.Game.Tests.Support;
using Zorvath.Platform.Content;
using Zorvath.Platform.Persistence;

namespace Zorvath.Game.Tests.Boot;

public sealed class PlayerSavesTests : IDisposable
{
    private readonly Runtime runtime = new();
    private readonly TempFolder data = new();

    public PlayerSavesTests()
    {
        Resources.UseContentRoot(ContentLocator.Find() ?? throw new InvalidOperationException("no content folder"));
        Stores.Open(data.Path);
        // The resolver looks names up among the loaded resources, which is how a deck read from
        // the save can hold the very instances that Assert.Same compares.
        Stores.Save.ReferenceResolver = (type, name) => GameRecords.FindStored(Resources.Store, type, name);
    }

    public void Dispose()
    {
        data.Dispose();
    }

    [Fact]
    public void A_saved_deck_loads_back_as_the_same_card_records()
    {
        DetailCard rifleman = Resources.Load<DetailCard>("Cards/Rifleman")!;
        DetailCard empty = Resources.Load<DetailCard>("Cards/EmptyCard")!;
        DetailCard hero = Resources.Load<DetailCard>("Cards/Commander")!;
        var profile = new PlayerSaves();
        profile.PlayerDeck = new[] { new PlayerSaves.Deck { card = new DetailCard?[] { rifleman, empty, empty, empty, empty, empty } } };
        profile.setHero(hero);
        profile.SaveDeck();

        // A second profile shares no memory with the first, so its deck can come only from the
        // store.
        var later = new PlayerSaves();
        later.LoadDeck();

        PlayerSaves.Deck deck = Assert.Single(later.PlayerDeck);
        Assert.Same(rifleman, deck.card[0]);
        Assert.Same(empty, deck.card[5]);
        Assert.Same(hero, deck.hero);
    }

    [Fact]
    public void Loading_the_profile_reads_the_stored_values_and_keeps_its_own_for_missing_keys()
    {
        // A stored zero is a value, not a missing key, so Coin drops from 50 to 0, while Wireless
        // and Level have no key and keep 3 and 2.
        Stores.Save.SetInt("Coin", 0);
        Stores.Save.SetInt("Fuel", 7);
        var profile = new PlayerSaves { _coin = 50, _wireLess = 3, _level = 2 };

        profile.LoadPlayerData();

        Assert.Equal((0, 3, 2, 0, 7), (profile.Coin, profile.Wireless, profile.Level, profile.Boost, profile.Fuel));
    }

    [Fact]
    public void Setting_a_chest_box_stamps_its_date()
    {
        var chest = new PlayerSaves.Chest();
        DateTime before = DateTime.Now;
        chest.DetailChest = new RewardBox();

        // The stamp holds whole seconds: a box set at 5.7 seconds reads as 5, earlier than the
        // time taken before it, so the lower bound gives way by one second.
        Assert.InRange(new DateTime(chest.ChestDate._year, chest.ChestDate._month, chest.ChestDate._day,
            chest.ChestDate._hour, chest.ChestDate._minute, chest.ChestDate._second), before.AddSeconds(-1), DateTime.Now);
    }
}
