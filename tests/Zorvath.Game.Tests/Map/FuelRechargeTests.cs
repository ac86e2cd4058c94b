using Zorvath.Campaign;

namespace Zorvath.Game.Tests.Map;

/// <summary>The recharge a closed game earns, and the countdown it leaves, on the real clock.</summary>
public class FuelRechargeTests
{
    private static readonly DateTimeOffset Now = new(2025, 3, 1, 12, 0, 0, TimeSpan.Zero);

    [Theory]
    // closed for (seconds), stored, max, fuelTime  ->  fuel, seconds left on the next unit
    [InlineData(25 * 60, 4, 10, 600, 6, 300)]        // two whole units; the third is half way and keeps its five minutes
    [InlineData(3 * 3600, 4, 10, 600, 10, 0)]        // far more than the tank takes: full
    [InlineData(60, 10, 10, 600, 10, 0)]             // a full tank stays full
    [InlineData(599, 0, 10, 600, 0, 1)]              // a second short of a unit: nothing yet
    [InlineData(600, 0, 10, 600, 1, 600)]            // exactly one unit
    [InlineData(-3 * 86400, 4, 10, 600, 4, 600)]     // the clock went back three days: nothing, the unit starts again
    [InlineData(400L * 86400, 2, 10, 600, 10, 0)]    // a clock a year and more ahead fills the tank and no more
    [InlineData(9000, 3, 0, 600, 18, 600)]           // a tank without a limit takes every unit
    public void A_start_adds_the_whole_units_since_the_unit_began_and_keeps_the_part_of_the_next(
        long closedSeconds, int stored, int max, int fuelTime, int fuel, int secondsLeft)
    {
        DateTimeOffset began = Now.AddSeconds(-closedSeconds);
        FuelRecharge.AtStart start = FuelRecharge.Start(Now, began, stored, max, fuelTime);
        Assert.Equal(fuel, start.Fuel);
        Assert.Equal(fuel - stored, start.Earned);
        if (max > 0 && fuel >= max) Assert.Equal(Now, start.UnitStarted);
        else Assert.Equal(secondsLeft, FuelRecharge.SecondsLeft(Now, start.UnitStarted, fuelTime));
    }

    [Fact]
    public void An_unknown_start_counts_as_now_and_earns_nothing()
    {
        FuelRecharge.AtStart start = FuelRecharge.Start(Now, null, 4, 10, 600);
        Assert.Equal((4, Now, 0), (start.Fuel, start.UnitStarted, start.Earned));
    }

    [Fact]
    public void Opening_and_closing_the_game_often_never_loses_recharge()
    {
        // Twelve short visits five minutes apart over an hour: the same six units as one long absence.
        DateTimeOffset began = Now;
        int fuel = 0;
        for (int visit = 1; visit <= 12; visit++)
        {
            FuelRecharge.AtStart start = FuelRecharge.Start(Now.AddMinutes(5 * visit), began, fuel, 10, 600);
            (fuel, began) = (start.Fuel, start.UnitStarted);
        }
        Assert.Equal(6, fuel);
    }
}
