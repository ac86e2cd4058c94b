using System.Globalization;

namespace Zorvath.Data;

/// <summary>Numbers written as text in records, always read in the invariant culture ("1.5", never "1,5").</summary>
public static class NumberText
{
    private const NumberStyles FloatStyle = NumberStyles.Float;

    public static bool TryFloat(string? text, out float value)
        => float.TryParse(text, FloatStyle, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public static bool TryInt(string? text, out int value)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>The number, or 0 when the text is not one.</summary>
    public static float FloatOrZero(string? text) => TryFloat(text, out float value) ? value : 0f;

    /// <summary>The integer, or 0 when the text is not one.</summary>
    public static int IntOrZero(string? text) => TryInt(text, out int value) ? value : 0;
}
