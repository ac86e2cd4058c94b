/*
 * Reads a state machine from JSON and checks it, giving the tables that animators play from.
 * FromJson parses the text and Build reads parameters, then states with their events, then
 * transitions, turning names into indexes and references so that playback needs no name lookups
 * for them. Problems are gathered on the way and thrown together at the end, so a controller that
 * is returned has passed the checks. Animators share it and keep their own values and times, apart
 * from the sets of warnings already given, which are held here.
 */
using System.Text.Json;
using static Zorvath.Platform.Animation.AnimatorControllerJson;

namespace Zorvath.Platform.Animation;

/// <summary>
/// An animation state machine as data: parameters, states with clip lengths and events,
/// transitions and any-state transitions. Shared by every <see cref="Animator"/> that plays it.
/// </summary>
public sealed partial class AnimatorController
{
    internal const string LayerName = "Base Layer";

    public string name { get; private set; } = "";
    public IReadOnlyList<AnimatorParameter> parameters => parameterArray;
    public IReadOnlyList<AnimatorState> states => stateArray;
    /// <summary>
    /// Set by ReadStates. It stays null when there are no states, but that is a fault, so Build
    /// throws before such a controller gets out.
    /// </summary>
    public AnimatorState defaultState { get; private set; } = null!;
    public IReadOnlyList<AnimatorTransition> anyStateTransitions => anyStateArray;

    /// <summary>
    /// The position in this array is the parameter's identity: animator values, conditions and
    /// speed parameters all store it, so the order must not change after reading.
    /// </summary>
    internal AnimatorParameter[] parameterArray = Array.Empty<AnimatorParameter>();
    internal AnimatorState[] stateArray = Array.Empty<AnimatorState>();
    internal AnimatorTransition[] anyStateArray = Array.Empty<AnimatorTransition>();
    private readonly Dictionary<int, int> parameterByHash = new();
    /// <summary>
    /// Each state is entered twice, under its short-name hash and its full-path hash, so a lookup
    /// accepts both forms.
    /// </summary>
    private readonly Dictionary<int, AnimatorState> stateByHash = new();
    /// <summary>
    /// Hashes Animator.Play has already warned about, shared by all animators on this controller.
    /// </summary>
    internal readonly HashSet<int> reportedUnknown = new();
    private readonly HashSet<string> reportedReceivers = new(StringComparer.Ordinal);

    /// <summary>True the first time an event function of this controller finds no receiver.</summary>
    internal bool ReportMissingReceiver(string function)
    {
        lock (reportedReceivers) return reportedReceivers.Add(function);
    }

    private AnimatorController() { }

    /// <summary>A controller without a "name" field takes its resource name.</summary>
    internal void Rename(string resourceName)
    {
        // A name given in the data wins over the resource name.
        if (nameFromData is null) name = resourceName;
    }

    private string? nameFromData;

    /// <summary>Index of the parameter with this name hash, or -1.</summary>
    public int ParameterIndex(int nameHash) => parameterByHash.TryGetValue(nameHash, out int i) ? i : -1;

    /// <summary>The state with this short-name or full-path hash, or null.</summary>
    public AnimatorState? FindState(int hash) => stateByHash.TryGetValue(hash, out var s) ? s : null;

    /// <summary>
    /// Goes through the hash, so the match is case-sensitive.
    /// </summary>
    public AnimatorState? FindState(string stateName) => FindState(Animator.StringToHash(stateName));

    /// <summary>Reads and checks a controller. Faults name the state, transition or field at fault.</summary>
    public static AnimatorController FromJson(string json, string? sourceName = null)
    {
        string where = sourceName ?? "animator controller";
        ControllerData? data;
        try
        {
            data = JsonSerializer.Deserialize<ControllerData>(json, Options);
        }
        catch (JsonException e)
        {
            // Wrapped so that bad syntax and bad content reach the caller as the same exception
            // type, both starting with the source's label.
            throw new FormatException($"{where}: {e.Message}", e);
        }
        // The JSON literal null parses without an error and ends up here.
        if (data is null) throw new FormatException($"{where}: empty document");
        return Build(data, data.Name ?? sourceName ?? "", where);
    }

    /// <summary>
    /// Parameters must be read first, because speed parameters and conditions are looked up among
    /// them. Both readers carry on after a fault, so one exception can list several. The raw data
    /// is kept in source for WithClip to copy.
    /// </summary>
    private static AnimatorController Build(ControllerData data, string name, string where)
    {
        var c = new AnimatorController { name = name, nameFromData = data.Name, source = data };
        var fault = new Faults(where);
        c.ReadParameters(data, fault);
        c.ReadStates(data, fault);
        fault.ThrowIfAny();
        return c;
    }

    /// <summary>The stored form this controller was read from (copied before any change).</summary>
    private ControllerData source = new();

    private void ReadParameters(ControllerData data, Faults fault)
    {
        var list = new List<AnimatorParameter>();
        foreach (var p in data.Parameters ?? new())
        {
            if (string.IsNullOrWhiteSpace(p.Name)) { fault.Add("a parameter has no name"); continue; }
            if (p.Type is not { } kind) { fault.Add($"parameter \"{p.Name}\" has no type (bool, trigger, int or float)"); continue; }
            if (parameterByHash.ContainsKey(Animator.StringToHash(p.Name))) { fault.Add($"parameter \"{p.Name}\" is defined twice"); continue; }
            float value = p.DefaultValue ?? 0f;
            // Brings the plain number into the type's range in the way Animator.Write does: 2.5
            // becomes 1 for a bool or trigger and, on the next line, 2 for an int.
            if (p.DefaultValue is { } dv && kind is ParameterKind.Bool or ParameterKind.Trigger) value = dv != 0f ? 1f : 0f;
            if (p.DefaultValue is { } di && kind == ParameterKind.Int) value = MathF.Truncate(di);
            // When both fields are present this one replaces the number read above, and it is
            // strict: 1.5 for an int is a fault. No case accepts a trigger, so a trigger with a
            // non-null value here is refused.
            if (p.Default is { } d && d.ValueKind != JsonValueKind.Null)
            {
                switch (kind)
                {
                    case ParameterKind.Bool when d.ValueKind is JsonValueKind.True or JsonValueKind.False:
                        value = d.GetBoolean() ? 1f : 0f; break;
                    case ParameterKind.Int when d.ValueKind == JsonValueKind.Number && d.TryGetInt32(out int iv):
                        value = iv; break;
                    case ParameterKind.Float when d.ValueKind == JsonValueKind.Number:
                        value = d.GetSingle(); break;
                    default:
                        fault.Add($"parameter \"{p.Name}\": default {d.GetRawText()} does not fit a {kind.ToString().ToLowerInvariant()}");
                        break;
                }
            }
            var type = kind switch
            {
                ParameterKind.Bool => AnimatorControllerParameterType.Bool,
                ParameterKind.Trigger => AnimatorControllerParameterType.Trigger,
                ParameterKind.Int => AnimatorControllerParameterType.Int,
                _ => AnimatorControllerParameterType.Float,
            };
            var param = new AnimatorParameter(p.Name, type, value);
            // The count before adding is the index the parameter will have. Refused parameters
            // leave no gap, so indexes match the finished array.
            parameterByHash[param.nameHash] = list.Count;
            list.Add(param);
        }
        parameterArray = list.ToArray();
    }

    /// <summary>
    /// Works in two passes: all states first, then transitions, since a transition may lead to a
    /// state defined further down.
    /// </summary>
    private void ReadStates(ControllerData data, Faults fault)
    {
        var raw = data.States ?? new();
        if (raw.Count == 0) { fault.Add("no states"); return; }
        var list = new List<AnimatorState>();
        foreach (var s in raw)
        {
            string label = s.Name ?? $"#{list.Count}";
            if (string.IsNullOrWhiteSpace(s.Name)) fault.Add($"state {label} has no name");
            // The negated comparison also catches NaN. After the fault, a missing or non-positive
            // length is replaced by 1 so the remaining checks can go on; Build throws in the end.
            if (s.Length is not { } len || !(len > 0f) || !float.IsFinite(len)) fault.Add($"state \"{label}\": length must be a positive number of seconds");
            if (!(s.Speed >= 0f) || !float.IsFinite(s.Speed)) fault.Add($"state \"{label}\": speed must not be negative");
            // The index is the state's place in the list. Faulty states are added too, which keeps
            // the raw entries and stateArray in step for the transition pass.
            var state = new AnimatorState(s.Name ?? label, list.Count)
            {
                length = s.Length is { } l && l > 0f ? l : 1f,
                loop = s.Loop,
                speed = s.Speed,
                speedParameter = string.IsNullOrEmpty(s.SpeedParameter) ? null : s.SpeedParameter,
                tag = s.Tag ?? "",
                behaviours = (s.Behaviours ?? new()).Concat(s.Entry ?? new()).ToArray(),
                ignoreAnyState = s.IgnoreAnyState,
            };
            state.tagHash = Animator.StringToHash(state.tag);
            if (state.speedParameter is { } sp)
            {
                state.speedParameterIndex = ParameterIndex(Animator.StringToHash(sp));
                if (state.speedParameterIndex < 0) fault.Add($"state \"{label}\": speed parameter \"{sp}\" is not defined");
                else if (parameterArray[state.speedParameterIndex].type is not (AnimatorControllerParameterType.Float or AnimatorControllerParameterType.Int))
                    fault.Add($"state \"{label}\": speed parameter \"{sp}\" must be a float or an int");
            }
            var events = new List<AnimationEvent>();
            foreach (var e in s.Events ?? new())
            {
                if (string.IsNullOrWhiteSpace(e.Function)) { fault.Add($"state \"{label}\": an event has no function"); continue; }
                // Allows a small rounding excess: in a 1 s clip an event at 1.00005 is accepted
                // and clamped to 1 below, while one at 1.1 is a fault.
                if (!(e.Time >= 0f) || e.Time > state.length + 1e-4f)
                    fault.Add($"state \"{label}\": event \"{e.Function}\" at {e.Time} s lies outside the clip (0 to {state.length} s)");
                events.Add(new AnimationEvent
                {
                    time = Math.Clamp(e.Time, 0f, state.length),
                    functionName = e.Function,
                    intParameter = e.Int,
                    floatParameter = e.Float,
                    stringParameter = e.String ?? "",
                });
            }
            // Stable: events at the same time keep their authored order.
            state.eventArray = events.OrderBy(e => e.time).ToArray();
            if (stateByHash.ContainsKey(state.nameHash)) fault.Add($"state \"{label}\" is defined twice");
            else
            {
                stateByHash[state.nameHash] = state;
                stateByHash[state.fullPathHash] = state;
            }
            list.Add(state);
        }
        stateArray = list.ToArray();

        var own = new List<AnimatorTransition?>[raw.Count];
        for (int i = 0; i < raw.Count; i++)
        {
            // Under a state the source is already known; naming another is reported instead of
            // being ignored.
            if (raw[i].Transitions?.Any(t => t.From is not null) == true)
                fault.Add($"state \"{stateArray[i].name}\": a transition listed under its state takes no \"from\"");
            own[i] = ReadTransitions(raw[i].Transitions, $"state \"{stateArray[i].name}\"", fault);
        }
        var any = ReadTransitions(data.AnyState, "any state", fault);
        // The flat form: one list, each entry naming its source.
        var flat = data.Transitions ?? new();
        // Refused entries stay as nulls so that flat[i] and flatTransitions[i] describe the same
        // transition in the loop below.
        var flatTransitions = ReadTransitions(flat, "transitions", fault, keepPlaces: true);
        for (int i = 0; i < flat.Count; i++)
        {
            var tr = flatTransitions[i];
            if (tr is null) continue;
            string from = flat[i].From ?? "";
            // An empty source or "Any" means any state. Entries of the flat list are appended
            // after those from the nested lists, so they are tried later during play.
            if (from.Length == 0 || from == "Any") { any.Add(tr); continue; }
            var source = FindState(from);
            if (source is null) fault.Add($"transitions, transition {i + 1}: source \"{from}\" is not a state");
            else own[source.index].Add(tr);
        }
        // OfType drops nulls and keeps the order, which is the order in which the animator tries
        // them.
        for (int i = 0; i < raw.Count; i++) stateArray[i].transitionArray = own[i].OfType<AnimatorTransition>().ToArray();
        anyStateArray = any.OfType<AnimatorTransition>().ToArray();

        if (data.DefaultState is { } ds)
        {
            var found = FindState(ds);
            if (found is null) fault.Add($"default state \"{ds}\" is not defined");
            // Falls back to the first state after a fault too, though Build then throws; without a
            // named default the first state is a valid choice.
            defaultState = found ?? stateArray[0];
        }
        else defaultState = stateArray[0];
    }

    /// <summary>Transitions in authored order; with <paramref name="keepPlaces"/> a refused one leaves a null in its place.</summary>
    private List<AnimatorTransition?> ReadTransitions(List<TransitionData>? raw, string owner, Faults fault, bool keepPlaces = false)
    {
        var list = new List<AnimatorTransition?>();
        if (raw is null) return list;
        for (int i = 0; i < raw.Count; i++)
        {
            var t = raw[i];
            string label = $"{owner}, transition {i + 1}";
            // Accepts a short name or a full path. This is why the state table must be complete
            // before transitions are read.
            var dest = t.To is null ? null : FindState(t.To);
            if (dest is null)
            {
                fault.Add($"{label}: destination \"{t.To}\" is not a state");
                if (keepPlaces) list.Add(null);
                continue;
            }
            var conditions = new List<AnimatorCondition>();
            foreach (var cd in t.Conditions ?? new())
            {
                int index = cd.Parameter is null ? -1 : ParameterIndex(Animator.StringToHash(cd.Parameter));
                if (index < 0) { fault.Add($"{label}: condition parameter \"{cd.Parameter}\" is not defined"); continue; }
                if (cd.Mode is not { } mode) { fault.Add($"{label}: condition on \"{cd.Parameter}\" has no mode"); continue; }
                var type = parameterArray[index].type;
                // Bools and triggers take the on and off tests, numbers take greater and less, and
                // the remaining modes compare for equality and are limited to ints, as a float
                // seldom hits an exact value.
                bool fits = mode switch
                {
                    AnimatorConditionMode.If or AnimatorConditionMode.IfNot => type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger,
                    AnimatorConditionMode.Greater or AnimatorConditionMode.Less => type is AnimatorControllerParameterType.Float or AnimatorControllerParameterType.Int,
                    _ => type is AnimatorControllerParameterType.Int,
                };
                if (!fits) { fault.Add($"{label}: mode {mode} does not apply to {type} parameter \"{cd.Parameter}\""); continue; }
                conditions.Add(new AnimatorCondition
                {
                    mode = mode,
                    parameter = cd.Parameter!,
                    threshold = cd.Threshold,
                    parameterIndex = index,
                    isTrigger = type == AnimatorControllerParameterType.Trigger,
                });
            }
            // An exit time alone switches the exit test on. The flag without a time means 1, the
            // end of the first play, and an explicit false discards a given time.
            bool hasExit = t.HasExitTime ?? t.ExitTime is not null;
            float exitTime = t.ExitTime ?? 1f;
            if (hasExit && (!(exitTime >= 0f) || !float.IsFinite(exitTime))) fault.Add($"{label}: exit time must not be negative");
            // With neither, the transition would pass in the first Update that tests it. Counting
            // the raw conditions avoids a second fault when some were written but refused above.
            if (!hasExit && conditions.Count == 0 && (t.Conditions?.Count ?? 0) == 0)
                fault.Add($"{label}: a transition needs a condition or an exit time");
            if (!(t.Duration >= 0f)) fault.Add($"{label}: duration must not be negative");
            var tr = new AnimatorTransition
            {
                hasExitTime = hasExit,
                exitTime = hasExit ? exitTime : 0f,
                duration = MathF.Max(0f, t.Duration),
                offset = Math.Clamp(t.Offset, 0f, 1f),
                canTransitionToSelf = t.CanTransitionToSelf,
            };
            tr.destination = dest;
            tr.conditionArray = conditions.ToArray();
            // The public list and the internal array are the same object, so a change to one would
            // show in the other.
            tr.conditions = tr.conditionArray;
            list.Add(tr);
        }
        return list;
    }

    /// <summary>
    /// Collects messages so that an author sees several mistakes from one load. Nothing is thrown
    /// until Build calls ThrowIfAny, so the readers must cope with entries they have already
    /// reported.
    /// </summary>
    private sealed class Faults
    {
        private readonly string where;
        private readonly List<string> list = new();
        public Faults(string where) => this.where = where;
        public void Add(string message) => list.Add(message);
        public void ThrowIfAny()
        {
            if (list.Count > 0) throw new FormatException($"{where}: {string.Join("; ", list)}");
        }
    }
}
