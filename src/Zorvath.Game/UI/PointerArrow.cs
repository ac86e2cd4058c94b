using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;

namespace Zorvath.UI;

/// <summary>
/// A round badge with an arrowhead on its rim, turned by its object's rotation about z
/// (counter-clockwise degrees, 0 pointing up): the map's pointer to a season off the screen.
/// Its colour's alpha fades the whole of it.
/// </summary>
public sealed class PointerArrow : Graphic
{
    /// <summary>Half the arrowhead's width, in degrees about the badge's centre.</summary>
    public float headDegrees = 24f;
    public Color badgeColor = new(0.12f, 0.13f, 0.10f, 0.9f);

    /// <summary>The direction pointed at, in degrees clockwise from up (as the screen shows it).</summary>
    public float ClockwiseDegrees => -transform.localEulerAngles.Z;

    protected override void Draw(DrawList2D list, RectF rect, float scale, Color tint)
    {
        Color c = color * tint;
        if (c.a <= 0.01f) return;
        float angle = ClockwiseDegrees;
        list.ImageRadial(rect, null, c, angle - headDegrees, angle + headDegrees);
        Vector2 centre = rect.center;
        float radius = MathF.Min(rect.width, rect.height) * 0.5f;
        list.Circle(centre, radius * 0.62f, c);
        list.Circle(centre, radius * 0.52f, badgeColor with { a = badgeColor.a * c.a });
    }
}
