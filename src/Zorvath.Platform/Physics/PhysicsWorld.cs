using System.Numerics;

namespace Zorvath.Platform.Physics;

/// <summary>
/// The physics of one runtime. Each 0.02 s step integrates bodies in creation order, lets
/// falling bodies land on solid colliders without bodies (or kinematic ones), then reports trigger
/// contacts. Queries see the colliders as they stand now: moved transforms mark their colliders
/// stale and the next step or query refreshes just those. The runtime owns it and steps it.
/// </summary>
public sealed class PhysicsWorld
{
    public Runtime Runtime { get; }
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);
    /// <summary>Share of the landing impulse that brakes sliding along the ground.</summary>
    public float Friction { get; set; } = 0.6f;

    private readonly List<Collider> colliders = new(1024);
    private readonly List<Collider> bodyColliders = new(512);
    private readonly List<Rigidbody> bodies = new(512);
    private readonly List<Collider> dirty = new(256);
    private readonly List<Collider> moved = new(256);
    private readonly List<Collider> candidates = new(64);
    private readonly SpatialGrid grid = new(4f);
    private readonly TriggerTracker triggers = new();
    private readonly TriggerTracker landings = new(collisions: true);
    private readonly int[] ignoredLayers = new int[32];
    private readonly Queries queries;
    private bool bodyCollidersStale;
    private int stamp;

    internal PhysicsWorld(Runtime runtime)
    {
        Runtime = runtime;
        queries = new Queries(this);
    }

    /// <summary>Side length of a broad-phase cell in world units.</summary>
    public float CellSize
    {
        get => grid.CellSize;
        set
        {
            grid.CellSize = value;
            foreach (var c in colliders) { grid.Remove(c); grid.Update(c); }
        }
    }

    public int ColliderCount => colliders.Count;
    public int BodyCount => bodies.Count;
    /// <summary>Trigger pairs touching after the last step.</summary>
    public int TriggerPairCount => triggers.PairCount;

    // ------------------------------------------------------------------ layers

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if ((uint)layer1 > 31 || (uint)layer2 > 31) throw new ArgumentOutOfRangeException(nameof(layer1), "Layers are 0 to 31");
        if (ignore) { ignoredLayers[layer1] |= 1 << layer2; ignoredLayers[layer2] |= 1 << layer1; }
        else { ignoredLayers[layer1] &= ~(1 << layer2); ignoredLayers[layer2] &= ~(1 << layer1); }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
        => (uint)layer1 <= 31 && (uint)layer2 <= 31 && (ignoredLayers[layer1] & (1 << layer2)) != 0;

    private bool LayersInteract(Collider a, Collider b)
    {
        int la = a.gameObject.layer, lb = b.gameObject.layer;
        if ((uint)la > 31 || (uint)lb > 31) return true;
        return (ignoredLayers[la] & (1 << lb)) == 0;
    }

    // ------------------------------------------------------------------ registry

    internal void AddCollider(Collider c)
    {
        c.world = this;
        c.registered = true;
        c.transform.CountColliders(+1);
        c.incarnation++;
        InsertByCreation(colliders, c);
        c.cells = default;
        c.dirty = false;
        c.hasLastStep = false;
        c.searchedLayer = c.gameObject.layer;
        Refresh(c, force: true);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.registered) return;
        c.registered = false;
        c.transform.CountColliders(-1);
        c.dirty = false;
        c.movedSinceStep = false;
        grid.Remove(c);
        colliders.Remove(c);
        if (c.body is not null) bodyCollidersStale = true;
        c.body = null;
    }

    internal void AddBody(Rigidbody b)
    {
        b.world = this;
        b.registered = true;
        InsertByCreation(bodies, b);
        MarkSubtree(b.transform);
    }

    internal void RemoveBody(Rigidbody b)
    {
        if (!b.registered) return;
        b.registered = false;
        bodies.Remove(b);
        b.ClearPending();
        // Its colliders now belong to a parent body or none.
        MarkSubtree(b.transform);
    }

    private static void InsertByCreation<T>(List<T> list, T item) where T : Component
    {
        int lo = 0, hi = list.Count;
        long key = item.creationIndex;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (list[mid].creationIndex < key) lo = mid + 1; else hi = mid;
        }
        list.Insert(lo, item);
    }

    internal static Rigidbody? FindBody(Collider c, bool requireLive)
    {
        for (var t = c.transform; t is not null; t = t.parentRef)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && !rb.destroyed && (!requireLive || rb.registered)) return rb;
        }
        return null;
    }

    // ------------------------------------------------------------------ staleness

    internal void OnTransformMoved(Transform t)
    {
        if (colliders.Count > 0) MarkSubtree(t);
    }

    private void MarkSubtree(Transform t)
    {
        if (t.collidersBelow == 0) return; // model parts and other collider-free branches

        var comps = t.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider c) MarkDirty(c);
        var children = t.children;
        for (int i = 0; i < children.Count; i++) MarkSubtree(children[i]);
    }

    internal void MarkDirty(Collider c)
    {
        if (!c.registered || c.dirty) return;
        c.dirty = true;
        dirty.Add(c);
    }

    /// <summary>Brings every stale collider up to date.</summary>
    internal void Flush()
    {
        for (int i = 0; i < dirty.Count; i++) Refresh(dirty[i]);
        dirty.Clear();
        if (bodyCollidersStale) RebuildBodyColliders();
    }

    internal void Refresh(Collider c, bool force = false)
    {
        if (!force && !c.dirty) return;
        c.dirty = false;
        if (!c.registered) return;
        c.ComputeWorld();
        grid.Update(c);
        if (!c.movedSinceStep)
        {
            c.movedSinceStep = true;
            moved.Add(c);
        }
        var body = FindBody(c, requireLive: true);
        if (!ReferenceEquals(body, c.body) || force) bodyCollidersStale = true;
        c.body = body;
    }

    private void RebuildBodyColliders()
    {
        bodyCollidersStale = false;
        bodyColliders.Clear();
        foreach (var c in colliders)
            if (c.body is not null) bodyColliders.Add(c);
    }

    private int NextStamp()
    {
        if (++stamp == int.MaxValue)
        {
            stamp = 1;
            foreach (var c in colliders) c.queryStamp = 0;
        }
        return stamp;
    }

    /// <summary>Registered colliders whose world box overlaps [min, max], in no particular order.</summary>
    internal List<Collider> Gather(Vector3 min, Vector3 max)
    {
        candidates.Clear();
        int s = NextStamp();
        if (!grid.Search(min, max, s, candidates))
        {
            candidates.Clear();
            foreach (var c in colliders)
                if (SpatialGrid.BoxesOverlap(c.aabbMin, c.aabbMax, min, max)) candidates.Add(c);
        }
        return candidates;
    }

    internal List<Collider> AllColliders => colliders;

    // ------------------------------------------------------------------ the step

    /// <summary>One physics step of <paramref name="dt"/> seconds (the runtime calls it).</summary>
    public void Step(float dt)
    {
        Flush();
        Integrate(dt);
        Flush();
        Land();
        Flush();
        FindTriggerPairs();
    }

    private void Integrate(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.registered) continue;
            var t = b.transform;
            if (b.moveTarget is { } target) t.position = target;
            if (b.rotateTarget is { } turn) t.rotation = turn;
            if (!b.isKinematic)
            {
                var v = b.velocity;
                var a = b.pendingAcceleration;
                if (b.useGravity) a += Gravity;
                v += a * dt + b.pendingVelocityChange;
                if (b.drag > 0f) v /= 1f + b.drag * dt;
                b.velocity = v;
                b.stepMotion = b.moveTarget is null ? v * dt : Vector3.Zero;
                if (b.stepMotion != Vector3.Zero) t.position += b.stepMotion;
            }
            else b.stepMotion = Vector3.Zero;
            b.ClearPending();
        }
    }

    /// <summary>
    /// Pushes falling bodies out of solid colliders that do not move on their own and stops their
    /// fall; the first step of such a contact calls OnCollisionEnter on both objects.
    /// </summary>
    private void Land()
    {
        var contacts = landings.BeginStep();
        for (int i = 0; i < bodyColliders.Count; i++)
        {
            var c = bodyColliders[i];
            var b = c.body;
            if (b is null || !c.registered || c.isTrigger || b.isKinematic || !b.registered) continue;
            StopAtFirstContact(c, b);
            var found = Gather(c.aabbMin, c.aabbMax);
            for (int k = 0; k < found.Count; k++)
            {
                var g = found[k];
                if (g.isTrigger || g == c || (g.body is { } gb && (!gb.isKinematic || gb == b))) continue;
                if (!LayersInteract(c, g)) continue;
                if (!Narrowphase.Penetration(c.shape, g.shape, out var n, out float depth)) continue;
                contacts.Add(new ContactPair(c, g));
                b.transform.position += n * depth;
                Flush();
                float vn = Vector3.Dot(b.velocity, n);
                if (vn < 0f)
                {
                    var v = b.velocity - n * vn;
                    var tangent = v - n * Vector3.Dot(v, n);
                    float speed = tangent.Length();
                    if (speed > 0f)
                    {
                        float brake = MathF.Min(speed, Friction * -vn);
                        v -= tangent * (brake / speed);
                    }
                    b.velocity = v;
                }
            }
        }
        landings.EndStep();
    }

    /// <summary>
    /// A body that moved further than a quarter of its own size this step is swept back along
    /// its motion to the first solid it met, so fast falls do not pass through thin ground.
    /// </summary>
    private void StopAtFirstContact(Collider c, Rigidbody b)
    {
        var motion = b.stepMotion;
        float distance = motion.Length();
        var e = c.shape.AabbExtents;
        if (!(distance > 0.5f * MathF.Min(e.X, MathF.Min(e.Y, e.Z)))) return;
        var dir = motion / distance;
        var start = c.shape;
        start.Center -= motion;
        var lo = Vector3.Min(c.aabbMin, c.aabbMin - motion);
        var hi = Vector3.Max(c.aabbMax, c.aabbMax - motion);
        var found = Gather(lo, hi);
        float first = distance;
        for (int k = 0; k < found.Count; k++)
        {
            var g = found[k];
            if (g.isTrigger || ReferenceEquals(g, c) || (g.body is { } gb && (!gb.isKinematic || gb == b))) continue;
            if (!LayersInteract(c, g)) continue;
            if (Narrowphase.Sweep(start, dir, first, g.shape, out float t) && t > 0f && t < first) first = t;
        }
        if (first >= distance) return;
        // Stop just inside the contact: the push-out below then finds it and stops the fall.
        float back = distance - first - 1e-3f;
        if (back <= 0f) return;
        b.transform.position -= dir * back;
        b.stepMotion = dir * (distance - back);
        Flush();
    }

    /// <summary>
    /// This step's touching trigger pairs. Pairs of colliders that have not moved since the last
    /// step carry over unchanged (after re-checking trigger flags and layers); only moved
    /// colliders search the grid, so standing units cost nothing.
    /// </summary>
    private void FindTriggerPairs()
    {
        // A layer change can make or break a pair without a move: search those again too.
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            int layer = c.gameObject.layer;
            if (layer == c.searchedLayer) continue;
            c.searchedLayer = layer;
            if (!c.movedSinceStep) { c.movedSinceStep = true; moved.Add(c); }
        }
        var pairs = triggers.BeginStep();
        var last = triggers.Previous;
        for (int i = 0; i < last.Count; i++)
        {
            var p = last[i];
            if (!p.StillLive || p.A.movedSinceStep || p.B.movedSinceStep) continue;
            if (!MayPair(p.A, p.B) || (p.A.body is null && p.B.body is null)) continue;
            pairs.Add(p);
        }
        for (int i = 0; i < moved.Count; i++)
        {
            var a = moved[i];
            if (!a.registered || !a.movedSinceStep) continue;
            if (a.body is { } body && body.collisionDetectionMode == CollisionDetectionMode.Continuous && SweptPairs(a, pairs)) continue;
            var found = Gather(a.aabbMin, a.aabbMax);
            for (int k = 0; k < found.Count; k++)
            {
                var o = found[k];
                if (!MayPair(a, o) || (a.body is null && o.body is null)) continue;
                if (!Narrowphase.Overlap(a.shape, o.shape)) continue;
                // Two moved colliders both find their pair; the tracker keeps one.
                pairs.Add(new ContactPair(a, o));
            }
        }
        for (int i = 0; i < moved.Count; i++)
        {
            var a = moved[i];
            a.movedSinceStep = false;
            a.lastStepCenter = a.shape.Center;
            a.hasLastStep = a.registered;
        }
        moved.Clear();
        triggers.EndStep();
    }

    /// <summary>Whether two colliders can be a trigger pair (layers as read at the start of this step's search).</summary>
    private bool MayPair(Collider a, Collider o)
    {
        if (ReferenceEquals(o, a) || ReferenceEquals(o.body, a.body) || !(a.isTrigger || o.isTrigger)) return false;
        int la = a.searchedLayer, lb = o.searchedLayer;
        return (uint)la > 31 || (uint)lb > 31 || (ignoredLayers[la] & (1 << lb)) == 0;
    }

    /// <summary>
    /// Pairs for a continuous body's collider that moved more than a quarter of its size since
    /// the last step: everything its volume passed through. False when it barely moved.
    /// </summary>
    private bool SweptPairs(Collider a, List<ContactPair> pairs)
    {
        if (!a.hasLastStep) return false;
        var motion = a.shape.Center - a.lastStepCenter;
        float distance = motion.Length();
        var e = a.shape.AabbExtents;
        if (!(distance > 0.5f * MathF.Min(e.X, MathF.Min(e.Y, e.Z)))) return false;
        var dir = motion / distance;
        var start = a.shape;
        start.Center = a.lastStepCenter;
        var found = Gather(Vector3.Min(a.aabbMin, a.aabbMin - motion), Vector3.Max(a.aabbMax, a.aabbMax - motion));
        for (int k = 0; k < found.Count; k++)
        {
            var o = found[k];
            // Both sides may report a pair of two bodies here; the tracker keeps one.
            if (!MayPair(a, o)) continue;
            if (Narrowphase.Sweep(start, dir, distance, o.shape, out _)) pairs.Add(new ContactPair(a, o));
        }
        return true;
    }

    // ------------------------------------------------------------------ queries

    internal Queries Query => queries;
}
