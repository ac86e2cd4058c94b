using Zorvath.Data;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Persistence;

namespace Zorvath.Campaign.Rewards;

/// <summary>
/// Puts a chest's prizes into the player's stores, all of them in one save: the coins, the
/// walkie-talkies and every card with its new copies (and, for a bought chest, the coins paid).
/// A crash after it finds them all there once; a crash before it finds none, and nothing paid.
/// </summary>
public static class ChestGrant
{
    /// <summary>
    /// Grants <paramref name="draw"/>, first taking <paramref name="price"/> coins; false, with
    /// nothing changed, when the player holds fewer coins than the price.
    /// </summary>
    public static bool Grant(ChestDraw draw, int price = 0)
    {
        using (Stores.Save.Batch())
        {
            if (price > 0 && !Wallet.TrySpendCoin(price)) return false;
            if (draw.Coins > 0) Wallet.AddCoin(draw.Coins);
            if (draw.Wireless > 0) Wallet.AddWireless(draw.Wireless);
            foreach (ChestPrize prize in draw.Cards)
            {
                DetailCard card = prize.Card!;
                card.currentCardCount = (int)Math.Min((long)card.currentCardCount + prize.Amount, int.MaxValue);
                Stores.Save.Save(card.Name, card);
            }
        }
        Remember(draw);
        Log.Info($"Chest {draw.Box.name} opened: {draw.Coins} coins, {draw.Wireless} walkie-talkies, "
            + string.Join(", ", draw.Cards.Select(p => $"{p.Card!.Name} x{p.Amount}")));
        return true;
    }

    /// <summary>The profile's list of chests opened this run.</summary>
    private static void Remember(ChestDraw draw)
    {
        if (Wallet.Profile is not { } profile) return;
        profile._historyChest.Add(new PlayerSaves.ChestHistory
        {
            _cards = draw.Cards.Select(p => p.Card!).ToList(),
            _cardCounts = draw.Cards.Select(p => p.Amount).ToList(),
            _obtainedDate = PlayerSaves.DateAndTime.Now(),
            _coin = draw.Coins,
            _gem = draw.Wireless,
        });
    }
}
