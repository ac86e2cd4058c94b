using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Physics;
using Zorvath.Platform.Rendering;

namespace Zorvath.Core;

/// <summary>
/// Turns a pointer position (virtual-screen pixels) into the objects a ray from the main camera
/// hits, nearest first, against the default ray layers. Replaceable (tests, a different picker).
/// </summary>
public static class BattlePointer
{
    private static readonly IReadOnlyList<GameObject> Nothing = Array.Empty<GameObject>();

    public static Func<Vector2, IReadOnlyList<GameObject>>? RaycastAll { get; set; }

    public static IReadOnlyList<GameObject> HitsAt(Vector2 pointer) => (RaycastAll ?? FromMainCamera)(pointer);

    public static IReadOnlyList<GameObject> FromMainCamera(Vector2 pointer)
    {
        Camera? camera = Camera.main;
        if (camera == null || !camera) return Nothing;
        RaycastHit[] hits = Physics.RaycastAll(camera.ScreenPointToRay(pointer));
        return hits.Length == 0 ? Nothing : hits.Select(h => h.collider.gameObject).ToArray();
    }
}
