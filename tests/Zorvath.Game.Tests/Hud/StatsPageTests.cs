/*
 * Measures each caption of the statistics page in its shipped translation against the width of its
 * column, so a longer text or a narrower column fails with the numbers.
 */
using Zorvath.Game.Tests.Content;
using Zorvath.Platform.Rendering;

namespace Zorvath.Game.Tests.Hud;

/// <summary>The statistics page's column captions each read on one line in both languages.</summary>
public sealed class StatsPageTests : IClassFixture<ShippedContent>
{
    private readonly ShippedContent content;

    public StatsPageTests(ShippedContent content) => this.content = content;

    [Theory]
    [InlineData("en")]
    [InlineData("fa")]
    public void Every_column_caption_fits_its_column(string locale)
    {
        var table = content.Table(Zorvath.Platform.Localization.Locales.UITable, locale);
        foreach (var (entry, width) in StatsPage.Columns)
        {
            // The inset is taken off on both sides of the cell.
            float room = width - 2 * StatsPage.CellInset;
            // A caption without an entry in this language fails at the lookup.
            float needed = TextMetrics.Current.Measure(table.entries[entry], StatsPage.CaptionSize);
            Assert.True(needed <= room, $"{locale} '{entry}' needs {needed:0} px of {room:0}");
        }
    }
}
