using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Platform.Persistence;

/// <summary>
/// Typed values under string keys in one durable JSON file:
/// {"format": 1, "entries": {"Coin": {"type": "int", "value": 100}, ...}}.
/// Every change is written through at once unless a batch is open. Entries of types this version
/// does not know are kept as they are.
/// </summary>
internal sealed class KeyValueFile
{
    private const int Format = 1;
    private const string Malformed = "malformed entry";
    private static readonly JsonSerializerOptions WriteOptions = new()
    {
        WriteIndented = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private readonly DurableFile file;
    private readonly string label;
    private readonly SortedDictionary<string, (string Kind, JsonNode? Value)> entries;
    private readonly HashSet<(string Key, string Kind)> warned = new();
    private int batchDepth;
    private bool dirty;
    private bool writeFailureNoticed;

    public KeyValueFile(string path, string label, StoreHealth health)
    {
        file = new DurableFile(path, health);
        this.label = label;
        entries = file.Read(Parse, () => new SortedDictionary<string, (string, JsonNode?)>(StringComparer.Ordinal));
    }

    public DurableFile File => file;

    public bool Contains(string key) => entries.ContainsKey(key);

    /// <summary>The value under <paramref name="key"/> if it is stored with tag <paramref name="kind"/>; otherwise false (with one warning for a wrong tag).</summary>
    public bool TryGet(string key, string kind, out JsonNode? value)
    {
        value = null;
        if (!entries.TryGetValue(key, out var entry)) return false;
        if (entry.Kind != kind)
        {
            WarnOnce(key, kind, $"holds a {entry.Kind}, not a {kind}");
            return false;
        }
        value = entry.Value;
        return true;
    }

    /// <summary>Logs, once per key and wanted type until the key is written again, that a value is unusable.</summary>
    public void WarnOnce(string key, string kind, string problem)
    {
        if (warned.Add((key, kind)))
            Log.Warning($"{label}: key '{key}' {problem}; reading it as absent");
    }

    public void Set(string key, string kind, JsonNode? value)
    {
        // Rewriting an unchanged value would only cost a disk flush (a pending failed write is still retried).
        if (entries.TryGetValue(key, out var old) && old.Kind == kind && JsonNode.DeepEquals(old.Value, value))
        {
            if (dirty && batchDepth == 0) Flush();
            return;
        }
        entries[key] = (kind, value);
        warned.RemoveWhere(w => w.Key == key);
        Changed();
    }

    public bool Remove(string key)
    {
        if (!entries.Remove(key)) return false;
        Changed();
        return true;
    }

    public void Clear()
    {
        if (entries.Count == 0) return;
        entries.Clear();
        Changed();
    }

    public IReadOnlyList<SaveEntry> Entries()
        => entries.Select(e => new SaveEntry(e.Key, e.Value.Kind, e.Value.Value?.DeepClone())).ToList();

    public JsonObject ValuesAsJson()
    {
        var result = new JsonObject();
        foreach (var (key, entry) in entries) result[key] = entry.Value?.DeepClone();
        return result;
    }

    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        if (batchDepth > 0 && --batchDepth == 0 && dirty) Flush();
    }

    /// <summary>Writes pending changes; a failure is logged, noted once, and retried by the next write.</summary>
    public bool Flush()
    {
        if (!dirty) return true;
        try
        {
            file.Write(Serialize());
            dirty = false;
            writeFailureNoticed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{label}: could not be written ({e.Message}); the change is kept in memory and retried");
            if (!writeFailureNoticed)
            {
                writeFailureNoticed = true;
                file.Health.Add(new StoreNotice(StoreNoticeKind.WriteFailed, file.Name, null,
                    $"{file.Name} could not be written: {e.Message}", DateTime.UtcNow));
            }
            return false;
        }
    }

    private void Changed()
    {
        dirty = true;
        if (batchDepth == 0) Flush();
    }

    private string Serialize()
    {
        var list = new JsonObject();
        foreach (var (key, entry) in entries)
            list[key] = entry.Kind == Malformed
                ? entry.Value?.DeepClone()
                : new JsonObject { ["type"] = entry.Kind, ["value"] = entry.Value?.DeepClone() };
        var root = new JsonObject { ["format"] = Format, ["entries"] = list };
        return root.ToJsonString(WriteOptions);
    }

    private static SortedDictionary<string, (string, JsonNode?)> Parse(string text)
    {
        JsonObject root = JsonNode.Parse(text) as JsonObject ?? throw new InvalidDataException("not a JSON object");
        if (root["entries"] is not JsonObject list) throw new InvalidDataException("no entries object");
        var result = new SortedDictionary<string, (string, JsonNode?)>(StringComparer.Ordinal);
        foreach (var (key, node) in list)
        {
            // A hand-edited entry without a type tag reads as absent but is written back untouched.
            if (node is JsonObject entry && entry["type"] is JsonValue tag && tag.TryGetValue(out string? kind) && kind != Malformed)
                result[key] = (kind, entry["value"]?.DeepClone());
            else
                result[key] = (Malformed, node?.DeepClone());
        }
        return result;
    }
}
