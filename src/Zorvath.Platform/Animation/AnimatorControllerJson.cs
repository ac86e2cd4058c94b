using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zorvath.Platform.Animation;

/// <summary>
/// The stored form of a controller (content/Animators/*.json). Unknown fields are errors.
/// <code>
/// {
///   "name": "Soldier",                                   // optional: defaults to the file name
///   "parameters": [
///     { "name": "Attack", "type": "Bool", "default": false },
///     { "name": "Melee", "type": "Trigger" },            // triggers start cleared
///     { "name": "parameter", "type": "Int", "default": 0 },
///     { "name": "Attack Speed", "type": "Float", "default": 1 }
///   ],
///   "defaultState": "Idle",                              // optional: defaults to the first state
///   "states": [
///     { "name": "Fire", "length": 0.8,                   // clip seconds at speed 1 (required, > 0)
///       "loop": false, "speed": 1,                        // defaults
///       "speedParameter": "Attack Speed",                 // optional float or int multiplier
///       "tag": "",                                        // optional
///       "events": [ { "time": 0.3, "function": "Shoot", "int": 1 },   // seconds into the clip;
///                   { "time": 0.8, "function": "AttackFinish" } ],     // also "float", "string"
///       "behaviours": [ "Melee" ],                        // registered StateMachineBehaviour names
///       "ignoreAnyState": false,                          // true: any-state transitions leave it alone
///       "transitions": [
///         { "to": "Idle", "exitTime": 1, "duration": 0.1, "offset": 0,
///           "conditions": [ { "parameter": "Attack", "mode": "IfNot" } ] } ] }
///   ],
///   "anyState": [ { "to": "Dead", "conditions": [ { "parameter": "Die", "mode": "If" } ],
///                   "canTransitionToSelf": false } ]
/// }
/// </code>
/// Modes: If / IfNot (bool, trigger), Greater / Less (int, float, with "threshold"),
/// Equals / NotEqual (int). A transition needs a condition or an exit time.
/// Also read, for controllers written in the flat form: "defaultValue" (a number) for "default",
/// "entry" for "behaviours", "ignoreAnyState" on a state, "hasExitTime" beside "exitTime", an
/// empty "speedParameter" for none, and a top-level "transitions" list whose entries name their
/// source in "from" (a state name, or "Any" or empty for any state).
/// </summary>
internal static class AnimatorControllerJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    internal sealed class ControllerData
    {
        public string? Name { get; set; }
        public List<ParameterData>? Parameters { get; set; }
        public string? DefaultState { get; set; }
        public List<StateData>? States { get; set; }
        public List<TransitionData>? AnyState { get; set; }
        /// <summary>Flat form: every transition names its source ("from": a state, or "Any").</summary>
        public List<TransitionData>? Transitions { get; set; }
    }

    internal enum ParameterKind { Bool, Trigger, Int, Float }

    internal sealed class ParameterData
    {
        public string? Name { get; set; }
        public ParameterKind? Type { get; set; }
        /// <summary>true/false for bools, a number for ints and floats; triggers start cleared.</summary>
        public JsonElement? Default { get; set; }
        /// <summary>The same as a number (bools and triggers 0 or 1).</summary>
        public float? DefaultValue { get; set; }
    }

    internal sealed class StateData
    {
        public string? Name { get; set; }
        public float? Length { get; set; }
        public bool Loop { get; set; }
        public float Speed { get; set; } = 1f;
        public string? SpeedParameter { get; set; }
        public string? Tag { get; set; }
        public List<EventData>? Events { get; set; }
        public List<string>? Behaviours { get; set; }
        /// <summary>The same as <see cref="Behaviours"/>.</summary>
        public List<string>? Entry { get; set; }
        /// <summary>Any-state transitions do not interrupt this state (death clips).</summary>
        public bool IgnoreAnyState { get; set; }
        public List<TransitionData>? Transitions { get; set; }
    }

    internal sealed class EventData
    {
        public float Time { get; set; }
        public string? Function { get; set; }
        public int Int { get; set; }
        public float Float { get; set; }
        public string? String { get; set; }
    }

    internal sealed class TransitionData
    {
        /// <summary>Flat form only: the source state, or "Any".</summary>
        public string? From { get; set; }
        public string? To { get; set; }
        public List<ConditionData>? Conditions { get; set; }
        public float? ExitTime { get; set; }
        /// <summary>false ignores <see cref="ExitTime"/>; true without one waits for the clip's end (1).</summary>
        public bool? HasExitTime { get; set; }
        public float Duration { get; set; }
        public float Offset { get; set; }
        public bool CanTransitionToSelf { get; set; }
    }

    internal sealed class ConditionData
    {
        public string? Parameter { get; set; }
        public AnimatorConditionMode? Mode { get; set; }
        public float Threshold { get; set; }
    }
}
