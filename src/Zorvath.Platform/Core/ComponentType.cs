using System.Runtime.CompilerServices;

namespace Zorvath.Platform;

/// <summary>
/// Type tests of components for the generic look-ups. A sealed class is matched by comparing type
/// handles, far cheaper than the general cast check that shared generic code makes; read
/// <see cref="ExactHandle"/> once per look-up, outside the loop.
/// </summary>
internal static class ComponentType<T> where T : class
{
    /// <summary>The type handle of <typeparamref name="T"/> when it is a sealed class, else zero.</summary>
    public static readonly nint ExactHandle = typeof(T).IsSealed ? typeof(T).TypeHandle.Value : 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static T? As(Component c, nint exactHandle) => exactHandle != 0
        ? (c.exactType == exactHandle ? Unsafe.As<T>(c) : null)
        : c as T;
}
