/*
 * Checks what labels emit as draw commands, comparing their text with what RtlText makes of the
 * same string. Commands carry text in visual order, so expected Persian strings go through
 * ToVisual or Layout first and are not compared with the source text. The wrapping cases depend on
 * the headless character width, so a change of font size, rect width or wording moves the line
 * breaks.
 */
using Zorvath.Platform.Rendering;
using Zorvath.Platform.Text;
using Zorvath.Platform.UI;

namespace Zorvath.Platform.Tests.UI;

/// <summary>Labels with Persian text: joined, right-aligned and wrapped in reading order.</summary>
public class ShapedLabelTests
{
    /// <summary>
    /// The range runs from Arabic Presentation Forms-A to the end of Forms-B. Letters as typed lie
    /// below it, so a hit shows that shaping replaced them with joined forms.
    /// </summary>
    private static bool IsPresentationForm(char c) => c >= '\uFB50' && c <= '\uFEFF';

    [Fact]
    public void Persian_label_is_joined_and_right_aligned()
    {
        var w = new UIWorld();
        var label = UIFactory.Label(w.Root, "title", "گالری ابزارک‌ها", 30, Color.Black, TextAnchor.MiddleRight, rtl: true);
        UIFactory.At(label, 0, 0, 600, 60);
        var c = Assert.Single(w.Draw().Commands);
        Assert.Equal(TextAlign.Right, c.Align);
        Assert.Contains(c.Text!, IsPresentationForm);
        Assert.Equal(RtlText.ToVisual("گالری ابزارک‌ها", true), c.Text);
    }

    [Fact]
    public void Wrapped_persian_text_keeps_its_first_words_on_the_first_line()
    {
        var w = new UIWorld();
        // Headless metrics: 11 px per character at size 20, so about 13 characters per 150 px line.
        var label = UIFactory.Label(w.Root, "p", "یک دو سه چهار پنج شش", 20, Color.Black, TextAnchor.UpperRight, rtl: true);
        UIFactory.At(label, 0, 0, 150, 200);
        var lines = w.Draw().Commands.Select(c => c.Text!).ToList();
        Assert.True(lines.Count >= 2);
        Assert.Equal(RtlText.ToVisual("یک دو سه چهار", true), lines[0]); // 13 characters fit, the 16 of the next word do not
        Assert.All(lines, l => Assert.True(TextMetrics.Current.Measure(l, 20) <= 150));
    }

    [Theory]
    [InlineData("یک دو سه چهار پنج شش", true)]
    [InlineData("one two three four five six", false)]
    public void A_typed_label_shows_its_text_in_reading_order_on_the_lines_of_the_whole_text_even_while_paused(string text, bool rtl)
    {
        var w = new UIWorld();
        var label = UIFactory.Label(w.Root, "p", "", 20, Color.Black, rtl ? TextAnchor.UpperRight : TextAnchor.UpperLeft, rtl);
        UIFactory.At(label, 0, 0, 150, 200);
        var typing = label.gameObject.AddComponent<TypewriterText>();
        typing.charactersPerSecond = 30f;
        int finished = 0;
        typing.Finished += () => finished++;
        // With game time stopped, the typing has to advance on unscaled time.
        w.Runtime.Time.timeScale = 0f;
        typing.Play(text);
        // Ten frames of 1/60 s at 30 characters per second reveal about 5 characters, well inside
        // the first line of 13.
        w.Frames(10);
        Assert.True(typing.IsTyping);
        Assert.InRange(label.maxVisibleCharacters, 1, text.Length - 1);

        var shown = w.Draw().Commands.Select(c => c.Text!).ToList();
        var whole = RtlText.Layout(text, rtl, 150, l => TextMetrics.Current.Measure(l, 20));
        // Only the first line has begun; it shows the revealed part of the whole text's first line, nothing of the rest.
        Assert.Single(shown);
        Assert.Equal(whole.VisibleLine(0, label.maxVisibleCharacters), shown[0]);
        // In visual order a right-to-left line starts at its right end, so the revealed part is a
        // suffix of the full line; for English it is a prefix.
        if (rtl) Assert.EndsWith(shown[0], whole.Lines[0]);
        else Assert.StartsWith(shown[0], whole.Lines[0]);

        // After 70 frames there has been time for about 35 characters, more than either text has.
        // Finished must still have fired just once, although frames go on after the end.
        w.Frames(60);
        Assert.False(typing.IsTyping);
        Assert.Equal(1, finished);
        Assert.Equal(whole.Lines, w.Draw().Commands.Select(c => c.Text!).ToList());
    }
}
