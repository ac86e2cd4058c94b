using Zorvath.Platform;
using Zorvath.Platform.Physics;

namespace Zorvath.Core;

/// <summary>
/// The layer of the volumes a tap collects crates and pickups by: only rays see it, so an enemy
/// walking over a pickup loots it through the pickup's own trigger and never through the wider
/// volume kept for the finger.
/// </summary>
public static class PickupLayer
{
    public const string Name = "Pickup";
    public const int Index = 14;

    public static int Layer
    {
        get
        {
            int layer = LayerMask.NameToLayer(Name);
            if (layer < 0) LayerMask.Define(layer = Index, Name);
            for (int other = 0; other < 32; other++) Physics.IgnoreLayerCollision(layer, other);
            return layer;
        }
    }
}
