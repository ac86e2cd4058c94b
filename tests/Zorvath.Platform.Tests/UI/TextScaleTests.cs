using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;

namespace Zorvath.Platform.Tests.UI;

/// <summary>The player's text scale grows a label's text only as far as its rect holds it.</summary>
public class TextScaleTests
{
    // Headless metrics: a character is 0.55 font sizes wide; a line is 1.25 font sizes high.
    [Theory]
    [InlineData(1f, 400f, 60f, 20f)]     // the authored size by default
    [InlineData(1.5f, 400f, 60f, 30f)]   // room to spare: the whole scale
    [InlineData(1.5f, 400f, 33f, 25f)]   // too short for 1.5: the largest quarter step that fits
    [InlineData(1.5f, 240f, 60f, 20f)]   // too narrow for any step up: as authored
    public void Text_grows_by_the_scale_as_far_as_its_rect_holds_it(float scale, float width, float height, float drawn)
    {
        var w = new UIWorld();
        TextScale.Current = scale;
        var label = UIFactory.Label(w.Root, "name", new string('x', 20), 20, Color.Black, TextAnchor.MiddleCenter);
        label.wrap = false;
        UIFactory.At(label, 0, 0, width, height);
        var command = Assert.Single(w.Draw().Commands);
        Assert.Equal(drawn, command.FontSize, 3);
    }

    [Theory]
    [InlineData("Pause", 60f, 20f)]       // 1.25 would break the word: as authored
    [InlineData("Boost Can", 110f, 20f)]  // larger would wrap onto a second line: as authored
    [InlineData("Boost Can", 160f, 30f)]  // the same one line at 1.5
    public void Wrapping_text_grows_only_while_it_keeps_its_lines(string text, float width, float drawn)
    {
        var w = new UIWorld();
        TextScale.Current = 1.5f;
        var label = UIFactory.Label(w.Root, "name", text, 20, Color.Black, TextAnchor.MiddleCenter);
        label.wrap = true;
        UIFactory.At(label, 0, 0, width, 200f);
        var commands = w.Draw().Commands;
        Assert.All(commands, c => Assert.Equal(drawn, c.FontSize, 3));
        Assert.Single(commands);
    }
}
