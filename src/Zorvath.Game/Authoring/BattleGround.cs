using System.Numerics;
using Zorvath.Core;
using Zorvath.Platform;
using Zorvath.Platform.Physics;

namespace Zorvath.Authoring;

/// <summary>
/// The ground strikes burst on: a thin trigger under the battlefield on a layer of its own that
/// only bullets touch, so units walking on it raise no contacts. Bullet templates whose ground tag
/// is <see cref="Tag"/> (the supports' shells, missiles and rockets, the heroes' lobbed shots)
/// explode where they land; the units' own shots that name "Ground" keep flying through it.
/// </summary>
public static class BattleGround
{
    public const string Tag = "Terrain";
    public const string LayerName = "Ground";
    public const int LayerIndex = 13;

    /// <summary>
    /// The ground covers the field from a little behind the grid to far beyond the enemies' entry;
    /// the shell launch point far behind the line lies outside it, so a shell is not stopped as it leaves.
    /// </summary>
    public static readonly Vector3 FieldCenter = new(0f, 0f, 52f);
    public static readonly Vector2 FieldSize = new(160f, 136f);

    public static int Layer
    {
        get
        {
            int layer = LayerMask.NameToLayer(LayerName);
            if (layer < 0) LayerMask.Define(layer = LayerIndex, LayerName);
            for (int other = 0; other < 32; other++) Physics.IgnoreLayerCollision(layer, other, other != UnitLayers.Bullet);
            return layer;
        }
    }

    /// <summary>A ground volume centred under <paramref name="center"/>, <paramref name="size"/> wide and deep, its top at height 0.</summary>
    public static GameObject Build(Vector3 center, Vector2 size)
    {
        var go = new GameObject("Ground Volume") { tag = Tag, layer = Layer };
        go.transform.position = new Vector3(center.X, -0.5f, center.Z);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(size.X, 1f, size.Y);
        box.isTrigger = true;
        return go;
    }
}
