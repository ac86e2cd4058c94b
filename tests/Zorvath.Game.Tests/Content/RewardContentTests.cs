/*
 * Checks the economy of the shipped records: upgrade rows and their prices, the chests, and the
 * shop. Each test picks its records by type from the shared fixture. Chest and shop money is
 * multiplied by ChestDraw.CoinUnit so that it compares with prices in coins. The upgrade test
 * changes the level of shared card objects while it runs, and puts each one back to index 0 when
 * done with it.
 */
using Zorvath.Campaign.Rewards;
using Zorvath.Data;
using Zorvath.Platform.Content;

namespace Zorvath.Game.Tests.Content;

/// <summary>What the shipped chests, shop and upgrade rows promise: every level better than the last, every chest worth opening.</summary>
public sealed class RewardContentTests(ShippedContent content) : IClassFixture<ShippedContent>
{
    private IEnumerable<T> All<T>() => content.Loaded.Values.OfType<T>();

    /// <summary>Lower is better for these: a shorter pause between bursts, a faster reload.</summary>
    private static readonly HashSet<string> LowerIsBetter = new() { "_burstCooldown", "_reloadRate" };

    [Fact]
    public void Every_upgrade_row_of_every_player_card_improves_something_and_nothing_gets_worse()
    {
        var faults = new List<string>();
        foreach (DetailCard card in All<DetailCard>().Where(c => !c.isEnemy && c.upgradeDatas.Count > 0))
        {
            // Row 0 is the starting level with nothing before it to improve on, so the check
            // begins at row 1.
            for (int row = 1; row < card.upgradeDatas.Count; row++)
            {
                UpgradeData data = card.upgradeDatas[row];
                if (data.fields.Count == 0) faults.Add($"{card.Name} row {row} raises nothing");
                // Fields and values are paired by position, and the loop stops at the shorter list
                // to stay within both.
                for (int k = 0; k < Math.Min(data.fields.Count, data.values.Count); k++)
                {
                    float v = NumberText.FloatOrZero(data.values[k]);
                    // Values are changes, not totals, so the sign decides: -0.2 on "_reloadRate"
                    // is better and 0.2 is a fault. Zero passes neither way, so a value that reads
                    // as 0 is reported too.
                    bool better = LowerIsBetter.Contains(data.fields[k]) ? v < 0f : v > 0f;
                    if (!better) faults.Add($"{card.Name} row {row}: {data.fields[k]} {data.values[k]}");
                }
            }
            // Each upgrade raises the card's figures above the level before it.
            card.indexCount = 0;
            card.Initialize();
            // The three figures are compared as one sum, so one may stay flat while another rises:
            // 100 health and 20 damage followed by 100 and 25 passes.
            float before = card.c_maxHealth + card.c_attackDamageAmount + card.c_splashAmount;
            for (int level = 1; level < card.upgradeDatas.Count; level++)
            {
                card.indexCount = level;
                // The c_ figures are read only after Initialize has run for the new indexCount;
                // without the call they would still be those of the level before.
                card.Initialize();
                float now = card.c_maxHealth + card.c_attackDamageAmount + card.c_splashAmount;
                // Levels are counted from 1 in the message, so index 1 is reported as level 2.
                if (now <= before) faults.Add($"{card.Name} level {level + 1} is no better than level {level}");
                before = now;
            }
            // The card object is shared with the other tests of this class, so it must not be left
            // at its top level.
            card.indexCount = 0;
            card.Initialize();
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void The_upgrade_prices_rise_with_the_level()
    {
        UpgradCost costs = Assert.Single(All<UpgradCost>());
        Assert.NotEmpty(costs.costs);
        for (int level = 1; level < costs.costs.Length; level++) Assert.True(costs.costs[level] > costs.costs[level - 1], $"level {level} costs no more than level {level - 1}");
    }

    [Fact]
    public void Every_chest_has_its_model_and_pictures_and_every_row_can_give_a_card_the_player_can_own()
    {
        var boxes = All<RewardBox>().ToList();
        // The number is exact: adding or removing a chest means changing it here.
        Assert.Equal(5, boxes.Count);
        foreach (RewardBox box in boxes)
        {
            Assert.NotNull(content.Store.Index.Find(box.prefabBox));
            Assert.NotNull(content.Store.Load<Zorvath.Game.Presentation.Models.ModelDescription>(box.prefabBox));
            Assert.True(ChestDraw.PrizeCount(box) > 0, $"{box.name} holds nothing");
            foreach (BoxCard row in box.cardsRow)
            {
                // Requires min to be at least 1 and max to be no less than min: 2 to 5 passes, 0
                // to 5 fails.
                Assert.InRange(row.min, 1, row.max);
                // One ownable card in the row's type is enough; enemies and the card with the
                // empty name do not count.
                Assert.Contains(row.selectedType!.cards, c => !c.isEnemy && c.Name != CardCatalogue.EmptyCardName);
            }
        }
        // A chest won for more fists is worth more.
        Assert.All(All<Season>().SelectMany(s => s.Chapter), chapter =>
        {
            // Worth is the most coins a chest can pay plus the most cards it can give, with a card
            // counted as one coin.
            int[] worth = chapter.RewardToUnlock.Select(b => b.maxMoney * ChestDraw.CoinUnit + b.cardsRow.Sum(r => r.max)).ToArray();
            // Comparing with a sorted copy allows ties: 10, 10, 30 passes, while 10, 30, 20 fails.
            Assert.Equal(worth.Order(), worth);
        });
    }

    [Fact]
    public void The_shop_sells_owned_player_cards_and_nothing_it_sells_makes_coins()
    {
        ShopStock shop = Assert.Single(All<ShopStock>());
        // The price must be strictly above the highest payout, so a box that only breaks even
        // fails.
        Assert.All(shop.offers.Concat(shop.ammo), box => Assert.True(box.boxPrice > box.maxMoney * ChestDraw.CoinUnit, $"{box.name} pays back more coins than it costs"));
        foreach (var (pool, rank) in new[] { (shop.common, "Common"), (shop.special, "Special"), (shop.epic, "Epic"), (shop.legendry, "Legendary") })
            Assert.All(pool, card => Assert.Equal(rank, card.CardRank!.typeName));
        Assert.All(shop.dailyRates, r => Assert.Contains(r.rank, new[] { "Common", "Special", "Epic", "Legendary" }));
        // Walkie-talkies bought cost more coins each than the exchange pays for them.
        double dearestSale = shop.money.Max(m => (double)m.moneyValue / m.bisimNum);
        // The cheapest purchase is set against the best sale. If the cheapest pack is 10 for 500,
        // or 50 coins each, no sale may pay 50 or more. Dividing as double keeps the fractions.
        double cheapestPack = shop.bisim.Min(b => (double)b.bisimCosts / b.bisimNumber);
        Assert.True(cheapestPack > dearestSale, $"a walkie-talkie costs {cheapestPack:0.#} coins and sells for {dearestSale:0.#}");
    }
}
