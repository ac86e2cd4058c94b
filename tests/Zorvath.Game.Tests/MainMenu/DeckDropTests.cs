using Zorvath.Campaign.Menu;

namespace Zorvath.Game.Tests.MainMenu;

/// <summary>Which slot a card dragged over the deck lands in, by where it is held.</summary>
public sealed class DeckDropTests
{
    // Slot x positions: the first row's slot 1 at 20 (the others far off), the second row's at 300, 470, 640.
    private static readonly float[] Slots = { -400f, 20f, 440f, 300f, 470f, 640f };

    [Theory]
    [InlineData(100f, 700f, 1)]     // in the upper band, within reach of slot 1 only
    [InlineData(100f, 620f, -1)]    // between the bands
    [InlineData(100f, 650f, -1)]    // the band's edge itself belongs to neither
    [InlineData(100f, 980f, -1)]
    [InlineData(100f, 979f, 1)]
    [InlineData(300f, 500f, 3)]     // the lower band takes the second row
    [InlineData(380f, 500f, 3)]     // two slots in reach: the nearer wins (80 against 90)
    [InlineData(390f, 500f, 4)]
    [InlineData(300f, 229f, 3)]
    [InlineData(300f, 228f, -1)]    // below the lower band
    [InlineData(820f, 500f, -1)]    // out of every slot's reach (180 from the last)
    [InlineData(814f, 500f, 5)]
    public void The_band_picks_the_row_and_the_nearest_slot_in_reach_the_slot(float x, float y, int slot)
        => Assert.Equal(slot, DeckDrop.Choose(x, y, Slots));

    [Fact]
    public void The_first_rows_top_edge_lies_in_the_upper_band_and_the_gap_below_it_in_neither()
    {
        // Measured from the deck's top edge: the first row is 190 high, then the 50 of the gap.
        Assert.Equal(0, DeckDrop.Choose(0f, DeckDrop.Up(95f), new[] { 0f, 500f, 500f, 500f, 500f, 500f }));
        Assert.Equal(-1, DeckDrop.Choose(0f, DeckDrop.Up(215f), new[] { 0f, 500f, 500f, 0f, 500f, 500f }));
        Assert.Equal(3, DeckDrop.Choose(0f, DeckDrop.Up(335f), new[] { 0f, 500f, 500f, 0f, 500f, 500f }));
    }
}
