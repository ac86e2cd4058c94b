/*
 * Turns the name-based controller data into arrays that UnitAnimator can walk each frame without
 * string lookups. Build first indexes parameters and states, then resolves the transitions' names
 * against those indexes and sorts them into per-state lists and one any-state list. The result
 * holds no playback state, so animators sharing a controller share it too.
 */
namespace Zorvath.Core;

/// <summary>A controller turned into index tables: parameters by id, transitions by source state.</summary>
internal sealed class CompiledController
{
    internal readonly struct Condition(int parameter, AnimatorConditionMode mode, float threshold)
    {
        public readonly int Parameter = parameter;
        public readonly AnimatorConditionMode Mode = mode;
        public readonly float Threshold = threshold;
    }

    internal sealed class Transition
    {
        public int To;
        public Condition[] Conditions = [];
        public bool HasExitTime;
        public float ExitTime;
    }

    internal sealed class State
    {
        public string Name = "";
        public int NameHash;
        /// <summary>
        /// Must be above 0, as UnitAnimator divides clip time by it; Validate checks this.
        /// </summary>
        public float Length;
        public bool Loop;
        public float Speed;
        /// <summary>
        /// Index into Parameters, or -1 when no parameter scales the playback speed.
        /// </summary>
        public int SpeedParameter = -1;
        public AnimatorEventData[] Events = [];
        public string[] Entry = [];
        public bool IgnoreAnyState;
        public Transition[] Transitions = [];
    }

    public AnimatorParameterData[] Parameters = [];
    public Dictionary<int, int> ParameterById = new();
    public State[] States = [];
    public Transition[] AnyState = [];
    public int DefaultState;

    public static CompiledController Build(AnimatorControllerData data)
    {
        var c = new CompiledController { Parameters = data.parameters.ToArray() };
        for (int i = 0; i < c.Parameters.Length; i++) c.ParameterById[AnimatorIds.StringToHash(c.Parameters[i].name)] = i;
        var stateIndex = new Dictionary<string, int>();
        c.States = new State[data.states.Count];
        for (int i = 0; i < data.states.Count; i++)
        {
            var s = data.states[i];
            stateIndex[s.name] = i;
            // Events are sorted by time here so that playback can send them in clip order by
            // walking the array; the authored order may differ.
            c.States[i] = new State
            {
                Name = s.name,
                NameHash = AnimatorIds.StringToHash(s.name),
                Length = s.length,
                Loop = s.loop,
                Speed = s.speed,
                SpeedParameter = s.speedParameter.Length > 0 ? c.ParameterIndex(s.speedParameter) : -1,
                Events = s.events.OrderBy(e => e.time).ToArray(),
                Entry = s.entry.ToArray(),
                IgnoreAnyState = s.ignoreAnyState,
            };
        }
        // An empty default name selects the first state. An unknown name would throw here, which
        // Validate rules out for parsed controllers.
        c.DefaultState = data.defaultState.Length > 0 ? stateIndex[data.defaultState] : 0;
        var byState = new List<Transition>[c.States.Length];
        for (int i = 0; i < byState.Length; i++) byState[i] = new List<Transition>();
        var any = new List<Transition>();
        foreach (var t in data.transitions)
        {
            var compiled = new Transition
            {
                To = stateIndex[t.to],
                HasExitTime = t.hasExitTime,
                ExitTime = t.exitTime,
                Conditions = t.conditions.Select(k => new Condition(c.ParameterIndex(k.parameter), k.mode, k.threshold)).ToArray(),
            };
            // An empty source counts as "Any". Order within a list is the authored order, and it
            // decides which transition wins when several could be taken.
            if (t.from.Length == 0 || t.from == "Any") any.Add(compiled);
            else byState[stateIndex[t.from]].Add(compiled);
        }
        for (int i = 0; i < c.States.Length; i++) c.States[i].Transitions = byState[i].ToArray();
        c.AnyState = any.ToArray();
        return c;
    }

    /// <summary>
    /// Returns -1 for an unknown name; a condition with that index never holds, so its transition
    /// is never taken.
    /// </summary>
    private int ParameterIndex(string name)
    {
        for (int i = 0; i < Parameters.Length; i++)
            if (Parameters[i].name == name) return i;
        return -1;
    }
}
