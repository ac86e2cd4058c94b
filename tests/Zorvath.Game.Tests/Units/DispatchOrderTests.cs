/*
 * Pins down when a unit's state and the routine behind it take effect, frame by frame. An assigned
 * state is readable at once, but its routine starts a frame later, so a second assignment in the
 * same frame replaces the first one's routine. InClipEvent places assignments in the animation
 * step, and the tests then step on and read the state, timers or a log written by specials.
 */
using System.Collections;
using System.Numerics;
using Zorvath.Authoring;
using Zorvath.Core;
using Zorvath.Platform;

namespace Zorvath.Game.Tests.Units;

public class DispatchOrderTests
{
    /// <summary>Runs <paramref name="act"/> once in the animation step of the next frame, where clip events assign states.</summary>
    private static void InClipEvent(UnitWorld w, Action act)
    {
        // The hook is not removed and runs again on later frames, so this flag limits the action
        // to one run.
        bool armed = true;
        w.Runtime.AddAnimationHook(_ =>
        {
            if (!armed) return;
            armed = false;
            act();
        });
        w.Step();
    }

    /// <summary>
    /// In the first row Rotate wins and has already ended in Idle by the next frame, and Effect
    /// never ran. In the second Effect wins, so its timer has moved. In the third Reload wins and
    /// is still in progress.
    /// </summary>
    public static TheoryData<TowerState, TowerState, TowerState, bool> TwoAssignments => new()
    {
        // first, second, state after the next frame, effect routine ran
        { TowerState.Effect, TowerState.Rotate, TowerState.Idle, false },
        { TowerState.Rotate, TowerState.Effect, TowerState.Effect, true },
        { TowerState.Effect, TowerState.Reload, TowerState.Reload, false },
    };

    [Theory]
    [MemberData(nameof(TwoAssignments))]
    public void A_state_assigned_twice_in_one_frame_starts_only_the_second_routine_one_frame_later(
        TowerState first, TowerState second, TowerState after, bool effectRan)
    {
        using var w = new UnitWorld();
        var unit = w.Friendly(Vector3.Zero, UnitArchetype.Turret);
        w.Step(3);
        Assert.Equal(TowerState.Idle, unit.towerState);
        InClipEvent(w, () => { unit.towerState = first; unit.towerState = second; });
        Assert.Equal(second, unit.towerState);
        // The timer still at 0 shows that no effect routine began in the frame of the assignment
        // itself.
        Assert.Equal(0f, unit.effectTimer);
        w.Step();
        Assert.Equal(after, unit.towerState);
        Assert.Equal(effectRan, unit.effectTimer > 0f);
    }

    [Fact]
    public void A_unit_restarts_its_dispatch_once_on_its_second_frame_without_a_state_change()
    {
        using var w = new UnitWorld();
        var unit = w.Friendly(Vector3.Zero, UnitArchetype.Turret);
        w.Step();
        Assert.False(unit.isStateChange);
        w.Step();
        // The flag goes up on the second frame although the state is Idle throughout, so code
        // reading it must not take it as proof of a new state.
        Assert.True(unit.isStateChange);
        Assert.Equal(TowerState.Idle, unit.towerState);
    }

    [Fact]
    public void A_special_waiting_for_the_end_of_BoostAttack_closes_before_the_restart_and_a_timed_one_is_cut_short()
    {
        var log = new List<string>();
        // Registered by name; the card's special below picks the routine by the same name.
        UnitRoutines.Register("TestUntil", (u, _) => Special(u, log, "until", u.untilBoostAttack!));
        UnitRoutines.Register("TestTimed", (u, _) => Special(u, log, "timed", new WaitForSeconds(5f)));
        foreach (var name in new[] { "TestUntil", "TestTimed" })
        {
            using var w = new UnitWorld();
            var unit = w.Friendly(Vector3.Zero, UnitArchetype.Turret, UnitWorld.Card(special: name));
            w.Step(3);
            InClipEvent(w, () => unit.towerState = TowerState.BoostAttack);
            // The routine starts a frame after the assignment, so this step lets the special begin
            // before Idle is assigned.
            w.Step();
            InClipEvent(w, () => unit.towerState = TowerState.Idle);
            // The long run gives the timed special every chance to log its closing line, which
            // must not appear.
            w.Step(400);
        }
        // The first special closes because its wait ends with BoostAttack. The second is dropped
        // at its yield, so the code after the wait never runs: a special must not rely on a timed
        // wait for its clean-up.
        Assert.Equal(new[] { "until started", "until closed", "timed started" }, log);
    }

    private static IEnumerator Special(UnitAI unit, List<string> log, string name, object wait)
    {
        log.Add(name + " started");
        yield return wait;
        log.Add(name + " closed");
    }

    [Fact]
    public void A_walking_unit_whose_target_touches_it_stays_idle_without_walking_or_firing()
    {
        using var w = new UnitWorld();
        var unit = w.Friendly(Vector3.Zero, UnitArchetype.Soldier, stand: false);
        var touching = UnitWorld.Dummy(new Vector3(0.5f, 1f, 0.5f));
        w.Step();
        // Puts the next blow out of reach, so the unit is left with only walking or firing to
        // choose from.
        unit.nextMelee = float.MaxValue;
        w.Step(90);
        Assert.Equal(TowerState.Idle, unit.towerState);
        Assert.Same(touching, unit.target);
        // Compared exactly, so even one frame of walking would fail.
        Assert.Equal(Vector3.Zero, unit.transform.position);
        Assert.Equal(100f, touching.currentHealth);
    }
}
