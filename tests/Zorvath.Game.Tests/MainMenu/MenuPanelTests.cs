/*
 * Works the menu's panels with MenuRun's taps and keys and checks what the screen, the save store
 * and the runtime hold afterwards. Each case boots a run of its own; starting amounts are written
 * before the boot, or on the card and in the store before the tap that uses them. Balloon texts
 * are compared with the localization table, so their wording can change freely. RecordingUpgrade
 * takes the upgrade screen's place to show which card was sent there.
 */
using Zorvath.Campaign;
using Zorvath.Campaign.Menu;
using Zorvath.Launch;
using Zorvath.Platform;
using Zorvath.Platform.Hosting;
using Zorvath.Platform.Localization;
using Zorvath.Platform.Persistence;
using Zorvath.UI;

namespace Zorvath.Game.Tests.MainMenu;

/// <summary>The menu's panels as the player works them: fuel, upgrades, settings and the back key.</summary>
public sealed class MenuPanelTests
{
    /// <summary>
    /// The price is two wireless however little is missing: 10 wireless and 9 fuel become 8 and 10.
    /// One wireless is too few, and a full tank is refused even with 10 to spend; a refusal changes
    /// neither amount.
    /// </summary>
    [Theory]
    [InlineData(1, 3, null, "NotEnoughWirelessNotif", 1, 3)]
    [InlineData(10, 10, null, "FuelFullNotif", 10, 10)]
    [InlineData(2, 0, "bought", null, 0, 10)]
    [InlineData(10, 9, "bought", null, 8, 10)]
    public void Buying_fuel_spends_two_walkie_talkies_for_a_full_tank_or_is_refused_with_a_balloon(
        int wireless, int fuel, string? bought, string? refusal, int wirelessAfter, int fuelAfter)
    {
        using var run = new MenuRun(beforeBoot: s => { s.SetInt("Wireless", wireless); s.SetInt("Fuel", fuel); });
        run.Tap("FuelButton");
        Assert.True(run.Menu.fuelPanel!.ActiveSelf);
        run.Tap("BuyFuelButton");

        // A purchase that goes through shows no balloon, so the text must then be empty.
        Assert.Equal(refusal == null ? "" : Locales.Get(Locales.UITable, refusal), run.Menu.NotificationText);
        // Only a purchase closes the panel; after a refusal it stays open.
        Assert.Equal(bought == null, run.Menu.fuelPanel!.ActiveSelf);
        // One owner: the store, the counter, the profile and the status bar all say the same.
        Assert.Equal((wirelessAfter, fuelAfter), (Stores.Save.GetInt("Wireless"), Stores.Save.GetInt("Fuel")));
        Assert.Equal((wirelessAfter, fuelAfter), (Wallet.Wireless, Wallet.Fuel.CurrentAmount));
        Assert.Equal((wirelessAfter, fuelAfter), (run.Menu.Profile.Wireless, run.Menu.Profile.Fuel));
        Assert.Equal($"{fuelAfter}/10", run.Menu.uiInfoPanelTexts[0]!.text);
        Assert.Equal(wirelessAfter.ToString(), run.Menu.uiInfoPanelTexts[2]!.text);
        // Both are on disk together.
        var disk = new SaveStore(run.DataFolder);
        // A new SaveStore on the same folder reads the files, so this sees what was written and
        // not what the run holds in memory.
        Assert.Equal((wirelessAfter, fuelAfter), (disk.GetInt("Wireless"), disk.GetInt("Fuel")));
    }

    /// <summary>
    /// Both numbers are offsets from the card's cost: -1 is one short and 0 is exactly enough,
    /// which passes. Copies are checked before coins, so a card short of both gets the card
    /// balloon.
    /// </summary>
    [Theory]
    [InlineData(-1, 100, "CardUpgradeNotif")]
    [InlineData(-1, -1, "CardUpgradeNotif")]
    [InlineData(2, -1, "CostUpgradeNotif")]
    [InlineData(0, 0, null)]
    public void An_upgrade_short_of_copies_or_coins_is_refused_with_a_balloon_else_the_upgrade_screen_takes_the_card(
        int copiesOverCost, int coinsOverCost, string? refusal)
    {
        using var run = new MenuRun();
        var screen = new RecordingUpgrade();
        run.Menu.upgrade = screen;
        run.Tap("CardsTab");
        Card tank = run.InHand("Tank");
        int cost = run.Menu.Cost(tank.UnitCart!);
        // The same cost figure is needed in copies and in coins. Both are set before the card is
        // opened, so the page and the Upgrade tap work from the same amounts.
        tank.UnitCart!.currentCardCount = cost + copiesOverCost;
        Stores.Save.SetInt("Coin", cost + coinsOverCost);
        run.Tap(tank);
        run.Tap("InfoButton");
        Assert.Same(tank.UnitCart, run.Menu.InfoShown);
        run.Tap("UpgradeButton");

        if (refusal != null)
        {
            Assert.Equal(Locales.Get(Locales.UITable, refusal), run.Menu.NotificationText);
            Assert.Null(screen.Card);
            Assert.True(run.Menu.infoPage!.enabled);
        }
        else
        {
            Assert.Same(tank.UnitCart, screen.Card);
            // Handing the card to the upgrade screen closes the information page, while a refusal
            // leaves it open for another try.
            Assert.False(run.Menu.infoPage!.enabled);
        }
    }

    [Fact]
    public void The_card_information_names_the_card_and_its_figures_and_its_badges_explain_it()
    {
        using var run = new MenuRun();
        run.Tap("CardsTab");
        run.Tap(run.InHand("Tank"));
        run.Tap("InfoButton");
        Assert.Equal("Tank", run.Menu.infoDynamicText[0]!.text);
        Assert.Equal("8", run.Menu.infoDynamicText[1]!.text);
        Assert.Equal("1100", run.Menu.infoDynamicText[4]!.text);
        Assert.Contains(CareerLog.Screens.CardInfo, CareerLog.Current!.ScreenList.Select(s => s.Id));
        // The model turns on its stand.
        int view = run.Menu.ourUnit!.View;
        // 120 frames are two seconds of game time, enough for the model to have turned to another
        // view.
        run.Frames(120);
        Assert.NotEqual(view, run.Menu.ourUnit.View);

        run.Tap("NameButton");
        Assert.Equal(Locales.Get(Locales.UITable, "TankDesc"), run.Menu.NotificationText);
        run.Tap("TypeBadge");
        Assert.Equal(Locales.Get(Locales.UITable, "ClassArmorDesc"), run.Menu.NotificationText);
        run.Tap("SpecialBadge");
        Assert.Equal(Locales.Get(Locales.UITable, "TankBoost"), run.Menu.NotificationText);
        run.Tap("InfoCloseButton");
        Assert.False(run.Menu.infoPage!.enabled);
        // Closing the page must also clear the balloon the last badge opened.
        Assert.Equal("", run.Menu.NotificationText);
    }

    [Theory]
    [InlineData("fa", true)]
    [InlineData("en", false)]
    public void Every_switch_of_the_settings_page_has_its_box_on_the_side_its_caption_is_read_from(string language, bool boxOnTheRight)
    {
        using var run = new MenuRun(language: language);
        run.Tap("SettingsButton");
        // Hidden toggles are left out. The count below keeps the loop from passing with nothing to
        // check.
        var toggles = run.Menu.settingPage!.GetComponentsInChildren<Zorvath.Platform.UI.Toggle>().Where(t => t.gameObject.activeInHierarchy).ToList();
        Assert.True(toggles.Count >= 2);
        foreach (var toggle in toggles)
        {
            var box = Zorvath.Platform.UI.RectTransform.Of(toggle.transform.Find("Box")!.gameObject).screenRect;
            var caption = Zorvath.Platform.UI.RectTransform.Of(toggle.transform.Find("Caption")!.gameObject).screenRect;
            // Box and caption may overlap by at most 1. In Persian the box starts where the
            // caption ends; in English it ends where the caption starts.
            Assert.True(boxOnTheRight ? box.x >= caption.x + caption.width - 1f : box.x + box.width <= caption.x + 1f,
                $"{toggle.name}: box {box}, caption {caption}");
        }
    }

    [Fact]
    public void The_back_key_closes_what_is_on_top_then_turns_back_to_the_map_then_asks_to_quit()
    {
        using var run = new MenuRun();
        run.Tap("SettingsButton");
        Assert.True(run.Menu.settingPage!.ActiveSelf);
        run.Press(Key.Escape);
        Assert.False(run.Menu.settingPage.ActiveSelf);

        run.Tap("CardsTab");
        run.Press(Key.Escape);
        // Gives the slide from the cards, page 3, back to the map, page 2, time to finish before
        // the page is read.
        run.Frames(40);
        Assert.Equal(2, run.Menu.ActivePage);

        run.Press(Key.Escape);
        Assert.True(run.Menu.ExitPanel!.ActiveSelf);
        Assert.Equal(CareerLog.Screens.Quit, CareerLog.Current!.ScreenList[^1].Id);
        run.Press(Key.Escape);
        Assert.False(run.Menu.ExitPanel.ActiveSelf);

        // The press before this closed the quit panel again, so it has to be reopened before its
        // Yes button can be tapped.
        run.Press(Key.Escape);
        run.Tap("QuitYesButton");
        // Quitting shows as a flag on the runtime, so the test can read it and carry on.
        Assert.True(run.Runtime.QuitRequested);
    }

    [Fact]
    public void The_settings_page_switches_the_language_and_opens_only_the_studios_web_pages()
    {
        var opened = new List<string>();
        {
            using var run = new MenuRun();
            // Records the addresses in the order of the taps and opens no browser; the comparison
            // below depends on that order.
            ExternalLinks.Opener = uri => { opened.Add(uri.AbsoluteUri); return true; };
            run.Tap("SettingsButton");
            Assert.Contains(CareerLog.Screens.Settings, CareerLog.Current!.ScreenList.Select(s => s.Id));
            run.Tap("WebButton");
            run.Tap("InstaButton");
            run.Tap("RateButton");
            Assert.Equal(new[] { run.Menu.settings!.webAddress, run.Menu.settings.ProfileAddress, run.Menu.settings.RateAddress }, opened);

            Assert.Equal("en", Locales.Current);
            run.Tap("LanguageButton");
            Assert.Equal("fa", Locales.Current);
            // The language is kept in the preferences, apart from the game's save.
            Assert.Equal("fa", Stores.Preferences.GetString(Zorvath.Engine.LanguageEngine.prefsKey));
            // The page is fetched from the menu again after the switch and must still hold its
            // audio group.
            Assert.NotNull(UIQuery.Find(run.Menu.settingPage!.transform, Zorvath.Authoring.MenuPanelsBuilder.AudioGroup));
        }
    }

    /// <summary>
    /// Keeps the last card it was given and ignores the widget. Card stays null until UpGrade is
    /// called, which is how the refused cases show that nothing was sent.
    /// </summary>
    private sealed class RecordingUpgrade : IUpgradeScreen
    {
        public Zorvath.Data.DetailCard? Card;

        public void UpGrade(Zorvath.Data.DetailCard card, Card widget) => Card = card;
    }
}
