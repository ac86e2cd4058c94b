using Zorvath.Data;
using Zorvath.Platform.Content;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Persistence;

namespace Zorvath.Campaign;

/// <summary>
/// The live profile for the battle and preparation screens: the menu controller's when it has
/// published one, else one read from the save store, with the authored first deck (or a starter
/// deck of the catalogue's unlocked cards) when no deck is stored yet.
/// </summary>
public static class ProfileSource
{
    public const string CataloguePath = "Catalogue/Catalogue";

    public static PlayerSaves Current
    {
        get
        {
            if (Wallet.Profile != null) return Wallet.Profile;
            PlayerSaves profile = Menu.MenuProfile.NewProfile(MenuSettings.Load());
            // The deck check drops cards it takes as not owned: the cards' stored progress comes first.
            if (Catalogue is { } catalogue) Menu.MenuProfile.LoadCards(catalogue);
            Menu.MenuProfile.LoadDeck(profile, Catalogue, seed: false);
            Wallet.Profile = profile;
            return profile;
        }
    }

    /// <summary>Deck 0 of the profile (an empty deck when it has none).</summary>
    public static PlayerSaves.Deck FirstDeck(PlayerSaves profile)
    {
        if (profile.PlayerDeck.Length == 0) profile.PlayerDeck = new[] { StarterDeck() };
        return profile.PlayerDeck[0];
    }

    public static CardCatalogue? Catalogue => Resources.Load<CardCatalogue>(CataloguePath);

    /// <summary>The class every mission allows, which a starter squad is drawn from.</summary>
    public const int StarterClass = 0;

    /// <summary>Up to six unlocked unit cards of the starter class in catalogue order, the rest empty slots; the first hero.</summary>
    public static PlayerSaves.Deck StarterDeck()
    {
        var deck = new PlayerSaves.Deck();
        CardCatalogue? catalogue = Catalogue;
        if (catalogue == null)
        {
            Log.Warning($"No card catalogue at '{CataloguePath}'; the starter deck is empty");
            return deck;
        }
        var cards = catalogue.towerDetailCards
            .Where(c => c != null && !c.isLock && c.Name != CardCatalogue.EmptyCardName && !c.isEnemy && c.CardPosition?.index == StarterClass)
            .Take(PlayerSaves.Deck.SlotCount).ToList();
        for (int i = 0; i < PlayerSaves.Deck.SlotCount; i++)
            deck.card[i] = i < cards.Count ? cards[i] : catalogue.emptyCard;
        deck.hero = catalogue.Heroes.FirstOrDefault();
        return deck;
    }
}
