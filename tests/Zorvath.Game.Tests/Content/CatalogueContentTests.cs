/*
 * Checks the shipped cards, classes, prices and chests against the rules other data depends on,
 * such as fixed catalogue positions and upgrade tables that parse. The records come from a fixture
 * shared by the class, and the constructor asks it for a new runtime before each test. Most tests
 * just read; the upgrade test changes the shared cards and must put them back. The two public
 * lists at the end are the action names a unit card may use.
 */
using Zorvath.Data;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Game.Tests.Content;

/// <summary>The shipped records load cleanly and the catalogue has the shape decks and tutorials rely on.</summary>
public sealed class CatalogueContentTests : IClassFixture<ShippedContent>
{
    private readonly ShippedContent content;

    public CatalogueContentTests(ShippedContent content)
    {
        this.content = content;
        // The test class is constructed anew for each test while the fixture lives on, so this
        // gives each test its own runtime.
        content.NewRuntime();
    }

    [Fact]
    public void CatalogueHoldsTheEmptySlotAtTenAndEnoughUnits()
    {
        CardCatalogue catalogue = content.Catalogue;
        Assert.Equal(CardCatalogue.EmptyCardName, catalogue.towerDetailCards[10]._name);
        // It must be the same object and not just an equal name, so that a comparison by reference
        // recognises the empty slot.
        Assert.Same(catalogue.emptyCard, catalogue.towerDetailCards[10]);
        Assert.True(catalogue.towerDetailCards.Count(c => c._name != CardCatalogue.EmptyCardName) >= 17);
        Assert.True(catalogue.Heroes.Count >= 2);
        Assert.Equal(CardCatalogue.FishCanName, catalogue.Fishcan?._name);
        Assert.Single(catalogue.towerDetailCards, c => c._name == CardCatalogue.EmptyCardName);
    }

    /// <summary>The starter decks (cat 0, 8, 11) and the first tutorial's deck (cat 11-16) must be playable at once.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    [InlineData(16)]
    public void StarterAndTutorialPositionsAreOwnedUnits(int position)
    {
        // Decks refer to cards by position, so inserting or reordering records can put a locked or
        // empty card here.
        DetailCard card = content.Catalogue.towerDetailCards[position];
        Assert.False(card.isLock, $"cat {position} ({card._name}) is locked");
        Assert.NotEqual(CardCatalogue.EmptyCardName, card._name);
        Assert.NotNull(card._cardPosition);
    }

    [Fact]
    public void EveryUnitTypeAndClassHasACard()
    {
        var friendly = content.Catalogue.towerDetailCards.Concat(content.Catalogue.Heroes)
            .Where(c => c._name != CardCatalogue.EmptyCardName).ToList();
        // Walks the enum itself, so a newly added unit type fails until a card uses it.
        foreach (UnitType type in Enum.GetValues<UnitType>())
            Assert.Contains(friendly, c => c._unitType == type);
        // The path prefix picks out the class records from the other CardType records.
        var classes = content.All<CardType>().Where(t => t.ResourcePath!.StartsWith("CardTypes/Class", StringComparison.Ordinal)).ToList();
        // Sorted, the indices must be exactly 0 to 6, which rules out both gaps and doubles.
        Assert.Equal(Enumerable.Range(0, 7), classes.Select(t => t.index).Order());
        foreach (string name in new[] { "engineering", "Air", "Support" })
            Assert.Contains(classes, t => t.typeName == name);
        foreach (CardType type in classes)
            Assert.Contains(friendly, c => c._cardPosition == type);
    }

    [Fact]
    public void ThePreparationScreenNamesEachClassAtItsOwnIndex()
    {
        string[] titles = Zorvath.Authoring.PreparationBuilder.ClassTitles(PreprationManager.CardClasses);
        // The titles are an array addressed by class index, so a change of order there would put a
        // wrong name on a class without any other error.
        foreach (CardType type in content.All<CardType>().Where(t => t.ResourcePath!.StartsWith("CardTypes/Class", StringComparison.Ordinal)))
            Assert.Equal(type.typeName, titles[type.index]);
    }

    [Fact]
    public void CatalogueUnitsHaveSensibleNumbersAndUpgrades()
    {
        foreach (DetailCard card in content.Catalogue.towerDetailCards.Where(c => c._name != CardCatalogue.EmptyCardName))
        {
            Assert.InRange(card._deployCost, 1, 10);
            Assert.True(card._deployCooldown > 0, card._name);
            Assert.NotNull(card._cardRank);
            Assert.NotNull(card._cardPosition);
            Assert.NotEmpty(card._mainPrefab);
            Assert.True(card.upgradeDatas.Count >= 5, $"{card._name} has {card.upgradeDatas.Count} upgrade rows");
            // An empty name means that the card has no special and is skipped; any other must
            // stand in the list below.
            if (card._specialAction.Length > 0) Assert.Contains(card._specialAction, FriendlySpecials);
            if (card._actionName.Length > 0) Assert.Contains(card._actionName, SupportActions);
        }
    }

    [Fact]
    public void FullyUpgradedCardsParseEveryRowAndGrow()
    {
        // Errors are counted from here, so that anything logged earlier is not held against the
        // cards.
        int before = Log.ErrorCount;
        foreach (DetailCard card in content.Catalogue.towerDetailCards.Concat(content.Catalogue.Heroes)
                     .Where(c => c.upgradeDatas.Count > 0))
        {
            // The cards are shared with the other tests, so the level is remembered and restored
            // in the finally block, even when an assertion fails.
            int saved = card.indexCount;
            try
            {
                card.indexCount = 0;
                card.Initialize();
                float health = card.MaxHealth, damage = card.AttackDamageAmount;
                // The index counts from zero, so a card with 5 rows is fully upgraded at 4.
                // Initialize must follow each change, as the values read below are worked out from
                // the current row.
                card.indexCount = card.upgradeDatas.Count - 1;
                card.Initialize();
                Assert.True(card.MaxHealth >= health && card.AttackDamageAmount >= damage, card._name);
                // Not falling is not enough: health, damage or fire rate must really rise. The
                // rate is compared with the card's raw _attackRate, and one gain of the three will
                // do.
                Assert.True(card.MaxHealth > health || card.AttackDamageAmount > damage || card.AttackRate > card._attackRate,
                    $"{card._name} gains nothing from its upgrades");
                Assert.True(card.BurstCooldown >= 0, $"{card._name} ends with a negative fire delay");
            }
            finally
            {
                card.indexCount = saved;
                card.Initialize();
            }
        }
        // Compared after all cards have been through both levels, so a row that logs an error
        // fails the test even if the numbers look right.
        Assert.Equal(before, Log.ErrorCount);
    }

    [Fact]
    public void UpgradePricesCoverEveryRowOfACard()
    {
        UpgradCost costs = content.Catalogue.upgradCost!;
        Assert.True(costs.costs.Length >= 10);
        // Zip pairs each price with its successor, so 10, 20, 20 passes and 10, 20, 15 fails at
        // the pair 20 and 15.
        Assert.True(costs.costs.Zip(costs.costs.Skip(1)).All(p => p.First <= p.Second), "prices must not fall");
        // The card with the most rows decides how many prices are needed.
        int rows = content.Catalogue.towerDetailCards.Max(c => c.upgradeDatas.Count);
        // A card starts at level 1; each upgrade is priced by the entry at its current level.
        Assert.True(costs.costs.Length >= rows, $"{rows} rows but only {costs.costs.Length} prices");
    }

    [Fact]
    public void ChestsDrawOnlyCollectibleUnits()
    {
        var boxes = content.All<RewardBox>().ToList();
        Assert.True(boxes.Count >= 3);
        foreach (RewardBox box in boxes)
        {
            Assert.NotEmpty(box.cardsRow);
            foreach (BoxCard row in box.cardsRow)
            {
                // A chest row draws from its type's card list, so that list must hold something
                // and contain no hero, enemy or empty card.
                Assert.NotEmpty(row.selectedType!.cards);
                Assert.NotEqual("Hero", row.selectedType.typeName);
                Assert.All(row.selectedType.cards, c => Assert.False(c.isEnemy || c._unitType == UnitType.Hero
                                                                     || c._name == CardCatalogue.EmptyCardName));
            }
        }
    }

    /// <summary>
    /// A unit card with a new special fails the check above until its name is added here, spelled
    /// exactly the same.
    /// </summary>
    public static readonly string[] FriendlySpecials =
    {
        "DefenderSpecial", "TheKidSpecial", "ResistanceSpecial", "RPGSpecial", "SniperSpecial", "AmbushSpecial",
        "AntiArmorSpecial", "GreenHatSpecial", "HeavyGunnerSpecial", "MedicSpecial", "MortarSpecial", "PakiSpecial",
        "SyrianSoldierSpecial", "TankSpecial",
    };

    /// <summary>
    /// The same holds for _actionName: the comparison is exact, so the spellings here must match
    /// the records.
    /// </summary>
    public static readonly string[] SupportActions =
        { "AirStrike", "Mig21", "Su25", "Tu160", "Mi8", "Artillary", "SmokeShell", "Barrel" };
}
