using System.Globalization;

namespace Zorvath.Core;

/// <summary>Text of a floating damage number: "-" and the amount in its shortest exact form, cached.</summary>
internal static class DamageText
{
    private static readonly Dictionary<float, string> Cache = new();

    public static string For(float amount)
    {
        if (Cache.TryGetValue(amount, out var s)) return s;
        s = "-" + amount.ToString(CultureInfo.InvariantCulture);
        if (Cache.Count < 4096) Cache[amount] = s;
        return s;
    }
}
