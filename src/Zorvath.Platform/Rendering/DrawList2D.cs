using System.Numerics;

namespace Zorvath.Platform.Rendering;

/// <summary>RGBA colour with components in 0..1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => this with { a = alpha };
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    public static Color Lerp(Color x, Color y, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    public static Color FromHex(string hex)
    {
        hex = hex.TrimStart('#');
        uint v = Convert.ToUInt32(hex, 16);
        return hex.Length == 8
            ? new((v >> 24 & 255) / 255f, (v >> 16 & 255) / 255f, (v >> 8 & 255) / 255f, (v & 255) / 255f)
            : new((v >> 16 & 255) / 255f, (v >> 8 & 255) / 255f, (v & 255) / 255f);
    }
}

/// <summary>Axis-aligned rectangle in virtual-screen pixels (origin top-left, y down).</summary>
public readonly record struct RectF(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2f, y + height / 2f);
    public bool Contains(Vector2 p) => p.X >= x && p.X <= xMax && p.Y >= y && p.Y <= yMax;
}

public enum TextAlign { Left, Center, Right }

public enum DrawKind : byte
{
    Rect, RoundedRect, RectOutline, Text, Image, Circle, Ring,
    /// <summary>Restrict drawing to Rect (already intersected with the enclosing clip) until the matching PopClip.</summary>
    PushClip,
    /// <summary>Restore the clip that was in force before the matching PushClip.</summary>
    PopClip,
    /// <summary>Rect filled with Texture (or Color when Texture is null) only inside the sector StartAngle..EndAngle about its centre.</summary>
    ImageRadial,
}

/// <summary>One 2D draw command. Text is already in visual order (shaped and reordered).</summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public RectF Rect;
    public Color Color;
    public float Radius;       // rounded corners, circle radius, ring thickness
    public float Thickness;    // outline thickness
    public float StartAngle;   // ring/arc start (degrees, 0 = up, clockwise)
    public float EndAngle;     // ring/arc end
    public string? Text;
    public float FontSize;
    public TextAlign Align;
    public string? Texture;    // texture resource path or generated texture key
    public RectF Uv;           // 0..1 source rectangle
    public bool Grey;          // desaturate (grey-out material)
}

/// <summary>
/// The 2D overlay the engine layer describes each frame (widgets, labels, loading screens);
/// the desktop backend draws it in order over the 3D view, the headless host ignores it.
/// </summary>
public sealed class DrawList2D
{
    private readonly List<DrawCommand> commands = new(1024);

    public IReadOnlyList<DrawCommand> Commands => commands;
    public int Count => commands.Count;

    public void Clear() => commands.Clear();
    public void Add(in DrawCommand c) => commands.Add(c);

    public void Rect(RectF r, Color c) => commands.Add(new DrawCommand { Kind = DrawKind.Rect, Rect = r, Color = c });

    public void RoundedRect(RectF r, float radius, Color c)
        => commands.Add(new DrawCommand { Kind = DrawKind.RoundedRect, Rect = r, Radius = radius, Color = c });

    public void RectOutline(RectF r, float thickness, Color c, float radius = 0f)
        => commands.Add(new DrawCommand { Kind = DrawKind.RectOutline, Rect = r, Thickness = thickness, Radius = radius, Color = c });

    public void Text(RectF r, string visualText, float fontSize, Color c, TextAlign align = TextAlign.Left)
        => commands.Add(new DrawCommand { Kind = DrawKind.Text, Rect = r, Text = visualText, FontSize = fontSize, Color = c, Align = align });

    public void Image(RectF r, string texture, Color tint, RectF? uv = null, bool grey = false)
        => commands.Add(new DrawCommand { Kind = DrawKind.Image, Rect = r, Texture = texture, Color = tint, Uv = uv ?? new RectF(0, 0, 1, 1), Grey = grey });

    public void Circle(Vector2 center, float radius, Color c)
        => commands.Add(new DrawCommand { Kind = DrawKind.Circle, Rect = new RectF(center.X - radius, center.Y - radius, radius * 2, radius * 2), Radius = radius, Color = c });

    /// <summary>Clips the commands up to the matching <see cref="PopClip"/>; callers pass the effective (intersected) rect.</summary>
    public void PushClip(RectF r) => commands.Add(new DrawCommand { Kind = DrawKind.PushClip, Rect = r });

    public void PopClip() => commands.Add(new DrawCommand { Kind = DrawKind.PopClip });

    /// <summary>A radial fill (cooldown pictures): the rect's picture or colour shown only in the sector; angles clockwise from up.</summary>
    public void ImageRadial(RectF r, string? texture, Color tint, float startAngle, float endAngle, bool grey = false)
        => commands.Add(new DrawCommand
        {
            Kind = DrawKind.ImageRadial, Rect = r, Texture = texture, Color = tint, Uv = new RectF(0, 0, 1, 1),
            StartAngle = startAngle, EndAngle = endAngle, Grey = grey,
        });

    /// <summary>A ring segment (cooldown dials, radial fills); angles in degrees clockwise from up.</summary>
    public void Ring(Vector2 center, float radius, float thickness, float startAngle, float endAngle, Color c)
        => commands.Add(new DrawCommand
        {
            Kind = DrawKind.Ring, Rect = new RectF(center.X - radius, center.Y - radius, radius * 2, radius * 2),
            Radius = radius, Thickness = thickness, StartAngle = startAngle, EndAngle = endAngle, Color = c,
        });
}

/// <summary>Measures text for layout and wrapping; the desktop host installs the real font's metrics.</summary>
public interface IFontMetrics
{
    float Measure(string visualText, float fontSize);
}

public static class TextMetrics
{
    /// <summary>Headless approximation: average glyph width of a sans font.</summary>
    private sealed class Approximate : IFontMetrics
    {
        public float Measure(string visualText, float fontSize) => visualText.Length * fontSize * 0.55f;
    }

    public static IFontMetrics Current { get; set; } = new Approximate();
}
