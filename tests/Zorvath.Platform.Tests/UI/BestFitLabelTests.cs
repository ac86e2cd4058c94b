using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;

namespace Zorvath.Platform.Tests.UI;

public class BestFitLabelTests
{
    // Headless metrics: a character is 0.55 font sizes wide, so 20 characters at size 20 take 220 px.
    [Theory]
    [InlineData(true, 300f, 20f)]    // fits: drawn at its size
    [InlineData(true, 110f, 10f)]    // half as wide: half the size
    [InlineData(true, 22f, 6f)]      // never below the minimum
    [InlineData(false, 110f, 20f)]   // without best fit the size stays
    public void Unwrapped_text_shrinks_to_its_rect(bool bestFit, float width, float drawn)
    {
        var w = new UIWorld();
        var label = UIFactory.Label(w.Root, "name", new string('x', 20), 20, Color.Black, TextAnchor.MiddleCenter);
        label.wrap = false;
        label.bestFit = bestFit;
        label.minFontSize = 6f;
        UIFactory.At(label, 0, 0, width, 30);
        var command = Assert.Single(w.Draw().Commands);
        Assert.Equal(drawn, command.FontSize, 3);
        Assert.Equal(drawn, label.drawnFontSize, 3);
    }
}
