/*
 * Checks when a card in the hand can be played: its cooldown, its price against the resource, its
 * lock, and whether the slot is empty. Each test builds a HudRig with a small hand and picks the
 * elixirRate so that the resource either stays practically still or fills quickly. Results are
 * read from the slot's widgets, the grey state and the interface's selected flag.
 */
using Zorvath.Data;
using Zorvath.UI;

namespace Zorvath.Game.Tests.Hud;

public class HandTests
{
    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(1, 0.25f, 0.25f)]
    [InlineData(2, 0.5f, 0.5f)]
    [InlineData(3, 0.75f, 0.75f)]
    public void A_deployed_card_fills_its_cooldown_over_its_deploy_cooldown(int second, float low, float high)
    {
        // At cost 0 the price can never grey the card, which leaves the cooldown as the cause.
        using var rig = new HudRig(new[] { Cards.Unit("Rifleman", 0, cooldown: 4f) }, elixirRate: 0.01f);
        // Cards begin the battle cooling, so the first 4.5 seconds let that four-second cooldown
        // end before the deployment starts a new one.
        rig.Seconds(4.5f);
        rig.Deploy(0);
        rig.Frames(2);
        rig.Seconds(second);
        float fill = GameMenuManager.CooldownFill(rig.Slot(0))!.fillAmount;
        // After 3 of 4 seconds the fill is 0.75. The two extra frames add about 0.008, which the
        // 0.02 margin absorbs.
        Assert.InRange(fill, low - 0.02f, high + 0.02f);
        Assert.True(rig.Hud.IsGreyedOut(rig.Slot(0)), "grey while cooling although it costs nothing");
    }

    [Fact]
    public void A_card_is_playable_again_once_its_cooldown_ends()
    {
        using var rig = new HudRig(new[] { Cards.Unit("Rifleman", 0, cooldown: 4f) }, elixirRate: 0.01f);
        Assert.True(rig.Hud.IsGreyedOut(rig.Slot(0)) || rig.Hud.cooldowns.Count == 0);
        rig.Seconds(4.2f);
        Assert.False(rig.Hud.IsGreyedOut(rig.Slot(0)));
        Assert.Equal(1f, GameMenuManager.CooldownFill(rig.Slot(0))!.fillAmount);
        Assert.Empty(rig.Hud.cooldowns);
    }

    [Theory]
    [InlineData(0, "GGGGGG")]
    [InlineData(1, "WGGGGG")]
    [InlineData(3, "WWWGGG")]
    [InlineData(5, "WWWWWG")]
    [InlineData(6, "WWWWWW")]
    public void Cards_costing_more_than_the_resource_are_greyed(int amount, string expected)
    {
        var hand = Enumerable.Range(1, 6).Select(cost => Cards.Unit("Card" + cost, cost)).ToArray();
        using var rig = new HudRig(hand, elixirRate: 0.001f);
        rig.Frames(3);
        // Slot k costs k + 1, so an amount of 3 leaves the first three cards white and greys the
        // rest; a price equal to the amount is affordable.
        rig.Hud.iBullets.Value = amount;
        string seen = string.Concat(rig.Hud.tower.Select(slot => rig.Hud.IsGreyedOut(slot) ? 'G' : 'W'));
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void An_empty_slot_hides_its_class_cooldown_and_cost_and_cannot_be_taken()
    {
        using var rig = new HudRig(new[] { Cards.Unit("Rifleman", 1) }, elixirRate: 0.001f);
        // The hand has one card, so slot 3 was filled with an empty one.
        Card empty = rig.Slot(3);
        Assert.False(empty.transform.GetChild(Card.TypeChild).gameObject.ActiveSelf);
        Assert.False(empty.transform.GetChild(Card.RankChild).gameObject.ActiveSelf);
        Assert.False(empty.transform.GetChild(Card.CostChild).gameObject.ActiveSelf);
        Assert.True(rig.Slot(0).transform.GetChild(Card.RankChild).gameObject.ActiveSelf);
        rig.Hud.Select(empty);
        Assert.False(rig.Hud.selected);
    }

    [Fact]
    public void A_locked_card_has_no_drag_and_no_button()
    {
        using var rig = new HudRig(new[] { Cards.Unit("Sniper", 1, locked: true) }, elixirRate: 0.001f);
        Card slot = rig.Slot(0);
        Assert.False(slot.GetComponent<Dragable>()!.enabled);
        Assert.False(slot.Button!.interactable);
    }

    [Fact]
    public void A_card_too_expensive_or_cooling_cannot_be_selected()
    {
        using var rig = new HudRig(new[] { Cards.Unit("Tank", 8, cooldown: 1f) }, elixirRate: 10f);
        rig.Hud.Select(rig.Slot(0));
        Assert.False(rig.Hud.selected);
        // At a rate of 10 the bar is full after a second, and the one-second cooldown is over too,
        // so both obstacles are gone by now.
        rig.Seconds(2f);
        rig.Hud.Select(rig.Slot(0));
        Assert.True(rig.Hud.selected);
    }
}
