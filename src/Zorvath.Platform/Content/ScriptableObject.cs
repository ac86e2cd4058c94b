using System.Text.Json.Serialization;

namespace Zorvath.Platform;

/// <summary>
/// Base of every authored record (cards, missions, seasons, shared variables ...). A record is
/// loaded once per resource path and shared as one live object; fields of a record type that
/// derive from this class are stored as references (a resource path in content, the record's
/// <see cref="name"/> in the save store), never inline.
/// </summary>
public abstract class ScriptableObject
{
    /// <summary>The last segment of the resource path it was loaded from ("mission001").</summary>
    [JsonIgnore]
    public string name { get; set; } = "";

    /// <summary>The full resource path it was loaded from ("Missions/mission001"), or null.</summary>
    [JsonIgnore]
    public string? ResourcePath { get; internal set; }

    public override string ToString() => $"{name} ({GetType().Name})";
}
