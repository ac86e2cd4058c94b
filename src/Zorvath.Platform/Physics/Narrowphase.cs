/*
 * Answers geometric questions about pairs of world shapes and about rays, without keeping state
 * between calls. Public entry points branch on the shape kinds: sphere cases reduce to distances
 * or to a ray against an enlarged shape, while box pairs use separating axes. The box sweeps
 * intersect one time interval per axis through Narrow, and the static test of turned boxes is the
 * same sweep with zero velocity. Rays and moving spheres are taken into the box's frame, where the
 * box is centred on the origin. Directions must have unit length for the returned t to be a
 * distance.
 */
using System.Numerics;

namespace Zorvath.Platform.Physics;

/// <summary>Exact tests between boxes, spheres, rays and swept boxes. Touching counts as contact.</summary>
internal static class Narrowphase
{
    /// <summary>
    /// Slack added to the reach in overlap and sweep tests, so that rounding does not part shapes
    /// that just touch. Penetration does without it.
    /// </summary>
    private const float Epsilon = 1e-5f;
    /// <summary>
    /// Pads the rotation terms in BoxBoxSweep, and is the length below which SatAxis rejects an
    /// edge cross as having no usable direction.
    /// </summary>
    private const float ParallelEpsilon = 1e-6f;

    // ------------------------------------------------------------------ points

    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        if (s.Kind == ShapeKind.Sphere)
        {
            var d = p - s.Center;
            float len = d.Length();
            // The inside case also covers a centre distance of zero, so the division below it is
            // reached only with a positive length.
            return len <= s.Radius ? p : s.Center + d * (s.Radius / len);
        }
        // Clamping in the box's own frame turns the search into three independent ranges. A point
        // inside passes through the clamp unchanged.
        var l = Vector3.Clamp(s.ToLocal(p), -s.Half, s.Half);
        return s.Center + s.ToWorldDirection(l);
    }

    /// <summary>
    /// Gives 0 for a point inside a sphere, since ClosestPoint then returns the point itself; for a
    /// box the same holds up to rounding.
    /// </summary>
    public static float Distance(in WorldShape s, Vector3 p) => Vector3.Distance(ClosestPoint(s, p), p);

    // ------------------------------------------------------------------ overlap

    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Sphere && b.Kind == ShapeKind.Sphere)
        {
            // Comparing squares avoids a root; the slack must join the radii before squaring to
            // remain a length.
            float r = a.Radius + b.Radius + Epsilon;
            return Vector3.DistanceSquared(a.Center, b.Center) <= r * r;
        }
        if (a.Kind == ShapeKind.Sphere) return SphereBox(a, b);
        if (b.Kind == ShapeKind.Sphere) return SphereBox(b, a);
        return BoxBox(a, b);
    }

    private static bool SphereBox(in WorldShape sphere, in WorldShape box)
    {
        // The sphere touches the box exactly when the box point nearest to its centre lies within
        // the radius.
        var c = ClosestPoint(box, sphere.Center);
        float r = sphere.Radius + Epsilon;
        return Vector3.DistanceSquared(c, sphere.Center) <= r * r;
    }

    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        if (a.Aligned && b.Aligned)
        {
            // Boxes along the world axes can be parted only along X, Y or Z, so this skips the
            // 15-axis test. The world extents are used because Half is measured in the box's own
            // frame.
            var reach = a.AabbExtents + b.AabbExtents + new Vector3(Epsilon);
            var d = Vector3.Abs(b.Center - a.Center);
            return d.X <= reach.X && d.Y <= reach.Y && d.Z <= reach.Z;
        }
        // With zero velocity Narrow never moves the interval ends, so they remain infinite and the
        // result rests on whether some axis separates the boxes.
        return BoxBoxSweep(a, b, Vector3.Zero, out float tEnter, out float tExit, out _) && tEnter <= 0f && tExit >= 0f;
    }

    /// <summary>Sweep of two boxes that both lie along the world axes: three slabs suffice.</summary>
    private static bool AlignedSweep(in WorldShape a, in WorldShape b, Vector3 v, out float tEnter, out float tExit, out int enterAxis)
    {
        // The interval starts unbounded in both directions, so a negative tEnter means contact
        // began before the start position. BoxSweep relies on this to recognise boxes that already
        // touch.
        tEnter = float.NegativeInfinity;
        tExit = float.PositiveInfinity;
        enterAxis = -1;
        var reach = a.AabbExtents + b.AabbExtents;
        var d = b.Center - a.Center;
        // Axes are numbered 0 to 2 so that BoxSweep can turn the entering one into a normal with
        // Unit. The first axis that rules out contact ends the test.
        return Narrow(d.X, v.X, reach.X, 0, ref tEnter, ref tExit, ref enterAxis)
            && Narrow(d.Y, v.Y, reach.Y, 1, ref tEnter, ref tExit, ref enterAxis)
            && Narrow(d.Z, v.Z, reach.Z, 2, ref tEnter, ref tExit, ref enterAxis);
    }

    /// <summary>
    /// Separating-axis test of box <paramref name="a"/> moving by <paramref name="v"/> per unit of t
    /// against resting box <paramref name="b"/>, worked in a's frame (Gottschalk's form). Gives the
    /// interval of t in which they touch and the axis that bounds its start (0-2 a's faces, 3-5 b's,
    /// 6-14 edge crosses), or false when they never touch.
    /// </summary>
    private static bool BoxBoxSweep(in WorldShape a, in WorldShape b, Vector3 v, out float tEnter, out float tExit, out int enterAxis)
    {
        tEnter = float.NegativeInfinity;
        tExit = float.PositiveInfinity;
        enterAxis = -1;
        Span<float> r = stackalloc float[9];
        Span<float> ar = stackalloc float[9];
        Vector3 a0 = a.AxisX, a1 = a.AxisY, a2 = a.AxisZ, b0 = b.AxisX, b1 = b.AxisY, b2 = b.AxisZ;
        r[0] = Vector3.Dot(a0, b0); r[1] = Vector3.Dot(a0, b1); r[2] = Vector3.Dot(a0, b2);
        r[3] = Vector3.Dot(a1, b0); r[4] = Vector3.Dot(a1, b1); r[5] = Vector3.Dot(a1, b2);
        r[6] = Vector3.Dot(a2, b0); r[7] = Vector3.Dot(a2, b1); r[8] = Vector3.Dot(a2, b2);
        // When two edges are nearly parallel their cross product is almost zero, and distance and
        // reach on that axis are both rounding noise. The padding enlarges the reach so that such
        // an axis does not report a false separation.
        for (int k = 0; k < 9; k++) ar[k] = MathF.Abs(r[k]) + ParallelEpsilon;
        var d = b.Center - a.Center;
        Span<float> t = stackalloc float[3];
        Span<float> u = stackalloc float[3];
        // Offset and velocity are expressed in a's frame, so a's face axes below simply read one
        // component. r[i * 3 + j] is the dot product of a's axis i with b's axis j.
        t[0] = Vector3.Dot(d, a0); t[1] = Vector3.Dot(d, a1); t[2] = Vector3.Dot(d, a2);
        u[0] = Vector3.Dot(v, a0); u[1] = Vector3.Dot(v, a1); u[2] = Vector3.Dot(v, a2);
        Span<float> ha = stackalloc float[3];
        Span<float> hb = stackalloc float[3];
        ha[0] = a.Half.X; ha[1] = a.Half.Y; ha[2] = a.Half.Z;
        hb[0] = b.Half.X; hb[1] = b.Half.Y; hb[2] = b.Half.Z;

        for (int i = 0; i < 3; i++)
        {
            // The reach is a's half size plus b's half sizes projected onto this axis; the boxes
            // are apart along it while the centre distance exceeds that sum.
            float reach = ha[i] + hb[0] * ar[i * 3] + hb[1] * ar[i * 3 + 1] + hb[2] * ar[i * 3 + 2];
            if (!Narrow(t[i], u[i], reach, i, ref tEnter, ref tExit, ref enterAxis)) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            // Projects the offset onto b's axis j by walking down column j of r, as the offset is
            // held in a's frame.
            float dist = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            float speed = u[0] * r[j] + u[1] * r[3 + j] + u[2] * r[6 + j];
            float reach = ha[0] * ar[j] + ha[1] * ar[3 + j] + ha[2] * ar[6 + j] + hb[j];
            if (!Narrow(dist, speed, reach, 3 + j, ref tEnter, ref tExit, ref enterAxis)) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                // The axis is a's i crossed with b's j, which has no component along a's i, so two
                // terms remain. For i = 0 and j = 0 this is t[2] * r[3] - t[1] * r[6]. The axis is
                // not normalised: distance, speed and reach carry the same length factor, which
                // cancels in Narrow's divisions apart from the slack.
                float dist = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                float speed = u[i2] * r[i1 * 3 + j] - u[i1] * r[i2 * 3 + j];
                float reach = ha[i1] * ar[i2 * 3 + j] + ha[i2] * ar[i1 * 3 + j] + hb[j1] * ar[i * 3 + j2] + hb[j2] * ar[i * 3 + j1];
                // The number 6 + i * 3 + j must match the decoding in SweepAxis, which recovers i
                // and j by dividing by 3 and taking the remainder.
                if (!Narrow(dist, speed, reach, 6 + i * 3 + j, ref tEnter, ref tExit, ref enterAxis)) return false;
            }
        }
        return tExit >= tEnter;
    }

    /// <summary>Narrows the contact interval by one axis; false when the axis separates for good.</summary>
    private static bool Narrow(float dist, float speed, float reach, int axis, ref float tEnter, ref float tExit, ref int enterAxis)
    {
        reach += Epsilon;
        // Without relative motion along this axis the gap never changes, so the axis either rules
        // out contact for good or leaves the interval alone. This also keeps the division below
        // away from zero.
        if (MathF.Abs(speed) < 1e-9f) return MathF.Abs(dist) <= reach;
        // Solves |dist - speed * t| = reach for both ends. Leaving out the slack, distance 5,
        // speed 1 and reach 2 give contact from t = 3 to t = 7.
        float t1 = (dist - reach) / speed, t2 = (dist + reach) / speed;
        if (t1 > t2) (t1, t2) = (t2, t1);
        // The latest entry over the axes is the real first contact. The strict comparison keeps
        // the earlier axis on a tie, so face normals win over edge crosses.
        if (t1 > tEnter) { tEnter = t1; enterAxis = axis; }
        if (t2 < tExit) tExit = t2;
        return tEnter <= tExit;
    }

    /// <summary>World direction of an axis numbered as in <see cref="BoxBoxSweep"/>.</summary>
    private static Vector3 SweepAxis(in WorldShape a, in WorldShape b, int axis)
    {
        if (axis < 3) return Axis(a, axis);
        if (axis < 6) return Axis(b, axis - 3);
        int k = axis - 6;
        var c = Vector3.Cross(Axis(a, k / 3), Axis(b, k % 3));
        float len = c.Length();
        // Nearly parallel edges give no cross direction to normalise, so a's edge axis stands in
        // and the result keeps unit length.
        return len > 1e-7f ? c / len : Axis(a, k / 3);
    }

    /// <summary>The i-th separating-axis candidate of two boxes (3 + 3 face normals, 9 edge crosses).</summary>
    private static bool SatAxis(in WorldShape a, in WorldShape b, int i, out Vector3 axis)
    {
        if (i < 3) { axis = Axis(a, i); return true; }
        if (i < 6) { axis = Axis(b, i - 3); return true; }
        int k = i - 6;
        axis = Vector3.Cross(Axis(a, k / 3), Axis(b, k % 3));
        float len = axis.Length();
        // Skipping is sound for parallel edges, because the face normals already cover the
        // directions that could separate the boxes. Normalising is needed here, unlike in the
        // sweep, since overlaps are compared as real depths.
        if (len < ParallelEpsilon) return false;
        axis /= len;
        return true;
    }

    private static Vector3 Axis(in WorldShape s, int i) => i switch { 0 => s.AxisX, 1 => s.AxisY, _ => s.AxisZ };

    // ------------------------------------------------------------------ penetration

    /// <summary>Smallest push (normal × depth) that moves <paramref name="moving"/> out of <paramref name="fixedShape"/>.</summary>
    public static bool Penetration(in WorldShape moving, in WorldShape fixedShape, out Vector3 normal, out float depth)
    {
        // The normal points the way the moving shape must go. Read normal and depth only when the
        // method returns true, as a miss can leave a negative depth or an unfinished candidate
        // behind.
        normal = Vector3.UnitY;
        depth = 0f;
        if (moving.Kind == ShapeKind.Sphere && fixedShape.Kind == ShapeKind.Sphere)
        {
            var d = moving.Center - fixedShape.Center;
            float len = d.Length();
            depth = moving.Radius + fixedShape.Radius - len;
            // Mere touching is not penetration, although Overlap counts it as contact.
            if (depth <= 0f) return false;
            // Spheres with the same centre have no direction between them, so the push goes
            // straight up.
            normal = len > 1e-7f ? d / len : Vector3.UnitY;
            return true;
        }
        if (moving.Kind == ShapeKind.Sphere) return SphereOutOfBox(moving, fixedShape, out normal, out depth);
        if (fixedShape.Kind == ShapeKind.Sphere)
        {
            bool hit = SphereOutOfBox(fixedShape, moving, out var n, out depth);
            // The helper pushes the sphere out of the box; here the box is the one to move, so the
            // direction is reversed while the depth stays.
            normal = -n;
            return hit;
        }
        var between = moving.Center - fixedShape.Center;
        float best = float.MaxValue;
        for (int i = 0; i < 15; i++)
        {
            if (!SatAxis(moving, fixedShape, i, out var axis)) continue;
            float dist = Vector3.Dot(between, axis);
            float overlap = moving.ProjectedRadius(axis) + fixedShape.ProjectedRadius(axis) - MathF.Abs(dist);
            if (overlap <= 0f) return false;
            // Prefer face normals: resting contact should push straight up, not along an edge cross.
            float score = i < 6 ? overlap : overlap * 1.05f + 1e-4f;
            // A face overlap of 0.1 beats an edge overlap of 0.097, whose score is 0.10195, but
            // loses to one of 0.09, which scores 0.0946. The depth stored is the unweighted
            // overlap, so the bias affects the choice and not the push length.
            if (score < best)
            {
                best = score;
                depth = overlap;
                // A positive dist means the moving shape already lies on the axis's positive side,
                // so the push continues that way.
                normal = dist >= 0f ? axis : -axis;
            }
        }
        return true;
    }

    private static bool SphereOutOfBox(in WorldShape sphere, in WorldShape box, out Vector3 normal, out float depth)
    {
        var local = box.ToLocal(sphere.Center);
        var clamped = Vector3.Clamp(local, -box.Half, box.Half);
        var delta = local - clamped;
        float dist = delta.Length();
        // A centre outside the box is pushed along the line from the nearest box point; within
        // this tiny distance that line has no reliable direction.
        if (dist > 1e-7f)
        {
            depth = sphere.Radius - dist;
            normal = box.ToWorldDirection(delta / dist);
            return depth > 0f;
        }
        // Centre inside the box: leave through the nearest face.
        float dx = box.Half.X - MathF.Abs(local.X), dy = box.Half.Y - MathF.Abs(local.Y), dz = box.Half.Z - MathF.Abs(local.Z);
        Vector3 n;
        // The sphere must cover the way to the face plus its radius: half height 1, local Y 0.8
        // and radius 0.5 give 0.2 + 0.5 = 0.7. Ties favour Y, and a Y of exactly 0 goes up.
        if (dy <= dx && dy <= dz) { n = new Vector3(0, local.Y >= 0 ? 1 : -1, 0); depth = dy + sphere.Radius; }
        else if (dx <= dz) { n = new Vector3(local.X >= 0 ? 1 : -1, 0, 0); depth = dx + sphere.Radius; }
        else { n = new Vector3(0, 0, local.Z >= 0 ? 1 : -1); depth = dz + sphere.Radius; }
        normal = box.ToWorldDirection(n);
        return true;
    }

    // ------------------------------------------------------------------ rays

    /// <summary>Ray (unit direction) against a shape. A ray starting inside a shape does not hit it.</summary>
    public static bool Raycast(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float t, out Vector3 normal)
    {
        normal = default;
        if (s.Kind == ShapeKind.Sphere)
        {
            if (!RaySphere(origin, dir, s.Center, s.Radius, out t) || t > maxDistance) return false;
            normal = Vector3.Normalize(origin + dir * t - s.Center);
            return true;
        }
        var p = s.ToLocal(origin);
        var v = s.ToLocalDirection(dir);
        if (!RayAabb(p, v, s.Half, out t, out _, out int axis, out float sign)) return false;
        // RayAabb has already dropped boxes behind the ray, so a negative entry here means that
        // the origin is inside.
        if (t < 0f || t > maxDistance) return false;
        normal = s.ToWorldDirection(Unit(axis) * sign);
        return true;
    }

    /// <summary>Entry and exit of a ray against an origin-centred box; entry is negative when starting inside.</summary>
    private static bool RayAabb(Vector3 p, Vector3 v, Vector3 h, out float tEnter, out float tExit, out int axis, out float sign)
    {
        tEnter = float.NegativeInfinity;
        tExit = float.PositiveInfinity;
        axis = 0;
        sign = 1f;
        for (int i = 0; i < 3; i++)
        {
            float pi = Get(p, i), vi = Get(v, i), hi = Get(h, i);
            if (MathF.Abs(vi) < 1e-12f)
            {
                // A ray parallel to this pair of faces never crosses them: it misses when it
                // starts outside them, and otherwise they set no limit.
                if (MathF.Abs(pi) > hi) return false;
                continue;
            }
            float t1 = (-hi - pi) / vi, t2 = (hi - pi) / vi;
            // The sign is that of the outward normal on the face entered. From X = -5 with speed 1
            // and half size 1, entry is at t = 4 through the low face, giving -1; travelling the
            // other way swaps the ends and gives +1.
            float s = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            if (t1 > tEnter) { tEnter = t1; axis = i; sign = s; }
            if (t2 < tExit) tExit = t2;
            if (tEnter > tExit) return false;
        }
        return tExit >= 0f;
    }

    /// <summary>Ray against a sphere from outside it.</summary>
    private static bool RaySphere(Vector3 origin, Vector3 dir, Vector3 center, float r, out float t)
    {
        t = 0f;
        var m = origin - center;
        float b = Vector3.Dot(m, dir);
        float c = Vector3.Dot(m, m) - r * r;
        // Origins inside or on the sphere are refused, so callers that count an initial overlap as
        // a hit must test for it first.
        if (c <= 0f) return false;
        if (b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        // The smaller root is the near side, and it is positive because c > 0 and b <= 0 here.
        // From 5 units away, heading at the centre of a sphere of radius 1, b = -5 and c = 24, so
        // t = 5 - 1 = 4.
        t = -b - MathF.Sqrt(disc);
        return true;
    }

    /// <summary>Ray against the side of a cylinder round segment a–b (no caps), from outside it.</summary>
    private static bool RayCylinderSide(Vector3 p, Vector3 v, Vector3 a, Vector3 b, float r, out float t)
    {
        t = 0f;
        var d = b - a;
        var m = p - a;
        float dd = Vector3.Dot(d, d), md = Vector3.Dot(m, d), nd = Vector3.Dot(v, d);
        // Zero when the unit ray runs parallel to the segment; it then cannot enter through the
        // side, and dividing by this value would fail.
        float aa = dd - nd * nd;
        if (aa <= 1e-9f || dd <= 1e-12f) return false;
        float bb = dd * Vector3.Dot(m, v) - nd * md;
        float cc = dd * (Vector3.Dot(m, m) - r * r) - md * md;
        float disc = bb * bb - aa * cc;
        if (disc < 0f) return false;
        t = (-bb - MathF.Sqrt(disc)) / aa;
        // Position along the segment scaled by dd, so 0 to dd spans a to b. Hits beyond the ends
        // belong to the corner spheres that RayRoundedBox tests.
        float s = md + t * nd;
        return t >= 0f && s >= 0f && s <= dd;
    }

    // ------------------------------------------------------------------ box sweeps

    /// <summary>
    /// Box moving along a unit direction against a resting shape: first contact distance, the
    /// resting shape's normal there and an approximate contact point. Starting in contact gives 0.
    /// </summary>
    public static bool BoxSweep(in WorldShape box, Vector3 dir, float maxDistance, in WorldShape target,
        out float t, out Vector3 normal, out Vector3 point)
    {
        t = 0f;
        normal = -dir;
        point = default;
        // Initial contact is settled first because the rounded-box ray used for spheres needs a
        // start outside the surface.
        if (target.Kind == ShapeKind.Sphere && SphereBox(target, box))
        {
            point = ClosestPoint(target, box.Center);
            return true;
        }
        if (target.Kind == ShapeKind.Sphere) return BoxSweepSphere(box, dir, maxDistance, target, out t, out normal, out point);
        bool aligned = box.Aligned && target.Aligned;
        bool touches = aligned
            ? AlignedSweep(box, target, dir, out float tEnter, out float tExit, out int axis)
            : BoxBoxSweep(box, target, dir, out tEnter, out tExit, out axis);
        if (!touches) return false;
        // Contact that ended before the start, or begins beyond the allowed distance, is not a
        // hit.
        if (tExit < 0f || tEnter > maxDistance) return false;
        if (tEnter <= 0f)
        {
            // Touching at the start.
            t = 0f;
            normal = -dir;
            point = ClosestPoint(target, box.Center);
            return true;
        }
        t = tEnter;
        var n = aligned ? Unit(axis) : SweepAxis(box, target, axis);
        // A separating axis has no preferred sign, so it is turned to face against the motion.
        normal = Vector3.Dot(n, dir) > 0f ? -n : n;
        var moved = box;
        moved.Center += dir * t;
        // The target point nearest to the box's centre at contact serves as an approximation; an
        // off-centre corner hit can really touch elsewhere.
        point = ClosestPoint(target, moved.Center);
        return true;
    }

    /// <summary>Sphere moving along a unit direction against a resting shape: first contact distance (0 when touching at the start).</summary>
    public static bool SphereSweep(in WorldShape sphere, Vector3 dir, float maxDistance, in WorldShape target, out float t)
    {
        t = 0f;
        // Must come before the ray tests, which refuse or misjudge a start inside the enlarged
        // target.
        if (Overlap(sphere, target)) return true;
        // Adding the moving radius to the target lets the sphere travel as a point: radii 1 and 2
        // make a ray against a sphere of radius 3.
        if (target.Kind == ShapeKind.Sphere)
            return RaySphere(sphere.Center, dir, target.Center, sphere.Radius + target.Radius, out t) && t <= maxDistance;
        var p = target.ToLocal(sphere.Center);
        var v = target.ToLocalDirection(dir);
        return RayRoundedBox(p, v, target.Half, sphere.Radius, out t) && t <= maxDistance;
    }

    /// <summary>Any shape moving along a unit direction against a resting shape.</summary>
    public static bool Sweep(in WorldShape moving, Vector3 dir, float maxDistance, in WorldShape target, out float t)
    {
        if (moving.Kind == ShapeKind.Sphere) return SphereSweep(moving, dir, maxDistance, target, out t);
        return BoxSweep(moving, dir, maxDistance, target, out t, out _, out _);
    }

    private static bool BoxSweepSphere(in WorldShape box, Vector3 dir, float maxDistance, in WorldShape sphere,
        out float t, out Vector3 normal, out Vector3 point)
    {
        // The sphere's centre travels backwards against the box rounded by the radius.
        normal = -dir;
        point = default;
        var p = box.ToLocal(sphere.Center);
        // Negated because, seen from the moving box, the resting sphere approaches from the
        // opposite direction. The distance t is the same in both views.
        var v = -box.ToLocalDirection(dir);
        if (!RayRoundedBox(p, v, box.Half, sphere.Radius, out t) || t > maxDistance) return false;
        var q = p + v * t;
        // Runs from the nearest point of the box to the sphere's centre at contact. Reversed, it
        // is the sphere's own surface normal, and stepping back from the centre by the radius
        // gives the contact point.
        var outward = q - Vector3.Clamp(q, -box.Half, box.Half);
        var n = outward.LengthSquared() > 1e-12f ? box.ToWorldDirection(Vector3.Normalize(outward)) : -dir;
        normal = -n;
        point = sphere.Center - n * sphere.Radius;
        return true;
    }

    /// <summary>Ray from outside against an origin-centred box of half size h rounded by radius r.</summary>
    private static bool RayRoundedBox(Vector3 p, Vector3 v, Vector3 h, float r, out float t)
    {
        t = 0f;
        // The grown box encloses the rounded one, so a ray that misses it is rejected without the
        // edge and corner tests.
        var grown = h + new Vector3(r);
        if (!RayAabb(p, v, grown, out float tEnter, out _, out _, out _)) return false;
        if (tEnter > 0f)
        {
            var q = p + v * tEnter;
            // Counts the axes on which the entry point lies beyond the unrounded box. With half
            // sizes 1 and radius 0.5, entry at (-1.5, 0.2, 0.3) counts one, a flat face where both
            // surfaces coincide; (-1.5, 1.4, 0) counts two and needs the edge test. A start inside
            // the grown box skips this, as it must lie in the gap beside an edge or corner.
            int outside = 0;
            for (int i = 0; i < 3; i++)
                if (MathF.Abs(Get(q, i)) > Get(h, i) + Epsilon) outside++;
            if (outside <= 1) { t = tEnter; return true; }
        }
        // Entered through an edge or corner region: the surface there is a cylinder round an
        // edge or a sphere round a corner. Edges of zero length are their corners.
        float best = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            if (Get(h, axis) <= 0f) continue;
            int j = (axis + 1) % 3, k = (axis + 2) % 3;
            for (int sj = -1; sj <= 1; sj += 2)
            {
                // With no thickness along this axis the two sides coincide, so the second pass
                // would repeat the same edges.
                if (sj > 0 && Get(h, j) <= 0f) break;
                for (int sk = -1; sk <= 1; sk += 2)
                {
                    if (sk > 0 && Get(h, k) <= 0f) break;
                    Vector3 a = default, b = default;
                    Set(ref a, axis, -Get(h, axis)); Set(ref b, axis, Get(h, axis));
                    Set(ref a, j, sj * Get(h, j)); Set(ref b, j, sj * Get(h, j));
                    Set(ref a, k, sk * Get(h, k)); Set(ref b, k, sk * Get(h, k));
                    // Pieces overlap and a ray can meet several, so the smallest distance is where
                    // it first enters the rounded surface.
                    if (RayCylinderSide(p, v, a, b, r, out float tc) && tc < best) best = tc;
                }
            }
        }
        // Corner spheres close the open ends of the cylinders. Flat directions again skip their
        // duplicate corners, so a box with zero size on three axes leaves one sphere.
        for (int sx = -1; sx <= 1; sx += 2)
        {
            if (sx > 0 && h.X <= 0f) break;
            for (int sy = -1; sy <= 1; sy += 2)
            {
                if (sy > 0 && h.Y <= 0f) break;
                for (int sz = -1; sz <= 1; sz += 2)
                {
                    if (sz > 0 && h.Z <= 0f) break;
                    if (RaySphere(p, v, new Vector3(sx * h.X, sy * h.Y, sz * h.Z), r, out float ts) && ts < best) best = ts;
                }
            }
        }
        // The ray crossed the grown box only in the gap outside the rounding, so it misses.
        if (float.IsPositiveInfinity(best)) return false;
        t = best;
        return true;
    }

    // ------------------------------------------------------------------ helpers

    private static float Get(Vector3 v, int i) => i switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static void Set(ref Vector3 v, int i, float value)
    {
        if (i == 0) v.X = value;
        else if (i == 1) v.Y = value;
        else v.Z = value;
    }

    /// <summary>
    /// Index order must agree with Get and with the axis numbers from RayAabb and AlignedSweep, or
    /// hits would report the wrong normal.
    /// </summary>
    private static Vector3 Unit(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
}
