using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zorvath.Platform.Animation;

/// <summary>The stored form of a controller (content/Animators/*.json). Unknown fields are errors.</summary>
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
    }

    internal enum ParameterKind { Bool, Trigger, Int, Float }

    internal sealed class ParameterData
    {
        public string? Name { get; set; }
        public ParameterKind? Type { get; set; }
        /// <summary>true/false for bools, a number for ints and floats; triggers start cleared.</summary>
        public JsonElement? Default { get; set; }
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
        public string? To { get; set; }
        public List<ConditionData>? Conditions { get; set; }
        public float? ExitTime { get; set; }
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
