using Zorvath.Platform.Text;

namespace Zorvath.Platform.Tests.Text;

public sealed class PersianShaperTests
{
    [Theory]
    // Initial seen, lam-alef ending the word, isolated meem.
    [InlineData("سلام", "\uFEB3\uFEFC\uFEE1")]
    // The four alefs after a lam that starts a word, then after a lam inside one.
    [InlineData("لا لآ لأ لإ", "\uFEFB \uFEF5 \uFEF7 \uFEF9")]
    [InlineData("بلا بلآ بلأ بلإ", "\uFE91\uFEFC \uFE91\uFEF6 \uFE91\uFEF8 \uFE91\uFEFA")]
    // Persian letters take Forms-A: peh initial, tcheh medial, jeh final, then gaf initial (jeh does
    // not join forward), keheh medial, Farsi yeh final.
    [InlineData("پچژگکی", "\uFB58\uFB7D\uFB8B\uFB94\uFB91\uFBFD")]
    // ZWNJ breaks the joining and stays in the text.
    [InlineData("می\u200Cخواهم", "\uFEE3\uFBFD\u200C\uFEA7\uFEEE\uFE8D\uFEEB\uFEE2")]
    // Tatweel connects on both sides without changing itself.
    [InlineData("بـ ـب ـبـ", "\uFE91\u0640 \u0640\uFE90 \u0640\uFE92\u0640")]
    // Harakat are skipped when joining; between lam and alef they prevent the ligature.
    [InlineData("بَب", "\uFE91\u064E\uFE90")]
    [InlineData("لَا", "\uFEDF\u064E\uFE8E")]
    // Hamza, digits and Latin letters join neither side.
    [InlineData("بءب ب۱ب بaب", "\uFE8F\u0621\uFE8F \uFE8F\u06F1\uFE8F \uFE8Fa\uFE8F")]
    // Arabic yeh and kaf keep their own forms.
    [InlineData("يكي", "\uFEF3\uFEDC\uFEF2")]
    [InlineData("", "")]
    public void Shapes_letters_by_their_neighbours(string logical, string expected)
    {
        Assert.Equal(Hex(expected), Hex(PersianShaper.Shape(logical)));
    }

    [Fact]
    public void Letters_join_only_within_one_level()
    {
        // Beh, then a left-to-right mark at another level, then beh: the mark separates them.
        const string text = "ب\u200Eب";
        var levels = new byte[text.Length];
        Bidi.ResolveLevels(text, rightToLeft: true, levels);
        var shaped = new char[text.Length];
        PersianShaper.Shape(text, levels, shaped);
        Assert.Equal(Hex("\uFE8F\u200E\uFE8F"), Hex(new string(shaped)));
    }

    private static string Hex(string text) => Fribidi.Hex(text);
}
