using System.Text.Json.Nodes;
using Zorvath.Platform;

namespace Zorvath.Launch;

/// <summary>The report's "clock": the run's real time at the end (UTC, ISO-8601) and whether it ran from a set moment.</summary>
public static class ClockReport
{
    public static JsonNode? Section()
    {
        if (!Runtime.HasCurrent) return null;
        RealClock clock = RealClock.For(Runtime.Current);
        return new JsonObject
        {
            ["utc"] = RealClock.Format(clock.Read()),
            ["set"] = clock.IsSet,
        };
    }
}
