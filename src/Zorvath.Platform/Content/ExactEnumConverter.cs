/*
 * Reads and writes enumerations as JSON strings, both as values and as dictionary keys. The
 * factory accepts any enum type and builds the matching closed ExactEnumConverter at run time.
 * Both read paths end in Parse, which checks the spelling before Enum.TryParse does the
 * conversion.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zorvath.Platform.Content;

/// <summary>
/// Enumerations as their member names, matched exactly (authored names keep their case, so
/// "turret" and "Turret" are different); numbers and near misses are faults.
/// </summary>
internal sealed class ExactEnumConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
        => (JsonConverter)Activator.CreateInstance(typeof(ExactEnumConverter<>).MakeGenericType(typeToConvert))!;
}

internal sealed class ExactEnumConverter<TEnum> : JsonConverter<TEnum> where TEnum : struct, Enum
{
    private static readonly bool IsFlags = typeof(TEnum).IsDefined(typeof(FlagsAttribute), false);

    public override TEnum Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException($"expected a {typeof(TEnum).Name} name ({string.Join(", ", Enum.GetNames<TEnum>())})");
        return Parse(reader.GetString()!);
    }

    public override void Write(Utf8JsonWriter writer, TEnum value, JsonSerializerOptions options)
        => writer.WriteStringValue(value.ToString());

    public override TEnum ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        => Parse(reader.GetString()!);

    public override void WriteAsPropertyName(Utf8JsonWriter writer, TEnum value, JsonSerializerOptions options)
        => writer.WritePropertyName(value.ToString());

    private static TEnum Parse(string text)
    {
        // The name check must come first: Enum.TryParse alone would also accept numeric text such
        // as "3" and surrounding spaces.
        if (IsExactName(text) && Enum.TryParse(text, ignoreCase: false, out TEnum value))
            return value;
        throw new JsonException($"'{text}' is not a {typeof(TEnum).Name} ({string.Join(", ", Enum.GetNames<TEnum>())})");
    }

    private static bool IsExactName(string text)
    {
        if (text.Length == 0 || text != text.Trim()) return false;
        // Only a [Flags] enum may combine names, split on exactly the comma and space that
        // ToString writes. With members A and B, "A, B" gives two valid parts, while "A,B" stays
        // one unknown part and is refused.
        string[] parts = IsFlags ? text.Split(", ") : new[] { text };
        return parts.All(part => Enum.GetNames<TEnum>().Contains(part, StringComparer.Ordinal));
    }
}
