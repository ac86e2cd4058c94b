/*
 * Stores references between records as key strings instead of nested objects. Both converters take
 * keys from the IReferenceScheme when writing and go through ReferenceReading.Resolve when
 * reading, which turns a string token into a record or throws JsonException. Where a record comes
 * from is the scheme's decision; the converters only hold the scheme.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zorvath.Platform.Content;

/// <summary>One record reference, stored as the key string of its <see cref="IReferenceScheme"/>.</summary>
internal sealed class ReferenceConverter<T> : JsonConverter<T> where T : ScriptableObject
{
    private readonly IReferenceScheme scheme;

    public ReferenceConverter(IReferenceScheme scheme) => this.scheme = scheme;

    /// <summary>
    /// The serializer handles a JSON null itself, because HandleNull keeps its default for a
    /// reference type, so Resolve only has to accept strings.
    /// </summary>
    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        => ReferenceReading.Resolve<T>(ref reader, scheme);

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        => writer.WriteStringValue(scheme.KeyOf(value));
}

/// <summary>A list or array of record references, stored as an array of key strings.</summary>
internal sealed class ReferenceListConverter<TCollection, T> : JsonConverter<TCollection>
    where TCollection : class, IEnumerable<T?>
    where T : ScriptableObject
{
    private readonly IReferenceScheme scheme;

    public ReferenceListConverter(IReferenceScheme scheme) => this.scheme = scheme;

    public override TCollection? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException("expected an array of resource names");
        var items = new List<T?>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // This loop reads the tokens itself, so it must handle null elements here; they are
            // kept to preserve the positions of the others.
            if (reader.TokenType == JsonTokenType.Null)
            {
                items.Add(null);
                continue;
            }
            try
            {
                items.Add(ReferenceReading.Resolve<T>(ref reader, scheme));
            }
            catch (JsonException e)
            {
                // The count equals the zero-based index of the failing element, since earlier
                // ones, nulls included, are already added: a bad third entry reports "item 2".
                throw new JsonException($"item {items.Count}: {e.Message}");
            }
        }
        // Anything but an array receives the List itself, so TCollection must be a type that
        // List<T> can be cast to.
        object result = typeof(TCollection).IsArray ? items.ToArray() : items;
        return (TCollection)result;
    }

    public override void Write(Utf8JsonWriter writer, TCollection value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (T? item in value)
        {
            if (item is null) writer.WriteNullValue();
            else writer.WriteStringValue(scheme.KeyOf(item));
        }
        writer.WriteEndArray();
    }
}

internal static class ReferenceReading
{
    public static T Resolve<T>(ref Utf8JsonReader reader, IReferenceScheme scheme) where T : ScriptableObject
    {
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException($"expected the name of a {typeof(T).Name} record");
        string key = reader.GetString()!;
        object? found = scheme.Resolve(typeof(T), key);
        if (found is T record) return record;
        // A null result and a record of another type get different messages; a scheme may also
        // throw its own JsonException before this point.
        throw new JsonException(found == null
            ? $"reference '{key}' does not resolve to a {typeof(T).Name}"
            : $"reference '{key}' is a {found.GetType().Name}, not a {typeof(T).Name}");
    }
}
