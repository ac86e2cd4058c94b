namespace Zorvath.Campaign.Menu;

/// <summary>
/// Which deck slot a card dragged over the deck would land in. Positions are in the deck's drop
/// space: x across the page, y upwards with the top of the first slot row at <see cref="RowZeroTop"/>.
/// The upper band takes the first row (slots 0-2), the lower band the second (slots 3-5); between
/// and outside them nothing is chosen. Of the row's slots, the nearest within <see cref="Reach"/> wins.
/// </summary>
public static class DeckDrop
{
    public const float Reach = 175f;

    /// <summary>Drop-space height of the first row's top edge (the layout places the rows to match the bands).</summary>
    public const float RowZeroTop = 840f;

    public static readonly (float Low, float High, int FirstSlot)[] Bands =
    {
        (650f, 980f, 0),
        (228f, 600f, 3),
    };

    public const int SlotsPerRow = 3;

    /// <summary>The chosen slot, or -1; <paramref name="slotX"/> holds each slot's x (six entries).</summary>
    public static int Choose(float x, float y, IReadOnlyList<float> slotX)
    {
        foreach (var (low, high, first) in Bands)
        {
            if (!(y > low && y < high)) continue;
            int best = -1;
            float nearest = Reach;
            for (int slot = first; slot < first + SlotsPerRow && slot < slotX.Count; slot++)
            {
                float distance = MathF.Abs(slotX[slot] - x);
                if (distance < nearest)
                {
                    nearest = distance;
                    best = slot;
                }
            }
            return best;
        }
        return -1;
    }

    /// <summary>Drop-space y of a point <paramref name="belowRowZeroTop"/> canvas units below the first row's top edge.</summary>
    public static float Up(float belowRowZeroTop) => RowZeroTop - belowRowZeroTop;
}
