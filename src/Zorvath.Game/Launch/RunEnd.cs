using Zorvath.Autoplay;
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Hosting;

namespace Zorvath.Launch;

/// <summary>
/// Ends a headless run without a frame or time limit once its player is through the battle, so a
/// played chapter stops on its own; a battle that never ends is cut at <see cref="MaxSeconds"/>.
/// A career ends when its player stops (the campaign finished, nothing left to press), however
/// long it played; with "--seconds" it ends then at the latest.
/// </summary>
public static class RunEnd
{
    public const double MaxSeconds = 3600;

    public static void Install(Runtime runtime, AutoPlayer player)
    {
        bool cut = player.Career;
        runtime.AddHook(FramePhase.BeforeDraw, () =>
        {
            if (runtime.QuitRequested) return;
            if (player.Finished) runtime.Quit();
            else if (!cut && (RunLimits.GameSeconds(runtime) >= MaxSeconds || RunLimits.SecondsSinceStart(runtime) >= MaxSeconds + HeadlessBattle.MaxPausedSeconds))
            {
                cut = true;
                Log.Warning($"The run reached {MaxSeconds} game seconds without a decided battle; it stops here");
                runtime.Quit();
            }
        });
    }
}
