using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Platform.Persistence;

/// <summary>
/// The game's progress: typed values and records under string keys, in named files under the data
/// folder ("" is the default file, then "seasons" and "tutorial"; any other letters-and-digits name
/// works too). Every set is written through durably at once (see <see cref="DurableFile"/>), so a
/// crash loses nothing that was set; <see cref="Batch"/> groups many sets into one write.
/// A value read as another type than it was stored with reads as absent (the default) with a warning.
/// <para>
/// Records: <see cref="Save"/> stores a record's [Persist] members (see <see cref="PersistAttribute"/>);
/// members that refer to <see cref="ScriptableObject"/> records (or arrays/lists of them) store the
/// referenced record's <c>name</c> and load back as the live object that
/// <see cref="ReferenceResolver"/> returns for (type, name). The record passed to <see cref="Save"/>
/// itself is stored by its members, not as a reference.
/// </para>
/// </summary>
public sealed class SaveStore
{
    public const string DefaultFile = "";
    public const string SeasonsFile = "seasons";
    public const string TutorialFile = "tutorial";

    public static readonly IReadOnlyList<string> StandardFiles = new[] { DefaultFile, SeasonsFile, TutorialFile };

    private readonly Dictionary<string, KeyValueFile> files = new(StringComparer.Ordinal);
    private readonly JsonSerializerOptions recordOptions;
    private readonly StoreFileSet set;

    /// <summary>A store on its own set of files (tests and tools); the game shares one set with the preferences.</summary>
    public SaveStore(string dataFolder, StoreHealth? health = null) : this(new StoreFileSet(dataFolder, health)) { }

    /// <summary>
    /// Opens the standard files at once, so a file that may not be read stops the start
    /// (<see cref="StoreAccessException"/>) instead of a later read.
    /// </summary>
    public SaveStore(StoreFileSet set)
    {
        this.set = set;
        DataFolder = set.Folder;
        Health = set.Health;
        recordOptions = SaveJson.Create(ResolveReference);
        foreach (string file in StandardFiles) Open(file);
    }

    public string DataFolder { get; }

    public StoreHealth Health { get; }

    /// <summary>
    /// Finds the live record for a stored reference: (declared type, stored name) -> record or null.
    /// The game registers one that looks cards up in its catalogue.
    /// </summary>
    public Func<Type, string, object?>? ReferenceResolver { get; set; }

    /// <summary>"save.json", "save-seasons.json", "save-tutorial.json" ...</summary>
    public static string FileNameOf(string file) => file.Length == 0 ? "save.json" : $"save-{file}.json";

    /// <summary>True for the name of a file the stores write ("save.json", "save-seasons.json", "preferences.json") and nothing else.</summary>
    public static bool IsStoreFileName(string name)
    {
        if (name is "save.json" or PreferencesStore.FileName) return true;
        if (!name.StartsWith("save-", StringComparison.Ordinal) || !name.EndsWith(".json", StringComparison.Ordinal)) return false;
        string file = name[5..^5];
        return file.Length is > 0 and <= 64 && file.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');
    }

    public bool Exists(string key, string file = DefaultFile) => Open(file).Contains(key);

    public void SetInt(string key, int value, string file = DefaultFile) => Open(file).Set(key, StoredKind.Int, JsonValue.Create(value));

    public int GetInt(string key, int defaultValue = 0, string file = DefaultFile)
        => Read(key, StoredKind.Int, file, defaultValue, node => node is JsonValue v && v.TryGetValue(out int value) ? value : null as object);

    /// <summary>True with the stored int when <paramref name="key"/> holds a readable one (from the backup if need be); an unreadable one is reported like any read.</summary>
    public bool TryGetInt(string key, out int value, string file = DefaultFile)
    {
        value = GetInt(key, 0, file);
        return Open(file).TryGet(key, StoredKind.Int, out JsonNode? node) && node is JsonValue v && v.TryGetValue(out int _);
    }

    /// <summary>True with the stored float when <paramref name="key"/> holds a readable one (from the backup if need be); an unreadable one is reported like any read.</summary>
    public bool TryGetFloat(string key, out float value, string file = DefaultFile)
    {
        value = GetFloat(key, 0f, file);
        return Open(file).TryGet(key, StoredKind.Float, out JsonNode? node) && FloatOf(node) is not null;
    }

    public void SetFloat(string key, float value, string file = DefaultFile) => Open(file).Set(key, StoredKind.Float, JsonValue.Create(value));

    public float GetFloat(string key, float defaultValue = 0f, string file = DefaultFile)
        => Read(key, StoredKind.Float, file, defaultValue, node => FloatOf(node));

    public void SetBool(string key, bool value, string file = DefaultFile) => Open(file).Set(key, StoredKind.Bool, JsonValue.Create(value));

    public bool GetBool(string key, bool defaultValue = false, string file = DefaultFile)
        => Read(key, StoredKind.Bool, file, defaultValue, node => node is JsonValue v && v.TryGetValue(out bool value) ? value : null as object);

    public void SetString(string key, string value, string file = DefaultFile) => Open(file).Set(key, StoredKind.String, JsonValue.Create(value));

    public string GetString(string key, string defaultValue = "", string file = DefaultFile)
        => Read(key, StoredKind.String, file, defaultValue, node => node is JsonValue v && v.TryGetValue(out string? value) ? value : null);

    public void SetVector3(string key, Vector3 value, string file = DefaultFile)
        => Open(file).Set(key, StoredKind.Vector3, new JsonArray(JsonValue.Create(value.X), JsonValue.Create(value.Y), JsonValue.Create(value.Z)));

    public Vector3 GetVector3(string key, Vector3 defaultValue = default, string file = DefaultFile)
        => Read(key, StoredKind.Vector3, file, defaultValue, node =>
            node is JsonArray { Count: 3 } a && FloatOf(a[0]) is float x && FloatOf(a[1]) is float y && FloatOf(a[2]) is float z
                ? new Vector3(x, y, z) : null as object);

    /// <summary>
    /// Stores <paramref name="record"/>'s listed members (or, for a list or array of records, each
    /// element's). A record that cannot be serialized is logged and nothing is written.
    /// </summary>
    public void Save(string key, object record, string file = DefaultFile)
    {
        KeyValueFile target = Open(file);
        JsonNode? node;
        try
        {
            node = JsonSerializer.SerializeToNode(record, record.GetType(), recordOptions);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"{FileNameOf(file)}: record under '{key}' ({record.GetType().Name}) could not be stored: {e.Message}");
            return;
        }
        target.Set(key, StoredKind.Record, node);
    }

    /// <summary>
    /// Loads the stored members into the live <paramref name="record"/> in place; its other members
    /// keep their values. False (record untouched) when the key is absent or does not load.
    /// </summary>
    public bool LoadInto(string key, object record, string file = DefaultFile)
    {
        Type type = record.GetType();
        if (type.IsValueType)
            throw new ArgumentException("LoadInto needs a class instance; use Load<T> for value records", nameof(record));
        if (!TryRead(key, StoredKind.Record, file, out JsonNode? node)) return false;
        if (node is not JsonObject stored)
        {
            Open(file).Lost(key, $"does not hold a {type.Name} record");
            return false;
        }

        // Field by field, so one member that no longer reads (its type changed) costs only itself.
        JsonTypeInfo typeInfo = recordOptions.GetTypeInfo(type);
        foreach (JsonPropertyInfo property in typeInfo.Properties)
        {
            if (!stored.TryGetPropertyValue(property.Name, out JsonNode? value) || property.Get == null || property.Set == null)
                continue;
            if (TryLoadMember(record, type, property, value, out string problem)) continue;
            // A field that no longer reads is taken from the backup when it still reads there.
            if (Open(file).BackupValue(key, StoredKind.Record) is JsonObject old
                && old.TryGetPropertyValue(property.Name, out JsonNode? oldValue)
                && TryLoadMember(record, type, property, oldValue, out _))
            {
                Log.Warning($"{FileNameOf(file)}: field '{property.Name}' of '{key}' does not load ({problem}); the backup's value is used");
                Open(file).RepairMember(key, property.Name, oldValue);
                continue;
            }
            Open(file).Lost($"{key}.{property.Name}", $"does not load into {type.Name} ({problem}); the field keeps its value");
        }
        return true;
    }

    private bool TryLoadMember(object record, Type type, JsonPropertyInfo property, JsonNode? value, out string problem)
    {
        problem = "";
        try
        {
            var single = new JsonObject { [property.Name] = value?.DeepClone() };
            object? loaded = single.Deserialize(type, recordOptions);
            if (loaded != null) property.Set!(record, property.Get!(loaded));
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>A new value of <typeparamref name="T"/> from the stored record (e.g. a list of decks), or the default.</summary>
    public T? Load<T>(string key, T? defaultValue = default, string file = DefaultFile)
    {
        if (!TryRead(key, StoredKind.Record, file, out JsonNode? node)) return defaultValue;
        try
        {
            return node.Deserialize<T>(recordOptions) ?? defaultValue;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            if (Open(file).BackupValue(key, StoredKind.Record) is { } old && TryDeserialize(old, out T? restored))
            {
                Open(file).Recover(key, StoredKind.Record, $"does not load as a {typeof(T).Name} ({e.Message})");
                return restored;
            }
            Open(file).Lost(key, $"does not load as a {typeof(T).Name} ({e.Message})");
            return defaultValue;
        }
    }

    private bool TryDeserialize<T>(JsonNode node, out T? value)
    {
        try
        {
            value = node.Deserialize<T>(recordOptions);
            return value != null;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            value = default;
            return false;
        }
    }

    /// <summary>Seed, then load: stores the authored record if the key is absent, then loads the key into it.</summary>
    public bool SeedThenLoad(string key, object record, string file = DefaultFile)
    {
        if (!Exists(key, file)) Save(key, record, file);
        return LoadInto(key, record, file);
    }

    public bool DeleteKey(string key, string file = DefaultFile) => Open(file).Remove(key);

    /// <summary>Every key of <paramref name="file"/> with its type tag and value, ordered by key.</summary>
    public IReadOnlyList<SaveEntry> Entries(string file = DefaultFile) => Open(file).Entries();

    /// <summary>The standard files and every other file used so far.</summary>
    public IReadOnlyList<string> Files => StandardFiles.Concat(files.Keys.Where(f => !StandardFiles.Contains(f))).ToList();

    /// <summary>Every file as it would be written now, by file name ("save.json" ...): a copy of the progress (a replay starts from it).</summary>
    public IReadOnlyDictionary<string, string> Snapshot()
        => Files.ToDictionary(FileNameOf, file => Open(file).Serialize());

    /// <summary>{"default": {key: value ...}, "seasons": {...}, "tutorial": {...}} for reports.</summary>
    public JsonObject ToJson()
    {
        var result = new JsonObject();
        foreach (string file in Files) result[file.Length == 0 ? "default" : file] = Open(file).ValuesAsJson();
        return result;
    }

    /// <summary>
    /// Defers writes until the returned scope is disposed; then every changed file (of this store
    /// and of the stores sharing its file set) is written once, all or none.
    /// </summary>
    public IDisposable Batch() => set.Batch();

    /// <summary>Retries any write that failed; true when everything is on disk.</summary>
    public bool Flush() => set.Commit();

    /// <summary>True when the last write failed and its changes wait in memory for a retry.</summary>
    public bool WriteFailing => set.Failing;

    /// <summary>The durable file behind a store file (its paths; crash tests use its seam).</summary>
    public DurableFile FileFor(string file = DefaultFile) => Open(file).File;

    private KeyValueFile Open(string file)
    {
        if (files.TryGetValue(file, out KeyValueFile? open)) return open;
        StoreFileName.Check(file);
        open = new KeyValueFile(Path.Combine(DataFolder, FileNameOf(file)), FileNameOf(file), set);
        files[file] = open;
        return open;
    }

    private bool TryRead(string key, string kind, string file, out JsonNode? node) => Open(file).TryGet(key, kind, out node);

    private T Read<T>(string key, string kind, string file, T defaultValue, Func<JsonNode?, object?> convert) where T : notnull
    {
        KeyValueFile target = Open(file);
        if (!target.TryGet(key, kind, out JsonNode? node)) return defaultValue;
        object? value = convert(node);
        if (value is T typed) return typed;
        target.Lost(key, $"holds an unreadable {kind} ({node?.ToJsonString() ?? "null"})");
        return defaultValue;
    }

    private static float? FloatOf(JsonNode? node) => StoredValue.FloatOf(node);

    private object? ResolveReference(Type type, string name)
    {
        if (ReferenceResolver == null)
            throw new JsonException($"no reference resolver is registered for {type.Name} '{name}'");
        return ReferenceResolver(type, name);
    }
}
