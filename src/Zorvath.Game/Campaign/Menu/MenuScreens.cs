namespace Zorvath.Campaign.Menu;

/// <summary>The ids under which the menu's screens are reported when they open.</summary>
public static class MenuScreens
{
    public const string Map = "map";
    public const string Shop = "shop";
    public const string Collection = "collection";
    public const string Deck = "deck";
    public const string Enemies = "enemies";
    public const string CardInfo = "cardInfo";
    public const string Settings = "settings";
    public const string Fuel = "fuel";
    public const string Quit = "quit";
    public const string Preparation = "preparation";

    private static readonly List<string> shown = new();

    /// <summary>The screens opened in this run, in order.</summary>
    public static IReadOnlyList<string> Shown => shown;

    public static void Show(string id) => shown.Add(id);

    public static void Reset() => shown.Clear();
}
