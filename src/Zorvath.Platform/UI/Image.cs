/*
 * Draws the body of an image first and its outline last. A partly filled image goes through
 * DrawFilled, which cuts the rect and the texture coordinates by the same fill amount. Straight
 * cuts and full images end in DrawPart, which picks texture, rounded panel or plain rect; radial
 * fills go straight to the draw list and take no corner radius.
 */
using Zorvath.Platform.Rendering;

namespace Zorvath.Platform.UI;

/// <summary>
/// A picture (texture key) or, without one, a code-drawn panel with optional rounded corners
/// and outline. Filled images show only <see cref="fillAmount"/> of themselves (bars, cooldowns).
/// </summary>
public class Image : Graphic
{
    /// <summary>Texture resource path or generated texture key; null draws a plain panel.</summary>
    public string? sprite;
    public ImageType type;
    public FillMethod fillMethod;
    public int fillOrigin;
    public bool fillClockwise = true;
    /// <summary>The grey-out material: pictures and panels are drawn desaturated.</summary>
    public bool greyOut;
    public float cornerRadius;
    public float outlineWidth;
    public Color outlineColor = Color.Black;
    private float fill = 1f;

    public float fillAmount
    {
        get => fill;
        // NaN is caught first because Math.Clamp would let it through; 1.7 is stored as 1 and -0.2
        // as 0.
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    protected internal override void Draw(DrawList2D list, RectF rect, float scale, Color tint)
    {
        var c = color * tint;
        // Only the plain panel's colour is greyed here; for a picture, greyOut goes along with the
        // draw call.
        if (greyOut && sprite is null) c = Desaturate(c);
        if (c.a <= 0f) { }
        else if (type == ImageType.Filled && fillAmount < 1f)
        {
            if (fillAmount > 0f) DrawFilled(list, rect, scale, c);
        }
        else DrawPart(list, rect, new RectF(0, 0, 1, 1), scale, c);
        // Depends on neither fill nor body colour, so an empty bar still shows its full frame.
        if (outlineWidth > 0f)
            list.RectOutline(rect, outlineWidth * scale, outlineColor * tint, cornerRadius * scale);
    }

    private void DrawFilled(DrawList2D list, RectF r, float scale, Color c)
    {
        float f = fillAmount;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                // A 200 wide rect at 0.25 from the right gives a piece 50 wide at xMax - 50 with u
                // from 0.75 to 1: the picture is uncovered, not squeezed.
                float w = r.width * f;
                bool fromRight = fillOrigin == (int)OriginHorizontal.Right;
                DrawPart(list, new RectF(fromRight ? r.xMax - w : r.x, r.y, w, r.height),
                    new RectF(fromRight ? 1 - f : 0, 0, f, 1), scale, c);
                break;
            }
            case FillMethod.Vertical:
            {
                float h = r.height * f;
                bool fromTop = fillOrigin == (int)OriginVertical.Top;
                DrawPart(list, new RectF(r.x, fromTop ? r.y : r.yMax - h, r.width, h),
                    new RectF(0, fromTop ? 0 : 1 - f, 1, f), scale, c);
                break;
            }
            default:
            {
                // Angles run clockwise from the top. An origin outside 0..3 is clamped, so 7
                // starts at the left.
                float start = (Origin360)Math.Clamp(fillOrigin, 0, 3) switch
                {
                    Origin360.Bottom => 180f,
                    Origin360.Right => 90f,
                    Origin360.Top => 0f,
                    _ => 270f,
                };
                float sweep = 360f * f;
                if (fillClockwise) list.ImageRadial(r, sprite, c, start, start + sweep, greyOut);
                else list.ImageRadial(r, sprite, c, start - sweep, start, greyOut);
                break;
            }
        }
    }

    private void DrawPart(DrawList2D list, RectF r, RectF uv, float scale, Color c)
    {
        // The radius is capped at half the shorter side of the piece drawn, so a nearly empty bar
        // keeps a valid shape.
        if (sprite is not null) list.Image(r, sprite, c, uv, greyOut);
        else if (cornerRadius > 0f) list.RoundedRect(r, Math.Min(cornerRadius * scale, Math.Min(r.width, r.height) / 2f), c);
        else list.Rect(r, c);
    }
}
