using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Persistence;

namespace Zorvath.Campaign.Shop;

/// <summary>
/// The shop's six daily cards, kept in the save under "DailyShop" with the day they were drawn:
/// the same cards all day and across restarts, new ones on the next day. Slots 0 and 1 are two
/// cards of the owned common and special cards, slot 2 one more common, slot 3 one more special,
/// slot 4 an owned epic and slot 5 an owned legendary card (empty when there is none). A card
/// bought stays sold out until the next day.
/// </summary>
public sealed class DailyDeals
{
    public const string Key = "DailyShop";

    /// <summary>The preference flags of slots 0 and 1: not 0 while that card is sold out.</summary>
    public static readonly string[] SoldFlags = { "daily1", "daily2" };

    /// <summary>The day the cards were drawn ("yyyy-MM-dd" of the real clock).</summary>
    public string day = "";

    /// <summary>The six slots; an empty slot holds nothing.</summary>
    public List<DetailCard?> cards = new();

    public List<bool> sold = new();

    public bool IsSold(int slot) => slot < sold.Count && sold[slot] || slot < SoldFlags.Length && Stores.Preferences.GetInt(SoldFlags[slot], 0) != 0;

    public DetailCard? At(int slot) => slot >= 0 && slot < cards.Count ? cards[slot] : null;

    /// <summary>Today's deals: the stored ones when they are today's and every card in them is still known; else drawn afresh and stored.</summary>
    public static DailyDeals Today(ShopStock stock)
    {
        string today = RealClock.Today.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        DailyDeals? stored = Stores.Save.Load<DailyDeals>(Key);
        if (stored != null && stored.day == today && stored.cards.Count == ShopStock.DailySlots && stored.sold.Count == ShopStock.DailySlots) return stored;
        DailyDeals fresh = Draw(stock, today);
        using (Stores.Save.Batch())
        {
            Stores.Save.Save(Key, fresh);
            foreach (string flag in SoldFlags) Stores.Preferences.SetInt(flag, 0);
        }
        return fresh;
    }

    /// <summary>Draws the six slots from the owned cards of the pools.</summary>
    public static DailyDeals Draw(ShopStock stock, string day)
    {
        List<DetailCard> common = Owned(stock.common), special = Owned(stock.special);
        List<DetailCard> epic = Owned(stock.epic), legendary = Owned(stock.legendry);
        var combined = common.Concat(special).ToList();
        DetailCard[] two = ChooseSet.From(2, combined);
        common.RemoveAll(c => two.Any(t => t.Name == c.Name));
        special.RemoveAll(c => two.Any(t => t.Name == c.Name));
        var deals = new DailyDeals { day = day };
        deals.cards.Add(two.ElementAtOrDefault(0));
        deals.cards.Add(two.ElementAtOrDefault(1));
        deals.cards.Add(ChooseSet.From(1, common).FirstOrDefault());
        deals.cards.Add(ChooseSet.From(1, special).FirstOrDefault());
        deals.cards.Add(ChooseSet.From(1, epic).FirstOrDefault());
        deals.cards.Add(ChooseSet.From(1, legendary).FirstOrDefault());
        deals.sold.AddRange(Enumerable.Repeat(false, ShopStock.DailySlots));
        return deals;
    }

    /// <summary>Marks slot <paramref name="slot"/> sold out, with its flag for the first two, in the save of the purchase.</summary>
    public void MarkSold(int slot)
    {
        while (sold.Count < ShopStock.DailySlots) sold.Add(false);
        sold[slot] = true;
        Stores.Save.Save(Key, this);
        if (slot < SoldFlags.Length) Stores.Preferences.SetInt(SoldFlags[slot], 1);
    }

    private static List<DetailCard> Owned(List<DetailCard> pool) => pool.Where(c => c != null && !c.isLock).Distinct().ToList();
}
