/*
 * Covers what the player earns and spends during a battle: walkie-talkies, coins, and the cans
 * that pay for a boost. The tests set starting amounts, call the interface's buying, income and
 * boost methods, and then compare the store, the live profile and the widgets. Two of them also
 * follow time, through the boost's cooldown and the pause behind the can panel.
 */
using Zorvath.Campaign;
using Zorvath.Core;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.UI;

namespace Zorvath.Game.Tests.Hud;

public class IncomeAndToolTests
{
    [Theory]
    [InlineData(1, false, 1, 0)]
    [InlineData(2, true, 0, 1)]
    [InlineData(7, true, 5, 1)]
    public void A_can_costs_two_walkie_talkies_or_is_refused_with_a_message(int wireless, bool bought, int left, int cans)
    {
        using var rig = new HudRig(new[] { Cards.Unit("Rifleman", 1) }, elixirRate: 0.001f);
        Stores.Save.SetInt("Wireless", wireless);
        Button buy = Zorvath.UI.UIQuery.Find(rig.Hud.cannedPanel!.transform, "BuyCanButton")!.GetComponent<Button>()!;
        rig.Hud.BuyCanned(buy);
        // Seven walkie-talkies less the price of two leave 5 and one can; a single one is refused
        // and stays.
        Assert.Equal((left, cans), (Stores.Save.GetInt("Wireless"), rig.Hud.tuna));
        // The starting amount was written to the store alone, so the profile is compared after a
        // purchase, which updates both.
        if (bought) Assert.Equal(left, rig.Profile.Wireless);
        Assert.Equal(bought ? "" : GameMenuManager.NotEnoughWireless, rig.Hud.notice!.Current);
    }

    [Fact]
    public void Battle_income_reaches_the_live_profile_and_the_store_together()
    {
        using var rig = new HudRig(new[] { Cards.Unit("Rifleman", 1) }, elixirRate: 0.001f);
        Stores.Save.SetInt("Coin", 100);
        Stores.Save.SetInt("Wireless", 10);
        rig.Hud.ChargeMoney(25);
        rig.Hud.ChargeWalkiTalki(3);
        // A negative amount changes nothing: the coins stay at 100 + 25 = 125.
        rig.Hud.ChargeMoney(-5);
        Assert.Equal((125, 13), (Stores.Save.GetInt("Coin"), Stores.Save.GetInt("Wireless")));
        Assert.Equal((125, 13), (rig.Profile.Coin, rig.Profile.Wireless));
        // Loading again from the store must give the same figures, which shows that the income was
        // stored and not just held in memory.
        rig.Profile.LoadPlayerData();
        Assert.Equal((125, 13), (rig.Profile.Coin, rig.Profile.Wireless));
    }

    [Fact]
    public void A_used_boost_spends_a_can_and_cools_its_button_for_about_three_seconds()
    {
        using var rig = new HudRig(new[] { Cards.Unit("Rifleman", 1) }, elixirRate: 0.001f);
        rig.Hud.ChargeFishcan(1);
        rig.Hud.ClickBoost(true);
        Assert.True(rig.Hud.selectedBoost);
        // The can is spent when the boost is accepted on the field, not when its button is
        // clicked.
        rig.Hud.Accept(ManagerState.Special);
        Assert.Equal(0, rig.Hud.tuna);
        Assert.Equal("X0", rig.Hud.NOBoost!.text);
        rig.Seconds(2.5f);
        Assert.True(rig.Hud.boosted);
        rig.Seconds(1f);
        Assert.False(rig.Hud.boosted);
    }

    [Fact]
    public void Taking_the_boost_without_cans_offers_one_and_stops_time()
    {
        using var rig = new HudRig(new[] { Cards.Unit("Rifleman", 1) }, elixirRate: 0.001f);
        rig.Hud.ClickBoost(true);
        Assert.False(rig.Hud.selectedBoost);
        Assert.True(rig.Hud.cannedPanel!.gameObject.ActiveSelf);
        Assert.Equal(0f, Zorvath.Platform.Time.timeScale);
        // Closing the panel has to restore the time scale, or the battle would stay frozen.
        rig.Hud.CloseCannedPanel();
        Assert.Equal(1f, Zorvath.Platform.Time.timeScale);
    }
}
