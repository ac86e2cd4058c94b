using Zorvath.Platform.Rendering;
using Zorvath.Platform.Text;
using Zorvath.Platform.UI;

namespace Zorvath.Platform.Tests.UI;

/// <summary>Labels with Persian text: joined, right-aligned and wrapped in reading order.</summary>
public class ShapedLabelTests
{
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
}
