/*
 * Plays one unit's copy of a shared controller. Ready compiles the controller on first use, fills
 * the parameter values with their defaults and enters the default state; the other methods go
 * through it before touching state. AnimatorSystem calls Advance, which moves clip time, sends the
 * events that were passed and then takes at most one transition. Game code steers this by setting
 * parameters, or jumps directly with Play.
 */
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Core;

/// <summary>
/// Plays an authored controller: parameters, clip time, clip events sent to the
/// <see cref="IAnimationEventReceiver"/> components of its object, transitions and state-entry
/// behaviours. Advanced once per frame in the animation step, after the routine pass.
/// </summary>
public sealed class UnitAnimator : Behaviour
{
    /// <summary>The authored controller (shared between clones).</summary>
    public AnimatorControllerData? runtimeAnimatorController;
    /// <summary>Playback speed of the whole controller; 0 freezes clips and events.</summary>
    public float speed = 1f;
    /// <summary>Advance on real time (dialogue and menu animations) instead of game time.</summary>
    public bool unscaledTime;

    private CompiledController? compiled;
    /// <summary>
    /// Current parameter values, by index into the compiled Parameters. Bools and triggers are
    /// stored as 0 or 1, and ints as floats, which are exact up to 16777216.
    /// </summary>
    private float[] values = [];
    private int state = -1;
    /// <summary>
    /// Seconds into the current state. In a looping state it keeps growing past the clip length
    /// instead of wrapping.
    /// </summary>
    private float stateTime;
    /// <summary>
    /// True from entering a state until its first time step, so that an event at time 0 is still
    /// sent.
    /// </summary>
    private bool freshState;
    private IAnimationEventReceiver[]? receivers;
    internal int systemIndex = -1;

    public bool HasController => runtimeAnimatorController is not null;
    public string CurrentStateName => Ready() ? compiled!.States[state].Name : "";
    /// <summary>Clip time over clip length; above 1 after a looping clip has wrapped.</summary>
    public float NormalizedTime => Ready() ? stateTime / compiled!.States[state].Length : 0f;
    public bool IsInState(string stateName) => CurrentStateName == stateName;

    protected override void Awake()
    {
        // Clearing the state makes Ready start over with the default state, and the receivers are
        // looked up again on this object.
        receivers = null;
        compiled = null;
        state = -1;
        Ready();
    }

    protected override void OnEnable() => AnimatorSystem.For(Runtime.Current).Add(this);
    protected override void OnDisable() => AnimatorSystem.For(Runtime.Current).Remove(this);

    private bool Ready()
    {
        if (compiled is not null) return true;
        if (runtimeAnimatorController is null) return false;
        compiled = runtimeAnimatorController.Compiled;
        values = new float[compiled.Parameters.Length];
        for (int i = 0; i < values.Length; i++) values[i] = compiled.Parameters[i].defaultValue;
        // The values are filled and compiled is set before entering, because entry behaviours may
        // call back into this animator and Ready must then return at once.
        Enter(compiled.DefaultState);
        return true;
    }

    private int Index(int id)
    {
        if (!Ready()) return -1;
        return compiled!.ParameterById.TryGetValue(id, out var i) ? i : -1;
    }

    // Parameters. Ids the controller lacks are ignored, as operator controllers carry only a few.
    public void SetBool(int id, bool value) { int i = Index(id); if (i >= 0) values[i] = value ? 1f : 0f; }
    public void SetTrigger(int id) { int i = Index(id); if (i >= 0) values[i] = 1f; }
    public void ResetTrigger(int id) { int i = Index(id); if (i >= 0) values[i] = 0f; }
    public void SetFloat(int id, float value) { int i = Index(id); if (i >= 0) values[i] = value; }
    public void SetInteger(int id, int value) { int i = Index(id); if (i >= 0) values[i] = value; }
    public bool GetBool(int id) { int i = Index(id); return i >= 0 && values[i] != 0f; }
    public float GetFloat(int id) { int i = Index(id); return i >= 0 ? values[i] : 0f; }
    public int GetInteger(int id) { int i = Index(id); return i >= 0 ? (int)values[i] : 0; }
    public void SetBool(string name, bool value) => SetBool(AnimatorIds.StringToHash(name), value);
    public void SetTrigger(string name) => SetTrigger(AnimatorIds.StringToHash(name));
    public void ResetTrigger(string name) => ResetTrigger(AnimatorIds.StringToHash(name));
    public void SetFloat(string name, float value) => SetFloat(AnimatorIds.StringToHash(name), value);
    public void SetInteger(string name, int value) => SetInteger(AnimatorIds.StringToHash(name), value);
    public bool GetBool(string name) => GetBool(AnimatorIds.StringToHash(name));
    public float GetFloat(string name) => GetFloat(AnimatorIds.StringToHash(name));

    /// <summary>Jumps to a state by name at clip time 0; an unknown name does nothing.</summary>
    public void Play(string stateName)
    {
        // If this is the first use, Ready enters the default state first, so that state's entry
        // behaviours run before the jump. Conditions are not checked and triggers stay set.
        if (!Ready()) return;
        for (int i = 0; i < compiled!.States.Length; i++)
            if (compiled.States[i].Name == stateName) { Enter(i); return; }
    }

    internal void Advance(float scaledDelta)
    {
        // At speed 0 transitions are not evaluated either, so triggers set meanwhile wait until
        // the speed is raised again.
        if (!Ready() || speed == 0f) return;
        var st = compiled!.States[state];
        float dt = unscaledTime ? Time.unscaledDeltaTime : scaledDelta;
        float rate = speed * st.Speed * (st.SpeedParameter >= 0 ? values[st.SpeedParameter] : 1f);
        // A rate of 0 from the state or its speed parameter holds the clip still, but transitions
        // below are still evaluated, so the unit can leave the state.
        if (dt > 0f && rate > 0f)
        {
            float prev = stateTime;
            float cur = prev + dt * rate;
            // Stopping exactly at the end gives a normalized time of 1, which satisfies the
            // default exit time of 1.
            if (!st.Loop && cur > st.Length) cur = st.Length;
            stateTime = cur;
            bool first = freshState;
            freshState = false;
            FireEvents(st, prev, cur, first);
            if (state < 0 || compiled.States[state] != st) return; // an event jumped elsewhere
        }
        EvaluateTransitions();
    }

    /// <summary>
    /// Sends the events in the span after prev up to and including cur, so an event on a frame
    /// boundary is sent once. For a 1 s loop going from 0.9 to 1.2, k runs from 0 to 1, and an
    /// event at 0.1 is sent for k = 1 because 1.1 lies in the span.
    /// </summary>
    private void FireEvents(CompiledController.State st, float prev, float cur, bool first)
    {
        var events = st.Events;
        if (events.Length == 0) return;
        int kFrom = st.Loop ? (int)MathF.Floor(prev / st.Length) : 0;
        // Limits one step to five passes of the clip, so a very long frame over a short loop
        // cannot send an unbounded number of events.
        int kTo = st.Loop ? Math.Min((int)MathF.Floor(cur / st.Length), kFrom + 4) : 0;
        for (int k = kFrom; k <= kTo; k++)
        {
            float offset = k * st.Length;
            for (int e = 0; e < events.Length; e++)
            {
                float t = offset + events[e].time;
                bool after = t > prev || (first && t == prev);
                if (!after || t > cur) continue;
                Send(events[e]);
                // A receiver may have changed the state or destroyed the unit; the remaining
                // events of the old clip must then not be sent.
                if (compiled!.States[state] != st || !IsAlive) return;
            }
        }
    }

    private void Send(AnimatorEventData e)
    {
        // Looked up once and kept, so a receiver added after the first event is not heard until
        // Awake clears the array.
        receivers ??= gameObject.GetComponents<IAnimationEventReceiver>();
        for (int i = 0; i < receivers.Length; i++)
        {
            // Catching per receiver lets the others still get the event, and the animation pass
            // goes on.
            try { receivers[i].OnAnimationEvent(e.function, e.intParameter); }
            catch (Exception ex) { Log.Error($"Clip event {e.function} on \"{name}\": {ex}"); }
        }
    }

    /// <summary>
    /// Any-state transitions come before the state's own, and the first one that can be taken ends
    /// the search.
    /// </summary>
    private void EvaluateTransitions()
    {
        var c = compiled!;
        var st = c.States[state];
        if (!st.IgnoreAnyState)
            for (int i = 0; i < c.AnyState.Length; i++)
            {
                var t = c.AnyState[i];
                // Without this, an any-state transition whose condition stays true would restart
                // its own target every frame.
                if (t.To == state) continue;
                if (TryTake(t, st)) return;
            }
        for (int i = 0; i < st.Transitions.Length; i++)
            if (TryTake(st.Transitions[i], st)) return;
    }

    private bool TryTake(CompiledController.Transition t, CompiledController.State st)
    {
        // The time is not wrapped, so once a looping clip has passed the exit time the test stays
        // true in later loops.
        if (t.HasExitTime && stateTime / st.Length < t.ExitTime) return false;
        var conds = t.Conditions;
        for (int i = 0; i < conds.Length; i++)
            if (!Holds(conds[i])) return false;
        // Triggers are used up only after all conditions hold, so a failed attempt leaves them set
        // for later. Clearing them before Enter keeps a trigger that an entry behaviour sets
        // again.
        for (int i = 0; i < conds.Length; i++)
            if (conds[i].Parameter >= 0 && compiled!.Parameters[conds[i].Parameter].type == AnimatorParameterKind.Trigger)
                values[conds[i].Parameter] = 0f;
        Enter(t.To);
        return true;
    }

    private bool Holds(CompiledController.Condition k)
    {
        if (k.Parameter < 0) return false;
        float v = values[k.Parameter];
        return k.Mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > k.Threshold,
            AnimatorConditionMode.Less => v < k.Threshold,
            AnimatorConditionMode.Equals => v == k.Threshold,
            _ => v != k.Threshold,
        };
    }

    /// <summary>
    /// State and time are set before the entry behaviours run, so they see the new state when they
    /// read the animator.
    /// </summary>
    private void Enter(int index)
    {
        state = index;
        stateTime = 0f;
        freshState = true;
        var entry = compiled!.States[index].Entry;
        for (int i = 0; i < entry.Length; i++) AnimatorStateBehaviours.Enter(entry[i], this);
    }
}
