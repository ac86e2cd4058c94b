/*
 * Compares the Persian and English string tables with each other, checks the script of the Persian
 * text, and looks up the keys that the game's records give rise to. The first two checks cover the
 * UI and dialogue tables, the key lookup only the UI table. A key added to one language must be
 * added to the other, and a new card, card type, season or reward box needs its keys in both.
 */
using Zorvath.Data;
using Zorvath.Platform.Localization;

namespace Zorvath.Game.Tests.Content;

/// <summary>Both languages carry the same entries, and every key the game looks up exists.</summary>
public sealed class LocalizationContentTests : IClassFixture<ShippedContent>
{
    /// <summary>
    /// This field hides the platform's Locales class inside the test class, which is why the table
    /// names are written with their full namespace.
    /// </summary>
    private static readonly string[] Locales = { "fa", "en" };

    private readonly ShippedContent content;

    public LocalizationContentTests(ShippedContent content) => this.content = content;

    [Theory]
    [InlineData(Zorvath.Platform.Localization.Locales.UITable)]
    [InlineData(Zorvath.Platform.Localization.Locales.DialogueTable)]
    public void BothLanguagesHaveTheSameKeysAndNoBlankText(string table)
    {
        StringTable fa = content.Table(table, "fa"), en = content.Table(table, "en");
        // Both key lists are sorted first because entry order does not matter, only that the same
        // keys are there.
        Assert.Equal(en.entries.Keys.Order(StringComparer.Ordinal), fa.entries.Keys.Order(StringComparer.Ordinal));
        foreach (StringTable t in new[] { fa, en })
            Assert.All(t.entries, e => Assert.False(string.IsNullOrWhiteSpace(e.Value), e.Key));
    }

    [Theory]
    [InlineData(Zorvath.Platform.Localization.Locales.UITable)]
    [InlineData(Zorvath.Platform.Localization.Locales.DialogueTable)]
    public void PersianIsInLogicalOrderWithPersianLetters(string table)
    {
        foreach (var (key, text) in content.Table(table, "fa").entries)
        {
            // Presentation forms would mean pre-shaped (visual-order) text; the renderer shapes logical text.
            Assert.DoesNotContain(text, c => c is >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF');
            // Arabic yeh and kaf instead of the Persian letters.
            Assert.DoesNotContain(text, c => c is '\u064A' or '\u0643');
            // Text passes with a single character from the Arabic block, so mixed text is fine, or
            // with no letters at all, as in "100%". The two keys named here and the brand names
            // are exempt.
            if (key is not ("LanguageName" or "GameTitle"))
                Assert.True(text.Any(c => c is >= '\u0600' and <= '\u06FF') || text.All(c => !char.IsLetter(c)) || IsBrandName(key),
                    $"'{key}' has no Persian text: {text}");
        }
    }

    [Fact]
    public void EveryKeyTheGameLooksUpIsPresent()
    {
        var keys = new List<string>();
        // Enemy cards are included. A card named "X" needs "X", its description key and "XBoost".
        foreach (DetailCard card in content.All<DetailCard>())
            keys.AddRange(new[] { card._name, card._description, card._name + "Boost" });
        foreach (CardType type in content.All<CardType>())
            keys.AddRange(new[] { type.typeName, type.cardDescription });
        keys.AddRange(content.All<Season>().Select(s => s._name));
        keys.AddRange(Enumerable.Range(1, 4).Select(i => "tip" + i));
        keys.AddRange(new[] { "CardUpgradeNotif", "CostUpgradeNotif", "ground", "airAndGround" });
        // Each member name of the enum is a key, so adding a member calls for a new entry in both
        // languages.
        keys.AddRange(Enum.GetNames<BulletEffect>());
        keys.AddRange(content.All<RewardBox>().Select(b => b.name));
        keys.AddRange(new[] { "Play", "Back", "Victory", "Defeat", "Restart", "Next", "Map", "Pause", "Settings",
                              "Language", "Music", "Sound", "Fuel", "Coins", "Walkie" });
        foreach (string locale in Locales)
        {
            StringTable table = content.Table(Zorvath.Platform.Localization.Locales.UITable, locale);
            // Keys can repeat, for instance when cards share a description. The missing ones are
            // collected so that one failure lists them all for the locale.
            var missing = keys.Distinct().Where(k => !table.entries.ContainsKey(k)).ToList();
            Assert.True(missing.Count == 0, $"{locale} lacks: {string.Join(", ", missing)}");
        }
    }

    private static bool IsBrandName(string key) => key is "Instagram";
}
