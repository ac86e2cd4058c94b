/*
 * Pins down when coroutines resume, stop and finish. Each test makes a new runtime and a behaviour
 * to host the routines, lets the routines write into a trace or a counter, runs some frames and
 * compares the exact result. StartCoroutine runs a routine at once up to its first yield, so a
 * routine started before any frame begins its wait in frame 0 and can resume in frame 1. Each pass
 * then takes the waiting routines in the order their waits began, and this is what the ordering
 * tests rely on.
 */
using System.Collections;
using Zorvath.Platform;

namespace Zorvath.Platform.Tests.Core;

public class RoutineOrderTests
{
    private sealed class Host : Behaviour { }

    /// <summary>
    /// The runtime is made before the host because a new GameObject joins the current runtime. The
    /// trace starts empty, so a test can compare the whole list.
    /// </summary>
    private static (Runtime rt, Host host, List<string> trace) Setup()
    {
        var rt = World.Fresh();
        var host = new GameObject("host").AddComponent<Host>();
        return (rt, host, new List<string>());
    }

    [Fact]
    public void Routines_resume_in_the_order_their_waits_began()
    {
        var (rt, host, trace) = Setup();
        IEnumerator R(string id, int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // The wait comes before the entry, so nothing is traced in frame 0 and the first
                // number is 1.
                yield return null;
                trace.Add($"{id}{Time.frameCount}");
            }
        }
        host.StartCoroutine(R("a", 2));
        host.StartCoroutine(R("b", 2));
        host.StartCoroutine(R("c", 1));
        rt.Frames(3);
        // In frame 1 all three resume and c ends; a and b wait again in that same order, so frame
        // 2 gives a2, b2 and frame 3 adds nothing.
        Assert.Equal(new[] { "a1", "b1", "c1", "a2", "b2" }, trace);
    }

    [Fact]
    public void A_condition_wait_keeps_its_place_ahead_of_later_waits()
    {
        var (rt, host, trace) = Setup();
        bool flag = false;
        IEnumerator Cond()
        {
            // A false condition leaves the wait where it is in the order, so this routine is
            // examined before the setter in each frame.
            yield return new WaitUntil(() => flag);
            trace.Add("cond");
        }
        IEnumerator Setter()
        {
            yield return null;
            yield return null; // waits again: takes a later place than the condition
            trace.Add("set");
            flag = true;
        }
        host.StartCoroutine(Cond());
        host.StartCoroutine(Setter());
        rt.Frames(3);
        // The condition is examined before the setter in frame 2, so it resolves one frame later.
        Assert.Equal(new[] { "set", "cond" }, trace);
    }

    [Fact]
    public void A_condition_resolved_by_a_routine_started_before_it_resumes_in_the_same_pass()
    {
        var (rt, host, trace) = Setup();
        bool flag = false;
        IEnumerator Setter()
        {
            yield return null;
            flag = true;
            trace.Add($"set{Time.frameCount}");
        }
        IEnumerator Waiter()
        {
            yield return new WaitUntil(() => flag);
            trace.Add($"wake{Time.frameCount}");
        }
        // The setter's wait begins first, so in frame 1 it raises the flag before the waiter's
        // condition is examined. Swapping these two starts would delay the wake to frame 2.
        host.StartCoroutine(Setter());
        host.StartCoroutine(Waiter());
        rt.Frames(2);
        Assert.Equal(new[] { "set1", "wake1" }, trace);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(0.001f)]
    public void Short_and_negative_waits_last_exactly_one_frame(float seconds)
    {
        var (rt, host, trace) = Setup();
        IEnumerator R()
        {
            trace.Add($"start{Time.frameCount}");
            // Even 0 or a negative time gives up the current frame, and 0.001 s is shorter than
            // one 1/60 s frame, so all three cases end in frame 1.
            yield return new WaitForSeconds(seconds);
            trace.Add($"end{Time.frameCount}");
        }
        host.StartCoroutine(R());
        rt.Frames(3);
        Assert.Equal(new[] { "start0", "end1" }, trace);
    }

    [Fact]
    public void A_condition_already_true_still_lasts_one_frame()
    {
        var (rt, host, trace) = Setup();
        IEnumerator R()
        {
            yield return new WaitUntil(() => true);
            trace.Add($"end{Time.frameCount}");
        }
        // Moves to frame 1 first, so the wait begins there and the earliest resume is frame 2,
        // even though the condition holds from the start.
        rt.Frames(1);
        host.StartCoroutine(R());
        rt.Frames(2);
        Assert.Equal(new[] { "end2" }, trace);
    }

    [Fact]
    public void Stop_all_from_inside_a_routine_stops_it_and_keeps_one_started_after()
    {
        var (rt, host, trace) = Setup();
        IEnumerator Survivor()
        {
            while (true)
            {
                trace.Add($"survivor{Time.frameCount}");
                yield return null;
            }
        }
        IEnumerator Other()
        {
            while (true) { yield return null; trace.Add($"other{Time.frameCount}"); }
        }
        IEnumerator Restarter()
        {
            yield return null;
            // Stops this routine and Other, which has not yet had its turn in frame 1, so no
            // "other" entry appears.
            host.StopAllCoroutines();
            // Started after the stop, so it is not caught by it, and it runs to its first yield
            // inside this call: "survivor1" therefore comes before "after-stop".
            host.StartCoroutine(Survivor());
            trace.Add("after-stop"); // the current step completes
            // A stopped routine still runs to its next yield but is not resumed from it.
            yield return null;
            trace.Add("never");
        }
        host.StartCoroutine(Restarter());
        host.StartCoroutine(Other());
        rt.Frames(3);
        Assert.Equal(new[] { "survivor1", "after-stop", "survivor2", "survivor3" }, trace);
    }

    [Fact]
    public void Waits_scale_with_time_and_freeze_at_time_scale_zero()
    {
        var (rt, host, trace) = Setup();
        var wait = new WaitForSeconds(0.5f);
        var real = new WaitForSecondsRealtime(0.5f);
        IEnumerator Scaled() { yield return wait; trace.Add("scaled"); }
        IEnumerator Real() { yield return real; trace.Add("real"); }
        Time.timeScale = 0f;
        host.StartCoroutine(Scaled());
        host.StartCoroutine(Real());
        // 40 frames are about 0.67 s, longer than either wait of 0.5 s. At time scale 0 only the
        // realtime wait makes progress; the scaled one needs the next 40 frames at scale 1.
        rt.Frames(40);
        Assert.Equal(new[] { "real" }, trace);
        Time.timeScale = 1f;
        rt.Frames(40);
        Assert.Equal(new[] { "real", "scaled" }, trace);
    }

    [Fact]
    public void End_of_frame_waits_resume_in_the_same_frame_and_one_begun_in_the_end_pass_waits_a_frame()
    {
        var (rt, host, trace) = Setup();
        IEnumerator R()
        {
            yield return WaitForEndOfFrame.Instance;
            trace.Add($"eof{Time.frameCount}");
            // This wait begins during the end pass of frame 1. It must not be served by that same
            // pass, or both entries would read eof1.
            yield return WaitForEndOfFrame.Instance;
            trace.Add($"eof{Time.frameCount}");
        }
        host.StartCoroutine(R());
        rt.Frames(3);
        Assert.Equal(new[] { "eof1", "eof2" }, trace);
    }

    [Fact]
    public void Waiting_for_a_routine_and_for_a_nested_iterator()
    {
        var (rt, host, trace) = Setup();
        IEnumerator Child(string id) { yield return null; yield return null; trace.Add(id); }
        IEnumerator Parent()
        {
            // A yielded routine handle holds the parent until the child has ended, not just for
            // one frame.
            yield return host.StartCoroutine(Child("child"));
            trace.Add("after-child");
            // A bare iterator is run to its end in the same way, without a StartCoroutine call.
            // Two frames for each child fit well within the 8 that are run.
            yield return Child("nested");
            trace.Add("after-nested");
        }
        host.StartCoroutine(Parent());
        rt.Frames(8);
        Assert.Equal(new[] { "child", "after-child", "nested", "after-nested" }, trace);
    }

    [Fact]
    public void Stop_by_handle_and_start_by_name()
    {
        var rt = World.Fresh();
        var n = new GameObject("n").AddComponent<Named>();
        var r = n.StartCoroutine("Count");
        Assert.NotNull(r);
        // CreateRoutine returns null for a name it does not know, and StartCoroutine passes that
        // on as a null handle instead of throwing.
        Assert.Null(n.StartCoroutine("Unknown"));
        rt.Frames(3);
        n.StopCoroutine(r);
        rt.Frames(3);
        // Ticks grows once in each of the first 3 frames; the 3 frames after the stop add nothing.
        Assert.Equal(3, n.Ticks);
        // Stopping a routine also marks its handle as done, although its loop has no end of its
        // own.
        Assert.True(r!.IsDone);
    }

    private sealed class Named : Behaviour
    {
        public int Ticks;
        /// <summary>
        /// Maps the name given to StartCoroutine to an iterator. A routine that is to be started by
        /// name needs a case here.
        /// </summary>
        protected override IEnumerator? CreateRoutine(string routineName, object? argument) => routineName switch
        {
            "Count" => Count(),
            _ => null,
        };

        private IEnumerator Count()
        {
            while (true) { yield return null; Ticks++; }
        }
    }

    [Fact]
    public void Routines_of_destroyed_and_deactivated_objects_stop()
    {
        var rt = World.Fresh();
        var a = new GameObject("a").AddComponent<Named>();
        var b = new GameObject("b").AddComponent<Named>();
        a.StartCoroutine("Count");
        b.StartCoroutine("Count");
        rt.Frames(2);
        // Both counters stand at 2 here. The destroyed object still gets one more frame, while
        // deactivation stops b's routine at once.
        EngineObject.Destroy(a.gameObject);
        b.gameObject.SetActive(false);
        rt.Frames(3);
        Assert.Equal(3, a.Ticks); // destruction takes effect at the end of the frame it was asked in
        Assert.Equal(2, b.Ticks);
        Assert.False(a);
    }
}
