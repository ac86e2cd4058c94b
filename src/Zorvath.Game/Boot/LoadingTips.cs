using Zorvath.Platform.Localization;

/// <summary>
/// The loading screen's tips ("tip1" ... "tip4" of the "UI Text" table), in the current locale
/// when its table has them, else from the English table, else built in.
/// </summary>
public static class LoadingTips
{
    public const int Count = 4;

    private static readonly Dictionary<string, string> English = new()
    {
        ["tip1"] = "Place soldiers early: the first waves decide the battle.",
        ["tip2"] = "Enemies that reach the end of their path cost you lives.",
        ["tip3"] = "Tap crates and pickups to collect coins and supplies.",
        ["tip4"] = "Upgrade your cards between missions to make them stronger.",
    };

    public static string Get(int number) => Default("tip" + number);

    public static string Default(string entry)
    {
        if (Locales.TryGet(Locales.UITable, entry, out string text)) return text;
        if (Locales.Table(Locales.UITable, "en") is { } english && english.entries.TryGetValue(entry, out string? found)) return found;
        return English.GetValueOrDefault(entry, entry);
    }
}
