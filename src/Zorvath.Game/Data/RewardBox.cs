using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Data;

/// <summary>A chest: card prize rows in reveal order, and coin and walkie-talkie prize ranges.</summary>
public sealed class RewardBox : ScriptableObject, IValidatable
{
    public bool defaultInspector;
    public string boxImage = "";
    public string shopImage = "";
    public int boxPrice;
    public bool isSold;
    public string prefabBox = "";
    public List<BoxCard> cardsRow = new();

    /// <summary>Coin prize range in units of 50 coins; no coin prize when <see cref="maxMoney"/> is 0 or less.</summary>
    public int minMoney;
    public int maxMoney;

    /// <summary>Walkie-talkie prize range; no such prize when <see cref="maxGem"/> is 0 or less.</summary>
    public int minGem;
    public int maxGem;

    public void Validate(ValidationContext context)
    {
        if (prefabBox.Length > 0)
            context.Check(prefabBox.StartsWith("Chests/", StringComparison.Ordinal) && context.ResourceExists(prefabBox), nameof(prefabBox),
                $"'{prefabBox}' is not a chest model under Chests/; the chest would open as a plain panel");
        var unusable = new HashSet<BoxCard?>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < cardsRow.Count; i++)
        {
            BoxCard? row = cardsRow[i];
            string field = $"{nameof(cardsRow)}[{i}]";
            if (row == null || !row.IsUsable)
            {
                context.Skip(field, row?.randomize == false
                    ? "gives a fixed card but names no selectedCard; the row is left out"
                    : "draws from a class but names no selectedType; the row is left out");
                unusable.Add(row);
                continue;
            }
            context.Validate(field, row);
        }
        cardsRow.RemoveAll(unusable.Contains);
    }
}
