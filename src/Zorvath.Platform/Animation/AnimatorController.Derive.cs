using System.Text.Json;
using static Zorvath.Platform.Animation.AnimatorControllerJson;

namespace Zorvath.Platform.Animation;

public sealed partial class AnimatorController
{
    /// <summary>
    /// A copy of this controller, under the same name, whose state <paramref name="stateName"/>
    /// plays a clip of <paramref name="length"/> seconds with <paramref name="events"/> instead of
    /// its own: one unit's clip on a controller shared by many. Checked like a loaded controller
    /// (a <see cref="FormatException"/> names the fault).
    /// </summary>
    public AnimatorController WithClip(string stateName, float length, IEnumerable<AnimationEvent> events)
    {
        var data = JsonSerializer.Deserialize<ControllerData>(JsonSerializer.Serialize(source, Options), Options)!;
        var state = data.States?.FirstOrDefault(s => s.Name == stateName)
            ?? throw new FormatException($"{name}: no state \"{stateName}\" to give a clip of its own");
        state.Length = length;
        state.Events = events.Select(e => new EventData
        {
            Time = e.time,
            Function = e.functionName,
            Int = e.intParameter,
            Float = e.floatParameter,
            String = e.stringParameter,
        }).ToList();
        var copy = Build(data, name, $"{name}, state \"{stateName}\"");
        copy.nameFromData = nameFromData;
        return copy;
    }
}
