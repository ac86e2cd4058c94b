using Zorvath.Platform.Rendering;

namespace Zorvath.Platform.UI;

/// <summary>A widget that draws into the overlay and, with <see cref="raycastTarget"/> on, catches the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.White;
    public bool raycastTarget = true;

    /// <summary>Multiplier applied by the selectable that owns this graphic (pressed, disabled tints).</summary>
    internal Color stateTint = Color.White;
    private RectTransform? rectCache;

    public RectTransform rectTransform => rectCache ??= RectTransform.Of(gameObject);
    public Canvas? canvas => UITree.RootCanvas(gameObject);

    /// <summary>Emits the widget's commands. <paramref name="rect"/> is in virtual pixels,
    /// <paramref name="scale"/> turns canvas units into virtual pixels, <paramref name="tint"/> carries
    /// state tint and group alpha.</summary>
    protected internal abstract void Draw(DrawList2D list, RectF rect, float scale, Color tint);

    internal static Color Desaturate(Color c)
    {
        float l = c.r * 0.299f + c.g * 0.587f + c.b * 0.114f;
        return new Color(l, l, l, c.a);
    }
}
