using System.Numerics;
using System.Text.Json.Nodes;
using Zorvath.Campaign;
using Zorvath.Platform;
using Zorvath.Platform.Hosting;
using Zorvath.Platform.Persistence;

namespace Zorvath.Launch;

/// <summary>
/// The report's "map" and "fuel": the seasons the map's markers unlocked in this run (with the
/// game second), where the vehicle and the destination stand; and the fuel with its recharge (the
/// units found on starting, those the countdown added, the seconds left on the next, "date").
/// </summary>
public sealed class MapReport : ISubsystem<MapReport>
{
    private readonly Runtime runtime;
    private readonly List<(string Season, double Second)> unlocked = new();

    private MapReport(Runtime runtime) => this.runtime = runtime;

    public static MapReport Create(Runtime runtime) => new(runtime);

    public static MapReport For(Runtime runtime) => runtime.Subsystem<MapReport>();

    /// <summary>A marker unlocked its season.</summary>
    public static void Unlocked(string season)
    {
        if (!Runtime.HasCurrent) return;
        MapReport log = For(Runtime.Current);
        log.unlocked.Add((season, Math.Round(RunLimits.GameSeconds(log.runtime), 2)));
    }

    public IReadOnlyList<(string Season, double Second)> UnlockedSeasons => unlocked;

    public static void Register(RunReport report, Runtime runtime)
    {
        MapReport log = For(runtime);
        report.SetSection("map", log.MapSection);
        report.SetSection("fuel", FuelSection);
    }

    private JsonNode MapSection()
    {
        var section = new JsonObject
        {
            ["unlocked"] = new JsonArray(unlocked.Select(u => (JsonNode)new JsonObject { ["season"] = u.Season, ["gameSecond"] = u.Second }).ToArray()),
        };
        if (Stores.IsOpen)
        {
            section["vehicle"] = Place(Car.VehicleKey);
            section["destination"] = Place(Car.QuestKey);
        }
        return section;
    }

    private static JsonNode? Place(string key)
    {
        if (!Stores.Save.Exists(key)) return null;
        Vector3 at = Stores.Save.GetVector3(key);
        return new JsonArray(Round(at.X), Round(at.Y), Round(at.Z));
    }

    private static JsonNode Round(float v) => JsonValue.Create(Math.Round(v, 2))!;

    private static JsonNode? FuelSection()
    {
        if (!Runtime.HasCurrent || !Stores.IsOpen) return null;
        TimerManager? timer = EngineObject.FindObjectOfType<TimerManager>();
        return new JsonObject
        {
            ["amount"] = Wallet.Fuel.CurrentAmount,
            ["max"] = Wallet.Fuel.MaxAmount,
            ["earnedAtStart"] = timer?.EarnedAtStart ?? 0,
            ["recharged"] = timer?.Recharged ?? 0,
            ["secondsLeft"] = timer?.SecondsLeft ?? 0,
            ["date"] = Stores.Preferences.HasKey(FuelDate.Key) ? Stores.Preferences.GetString(FuelDate.Key) : null,
        };
    }
}
