using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Data;

/// <summary>
/// What the shop sells: the card pools of the daily selection by rank, the chests on offer, the
/// special cards, the ammunition chests, walkie-talkie packs and the coin exchange, with their
/// prices in coins (the exchange is paid in walkie-talkies).
/// </summary>
public sealed class ShopStock : ScriptableObject, IValidatable
{
    public const string Path = "Shop/Shop";

    /// <summary>Daily slots: two from common and special together, one common, one special, one epic, one legendary.</summary>
    public const int DailySlots = 6;

    public List<DetailCard> common = new();
    public List<DetailCard> special = new();
    public List<DetailCard> epic = new();
    public List<DetailCard> legendry = new();

    /// <summary>Copies and price of one daily card, by the rank type name of the card.</summary>
    public List<DailyRate> dailyRates = new();

    /// <summary>Chests on offer, bought for their <see cref="RewardBox.boxPrice"/> in coins.</summary>
    public List<RewardBox> offers = new();

    /// <summary>Special cards, unlocked for their price in coins.</summary>
    public List<DetailCard> cards = new();
    public List<int> cardPrices = new();

    /// <summary>Ammunition chests, bought like the offers.</summary>
    public List<RewardBox> ammo = new();

    /// <summary>Walkie-talkie packs bought with coins.</summary>
    public List<Bisim> bisim = new();

    /// <summary>The exchange: walkie-talkies given for coins.</summary>
    public List<Money> money = new();

    public static ShopStock? Load() => Resources.Store.Index.Find(Path) == null ? null : Resources.Load<ShopStock>(Path);

    /// <summary>The rate of <paramref name="card"/>'s rank; none (null) when its rank has no rate.</summary>
    public DailyRate? RateOf(DetailCard card)
        => dailyRates.FirstOrDefault(r => r.rank == (card.CardRank?.typeName ?? ""));

    public void Validate(ValidationContext context)
    {
        CheckPool(context, nameof(common), common);
        CheckPool(context, nameof(special), special);
        CheckPool(context, nameof(epic), epic);
        CheckPool(context, nameof(legendry), legendry);
        CheckPool(context, nameof(cards), cards);
        context.Check(cardPrices.Count == cards.Count, nameof(cardPrices), $"has {cardPrices.Count} prices for {cards.Count} cards");
        for (int i = 0; i < cardPrices.Count; i++) context.Check(cardPrices[i] > 0, $"{nameof(cardPrices)}[{i}]", $"is {cardPrices[i]}; a card is sold for at least 1 coin");
        for (int i = 0; i < dailyRates.Count; i++)
            context.Check(dailyRates[i].copies > 0 && dailyRates[i].price > 0, $"{nameof(dailyRates)}[{i}]", "needs copies and a price above 0");
        foreach (var (field, boxes) in new[] { (nameof(offers), offers), (nameof(ammo), ammo) })
            for (int i = 0; i < boxes.Count; i++)
            {
                if (boxes[i] == null) context.Fault($"{field}[{i}]", "is null");
                else context.Check(boxes[i].boxPrice > 0, $"{field}[{i}]", $"'{boxes[i].name}' has no price; the shop sells no chest for nothing");
            }
        for (int i = 0; i < bisim.Count; i++)
            context.Check(bisim[i].bisimNumber > 0 && bisim[i].bisimCosts > 0, $"{nameof(bisim)}[{i}]", "needs a count and a price above 0");
        for (int i = 0; i < money.Count; i++)
            context.Check(money[i].moneyValue > 0 && money[i].bisimNum > 0, $"{nameof(money)}[{i}]", "needs coins and a price above 0");
    }

    private static void CheckPool(ValidationContext context, string field, List<DetailCard> pool)
    {
        for (int i = 0; i < pool.Count; i++)
        {
            DetailCard? card = pool[i];
            if (card == null) context.Fault($"{field}[{i}]", "is null");
            else if (card.isEnemy || card.Name == CardCatalogue.EmptyCardName) context.Fault($"{field}[{i}]", $"'{card._name}' is not a card the player can own");
        }
    }
}

/// <summary>A daily card of one rank: how many copies a slot holds and what it costs in coins.</summary>
public sealed class DailyRate
{
    public string rank = "";
    public int copies;
    public int price;
}

/// <summary>A walkie-talkie pack: <see cref="bisimNumber"/> of them for <see cref="bisimCosts"/> coins.</summary>
public sealed class Bisim
{
    public int bisimNumber;
    public int bisimCosts;
}

/// <summary>An exchange entry: <see cref="moneyValue"/> coins for <see cref="bisimNum"/> walkie-talkies.</summary>
public sealed class Money
{
    public int moneyValue;
    public int bisimNum;
}
