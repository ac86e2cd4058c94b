namespace Zorvath.Campaign;

/// <summary>
/// The fuel recharge rules on their own: the units a closed game earned between two moments, and
/// the time left on the unit now recharging. A clock that went back earns nothing and restarts the
/// unit; a clock far ahead fills the tank and no more; the part of a unit already counted when the
/// game closed is kept, so closing and opening the game never loses recharge.
/// </summary>
public static class FuelRecharge
{
    /// <summary>What a start finds: the fuel, the moment the unit now recharging began, and the units earned while closed.</summary>
    public readonly record struct AtStart(int Fuel, DateTimeOffset UnitStarted, int Earned);

    /// <summary>
    /// The fuel at a start at <paramref name="now"/>: <paramref name="stored"/> fuel of a tank of
    /// <paramref name="max"/> (0: no limit), the unit began at <paramref name="unitStarted"/> (null:
    /// unknown, counted as now), one unit every <paramref name="fuelTime"/> seconds.
    /// </summary>
    public static AtStart Start(DateTimeOffset now, DateTimeOffset? unitStarted, int stored, int max, int fuelTime)
    {
        fuelTime = Math.Max(1, fuelTime);
        stored = Math.Max(0, stored);
        DateTimeOffset started = unitStarted ?? now;
        double elapsed = (now - started).TotalSeconds;
        if (!(elapsed >= 0)) { elapsed = 0; started = now; }
        long units = (long)Math.Floor(elapsed / fuelTime);
        long fuel = stored + units;
        if (max > 0 && fuel >= max)
        {
            int full = Math.Max(max, stored);
            return new AtStart(full, now, full - stored);
        }
        int earned = (int)Math.Min(units, int.MaxValue - stored);
        return new AtStart(stored + earned, started.AddSeconds((double)units * fuelTime), earned);
    }

    /// <summary>Whole seconds left on the unit that began at <paramref name="unitStarted"/> (0 or less: due).</summary>
    public static int SecondsLeft(DateTimeOffset now, DateTimeOffset unitStarted, int fuelTime)
        => Math.Max(1, fuelTime) - (int)Math.Min(int.MaxValue, Math.Floor(Math.Max(0.0, (now - unitStarted).TotalSeconds)));
}
