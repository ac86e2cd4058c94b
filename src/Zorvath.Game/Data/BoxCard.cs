using Zorvath.Platform.Content;

namespace Zorvath.Data;

/// <summary>One card prize of a chest: a fixed card, or a card drawn from a class, min to max copies.</summary>
public sealed class BoxCard : IValidatable
{
    public bool randomize = true;
    public DetailCard? selectedCard;
    public CardType? selectedType;
    public int min;
    public int max;

    /// <summary>False when the row names nothing to give (reported when its chest loads).</summary>
    public bool IsUsable => randomize ? selectedType != null : selectedCard != null;

    public void Validate(ValidationContext context)
    {
        if (min <= max) return;
        context.Skip(nameof(min), $"is {min}, above max {max}; the row gives {max} copies");
        min = max;
    }
}
