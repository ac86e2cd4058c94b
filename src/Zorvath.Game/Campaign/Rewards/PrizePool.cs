using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Campaign.Rewards;

/// <summary>
/// The draw pool of one chest opening: the cards of the class the rows draw from, owned cards at
/// the front. Consecutive rows of the same class never give a card twice and give owned cards
/// before locked ones; a row of another class builds the pool afresh.
/// </summary>
public sealed class PrizePool
{
    /// <summary>The draw pool of the current class (<c>cards</c>).</summary>
    private readonly List<DetailCard> cards = new();

    /// <summary>Name of the class the pool was built for (<c>type</c>); empty before the first row.</summary>
    private string type = "";

    /// <summary>How many entries at the front of the pool are owned cards (<c>c</c>).</summary>
    private int c;

    public IReadOnlyList<DetailCard> Cards => cards;

    public int OwnedLeft => c;

    /// <summary>
    /// A card of the row's class: an owned one while any is left in the pool, else any left. Null
    /// when the class names no card, or every card of it was given already in this chest.
    /// </summary>
    public DetailCard? ChoosePrize(BoxCard row)
    {
        if (row.selectedType is not { } cardClass) return null;
        if (cardClass.name != type) Rebuild(cardClass);
        if (cards.Count == 0) return null;
        int num;
        if (c > 0)
        {
            num = GameRandom.Range(0, c);
            c--;
        }
        else num = GameRandom.Range(0, cards.Count);
        DetailCard prize = cards[num];
        cards.RemoveAt(num);
        return prize;
    }

    /// <summary>Forgets the pool (the chest is done).</summary>
    public void Reset()
    {
        type = "";
        c = 0;
        cards.Clear();
    }

    private void Rebuild(CardType cardClass)
    {
        type = cardClass.name;
        cards.Clear();
        c = 0;
        foreach (DetailCard? card in cardClass.cards)
        {
            // A class list is authored; a unit of the other side or the empty slot is never a prize.
            if (card == null || card.isEnemy || card.Name == CardCatalogue.EmptyCardName) continue;
            if (card.isLock) cards.Add(card);
            else
            {
                cards.Insert(0, card);
                c++;
            }
        }
    }
}
