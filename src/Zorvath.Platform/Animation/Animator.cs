/*
 * Runs one object's copy of a shared state machine: the controller holds the data, while parameter
 * values, clip time and blend progress live here. Assigning a controller goes through Initialize
 * and Rebind, and enabling registers the animator with the animation system. Update then moves the
 * clip time, fires the events passed over, calls the state's behaviours and tests transitions, in
 * that order. Handlers may call Play or disable the animator in the middle of this, so stateSerial
 * is compared after the calls and the rest of the step is dropped when it changed.
 */
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: holds the parameter values, the
/// current state and its clip time, fires clip events by calling the named method on the
/// object's components, and takes transitions. Advanced once a frame by the runtime's
/// <see cref="AnimationSystem"/>, after the routine pass.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? controller;

    /// <summary>Playback speed; 0 freezes clips, events and transitions.</summary>
    public float speed = 1f;
    public AnimatorUpdateMode updateMode;
    /// <summary>When false (the default), re-enabling the animator or its object starts it afresh.</summary>
    public bool keepAnimatorStateOnDisable;

    /// <summary>
    /// One float per parameter, at the controller's parameter index; bools and triggers are held as
    /// 1 or 0. Ints are exact up to 16777216, beyond which a float starts to skip whole numbers.
    /// </summary>
    private float[] values = Array.Empty<float>();
    private AnimatorState? state;
    /// <summary>
    /// Seconds since the start of the clip. It is not wrapped in a loop: 5 s into a 2 s looping
    /// clip stays 5, which is how whole loops are counted.
    /// </summary>
    private float stateTime;
    /// <summary>
    /// Set on entry so that the first event window includes its starting point; otherwise an event
    /// at time 0 would not fire.
    /// </summary>
    private bool freshState;
    /// <summary>
    /// The default state was set by Rebind but its OnStateEnter has not run yet. The next Update
    /// runs it, and a Play before that skips OnStateExit, so no state is left that was never
    /// entered.
    /// </summary>
    private bool enterPending;
    /// <summary>
    /// Goes up on each state entry, including re-entry of the same state, which a comparison of
    /// state references would miss.
    /// </summary>
    private int stateSerial;
    /// <summary>
    /// The state blending out, or null when no blend runs; the three fields below have meaning
    /// while it is set.
    /// </summary>
    private AnimatorState? previous;
    private float previousTime;
    private float blendDuration;
    private float blendElapsed;
    /// <summary>
    /// Indexed by state index, then in the order the state lists them. Initialize fills it for this
    /// animator.
    /// </summary>
    private StateMachineBehaviour[][] behaviours = Array.Empty<StateMachineBehaviour[]>();
    private bool wasDisabled;
    /// <summary>
    /// Whether the system should advance this animator. It can differ from listed, which tells
    /// whether the animator is still in the system's list, because removal during a pass is put off
    /// to the end of the pass.
    /// </summary>
    internal bool registered;
    internal bool listed;
    internal AnimationSystem? system;

    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            controller = value;
            Initialize();
        }
    }

    /// <summary>Stable id of a parameter or state name (FNV-1a over the UTF-16 code units).</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char ch in name)
            {
                h ^= ch;
                h *= 16777619;
            }
            return (int)h;
        }
    }

    // ------------------------------------------------------------------ lifecycle

    protected internal override void Awake()
    {
        // A controller assigned earlier has already been initialized; the state check keeps this
        // from undoing a Play made since then.
        if (controller is not null && state is null) Initialize();
    }

    protected internal override void OnEnable()
    {
        // The first enable finds wasDisabled false and so keeps a state or parameters set before
        // it.
        if (wasDisabled && !keepAnimatorStateOnDisable) Rebind();
        wasDisabled = false;
        World.Animation.Add(this);
    }

    protected internal override void OnDisable()
    {
        wasDisabled = true;
        system?.Remove(this);
    }

    protected internal override void OnDestroy() => system?.Remove(this);

    /// <summary>
    /// Keeps the controller but clears the state, and a null state is what makes Awake run
    /// Initialize and build new arrays for the clone. Clearing registered and listed matters too:
    /// AnimationSystem.Add would return early on either and the clone would not be advanced.
    /// </summary>
    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        values = Array.Empty<float>();
        state = null;
        previous = null;
        behaviours = Array.Empty<StateMachineBehaviour[]>();
        wasDisabled = false;
        registered = false;
        listed = false;
        system = null;
    }

    /// <summary>
    /// Rebuilds everything that depends on the controller, also when the same one is assigned
    /// again. With a null controller the state stays null, and Update returns at once.
    /// </summary>
    private void Initialize()
    {
        state = null;
        previous = null;
        if (controller is null)
        {
            values = Array.Empty<float>();
            behaviours = Array.Empty<StateMachineBehaviour[]>();
            return;
        }
        var states = controller.stateArray;
        behaviours = new StateMachineBehaviour[states.Length][];
        for (int i = 0; i < states.Length; i++)
        {
            var list = new List<StateMachineBehaviour>();
            // Names for which Create gives null are left out, so a list here may be shorter than
            // the state's own list of names.
            foreach (var n in states[i].behaviours)
                if (StateMachineBehaviours.Create(n, controller.name) is { } smb) list.Add(smb);
            behaviours[i] = list.ToArray();
        }
        values = new float[controller.parameterArray.Length];
        Rebind();
    }

    /// <summary>Back to the default state with every parameter at its starting value.</summary>
    public void Rebind()
    {
        if (controller is null) return;
        var ps = controller.parameterArray;
        if (values.Length != ps.Length) values = new float[ps.Length];
        for (int i = 0; i < ps.Length; i++) values[i] = ps[i].defaultValue;
        // The zero blend ends a running transition. The state being left gets no OnStateExit, and
        // OnStateEnter waits for the next Update through enterPending.
        EnterState(controller.defaultState, 0f, 0f, callEnter: false);
        enterPending = true;
    }

    // ------------------------------------------------------------------ parameters

    public int parameterCount => values.Length;

    /// <summary>
    /// A parameter the controller lacks is ignored without a word: callers set one vocabulary of
    /// parameters on every controller of a unit, and small controllers carry only a few.
    /// </summary>
    private int Index(int id) => controller is null ? -1 : controller.ParameterIndex(id);

    /// <summary>
    /// Fits the value to the parameter's declared type whichever setter was used: SetFloat with 2.9
    /// on an int stores 2, and SetInteger with 5 on a bool stores 1.
    /// </summary>
    private void Write(int id, float value)
    {
        int i = Index(id);
        if (i < 0) return;
        var type = controller!.parameterArray[i].type;
        values[i] = type switch
        {
            AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger => value != 0f ? 1f : 0f,
            AnimatorControllerParameterType.Int => MathF.Truncate(value),
            _ => value,
        };
    }

    /// <summary>
    /// A missing parameter reads 0, the same as one that is really 0; HasParameter tells them
    /// apart.
    /// </summary>
    private float Read(int id)
    {
        int i = Index(id);
        return i < 0 ? 0f : values[i];
    }

    /// <summary>Where the parameter with this id sits in the controller (-1 when it lacks it); with <see cref="GetParameterAt"/>, for readers that ask every frame.</summary>
    public int GetParameterSlot(int id) => Index(id);

    /// <summary>The value of the parameter in <paramref name="slot"/> (bools and triggers read 1 or 0), or 0 for a slot the controller lacks.</summary>
    public float GetParameterAt(int slot) => (uint)slot < (uint)values.Length ? values[slot] : 0f;

    public bool HasParameter(string parameterName) => controller is not null && controller.ParameterIndex(StringToHash(parameterName)) >= 0;

    /// <summary>Sets a bool; on a trigger of that name it sets or clears the trigger.</summary>
    public void SetBool(string parameterName, bool value) => Write(StringToHash(parameterName), value ? 1f : 0f);
    public void SetBool(int id, bool value) => Write(id, value ? 1f : 0f);
    public bool GetBool(string parameterName) => Read(StringToHash(parameterName)) != 0f;
    public bool GetBool(int id) => Read(id) != 0f;

    /// <summary>Sets a trigger; it stays set until a transition consumes it or it is reset.</summary>
    public void SetTrigger(string parameterName) => Write(StringToHash(parameterName), 1f);
    public void SetTrigger(int id) => Write(id, 1f);
    public void ResetTrigger(string parameterName) => Write(StringToHash(parameterName), 0f);
    public void ResetTrigger(int id) => Write(id, 0f);

    public void SetInteger(string parameterName, int value) => Write(StringToHash(parameterName), value);
    public void SetInteger(int id, int value) => Write(id, value);
    public int GetInteger(string parameterName) => (int)Read(StringToHash(parameterName));
    /// <summary>
    /// The cast drops the fraction, so a float parameter at 2.9 reads as 2.
    /// </summary>
    public int GetInteger(int id) => (int)Read(id);

    public void SetFloat(string parameterName, float value) => Write(StringToHash(parameterName), value);
    public void SetFloat(int id, float value) => Write(id, value);
    public float GetFloat(string parameterName) => Read(StringToHash(parameterName));
    public float GetFloat(int id) => Read(id);

    // ------------------------------------------------------------------ state queries

    public AnimatorState? currentState => state;
    public string currentStateName => state?.name ?? "";

    /// <summary>
    /// The layer index is not used: there is one running state, and each layer number gives the
    /// same answer.
    /// </summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex) => Info(state, stateTime);

    /// <summary>The state blending out while <see cref="IsInTransition"/> holds (for posing).</summary>
    public AnimatorStateInfo GetPreviousAnimatorStateInfo(int layerIndex) => Info(previous, previousTime);

    public bool IsInTransition(int layerIndex) => previous is not null;

    /// <summary>Weight of the current state in a blend: 1 once any transition blend has finished.</summary>
    public float transitionWeight => previous is null || blendDuration <= 0f ? 1f : Math.Clamp(blendElapsed / blendDuration, 0f, 1f);

    /// <summary>
    /// The normalized time goes on past 1: 3 s in a 2 s clip gives 1.5, halfway through the second
    /// loop. The division relies on the controller refusing lengths that are not positive. A null
    /// state gives a default struct.
    /// </summary>
    private AnimatorStateInfo Info(AnimatorState? s, float time)
    {
        if (s is null) return default;
        return new AnimatorStateInfo
        {
            shortNameHash = s.nameHash,
            fullPathHash = s.fullPathHash,
            tagHash = s.tagHash,
            normalizedTime = time / s.length,
            length = s.length,
            speed = s.speed,
            speedMultiplier = SpeedMultiplier(s),
            loop = s.loop,
        };
    }

    /// <summary>
    /// Reads the live parameter value, so changing the parameter changes the pace from the next
    /// Update on. A state without a speed parameter gets 1.
    /// </summary>
    private float SpeedMultiplier(AnimatorState s) => s.speedParameterIndex >= 0 && s.speedParameterIndex < values.Length ? values[s.speedParameterIndex] : 1f;

    /// <summary>
    /// Returns the first match, in state order. Assigning a controller replaces the instances, so a
    /// reference kept from before no longer gets calls.
    /// </summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        foreach (var list in behaviours)
            foreach (var b in list)
                if (b is T t) return t;
        return null;
    }

    // ------------------------------------------------------------------ playing

    /// <summary>Switches to a state at once, at the given normalized time.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => Play(StringToHash(stateName), layer, normalizedTime, 0f, stateName);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = 0f) => Play(stateNameHash, layer, normalizedTime, 0f, null);

    /// <summary>Like Play, with a blend of <paramref name="duration"/> seconds for posing.</summary>
    public void CrossFade(string stateName, float duration, int layer = -1, float normalizedTime = 0f)
        => Play(StringToHash(stateName), layer, normalizedTime, duration, stateName);

    /// <summary>
    /// Shared end of Play and CrossFade; the layer is ignored. An unknown state leaves the current
    /// one running and is logged once per controller, not per animator, because the set of reported
    /// hashes lives on the controller.
    /// </summary>
    private void Play(int hash, int layer, float normalizedTime, float duration, string? nameForLog)
    {
        if (controller is null) return;
        var target = controller.FindState(hash);
        if (target is null)
        {
            if (controller.reportedUnknown.Add(hash))
                Log.Warning($"Animator on \"{name}\": controller \"{controller.name}\" has no state {(nameForLog is null ? "#" + hash : "\"" + nameForLog + "\"")}");
            return;
        }
        if (float.IsNaN(normalizedTime) || float.IsInfinity(normalizedTime)) normalizedTime = 0f;
        var old = state;
        if (old is not null && !enterPending) CallExit(old);
        // Normalized time becomes seconds here: 0.5 in a 2 s clip starts at 1 s.
        EnterState(target, normalizedTime * target.length, duration, callEnter: true);
    }

    private void EnterState(AnimatorState next, float time, float blend, bool callEnter)
    {
        // Needs a state to blend from and a positive duration. Starting a blend during another one
        // drops the older outgoing state and blends from the current one.
        if (state is not null && blend > 0f)
        {
            previous = state;
            previousTime = stateTime;
            blendDuration = blend;
            blendElapsed = 0f;
        }
        else previous = null;
        state = next;
        stateTime = time;
        freshState = true;
        stateSerial++;
        // Comes last because OnStateEnter may query the animator or call Play again; by now the
        // new state, time and serial are all in place.
        if (callEnter)
        {
            enterPending = false;
            CallEnter(next);
        }
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds (before playback speed), as the frame does.</summary>
    public void Update(float deltaTime)
    {
        var s = state;
        if (controller is null || s is null) return;
        // Stands before the test of the step, so OnStateEnter runs even in a frame with zero time
        // or zero speed. If the handler switches state, the new one starts moving in the next
        // Update.
        if (enterPending)
        {
            enterPending = false;
            int serial0 = stateSerial;
            CallEnter(s);
            if (serial0 != stateSerial) return;
        }
        float step = deltaTime * speed;
        // Written as a negation so that NaN stops here as well as zero and negative steps.
        if (!(step > 0f)) return;

        float advance = step * s.speed * SpeedMultiplier(s);
        // A zero or negative speed parameter holds the clip in place, but behaviours and
        // transitions below still run, so the state can be left.
        if (!(advance > 0f)) advance = 0f;
        float before = stateTime;
        stateTime += advance;
        int serial = stateSerial;
        bool inclusive = freshState;
        freshState = false;
        FireEvents(s, before, stateTime, inclusive, serial);
        if (Interrupted(serial)) return;

        if (previous is not null)
        {
            // Counts playback time without the state's own speed, so a slow or held state still
            // finishes its blend within the set duration.
            blendElapsed += step;
            previousTime += step * previous.speed;
            if (blendElapsed >= blendDuration) previous = null;
        }

        CallUpdate(s);
        if (Interrupted(serial)) return;
        // Transitions see the whole stretch covered by this frame, in clip lengths, so a long
        // frame cannot step over an exit time. Time beyond the exit point is not carried into the
        // next state.
        EvaluateTransitions(s, before / s.length, stateTime / s.length);
    }

    /// <summary>A handler changed the state, disabled the animator or deactivated its object.</summary>
    private bool Interrupted(int serial) => serial != stateSerial || (system is not null && !registered);

    /// <summary>
    /// Fires the events in the window after from and up to to. An event at 0.5 s fires in the frame
    /// from 0.4 to 0.5 and not again in the one from 0.5 to 0.6. The inclusive flag adds the
    /// starting point itself for a state just entered.
    /// </summary>
    private void FireEvents(AnimatorState s, float from, float to, bool inclusive, int serial)
    {
        var events = s.eventArray;
        if (events.Length == 0 || to < from) return;
        if (!s.loop)
        {
            for (int i = 0; i < events.Length; i++)
            {
                float t = events[i].time;
                if ((t > from || (inclusive && t >= from)) && t <= to)
                {
                    Fire(events[i]);
                    if (Interrupted(serial)) return;
                }
            }
            return;
        }
        float len = s.length;
        // The loops touched by this frame. In a 1 s clip going from 0.9 to 1.2 these are 0 and 1:
        // an event at 0.95 fires in loop 0, then one at 0.1 fires in loop 1, as 1.1.
        double k0 = Math.Floor(from / len), k1 = Math.Floor(to / len);
        // A frame never replays more than a few dozen loops of a very short clip.
        if (k1 - k0 > 32) k0 = k1 - 32;
        // Both ends count, so after the cap at most 33 loops are replayed; the earliest are the
        // ones dropped.
        for (double k = k0; k <= k1; k++)
        {
            double start = k * len;
            for (int i = 0; i < events.Length; i++)
            {
                double t = start + events[i].time;
                if ((t > from || (inclusive && t >= from)) && t <= to)
                {
                    Fire(events[i]);
                    if (Interrupted(serial)) return;
                }
            }
        }
    }

    /// <summary>
    /// Calls each enabled script that has the method, not just the first. An exception is logged
    /// and the next component still gets the event. A state change by one receiver does not stop
    /// the others, as the caller checks for it after this returns.
    /// </summary>
    private void Fire(AnimationEvent e)
    {
        var comps = gameObject.components;
        // The count is fixed up front, so components added by a handler miss this event; the
        // second loop test guards against a list that has shrunk.
        int n = comps.Count;
        bool received = false;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            // Scripts only: an event named like an engine method (Play, Update) must not reach the engine.
            if (comps[i] is not Behaviour c || c is Animator || c.destroyed || !c.EnabledSelf) continue;
            var call = AnimationEventReceivers.For(c.GetType(), e.functionName);
            if (call is null) continue;
            received = true;
            try { call(c, e); }
            catch (Exception ex) { Log.Error($"Animation event {e.functionName} on \"{name}\": {ex}"); }
        }
        if (!received && controller is not null && controller.ReportMissingReceiver(e.functionName))
            Log.Warning($"Animation event \"{e.functionName}\" of controller \"{controller?.name}\" has no receiver on \"{name}\"");
    }

    /// <summary>
    /// Any-state transitions come before the state's own, and in both lists the first that passes
    /// is taken, so authored order is priority. At most one is taken per Update.
    /// </summary>
    private void EvaluateTransitions(AnimatorState s, float beforeN, float nowN)
    {
        var any = s.ignoreAnyState ? Array.Empty<AnimatorTransition>() : controller!.anyStateArray;
        for (int i = 0; i < any.Length; i++)
        {
            var t = any[i];
            // Without this, an any-state transition on a bool that stays true would restart its
            // own destination in each frame.
            if (ReferenceEquals(t.destination, s) && !t.canTransitionToSelf) continue;
            if (Passes(t, s, beforeN, nowN)) { Take(t); return; }
        }
        var own = s.transitionArray;
        for (int i = 0; i < own.Length; i++)
            if (Passes(own[i], s, beforeN, nowN)) { Take(own[i]); return; }
    }

    /// <summary>
    /// The exit time and all conditions must hold together. With no conditions the exit time alone
    /// decides.
    /// </summary>
    private bool Passes(AnimatorTransition t, AnimatorState s, float beforeN, float nowN)
    {
        if (t.hasExitTime)
        {
            float exit = t.exitTime;
            bool reached;
            if (s.loop && exit < 1f)
            {
                float frac = nowN - MathF.Floor(nowN);
                // Holds in the tail of each loop, or when the frame passed the exit point and
                // wrapped. With exit 0.75, going from 1.7 to 2.1 leaves a fraction of 0.1, but
                // floor(1.35) is above floor(0.95), so it counts as reached.
                reached = frac >= exit || MathF.Floor(nowN - exit) > MathF.Floor(beforeN - exit);
            }
            else reached = nowN >= exit;
            if (!reached) return false;
        }
        var conditions = t.conditionArray;
        for (int i = 0; i < conditions.Length; i++)
        {
            var c = conditions[i];
            float v = values[c.parameterIndex];
            bool ok = c.mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.threshold,
                AnimatorConditionMode.Less => v < c.threshold,
                AnimatorConditionMode.Equals => v == c.threshold,
                _ => v != c.threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Take(AnimatorTransition t)
    {
        // Triggers are cleared before the handlers run, so one set again inside OnStateExit or
        // OnStateEnter survives. Triggers that this transition does not test stay set.
        var conditions = t.conditionArray;
        for (int i = 0; i < conditions.Length; i++)
            if (conditions[i].isTrigger) values[conditions[i].parameterIndex] = 0f;
        CallExit(state!);
        var dest = t.destination;
        EnterState(dest, t.offset * dest.length, t.duration, callEnter: true);
    }

    // ------------------------------------------------------------------ state behaviours

    private void CallEnter(AnimatorState s)
    {
        var list = behaviours.Length > s.index ? behaviours[s.index] : Array.Empty<StateMachineBehaviour>();
        if (list.Length == 0) return;
        var info = Info(s, stateTime);
        // If a handler switches state, the remaining behaviours are skipped, since their state is
        // no longer the current one.
        int serial = stateSerial;
        foreach (var b in list)
        {
            try { b.OnStateEnter(this, info, 0); }
            catch (Exception e) { Log.Error($"{b.GetType().Name}.OnStateEnter on \"{name}\": {e}"); }
            if (serial != stateSerial) return;
        }
    }

    private void CallUpdate(AnimatorState s)
    {
        var list = behaviours.Length > s.index ? behaviours[s.index] : Array.Empty<StateMachineBehaviour>();
        if (list.Length == 0) return;
        var info = Info(s, stateTime);
        int serial = stateSerial;
        foreach (var b in list)
        {
            try { b.OnStateUpdate(this, info, 0); }
            catch (Exception e) { Log.Error($"{b.GetType().Name}.OnStateUpdate on \"{name}\": {e}"); }
            if (serial != stateSerial) return;
        }
    }

    /// <summary>
    /// Runs while the old state and its time are still in place. Unlike enter and update it has no
    /// serial check, so each behaviour of the state gets its exit call.
    /// </summary>
    private void CallExit(AnimatorState s)
    {
        var list = behaviours.Length > s.index ? behaviours[s.index] : Array.Empty<StateMachineBehaviour>();
        if (list.Length == 0) return;
        var info = Info(s, stateTime);
        foreach (var b in list)
        {
            try { b.OnStateExit(this, info, 0); }
            catch (Exception e) { Log.Error($"{b.GetType().Name}.OnStateExit on \"{name}\": {e}"); }
        }
    }
}
