/*
 * Checks how ChestDraw turns the ranges and rows of a RewardBox into prizes, without opening a
 * page. Small builders make the cards, classes, rows and boxes in memory. Tests that draw start a
 * new Runtime first, and those that collect the outcomes of chance then seed GameRandom from a
 * fixed range of numbers, so a rerun repeats the same draws. Where a box holds no coins or
 * walkie-talkies, the index of a prize is the index of its row.
 */
using Zorvath.Campaign.Rewards;
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Game.Tests.Rewards;

/// <summary>What a chest gives, drawn by the rules of its rows: counted, valued and dealt owned cards first.</summary>
public sealed class ChestDrawTests
{
    /// <summary>
    /// Ownership is kept as its opposite: a card is owned when isLock is false.
    /// </summary>
    private static DetailCard Card(string name, bool owned) => new() { _name = name, isLock = !owned };

    private static CardType Class(string name, params DetailCard[] cards)
    {
        var type = new CardType { typeName = name, cards = cards.ToList() };
        type.name = name;
        return type;
    }

    private static BoxCard Row(CardType type, int min = 1, int max = 1) => new() { randomize = true, selectedType = type, min = min, max = max };

    /// <summary>
    /// Money is counted in fifties, so minMoney 2 and maxMoney 4 mean 100 to 200 coins, while gems
    /// become walkie-talkies one for one.
    /// </summary>
    private static RewardBox Box(int minMoney, int maxMoney, int minGem, int maxGem, params BoxCard[] rows)
    {
        var box = new RewardBox { minMoney = minMoney, maxMoney = maxMoney, minGem = minGem, maxGem = maxGem, cardsRow = rows.ToList() };
        box.name = "TestChest";
        return box;
    }

    /// <summary>
    /// The columns are minMoney, maxMoney, minGem, maxGem, rows and the expected count. The first
    /// case gives 1 for coins, 0 for walkie-talkies and 2 for rows, so 3; in the last, maxima below
    /// zero count for nothing.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int> Counts => new()
    {
        // maxMoney, maxGem, rows: the badge's prize count.
        { 2, 4, 0, 0, 2, 3 },
        { 0, 0, 0, 0, 2, 2 },
        { 0, 0, 1, 3, 0, 1 },
        { 1, 1, 1, 1, 1, 3 },
        { 0, -1, 0, -2, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void The_badge_counts_a_prize_per_row_and_one_each_for_coins_and_walkie_talkies(int minMoney, int maxMoney, int minGem, int maxGem, int rows, int count)
    {
        var infantry = Class("Infantry", Card("A", true));
        // The rows share a class of one card, so a case with two rows shows that the count follows
        // the rows and not the cards there are to give.
        RewardBox box = Box(minMoney, maxMoney, minGem, maxGem, Enumerable.Range(0, rows).Select(_ => Row(infantry)).ToArray());
        Assert.Equal(count, ChestDraw.PrizeCount(box));
    }

    [Fact]
    public void Coins_come_in_fifties_from_min_to_max_both_included_and_walkie_talkies_likewise()
    {
        new Runtime();
        var coins = new HashSet<int>();
        var radios = new HashSet<int>();
        for (int seed = 0; seed < 200; seed++)
        {
            GameRandom.InitState(seed);
            ChestDraw draw = ChestDraw.Draw(Box(2, 4, 1, 3));
            coins.Add(draw.Coins);
            radios.Add(draw.Wireless);
            Assert.Equal(new[] { PrizeKind.Coins, PrizeKind.Wireless }, draw.Prizes.Select(p => p.Kind));
        }
        // Comparing the whole set of outcomes proves two things at once: both ends of the range
        // are reached, and nothing outside it or between the steps is drawn.
        Assert.Equal(new[] { 100, 150, 200 }, coins.Order());
        Assert.Equal(new[] { 1, 2, 3 }, radios.Order());
    }

    [Fact]
    public void Rows_of_one_class_give_every_owned_card_before_a_locked_one_and_never_the_same_card_twice()
    {
        new Runtime();
        DetailCard ownedA = Card("OwnedA", true), ownedB = Card("OwnedB", true), lockedC = Card("LockedC", false), lockedD = Card("LockedD", false);
        var infantry = Class("Infantry", lockedC, ownedA, lockedD, ownedB);
        var firstGiven = new HashSet<string>();
        for (int seed = 0; seed < 60; seed++)
        {
            GameRandom.InitState(seed);
            ChestDraw draw = ChestDraw.Draw(Box(0, 0, 0, 0, Row(infantry), Row(infantry), Row(infantry), Row(infantry), Row(infantry)));
            string?[] given = draw.Prizes.Select(p => p.Card?.Name).ToArray();
            // Names are sorted before comparing because the order inside the owned pair and inside
            // the locked pair is left to chance; only the border between the pairs is fixed.
            Assert.Equal(new[] { "OwnedA", "OwnedB" }, given.Take(2).Order());
            Assert.Equal(new[] { "LockedC", "LockedD" }, given.Skip(2).Take(2).Order());
            // A fifth row of a class with four cards finds none left: it gives nothing rather than fail.
            Assert.Null(given[4]);
            Assert.Equal(0, draw.Prizes[4].Amount);
            firstGiven.Add(given[0]!);
        }
        // Which owned card comes first is drawn.
        Assert.Equal(2, firstGiven.Count);
        // A locked card drawn gets its copies but stays locked.
        Assert.True(lockedC.isLock);
    }

    [Fact]
    public void A_row_of_another_class_draws_from_its_own_cards_and_a_fixed_row_gives_its_card()
    {
        new Runtime();
        DetailCard rifle = Card("Rifle", true), tank = Card("Tank", true), fixedCard = Card("Fixed", false);
        var infantry = Class("Infantry", rifle);
        var armour = Class("Armour", tank);
        var fixedRow = new BoxCard { randomize = false, selectedCard = fixedCard, min = 3, max = 3 };
        // The third row gives Rifle again although the first row already did, because a row of
        // another class stands between them. The ban on repeats therefore covers neighbouring rows
        // of one class, not the whole chest. No seed is needed, as each class has a single card.
        ChestDraw draw = ChestDraw.Draw(Box(0, 0, 0, 0, Row(infantry), Row(armour), Row(infantry), fixedRow));
        Assert.Equal(new[] { "Rifle", "Tank", "Rifle", "Fixed" }, draw.Prizes.Select(p => p.Card?.Name));
        Assert.Equal(3, draw.Prizes[3].Amount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_class_without_cards_or_with_only_enemy_cards_gives_no_card(bool enemyOnly)
    {
        new Runtime();
        var empty = enemyOnly ? Class("Enemies", new DetailCard { _name = "Raider", isEnemy = true, isLock = false }) : Class("Nothing");
        ChestDraw draw = ChestDraw.Draw(Box(1, 1, 0, 0, Row(empty, 2, 5)));
        // The row keeps its entry among the prizes even with no card to give, while Cards leaves
        // such entries out. Code that walks Prizes must expect a null Card.
        ChestPrize row = draw.Prizes.Single(p => p.Kind == PrizeKind.Card);
        Assert.Null(row.Card);
        Assert.Empty(draw.Cards);
        Assert.Equal(50, draw.Coins);
    }

    [Fact]
    public void Copies_are_drawn_from_min_to_max_both_included()
    {
        new Runtime();
        var infantry = Class("Infantry", Card("A", true));
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 200; seed++)
        {
            GameRandom.InitState(seed);
            seen.Add(ChestDraw.Draw(Box(0, 0, 0, 0, Row(infantry, 1, 5))).Prizes[0].Amount);
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, seen.Order());
    }
}
