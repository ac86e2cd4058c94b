using Zorvath.Engine;
using Zorvath.Platform;

namespace Zorvath.Launch.Replays;

/// <summary>
/// Where a recorded battle's world stood when its scene was built, beyond the saved progress: the
/// generator, the clocks, the pointer, and whether the battle was a restart. A replay puts all of it
/// back at the same moment, so the scene is built and fought as it was.
/// </summary>
public static class ReplayStart
{
    /// <summary>Whether the battle about to be built counts as a restart of its chapter (the start button reads the same).</summary>
    public static bool Restarting()
    {
        if (EngineObject.FindObjectOfType<UIManager0>() is { } menu && menu) return menu.restart;
        return SceneEngine.instance is { } scenes && scenes && scenes.restart;
    }

    public static void Apply(Runtime runtime, Replay replay)
    {
        runtime.MakeCurrent();
        GameRandom.Restore(replay.Seed, replay.Draws);
        runtime.RestoreClock(replay.Clock);
        if (RealClock.TryParse(replay.Now, out DateTimeOffset now)) RealClock.For(runtime).Set(now);
        runtime.Input.ResumeFrom(replay.PointerHeld);
        if (EngineObject.FindObjectOfType<UIManager0>() is { } menu && menu) menu.restart = replay.Restart;
        if (SceneEngine.instance is { } scenes && scenes) scenes.restart = replay.Restart;
    }
}
