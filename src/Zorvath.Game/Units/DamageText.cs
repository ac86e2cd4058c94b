using System.Collections.Concurrent;
using System.Globalization;

namespace Zorvath.Core;

/// <summary>Text of a floating damage number: "-" and the amount in its shortest exact form, cached.</summary>
internal static class DamageText
{
    // Shared by every runtime in the process (runs side by side in tests).
    private static readonly ConcurrentDictionary<float, string> Cache = new();

    public static string For(float amount)
    {
        if (Cache.TryGetValue(amount, out var s)) return s;
        s = "-" + amount.ToString(CultureInfo.InvariantCulture);
        if (Cache.Count < 4096) Cache.TryAdd(amount, s);
        return s;
    }
}
