using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Localization;
using Zorvath.Platform.Persistence;

namespace Zorvath.Engine;

/// <summary>
/// The player's language: read from the preferences on the first frame, cycled by the language
/// control in list order and stored again. The platform locale, which drives every table-bound
/// text, follows the current language. A stored code that names no language (an old or damaged
/// preferences file) falls back to the first language, so the text and the change control still work.
/// </summary>
public sealed class LanguageEngine : Behaviour
{
    public const string prefsKey = "Language Setting";
    public const string DefaultLanguage = "fa";

    /// <summary>The one engine of the current runtime.</summary>
    public static LanguageEngine? instance
    {
        get => RunValue<LanguageEngine, LanguageEngine?>.Current;
        set => RunValue<LanguageEngine, LanguageEngine?>.Current = value;
    }

    public List<LanguageData> languages = new();
    public LanguageData? currentLanguage;

    protected override void Start()
    {
        if (instance != null && instance != this)
        {
            Log.Error("More than 1 Language Engine");
            return;
        }
        instance = this;
        string code = StoredCode();
        LanguageData? stored = Find(code, out _);
        if (stored == null)
        {
            stored = GetSampleLanguage();
            if (stored == null) return;
            Log.Warning($"The stored language \"{code}\" is not one of the languages; using {stored.languageName}");
        }
        MakeCurrent(stored);
        Log.Info("Language: " + stored.languageName);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public string GetSentence(string key)
    {
        if (currentLanguage == null) return "";
        foreach (LanguageData.Sentence sentence in currentLanguage.sentences)
            if (sentence.key == key) return sentence.value;
        return "";
    }

    public float GetDirection() => currentLanguage?.direction ?? 1f;

    public LanguageData? GetSampleLanguage() => languages.Count > 0 ? languages[0] : null;

    public void AddLanguage(LanguageData? language)
    {
        if (language != null) languages.Add(language);
    }

    public List<LanguageData> GetAllLanguages() => languages;

    /// <summary>Moves to the next language of the list (after the last, the first) and stores its code.</summary>
    public void ChangeLanguage()
    {
        LanguageData? now = Find(StoredCode(), out int k);
        if (now == null)
        {
            // Unknown stored code: go on from the language shown (the first, after the fallback).
            now = currentLanguage ?? GetSampleLanguage();
            if (now == null) return;
            k = Math.Max(0, languages.IndexOf(now));
        }
        LanguageData next = languages[k + 1 < languages.Count ? k + 1 : 0];
        Log.Info("Language: " + now.languageName + " -> " + next.languageName);
        MakeCurrent(next);
        if (Stores.IsOpen) Stores.Preferences.SetString(prefsKey, next.language);
    }

    private static string StoredCode() => Stores.IsOpen ? Stores.Preferences.GetString(prefsKey, DefaultLanguage) : DefaultLanguage;

    private LanguageData? Find(string code, out int position)
    {
        position = languages.FindIndex(l => l != null && l.language == code);
        return position >= 0 ? languages[position] : null;
    }

    private void MakeCurrent(LanguageData language)
    {
        currentLanguage = language;
        if (Locales.Available.Contains(language.language)) Locales.Current = language.language;
    }
}
