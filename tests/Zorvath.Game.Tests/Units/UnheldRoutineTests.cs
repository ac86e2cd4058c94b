/*
 * Compares coroutines started by RunCoroutine, which hands back nothing to hold, with those from
 * StartCoroutine. Run plays one script of starts, stops and restarts in either mode, and the two
 * logs must match line by line. A second test restarts eight routines each frame and measures the
 * memory this takes.
 */
using System.Collections;
using Zorvath.Platform;

namespace Zorvath.Game.Tests.Units;

/// <summary>Routines started without a handle behave like handled ones while their bookkeeping is reused.</summary>
public class UnheldRoutineTests
{
    private sealed class Host : Behaviour
    {
        public readonly List<string> Log = new();
        public bool Unheld;

        public void Begin(string name, int frames)
        {
            var body = Count(name, frames);
            if (Unheld) RunCoroutine(body);
            else StartCoroutine(body);
        }

        private IEnumerator Count(string name, int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // Each entry carries the frame number, so a routine resumed one frame early or
                // late makes the logs differ even when the order is right.
                Log.Add($"{name}{i}@{Time.frameCount}");
                yield return null;
            }
            Log.Add($"{name} end@{Time.frameCount}");
            if (name == "a") Begin("c", 1); // restarted from inside a finishing routine
        }
    }

    private static List<string> Run(bool unheld)
    {
        var runtime = new Runtime();
        var host = new GameObject("Host").AddComponent<Host>();
        host.Unheld = unheld;
        host.Begin("a", 2);
        host.Begin("b", 4);
        runtime.Tick(1f / 60f);
        runtime.Tick(1f / 60f);
        // The stop hits routine b midway, since it needs four frames and has had two ticks, and d
        // starts straight after it. A record reused too early would let b write on or disturb d.
        host.StopAllCoroutines();
        host.Begin("d", 2);
        for (int i = 0; i < 4; i++) runtime.Tick(1f / 60f);
        return host.Log;
    }

    [Fact]
    public void Unheld_routines_resume_stop_and_restart_exactly_like_handled_ones()
    {
        Assert.Equal(Run(unheld: false), Run(unheld: true));
    }

    [Fact]
    public void Restarting_unheld_routines_every_frame_allocates_nothing_once_warm()
    {
        var runtime = new Runtime();
        var host = new GameObject("Host").AddComponent<Host>();
        host.Unheld = true;
        var bodies = Enumerable.Range(0, 8).Select(_ => new OneStep()).ToArray();
        void Restart()
        {
            host.StopAllCoroutines();
            foreach (var b in bodies) host.RunCoroutine(b.Rearm());
        }
        // Ten rounds come first so that pools and lists can grow to their size before the
        // measurement starts.
        for (int i = 0; i < 10; i++) { Restart(); runtime.Tick(1f / 60f); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) { Restart(); runtime.Tick(1f / 60f); }
        // The counter covers the current thread alone, and the sum is averaged over 100 frames.
        // Anything below 64 bytes a frame passes, which leaves room for small stray allocations.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 100;
        Assert.True(perFrame < 64, $"{perFrame} bytes per frame");
    }

    private sealed class OneStep : IEnumerator
    {
        private int step;
        public object? Current => null;
        /// <summary>
        /// Resetting and returning the same object lets the test start a routine again without
        /// creating an enumerator, which would itself count as allocated memory.
        /// </summary>
        public OneStep Rearm() { step = 0; return this; }
        /// <summary>
        /// Yields three times and ends on the fourth call. As Restart comes before each tick, the
        /// routines are stopped while still running, so it is the stop path that gets measured.
        /// </summary>
        public bool MoveNext() => step++ < 3;
        public void Reset() => step = 0;
    }
}
