using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Platform.Persistence;

/// <summary>
/// Typed values under string keys in one durable JSON file:
/// {"format": 1, "entries": {"Coin": {"type": "int", "value": 100}, ...}}.
/// Every change is committed at once through its <see cref="StoreFileSet"/> unless a batch is open.
/// Entries of types this version does not know are kept as they are.
/// <para>
/// A value that cannot be read (an int of "six", a hand-made entry) is taken from the backup when
/// the backup holds a readable one; the backup is then kept as it is until the repaired file is on
/// disk, so the value the current file lost is never written over.
/// </para>
/// </summary>
internal sealed class KeyValueFile
{
    private const int Format = 1;
    private static readonly JsonSerializerOptions WriteOptions = new()
    {
        WriteIndented = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private readonly DurableFile file;
    private readonly StoreFileSet set;
    private readonly string label;
    private readonly SortedDictionary<string, (string Kind, JsonNode? Value)> entries;
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private readonly HashSet<string> noticed = new(StringComparer.Ordinal);
    private readonly bool readFromFile;
    private SortedDictionary<string, (string Kind, JsonNode? Value)>? backup;
    private bool backupRead;

    public KeyValueFile(string path, string label, StoreFileSet set)
    {
        this.set = set;
        this.label = label;
        file = new DurableFile(path, set.Health);
        entries = file.Read(Parse, () => new SortedDictionary<string, (string, JsonNode?)>(StringComparer.Ordinal));
        readFromFile = file.LastReadFrom == ReadSource.File;
        set.Add(this);
        RepairDamagedEntries();
    }

    public DurableFile File => file;

    /// <summary>Changes not yet on disk.</summary>
    public bool Dirty { get; private set; }

    /// <summary>True while the backup holds values the current file could not read: the next write leaves it alone.</summary>
    public bool BackupPinned { get; private set; }

    public bool Contains(string key) => entries.ContainsKey(key);

    /// <summary>
    /// The value under <paramref name="key"/> if it is stored with tag <paramref name="kind"/> (or the
    /// backup's, when the current one is of another type); otherwise false (with one warning).
    /// </summary>
    public bool TryGet(string key, string kind, out JsonNode? value)
    {
        value = null;
        if (!entries.TryGetValue(key, out var entry)) return false;
        if (entry.Kind != kind && !Recover(key, kind, $"holds a {entry.Kind}, not a {kind}"))
        {
            Lost(key, $"holds a {entry.Kind}, not a {kind}");
            return false;
        }
        value = entries[key].Value;
        return true;
    }

    /// <summary>Logs, once per key until the key is written again, that a value is unusable.</summary>
    public void WarnOnce(string key, string problem)
    {
        if (warned.Add(key))
            Log.Warning($"{label}: key '{key}' {problem}; reading it as absent");
    }

    /// <summary>
    /// The backup's value of <paramref name="key"/> when it is a readable <paramref name="kind"/> and
    /// the current file was read from disk (not itself restored from the backup); else null.
    /// </summary>
    public JsonNode? BackupValue(string key, string kind)
    {
        if (!readFromFile || Backup() is not { } old || !old.TryGetValue(key, out var entry)) return null;
        return entry.Kind == kind && StoredValue.Fits(kind, entry.Value) ? entry.Value : null;
    }

    /// <summary>
    /// Replaces one member of the record under <paramref name="key"/> with the backup's
    /// <paramref name="value"/> (a field the current file could not read); it is written with the next change.
    /// </summary>
    public void RepairMember(string key, string member, JsonNode? value)
    {
        if (!entries.TryGetValue(key, out var entry) || entry.Value is not JsonObject record) return;
        record[member] = value?.DeepClone();
        Repaired(key, $"'{key}.{member}'");
    }

    public void Set(string key, string kind, JsonNode? value)
    {
        // Rewriting an unchanged value would only cost a disk flush (a pending failed write is still retried).
        if (entries.TryGetValue(key, out var old) && old.Kind == kind && JsonNode.DeepEquals(old.Value, value))
        {
            if (Dirty) set.Changed();
            return;
        }
        entries[key] = (kind, value);
        warned.Remove(key);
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

    /// <summary>Commits pending changes (with those of the other files of the set); true when all is on disk.</summary>
    public bool Flush() => set.Commit();

    internal string Serialize()
    {
        var list = new JsonObject();
        foreach (var (key, entry) in entries)
            list[key] = entry.Kind == StoredValue.Malformed
                ? entry.Value?.DeepClone()
                : new JsonObject { ["type"] = entry.Kind, ["value"] = entry.Value?.DeepClone() };
        var root = new JsonObject { ["format"] = Format, ["entries"] = list };
        return root.ToJsonString(WriteOptions);
    }

    /// <summary>The set wrote this file: its repaired values are on disk, so the backup may move on.</summary>
    internal void Written()
    {
        Dirty = false;
        BackupPinned = false;
    }

    private void Changed()
    {
        Dirty = true;
        set.Changed();
    }

    /// <summary>Values that do not read as their own type: repaired from the backup where it can, else reported.</summary>
    private void RepairDamagedEntries()
    {
        foreach (var (key, entry) in entries.ToList())
        {
            if (StoredValue.Fits(entry.Kind, entry.Value)) continue;
            string problem = entry.Kind == StoredValue.Malformed
                ? "has no type"
                : $"holds an unreadable {entry.Kind} ({entry.Value?.ToJsonString() ?? "null"})";
            if (entry.Kind != StoredValue.Malformed && Recover(key, entry.Kind, problem)) continue;
            // The player hears of it when the game reads it (an entry nothing reads is only logged).
            WarnOnce(key, problem);
        }
    }

    /// <summary>A value the game reads that neither the file nor its backup can give: logged, and told to the player once.</summary>
    public void Lost(string key, string problem)
    {
        WarnOnce(key, problem);
        if (!noticed.Add(key)) return;
        set.Health.Add(new StoreNotice(StoreNoticeKind.ValueUnreadable, file.Name, null,
            $"{file.Name}: the saved value '{key}' could not be read and counts as never saved", DateTime.UtcNow));
    }

    /// <summary>Takes the backup's readable <paramref name="kind"/> under <paramref name="key"/>; false when it has none.</summary>
    public bool Recover(string key, string kind, string problem)
    {
        if (BackupValue(key, kind) is not { } old) return false;
        entries[key] = (kind, old.DeepClone());
        Log.Warning($"{label}: key '{key}' {problem}; the backup's value {old.ToJsonString()} is used");
        Repaired(key, $"'{key}'");
        return true;
    }

    private void Repaired(string key, string what)
    {
        warned.Remove(key);
        BackupPinned = true;
        Dirty = true;
        set.Health.Add(new StoreNotice(StoreNoticeKind.ValueRestored, file.Name, null,
            $"{file.Name}: {what} could not be read; the value saved before it was restored", DateTime.UtcNow));
    }

    private SortedDictionary<string, (string Kind, JsonNode? Value)>? Backup()
    {
        if (backupRead) return backup;
        backupRead = true;
        if (file.BackupText() is not { } text) return null;
        try { backup = Parse(text); }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            Log.Warning($"{label}: the backup does not parse ({e.Message}); no value can be taken from it");
        }
        return backup;
    }

    private static SortedDictionary<string, (string, JsonNode?)> Parse(string text)
    {
        JsonObject root = JsonNode.Parse(text) as JsonObject ?? throw new InvalidDataException("not a JSON object");
        if (root["entries"] is not JsonObject list) throw new InvalidDataException("no entries object");
        var result = new SortedDictionary<string, (string, JsonNode?)>(StringComparer.Ordinal);
        foreach (var (key, node) in list)
        {
            // A hand-edited entry without a type tag reads as absent but is written back untouched.
            if (node is JsonObject entry && entry["type"] is JsonValue tag && tag.TryGetValue(out string? kind) && kind != StoredValue.Malformed)
                result[key] = (kind, entry["value"]?.DeepClone());
            else
                result[key] = (StoredValue.Malformed, node?.DeepClone());
        }
        return result;
    }
}
