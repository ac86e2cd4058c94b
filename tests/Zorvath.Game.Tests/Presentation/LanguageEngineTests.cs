/*
 * Checks how LanguageEngine picks its language at start, steps through the languages and keeps the
 * choice. The constructor opens the stores in a temporary folder, because the engine reads and
 * writes its choice there. Service() then builds an engine with Persian first and English second
 * and ticks once, after which a language is current. A test that needs a stored choice must write
 * it before calling Service().
 */
using Zorvath.Engine;
using Zorvath.Game.Tests.Support;
using Zorvath.Platform;
using Zorvath.Platform.Localization;
using Zorvath.Platform.Persistence;

namespace Zorvath.Game.Tests.Presentation;

public sealed class LanguageEngineTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Runtime runtime = new();

    public LanguageEngineTests() => Stores.Open(folder.Path);

    public void Dispose()
    {
        folder.Dispose();
    }

    private static LanguageData Language(string code, string name, params (string Key, string Value)[] sentences) => new()
    {
        language = code,
        languageName = name,
        sentences = sentences.Select(s => new LanguageData.Sentence { key = s.Key, value = s.Value }).ToList(),
    };

    private LanguageEngine Service()
    {
        // The order matters: the language added first is the fallback, and ChangeLanguage steps
        // through them in this order. The null must be ignored, which the count of two in the
        // first test confirms.
        var engine = new GameObject("Services").AddComponent<LanguageEngine>();
        engine.AddLanguage(Language("fa", "Farsi", ("hello", "salaam")));
        engine.AddLanguage(Language("en", "English", ("hello", "hello")));
        engine.AddLanguage(null);
        runtime.Tick(1f / 60f);
        return engine;
    }

    [Fact]
    public void First_run_is_Persian_and_each_change_moves_on_stores_and_follows_the_locale()
    {
        var lines = new List<string>();
        void Heard(Zorvath.Platform.Diagnostics.LogLevel _, string line) => lines.Add(line);
        // Log.Written belongs to the type, not to this test, so the handler is taken off in the
        // finally block even when the engine throws.
        Zorvath.Platform.Diagnostics.Log.Written += Heard;
        LanguageEngine engine;
        try
        {
            engine = Service();
            // Two steps with two languages go from Farsi to English and wrap back to Farsi, so the
            // checks below start from Persian again.
            engine.ChangeLanguage();
            engine.ChangeLanguage();
        }
        finally { Zorvath.Platform.Diagnostics.Log.Written -= Heard; }
        // The log is read as plain text: no rich-text colour tags.
        Assert.Contains("Language: Farsi", lines);
        Assert.Contains("Language: Farsi -> English", lines);
        Assert.DoesNotContain(lines, l => l.StartsWith("Language", StringComparison.Ordinal) && l.Contains('<'));

        Assert.Equal("fa", engine.currentLanguage?.language);
        Assert.Equal(2, engine.GetAllLanguages().Count);
        // Asked a second time because reading the list of languages must not move the current one.
        Assert.Equal("fa", engine.currentLanguage?.language);
        Assert.Equal("salaam", engine.GetSentence("hello"));

        engine.ChangeLanguage();
        Assert.Equal("en", engine.currentLanguage?.language);
        Assert.Equal("en", Stores.Preferences.GetString(LanguageEngine.prefsKey));
        Assert.Equal("en", Locales.Current);

        engine.ChangeLanguage();
        Assert.Equal("fa", engine.currentLanguage?.language);
        Assert.Equal("fa", Stores.Preferences.GetString(LanguageEngine.prefsKey));
        Assert.Equal("fa", Locales.Current);
        // A missing key gives an empty text rather than null or the key itself.
        Assert.Equal("", engine.GetSentence("no such key"));
    }

    [Theory]
    [InlineData("xx")]
    [InlineData("")]
    [InlineData("../en")]
    public void A_stored_choice_survives_and_an_unknown_one_falls_back_to_the_first_language_with_a_live_control(string stored)
    {
        Stores.Preferences.SetString(LanguageEngine.prefsKey, "en");
        Assert.Equal("en", Service().currentLanguage?.language);
        Assert.Equal("en", Locales.Current);

        // The static instance still points at the first engine; clearing it lets the next
        // Service() start as a restarted game would.
        LanguageEngine.instance = null;
        Stores.Preferences.SetString(LanguageEngine.prefsKey, stored);
        LanguageEngine engine = Service();
        // With "xx" stored, no language has that code, so Persian, the first added, is taken. The
        // next change must then go on to English and store it over the bad value.
        Assert.Equal("fa", engine.currentLanguage?.language);
        Assert.Equal("fa", Locales.Current);
        Assert.Equal("salaam", engine.GetSentence("hello"));
        engine.ChangeLanguage();
        Assert.Equal("en", engine.currentLanguage?.language);
        Assert.Equal("en", Stores.Preferences.GetString(LanguageEngine.prefsKey));
        Assert.Equal("en", Locales.Current);
    }
}
