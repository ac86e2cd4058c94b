/*
 * Pins the order in which a Runtime runs its phases, coroutines, clocks and object lifecycle.
 * Small behaviours write what happens to them into a trace, often with the frame number, and the
 * tests tick a fresh world a known number of times and compare the whole list. Sequence matters as
 * much as content, so a phase or callback that moves within the frame fails here. Traces held in
 * static fields have to be cleared before use.
 */
using System.Collections;
using System.Numerics;
using Zorvath.Platform;

namespace Zorvath.Platform.Tests.Core;

public class FrameOrderTests
{
    /// <summary>A unit-like dispatcher: each assignment clears the change flag, the dispatch notices at its next check.</summary>
    private sealed class Dispatcher : Behaviour
    {
        public readonly List<string> Trace = new();
        private string state = "Idle";
        private bool isStateChange;

        public string State
        {
            get => state;
            // Clearing the flag even when the value is unchanged means that each assignment
            // requests a restart.
            set { state = value; isStateChange = false; }
        }

        protected override void Start() => RunSelfAttack();

        private void RunSelfAttack()
        {
            // Stops the old RunState loop, which never ends by itself, along with the Dispatch
            // that may be calling. That call is Dispatch's last statement, so nothing of it is cut
            // off.
            StopAllCoroutines();
            StartCoroutine(Dispatch());
        }

        private IEnumerator Dispatch()
        {
            StartCoroutine(RunState(state));
            // The flag starts out false, so the first wait passes in the next frame and the state
            // restarts once. After that the flag stays true and the wait holds until State is
            // assigned.
            yield return new WaitUntil(() => !isStateChange);
            isStateChange = true;
            RunSelfAttack();
        }

        private IEnumerator RunState(string s)
        {
            // The entry is written as soon as the coroutine starts, up to its first yield, so the
            // trace shows the frame of each start.
            Trace.Add($"{s}@{Time.frameCount}");
            while (true) yield return null;
        }
    }

    private sealed class Assigner : Behaviour
    {
        public Dispatcher? Target;
        public int AtFrame;
        protected override void Start() => StartCoroutine(Assign());
        private IEnumerator Assign()
        {
            while (Time.frameCount < AtFrame) yield return null;
            // Both assignments fall between two dispatch checks. Only the last value is there to
            // be read at the next check, so "Move" never starts.
            Target!.State = "Move";
            Target.State = "Attack";
        }
    }

    [Fact]
    public void A_state_assigned_twice_in_one_frame_starts_only_the_second_one_frame_later()
    {
        var rt = World.Fresh();
        var d = new GameObject("unit").AddComponent<Dispatcher>();
        // Created after the dispatcher, so its routine runs later in the same pass.
        var a = new GameObject("assigner").AddComponent<Assigner>();
        a.Target = d;
        a.AtFrame = 4;
        rt.Frames(6);
        // First cycle restarts once on the following frame without a change; the assignment
        // made during frame 4's pass (after the dispatch check) takes effect in frame 5.
        Assert.Equal(new[] { "Idle@1", "Idle@2", "Attack@5" }, d.Trace);
    }

    private sealed class Phases : Behaviour
    {
        public static readonly List<string> Trace = new();
        protected override void Start() { Trace.Add($"start{Time.frameCount}"); StartCoroutine(R()); StartCoroutine(E()); }
        protected override void FixedUpdate() => Trace.Add("fixed");
        protected override void Update() => Trace.Add("update");
        protected override void LateUpdate() => Trace.Add("late");
        /// <summary>
        /// Started in frame 1, this waits for the next frame, so "routine" is missing from the
        /// first tick. The end-of-frame wait is already met within frame 1.
        /// </summary>
        private IEnumerator R() { while (true) { yield return null; Trace.Add("routine"); } }
        private IEnumerator E() { while (true) { yield return WaitForEndOfFrame.Instance; Trace.Add("eof"); } }
    }

    [Fact]
    public void Each_frame_runs_start_physics_update_routines_late_then_end_of_frame()
    {
        var rt = World.Fresh();
        Phases.Trace.Clear();
        new GameObject("p").AddComponent<Phases>();
        // A tick of 0.02 s holds exactly one physics step, so each frame shows a single "fixed".
        rt.Tick(0.02f);
        rt.Tick(0.02f);
        Assert.Equal(new[]
        {
            "start1", "fixed", "update", "late", "eof",
            "fixed", "update", "routine", "late", "eof",
        }, Phases.Trace);
    }

    /// <summary>
    /// The step count follows frame time multiplied by scale: 0.05 s at scale 2 is 0.1 s, which
    /// holds five steps of 0.02 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.05f, 2)]   // 0.05 s of scaled time holds two 0.02 s steps
    [InlineData(0f, 0.05f, 0)]   // no physics while paused
    [InlineData(2f, 0.05f, 5)]
    public void Physics_steps_follow_scaled_time(float scale, float frame, int expectedSteps)
    {
        var rt = World.Fresh();
        int steps = 0;
        rt.AddPhysicsHook(_ => steps++);
        Time.timeScale = scale;
        rt.Tick(frame);
        Assert.Equal(expectedSteps, steps);
    }

    [Fact]
    public void Clocks_clamp_long_frames_and_start_above_zero()
    {
        var rt = World.Fresh();
        Assert.True(Time.time > 0f);
        float before = Time.time;
        rt.Tick(5f);
        // The 5 s frame counts as a third of a second, and the clock moves on by that same clamped
        // amount.
        Assert.Equal(1f / 3f, Time.deltaTime, 5);
        Assert.Equal(before + 1f / 3f, Time.time, 4);
        Time.timeScale = 0.5f;
        rt.Tick(0.1f);
        // Half speed turns 0.1 s into 0.05 s of scaled time, while the unscaled delta keeps the
        // full 0.1 s.
        Assert.Equal(0.05f, Time.deltaTime, 5);
        Assert.Equal(0.1f, Time.unscaledDeltaTime, 5);
        Assert.Equal(2, Time.frameCount);
    }

    [Fact]
    public void Lifecycle_calls_run_in_creation_order_and_destroy_takes_effect_at_frame_end()
    {
        var rt = World.Fresh();
        var log = new List<string>();
        var a = new GameObject("a").AddComponent<Tracer>();
        var b = new GameObject("b").AddComponent<Tracer>();
        // One shared list shows how the calls of both objects interleave: both Starts come before
        // either Update.
        a.Log = log; b.Log = log; // Awake/OnEnable already ran on creation
        rt.Frames(1);
        Assert.Equal(new[] { "a.Start@1", "b.Start@1", "a.Update@1", "b.Update@1" }, log);
        log.Clear();
        EngineObject.Destroy(a.gameObject);
        Assert.True(a); // still present until the end of the frame
        rt.Frames(1);
        Assert.False(a);
        // The variable still refers to a C# object, but a destroyed one compares equal to null.
        // The update in frame 2 still ran, since destruction waited for the end of that frame.
        Assert.True(a == null);
        Assert.Equal(new[] { "a.Update@2", "b.Update@2", "a.OnDisable", "a.OnDestroy" }, log);
    }

    [Fact]
    public void Deactivation_disables_the_hierarchy_and_reactivation_does_not_repeat_awake_or_start()
    {
        var rt = World.Fresh();
        var parent = new GameObject("parent");
        var child = new GameObject("child").AddComponent<Tracer>();
        child.transform.SetParent(parent.transform);
        rt.Frames(1);
        // Drops the entries from creation and frame 1, so a repeated Awake or Start would stand
        // out below.
        child.Log.Clear();
        parent.SetActive(false);
        rt.Frames(1);
        parent.SetActive(true);
        rt.Frames(1);
        // Update resumes at frame 3, because frame 2 ran while the parent was inactive.
        Assert.Equal(new[] { "child.OnDisable", "child.OnEnable", "child.Update@3" }, child.Log);
    }
}
