using Zorvath.Platform.Content;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Platform.Localization;

/// <summary>
/// The platform's locale selection and its string tables ("UI Text", "Dialogues"), one selection
/// per runtime. Texts bound by table and entry listen to <see cref="LocaleChanged"/> and refresh.
/// </summary>
public static class Locales
{
    public const string UITable = "UI Text";
    public const string DialogueTable = "Dialogues";

    private static State S => Runtime.Current.Subsystem<State>();

    public static IReadOnlyList<string> Available
    {
        get => S.Available;
        set => S.Available = value;
    }

    public static event Action<string>? LocaleChanged
    {
        add => S.LocaleChanged += value;
        remove => S.LocaleChanged -= value;
    }

    public static string Current
    {
        get => S.Current;
        set
        {
            var s = S;
            if (s.Current == value) return;
            if (!s.Available.Contains(value))
            {
                Log.Warning($"Unknown locale \"{value}\"");
                return;
            }
            s.Current = value;
            s.LocaleChanged?.Invoke(value);
        }
    }

    public static bool IsRightToLeft(string locale) => locale is "fa" or "ar" or "he" or "ur";
    public static bool CurrentIsRightToLeft => IsRightToLeft(Current);

    public static StringTable? Table(string table, string? locale = null)
        => Resources.Load<StringTable>($"Localization/{table}/{locale ?? Current}");

    /// <summary>The entry's text in the current locale; the entry name itself (reported once) when missing.</summary>
    public static string Get(string table, string entry)
    {
        if (TryGet(table, entry, out var text)) return text;
        string current = Current;
        if (S.Reported.Add($"{current}/{table}/{entry}"))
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

    private sealed class State : ISubsystem<State>
    {
        public string Current = "fa";
        public IReadOnlyList<string> Available = new[] { "fa", "en" };
        public Action<string>? LocaleChanged;
        public readonly HashSet<string> Reported = new();

        public static State Create(Runtime runtime) => new();
    }
}

/// <summary>A reference to a localized entry, resolved for the current locale when read.</summary>
public sealed record LocalizedString(string Table, string Entry)
{
    public string GetLocalizedString() => Locales.Get(Table, Entry);
    public override string ToString() => GetLocalizedString();
}
