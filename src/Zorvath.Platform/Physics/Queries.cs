/*
 * Answers the casts and overlaps of one PhysicsWorld. A query flushes stale colliders, takes
 * candidates from the broad phase (or all colliders for an unbounded cast), filters them by layer
 * and trigger flag, and runs the exact Narrowphase test. Hits go through Begin, Add and Emit in
 * that order: Begin sets the capacity, Add keeps a sorted list no longer than that, and Emit
 * copies it out and empties it. The list, the capacity and the one-slot buffer are shared by all
 * calls on the instance, so one query must finish before the next begins. The counting queries
 * skip that path and just tally.
 */
using System.Numerics;

namespace Zorvath.Platform.Physics;

/// <summary>
/// Ray casts, box casts and overlaps against one world. Every query sees triggers unless told
/// otherwise, never sees disabled colliders or inactive objects, and orders its results by
/// distance, then by collider creation, before cutting them to the caller's buffer.
/// </summary>
internal sealed class Queries
{
    private readonly PhysicsWorld world;
    /// <summary>
    /// Reused between queries to avoid allocation. During a query it stays sorted by FoundOrder and
    /// holds at most limit entries.
    /// </summary>
    private readonly List<Found> found = new(64);
    /// <summary>
    /// Its length of 1 makes the limit 1, so the "First" casts keep just the nearest hit.
    /// </summary>
    private readonly RaycastHit[] single = new RaycastHit[1];

    /// <summary>
    /// A hit together with its sort keys. Order holds the collider's creationIndex.
    /// </summary>
    private struct Found
    {
        public float Distance;
        public long Order;
        public RaycastHit Hit;
    }

    /// <summary>
    /// Nearest first, with the older collider winning a tie: at distance 2, creation index 3 comes
    /// before 7. This keeps results independent of the unordered candidate list.
    /// </summary>
    private sealed class FoundOrder : IComparer<Found>
    {
        public static readonly FoundOrder Instance = new();
        public int Compare(Found x, Found y)
        {
            int c = x.Distance.CompareTo(y.Distance);
            return c != 0 ? c : x.Order.CompareTo(y.Order);
        }
    }

    public Queries(PhysicsWorld world) => this.world = world;

    /// <summary>
    /// Layer 2 against DefaultRaycastLayers fails because that bit is clear. The range check
    /// matters because C# uses just the low five bits of a shift count, so layer 34 would otherwise
    /// pass as layer 2. Colliders on layers outside 0 to 31 are not found by queries.
    /// </summary>
    private static bool Accepts(Collider c, int layerMask, bool includeTriggers)
    {
        if (!includeTriggers && c.isTrigger) return false;
        int layer = c.gameObject.layer;
        return (uint)layer <= 31 && (layerMask & (1 << layer)) != 0;
    }

    /// <summary>
    /// Set by Begin from the caller's buffer length. It must be at least 1 before Add runs, since
    /// Add reads the last entry once the list is full; callers return early on an empty buffer.
    /// </summary>
    private int limit;

    /// <summary>Keeps the best <see cref="limit"/> hits in order as they come (a buffer of k costs O(n·k)).</summary>
    private void Add(Collider c, float distance, Vector3 point, Vector3 normal)
    {
        var item = new Found
        {
            Distance = distance,
            Order = c.creationIndex,
            Hit = new RaycastHit { collider = c, distance = distance, point = point, normal = normal },
        };
        int n = found.Count;
        // A full list turns away anything that does not beat its last entry. With limit 2 and
        // distances 1 and 4 held, 5 is dropped, while 3 pushes out the 4 and leaves 1 and 3.
        if (n == limit && FoundOrder.Instance.Compare(found[n - 1], item) <= 0) return;
        int at = n;
        while (at > 0 && FoundOrder.Instance.Compare(found[at - 1], item) > 0) at--;
        // When the list is full the new item already beat the last entry, so the insert position
        // is at most n - 1 and stays valid after this removal.
        if (n == limit) found.RemoveAt(n - 1);
        found.Insert(at, item);
    }

    private void Begin(int capacity)
    {
        found.Clear();
        limit = capacity;
    }

    private int Emit(RaycastHit[] results)
    {
        int n = Math.Min(found.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = found[i].Hit;
        // Clearing also lets go of the collider references between queries.
        found.Clear();
        return n;
    }

    private int Emit(Collider[] results)
    {
        int n = Math.Min(found.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = found[i].Hit.collider;
        found.Clear();
        return n;
    }

    /// <summary>The candidates whose world boxes meet the swept region; all colliders when it is unbounded.</summary>
    private List<Collider> Candidates(Vector3 min, Vector3 max)
    {
        // Must come before the gather: flushing updates the world boxes and grid cells that the
        // search reads, so a collider moved since the last step is found at its new place.
        world.Flush();
        // The returned list belongs to the world and is overwritten by its next Gather, so use it
        // up before searching again.
        return world.Gather(min, max);
    }

    public int Raycast(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int layerMask, bool includeTriggers)
    {
        Begin(results.Length);
        float len = direction.Length();
        // The negated comparisons also reject NaN, which a plain "less than" test would let
        // through.
        if (results.Length == 0 || !(len > 0f) || !(maxDistance >= 0f)) return 0;
        var dir = direction / len;
        List<Collider> list;
        // An infinite reach has no usable end point: infinity times a zero direction component is
        // NaN. Such rays go through all colliders, which still need the flush first.
        if (float.IsFinite(maxDistance))
        {
            var end = origin + dir * maxDistance;
            list = Candidates(Vector3.Min(origin, end), Vector3.Max(origin, end));
        }
        else
        {
            world.Flush();
            list = world.AllColliders;
        }
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!Accepts(c, layerMask, includeTriggers)) continue;
            // The world box is cheaper to test than the shape, and matters most on the unbounded
            // path, where no grid search has narrowed the list.
            if (!RayMeetsBox(origin, dir, maxDistance, c.aabbMin, c.aabbMax)) continue;
            if (Narrowphase.Raycast(c.shape, origin, dir, maxDistance, out float t, out var n))
                Add(c, t, origin + dir * t, n);
        }
        return Emit(results);
    }

    public bool RaycastFirst(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool includeTriggers)
    {
        int n = Raycast(origin, direction, single, maxDistance, layerMask, includeTriggers);
        hit = n > 0 ? single[0] : default;
        // Drops the collider reference so the reused buffer does not keep it alive.
        single[0] = default;
        return n > 0;
    }

    public int BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, RaycastHit[] results, Quaternion orientation,
        float maxDistance, int layerMask, bool includeTriggers)
    {
        Begin(results.Length);
        if (results.Length == 0 || !(maxDistance >= 0f)) return 0;
        float len = direction.Length();
        var dir = len > 0f ? direction / len : Vector3.Zero;
        // Without a direction the sweep becomes a test in place. Zero reach also sends an infinite
        // cast down the bounded branch.
        if (dir == Vector3.Zero) maxDistance = 0f;
        var box = WorldShape.Box(center, orientation, halfExtents);
        var e = box.AabbExtents;
        List<Collider> list;
        if (float.IsFinite(maxDistance))
        {
            var end = center + dir * maxDistance;
            // The box's center travels from center to end, so the region is widened by the box's
            // world half size. A center moving from x = 0 to 10 with e.X = 1 searches -1 to 11.
            list = Candidates(Vector3.Min(center, end) - e, Vector3.Max(center, end) + e);
        }
        else
        {
            world.Flush();
            list = world.AllColliders;
        }
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!Accepts(c, layerMask, includeTriggers)) continue;
            if (Narrowphase.BoxSweep(box, dir, maxDistance, c.shape, out float t, out var n, out var p))
                Add(c, t, p, n);
        }
        return Emit(results);
    }

    public bool BoxCastFirst(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hit, Quaternion orientation,
        float maxDistance, int layerMask, bool includeTriggers)
    {
        int n = BoxCast(center, halfExtents, direction, single, orientation, maxDistance, layerMask, includeTriggers);
        hit = n > 0 ? single[0] : default;
        single[0] = default;
        return n > 0;
    }

    public int OverlapBox(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask, bool includeTriggers)
    {
        var box = WorldShape.Box(center, orientation, halfExtents);
        return Overlap(box, results, layerMask, includeTriggers);
    }

    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask, bool includeTriggers)
        => Overlap(WorldShape.Sphere(center, radius), results, layerMask, includeTriggers);

    private int Overlap(in WorldShape query, Collider[] results, int layerMask, bool includeTriggers)
    {
        Begin(results.Length);
        if (results.Length == 0) return 0;
        var e = query.AabbExtents;
        var list = Candidates(query.Center - e, query.Center + e);
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!Accepts(c, layerMask, includeTriggers)) continue;
            if (!Narrowphase.Overlap(query, c.shape)) continue;
            // The distance from the query center to this point is the sort key. The Emit for
            // colliders discards the point and the zero normal.
            var p = Narrowphase.ClosestPoint(c.shape, query.Center);
            Add(c, Vector3.Distance(p, query.Center), p, Vector3.Zero);
        }
        return Emit(results);
    }

    public int CountOverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, bool includeTriggers)
        => Count(WorldShape.Box(center, orientation, halfExtents), layerMask, includeTriggers);

    public int CountOverlapSphere(Vector3 center, float radius, int layerMask, bool includeTriggers)
        => Count(WorldShape.Sphere(center, radius), layerMask, includeTriggers);

    /// <summary>
    /// Leaves found and limit alone, so no buffer length caps the count.
    /// </summary>
    private int Count(in WorldShape query, int layerMask, bool includeTriggers)
    {
        var e = query.AabbExtents;
        var list = Candidates(query.Center - e, query.Center + e);
        int n = 0;
        for (int i = 0; i < list.Count; i++)
            if (Accepts(list[i], layerMask, includeTriggers) && Narrowphase.Overlap(query, list[i].shape)) n++;
        return n;
    }

    /// <summary>Slab test of a ray segment against a world box (cheap rejection before the exact test).</summary>
    private static bool RayMeetsBox(Vector3 o, Vector3 d, float maxDistance, Vector3 min, Vector3 max)
    {
        // The stretch of the ray still inside all slabs checked so far. Starting at 0 rules out
        // boxes behind the origin and accepts an origin inside the box.
        float t0 = 0f, t1 = maxDistance;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float lo = i == 0 ? min.X : i == 1 ? min.Y : min.Z;
            float hi = i == 0 ? max.X : i == 1 ? max.Y : max.Z;
            // A ray parallel to this slab never crosses its planes, and dividing could give 0/0.
            // It can meet the box only if the origin already lies between them.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < lo || oi > hi) return false;
                continue;
            }
            float a = (lo - oi) / di, b = (hi - oi) / di;
            // A negative direction meets the high plane first: from 6 heading -1 into the slab 2
            // to 4, a = 4 and b = 2 swap to enter at 2 and leave at 4.
            if (a > b) (a, b) = (b, a);
            if (a > t0) t0 = a;
            if (b < t1) t1 = b;
            // Entering one slab after leaving another means a miss: x spanning 2 to 4 with y
            // entered at 5 gives t0 = 5 > t1 = 4. Equal values, a mere touch, still pass.
            if (t0 > t1) return false;
        }
        return true;
    }
}
