using Zorvath.Platform;
using Zorvath.Platform.Persistence;

namespace Zorvath.Game;

/// <summary>
/// Retries a save that failed (a full disk, a file made read-only) every few seconds of real time,
/// so progress reaches the disk as soon as it can again, even if nothing else changes.
/// </summary>
public static class SaveRetry
{
    public const double IntervalSeconds = 5.0;

    public static void Install(Runtime runtime)
    {
        double nextTry = 0;
        runtime.AddHook(FramePhase.BeforeDraw, () =>
        {
            if (!Stores.IsOpen || !Stores.Save.WriteFailing) return;
            double now = runtime.Time.unscaledTimeAsDouble;
            if (now < nextTry) return;
            nextTry = now + IntervalSeconds;
            Stores.Save.Flush();
        });
    }
}
