/*
 * Adds up elapsed milliseconds and counters by name while ZV_PROFILE is 1: Start sets the shared
 * timestamp, each Mark charges the time since then to a name and restarts it, and EndFrame prints
 * and clears both tables every 120 calls.
 */
using System.Diagnostics;
namespace Zorvath.Platform.Raylib;
internal static class Prof
{
    public static readonly bool On = Environment.GetEnvironmentVariable("ZV_PROFILE") == "1";
    public static readonly string Skip = Environment.GetEnvironmentVariable("ZV_SKIP") ?? "";
    private static readonly Dictionary<string, (double total, int n)> acc = new();
    private static long t;
    private static int frames;
    public static void Start() => t = Stopwatch.GetTimestamp();
    public static void Mark(string name)
    {
        if (!On) return;
        long now = Stopwatch.GetTimestamp();
        double ms = (now - t) * 1000.0 / Stopwatch.Frequency;
        acc.TryGetValue(name, out var a);
        acc[name] = (a.total + ms, a.n + 1);
        t = now;
    }
    private static readonly Dictionary<string, long> counts = new();
    public static void Count(string name, long v) { if (On) { counts.TryGetValue(name, out var c); counts[name] = c + v; } }
    public static void EndFrame()
    {
        if (!On) return;
        if (++frames % 120 != 0) return;
        // Averages per Mark call, not per frame: two 3 ms marks in one frame show 3, not 6.
        Console.Error.WriteLine("prof " + string.Join("  ", acc.Select(kv => $"{kv.Key}={kv.Value.total / kv.Value.n:F2}")));
        acc.Clear();
        // Integer division per frame: a total of 100 prints 0.
        Console.Error.WriteLine("count " + string.Join("  ", counts.Select(kv => $"{kv.Key}={kv.Value / 120}")));
        counts.Clear();
    }
}
