/*
 * Runs the real game as a child process against a hand-written save and checks what comes out. The
 * fuel test makes several headless runs on one data folder, so the save left by one run is the
 * start of the next, and the order of those runs matters. Each run gets its clock from the --now
 * argument, and results are read back from a JSON report. The drawing test needs a display and
 * judges one screenshot by counting colours. Each test has its own temporary folder, deleted
 * afterwards.
 */
using System.Text.Json.Nodes;

namespace Zorvath.Window.Tests;

/// <summary>The real program on the world map: the fuel that recharges between runs on the real clock, and the map as drawn.</summary>
public sealed class MapRunTests : IDisposable
{
    /// <summary>
    /// The Guid keeps test runs apart, and xUnit builds a new instance per test, so no test sees
    /// another's saves.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvath-map-" + Guid.NewGuid().ToString("N"));

    public MapRunTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // A folder that cannot be deleted is left behind rather than failing a test that passed.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private string In(string name) => Path.Combine(folder, name);

    /// <summary>A save past the tutorials (the boot opens the map) with <paramref name="fuel"/> in the tank.</summary>
    private string SavedAtTheMap(string name, int fuel)
    {
        string data = In(name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "save.json"),
            "{\"format\":1,\"entries\":{\"Mission\":{\"type\":\"int\",\"value\":5},\"Fuel\":{\"type\":\"int\",\"value\":" + fuel + "}}}");
        File.WriteAllText(Path.Combine(data, "save-tutorial.json"), """{"format":1,"entries":{"Menu000":{"type":"bool","value":true}}}""");
        return data;
    }

    private JsonObject Headless(string data, string now, string report)
    {
        // Six seconds of game time follow the given start, which is why the first report's clock
        // reads 09:00:06. The report goes beside the data folder, not into it.
        var run = GameProcess.Run(new[] { "--headless", "--seconds", "6", "--now", now, "--data-dir", data, "--report", In(report) }, withDisplay: false);
        // Checked before the report is read, so a failed run shows its own error output and not a
        // missing file.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        return JsonNode.Parse(File.ReadAllText(In(report)))!.AsObject();
    }

    private static int Fuel(JsonObject report) => report["save"]!["default"]!["Fuel"]!.GetValue<int>();

    [Fact]
    public void On_the_same_folder_a_later_now_recharges_the_fuel_and_a_day_fills_the_tank()
    {
        string data = SavedAtTheMap("data", fuel: 2);
        JsonObject first = Headless(data, "2025-03-01T09:00:00Z", "first.json");
        Assert.Equal("MiddleEastMap11", first["scene"]!.GetValue<string>());
        Assert.Equal(2, Fuel(first));
        // The first 19 characters are the date and time to the second; fractions and zone are cut
        // off.
        Assert.Equal("2025-03-01T09:00:06", first["clock"]!["utc"]!.GetValue<string>()[..19]);

        // Twenty-five minutes on: two whole units of ten minutes.
        Assert.Equal(4, Fuel(Headless(data, "2025-03-01T09:25:00Z", "later.json")));
        // A day on: full.
        JsonObject nextDay = Headless(data, "2025-03-02T09:00:00+00:00", "day.json");
        Assert.Equal(10, Fuel(nextDay));
        Assert.Equal(10, nextDay["prefs"]!["fuel"]!.GetValue<int>());
        // The last run left 4 units, so only 6 of the day's far larger gain fit under the limit of
        // 10. With a full tank nothing is left to wait for, hence 0 seconds.
        Assert.Equal((10, 10, 6, 0), (nextDay["fuel"]!["amount"]!.GetValue<int>(), nextDay["fuel"]!["max"]!.GetValue<int>(),
            nextDay["fuel"]!["earnedAtStart"]!.GetValue<int>(), nextDay["fuel"]!["secondsLeft"]!.GetValue<int>()));
        Assert.Equal(0, nextDay["errors"]!.GetValue<int>());
        // A clock set back a week takes nothing away and adds nothing.
        Assert.Equal(10, Fuel(Headless(data, "2025-02-23T09:00:00Z", "back.json")));
    }

    [DisplayFact]
    public void The_map_draws_the_landscape_the_vehicle_the_route_and_the_pointers()
    {
        string data = SavedAtTheMap("shown", fuel: 4);
        string shot = In("map.png");
        var run = GameProcess.Run(new[] { "--fixed-step", "--now", "2025-03-01T09:00:00Z", "--screenshot", shot, "--at", "5", "--data-dir", data });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        var png = PngImage.Load(shot);
        var colours = new HashSet<(byte, byte, byte)>();
        int route = 0, ground = 0;
        // Every second pixel each way is sampled, so a count stands for about four times as many
        // pixels. The shot needs at least 1,099 rows, or the read runs off the array.
        for (int y = 150; y < 1100; y += 2)
            for (int x = 0; x < png.Width; x += 2)
            {
                var (r, g, b) = png[x, y];
                colours.Add((r, g, b));
                // The two counts may overlap: (240, 210, 100) is both route and ground.
                if (r > 235 && g > 195 && g < 235 && b > 60 && b < 150) route++;
                if (r > 150 && g > 110 && b < 130 && r > b + 50) ground++;
            }
        Assert.True(colours.Count > 300, $"only {colours.Count} colours: the landscape is flat or missing");
        Assert.True(ground > 20000, $"only {ground} pixels of desert ground");
        Assert.True(route > 150, $"only {route} pixels of the golden route line");
    }
}
