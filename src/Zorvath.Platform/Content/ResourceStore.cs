using System.Text.Json;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Platform.Content;

/// <summary>
/// Loads authored records by resource path, once each: the same path always gives the same live
/// object. Records are JSON files read with <see cref="ContentJson"/>; references between records
/// are resource path strings resolved through this store. A record that does not read or validate
/// is refused (null) with one logged line naming its file and field; no exception escapes.
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, object> loaded = new(StringComparer.Ordinal);
    private readonly HashSet<(string Path, Type Type)> refused = new();
    private readonly HashSet<string> loading = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ScriptableObject> beingRead = new(StringComparer.Ordinal);
    private string? awaitingRoot;
    private readonly Dictionary<Type, Func<ContentEntry, object?>> loaders = new();
    private readonly List<ContentFault> faults = new();
    private readonly JsonSerializerOptions options;

    public ResourceStore(string contentRoot) : this(new ContentIndex(contentRoot)) { }

    public ResourceStore(ContentIndex index)
    {
        Index = index;
        options = ContentJson.Create(new Scheme(this), RootCreated);
    }

    public ContentIndex Index { get; }

    /// <summary>Every fault reported so far, in order (for --validate-content and reports).</summary>
    public IReadOnlyList<ContentFault> Faults => faults;

    public event Action<ContentFault>? FaultReported;

    /// <summary>The record at <paramref name="path"/> as a <typeparamref name="T"/>, or null.</summary>
    public T? Load<T>(string path) where T : class => Load(typeof(T), path) as T;

    public object? Load(Type type, string path)
    {
        if (ResourcePathRules.Problem(path) is string problem)
        {
            Log.Warning($"Resource '{path}' refused: {problem}");
            return null;
        }
        if (loaded.TryGetValue(path, out object? cached))
        {
            if (type.IsInstanceOfType(cached)) return cached;
            Log.Warning($"Resource '{path}' is a {cached.GetType().Name}, not a {type.Name}");
            return null;
        }
        if (refused.Contains((path, type))) return null;
        ContentEntry? entry = Index.Find(path);
        if (entry == null)
        {
            Log.Warning($"Resource '{path}' not found");
            return null;
        }
        if (loading.Contains(path))
        {
            Log.Warning($"Resource '{path}' requested while it is being loaded");
            return null;
        }
        return LoadEntry(type, entry);
    }

    /// <summary>
    /// Every record under <paramref name="folder"/> and its subfolders that loads as a
    /// <typeparamref name="T"/>, ordered by path; refused records are left out (and logged).
    /// </summary>
    public IReadOnlyList<T> LoadAll<T>(string folder) where T : class
    {
        var result = new List<T>();
        if (folder.Length > 0 && ResourcePathRules.Problem(folder.TrimEnd('/')) is string problem)
        {
            Log.Warning($"Resource folder '{folder}' refused: {problem}");
            return result;
        }
        bool custom = LoaderFor(typeof(T)) != null;
        foreach (ContentEntry entry in Index.Under(folder))
        {
            if (loaded.TryGetValue(entry.Path, out object? cached))
            {
                if (cached is T match) result.Add(match);
                continue;
            }
            if (!custom && entry.FileWithExtension(".json") == null) continue;
            if (Load(typeof(T), entry.Path) is T record) result.Add(record);
        }
        return result;
    }

    /// <summary>
    /// Loads resources of <typeparamref name="T"/> (and types derived from it) with
    /// <paramref name="loader"/> instead of the JSON reader, e.g. for pictures or sounds.
    /// A loader returns null to refuse; it should log its own reason.
    /// </summary>
    public void RegisterLoader<T>(Func<ContentEntry, T?> loader) where T : class
        => loaders[typeof(T)] = entry => loader(entry);

    public bool IsLoaded(string path) => loaded.ContainsKey(path);

    /// <summary>Reports a fault found outside the reader (e.g. by a custom loader).</summary>
    public void ReportFault(ContentFault fault)
    {
        faults.Add(fault);
        Log.Error(fault.ToString());
        FaultReported?.Invoke(fault);
    }

    private object? LoadEntry(Type type, ContentEntry entry)
    {
        Func<ContentEntry, object?>? loader = LoaderFor(type);
        string file = entry.FileWithExtension(".json") ?? entry.Files[0];
        string display = entry.DisplayName(file);
        object? record;
        loading.Add(entry.Path);
        try
        {
            record = loader != null ? RunLoader(loader, entry, display) : ReadJson(type, entry, display);
        }
        finally
        {
            loading.Remove(entry.Path);
            beingRead.Remove(entry.Path);
        }

        if (record != null && !type.IsInstanceOfType(record))
        {
            ReportFault(new ContentFault(display, "(root)", $"loader gave a {record.GetType().Name}, not a {type.Name}"));
            record = null;
        }
        if (record is ScriptableObject scriptable) Name(scriptable, entry.Path);
        if (record is IValidatable validatable && !Validate(validatable, display))
            record = null;

        if (record == null)
        {
            refused.Add((entry.Path, type));
            return null;
        }
        loaded[entry.Path] = record;
        return record;
    }

    private object? ReadJson(Type type, ContentEntry entry, string display)
    {
        string? file = entry.FileWithExtension(".json");
        if (file == null)
        {
            Log.Warning($"Resource '{entry.Path}' has no JSON file and no loader for {type.Name}");
            return null;
        }
        try
        {
            byte[] bytes = File.ReadAllBytes(file);
            awaitingRoot = entry.Path;
            object? record = JsonSerializer.Deserialize(bytes, type, options);
            if (record == null) ReportFault(new ContentFault(display, "(root)", "the file holds null"));
            return record;
        }
        catch (JsonException e)
        {
            string line = e.LineNumber is long n ? $" (line {n + 1})" : "";
            ReportFault(new ContentFault(display, ContentJson.FieldOf(e.Path), ContentJson.ReasonOf(e) + line));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException
                                      or InvalidOperationException or ArgumentException or FormatException)
        {
            ReportFault(new ContentFault(display, "(root)", ContentJson.ReasonOf(e)));
        }
        finally
        {
            awaitingRoot = null;
        }
        return null;
    }

    /// <summary>
    /// The first record object the reader creates for a file is that file's root (records inside it
    /// are references, never created inline); it becomes findable at once so cycles resolve.
    /// </summary>
    private void RootCreated(object record)
    {
        if (awaitingRoot == null || record is not ScriptableObject scriptable) return;
        Name(scriptable, awaitingRoot);
        beingRead[awaitingRoot] = scriptable;
        awaitingRoot = null;
    }

    private static void Name(ScriptableObject record, string path)
    {
        record.name = path[(path.LastIndexOf('/') + 1)..];
        record.ResourcePath = path;
    }

    private object? RunLoader(Func<ContentEntry, object?> loader, ContentEntry entry, string display)
    {
        try
        {
            return loader(entry);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            ReportFault(new ContentFault(display, "(root)", e.Message));
            return null;
        }
    }

    private bool Validate(IValidatable record, string display)
    {
        var context = new ValidationContext(display, ReportFault, this);
        try
        {
            record.Validate(context);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            context.Fault("(root)", $"validation failed: {e.Message}");
        }
        return !context.HasFaults;
    }

    private Func<ContentEntry, object?>? LoaderFor(Type type)
    {
        for (Type? t = type; t != null; t = t.BaseType)
            if (loaders.TryGetValue(t, out var loader)) return loader;
        return null;
    }

    /// <summary>References inside records are resource paths, loaded through this store.</summary>
    private sealed class Scheme(ResourceStore store) : IReferenceScheme
    {
        public object? Resolve(Type type, string key)
        {
            if (ResourcePathRules.Problem(key) is string problem)
                throw new JsonException($"reference '{key}' refused: {problem}");
            if (store.loading.Contains(key))
            {
                if (store.beingRead.TryGetValue(key, out ScriptableObject? partial) && type.IsInstanceOfType(partial))
                    return partial;
                throw new JsonException($"reference '{key}' is circular");
            }
            if (store.Index.Find(key) == null)
                throw new JsonException($"reference '{key}' names no resource");
            object? record = store.Load(type, key);
            if (record == null)
                throw new JsonException($"reference '{key}' did not load as a {type.Name}");
            return record;
        }

        public string KeyOf(ScriptableObject record) => record.ResourcePath ?? record.name;
    }
}
