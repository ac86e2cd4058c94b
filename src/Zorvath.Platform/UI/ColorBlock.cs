/*
 * Groups four state tints in one value type, with a ready-made set to start from.
 */
using Zorvath.Platform.Rendering;

namespace Zorvath.Platform.UI;

/// <summary>Tints a selectable multiplies into its target graphic, per state.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color disabledColor;

    /// <summary>
    /// Built anew on each read; disabled repeats the pressed grey with alpha 0.5.
    /// </summary>
    public static ColorBlock Default => new()
    {
        normalColor = Color.White,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
    };
}
