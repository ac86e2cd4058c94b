using Zorvath.Platform.Content;

namespace Zorvath.Data;

/// <summary>
/// One upgrade row: parallel lists of statistic names and increments written as decimal text
/// (invariant culture). The row is walked by <see cref="fields"/>; positions without a value are
/// skipped (and reported when the card loads).
/// </summary>
public sealed class UpgradeData : IValidatable
{
    public string name = "Level";
    public List<string> fields = new();
    public List<string> values = new();

    public void Validate(ValidationContext context)
    {
        if (values.Count < fields.Count)
            context.Skip(nameof(values), $"has {values.Count} entries for {fields.Count} fields; the fields without a value are skipped");
        int count = Math.Min(fields.Count, values.Count);
        for (int i = 0; i < count; i++)
            if (!NumberText.TryFloat(values[i], out _))
                context.Skip($"{nameof(values)}[{i}]", $"'{values[i]}' is not a number; upgrades of the card stop at this entry");
    }
}
