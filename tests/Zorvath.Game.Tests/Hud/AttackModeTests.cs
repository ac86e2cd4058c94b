/*
 * Exercises the attack mode of the battle interface through HudRig, where the manager's
 * maxAttackBullet and maxAttackTime take the place of a charging bar. The tests set those limits
 * in the configure callback, act on the interface, and read back the amount, the timer label or
 * the rig's count of losses.
 */
using Zorvath.Core;
using Zorvath.Data;

namespace Zorvath.Game.Tests.Hud;

public class AttackModeTests
{
    [Theory]
    [InlineData(65f, "1:5")]
    [InlineData(64f, "1:4")]
    [InlineData(29f, "0:29")]
    [InlineData(0f, "0:0")]
    public void The_timer_reads_minutes_and_seconds_without_leading_zeros(float seconds, string text)
        => Assert.Equal(text, GameMenuManager.TimerText(seconds));

    [Fact]
    public void The_cheapest_card_ignores_empty_and_locked_slots()
    {
        // The locked Sniper at 1 and the empty cards filling the other slots, whose cost stays 0,
        // are passed over. That leaves 5 and 3, so the minimum is 3.
        var hand = new[] { Cards.Unit("Tank", 5), Cards.Unit("Sniper", 1, locked: true), Cards.Unit("Rifleman", 3) };
        using var rig = new HudRig(hand, GameMode.Attack, configure: m => { m.maxAttackBullet = 12; m.maxAttackTime = 90; });
        Assert.Equal(3f, rig.Hud.minCost);
        Assert.Equal((12, 12), (rig.Hud.elixir.MaxAmount, rig.Hud.elixir.CurrentAmount));
    }

    [Fact]
    public void Losing_a_unit_below_the_cheapest_price_ends_the_attack_with_the_last_unit()
    {
        var hand = new[] { Cards.Unit("Rifleman", 3), Cards.Unit("Tank", 6) };
        using var rig = new HudRig(hand, GameMode.Attack, configure: m => { m.maxAttackBullet = 2; m.maxAttackTime = 90; });
        // The dead unit's cost comes off the amount: 2 - 1 = 1. That is below the cheapest card at
        // 3 and no unit is left, so one loss is counted.
        rig.Hud.TowerDie(Cards.Unit("Militia", 1));
        rig.Frames(30);
        Assert.Equal(1, rig.Hud.elixir.CurrentAmount);
        Assert.Equal(1, rig.Losses);
    }

    [Theory]
    [InlineData("Air", 6, 4)]
    [InlineData("Support", 6, 4)]
    [InlineData("Infantry", 6, 10)]
    public void Attack_mode_charges_only_air_and_support_cards_when_placed(string cardClass, int cost, int left)
    {
        var hand = new[] { Cards.Unit("Card", cost, cardClass: cardClass) };
        using var rig = new HudRig(hand, GameMode.Attack, configure: m => { m.maxAttackBullet = 10; m.maxAttackTime = 90; });
        rig.Deploy(0);
        // Deploy already reports the placement, so the second Accept must not charge again: an Air
        // card leaves 10 - 6 = 4.
        rig.Hud.Accept(ManagerState.Place);
        Assert.Equal(left, rig.Hud.elixir.CurrentAmount);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(40)] // crosses the thirty-second music switch
    [InlineData(180)]
    public void The_attack_timer_shows_whole_seconds_and_loses_exactly_at_the_limit(int limit)
    {
        using var rig = new HudRig(new[] { Cards.Unit("Rifleman", 1) }, GameMode.Attack, configure: m => { m.maxAttackBullet = 5; m.maxAttackTime = limit; });
        string Shown() => Zorvath.UI.ChildPath.Get<Zorvath.Platform.UI.Label>(rig.Hud.time!.transform, 1)!.text;
        int framesPerSecond = (int)MathF.Round(1f / HudRig.Step);

        rig.Frames(framesPerSecond + 6);
        Assert.Equal(GameMenuManager.TimerText(limit - 1), Shown());
        // Together with the 66 frames before, this makes 60 * limit - 1, one frame short of the
        // end. For a limit of 3 that is 66 + 113 = 179 frames.
        rig.Frames((limit - 1) * framesPerSecond - 7);
        Assert.Equal(0, rig.Losses);
        Assert.Equal(GameMenuManager.TimerText(1), Shown());
        // Lost on the frame that reaches the limit (one more for the clock's rounding), not seconds later.
        rig.Frames(2);
        Assert.Equal(1, rig.Losses);
        Assert.Equal("0:0", Shown());
    }
}
