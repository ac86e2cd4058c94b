/*
 * Checks localized text from the JSON tables on disk to the component that shows it, along with
 * the mixer's volume conversion. Each fixture writes a Persian and an English table to a temporary
 * folder, makes that folder the content root and deletes it afterwards. LocalizedText passes the
 * entry for the current locale to a text target on the same object, and setting Locales.Current
 * pushes the new text and direction to it.
 */
using Zorvath.Platform;
using Zorvath.Platform.Audio;
using Zorvath.Platform.Content;
using Zorvath.Platform.Localization;
using Zorvath.Platform.Tests.Core;

namespace Zorvath.Platform.Tests.Localization;

public sealed class LocalesTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("zorvath-loc").FullName;
    private readonly Runtime rt = World.Fresh();

    public LocalesTests()
    {
        // The folder name must match the table that Locales.UITable names, with one file per
        // locale code, or the lookups below find no entries.
        Directory.CreateDirectory(Path.Combine(root, "Localization", "UI Text"));
        File.WriteAllText(Path.Combine(root, "Localization", "UI Text", "fa.json"), """{"entries":{"tip1":"سلام","count":"{0} تا"}}""");
        File.WriteAllText(Path.Combine(root, "Localization", "UI Text", "en.json"), """{"entries":{"tip1":"Hello","count":"{0} left"}}""");
        Resources.UseContentRoot(root);
    }

    public void Dispose() => Directory.Delete(root, true);

    /// <summary>
    /// Stands in for a visible label and keeps the last text and direction it was given.
    /// </summary>
    private sealed class Sink : Behaviour, ITextTarget
    {
        public string Text = "";
        public bool Rtl;
        public void SetText(string logicalText, bool rightToLeft) { Text = logicalText; Rtl = rightToLeft; }
    }

    [Fact]
    public void Bound_texts_refresh_when_the_locale_changes_and_missing_entries_show_their_key()
    {
        var go = new GameObject("label");
        var sink = go.AddComponent<Sink>();
        var bound = go.AddComponent<LocalizedText>();
        bound.Bind(Locales.UITable, "count", 3);
        // The test has not chosen a locale yet, so this also pins Persian as the starting one. The
        // argument 3 fills {0} in the entry.
        Assert.Equal("3 تا", sink.Text);
        Assert.True(sink.Rtl);
        Locales.Current = "en";
        // Bind is not called again: the component keeps the table, key and argument and formats
        // them anew in the new locale.
        Assert.Equal("3 left", sink.Text);
        Assert.False(sink.Rtl);
        Assert.Equal("nothing-here", Locales.Get(Locales.UITable, "nothing-here"));
        Locales.Current = "xx"; // unknown locale is refused
        Assert.Equal("en", Locales.Current);
    }

    /// <summary>
    /// Decibels are 20 x log10(linear): 0.5 gives -6.0206 and 0.001 gives -60. Zero has no finite
    /// logarithm, so it maps to a floor of -80.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.001f, -60f)]
    [InlineData(0f, -80f)]
    public void Mixer_decibels_follow_the_linear_volume(float linear, float decibels)
        => Assert.Equal(decibels, AudioMixer.ToDecibels(linear), 3);
}

/// <summary>
/// Uses a real Label as the text target, where a change of locale must turn the alignment as well
/// as the text.
/// </summary>
public sealed class LocalizedLabelTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("zorvath-loc2").FullName;
    private readonly Runtime rt = World.Fresh();

    public LocalizedLabelTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Localization", "UI Text"));
        File.WriteAllText(Path.Combine(root, "Localization", "UI Text", "fa.json"), """{"entries":{"play":"بازی"}}""");
        File.WriteAllText(Path.Combine(root, "Localization", "UI Text", "en.json"), """{"entries":{"play":"Play"}}""");
        Resources.UseContentRoot(root);
        // Starting in English lets the left alignment set in the test count as the left-to-right
        // one.
        Locales.Current = "en";
    }

    public void Dispose() => Directory.Delete(root, true);

    [Fact]
    public void A_label_bound_to_an_entry_switches_text_direction_and_alignment_with_the_locale()
    {
        var go = new GameObject("caption");
        var label = go.AddComponent<Zorvath.Platform.UI.Label>();
        label.alignment = Zorvath.Platform.UI.TextAnchor.MiddleLeft;
        go.AddComponent<LocalizedText>().Bind(Locales.UITable, "play");
        Assert.Equal("Play", label.text);
        Locales.Current = "fa";
        Assert.Equal("بازی", label.text);
        Assert.True(label.rtl);
        Assert.Equal(Zorvath.Platform.UI.TextAnchor.MiddleRight, label.alignment);
        Locales.Current = "en";
        // Returning to English must restore the alignment first set, so mirroring may not pile up
        // over repeated changes.
        Assert.Equal(Zorvath.Platform.UI.TextAnchor.MiddleLeft, label.alignment);
    }
}
