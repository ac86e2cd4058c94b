using System.Runtime.InteropServices;

namespace Zorvath.Platform.Physics;

/// <summary>
/// In-place sorts that allocate nothing: List.Sort with a comparer object allocates a delegate
/// per call, a span sorted with a cached comparison delegate does not.
/// </summary>
internal static class SpanSort
{
    public static void Sort<T>(List<T> list, Comparison<T> cachedComparison)
    {
        if (list.Count > 1) CollectionsMarshal.AsSpan(list).Sort(cachedComparison);
    }
}
