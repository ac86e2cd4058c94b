/*
 * Collects two timings per frame in step and condenses either list into median, 95th percentile
 * and maximum. The summaries are recomputed from the samples on each read, so reading one costs a
 * copy and a sort.
 */
namespace Zorvath.Platform.Hosting;

/// <summary>Per-frame wall times of a run: the whole frame and its simulation part (without drawing).</summary>
public sealed class FrameStats
{
    private readonly List<double> frameMs = new(4096);
    private readonly List<double> simMs = new(4096);

    public int Count => frameMs.Count;
    public IReadOnlyList<double> FrameSamples => frameMs;
    public IReadOnlyList<double> SimulationSamples => simMs;

    public void Add(double wholeFrameMs, double simulationMs)
    {
        frameMs.Add(wholeFrameMs);
        simMs.Add(simulationMs);
    }

    public Summary Frame => Summarize(frameMs);
    public Summary Simulation => Summarize(simMs);

    public readonly record struct Summary(double p50, double p95, double max);

    /// <summary>Nearest-rank percentiles; all zero for an empty run.</summary>
    public static Summary Summarize(IReadOnlyCollection<double> values)
    {
        if (values.Count == 0) return new Summary(0, 0, 0);
        // Sorting a copy keeps the samples in frame order for readers of the lists.
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return new Summary(Rank(sorted, 0.50), Rank(sorted, 0.95), sorted[^1]);
    }

    private static double Rank(double[] sorted, double p)
    {
        // The rank counts from 1: with 10 samples, 0.95 gives ceil(9.5) = 10, so index 9; 0.50
        // gives index 4.
        int rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
