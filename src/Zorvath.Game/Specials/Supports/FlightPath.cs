using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Core;

/// <summary>
/// Where an aircraft is during each clip of its flight (content/Flights/&lt;name&gt;.json): per
/// controller state, keys at fractions of the clip, each an offset from the cell it was sent to
/// (world axes: +z towards the enemy) and a roll. Between keys the path runs smoothly through
/// them; the aircraft faces along it.
/// </summary>
public sealed class FlightPath : ScriptableObject, IValidatable
{
    public List<FlightClip> clips = new();

    public FlightClip? ClipOf(string state)
    {
        for (int i = 0; i < clips.Count; i++)
            if (clips[i].state == state) return clips[i];
        return null;
    }

    public void Validate(ValidationContext context)
    {
        if (!context.Check(clips.Count > 0, nameof(clips), "a flight needs at least one clip")) return;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < clips.Count; i++)
        {
            var clip = clips[i];
            string field = $"clips[{i}]";
            if (string.IsNullOrEmpty(clip.state)) context.Fault(field + ".state", "names no state");
            else if (!seen.Add(clip.state)) context.Fault(field + ".state", $"'{clip.state}' has two clips");
            if (!context.Check(clip.keys.Count > 0, field + ".keys", "a clip needs at least one key")) continue;
            for (int k = 0; k < clip.keys.Count; k++)
            {
                var key = clip.keys[k];
                string kf = $"{field}.keys[{k}]";
                if (!(key.time >= 0f && key.time <= 1f)) context.Fault(kf + ".time", "must be a fraction from 0 to 1");
                else if (k > 0 && !(key.time > clip.keys[k - 1].time)) context.Fault(kf + ".time", "must come after the key before it");
                if (!float.IsFinite(key.offset.X) || !float.IsFinite(key.offset.Y) || !float.IsFinite(key.offset.Z) || !float.IsFinite(key.roll))
                    context.Fault(kf, "offset and roll must be finite numbers");
            }
        }
    }
}

public sealed class FlightClip
{
    public string state = "";
    public List<FlightKey> keys = new();

    /// <summary>The offset and roll at clip fraction <paramref name="t"/>, and the direction of travel there (zero when still).</summary>
    public (Vector3 Offset, float Roll, Vector3 Heading) At(float t)
    {
        int n = keys.Count;
        if (n == 0) return (Vector3.Zero, 0f, Vector3.Zero);
        t = Math.Clamp(t, 0f, 1f);
        if (n == 1 || t <= keys[0].time) return (keys[0].offset, keys[0].roll, n == 1 ? Vector3.Zero : Tangent(0, 0f));
        if (t >= keys[n - 1].time) return (keys[n - 1].offset, keys[n - 1].roll, Tangent(n - 2, 1f));
        int i = 0;
        while (keys[i + 1].time < t) i++;
        float u = (t - keys[i].time) / (keys[i + 1].time - keys[i].time);
        var (p0, p1, p2, p3) = Around(i);
        var offset = 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * (u * u) + (3f * p1 - p0 - 3f * p2 + p3) * (u * u * u));
        float roll = keys[i].roll + (keys[i + 1].roll - keys[i].roll) * u;
        return (offset, roll, Tangent(i, u));
    }

    /// <summary>The Catmull-Rom neighbours of span i, the ends repeated.</summary>
    private (Vector3, Vector3, Vector3, Vector3) Around(int i)
    {
        int n = keys.Count;
        return (keys[Math.Max(i - 1, 0)].offset, keys[i].offset, keys[i + 1].offset, keys[Math.Min(i + 2, n - 1)].offset);
    }

    private Vector3 Tangent(int i, float u)
    {
        var (p0, p1, p2, p3) = Around(i);
        var d = 0.5f * ((p2 - p0) + 2f * (2f * p0 - 5f * p1 + 4f * p2 - p3) * u + 3f * (3f * p1 - p0 - 3f * p2 + p3) * (u * u));
        return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.Zero;
    }
}

public sealed class FlightKey
{
    /// <summary>Fraction of the clip, 0 to 1.</summary>
    public float time;
    public Vector3 offset;
    /// <summary>Degrees about the direction of travel, positive to the left wing up.</summary>
    public float roll;
}
