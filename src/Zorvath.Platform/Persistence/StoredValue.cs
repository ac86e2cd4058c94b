using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvath.Platform.Persistence;

/// <summary>Whether a stored value can be read as the type its tag names.</summary>
internal static class StoredValue
{
    /// <summary>Tag of an entry written without one (by hand); it reads as absent and is kept as it is.</summary>
    public const string Malformed = "malformed entry";

    /// <summary>
    /// True when <paramref name="value"/> reads as <paramref name="kind"/>: an int is a whole number in
    /// range (not "six", null, 6.5 or 1e308), a float a finite or named number, and so on. Tags of
    /// types this version does not know are taken as they are.
    /// </summary>
    public static bool Fits(string kind, JsonNode? value) => kind switch
    {
        StoredKind.Int => value is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out int _),
        StoredKind.Float => FloatOf(value) != null,
        StoredKind.Bool => value is JsonValue v && v.TryGetValue(out bool _),
        StoredKind.String => value is JsonValue v && v.GetValueKind() == JsonValueKind.String,
        StoredKind.Vector3 => value is JsonArray { Count: 3 } a && a.All(x => FloatOf(x) != null),
        StoredKind.Record => value is JsonObject or JsonArray,
        Malformed => false,
        _ => true,
    };

    /// <summary>A float from a number in float range or the names "NaN", "Infinity", "-Infinity"; else null.</summary>
    public static float? FloatOf(JsonNode? node)
    {
        if (node is not JsonValue v) return null;
        if (v.GetValueKind() == JsonValueKind.Number)
        {
            // Parsed numbers read as double (so 1e308 is seen to be out of range); set ones are floats already.
            if (v.TryGetValue(out double d)) return Math.Abs(d) <= float.MaxValue ? (float)d : null;
            return v.TryGetValue(out float f) ? f : null;
        }
        if (v.TryGetValue(out string? text))
            return text switch { "NaN" => float.NaN, "Infinity" => float.PositiveInfinity, "-Infinity" => float.NegativeInfinity, _ => null };
        return null;
    }
}
