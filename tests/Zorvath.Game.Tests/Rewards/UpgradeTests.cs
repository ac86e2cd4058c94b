/*
 * Tests the card upgrade from the text of its stat lines to the saved result. UpgradeLines is
 * checked on built cards without a menu; the other tests prepare a card with LevelTwo inside a
 * running menu and start the upgrade by taps or by calling UpGrade. Payment and the new level are
 * saved at the start, the show runs after that, and closing is possible only at its end. Expected
 * numbers follow from the prices that LevelTwo sets.
 */
using Zorvath.Campaign;
using Zorvath.Campaign.Upgrades;
using Zorvath.Data;
using Zorvath.Game.Tests.MainMenu;
using Zorvath.Game.Tests.Support;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Persistence;
using Zorvath.UI;
using static Zorvath.Game.Tests.Data.CardBuilder;

namespace Zorvath.Game.Tests.Rewards;

/// <summary>The card upgrade screen: what an upgrade spends and raises, when it is saved, and the stat lines it shows.</summary>
public sealed class UpgradeTests
{
    /// <summary>
    /// Increments are kept as text because their written form matters: 14 and +14 must both be
    /// shown as +14.
    /// </summary>
    public static TheoryData<string, string, int, string> Lines => new()
    {
        // field, increment as written, the line template, the increment shown
        { "_attackDamageAmount", "1.5", UpgradeLines.AttackDamage, "+1.5" },
        { "_maxHealth", "14", UpgradeLines.Health, "+14" },
        { "_maxHealth", "+14", UpgradeLines.Health, "+14" },
        { "_meleeDamage", "2", UpgradeLines.MeleeDamage, "+2" },
        { "_maxShield", "15", UpgradeLines.Shield, "+15" },
        // The burst cooldown shows as a reduction; only a real leading sign is dropped, never a digit.
        { "_burstCooldown", "-0.05", UpgradeLines.AttackSpeed, "-0.05" },
        { "_burstCooldown", "+0.2", UpgradeLines.AttackSpeed, "-0.2" },
        { "_burstCooldown", "0.2", UpgradeLines.AttackSpeed, "-0.2" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Each_figure_has_its_line_and_its_sign(string field, string value, int template, string shown)
    {
        DetailCard card = Card(0);
        card.Initialize();
        // Single makes sure that one figure gives exactly one line, neither skipped nor doubled.
        UpgradeLine line = Assert.Single(UpgradeLines.For(Row((field, value)), card));
        Assert.Equal((template, shown), (line.Template, line.Increment));
    }

    /// <summary>
    /// Three figures give two lines, since _moveSpeed has none. Health reads 100 with +14 beside
    /// it, not 114, because the increment has not been added to the current value.
    /// </summary>
    [Fact]
    public void Figures_without_a_line_are_skipped_and_current_values_are_those_before_the_upgrade()
    {
        DetailCard card = Card(0);
        card.Initialize();
        var lines = UpgradeLines.For(Row(("_maxHealth", "14"), ("_burstCooldown", "-0.05"), ("_moveSpeed", "0.1")), card);
        Assert.Equal(new[] { (UpgradeLines.Health, "100", "+14"), (UpgradeLines.AttackSpeed, "1.5", "-0.05") },
            lines.Select(l => (l.Template, l.Current, l.Increment)));
    }

    /// <summary>A card at level 2 with 25 copies, the prices 10, 20, 40 … from level 1, and 100 coins.</summary>
    private static DetailCard LevelTwo(string name)
    {
        // The price is looked up by level and taken in both copies and coins: level 2 costs 20,
        // which leaves 5 of 25 copies and 80 of 100 coins, and level 3 costs 40.
        Resources.Load<UpgradCost>("UpgradeCosts/Default")!.costs = new[] { 5, 10, 20, 40, 80 };
        DetailCard card = Resources.Load<DetailCard>("Cards/" + name)!;
        card.isLock = false;
        card.currentLevel = 2;
        card.currentCardCount = 25;
        card.indexCount = 1;
        // Card and coins are also written to the save, so a restart has the same starting point as
        // the object in memory. Needs a running menu, because both resources and stores belong to
        // it.
        Stores.Save.Save(card.Name, card);
        Stores.Save.SetInt(Wallet.CoinKey, 100);
        return card;
    }

    /// <summary>
    /// The hand is set again first because LevelTwo unlocks the card after the menu has started.
    /// The taps then follow the player's way through the info page.
    /// </summary>
    private static void OpenUpgrade(MenuRun run, string name)
    {
        run.Menu.SetHand();
        run.Tap("CardsTab");
        run.Tap(run.InHand(name));
        run.Tap("InfoButton");
        run.Tap("UpgradeButton");
    }

    [Fact]
    public void An_upgrade_takes_its_copies_and_coins_and_raises_the_card_in_one_save_the_moment_it_starts()
    {
        using var data = new TempFolder();
        using (var run = new MenuRun(data.Path))
        {
            DetailCard tank = LevelTwo("Tank");
            OpenUpgrade(run, "Tank");
            var screen = (Upgrade)run.Menu.upgrade!;
            Assert.True(screen.Open);
            // Already saved, a frame into the show.
            Assert.Equal((5, 3, 2, 80), (tank.currentCardCount, tank.currentLevel, tank.indexCount, Wallet.Coin));
            Assert.Equal(5, Stores.Save.Load<DetailCard>("Tank", new DetailCard())!.currentCardCount);
            // The close button is missing while the show runs, so the player cannot tap it away
            // early.
            Assert.Null(UIQuery.FindButton(Authoring.UpgradeScreenBuilder.CloseButton));
        }
        // Left during the show: the upgrade is there, paid once.
        using (var again = new MenuRun(data.Path))
        {
            DetailCard tank = Resources.Load<DetailCard>("Cards/Tank")!;
            // The same four numbers after a restart show that the upgrade was neither lost nor
            // charged a second time.
            Assert.Equal((5, 3, 2, 80), (tank.currentCardCount, tank.currentLevel, tank.indexCount, Wallet.Coin));
        }
    }

    [Fact]
    public void The_show_ends_with_the_new_level_the_copies_left_and_the_lines_of_the_new_row_and_only_then_closes()
    {
        using var run = new MenuRun();
        DetailCard tank = LevelTwo("Tank");
        var actions = new List<int>();
        run.Menu.OnTutorial += actions.Add;
        OpenUpgrade(run, "Tank");
        var screen = (Upgrade)run.Menu.upgrade!;
        // Closing by code is refused too while the show runs, so the rule does not rest on the
        // hidden button.
        screen.CloseUpgrade();
        Assert.True(screen.Open);
        run.Frames(60 * 7);
        Assert.True(screen.canClose);
        // Five copies are left and the next upgrade, from level 3, asks for 40.
        Assert.Equal(("5/40", "3"), (screen.sliderText!.text, screen.lvlText!.text));
        // The upgrade moved indexCount from 1 to 2, so row 2 is the new one. Its lines are worked
        // out against a copy at index 1, the state before the upgrade.
        UpgradeData row = tank.upgradeDatas[2];
        Assert.Equal(UpgradeLines.For(row, WithRows(tank, 1)).Count, screen.items!.transform.childCount);
        Assert.Equal(new[] { "UI", "UITaunt" }, screen.ModelTriggers);
        // The card in the hand behind the screen must show the new count as well, without the menu
        // being reopened.
        Assert.Contains(run.Menu.cardsInHand, w => w.UnitCart == tank && w.cardText[3]!.text == "5/40");

        run.Tap(Authoring.UpgradeScreenBuilder.CloseButton);
        Assert.False(screen.Open);
        Assert.Contains(Upgrade.ClosedAction, actions);
        Assert.Contains("upgrade", Zorvath.Launch.CareerLog.Current!.ScreenList.Select(s => s.Id));
    }

    [Fact]
    public void An_engineering_card_stands_still_and_an_upgrade_short_of_copies_or_coins_changes_nothing()
    {
        using var run = new MenuRun();
        DetailCard engineer = LevelTwo("Engineer");
        run.Menu.SetHand();
        var screen = (Upgrade)run.Menu.upgrade!;
        Card widget = run.InHand("Engineer");
        // Called directly with the card's widget from the hand. The upgrade itself goes through,
        // and only the model's animation triggers are left out for this card.
        screen.UpGrade(engineer, widget);
        run.Frames(60 * 7);
        Assert.Empty(screen.ModelTriggers);
        Assert.Equal(3, engineer.currentLevel);
        run.Tap(Authoring.UpgradeScreenBuilder.CloseButton);

        // Level 3 costs 40: five copies are too few; then enough copies but too few coins.
        screen.UpGrade(engineer, widget);
        // The wallet holds 80, enough for the price of 40, so the copies alone cause the refusal.
        Assert.False(screen.Open);
        engineer.currentCardCount = 45;
        // One coin under the price with copies to spare tests the coin check by itself. The
        // numbers must then stay as they were, showing that copies are not taken before coins are
        // checked.
        Stores.Save.SetInt(Wallet.CoinKey, 39);
        screen.UpGrade(engineer, widget);
        Assert.False(screen.Open);
        Assert.Equal((45, 3, 39), (engineer.currentCardCount, engineer.currentLevel, Wallet.Coin));
    }

    /// <summary>
    /// Builds a separate card so that the shared one is not altered by the comparison. It carries
    /// over just the five figures that have a stat line; a figure given a new line would have to be
    /// copied here too.
    /// </summary>
    private static DetailCard WithRows(DetailCard card, int indexCount)
    {
        var copy = new DetailCard { _maxHealth = card._maxHealth, _attackDamageAmount = card._attackDamageAmount, _maxShield = card._maxShield, _meleeDamage = card._meleeDamage, _burstCooldown = card._burstCooldown, upgradeDatas = card.upgradeDatas, indexCount = indexCount };
        copy.Initialize();
        return copy;
    }
}
