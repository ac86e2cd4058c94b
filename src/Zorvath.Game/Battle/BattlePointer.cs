using System.Numerics;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>
/// A replacement for the battle manager's pointer picking (tests hand in the objects "under" a
/// press). Null: the manager casts through its own <see cref="PointerRays"/>. One per runtime.
/// </summary>
public static class BattlePointer
{
    public static Func<Vector2, IReadOnlyList<GameObject>>? RaycastAll
    {
        get => RunValue<Hook, Func<Vector2, IReadOnlyList<GameObject>>?>.Current;
        set => RunValue<Hook, Func<Vector2, IReadOnlyList<GameObject>>?>.Current = value;
    }

    private sealed class Hook;
}
