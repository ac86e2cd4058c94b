using Zorvath.Platform.Content;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Platform.Localization;

/// <summary>
/// The platform's locale selection and its string tables ("UI Text", "Dialogues"). Texts bound by
/// table and entry listen to <see cref="LocaleChanged"/> and refresh.
/// </summary>
public static class Locales
{
    public const string UITable = "UI Text";
    public const string DialogueTable = "Dialogues";

    private static readonly HashSet<string> Reported = new();
    private static string current = "fa";

    public static IReadOnlyList<string> Available { get; set; } = new[] { "fa", "en" };

    public static event Action<string>? LocaleChanged;

    public static string Current
    {
        get => current;
        set
        {
            if (current == value) return;
            if (!Available.Contains(value))
            {
                Log.Warning($"Unknown locale \"{value}\"");
                return;
            }
            current = value;
            LocaleChanged?.Invoke(value);
        }
    }

    public static bool IsRightToLeft(string locale) => locale is "fa" or "ar" or "he" or "ur";
    public static bool CurrentIsRightToLeft => IsRightToLeft(current);

    public static StringTable? Table(string table, string? locale = null)
        => Resources.Load<StringTable>($"Localization/{table}/{locale ?? current}");

    /// <summary>The entry's text in the current locale; the entry name itself (reported once) when missing.</summary>
    public static string Get(string table, string entry)
    {
        if (TryGet(table, entry, out var text)) return text;
        if (Reported.Add($"{current}/{table}/{entry}"))
            Log.Warning($"No \"{entry}\" in table \"{table}\" for locale \"{current}\"");
        return entry;
    }

    public static bool TryGet(string table, string entry, out string text)
    {
        var t = Table(table);
        if (t is not null && t.entries.TryGetValue(entry, out var found))
        {
            text = found;
            return true;
        }
        text = "";
        return false;
    }

    /// <summary>Back to the defaults (tests).</summary>
    public static void Reset(string locale = "fa")
    {
        current = locale;
        Reported.Clear();
        LocaleChanged = null;
    }
}

/// <summary>A reference to a localized entry, resolved for the current locale when read.</summary>
public sealed record LocalizedString(string Table, string Entry)
{
    public string GetLocalizedString() => Locales.Get(Table, Entry);
    public override string ToString() => GetLocalizedString();
}
