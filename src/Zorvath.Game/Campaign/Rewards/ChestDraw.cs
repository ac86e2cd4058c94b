using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Campaign.Rewards;

/// <summary>What one revealed prize of a chest is.</summary>
public enum PrizeKind { Coins, Wireless, Card }

/// <summary>
/// One prize of a chest, in reveal order: coins, walkie-talkies or copies of a card. A card row
/// that found no card to give (an empty class) has no <see cref="Card"/> and gives nothing.
/// </summary>
public sealed record ChestPrize(PrizeKind Kind, int Amount, DetailCard? Card = null, BoxCard? Row = null, bool WasNew = false);

/// <summary>
/// Every prize of one chest, drawn at once when the chest is opened: the coins (in units of 50),
/// the walkie-talkies, then one card per row with its copies. The page then only reveals them.
/// </summary>
public sealed class ChestDraw
{
    public const int CoinUnit = 50;

    public ChestDraw(RewardBox box, IReadOnlyList<ChestPrize> prizes)
    {
        Box = box;
        Prizes = prizes;
    }

    public RewardBox Box { get; }

    public IReadOnlyList<ChestPrize> Prizes { get; }

    public int Coins => Prizes.Where(p => p.Kind == PrizeKind.Coins).Sum(p => p.Amount);

    public int Wireless => Prizes.Where(p => p.Kind == PrizeKind.Wireless).Sum(p => p.Amount);

    /// <summary>The cards won, in row order (<c>gotCard</c>).</summary>
    public IEnumerable<ChestPrize> Cards => Prizes.Where(p => p.Kind == PrizeKind.Card && p.Card != null);

    /// <summary>How many prizes the badge counts: one per row, and one each for coins and walkie-talkies when the chest has them.</summary>
    public static int PrizeCount(RewardBox box) => box.cardsRow.Count + (box.maxMoney > 0 ? 1 : 0) + (box.maxGem > 0 ? 1 : 0);

    /// <summary>
    /// Draws every prize of <paramref name="box"/> in reveal order (ranges inclusive at both ends);
    /// the card rows draw through one <see cref="PrizePool"/>.
    /// </summary>
    public static ChestDraw Draw(RewardBox box, PrizePool? pool = null)
    {
        pool ??= new PrizePool();
        var prizes = new List<ChestPrize>();
        if (box.maxMoney > 0) prizes.Add(new ChestPrize(PrizeKind.Coins, Inclusive(box.minMoney, box.maxMoney) * CoinUnit));
        if (box.maxGem > 0) prizes.Add(new ChestPrize(PrizeKind.Wireless, Inclusive(box.minGem, box.maxGem)));
        foreach (BoxCard row in box.cardsRow)
        {
            int copies = Inclusive(row.min, row.max);
            DetailCard? card = row.randomize ? pool.ChoosePrize(row) : row.selectedCard;
            prizes.Add(new ChestPrize(PrizeKind.Card, card == null ? 0 : copies, card, row));
        }
        pool.Reset();
        return new ChestDraw(box, prizes);
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included; never below 0.</summary>
    private static int Inclusive(int min, int max)
    {
        if (max < min) max = min;
        return Math.Max(0, GameRandom.Range(min, max + 1));
    }
}
