/*
 * Pins down how an Animator advances: when events fire, how triggers and exit times drive
 * transitions, and what pausing, disabling and cloning do to its state. A typical test creates a
 * Runtime, takes a unit from the fixture, sets parameters, runs a counted number of frames and
 * compares state names and logged calls. Frame numbers in the expectations can be worked out by
 * hand, as one frame is 0.125 s. A state entered in a frame starts at time 0 and first advances in
 * the next one.
 */
using Zorvath.Platform.Animation;
using static Zorvath.Platform.Tests.AnimationTests.AnimatorFixture;

namespace Zorvath.Platform.Tests.AnimationTests;

public class AnimatorTests
{
    /// <summary>
    /// The event at time 0 fires in frame 1 and the one at 0.5 s in frame 4. Frame 8 lands exactly
    /// on the loop's end, which counts as the start of the next loop, so "start" fires there and
    /// again in frame 16.
    /// </summary>
    [Fact]
    public void Events_fire_at_their_times_once_per_loop()
    {
        var rt = new Runtime();
        var (_, log) = Unit();
        rt.Frames(16); // two loops of the 1 s idle clip
        Assert.Equal(new[]
        {
            "Tick(start)@1", "Tick(half)@4", "Tick(start)@8", "Tick(half)@12", "Tick(start)@16",
        }, log.Calls);
    }

    [Fact]
    public void A_long_step_fires_every_event_it_crossed_in_order()
    {
        // The runtime is never ticked, but the unit's objects need a current one. Time is passed
        // straight to Update instead.
        _ = new Runtime();
        var (a, log) = Unit();
        a.Update(0.25f);
        a.Update(2.5f); // 0.25 → 2.75: half, start, half, start, half
        // Frame numbers would say nothing here, so only the text between the brackets is compared.
        // The first "start" comes from the short first update.
        Assert.Equal(new[] { "start", "half", "start", "half", "start", "half" },
            log.Calls.Select(c => c[(c.IndexOf('(') + 1)..c.IndexOf(')')]));
        // The normalized time of a looping clip keeps counting whole loops and does not wrap to
        // 0.75.
        Assert.Equal(2.75f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_drives()
    {
        var rt = new Runtime();
        var (a, log) = Unit();
        rt.Frames(1);
        a.SetTrigger("Melee");
        // GetBool also reads a trigger, and shows whether it is still pending.
        Assert.True(a.GetBool("Melee"));
        rt.Frames(1);
        Assert.Equal("Melee", a.currentStateName);
        Assert.False(a.GetBool("Melee"));
        // Melee was entered in frame 2 and ends 4 frames later, in frame 6. The two further frames
        // in Idle would start it again if the trigger were still set.
        rt.Frames(6);
        Assert.Equal("Idle", a.currentStateName); // once, not again
        Assert.Single(log.Calls, c => c.StartsWith("MeleeDone(1)"));
    }

    [Fact]
    public void A_trigger_waits_for_a_state_that_can_use_it()
    {
        var rt = new Runtime();
        var (a, _) = Unit();
        a.SetBool("Attack", true);
        rt.Frames(1);
        Assert.Equal("Fire", a.currentStateName);
        a.SetBool("Attack", false);
        a.SetTrigger("Melee"); // Fire has no way to Melee: the trigger stays set
        // Three frames bring Fire to 0.375 s of its 0.5 s. The next one ends it, and only the
        // frame after that takes Idle to Melee, so a frame makes one transition here.
        rt.Frames(3);
        Assert.Equal("Fire", a.currentStateName);
        Assert.True(a.GetBool("Melee"));
        Assert.Equal(new[] { "Idle", "Melee" }, rt.StatesOver(a, 2));
    }

    [Theory]
    [InlineData("reset")]
    [InlineData("bool false")]
    public void Resetting_or_writing_false_clears_a_pending_trigger(string how)
    {
        var rt = new Runtime();
        var (a, _) = Unit();
        a.SetTrigger("Melee");
        if (how == "reset") a.ResetTrigger("Melee"); else a.SetBool("Melee", false);
        // Idle would leave for Melee in the very first frame if the trigger were still pending.
        rt.Frames(4);
        Assert.Equal("Idle", a.currentStateName);
    }

    /// <summary>
    /// Fire is entered in frame 1 at time 0. At speed 1 it gains 0.125 s a frame, reaching the shot
    /// at 0.25 s in frame 3 and its end in frame 5. At speed 2 it gains 0.25 s, which gives frames
    /// 2 and 3. The event at the clip's end still fires in the frame that leaves the state.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { "Fire", "Fire", "Fire", "Fire", "Idle" }, "Shoot(1)@3", "AttackFinish@5")]
    [InlineData(2f, new[] { "Fire", "Fire", "Idle", "Idle", "Idle" }, "Shoot(1)@2", "AttackFinish@3")]
    public void An_exit_time_transition_leaves_when_the_clip_ends_at_its_speed(float attackSpeed, string[] states, string shot, string finish)
    {
        var rt = new Runtime();
        var (a, log) = Unit();
        a.SetFloat("Attack Speed", attackSpeed);
        a.SetBool("Attack", true);
        var seen = rt.StatesOver(a, 1).ToList(); // frame 1 enters Fire
        // Cleared once Fire is entered; otherwise Idle would go straight back to Fire within the
        // frames compared.
        a.SetBool("Attack", false);
        seen.AddRange(rt.StatesOver(a, 4));
        Assert.Equal(states, seen);
        Assert.Equal(new[] { shot, finish }, log.Calls.Where(c => !c.StartsWith("Tick")));
    }

    [Fact]
    public void Speed_zero_freezes_clip_events_and_transitions()
    {
        var rt = new Runtime();
        var (a, log) = Unit();
        rt.Frames(2);
        var before = a.GetCurrentAnimatorStateInfo(0).normalizedTime;
        a.speed = 0f;
        // Set while frozen, to show that the trigger is neither used nor lost: it drives the first
        // frame after the speed is restored.
        a.SetTrigger("Melee");
        log.Calls.Clear();
        rt.Frames(10);
        Assert.Empty(log.Calls);
        Assert.Equal("Idle", a.currentStateName);
        Assert.Equal(before, a.GetCurrentAnimatorStateInfo(0).normalizedTime);
        a.speed = 1f;
        rt.Frames(1);
        Assert.Equal("Melee", a.currentStateName);
    }

    [Fact]
    public void Unscaled_animators_run_while_time_is_stopped()
    {
        var rt = new Runtime();
        var (game, gameLog) = Unit("game");
        var (menu, menuLog) = Unit("menu");
        menu.updateMode = AnimatorUpdateMode.UnscaledTime;
        Time.timeScale = 0f;
        rt.Frames(8);
        // A zero step does not even fire the event at time 0, so the game log stays empty. The
        // menu animator gets 8 frames of 0.125 s, a full loop, with calls at 0, 0.5 and 1 s.
        Assert.Equal(0f, game.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.Empty(gameLog.Calls);
        Assert.Equal(1f, menu.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        Assert.Equal(3, menuLog.Calls.Count);
    }

    [Fact]
    public void State_behaviours_enter_update_and_exit_per_animator()
    {
        var rt = new Runtime();
        Probe.Calls.Clear();
        var (a, _) = Unit("a");
        var (b, _) = Unit("b");
        a.SetTrigger("Melee");
        rt.Frames(1);                 // a enters Melee
        b.SetTrigger("Melee");
        rt.Frames(5);                 // a plays 0.5 s and leaves at frame 5; b entered at frame 2
        Assert.Equal("a:enter@1", Probe.Calls[0]);
        Assert.Contains("b:enter@2", Probe.Calls);
        Assert.Contains("a:exit@5", Probe.Calls);
        // Four updates match the 4 frames that the 0.5 s clip takes.
        Assert.Equal(4, Probe.Calls.Count(c => c == "a:update"));
        Assert.NotSame(a.GetBehaviour<Probe>(), b.GetBehaviour<Probe>());
        // The blend began in frame 5 and lasts 2 frames, so after frame 6 it is half done, and two
        // more frames finish it. The state itself has already changed; the blend keeps the old one
        // only as the previous state.
        Assert.True(a.IsInTransition(0));  // 0.25 s blend back to Idle for posing
        // Asks for each name in turn, and Single fails unless exactly one matches.
        Assert.Equal("Melee", new[] { "Idle", "Fire", "Melee" }.Single(n => a.GetPreviousAnimatorStateInfo(0).IsName(n)));
        rt.Frames(2);
        Assert.False(a.IsInTransition(0));
    }

    [Fact]
    public void An_any_state_transition_does_not_restart_its_own_state()
    {
        var rt = new Runtime();
        var (a, log) = Unit();
        a.SetBool("Attack", true);
        rt.Frames(2);
        // This first trigger is used up by entering Dead. The second one below finds Dead already
        // current, so it stays pending and the clip is not restarted.
        a.SetTrigger("Die");
        rt.Frames(1);
        Assert.Equal("Dead", a.currentStateName);
        a.SetTrigger("Die");
        rt.Frames(12);
        Assert.Equal("Dead", a.currentStateName);
        Assert.True(a.GetBool("Die"), "no transition used the second trigger");
        // Twelve frames run past the 1 s clip, yet its final event fires once, because Dead does
        // not loop.
        Assert.Single(log.Calls, c => c.StartsWith("Die@"));
        Assert.True(a.GetCurrentAnimatorStateInfo(0).normalizedTime >= 1f);
    }

    [Fact]
    public void Int_conditions_and_float_event_arguments()
    {
        var rt = new Runtime();
        var (a, log) = Unit();
        a.SetInteger("Mode", 2);
        rt.Frames(1);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Special"));
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Special"));
        // Special was entered in frame 1, so its event at 0.5 s falls 4 frames later, in frame 5.
        rt.Frames(4);
        Assert.Contains("Scale(2.5)@5", log.Calls);
    }

    [Fact]
    public void Play_switches_at_once_and_parameters_work_by_hash()
    {
        var rt = new Runtime();
        var (a, log) = Unit();
        // The last argument is a fraction of the clip: 0.5 of 0.5 s starts at 0.25 s, exactly on
        // the Shoot event. That event still fires, in the first frame after Play.
        a.Play("Fire", 0, 0.5f);
        Assert.Equal("Fire", a.currentStateName);
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).normalizedTime);
        rt.Frames(2);
        Assert.Equal(new[] { "Shoot(1)@1", "AttackFinish@2" }, log.Calls.Where(c => !c.StartsWith("Tick")));
        int attack = Animator.StringToHash("Attack");
        // No frame runs after this, so Attack cannot move the unit on and the last check still
        // finds Idle.
        a.SetBool(attack, true);
        Assert.True(a.GetBool("Attack"));
        a.Play("Nowhere"); // unknown: ignored with a warning
        Assert.Equal("Idle", a.currentStateName);
    }

    [Fact]
    public void Events_reach_every_enabled_component_of_the_object_only()
    {
        var rt = new Runtime();
        var (a, first) = Unit();
        // Added after the animator and still reached, so receivers are not fixed when the animator
        // is created.
        var second = a.gameObject.AddComponent<EventLog>();
        var off = a.gameObject.AddComponent<EventLog>();
        off.enabled = false;
        var elsewhere = new GameObject("other").AddComponent<EventLog>();
        // One frame fires only the event at time 0, hence a single call for each enabled log.
        rt.Frames(1);
        Assert.Single(first.Calls);
        Assert.Single(second.Calls);
        Assert.Empty(off.Calls);
        Assert.Empty(elsewhere.Calls);
    }

    [Fact]
    public void Re_enabling_starts_afresh_unless_told_to_keep_its_state()
    {
        var rt = new Runtime();
        var (fresh, _) = Unit("fresh");
        var (kept, _) = Unit("kept");
        kept.keepAnimatorStateOnDisable = true;
        foreach (var a in new[] { fresh, kept }) { a.SetBool("Attack", true); }
        rt.Frames(2);
        // One animator is stopped through its object and the other through its own enabled flag.
        // Both are checked right after being switched on again, before a frame could change them.
        fresh.gameObject.SetActive(false);
        kept.enabled = false;
        rt.Frames(3);
        fresh.gameObject.SetActive(true);
        kept.enabled = true;
        Assert.Equal("Idle", fresh.currentStateName);
        Assert.False(fresh.GetBool("Attack"));
        Assert.Equal("Fire", kept.currentStateName);
        Assert.Equal(0.25f, kept.GetCurrentAnimatorStateInfo(0).normalizedTime, 4); // one advance of 0.125 s on a 0.5 s clip
    }

    [Fact]
    public void A_clone_plays_on_its_own()
    {
        var rt = new Runtime();
        var (a, _) = Unit();
        a.SetBool("Attack", true);
        rt.Frames(1);
        // The source is in Fire with Attack set when it is cloned, so the checks show that neither
        // its current state nor its parameter values carry over to the copy.
        var copy = EngineObject.Instantiate(a.gameObject).GetComponent<Animator>()!;
        Assert.Equal("Idle", copy.currentStateName);
        Assert.False(copy.GetBool("Attack"));
        copy.SetTrigger("Melee");
        rt.Frames(1);
        Assert.Equal("Melee", copy.currentStateName);
        Assert.Equal("Fire", a.currentStateName);
        Assert.NotNull(copy.GetBehaviour<Probe>());
        Assert.NotSame(a.GetBehaviour<Probe>(), copy.GetBehaviour<Probe>());
    }
}
