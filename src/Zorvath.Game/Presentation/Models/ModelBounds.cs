/*
 * Carries each vertex of a built mesh, or the eight corners of a primitive's box, into world space
 * and widens one min/max pair, so the axis-aligned result holds only for the pose at the time of
 * the call.
 */
using System.Numerics;
using Zorvath.Platform.Rendering;

namespace Zorvath.Game.Presentation.Models;

/// <summary>The world-space box around a model's shapes as they stand now (framing galleries and card pictures).</summary>
public static class ModelBounds
{
    public static (Vector3 Min, Vector3 Max) Measure(ModelRig rig)
    {
        // Starts inside out, so the first point sets both corners.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in rig.renderers)
        {
            if (renderer is null || !renderer) continue;
            var m = renderer.transform.localToWorldMatrix;
            // A renderer without a mesh fails this test too and is measured as a unit box.
            if (renderer.ResolvedMesh is { Primitive: null } built)
            {
                foreach (var v in built.Vertices) Grow(Vector3.Transform(v, m), ref min, ref max);
                continue;
            }
            // Built-in cylinders and capsules are 2 tall, the plane 10 wide; the rest fill a unit box.
            Vector3 half = renderer.ResolvedMesh?.Primitive switch
            {
                PrimitiveType.Cylinder or PrimitiveType.Capsule => new Vector3(0.5f, 1f, 0.5f),
                PrimitiveType.Plane => new Vector3(5f, 0f, 5f),
                _ => new Vector3(0.5f),
            };
            // Bits 0, 1 and 2 of i choose the X, Y and Z signs: i = 5 gives (+X, -Y, +Z). Rotation
            // can make any corner the outermost, so all eight are tried.
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
                Grow(Vector3.Transform(corner, m), ref min, ref max);
            }
        }
        // Still inside out means no point was added; the box becomes the rig's position, with zero
        // size.
        if (min.X > max.X) min = max = rig.transform.position;
        return (min, max);
    }

    private static void Grow(Vector3 p, ref Vector3 min, ref Vector3 max)
    {
        min = Vector3.Min(min, p);
        max = Vector3.Max(max, p);
    }
}
