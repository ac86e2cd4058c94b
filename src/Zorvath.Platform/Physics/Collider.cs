using System.Numerics;

namespace Zorvath.Platform.Physics;

/// <summary>
/// A collision volume: solid or trigger. Tag and layer are its object's. It takes part in
/// physics while it is enabled and its object is active in the hierarchy.
/// </summary>
public abstract class Collider : Component
{
    private bool trigger;

    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            ShapeChanged(); // its contacts must be searched again
        }
    }

    // World state, owned by the physics world.
    internal PhysicsWorld? world;
    internal bool registered;
    internal int incarnation;
    internal bool dirty;
    internal int queryStamp;
    internal WorldShape shape;
    internal Vector3 aabbMin, aabbMax;
    internal Rigidbody? body;
    internal GridCells cells;
    /// <summary>World centre at the last step's contact search (continuous bodies sweep from it).</summary>
    internal Vector3 lastStepCenter;
    internal bool hasLastStep;
    /// <summary>Refreshed since the last contact search: its pairs must be searched again.</summary>
    internal bool movedSinceStep;
    /// <summary>The object's layer when the contacts were last searched.</summary>
    internal int searchedLayer;

    /// <summary>The body this collider moves with: one on its own object or the nearest parent.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            if (registered) { world!.Refresh(this); return body; }
            return PhysicsWorld.FindBody(this, requireLive: false);
        }
    }

    /// <summary>World-aligned box around the collider.</summary>
    public Bounds bounds
    {
        get
        {
            if (registered) world!.Refresh(this);
            else ComputeWorld();
            return Bounds.FromMinMax(aabbMin, aabbMax);
        }
    }

    /// <summary>The point of the collider nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        var s = CurrentShape();
        return Narrowphase.ClosestPoint(s, position);
    }

    /// <summary>Casts a ray against this collider only.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        var s = CurrentShape();
        if (ray.direction == Vector3.Zero) return false;
        if (!Narrowphase.Raycast(s, ray.origin, ray.direction, maxDistance, out float t, out var n)) return false;
        hit = new RaycastHit { point = ray.GetPoint(t), normal = n, distance = t, collider = this };
        return true;
    }

    internal WorldShape CurrentShape()
    {
        if (registered) world!.Refresh(this);
        else ComputeWorld();
        return shape;
    }

    /// <summary>Shape in world space from the transform chain.</summary>
    internal abstract WorldShape BuildShape();

    internal void ComputeWorld()
    {
        shape = BuildShape();
        var e = shape.AabbExtents;
        aabbMin = shape.Center - e;
        aabbMax = shape.Center + e;
    }

    /// <summary>Shape parameters changed: the cached world volume is stale.</summary>
    protected void ShapeChanged()
    {
        if (registered) world!.MarkDirty(this);
    }

    internal override void OnLiveStateChanged()
    {
        bool live = isActiveAndEnabled && !gameObject.IsTemplate;
        if (live == registered) return;
        if (live) World.Physics.AddCollider(this);
        else world?.RemoveCollider(this);
    }

    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        world = null;
        registered = false;
        dirty = false;
        queryStamp = 0;
        body = null;
        cells = default;
        hasLastStep = false;
        movedSinceStep = false;
    }
}
