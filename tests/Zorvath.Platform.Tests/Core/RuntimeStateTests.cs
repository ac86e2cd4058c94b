/*
 * Checks that settings, services, random numbers and logs belong to one runtime, and that frame
 * hooks run in a fixed order. Constructing a Runtime makes it the current one for its thread, and
 * static entry points such as Time, Locales, Stores and GameRandom then act on it. So the first
 * test changes state through those statics, builds a second runtime and reads the defaults back,
 * while the second test does the same work on two threads at once. The hook test runs a single
 * frame and compares the trace the hooks leave.
 */
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Localization;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.Tests.Persistence;

namespace Zorvath.Platform.Tests.Core;

/// <summary>What a run keeps lives on its runtime: a new one starts clean, and runtimes side by side never meet.</summary>
public class RuntimeStateTests
{
    private sealed class Counter : ISubsystem<Counter>
    {
        /// <summary>
        /// Value lives in one instance and so in one runtime, while the static count runs on across
        /// runtimes and is raised atomically.
        /// </summary>
        public int Made, Value;
        private static int made;

        public static Counter Create(Runtime runtime) => new() { Made = Interlocked.Increment(ref made) };
    }

    [Fact]
    public void A_new_runtime_starts_with_the_defaults_whatever_the_last_one_changed()
    {
        using var data = new TempFolder();
        var first = new Runtime();
        GameRandom.InitState(7);
        Locales.Current = "en";
        Screen.SetResolution(720, 1560, false);
        Stores.Open(data.Path);
        var store = Resources.Store;
        first.Subsystem<Counter>().Value = 3;
        Time.timeScale = 0f;

        // From here the statics speak for the second runtime; the first can only be reached
        // through its own variable, as the last assert does.
        var second = new Runtime();
        Assert.Equal(12345, GameRandom.Seed);
        Assert.Equal("fa", Locales.Current);
        Assert.Equal((720, 1280), (Screen.width, Screen.height));
        Assert.False(Stores.IsOpen);
        Assert.NotSame(store, Resources.Store);
        Assert.Equal(0, second.Subsystem<Counter>().Value);
        Assert.Same(second.Subsystem<Counter>(), second.Subsystem<Counter>());
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(3, first.Subsystem<Counter>().Value);
    }

    [Fact]
    public void Runtimes_on_two_threads_each_see_their_own_state_and_log()
    {
        // Two parties meet twice: once when both runtimes are set up, so that their frames
        // overlap, and once when both have logged, so that a shared error count would read 2
        // instead of 1.
        var gate = new Barrier(2);
        (string Locale, int Seed, int Draw, int Errors, int Frames) Run(string locale, int seed)
        {
            Zorvath.Platform.Diagnostics.Log.ConsoleEnabled = false;
            var runtime = new Runtime();
            Locales.Current = locale;
            GameRandom.InitState(seed);
            gate.SignalAndWait();
            for (int i = 0; i < 30; i++) runtime.Tick(1f / 60f);
            Zorvath.Platform.Diagnostics.Log.Error("from " + locale);
            gate.SignalAndWait();
            return (Locales.Current, GameRandom.Seed, GameRandom.Range(0, 1_000_000), Zorvath.Platform.Diagnostics.Log.ErrorCount, Time.frameCount);
        }

        // LongRunning asks for a thread of its own. Each run blocks at the barrier until the other
        // arrives, so both must be running at the same time.
        var fa = Task.Factory.StartNew(() => Run("fa", 1), TaskCreationOptions.LongRunning);
        var en = Task.Factory.StartNew(() => Run("en", 2), TaskCreationOptions.LongRunning);
        Task.WaitAll(fa, en);

        // Draws once from seed 1 with no other runtime at work; the "fa" thread must have got the
        // same number, which shows that seed 2 did not disturb its sequence.
        var alone = new Runtime();
        GameRandom.InitState(1);
        int firstDraw = GameRandom.Range(0, 1_000_000);
        Assert.Equal(("fa", 1, firstDraw, 1, 30), fa.Result);
        Assert.Equal(("en", 2), (en.Result.Locale, en.Result.Seed));
        Assert.Equal(1, en.Result.Errors);
    }

    [Fact]
    public void Frame_hooks_run_by_their_declared_order_around_the_engine_steps()
    {
        var runtime = new Runtime();
        var trace = new List<string>();
        runtime.AddHook(FramePhase.BeforeDraw, () => trace.Add("game"));
        // Hooks of one phase run by rising order number, and those with equal order in the order
        // they were added. Engine - 1 and Engine + 1 enclose the engine's own step, and the trace
        // shows hooks added without an order coming after both.
        runtime.AddHook(FramePhase.BeforeDraw, () => trace.Add("tween before " + runtime.Tweens.ActiveCount), HookOrder.Engine - 1);
        runtime.AddHook(FramePhase.BeforeDraw, () => trace.Add("game, later"));
        runtime.AddHook(FramePhase.BeforeDraw, () => trace.Add("tween seen " + runtime.Tweens.ActiveCount), HookOrder.Engine + 1);
        runtime.AddPhysicsHook(step => trace.Add($"step {step}"));
        var mover = new GameObject("mover");
        // With a duration of 0 the tween is active until the engine's step first handles it, so
        // the count falls from 1 to 0 between the two hooks.
        Tweens.Move(mover.transform, System.Numerics.Vector3.One, 0f);
        // The exception is logged as an error and the rest of the frame goes on: the physics and
        // draw hooks still write their entries.
        runtime.AddHook(FramePhase.AfterInput, () => throw new InvalidOperationException("a failing hook"));
        using var log = new LogCapture();

        runtime.Tick(0.02f);
        // The tween finished inside the engine's step, between the hooks ordered around it.
        Assert.Equal(new[] { "step 0.02", "tween before 1", "tween seen 0", "game", "game, later" }, trace);
        Assert.Contains(log.At(Zorvath.Platform.Diagnostics.LogLevel.Error), l => l.Contains("a failing hook"));
    }
}
