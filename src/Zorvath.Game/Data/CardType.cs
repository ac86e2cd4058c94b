using Zorvath.Platform;

namespace Zorvath.Data;

/// <summary>
/// A card rank (frame, level badge, tag picture) or a unit class (placement and mission rules,
/// by <see cref="index"/>). Cards name their rank and class and a type lists its cards; the two
/// sides resolve to the same live records.
/// </summary>
public sealed class CardType : ScriptableObject
{
    public int index;
    public string typeName = "";
    public string cardDescription = "";
    public string image = "";
    public string levelImage = "";
    public string tagImage = "";

    /// <summary>Cards of this type; rewards and the shop draw from it.</summary>
    public List<DetailCard> cards = new();

    public int[] cardToNeedUpgrade = new int[14];
}
