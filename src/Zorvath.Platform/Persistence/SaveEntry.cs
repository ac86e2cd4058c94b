using System.Text.Json.Nodes;

namespace Zorvath.Platform.Persistence;

/// <summary>One stored key: its type tag (<see cref="StoredKind"/>) and its value as JSON (a copy).</summary>
public sealed record SaveEntry(string Key, string Kind, JsonNode? Value);
