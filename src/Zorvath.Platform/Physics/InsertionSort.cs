using System.Runtime.InteropServices;

namespace Zorvath.Platform.Physics;

/// <summary>
/// Stable in-place sort that allocates nothing (List.Sort with a comparer allocates a delegate
/// per call). The lists sorted per step arrive nearly in order, where this is close to linear.
/// </summary>
internal static class InsertionSort
{
    public static void Sort<T, TComparer>(List<T> list, TComparer comparer) where TComparer : IComparer<T>
    {
        var span = CollectionsMarshal.AsSpan(list);
        for (int i = 1; i < span.Length; i++)
        {
            var item = span[i];
            int j = i - 1;
            while (j >= 0 && comparer.Compare(span[j], item) > 0)
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = item;
        }
    }
}
