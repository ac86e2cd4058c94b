/*
 * Covers how the deploy resource is earned, spent and capped in a battle where it charges over
 * time. Each test builds a HudRig with a chosen elixirRate, steps whole frames, and reads the
 * amount after deployments, pickups or a stopped clock. Waits run slightly past or short of a
 * unit's due time, so frame rounding cannot tip a result.
 */
using Zorvath.Core;
using Zorvath.Data;

namespace Zorvath.Game.Tests.Hud;

public class DeployResourceTests
{
    private static DetailCard[] Hand(float cooldown = 0f) => new[] { Cards.Unit("Rifleman", 3, cooldown), Cards.Unit("Tank", 8, cooldown) };

    [Theory]
    [InlineData(0.5f, 1.9f, 0)]
    [InlineData(0.5f, 2.2f, 1)]
    [InlineData(0.5f, 10.2f, 5)]
    [InlineData(0.5f, 19.9f, 9)]
    [InlineData(0.5f, 20.3f, 10)]
    [InlineData(0.5f, 40f, 10)]
    [InlineData(1f, 5.2f, 5)]
    [InlineData(2f, 3.1f, 6)]
    public void The_resource_gains_one_unit_every_one_over_elixirRate_seconds_up_to_ten(float rate, float seconds, int expected)
    {
        // One unit takes 1 / rate seconds: at 0.5 that is two seconds, so 1.9 seconds give 0, 10.2
        // give 5, and 40 would give 20 but stop at 10.
        using var rig = new HudRig(Hand(), elixirRate: rate);
        rig.Seconds(seconds);
        Assert.Equal(expected, rig.Hud.elixir.CurrentAmount);
        // The amount, the observable value, the text and the bar must agree, since each is a
        // separate view of the same resource.
        Assert.Equal(expected, rig.Hud.iBullets.Value);
        Assert.Equal(expected.ToString(), rig.Hud.elixirCurrentText!.text);
        Assert.Equal(expected, rig.Hud.elixirBar!.value);
    }

    [Fact]
    public void After_the_bar_was_full_spending_recharges_it_again()
    {
        using var rig = new HudRig(Hand(), elixirRate: 1f);
        rig.Seconds(12f);
        Assert.Equal(10, rig.Hud.elixir.CurrentAmount);

        rig.Deploy(1);
        // The Tank costs 8, so 10 - 8 = 2; three more units in 3.2 seconds make 5.
        Assert.Equal(2, rig.Hud.elixir.CurrentAmount);
        rig.Seconds(3.2f);
        Assert.Equal(5, rig.Hud.elixir.CurrentAmount);
        Assert.True(rig.Hud.IsCharging);
    }

    [Fact]
    public void Opening_the_charge_gate_again_never_runs_a_second_charge()
    {
        using var rig = new HudRig(Hand(), elixirRate: 1f);
        rig.Hud.bBullets.Value = true;
        rig.Hud.StartCharge();
        rig.Hud.bBullets.Value = true;
        rig.Seconds(4.2f);
        // A second charge running alongside would bring about 8 in the same time.
        Assert.Equal(4, rig.Hud.elixir.CurrentAmount);
    }

    [Fact]
    public void One_release_reported_by_both_paths_is_paid_once()
    {
        using var rig = new HudRig(Hand(), elixirRate: 1f);
        rig.Seconds(8.2f);
        rig.Deploy(0);
        rig.Hud.Accept(ManagerState.Place);
        // The Rifleman costs 3, so 8 - 3 = 5; paying twice would leave 2.
        Assert.Equal(5, rig.Hud.elixir.CurrentAmount);
    }

    [Theory]
    [InlineData(9, 3, 10)]
    [InlineData(4, 3, 7)]
    [InlineData(10, 3, 10)]
    public void An_ammunition_pickup_fills_the_bar_but_never_past_its_top(int before, int pickup, int after)
    {
        using var rig = new HudRig(Hand(), elixirRate: 0.01f);
        rig.Hud.iBullets.Value = before;
        rig.Hud.Charge(pickup);
        Assert.Equal((after, after), (rig.Hud.iBullets.Value, rig.Hud.elixir.CurrentAmount));
    }

    [Fact]
    public void Time_stopped_stops_the_charge()
    {
        using var rig = new HudRig(Hand(), elixirRate: 1f);
        rig.Seconds(2.2f);
        Zorvath.Platform.Time.timeScale = 0f;
        rig.Seconds(5f);
        Assert.Equal(2, rig.Hud.elixir.CurrentAmount);
    }
}
