using Zorvath.Platform.Text;

namespace Zorvath.Platform.Rendering;

/// <summary>
/// Immediate-mode drawing for OnGUI: each call adds to this frame's overlay, above the UI. Texts are
/// given in logical order; a paragraph whose first strong letter is right-to-left is shaped and
/// reordered as such.
/// </summary>
public static class Gui
{
    public const float DefaultFontSize = 28f;

    /// <summary>The colour of labels drawn without one.</summary>
    public static Color color
    {
        get => RenderWorld.Current.GuiColor;
        set => RenderWorld.Current.GuiColor = value;
    }

    private static DrawList2D Overlay => RenderWorld.Current.Overlay;

    public static void Label(RectF rect, string text) => Label(rect, text, DefaultFontSize, color, TextAlign.Left);

    public static void Label(RectF rect, string text, float fontSize, TextAlign align = TextAlign.Left)
        => Label(rect, text, fontSize, color, align);

    public static void Label(RectF rect, string text, float fontSize, Color textColor, TextAlign align = TextAlign.Left)
    {
        if (string.IsNullOrEmpty(text)) return;
        Overlay.Text(rect, RtlText.ToVisual(text, StartsRightToLeft(text)), fontSize, textColor, align);
    }

    public static void Box(RectF rect, Color fill) => Overlay.Rect(rect, fill);

    public static void DrawTexture(RectF rect, string texture) => Overlay.Image(rect, texture, Color.White);

    /// <summary>True when the first letter with a direction is right-to-left.</summary>
    public static bool StartsRightToLeft(string text)
    {
        foreach (char c in text)
        {
            var k = BidiCharacters.ClassOf(c);
            if (k == BidiClass.L) return false;
            if (k is BidiClass.R or BidiClass.AL) return true;
        }
        return false;
    }
}
