using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Zorvath.Platform.Content;

/// <summary>
/// Serializer settings for authored records: the records' own public field and property names,
/// matched exactly; enumerations by exact member name; numbers strictly as JSON numbers; unknown
/// or duplicate fields and nulls in non-nullable members are faults.
/// </summary>
internal static class ContentJson
{
    public static JsonSerializerOptions Create(IReferenceScheme scheme, Action<object>? created = null)
    {
        var resolver = new DefaultJsonTypeInfoResolver { Modifiers = { DropReadOnly, ReferenceModifier.For(scheme) } };
        if (created != null) resolver.Modifiers.Add(ReportCreation(created));
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            NumberHandling = JsonNumberHandling.Strict,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            AllowDuplicateProperties = false,
            RespectNullableAnnotations = true,
            TypeInfoResolver = resolver,
        };
        options.Converters.Add(new ExactEnumConverterFactory());
        return options;
    }

    /// <summary>
    /// Records are only read from content: a member that cannot be set (a computed view such as
    /// "Name" over "_name") is left out, so naming it in a file is an unknown field, not a silent no-op.
    /// </summary>
    private static void DropReadOnly(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object) return;
        for (int i = typeInfo.Properties.Count - 1; i >= 0; i--)
            if (typeInfo.Properties[i].Set == null) typeInfo.Properties.RemoveAt(i);
    }

    /// <summary>
    /// Tells <paramref name="created"/> about each record object as soon as it exists, before its
    /// fields are read, so a reference back to a record still being read can find it.
    /// </summary>
    private static Action<JsonTypeInfo> ReportCreation(Action<object> created) => typeInfo =>
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object || !typeof(ScriptableObject).IsAssignableFrom(typeInfo.Type)) return;
        Func<object>? create = typeInfo.CreateObject;
        if (create == null) return;
        typeInfo.CreateObject = () =>
        {
            object record = create();
            created(record);
            return record;
        };
    };

    /// <summary>"$.waves[0].count" -> "waves[0].count"; the root -> "(root)".</summary>
    public static string FieldOf(string? jsonPath)
    {
        if (string.IsNullOrEmpty(jsonPath) || jsonPath == "$") return "(root)";
        return jsonPath.StartsWith("$.", StringComparison.Ordinal) ? jsonPath[2..] : jsonPath.TrimStart('$');
    }

    /// <summary>The reason of a serializer message without its appended position details.</summary>
    public static string ReasonOf(Exception e)
    {
        string message = e.Message;
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        return (cut >= 0 ? message[..cut] : message).Trim();
    }
}
