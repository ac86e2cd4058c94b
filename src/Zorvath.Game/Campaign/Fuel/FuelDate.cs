using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Persistence;

namespace Zorvath.Campaign;

/// <summary>
/// The preference "date": the moment the fuel unit now recharging began to count (while the tank
/// is full, the last time it was filled). Kept as UTC ISO-8601 text, the same under any culture;
/// text that does not read as such a time counts as now. It is written together with every fuel
/// change that moves it, so the recharge never counts from a moment the fuel did not see.
/// </summary>
public static class FuelDate
{
    public const string Key = "date";

    /// <summary>The stored moment, or null when there is none or it cannot be read (logged).</summary>
    public static DateTimeOffset? Read()
    {
        PreferencesStore prefs = Stores.Preferences;
        if (!prefs.HasKey(Key)) return null;
        string text = prefs.GetString(Key, "");
        if (RealClock.TryParse(text, out DateTimeOffset moment)) return moment;
        Log.Warning($"The stored fuel time \"{Key}\" = '{text}' is no date and time; it counts as now");
        return null;
    }

    public static void Write(DateTimeOffset moment) => Stores.Preferences.SetString(Key, RealClock.Format(moment));

    /// <summary>
    /// A fuel amount changed from <paramref name="before"/> to <paramref name="after"/> (tank of
    /// <paramref name="max"/>): a full tank marks now, and a tank that stops being full starts
    /// counting its first unit now. Called inside the store batch that writes the fuel.
    /// </summary>
    public static void FuelStored(int before, int after, int max)
    {
        if (max <= 0) return;
        if (after >= max || (before >= max && after < max)) Write(RealClock.Now);
    }
}
