using System.Text.Json.Nodes;

namespace Zorvath.Platform.Persistence;

/// <summary>
/// Plain integers and strings under string keys in "preferences.json" in the data folder (the
/// hand-over values between scenes, settings). Written through durably on every change, like the
/// save store; a value read as the other type reads as absent with a warning.
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "preferences.json";

    private readonly KeyValueFile file;

    public PreferencesStore(string dataFolder, StoreHealth? health = null) : this(new StoreFileSet(dataFolder, health)) { }

    /// <summary>The preferences on a file set shared with the save store, so one change to both lands in both or neither.</summary>
    public PreferencesStore(StoreFileSet set)
    {
        Health = set.Health;
        file = new KeyValueFile(Path.Combine(set.Folder, FileName), FileName, set);
    }

    public StoreHealth Health { get; }

    public bool HasKey(string key) => file.Contains(key);

    /// <summary>The file as it would be written now.</summary>
    public string Snapshot() => file.Serialize();

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!file.TryGet(key, StoredKind.Int, out JsonNode? node)) return defaultValue;
        if (node is JsonValue v && v.TryGetValue(out int value)) return value;
        file.Lost(key, "holds an unreadable int");
        return defaultValue;
    }

    public void SetInt(string key, int value) => file.Set(key, StoredKind.Int, JsonValue.Create(value));

    public string GetString(string key, string defaultValue = "")
    {
        if (!file.TryGet(key, StoredKind.String, out JsonNode? node)) return defaultValue;
        if (node is JsonValue v && v.TryGetValue(out string? value)) return value;
        file.Lost(key, "holds an unreadable string");
        return defaultValue;
    }

    public void SetString(string key, string value) => file.Set(key, StoredKind.String, JsonValue.Create(value));

    public bool DeleteKey(string key) => file.Remove(key);

    public void DeleteAll() => file.Clear();

    /// <summary>Every key with its type tag and value, ordered by key.</summary>
    public IReadOnlyList<SaveEntry> Entries() => file.Entries();

    /// <summary>{key: value ...} for reports.</summary>
    public JsonObject ToJson() => file.ValuesAsJson();

    /// <summary>Retries a write that failed; true when everything is on disk.</summary>
    public bool Flush() => file.Flush();
}
