using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Physics;

namespace Zorvath.Core;

/// <summary>
/// When a falling crate or pickup has come down: its volume touches a grid cell (the cells sit on
/// a layer that raises no contacts, so the cells are looked for), or it reached the ground, so
/// something dropped beside the grid rests on the sand instead of falling through it.
/// </summary>
public static class DropLanding
{
    [ThreadStatic] private static Collider[]? found;

    public static bool Landed(Collider? volume, Vector3 position)
    {
        if (position.Y <= 0f) return true;
        if (volume == null || !volume.enabled) return false;
        int cells = LayerMask.NameToLayer(Zorvath.Authoring.BattlefieldBuilder.NodeLayerName);
        if (cells < 0) return false;
        Collider[] Found = found ??= new Collider[4];
        Bounds b = volume.bounds;
        int n = Physics.OverlapBoxNonAlloc(b.center, b.extents, Found, Quaternion.Identity, 1 << cells);
        for (int k = 0; k < n; k++)
        {
            bool cell = Found[k] != null && Found[k].CompareTag("Node");
            Found[k] = null!;
            if (cell) return true;
        }
        return false;
    }
}
