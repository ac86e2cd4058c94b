using Zorvath.Platform;

namespace Zorvath.Campaign.Shop;

/// <summary>
/// Selection sampling: <c>k</c> different entries of a list, each set of <c>k</c> equally likely,
/// kept in list order. A list shorter than asked for gives all it has.
/// </summary>
public static class ChooseSet
{
    /// <summary>Walks <paramref name="list"/> from its last entry to its first, taking each with the chance the places left over the entries left.</summary>
    public static T[] From<T>(int k, IReadOnlyList<T> list)
    {
        k = Math.Clamp(k, 0, list.Count);
        var result = new T[k];
        int left = k;
        for (int n = list.Count; n > 0 && left > 0; n--)
        {
            // GameRandom.value includes 1: with as many places as entries left, every one is taken.
            if (GameRandom.value * n <= left)
            {
                result[left - 1] = list[n - 1];
                left--;
            }
        }
        return result;
    }
}
