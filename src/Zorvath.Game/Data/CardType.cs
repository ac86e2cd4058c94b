using System.Text.Json.Serialization;
using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Data;

/// <summary>
/// A card rank (frame, level badge, tag picture) or a unit class (placement and mission rules,
/// by <see cref="index"/>). Cards name their rank and class, and a type lists its cards, so the
/// list is read as card names and resolved on first use: reading both sides at once would be a
/// cycle.
/// </summary>
public sealed class CardType : ScriptableObject, IValidatable
{
    public int index;
    public string typeName = "";
    public string cardDescription = "";
    public string image = "";
    public string levelImage = "";
    public string tagImage = "";
    public int[] cardToNeedUpgrade = new int[14];

    [JsonInclude, JsonPropertyName("cards")]
    internal List<string> cardNames = new();

    private List<DetailCard>? resolvedCards;
    private ResourceStore? store;
    private string file = "";

    /// <summary>The cards of this type, in authored order; names that do not load as cards are left out.</summary>
    [JsonIgnore]
    public List<DetailCard> cards
    {
        get => resolvedCards ??= ResolveCards();
        set => resolvedCards = value;
    }

    public void Validate(ValidationContext context)
    {
        store = context.Store;
        file = context.File;
        for (int i = 0; i < cardNames.Count; i++)
            if (!context.ResourceExists(cardNames[i]))
                context.Skip($"cards[{i}]", $"reference '{cardNames[i]}' names no resource; it is left out");
    }

    private List<DetailCard> ResolveCards()
    {
        var result = new List<DetailCard>(cardNames.Count);
        if (store == null) return result;
        for (int i = 0; i < cardNames.Count; i++)
        {
            string name = cardNames[i];
            if (name == null || store.Index.Find(name) == null) continue; // reported when the type loaded
            if (store.Load<DetailCard>(name) is DetailCard card) result.Add(card);
            else store.ReportFault(new ContentFault(file, $"cards[{i}]", $"reference '{name}' did not load as a DetailCard; it is left out"));
        }
        return result;
    }
}
