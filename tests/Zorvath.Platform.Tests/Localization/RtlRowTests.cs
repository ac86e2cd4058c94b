/*
 * Checks that RtlRow mirrors a row's children inside the row when the locale reads right to left,
 * and puts them back afterwards. One row gets its positions from a HorizontalLayoutGroup and the
 * other has children placed by hand, since the two must reach the same result by different routes.
 */
using Zorvath.Platform.Localization;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.Tests.UI;
using Zorvath.Platform.UI;

namespace Zorvath.Platform.Tests.Localization;

public sealed class RtlRowTests
{
    private static float[] Lefts(IEnumerable<RectTransform> items)
    {
        // Positions are read after a forced layout pass; without it they could date from before
        // the locale change.
        Canvas.ForceUpdateCanvases();
        return items.Select(i => i.screenRect.x).ToArray();
    }

    [Fact]
    public void A_row_reads_from_the_right_in_a_right_to_left_locale_and_back_again()
    {
        var w = new UIWorld();
        Locales.Current = "en";
        // A row arranged by its layout group, and a row of children placed by hand, side by side.
        var arranged = UIWorld.Box("arranged", w.Root, 100, 100, 400, 50);
        arranged.gameObject.AddComponent<HorizontalLayoutGroup>().spacing = 10;
        var cards = Enumerable.Range(0, 3).Select(i => UIWorld.Box($"card{i}", arranged.transform, 0, 0, 60, 50)).ToList();
        var placed = UIWorld.Box("placed", w.Root, 100, 300, 400, 50);
        var chips = Enumerable.Range(0, 3).Select(i => UIWorld.Box($"chip{i}", placed.transform, 20 + i * 100, 0, 80, 50)).ToList();
        arranged.gameObject.AddComponent<RtlRow>();
        placed.gameObject.AddComponent<RtlRow>();

        Assert.Equal(new[] { 100f, 170f, 240f }, Lefts(cards));
        Assert.Equal(new[] { 120f, 220f, 320f }, Lefts(chips));

        Locales.Current = "fa";
        // The row spans 100 to 500. The first card's right edge meets 500, so its left is 500 - 60
        // = 440, and the next ones follow in steps of 60 + 10.
        Assert.Equal(new[] { 440f, 370f, 300f }, Lefts(cards));
        // A chip's left becomes 100 + 500 - left - width: 600 - 120 - 80 = 400 for the first,
        // which keeps its margin of 20, now on the right.
        Assert.Equal(new[] { 400f, 300f, 200f }, Lefts(chips));

        Locales.Current = "en";
        Assert.Equal(new[] { 100f, 170f, 240f }, Lefts(cards));
        Assert.Equal(new[] { 120f, 220f, 320f }, Lefts(chips));
    }
}
