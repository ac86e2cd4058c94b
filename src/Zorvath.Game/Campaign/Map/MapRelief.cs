using System.Numerics;
using Zorvath.Data;

namespace Zorvath.Campaign;

/// <summary>
/// The height of the world map's ground at any point, from its authored swells, seas, rivers and
/// peaks: what is drawn, what the vehicle hovers over (water counts as its surface) and where it
/// may go (inside the map, off the peaks).
/// </summary>
public sealed class MapRelief(WorldMap map)
{
    /// <summary>How far below the water a river bed lies, and how wide its banks slope.</summary>
    private const float RiverDepth = 0.6f, BankWidth = 2.5f;

    public WorldMap Map { get; } = map;

    public float HalfWidth => Map.size.X / 2f;
    public float HalfDepth => Map.size.Y / 2f;

    /// <summary>A rise of height <paramref name="height"/> at distance <paramref name="d"/> from its centre: full there, flat from its radius on.</summary>
    public static float Bump(float d, float radius, float height)
    {
        if (d >= radius || radius <= 0f) return 0f;
        float s = d / radius;
        float k = 1f - s * s;
        return height * k * k;
    }

    /// <summary>The ground without its peaks (the surface the vehicle drives on).</summary>
    public float Ground(float x, float z)
    {
        var at = new Vector2(x, z);
        float h = 0f;
        foreach (MapHill hill in Map.hills) h += Bump(Vector2.Distance(at, hill.at), hill.radius, hill.height);
        foreach (MapHill sea in Map.seas) h += Bump(Vector2.Distance(at, sea.at), sea.radius, sea.height);
        foreach (MapRiver river in Map.rivers)
        {
            float d = DistanceToLine(at, river.points);
            float bed = Map.waterLevel - RiverDepth;
            if (d <= river.width) h = MathF.Min(h, bed);
            else if (d < river.width + BankWidth)
            {
                float s = (d - river.width) / BankWidth;
                s = s * s * (3f - 2f * s);
                h = MathF.Min(h, bed + (h - bed) * s);
            }
        }
        return h;
    }

    /// <summary>The peaks' height above the ground at a point.</summary>
    public float Peaks(float x, float z)
    {
        var at = new Vector2(x, z);
        float h = 0f;
        foreach (MapHill peak in Map.mountains) h += Bump(Vector2.Distance(at, peak.at), peak.radius, peak.height);
        return h;
    }

    /// <summary>The drawn height: ground and peaks together.</summary>
    public float Height(float x, float z) => Ground(x, z) + Peaks(x, z);

    /// <summary>What the vehicle hovers over: the ground, or the water's surface above it.</summary>
    public float Surface(float x, float z) => MathF.Max(Ground(x, z), Map.waterLevel);

    public bool UnderWater(float x, float z) => Height(x, z) < Map.waterLevel;

    /// <summary>Whether the vehicle may stand at a ground point: inside the map's rim and off every peak.</summary>
    public bool Drivable(float x, float z)
    {
        if (MathF.Abs(x) > HalfWidth - 2f || MathF.Abs(z) > HalfDepth - 2f) return false;
        var at = new Vector2(x, z);
        foreach (MapHill peak in Map.mountains)
            if (Vector2.Distance(at, peak.at) < peak.radius * 0.9f) return false;
        return true;
    }

    /// <summary>How far a point lies from the nearest river (infinity on a map without rivers).</summary>
    public float RiverDistance(float x, float z)
    {
        float best = float.PositiveInfinity;
        foreach (MapRiver river in Map.rivers) best = MathF.Min(best, DistanceToLine(new Vector2(x, z), river.points));
        return best;
    }

    private static float DistanceToLine(Vector2 p, List<Vector2> points)
    {
        float best = float.PositiveInfinity;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            Vector2 a = points[i], b = points[i + 1];
            Vector2 ab = b - a;
            float len = ab.LengthSquared();
            float t = len <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }
}
