/*
 * Fills a Runtime with WaitingUnit objects, ticks it by a fixed 1/60 s step and measures the time
 * and allocation of each tick. Run goes in order: create the objects, one tick to get their
 * routines going, warm-up ticks, measured ticks, then percentiles and a JSON line. The units
 * report back only through the static WaitingUnit.Resumes, which their routines raise on every
 * pass. Arg reads the numeric options and also serves the render benchmark.
 */
using System.Collections;
using System.Diagnostics;
using System.Text.Json.Nodes;
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Bench;

/// <summary>
/// The routine scheduler and the frame loop under load: 10,000 routines waiting on a mix of waits
/// (frames, scaled and real seconds, until and while conditions) spread over 2,000 objects.
/// Figures: microseconds per frame and bytes allocated per frame once warm.
/// </summary>
public static class SchedulerBenchmark
{
    private const int Objects = 2000;
    private const int RoutinesPerObject = 5;

    public static int Run(string[] args)
    {
        int warmup = Arg(args, "--warmup", 600);
        int frames = Arg(args, "--frames", 3000);
        // Console logging is off so that it adds neither time nor output to the measured frames.
        Log.ConsoleEnabled = false;

        var runtime = new Runtime();
        for (int i = 0; i < Objects; i++)
        {
            var go = new GameObject("Unit " + i);
            var unit = go.AddComponent<WaitingUnit>();
            unit.seed = i;
        }
        // The routines are launched from Start, so one tick runs before they are counted. It is
        // also the + 1 in the average of resumes below.
        runtime.Tick(1f / 60f);
        int routines = runtime.Routines.WaitingCount;

        for (int i = 0; i < warmup; i++) runtime.Tick(1f / 60f);

        // Allocated before the byte counter is read, so the array does not count as frame
        // allocation.
        var perFrameUs = new double[frames];
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            runtime.Tick(1f / 60f);
            perFrameUs[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        int gcs = GC.CollectionCount(0) - gcBefore;

        // Sorting in place loses the frame order, but the percentiles and the maximum need
        // ascending values.
        Array.Sort(perFrameUs);
        // Nearest-rank percentile, less one for the zero-based index: with 3000 frames p50 is
        // element 1499 and p95 element 2849.
        double p50 = perFrameUs[(int)Math.Ceiling(0.50 * frames) - 1];
        double p95 = perFrameUs[(int)Math.Ceiling(0.95 * frames) - 1];
        double max = perFrameUs[^1];
        double bytesPerFrame = bytes / (double)frames;
        // The counter runs from the very first tick, so the average divides by warm-up, measured
        // and starting frames together.
        long resumes = WaitingUnit.Resumes;

        Console.WriteLine($"scheduler: {Objects} objects, {routines} routines waiting, {warmup} warm-up frames, {frames} measured frames");
        Console.WriteLine($"  frame time   p50 {p50:F1} us   p95 {p95:F1} us   max {max:F1} us");
        Console.WriteLine($"  allocation   {bytesPerFrame:F1} bytes per frame ({bytes} bytes, {gcs} gen-0 collections)");
        Console.WriteLine($"  resumes      {resumes / (double)(warmup + frames + 1):F0} per frame on average");
        Console.WriteLine($"  goal         under 1000 us per frame: {(p50 < 1000 ? "met" : "missed")}; 0 bytes per frame: {(bytes == 0 ? "met" : "missed")}");
        var json = new JsonObject
        {
            ["benchmark"] = "scheduler",
            ["objects"] = Objects,
            ["routines"] = routines,
            ["frames"] = frames,
            ["frameUsP50"] = Math.Round(p50, 2),
            ["frameUsP95"] = Math.Round(p95, 2),
            ["frameUsMax"] = Math.Round(max, 2),
            ["bytesPerFrame"] = Math.Round(bytesPerFrame, 2),
        };
        Console.WriteLine(json.ToJsonString());
        return 0;
    }

    /// <summary>
    /// Returns the whole number after the option's first occurrence. A missing, unreadable, zero or
    /// negative value gives the fallback, so "--frames 0" measures 3000 frames and the sample array
    /// is never empty.
    /// </summary>
    internal static int Arg(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) && v > 0 ? v : fallback;
    }
}

/// <summary>An object with five endless routines, each on its own kind of wait; waits are reused.</summary>
public sealed class WaitingUnit : Behaviour
{
    /// <summary>
    /// Static, so it sums the passes of all units' routines.
    /// </summary>
    public static long Resumes;
    public int seed;
    private WaitForSeconds? scaled;
    private WaitForSecondsRealtime? real;
    private WaitUntil? until;
    private WaitWhile? whileWait;
    private int ticks;

    protected override void Start()
    {
        // The seed spreads the wake-ups over different frames: scaled waits run from 0.05 s to
        // 0.23 s, real ones from 0.10 s to 0.18 s.
        scaled = new WaitForSeconds(0.05f + seed % 7 * 0.03f);
        real = new WaitForSecondsRealtime(0.1f + seed % 5 * 0.02f);
        // True on every fourth frame, shifted by the seed: seed 1 passes at frames 3, 7 and 11.
        until = new WaitUntil(() => (Time.frameCount + seed) % 4 == 0);
        // Holds while the remainder is not 0, so it lets go every third frame: seed 1 at frames 2,
        // 5 and 8.
        whileWait = new WaitWhile(() => (Time.frameCount + seed) % 3 != 0);
        StartCoroutine(EveryFrame());
        StartCoroutine(Scaled());
        StartCoroutine(Real());
        StartCoroutine(Until());
        StartCoroutine(While());
    }

    private IEnumerator EveryFrame()
    {
        while (true) { ticks++; Resumes++; yield return null; }
    }

    private IEnumerator Scaled()
    {
        // Yields the same wait object on each pass; a new one here would show up in the bytes per
        // frame.
        while (true) { Resumes++; yield return scaled; }
    }

    private IEnumerator Real()
    {
        while (true) { Resumes++; yield return real; }
    }

    private IEnumerator Until()
    {
        while (true) { Resumes++; yield return until; }
    }

    private IEnumerator While()
    {
        while (true) { Resumes++; yield return whileWait; }
    }
}
