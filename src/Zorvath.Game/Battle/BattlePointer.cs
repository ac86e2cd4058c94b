using System.Numerics;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>
/// Turns a pointer position (virtual-screen pixels) into the objects a ray from the main camera
/// hits, nearest first. The rendering and physics layers install it; until then nothing is hit.
/// </summary>
public static class BattlePointer
{
    private static readonly IReadOnlyList<GameObject> Nothing = Array.Empty<GameObject>();

    public static Func<Vector2, IReadOnlyList<GameObject>>? RaycastAll { get; set; }

    public static IReadOnlyList<GameObject> HitsAt(Vector2 pointer) => RaycastAll?.Invoke(pointer) ?? Nothing;
}
