using System.Numerics;

namespace Zorvath.Platform.Physics;

/// <summary>
/// Broad phase: a uniform grid hashed into a fixed table of buckets. A collider is filed under
/// every cell its world box touches; one that would cover too many cells goes on a short list
/// that every search visits. Searches report each collider once (by stamp) and only those whose
/// box overlaps the searched box.
/// </summary>
internal sealed class SpatialGrid
{
    public const int MaxCellsPerCollider = 64;
    public const int MaxCellsPerSearch = 1024;
    private const int BucketCount = 4096;
    private const int Limit = 1 << 20;

    private readonly List<Collider>[] buckets = new List<Collider>[BucketCount];
    private readonly List<Collider> oversized = new();
    private float inverseCell;

    public SpatialGrid(float cellSize)
    {
        for (int i = 0; i < buckets.Length; i++) buckets[i] = new List<Collider>(4);
        CellSize = cellSize;
    }

    public float CellSize
    {
        get => 1f / inverseCell;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "Cell size must be positive");
            inverseCell = 1f / value;
        }
    }

    public int OversizedCount => oversized.Count;

    public GridCells CellsOf(Vector3 min, Vector3 max)
    {
        var c = new GridCells
        {
            X0 = Cell(min.X), Y0 = Cell(min.Y), Z0 = Cell(min.Z),
            X1 = Cell(max.X), Y1 = Cell(max.Y), Z1 = Cell(max.Z),
        };
        return c;
    }

    private int Cell(float v)
    {
        float f = MathF.Floor(v * inverseCell);
        if (float.IsNaN(f)) return 0;
        return (int)Math.Clamp(f, -Limit, Limit);
    }

    private static int Bucket(int x, int y, int z)
        => ((x * 73856093) ^ (y * 19349663) ^ (z * 83492791)) & (BucketCount - 1);

    /// <summary>Files or re-files a collider after its world box changed.</summary>
    public void Update(Collider c)
    {
        var next = CellsOf(c.aabbMin, c.aabbMax);
        next.Oversized = next.Count > MaxCellsPerCollider;
        next.Filed = true;
        if (c.cells.Filed && c.cells.Oversized == next.Oversized && (next.Oversized || c.cells.SameRange(next))) return;
        Remove(c);
        c.cells = next;
        if (next.Oversized) { oversized.Add(c); return; }
        for (int x = next.X0; x <= next.X1; x++)
        for (int y = next.Y0; y <= next.Y1; y++)
        for (int z = next.Z0; z <= next.Z1; z++)
        {
            var b = buckets[Bucket(x, y, z)];
            if (!b.Contains(c)) b.Add(c);
        }
    }

    public void Remove(Collider c)
    {
        var cells = c.cells;
        if (!cells.Filed) return;
        c.cells = default;
        if (cells.Oversized) { oversized.Remove(c); return; }
        for (int x = cells.X0; x <= cells.X1; x++)
        for (int y = cells.Y0; y <= cells.Y1; y++)
        for (int z = cells.Z0; z <= cells.Z1; z++)
            buckets[Bucket(x, y, z)].Remove(c);
    }

    /// <summary>
    /// Adds to <paramref name="into"/> each filed collider whose box overlaps [min, max], once.
    /// False when the box spans too many cells: search the full list instead.
    /// </summary>
    public bool Search(Vector3 min, Vector3 max, int stamp, List<Collider> into)
    {
        if (!IsFinite(min) || !IsFinite(max)) return false;
        var r = CellsOf(min, max);
        if (r.Count > MaxCellsPerSearch) return false;
        for (int x = r.X0; x <= r.X1; x++)
        for (int y = r.Y0; y <= r.Y1; y++)
        for (int z = r.Z0; z <= r.Z1; z++)
        {
            var b = buckets[Bucket(x, y, z)];
            for (int i = 0; i < b.Count; i++) Consider(b[i], min, max, stamp, into);
        }
        for (int i = 0; i < oversized.Count; i++) Consider(oversized[i], min, max, stamp, into);
        return true;
    }

    private static void Consider(Collider c, Vector3 min, Vector3 max, int stamp, List<Collider> into)
    {
        if (c.queryStamp == stamp) return;
        c.queryStamp = stamp;
        if (BoxesOverlap(c.aabbMin, c.aabbMax, min, max)) into.Add(c);
    }

    public static bool BoxesOverlap(Vector3 a0, Vector3 a1, Vector3 b0, Vector3 b1)
        => a0.X <= b1.X && a1.X >= b0.X && a0.Y <= b1.Y && a1.Y >= b0.Y && a0.Z <= b1.Z && a1.Z >= b0.Z;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
