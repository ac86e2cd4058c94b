/*
 * Checks the path from logical text to drawable lines: shaping and reordering, wrapping to a
 * width, and revealing a line bit by bit. ToVisual handles text without a width limit, Wrap
 * returns lines cut to fit, and Layout also keeps the link to the source needed by VisibleLine.
 * Breaks are chosen in reading order and the lines are then reordered one by one, so expected
 * strings are in visual order. Raw text skips shaping and reordering but can still be wrapped and
 * revealed.
 */
using Zorvath.Platform.Text;

namespace Zorvath.Platform.Tests.Text;

public sealed class RtlTextTests
{
    /// <summary>
    /// Counts every character as 1 wide, so the maximum widths in these tests can be read as
    /// character counts.
    /// </summary>
    private static float CharCount(string line) => line.Length;

    [Theory]
    // Brackets mirror in a right-to-left run; numbers and Latin words each keep their own order.
    [InlineData("ب (ج)", true, "(\uFE9D) \uFE8F")]
    [InlineData("ب 123 abc ج", true, "\uFE9D abc 123 \uFE8F")]
    [InlineData("ب ۱۲:۳۰", true, "۱۲:۳۰ \uFE8F")]
    // A mark stays after its letter.
    [InlineData("بَ", true, "\uFE8F\u064E")]
    // A left-to-right paragraph reverses only the Persian word.
    [InlineData("abc بج (d)", false, "abc \uFE9E\uFE91 (d)")]
    // Each line is its own paragraph.
    [InlineData("ب ج\nabc", true, "\uFE9D \uFE8F\nabc")]
    [InlineData("ب\r\nج", true, "\uFE8F\n\uFE9D")]
    public void Shapes_and_reorders_each_line(string logical, bool rightToLeft, string expected)
    {
        Assert.Equal(Fribidi.Hex(expected), Fribidi.Hex(RtlText.ToVisual(logical, rightToLeft)));
    }

    [Fact]
    public void Wraps_in_logical_order_so_the_first_words_are_on_the_first_line()
    {
        // The first two words with their space take exactly 5, so a line may fill the width. The
        // last two would need 2 + 1 + 4 = 7 and are split.
        var lines = RtlText.Wrap("یک دو سه چهار", rightToLeft: true, maxWidth: 5, CharCount);
        Assert.Equal(new[] { RtlText.ToVisual("یک دو"), RtlText.ToVisual("سه"), RtlText.ToVisual("چهار") }, lines);
    }

    [Fact]
    public void Reorders_each_line_on_its_own()
    {
        // Reordering the whole paragraph and then cutting it would put "def" on the first line.
        var lines = RtlText.Wrap("ب abc def ج", rightToLeft: true, maxWidth: 6, CharCount);
        Assert.Equal(new[] { "abc \uFE8F", "\uFE9D def" }, lines);
    }

    [Fact]
    public void Every_line_fits_and_no_character_is_lost()
    {
        const string text = "فرمانده گفت: «نیروها را به خط مقدم بفرستید!» و ۳ دقیقه بعد حمله آغاز شد Level 12 (Hard)";
        foreach (var width in new[] { 8f, 13f, 21f, 40f })
        {
            var lines = RtlText.Wrap(text, rightToLeft: true, width, CharCount);
            Assert.All(lines, line => Assert.True(line.Length <= width, $"\"{line}\" is wider than {width}"));
            // Spaces are left out of the count because a break uses up the space it falls on.
            var drawn = string.Concat(lines).Replace(" ", "").Length;
            Assert.Equal(RtlText.ToVisual(text).Replace(" ", "").Length, drawn);
        }
    }

    [Fact]
    public void A_word_wider_than_the_line_is_cut_but_never_before_its_marks()
    {
        // Each letter and its mark take 2, so at width 3 a second letter would fit only by leaving
        // its mark to the next line.
        var lines = RtlText.Wrap("بَبَبَبَ", rightToLeft: true, maxWidth: 3, CharCount);
        Assert.True(lines.Count > 1);
        Assert.All(lines, line => Assert.NotEqual('\u064E', line[0]));
        Assert.Equal(8, lines.Sum(line => line.Length));
    }

    [Theory]
    [InlineData("7")]
    [InlineData("x 7")]
    [InlineData("ab c")]
    public void A_line_too_narrow_for_the_last_single_letter_word_still_shows_every_letter(string text)
    {
        // A widget shrunk almost to nothing (a popping badge) lays its text out in a width below one letter.
        var lines = RtlText.Wrap(text, rightToLeft: false, maxWidth: 0.5f, CharCount);
        // Equal totals also show that no space is left behind on a line: "ab c" must give exactly
        // 3 characters.
        Assert.Equal(text.Replace(" ", "").Length, lines.Sum(line => line.Length));
    }

    /// <summary>
    /// These widths mean no limit, unlike the tiny but positive 0.5 above, which does break the
    /// text up.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    public void Without_a_usable_width_only_line_feeds_break(float width)
    {
        var lines = RtlText.Wrap("یک دو سه\nچهار", rightToLeft: true, width, CharCount);
        Assert.Equal(new[] { RtlText.ToVisual("یک دو سه"), RtlText.ToVisual("چهار") }, lines);
    }

    [Fact]
    public void Empty_text_is_one_empty_line()
    {
        // The result holds one empty string, not an empty list.
        Assert.Equal(new[] { "" }, RtlText.Wrap("", rightToLeft: true, 10, CharCount));
    }

    [Fact]
    public void Raw_text_is_drawn_exactly_as_stored()
    {
        const string stored = "\uFEE1\uFEFC\uFEB3 (x)";
        Assert.Equal(new[] { stored }, RtlText.Layout(stored, rightToLeft: true, raw: true).Lines);
        Assert.Equal(new[] { "aaa bbb", "ccc" }, RtlText.Wrap("aaa bbb ccc", rightToLeft: false, 7, CharCount, raw: true));
    }

    [Fact]
    public void Raw_right_to_left_text_reads_from_its_end()
    {
        // Stored in visual order: the reader starts at the right, with "aaa".
        var lines = RtlText.Wrap("ccc bbb aaa", rightToLeft: true, 7, CharCount, raw: true);
        // "bbb aaa" fills the 7 exactly, and "ccc", which is read last, goes to the second line
        // although it is stored first.
        Assert.Equal(new[] { "bbb aaa", "ccc" }, lines);
    }

    [Fact]
    public void A_partly_revealed_line_keeps_its_place_and_its_shapes()
    {
        var layout = RtlText.Layout("سلام دنیا", rightToLeft: true);
        // Counts source characters, 4 + 1 + 4, although the lam-alef ligature makes the drawn line
        // one shorter. The second argument of VisibleLine is in the same source units.
        Assert.Equal(9, layout.SourceLength);
        Assert.Equal("", layout.VisibleLine(0, 0));
        // The lam-alef ligature shows with its lam; the first word keeps its joined forms.
        Assert.Equal("\uFEFC\uFEB3", layout.VisibleLine(0, 2));
        Assert.Equal("\uFEE1\uFEFC\uFEB3", layout.VisibleLine(0, 4));
        Assert.Equal(layout.Lines[0], layout.VisibleLine(0, 9));
    }

    [Fact]
    public void Revealing_spans_lines_in_reading_order()
    {
        var layout = RtlText.Layout("یک دو", rightToLeft: true, maxWidth: 2, CharCount);
        Assert.Equal(2, layout.Lines.Count);
        // The reveal count runs over the whole text, not per line: 3 covers the first word and the
        // space at the break, so the second line stays empty until 4.
        Assert.Equal(layout.Lines[0], layout.VisibleLine(0, 3));
        Assert.Equal("", layout.VisibleLine(1, 3));
        Assert.Equal(1, layout.VisibleLine(1, 4).Length);

        // Raw right-to-left text is read from its end, so the first character revealed is the last
        // one stored.
        var raw = RtlText.Layout("cba", rightToLeft: true, raw: true);
        Assert.Equal("a", raw.VisibleLine(0, 1));
    }
}
