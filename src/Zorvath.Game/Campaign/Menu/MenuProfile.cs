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

    /// <summary>The stored deck as card names, so that one name no card answers to costs only its own slot.</summary>
    // Filled by the serializer.
#pragma warning disable CS0649
    private sealed class StoredDeck
    {
        public string?[]? card;
        public string? hero;
    }
#pragma warning restore CS0649

    /// <summary>
    /// The stored decks with each name looked up among the catalogue's cards (slots) and heroes
    /// (the hero); a name found there is the live card, any other name is logged and left empty.
    /// Null when nothing readable is stored.
    /// </summary>
    private static PlayerSaves.Deck[]? ByName(CardCatalogue catalogue)
    {
        if (Stores.Save.Load<StoredDeck?[]>(DeckKey) is not { } stored) return null;
        var decks = new PlayerSaves.Deck[stored.Length];
        for (int d = 0; d < stored.Length; d++)
        {
            string?[] names = stored[d]?.card ?? Array.Empty<string?>();
            var deck = new PlayerSaves.Deck { card = new DetailCard?[names.Length] };
            for (int i = 0; i < names.Length; i++)
            {
                string? name = names[i];
                deck.card[i] = name == catalogue.emptyCard?.Name ? catalogue.emptyCard : catalogue.towerDetailCards.FirstOrDefault(c => c != null && c.Name == name);
                if (deck.card[i] == null)
                {
                    Log.Warning($"Deck {d + 1} slot {i + 1} names '{name}', which is not in the card catalogue; the slot is emptied");
                    deck.card[i] = catalogue.emptyCard;
                }
            }
            string? hero = stored[d]?.hero;
            deck.hero = catalogue.Heroes.FirstOrDefault(c => c != null && c.Name == hero);
            if (deck.hero == null && hero != null) deck.hero = Named(catalogue, hero);
            decks[d] = deck;
        }
        return decks;
    }

    /// <summary>A catalogue card by name, for a hero slot holding a card that is not a hero (the repair then replaces it).</summary>
    private static DetailCard? Named(CardCatalogue catalogue, string name) => catalogue.towerDetailCards.FirstOrDefault(c => c != null && c.Name == name);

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
        if (catalogue == null) profile.LoadDeck();
        else if (ByName(catalogue) is { } decks) profile._playerDeck = decks;
        if (profile._playerDeck.Length == 0)
        {
            Log.Warning("The stored deck list holds no deck; the first deck is used");
            profile._playerDeck = authored.Length > 0 ? authored : new[] { ProfileSource.StarterDeck() };
        }
        if (catalogue != null) DeckRepair.Repair(profile._playerDeck!, catalogue, authored.FirstOrDefault()?.hero ?? catalogue.Heroes.FirstOrDefault());
    }
}
