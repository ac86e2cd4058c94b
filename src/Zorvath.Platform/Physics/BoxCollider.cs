/*
 * Keeps a box's local centre and size, reports changes through ShapeChanged, and builds the world
 * shape from the transform on request.
 */
using System.Numerics;

namespace Zorvath.Platform.Physics;

/// <summary>A box in the object's local space, scaled and turned with it.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 localCenter;
    private Vector3 localSize = Vector3.One;

    public Vector3 center { get => localCenter; set { localCenter = value; ShapeChanged(); } }
    public Vector3 size { get => localSize; set { localSize = value; ShapeChanged(); } }

    internal override WorldShape BuildShape()
    {
        var t = transform;
        var scale = Vector3.Abs(t.lossyScale);
        // The shape takes half sizes: size 2 under scale -3 gives 2 * 3 * 0.5 = 3.
        return WorldShape.Box(t.TransformPoint(localCenter), t.rotation, localSize * scale * 0.5f);
    }
}
