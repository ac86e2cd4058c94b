/*
 * Looks options up by exact, case-sensitive name in the raw argument array; the first occurrence
 * counts, and a missing or unparsable value yields the caller's fallback instead of an error.
 */
using System.Globalization;

namespace Zorvath.Bench;

/// <summary>"--name value" options of a benchmark.</summary>
public static class Args
{
    public static string Text(string[] args, string name, string fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
    }

    public static int Int(string[] args, string name, int fallback)
        => int.TryParse(Text(args, name, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;

    public static bool Flag(string[] args, string name) => Array.IndexOf(args, name) >= 0;
}
