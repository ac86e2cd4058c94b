/*
 * Checks that an empty tank sends War to the fuel panel, that a purchase there lets the battle
 * start, and that wallet income reaches the status bar and the profile.
 */
using Zorvath.Campaign;
using Zorvath.Platform;
using Zorvath.Platform.Persistence;

namespace Zorvath.Game.Tests.MainMenu;

/// <summary>An empty tank no longer ends the game: War opens the menu's fuel panel, where fuel can be bought.</summary>
public sealed class FuelGateTests
{
    [Fact]
    public void With_an_empty_tank_War_opens_the_fuel_panel_and_fuel_bought_there_starts_the_battle()
    {
        using var run = new MenuRun(beforeBoot: s => s.SetInt("Fuel", 0));
        Assert.Null(MissionLaunch.Open("L_IRAN:9"));
        run.Settle();
        PreprationManager prep = EngineObject.FindObjectOfType<PreprationManager>()!;
        for (int i = 0; i < 900 && !prep.SquadShown; i++) run.Frames(1);

        run.Tap("WarButton");
        Assert.Same(run.Menu.fuelPanel, prep.fuelPanel);
        Assert.True(run.Menu.fuelPanel!.ActiveSelf);
        run.Tap("BuyFuelButton");
        // The new save's 10 wireless pay 2 for a full tank, giving 8 and 10; starting the battle
        // then burns one fuel, leaving 9.
        Assert.Equal((8, 10), (Stores.Save.GetInt("Wireless"), Stores.Save.GetInt("Fuel")));
        Assert.False(run.Menu.fuelPanel.ActiveSelf);

        run.Tap("WarButton");
        Assert.True(EngineObject.FindObjectOfType<GameMenuManager>()!.BattleRunning);
        Assert.Equal(9, Stores.Save.GetInt("Fuel"));
    }

    [Fact]
    public void Income_from_anywhere_shows_in_the_menus_status_bar_at_once()
    {
        using var run = new MenuRun();
        Wallet.AddCoin(50);
        Wallet.AddWireless(3);
        Wallet.SetLevel(4);
        // A new save starts with 100 coins and 10 wireless, so 50 and 3 more make 150 and 13. No
        // frame runs in between, so the texts must change within the wallet calls.
        Assert.Equal(new[] { "10/10", "150", "13", "4" }, run.Menu.uiInfoPanelTexts.Select(t => t!.text));
        Assert.Equal((150, 13, 4), (run.Menu.Profile.Coin, run.Menu.Profile.Wireless, run.Menu.Profile.Level));
    }
}
