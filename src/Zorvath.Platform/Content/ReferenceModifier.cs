using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Zorvath.Platform.Content;

/// <summary>
/// Gives every member whose type derives from <see cref="ScriptableObject"/> (or is an array or
/// list of such) a reference converter, so records refer to each other by key while the root
/// record of a file is still read and written field by field.
/// </summary>
internal static class ReferenceModifier
{
    private static readonly HashSet<Type> ListShapes = new()
    {
        typeof(List<>), typeof(IList<>), typeof(IReadOnlyList<>), typeof(ICollection<>),
        typeof(IReadOnlyCollection<>), typeof(IEnumerable<>),
    };

    public static Action<JsonTypeInfo> For(IReferenceScheme scheme) => typeInfo =>
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object) return;
        foreach (JsonPropertyInfo property in typeInfo.Properties)
            if (property.CustomConverter == null)
                property.CustomConverter = ConverterFor(property.PropertyType, scheme);
    };

    public static JsonConverter? ConverterFor(Type type, IReferenceScheme scheme)
    {
        if (typeof(ScriptableObject).IsAssignableFrom(type))
            return Create(typeof(ReferenceConverter<>).MakeGenericType(type), scheme);
        Type? element = ElementOf(type);
        if (element != null && typeof(ScriptableObject).IsAssignableFrom(element))
            return Create(typeof(ReferenceListConverter<,>).MakeGenericType(type, element), scheme);
        return null;
    }

    private static Type? ElementOf(Type type)
    {
        if (type.IsArray) return type.GetArrayRank() == 1 ? type.GetElementType() : null;
        if (type.IsGenericType && ListShapes.Contains(type.GetGenericTypeDefinition()))
            return type.GetGenericArguments()[0];
        return null;
    }

    private static JsonConverter Create(Type converterType, IReferenceScheme scheme)
        => (JsonConverter)Activator.CreateInstance(converterType, scheme)!;
}
