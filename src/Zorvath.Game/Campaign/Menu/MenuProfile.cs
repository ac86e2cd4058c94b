using Zorvath.Data;
using Zorvath.Engine;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Persistence;

namespace Zorvath.Campaign.Menu;

/// <summary>
/// The live profile's stored parts: the cards' progress (every catalogue card, every hero and the
/// boost can) and the deck list "Deck", each seeded from its authored value on the first run and
/// loaded from the save store afterwards. A loaded deck is repaired before anything shows it.
/// </summary>
public static class MenuProfile
{
    public const string DeckKey = "Deck";

    /// <summary>The first deck of a new profile: the settings' deck and hero, else a starter drawn from the catalogue.</summary>
    public static PlayerSaves.Deck AuthoredDeck(MenuSettings? settings)
    {
        if (settings == null || settings.startingDeck.Count != PlayerSaves.Deck.SlotCount) return ProfileSource.StarterDeck();
        var deck = new PlayerSaves.Deck { hero = settings.startingHero };
        for (int i = 0; i < PlayerSaves.Deck.SlotCount; i++) deck.card[i] = settings.startingDeck[i];
        return deck;
    }

    /// <summary>
    /// A profile with the authored deck and the stored currencies; before the first run's values
    /// are stored, the counters hold those same values.
    /// </summary>
    public static PlayerSaves NewProfile(MenuSettings? settings)
    {
        var profile = new PlayerSaves
        {
            _playerDeck = new[] { AuthoredDeck(settings) },
            _coin = FirstRun("Coin"), _wireLess = FirstRun("Wireless"), _fuel = FirstRun("Fuel"), _level = FirstRun("Level"), _boost = FirstRun("Boost"),
        };
        profile.LoadPlayerData();
        return profile;
    }

    private static int FirstRun(string key) => FirstRunSeed.Values.FirstOrDefault(v => v.Key == key).Value is int value ? value : 0;

    /// <summary>Seeds and loads the four stored fields of every card the player can own.</summary>
    public static void LoadCards(CardCatalogue catalogue)
    {
        SaveStore save = Stores.Save;
        foreach (DetailCard card in catalogue.towerDetailCards.Concat(catalogue.Heroes))
            if (card != null) save.SeedThenLoad(card.Name, card);
        if (catalogue.Fishcan != null) save.SeedThenLoad(catalogue.Fishcan.Name, catalogue.Fishcan);
    }

    /// <summary>
    /// Loads "Deck" into the profile (first storing the authored deck when <paramref name="seed"/>
    /// and nothing is stored), then repairs it; a stored list without decks gets the authored one.
    /// </summary>
    public static void LoadDeck(PlayerSaves profile, CardCatalogue? catalogue, bool seed)
    {
        PlayerSaves.Deck[] authored = profile._playerDeck;
        if (seed && !Stores.Save.Exists(DeckKey)) profile.SaveDeck();
        profile.LoadDeck();
        if (profile._playerDeck.Length == 0)
        {
            Log.Warning("The stored deck list holds no deck; the first deck is used");
            profile._playerDeck = authored.Length > 0 ? authored : new[] { ProfileSource.StarterDeck() };
        }
        if (catalogue != null) DeckRepair.Repair(profile._playerDeck!, catalogue, authored.FirstOrDefault()?.hero ?? catalogue.Heroes.FirstOrDefault());
    }
}
