using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zorvath.Core;

public enum AnimatorParameterKind { Bool, Trigger, Int, Float }

public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

public sealed class AnimatorParameterData
{
    public string name { get; set; } = "";
    public AnimatorParameterKind type { get; set; }
    public float defaultValue { get; set; }
}

public sealed class AnimatorEventData
{
    /// <summary>Seconds into the clip.</summary>
    public float time { get; set; }
    public string function { get; set; } = "";
    [JsonPropertyName("int")] public int intParameter { get; set; }
}

public sealed class AnimatorConditionData
{
    public string parameter { get; set; } = "";
    public AnimatorConditionMode mode { get; set; }
    public float threshold { get; set; }
}

public sealed class AnimatorTransitionData
{
    /// <summary>Source state; "Any" (or empty) for an any-state transition.</summary>
    public string from { get; set; } = "";
    public string to { get; set; } = "";
    public List<AnimatorConditionData> conditions { get; set; } = new();
    /// <summary>When set, the transition waits until the clip reaches <see cref="exitTime"/> (normalized).</summary>
    public bool hasExitTime { get; set; }
    public float exitTime { get; set; } = 1f;
}

public sealed class AnimatorStateData
{
    public string name { get; set; } = "";
    /// <summary>Clip length in seconds.</summary>
    public float length { get; set; } = 1f;
    public bool loop { get; set; }
    public float speed { get; set; } = 1f;
    /// <summary>Float parameter multiplying the playback speed ("Attack Speed"), or empty.</summary>
    public string speedParameter { get; set; } = "";
    public List<AnimatorEventData> events { get; set; } = new();
    /// <summary>State behaviours told when the state is entered ("Melee").</summary>
    public List<string> entry { get; set; } = new();
    /// <summary>Any-state transitions do not interrupt this state (death clips).</summary>
    public bool ignoreAnyState { get; set; }
}

/// <summary>
/// An animation controller as authored in content/Animators: parameters, states with clip
/// lengths and clip events, transitions. Shared by every animator that plays it; the lookup
/// tables are built once when it is loaded.
/// </summary>
public sealed class AnimatorControllerData
{
    public string name { get; set; } = "";
    public string defaultState { get; set; } = "";
    public List<AnimatorParameterData> parameters { get; set; } = new();
    public List<AnimatorStateData> states { get; set; } = new();
    public List<AnimatorTransitionData> transitions { get; set; } = new();

    [JsonIgnore] internal CompiledController Compiled => compiled ??= CompiledController.Build(this);
    private CompiledController? compiled;

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>Parses and checks a controller; throws <see cref="FormatException"/> naming the first fault.</summary>
    public static AnimatorControllerData Parse(string json, string source)
    {
        AnimatorControllerData? data;
        try { data = JsonSerializer.Deserialize<AnimatorControllerData>(json, Options); }
        catch (JsonException e) { throw new FormatException($"{source}: {e.Message}", e); }
        if (data is null) throw new FormatException($"{source}: empty controller");
        var fault = data.Validate();
        if (fault is not null) throw new FormatException($"{source}: {fault}");
        return data;
    }

    public string ToJson() => JsonSerializer.Serialize(this, new JsonSerializerOptions(Options) { WriteIndented = true });

    /// <summary>The first fault of the controller, or null when it is sound.</summary>
    public string? Validate()
    {
        if (states.Count == 0) return "no states";
        var names = new HashSet<string>();
        foreach (var s in states)
        {
            if (!names.Add(s.name)) return $"state \"{s.name}\" defined twice";
            if (!(s.length > 0f)) return $"state \"{s.name}\": length must be above 0";
            foreach (var e in s.events)
                if (e.time < 0f || e.time > s.length) return $"state \"{s.name}\": event {e.function} at {e.time} lies outside the clip";
        }
        if (defaultState.Length > 0 && !names.Contains(defaultState)) return $"default state \"{defaultState}\" is not a state";
        var parameterNames = new HashSet<string>(parameters.Select(p => p.name));
        foreach (var s in states)
            if (s.speedParameter.Length > 0 && !parameterNames.Contains(s.speedParameter))
                return $"state \"{s.name}\": speed parameter \"{s.speedParameter}\" is not a parameter";
        foreach (var t in transitions)
        {
            if (!names.Contains(t.to)) return $"transition to unknown state \"{t.to}\"";
            if (t.from.Length > 0 && t.from != "Any" && !names.Contains(t.from)) return $"transition from unknown state \"{t.from}\"";
            foreach (var c in t.conditions)
                if (!parameterNames.Contains(c.parameter)) return $"transition {t.from}->{t.to}: unknown parameter \"{c.parameter}\"";
        }
        return null;
    }
}
