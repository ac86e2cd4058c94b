using System.Numerics;

namespace Zorvath.Campaign;

/// <summary>
/// The route line from the destination to the vehicle: a quadratic curve bowed to the world's
/// right by up to 7.5 (the full bow from 20 apart on, a nearer pair bowed in proportion), drawn as
/// ten curve points and the vehicle's own point.
/// </summary>
public static class RouteCurve
{
    public const int Points = 11;
    public const float Bow = 7.5f;
    public const float FullBowDistance = 20f;

    /// <summary>The control point for destination <paramref name="p0"/> and end <paramref name="p2"/>.</summary>
    public static Vector3 Control(Vector3 p0, Vector3 p2)
    {
        float distance = Math.Clamp(Vector3.Distance(p0, p2), 1f, FullBowDistance);
        return (p0 + p2) * 0.5f + Vector3.UnitX * (Bow * distance / FullBowDistance);
    }

    /// <summary>Point <paramref name="k"/> of the line: the curve at t = k / 11 for k below 10, and <paramref name="p2"/> itself last.</summary>
    public static Vector3 Point(int k, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        if (k >= Points - 1) return p2;
        float t = k / (float)Points;
        float u = 1f - t;
        return u * u * p0 + 2f * t * u * p1 + t * t * p2;
    }
}
