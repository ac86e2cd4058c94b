namespace Zorvath.Data;

/// <summary>
/// A card's special-ability parameter text: fields separated by "!", taken as they are (no
/// trimming); field 0 is how many times the special may run in the unit's life. Numbers read
/// leniently: a field that is absent or not a number counts as 0.
/// </summary>
public readonly struct SpecialFields
{
    private readonly string[] fields;

    public SpecialFields(string? text)
    {
        Text = text ?? "";
        fields = Text.Length == 0 ? Array.Empty<string>() : Text.Split('!');
    }

    public string Text { get; }

    public int Count => fields?.Length ?? 0;

    /// <summary>The use limit (field 0); 0 for an empty text, so the special never runs.</summary>
    public int UseLimit => Int(0);

    /// <summary>Field <paramref name="index"/> as written, or "" when absent.</summary>
    public string Field(int index) => fields != null && index >= 0 && index < fields.Length ? fields[index] : "";

    public int Int(int index) => NumberText.IntOrZero(Field(index));

    public float Float(int index) => NumberText.FloatOrZero(Field(index));
}
