/*
 * Implements a node of the scene tree that stores only its local pose and works out world values
 * on demand by walking up the parents. Pose reads and writes first call Settle, so a waiting
 * deferred pose lands before them, and the pose setters end in Moved, which tells the runtime when
 * colliders lie on or below the node. SetParent keeps the child lists, scene roots, subtree
 * counters and active state in step, so changes of parent belong there.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zorvath.Platform;

/// <summary>Position, rotation and scale with a parent and ordered children.</summary>
public sealed class Transform : Component
{
    /// <summary>
    /// Null for a root. Assigning it directly bypasses the child lists and counters that SetParent
    /// keeps in step.
    /// </summary>
    internal Transform? parentRef;
    /// <summary>Registered colliders on this transform and below, so moves of collider-free branches skip the physics refresh.</summary>
    internal int collidersBelow;
    /// <summary>Live layout components (groups, size fitters) on this transform and below, so layout skips branches without any.</summary>
    internal int layoutBelow;
    internal readonly List<Transform> children = new(0);
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    private DeferredPose? deferred;

    /// <summary>A pose that must reach this transform before its values are read or set (model parts posed lazily).</summary>
    public DeferredPose? deferredPose { get => deferred; set => deferred = value; }

    /// <summary>Writes a waiting pose first, so the values below are the ones an immediate write would have left.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Settle()
    {
        var d = deferred;
        if (d is not null && d.pending) d.Flush();
    }

    public Transform? parent
    {
        get => parentRef;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentRef is not null) t = t.parentRef;
            return t;
        }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public Vector3 localPosition { get { Settle(); return localPos; } set { Settle(); localPos = value; Moved(); } }
    /// <summary>
    /// Stored at unit length, because the point and matrix maths below would otherwise distort what
    /// it rotates.
    /// </summary>
    public Quaternion localRotation { get { Settle(); return localRot; } set { Settle(); localRot = Quaternion.Normalize(value); Moved(); } }
    public Vector3 localScale { get { Settle(); return localScl; } set { Settle(); localScl = value; Moved(); } }

    public Vector3 localEulerAngles
    {
        get { Settle(); return Quat.ToEuler(localRot); }
        set { Settle(); localRot = Quat.Euler(value); Moved(); }
    }

    public Vector3 position
    {
        get { Settle(); return parentRef is null ? localPos : parentRef.TransformPoint(localPos); }
        // Stores the local point that the parent's TransformPoint maps back to value. On an axis
        // where an ancestor's scale is 0 that round trip is lost, as Div answers 0.
        set { Settle(); localPos = parentRef is null ? value : parentRef.InverseTransformPoint(value); Moved(); }
    }

    public Quaternion rotation
    {
        get { Settle(); return parentRef is null ? localRot : parentRef.rotation * localRot; }
        // World rotation is parent * local, so local is inverse(parent) * world. The order matters
        // because quaternion products do not commute.
        set { Settle(); localRot = Quaternion.Normalize(parentRef is null ? value : Quaternion.Inverse(parentRef.rotation) * value); Moved(); }
    }

    public Vector3 eulerAngles
    {
        get => Quat.ToEuler(rotation);
        set => rotation = Quat.Euler(value);
    }

    public Vector3 lossyScale
    {
        // Multiplies axis by axis and ignores rotation, so it is only approximate for a rotated
        // child below an unevenly scaled parent.
        get { Settle(); return parentRef is null ? localScl : parentRef.lossyScale * localScl; }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Quat.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 p)
    {
        Settle();
        // Scale, then rotation, then translation: with scale 2, no rotation and position (5,0,0),
        // the point (1,0,0) becomes (7,0,0). Each ancestor then applies its own pose in turn.
        var world = Vector3.Transform(p * localScl, localRot) + localPos;
        return parentRef is null ? world : parentRef.TransformPoint(world);
    }

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        Settle();
        // Undoes the ancestors first, from the root down, and then the steps of TransformPoint in
        // reverse: 7 - 5 = 2, and 2 / 2 = 1.
        var local = parentRef is null ? p : parentRef.InverseTransformPoint(p);
        var v = Vector3.Transform(local - localPos, Quaternion.Inverse(localRot));
        return new Vector3(Div(v.X, localScl.X), Div(v.Y, localScl.Y), Div(v.Z, localScl.Z));
    }

    /// <summary>Tells the runtime's pose caches (collider bounds) that this subtree moved; branches without colliders concern nobody.</summary>
    private void Moved()
    {
        if (collidersBelow != 0 && !gameObject.isTemplate) gameObject.runtime?.TransformMoved(this);
    }

    /// <summary>
    /// A scale of 0 cannot be undone; answering 0 keeps the division from putting infinity or NaN
    /// into a pose.
    /// </summary>
    private static float Div(float a, float b) => b == 0f ? 0f : a / b;

    /// <summary>
    /// Only rotation applies, so scale and position have no effect on the result.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    /// <summary>World matrix in row-vector convention (v * M).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Settle();
            // With row vectors the leftmost factor acts first, which gives the same order as
            // TransformPoint: scale, rotation, translation, then the parent.
            var m = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
            return parentRef is null ? m : m * parentRef.localToWorldMatrix;
        }
    }

    public void SetPositionAndRotation(Vector3 p, Quaternion r)
    {
        position = p;
        rotation = r;
    }

    /// <summary>
    /// In local mode delta is turned to the transform's own axes but not scaled, so its length
    /// stays in world units.
    /// </summary>
    public void Translate(Vector3 delta, bool worldSpace = false)
        => position += worldSpace ? delta : TransformDirection(delta);

    public void Rotate(Vector3 eulers, bool worldSpace = false)
    {
        // localRot is read directly below, before the localRotation setter gets to flush a waiting
        // pose.
        Settle();
        var q = Quat.Euler(eulers);
        // A factor on the left turns about the world axes, one on the right about the transform's
        // own axes.
        if (worldSpace) rotation = q * rotation;
        else localRotation = localRot * q;
    }

    public void LookAt(Vector3 worldPoint)
    {
        var dir = worldPoint - position;
        // Within about 1e-6 units of the target there is no usable direction, so the rotation
        // stays as it is.
        if (dir.LengthSquared() > 1e-12f) rotation = Quat.LookRotation(dir, Vector3.UnitY);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    /// <summary>
    /// Applies delta here and on each ancestor, so a count stays the total of its subtree. On a
    /// transform with two ancestors, a delta of 1 raises three counts.
    /// </summary>
    internal void CountColliders(int delta)
    {
        for (var t = this; t is not null; t = t.parentRef) t.collidersBelow += delta;
    }

    internal void CountLayout(int delta)
    {
        for (var t = this; t is not null; t = t.parentRef) t.layoutBelow += delta;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == this) return;
        // A loop of parents would make the upward walks in this class endless. This check and the
        // template check come before any change, so a refused move leaves the tree as it was.
        for (var p = newParent; p is not null; p = p.parentRef)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own ancestor");
        if (ReferenceEquals(parentRef, newParent)) return;

        var go = gameObject;
        if (newParent is not null && newParent.gameObject.isTemplate != go.isTemplate)
            throw new InvalidOperationException("Templates and live objects cannot be parented to each other; instantiate the template");
        bool wasActive = !go.isTemplate && go.activeInHierarchy;
        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        // The world pose has to be read while the old parent is still linked; afterwards the same
        // local values describe another place.
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }

        if (parentRef is null) go.scene?.RemoveRoot(go);
        else parentRef.children.Remove(this);
        // The subtree's totals leave the old ancestors and join the new ones, so the subtraction
        // must run before parentRef changes. Moving a branch with 2 colliders takes 2 from each
        // old ancestor and adds 2 to each new one, while its own count stays 2.
        int carried = collidersBelow, carriedLayout = layoutBelow;
        if (carried != 0) parentRef?.CountColliders(-carried);
        if (carriedLayout != 0) parentRef?.CountLayout(-carriedLayout);
        parentRef = newParent;
        if (carried != 0) newParent?.CountColliders(carried);
        if (carriedLayout != 0) newParent?.CountLayout(carriedLayout);
        if (newParent is null)
        {
            // A new root stays in the scene it has. A live object without one joins the active
            // scene, and a template without one stays outside any scene.
            if (go.scene is not null) go.scene.AddRoot(go);
            else if (!go.isTemplate) go.MoveToScene(go.runtime!.Scenes.ActiveScene, asRoot: true);
        }
        else
        {
            newParent.children.Add(this);
            if (!go.isTemplate) go.MoveToScene(newParent.gameObject.scene, asRoot: false);
        }
        bool nowActive = !go.isTemplate && go.ActiveUnderParent;
        if (!go.isTemplate && wasActive != nowActive) go.MarkActiveInTree(nowActive);

        if (worldPositionStays)
        {
            position = wp;
            rotation = wr;
            // Scale has no world setter, so the local value is found by division: world scale 2
            // below a parent scale of 4 gives 0.5.
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
        }

        // When the local values are kept, no setter has run, and this is the only report of the
        // move.
        Moved();
        // Comes last, so that whatever reacts to it finds the new parent, the active marks and the
        // final pose in place.
        if (!go.isTemplate && wasActive != nowActive) go.runtime!.OnHierarchyActiveChanged(go, nowActive);
    }

    public int GetSiblingIndex() => parentRef is null ? (gameObject.scene?.RootIndex(gameObject) ?? 0) : parentRef.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parentRef is null) { gameObject.scene?.SetRootIndex(gameObject, index); return; }
        var list = parentRef.children;
        list.Remove(this);
        // The limit is the count after removal: among 3 siblings it is 2, so int.MaxValue lands at
        // the end.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        // Each part is looked up among direct children only, and the first match in sibling order
        // is final. With two children named A, "A/B" searches only the first for B.
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current.children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// A transform counts as a child of itself here.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parentRef)
            if (t == other) return true;
        return false;
    }

    internal T? FindInChildren<T>(bool includeInactive) where T : class
    {
        // The test repeats at each level, so an inactive object hides its whole subtree. Ancestors
        // above the starting transform are not consulted.
        if (!includeInactive && !gameObject.activeSelf) return null;
        var c = gameObject.GetComponent<T>();
        if (c is not null) return c;
        foreach (var child in children)
        {
            var r = child.FindInChildren<T>(includeInactive);
            if (r is not null) return r;
        }
        return null;
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !gameObject.activeSelf) return;
        gameObject.GetComponents(list);
        foreach (var child in children) child.CollectInChildren(list, includeInactive);
    }

    /// <summary>Pre-order walk, self first.</summary>
    internal void Walk(List<GameObject> into)
    {
        into.Add(gameObject);
        foreach (var c in children) c.Walk(into);
    }

    /// <summary>
    /// Both sides settle first: the copy then takes the other's up-to-date pose, and a pose waiting
    /// here cannot land on top of it later. Moved is not called, so the runtime hears nothing of
    /// this change.
    /// </summary>
    internal void CopyLocalFrom(Transform other)
    {
        other.Settle();
        Settle();
        localPos = other.localPos;
        localRot = other.localRot;
        localScl = other.localScl;
    }
}
