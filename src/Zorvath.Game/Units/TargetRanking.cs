namespace Zorvath.Core;

/// <summary>
/// The choice among the candidates of one search. Better is strictly larger (value rules) or
/// strictly smaller (distance rules), so ties keep the earlier choice. Candidates marked invalid
/// (no opposing behaviour to read a value from) are skipped.
/// </summary>
public static class TargetRanking
{
    /// <summary>
    /// Starts with the first valid candidate, then visits candidates in order: descending
    /// (n−1 … 1) or ascending (0 … n−1). Returns the chosen index, or −1 when none is valid.
    /// </summary>
    public static int Pick(ReadOnlySpan<float> values, ReadOnlySpan<bool> valid, bool larger, bool descending)
    {
        int n = values.Length;
        int best = -1;
        for (int i = 0; i < n; i++)
            if (valid[i]) { best = i; break; }
        if (best < 0) return -1;
        if (descending)
        {
            for (int i = n - 1; i >= 1; i--)
                if (valid[i] && Better(values[i], values[best], larger)) best = i;
        }
        else
        {
            for (int i = 0; i < n; i++)
                if (valid[i] && Better(values[i], values[best], larger)) best = i;
        }
        return best;
    }

    private static bool Better(float candidate, float current, bool larger)
        => larger ? candidate > current : candidate < current;
}
