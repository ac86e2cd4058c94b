using System.Runtime.CompilerServices;

namespace Zorvath.Platform;

/// <summary>
/// Type tests of components for the generic look-ups. A sealed class is matched by comparing the
/// exact type, which is far cheaper than the general cast check that shared generic code makes.
/// </summary>
internal static class ComponentType<T> where T : class
{
    private static readonly bool Sealed = typeof(T).IsSealed;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static T? As(Component c) => Sealed
        ? (c.GetType() == typeof(T) ? Unsafe.As<T>(c) : null)
        : c as T;
}
