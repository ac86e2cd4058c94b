/*
 * Static front for the physics world of the current runtime. It keeps no state of its own, so each
 * call looks the world up again and passes its arguments on. Casts and overlaps go to that world's
 * Queries object, which refreshes moved colliders before it searches. The NonAlloc forms fill the
 * caller's array, while the All forms and the array-returning overlaps wrap them with a temporary
 * buffer and trim it. Casts skip the "Ignore Raycast" layer by default, but overlaps and checks
 * look at all layers.
 */
using System.Numerics;

namespace Zorvath.Platform.Physics;

/// <summary>
/// Queries against the current runtime's physics world. Results include triggers unless asked
/// otherwise, skip disabled colliders and inactive objects, and come nearest first (ties in
/// collider creation order); a NonAlloc call fills the caller's buffer and returns the count.
/// A ray that starts inside a collider does not hit that collider.
/// </summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast" (2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);
    /// <summary>
    /// A mask with value 4, not the layer index 2. It fits a layerMask argument, whereas
    /// IgnoreLayerCollision takes the index.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << 2;
    /// <summary>
    /// All 32 bits set, so overlaps using this default also find layer 2, which default casts skip.
    /// </summary>
    public const int AllLayers = ~0;

    /// <summary>
    /// Read again on each use, so once Runtime.Current changes, later calls reach the other
    /// runtime's world.
    /// </summary>
    public static PhysicsWorld World => Runtime.Current.Physics;

    /// <summary>
    /// A new value acts from the next step's integration, on non-kinematic bodies with useGravity.
    /// Velocities already gained stay as they are.
    /// </summary>
    public static Vector3 gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>
    /// Takes layer indices, not masks, and throws outside 0 to 31. The setting is symmetric and
    /// affects landings and trigger pairs in the step. Casts and overlaps do not consult it and
    /// filter by layerMask instead.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.IgnoreLayerCollision(layer1, layer2, ignore);
    /// <summary>
    /// Returns false for an index outside 0 to 31, where the setter throws.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.GetIgnoreLayerCollision(layer1, layer2);

    // ------------------------------------------------------------------ rays

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool includeTriggers = true)
        => World.Query.RaycastFirst(origin, direction, out _, maxDistance, layerMask, includeTriggers);

    /// <summary>
    /// The direction is normalised first, so maxDistance and the hit distance are in world units:
    /// direction (0, 0, 5) with maxDistance 10 reaches 10 units, not 50. On a miss hitInfo is
    /// default. A zero direction hits nothing.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool includeTriggers = true)
        => World.Query.RaycastFirst(origin, direction, out hitInfo, maxDistance, layerMask, includeTriggers);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool includeTriggers = true)
        => World.Query.RaycastFirst(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, includeTriggers);

    /// <summary>
    /// With more hits than slots the nearest ones win: 5 hits and a buffer of 3 return 3. Slots
    /// past the returned count keep their old contents, so read no further than the count.
    /// </summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool includeTriggers = true)
        => World.Query.Raycast(origin, direction, results, maxDistance, layerMask, includeTriggers);

    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool includeTriggers = true)
        => World.Query.Raycast(ray.origin, ray.direction, results, maxDistance, layerMask, includeTriggers);

    /// <summary>Every hit along the ray, nearest first (allocates the array).</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool includeTriggers = true)
    {
        // The query adds at most one hit per collider it tests, so a slot for each registered
        // collider leaves no hit cut off.
        var buffer = new RaycastHit[Math.Max(1, World.ColliderCount)];
        int n = RaycastNonAlloc(origin, direction, buffer, maxDistance, layerMask, includeTriggers);
        // Slicing an array copies, so the caller gets exactly n entries, and an empty array rather
        // than null when nothing was hit.
        return buffer[..n];
    }

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool includeTriggers = true)
        => RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, includeTriggers);

    // ------------------------------------------------------------------ box casts

    /// <summary>Sweeps an oriented box; colliders it touches at the start report distance 0.</summary>
    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hitInfo, Quaternion orientation,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool includeTriggers = true)
        => World.Query.BoxCastFirst(center, halfExtents, direction, out hitInfo, orientation, maxDistance, layerMask, includeTriggers);

    /// <summary>
    /// Sweeps an axis-aligned box without a distance limit, using the default cast layers and
    /// including triggers.
    /// </summary>
    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hitInfo)
        => BoxCast(center, halfExtents, direction, out hitInfo, Quaternion.Identity);

    /// <summary>
    /// Unlike a ray, a box with a zero direction is still tested: the cast becomes a check at its
    /// starting place with distance 0.
    /// </summary>
    public static int BoxCastNonAlloc(Vector3 center, Vector3 halfExtents, Vector3 direction, RaycastHit[] results, Quaternion orientation,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool includeTriggers = true)
        => World.Query.BoxCast(center, halfExtents, direction, results, orientation, maxDistance, layerMask, includeTriggers);

    public static int BoxCastNonAlloc(Vector3 center, Vector3 halfExtents, Vector3 direction, RaycastHit[] results)
        => BoxCastNonAlloc(center, halfExtents, direction, results, Quaternion.Identity);

    /// <summary>
    /// Extents are half sizes, so halfExtents (1, 1, 1) sweeps a cube 2 units wide.
    /// </summary>
    public static RaycastHit[] BoxCastAll(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool includeTriggers = true)
    {
        // Sized by the collider count for the same reason as in RaycastAll.
        var buffer = new RaycastHit[Math.Max(1, World.ColliderCount)];
        int n = BoxCastNonAlloc(center, halfExtents, direction, buffer, orientation, maxDistance, layerMask, includeTriggers);
        return buffer[..n];
    }

    // ------------------------------------------------------------------ overlaps

    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation,
        int layerMask = AllLayers, bool includeTriggers = true)
        => World.Query.OverlapBox(center, halfExtents, results, orientation, layerMask, includeTriggers);

    /// <summary>
    /// Results are ordered by the distance from the box center to the closest point of each
    /// collider, not to the collider's own center.
    /// </summary>
    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results)
        => OverlapBoxNonAlloc(center, halfExtents, results, Quaternion.Identity);

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation,
        int layerMask = AllLayers, bool includeTriggers = true)
    {
        // An overlap lists a tested collider at most once, so this buffer does not truncate the
        // result.
        var buffer = new Collider[Math.Max(1, World.ColliderCount)];
        int n = OverlapBoxNonAlloc(center, halfExtents, buffer, orientation, layerMask, includeTriggers);
        // Copies the filled part. No overlap gives an empty array.
        return buffer[..n];
    }

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) => OverlapBox(center, halfExtents, Quaternion.Identity);

    /// <summary>
    /// Fills results in order of distance from position to each collider's closest point. If the
    /// buffer is too short, the farthest colliders are dropped.
    /// </summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results,
        int layerMask = AllLayers, bool includeTriggers = true)
        => World.Query.OverlapSphere(position, radius, results, layerMask, includeTriggers);

    /// <summary>
    /// Allocates a scratch buffer and a trimmed copy per call. OverlapSphereNonAlloc avoids both
    /// when the caller can reuse an array.
    /// </summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers, bool includeTriggers = true)
    {
        var buffer = new Collider[Math.Max(1, World.ColliderCount)];
        int n = OverlapSphereNonAlloc(position, radius, buffer, layerMask, includeTriggers);
        return buffer[..n];
    }

    /// <summary>
    /// Counts the overlaps without sorting or storing them, so it needs no buffer. It does not stop
    /// at the first one found.
    /// </summary>
    public static bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation,
        int layerMask = AllLayers, bool includeTriggers = true)
        => World.Query.CountOverlapBox(center, halfExtents, orientation, layerMask, includeTriggers) > 0;

    /// <summary>
    /// Works as CheckBox does, with a sphere of the given radius.
    /// </summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = AllLayers, bool includeTriggers = true)
        => World.Query.CountOverlapSphere(position, radius, layerMask, includeTriggers) > 0;
}
