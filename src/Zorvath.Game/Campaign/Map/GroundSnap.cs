using System.Numerics;
using Zorvath.Platform;

namespace Zorvath.Campaign;

/// <summary>Keeps one child on the map's ground right under its object, wherever the object is put (the destination's ring).</summary>
public sealed class GroundSnap : Behaviour
{
    public MapRelief? relief;
    public Transform? piece;
    public float lift;

    public void Setup(MapRelief map, Transform child, float above)
    {
        relief = map;
        piece = child;
        lift = above;
    }

    protected override void LateUpdate()
    {
        if (relief == null || piece == null) return;
        Vector3 at = transform.position;
        piece.position = new Vector3(at.X, relief.Surface(at.X, at.Z) + lift, at.Z);
    }
}
