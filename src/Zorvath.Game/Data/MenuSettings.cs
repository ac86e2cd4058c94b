using System.Globalization;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Hosting;

namespace Zorvath.Data;

/// <summary>
/// The menu's authored settings: the profile's first deck and hero, the fuel price, and the
/// studio's addresses. The profile and rating links are web pages built from an account name
/// and the game's package identifier.
/// </summary>
public sealed class MenuSettings : ScriptableObject, IValidatable
{
    public const string Path = "Menu/Menu";

    /// <summary>The six slots of the first deck a new player gets ("EmptyCard" for an empty slot).</summary>
    public List<DetailCard> startingDeck = new();
    public DetailCard? startingHero;

    /// <summary>The hero chooser's first position.</summary>
    public int currentHero;

    /// <summary>Walkie-talkies a full tank costs.</summary>
    public int fuelPrice = 2;

    /// <summary>Seconds one unit of fuel takes to recharge.</summary>
    public int fuelTime = 600;

    public string webAddress = "";
    public string instagramAccount = "";
    /// <summary>The profile page; {0} is the account name.</summary>
    public string profilePage = "";
    public string packageId = "";
    /// <summary>The store's page of the game; {0} is the package identifier.</summary>
    public string ratePage = "";

    public static MenuSettings? Load() => Resources.Store.Index.Find(Path) == null ? null : Resources.Load<MenuSettings>(Path);

    public string ProfileAddress => Format(profilePage, Uri.EscapeDataString(instagramAccount));

    public string RateAddress => Format(ratePage, Uri.EscapeDataString(packageId));

    public void Validate(ValidationContext context)
    {
        if (context.Check(startingDeck.Count == PlayerSaves.Deck.SlotCount, nameof(startingDeck), $"must have {PlayerSaves.Deck.SlotCount} slots, has {startingDeck.Count}"))
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            for (int i = 0; i < startingDeck.Count; i++)
            {
                DetailCard? card = startingDeck[i];
                if (card == null) context.Fault($"{nameof(startingDeck)}[{i}]", "is null; an empty slot is \"Cards/EmptyCard\"");
                else if (card.isEnemy) context.Fault($"{nameof(startingDeck)}[{i}]", $"'{card._name}' is an enemy card");
                else if (card._name != CardCatalogue.EmptyCardName && !seen.Add(card._name))
                    context.Fault($"{nameof(startingDeck)}[{i}]", $"'{card._name}' is in the deck twice");
            }
        }
        context.Check(startingHero != null, nameof(startingHero), "is missing");
        context.Check(currentHero >= 0, nameof(currentHero), "must be 0 or more");
        context.Check(fuelPrice >= 0, nameof(fuelPrice), "must be 0 or more");
        context.Check(fuelTime >= 1, nameof(fuelTime), $"is {fuelTime}; a fuel unit takes 1 second or more");
        context.Check(ExternalLinks.WebAddress(webAddress) != null, nameof(webAddress), $"'{webAddress}' is not an http(s) address");
        context.Check(ExternalLinks.WebAddress(ProfileAddress) != null, nameof(profilePage), $"'{ProfileAddress}' is not an http(s) address");
        context.Check(ExternalLinks.WebAddress(RateAddress) != null, nameof(ratePage), $"'{RateAddress}' is not an http(s) address");
    }

    private static string Format(string template, string value)
    {
        try { return string.Format(CultureInfo.InvariantCulture, template, value); }
        catch (FormatException) { return template; }
    }
}
