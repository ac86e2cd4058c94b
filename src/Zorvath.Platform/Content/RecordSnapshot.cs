using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Zorvath.Platform.Content;

/// <summary>
/// A record's fields as indented JSON in the content format (references to other records as their
/// resource paths), and back into the live record in place. For snapshot files of records.
/// </summary>
public static class RecordSnapshot
{
    // One set of options per store, dropped with the store (every runtime has its own).
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<ResourceStore, JsonSerializerOptions> Options = new();

    public static string Write(object record, ResourceStore? store = null)
    {
        var options = new JsonSerializerOptions(OptionsFor(store ?? Resources.Store)) { WriteIndented = true };
        return JsonSerializer.Serialize(record, record.GetType(), options);
    }

    /// <summary>
    /// Overwrites <paramref name="record"/>'s fields with those in <paramref name="json"/>; fields the
    /// text does not name keep their values. Throws JsonException when the text does not read as the record.
    /// </summary>
    public static void ReadInto(string json, object record, ResourceStore? store = null)
    {
        JsonSerializerOptions options = OptionsFor(store ?? Resources.Store);
        Type type = record.GetType();
        object loaded = JsonSerializer.Deserialize(json, type, options)
                        ?? throw new JsonException("the snapshot holds null");
        using JsonDocument document = JsonDocument.Parse(json);
        JsonTypeInfo info = options.GetTypeInfo(type);
        foreach (JsonPropertyInfo property in info.Properties)
        {
            if (property.Get == null || property.Set == null) continue;
            if (!document.RootElement.TryGetProperty(property.Name, out _)) continue;
            property.Set(record, property.Get(loaded));
        }
    }

    private static JsonSerializerOptions OptionsFor(ResourceStore store)
    {
        return Options.GetValue(store, static s => ContentJson.Create(new StoreScheme(s)));
    }

    private sealed class StoreScheme(ResourceStore store) : IReferenceScheme
    {
        public object? Resolve(Type type, string key) => store.Load(type, key);

        public string KeyOf(ScriptableObject record) => record.ResourcePath ?? record.name;
    }
}
