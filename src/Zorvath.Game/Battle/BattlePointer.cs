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
        get => Hook.Current.RaycastAll;
        set => Hook.Current.RaycastAll = value;
    }

    private sealed class Hook : ISubsystem<Hook>
    {
        public Func<Vector2, IReadOnlyList<GameObject>>? RaycastAll;

        public static Hook Current => Runtime.Current.Subsystem<Hook>();

        public static Hook Create(Runtime runtime) => new();
    }
}
