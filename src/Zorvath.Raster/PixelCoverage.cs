using System.Numerics;

namespace Zorvath.Raster;

/// <summary>Which screen triangles a rasteriser that samples at pixel centres would draw nothing of.</summary>
public static class PixelCoverage
{
    /// <summary>Allowance for the rasteriser snapping corners to its sub-pixel grid.</summary>
    private const float Margin = 1f / 64f;

    /// <summary>
    /// True when the triangle with window-pixel corners <paramref name="a"/>, <paramref name="b"/>,
    /// <paramref name="c"/> cannot light a pixel of a <paramref name="size"/> target: it lies off the
    /// target, or its bounding box holds no pixel centre across or down. A corner that is NaN
    /// (behind the eye) keeps the triangle. Dropping a triangle this returns true for changes no pixel.
    /// </summary>
    public static bool CoversNoPixel(Vector2 a, Vector2 b, Vector2 c, Vector2 size)
    {
        if (float.IsNaN(a.X) || float.IsNaN(b.X) || float.IsNaN(c.X) || float.IsNaN(a.Y) || float.IsNaN(b.Y) || float.IsNaN(c.Y)) return false;
        var min = Vector2.Min(a, Vector2.Min(b, c)) - new Vector2(Margin);
        var max = Vector2.Max(a, Vector2.Max(b, c)) + new Vector2(Margin);
        if (max.X < 0f || max.Y < 0f || min.X > size.X || min.Y > size.Y) return true;
        // Centres sit at k + 0.5: is there one in [min, max] on each axis?
        return MathF.Floor(max.X - 0.5f) < MathF.Ceiling(min.X - 0.5f) || MathF.Floor(max.Y - 0.5f) < MathF.Ceiling(min.Y - 0.5f);
    }
}
