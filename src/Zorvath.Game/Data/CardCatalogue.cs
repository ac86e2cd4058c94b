/*
 * Holds the menu's authored cards and upgrade prices and checks them for mistakes. Validate runs
 * both card lists through CheckList, then tests the single references. Problems go to the context
 * and checking continues, so one pass can report several.
 */
using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Data;

/// <summary>
/// The menu's authored card references: the catalogue of unit cards in catalogue order (decks and
/// tutorials address cards by position), the hero cards in chooser order, the boost can, the
/// empty-slot card and the upgrade prices.
/// </summary>
public sealed class CardCatalogue : ScriptableObject, IValidatable
{
    public const string EmptyCardName = "EmptyCard";
    public const string FishCanName = "FishCan";

    public List<DetailCard> towerDetailCards = new();
    public List<DetailCard> Heroes = new();
    public DetailCard? Fishcan;
    public DetailCard? emptyCard;
    public UpgradCost? upgradCost;

    public void Validate(ValidationContext context)
    {
        CheckList(context, nameof(towerDetailCards), towerDetailCards);
        CheckList(context, nameof(Heroes), Heroes);
        if (context.Check(emptyCard != null, nameof(emptyCard), "is missing; empty deck slots need a card"))
        {
            context.Check(emptyCard!._name == EmptyCardName, nameof(emptyCard),
                $"is named '{emptyCard._name}'; the empty slot is recognised by the name '{EmptyCardName}'");
            // The empty card is itself a catalogue entry, so code walking towerDetailCards meets
            // it among the unit cards.
            context.Check(towerDetailCards.Contains(emptyCard), nameof(emptyCard), "is not in towerDetailCards");
        }
        // A missing boost can is accepted without a report; only one that is present must carry
        // the expected name.
        if (Fishcan != null)
            context.Check(Fishcan._name == FishCanName, nameof(Fishcan),
                $"is named '{Fishcan._name}'; the boost unlock is recognised by the name '{FishCanName}'");
        context.Check(upgradCost != null, nameof(upgradCost), "is missing; upgrades would have no price");
    }

    private static void CheckList(ValidationContext context, string field, List<DetailCard> cards)
    {
        // Compares by reference: the same record at positions 0 and 3 is reported at 3, while two
        // separate records with equal contents both pass.
        var seen = new HashSet<DetailCard>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < cards.Count; i++)
        {
            DetailCard? card = cards[i];
            // Null comes first because the later branches read the card. Enemy cards never enter
            // the set, so a repeated one is reported as an enemy each time.
            if (card == null) context.Fault($"{field}[{i}]", "is null");
            else if (card.isEnemy) context.Fault($"{field}[{i}]", $"'{card._name}' is an enemy card");
            else if (!seen.Add(card)) context.Fault($"{field}[{i}]", $"'{card._name}' is listed twice");
        }
    }
}
