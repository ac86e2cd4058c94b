using Zorvath.Platform.Content;

namespace Zorvath.Data;

/// <summary>
/// A unit's own "Boost Attack" clip: how long it plays and the events it fires ("Shoot" 1 one shot
/// from the magazine, 2 continuous fire, 3 a shot that costs nothing; "AttackFinish" ends the boost).
/// </summary>
public sealed class BoostClip : IValidatable
{
    /// <summary>The clip events a boost clip may fire (the relay's entry points).</summary>
    public static readonly IReadOnlySet<string> Functions = new HashSet<string>(StringComparer.Ordinal)
        { "Shoot", "AttackFinish", "FreeShoot", "Melee", "Reload", "ChangeRange" };

    public float length = 1f;
    public List<ClipEvent> events = new();

    public void Validate(ValidationContext context)
    {
        if (!(length > 0f) || !float.IsFinite(length)) context.Fault(nameof(length), "must be a positive number of seconds");
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            string at = $"{nameof(events)}[{i}]";
            if (e is null) { context.Fault(at, "is null"); continue; }
            if (!Functions.Contains(e.function)) context.Fault(at + ".function", $"'{e.function}' is no clip event ({string.Join(", ", Functions)})");
            if (!(e.time >= 0f && e.time <= length)) context.Fault(at + ".time", $"{e.time} s lies outside the clip (0 to {length} s)");
        }
    }
}

/// <summary>One moment of a clip that calls <see cref="function"/> with <see cref="@int"/>.</summary>
public sealed class ClipEvent
{
    public float time;
    public string function = "";
    public int @int;
}
