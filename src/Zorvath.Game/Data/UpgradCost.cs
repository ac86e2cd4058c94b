using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Data;

/// <summary>
/// Upgrade prices: the entry at a card's <see cref="DetailCard.currentLevel"/> is both the
/// duplicates the card must hold and the coins the player must hold for the next upgrade.
/// </summary>
public sealed class UpgradCost : ScriptableObject, IValidatable
{
    public int[] costs = Array.Empty<int>();

    /// <summary>The price of the upgrade after <paramref name="level"/>; false when no further upgrade is priced.</summary>
    public bool TryGetCost(int level, out int cost)
    {
        bool priced = level >= 0 && level < costs.Length;
        cost = priced ? costs[level] : 0;
        return priced;
    }

    public void Validate(ValidationContext context)
    {
        for (int i = 0; i < costs.Length; i++)
            context.Check(costs[i] >= 0, $"{nameof(costs)}[{i}]", $"is {costs[i]}; a price cannot be negative");
    }
}
