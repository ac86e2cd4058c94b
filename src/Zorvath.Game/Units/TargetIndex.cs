using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Physics;

namespace Zorvath.Core;

/// <summary>
/// The hit bodies target searches can see, per runtime: every enabled receiver collider. A search
/// sweeps its world-aligned box a short way along a direction and keeps the nearest few colliders
/// on its layers, ordered by sweep distance and then by registration (creation) order, as the
/// physics box cast orders them; it avoids a general physics query per unit per frame.
/// Each hit body's bounds are read at its first search of a frame and reused for the rest of
/// that frame (units walk before they search), so a body teleported mid-frame is seen where it
/// stood until the next frame.
/// </summary>
public sealed class TargetIndex : ISubsystem<TargetIndex>
{
    private readonly Runtime runtime;
    private readonly List<AttackReceiver> receivers = new(512);
    private long nextOrder;

    private TargetIndex(Runtime runtime) => this.runtime = runtime;

    public static TargetIndex Create(Runtime runtime) => new(runtime);

    /// <summary>The current runtime's index.</summary>
    public static TargetIndex Current => Runtime.Current.Subsystem<TargetIndex>();

    internal void Add(AttackReceiver r)
    {
        if (r.indexSlot >= 0) return;
        r.indexOrder = nextOrder++;
        r.indexSlot = receivers.Count;
        receivers.Add(r);
    }

    internal void Remove(AttackReceiver r)
    {
        int i = r.indexSlot;
        if (i < 0 || i >= receivers.Count || !ReferenceEquals(receivers[i], r)) return;
        // Keep registration order: shift down (removals are rare next to searches).
        receivers.RemoveAt(i);
        for (int k = i; k < receivers.Count; k++) receivers[k].indexSlot = k;
        r.indexSlot = -1;
    }

    /// <summary>
    /// Colliders on <paramref name="layerMask"/> that the box (centre, half extents) overlaps or
    /// touches when swept <paramref name="distance"/> along <paramref name="direction"/>; nearest first.
    /// </summary>
    public int SweepBox(Vector3 center, Vector3 halfExtents, Vector3 direction, float distance, int layerMask, Collider[] results)
    {
        int cap = results.Length, n = 0;
        Span<float> dist = stackalloc float[cap];
        Span<long> order = stackalloc long[cap];
        var dir = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.Zero;
        var ray = new Sweep(center, dir, distance);
        int frame = runtime.Time.frameCount;
        for (int i = 0; i < receivers.Count; i++)
        {
            var r = receivers[i];
            var c = r.m_collider;
            if (c is null) continue;
            int layer = c.gameObject.layer;
            if ((uint)layer > 31 || (layerMask & (1 << layer)) == 0 || !c.isActiveAndEnabled) continue;
            // Bounds are read once per frame: searches run after the frame's moves.
            if (r.boundsFrame != frame)
            {
                r.cachedBounds = c.bounds;
                r.boundsFrame = frame;
            }
            var b = r.cachedBounds;
            if (!ray.Hits(b.min - halfExtents, b.max + halfExtents, out float t)) continue;
            // Insert into the sorted top list.
            int pos = n;
            while (pos > 0 && (dist[pos - 1] > t || (dist[pos - 1] == t && order[pos - 1] > r.indexOrder))) pos--;
            if (pos >= cap) continue;
            int last = Math.Min(n, cap - 1);
            for (int k = last; k > pos; k--)
            {
                results[k] = results[k - 1];
                dist[k] = dist[k - 1];
                order[k] = order[k - 1];
            }
            results[pos] = c;
            dist[pos] = t;
            order[pos] = r.indexOrder;
            if (n < cap) n++;
        }
        return n;
    }

    /// <summary>A point moving from an origin along a direction up to a length; the reciprocals are worked out once per search, not per box.</summary>
    private readonly struct Sweep
    {
        private readonly Vector3 o, inv;
        private readonly float len;
        private readonly bool flatX, flatY, flatZ;

        public Sweep(Vector3 origin, Vector3 d, float length)
        {
            o = origin;
            len = length;
            flatX = MathF.Abs(d.X) < 1e-9f;
            flatY = MathF.Abs(d.Y) < 1e-9f;
            flatZ = MathF.Abs(d.Z) < 1e-9f;
            inv = new Vector3(flatX ? 0f : 1f / d.X, flatY ? 0f : 1f / d.Y, flatZ ? 0f : 1f / d.Z);
        }

        /// <summary>The sweep meets the box (min, max); <paramref name="t"/> is how far along it enters.</summary>
        public bool Hits(Vector3 min, Vector3 max, out float t)
        {
            float enter = 0f, exit = len;
            if (!Slab(o.X, flatX, inv.X, min.X, max.X, ref enter, ref exit)
                || !Slab(o.Y, flatY, inv.Y, min.Y, max.Y, ref enter, ref exit)
                || !Slab(o.Z, flatZ, inv.Z, min.Z, max.Z, ref enter, ref exit))
            {
                t = 0f;
                return false;
            }
            t = enter;
            return true;
        }

        private static bool Slab(float o, bool flat, float inv, float min, float max, ref float enter, ref float exit)
        {
            if (flat) return o >= min && o <= max;
            float t0 = (min - o) * inv, t1 = (max - o) * inv;
            if (t0 > t1) (t0, t1) = (t1, t0);
            if (t0 > enter) enter = t0;
            if (t1 < exit) exit = t1;
            return enter <= exit;
        }
    }
}
