using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Zorvath.Platform.Content;

namespace Zorvath.Platform.Persistence;

/// <summary>
/// Serializer settings for stored records: only the listed progress members; references to
/// records as their names; tolerant of members a newer or older version no longer has.
/// </summary>
internal static class SaveJson
{
    public static JsonSerializerOptions Create(Func<Type, string, object?> resolve)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver
            {
                Modifiers = { PersistModifier.Apply, ReferenceModifier.For(new NameScheme(resolve)) },
            },
        };
        options.Converters.Add(new ExactEnumConverterFactory());
        return options;
    }

    private sealed class NameScheme(Func<Type, string, object?> resolve) : IReferenceScheme
    {
        public object? Resolve(Type type, string key) => resolve(type, key);

        public string KeyOf(ScriptableObject record) => record.name;
    }
}
