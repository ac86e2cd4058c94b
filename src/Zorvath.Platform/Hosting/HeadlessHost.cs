using System.Diagnostics;

namespace Zorvath.Platform.Hosting;

/// <summary>
/// Runs the frame loop without a window: a fixed 1/60 s per frame, as fast as the machine goes,
/// until the frame or game-time limit or a quit request (without a limit, until the game
/// quits). Nothing is drawn.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    private readonly Runtime runtime;
    private readonly RunLimits limits;

    public HeadlessHost(Runtime runtime, LaunchOptions options)
    {
        this.runtime = runtime;
        limits = new RunLimits(options);
        runtime.Drawing = false;
    }

    public FrameStats Stats { get; } = new();
    public int FramesRun { get; private set; }

    public void Run()
    {
        long startAll = Stopwatch.GetTimestamp();
        while (!limits.Reached(runtime, FramesRun, screenshotTaken: false))
        {
            long start = Stopwatch.GetTimestamp();
            HostClock.SetRealtimeSinceStartup(runtime, Stopwatch.GetElapsedTime(startAll).TotalSeconds);
            // A guest world (a replay) runs in this world's place while there is one.
            Runtime world = GuestRun.For(runtime).Guest ?? runtime;
            world.Tick(FramePacing.For(world).Step(FrameTime));
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            Stats.Add(ms, ms);
            FramesRun++;
        }
        runtime.MakeCurrent();
    }
}
