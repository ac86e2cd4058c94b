using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvath.Launch.Balance;

/// <summary>The balance run's per-chapter figures, the targets they are checked against, and their printed table.</summary>
public static class BalanceTable
{
    /// <summary>
    /// Smallest share of the asked seeds that must be won: with 10 seeds, 7 wins meet the target
    /// and 6 miss it.
    /// </summary>
    public const double MinWinShare = 0.7;
    /// <summary>
    /// Both time bounds are inclusive and apply to a chapter's mean game seconds, not to single
    /// battles.
    /// </summary>
    public const double MinSeconds = 120;
    public const double MaxSeconds = 480;

    /// <summary>
    /// The played list holds only battles that returned a result, while runs records the seeds
    /// asked. With 10 seeds, 2 failed children and 8 wins, the row says 8 of 10, but its means are
    /// taken over 8. A null idle result leaves both idle fields null.
    /// </summary>
    public static JsonObject Row(CampaignChapter chapter, int seeds, IReadOnlyList<JsonObject> played, JsonObject? idle)
    {
        // Average throws on an empty sequence, so a chapter without results gets 0.
        double Mean(string key) => played.Count == 0 ? 0 : Math.Round(played.Average(r => Number(r, key)), 2);
        return new JsonObject
        {
            ["chapter"] = chapter.ChapterName,
            ["position"] = chapter.Position + 1,
            ["tutorial"] = ChapterProgress.IsTutorial(chapter),
            ["mode"] = played.FirstOrDefault()?["mode"]?.DeepClone(),
            ["wins"] = played.Count(r => Flag(r, "won")),
            ["runs"] = seeds,
            ["cut"] = played.Count(r => Flag(r, "cut")),
            ["fists"] = Mean("fists"),
            ["livesLost"] = Mean("livesLost"),
            ["gameSeconds"] = Mean("gameSeconds"),
            ["slowestSeconds"] = played.Count == 0 ? 0 : Math.Round(played.Max(r => Number(r, "gameSeconds")), 1),
            ["kills"] = Mean("kills"),
            ["spawned"] = Mean("spawned"),
            ["placed"] = Mean("placed"),
            ["strikes"] = Mean("strikes"),
            ["heroes"] = Mean("heroes"),
            ["boosts"] = Mean("boosts"),
            ["idleWon"] = idle == null ? null : Flag(idle, "won"),
            ["idleSeconds"] = idle == null ? null : Math.Round(Number(idle, "gameSeconds"), 1),
        };
    }

    /// <summary>
    /// The table with the targets each chapter meets or misses, and the run's time. The ramp check
    /// (<paramref name="wholeCampaign"/> only) compares the first and last thirds of the fought
    /// chapters: the tutorial battles are scripted lessons with a fixed hand and record no fists.
    /// </summary>
    public static JsonObject Summary(JsonArray rows, int seeds, double wallSeconds, IReadOnlyList<string> failures, bool wholeCampaign = true)
    {
        var chapters = rows.OfType<JsonObject>().ToList();
        var misses = new JsonArray();
        foreach (JsonObject row in chapters)
        {
            string name = row["chapter"]!.GetValue<string>();
            if (Number(row, "wins") < MinWinShare * seeds) misses.Add($"{name}: won {row["wins"]} of {seeds}");
            // Only an explicit false passes: a null, left when the idle battle gave no result,
            // counts as a miss just like a win does.
            if (row["idleWon"]?.GetValue<bool>() != false) misses.Add($"{name}: won (or not run) with nothing placed");
            double seconds = Number(row, "gameSeconds");
            if (seconds < MinSeconds || seconds > MaxSeconds) misses.Add($"{name}: {seconds:0} game seconds");
        }
        var fought = chapters.Where(r => !Flag(r, "tutorial")).ToList();
        // Integer division: 10 fought chapters give bands of 3, so the middle 4 are not compared.
        // With one or two fought chapters the band is still 1.
        int third = Math.Max(1, fought.Count / 3);
        // DefaultIfEmpty supplies a single null for an empty band, which averages to 0; without it
        // Average would throw when every chapter is a tutorial.
        JsonObject Band(IEnumerable<JsonObject> band) => new()
        {
            ["chapters"] = new JsonArray(band.Select(r => (JsonNode?)JsonValue.Create(r["chapter"]!.GetValue<string>())).ToArray()),
            ["fists"] = Math.Round(band.DefaultIfEmpty().Average(r => r == null ? 0 : Number(r, "fists")), 2),
            ["livesLost"] = Math.Round(band.DefaultIfEmpty().Average(r => r == null ? 0 : Number(r, "livesLost")), 2),
        };
        JsonObject early = Band(fought.Take(third)), late = Band(fought.Skip(Math.Max(0, fought.Count - third)));
        // Either sign is enough, fewer fists or more lives lost, but equality in both counts as
        // not harder.
        bool harder = Number(late, "fists") < Number(early, "fists") || Number(late, "livesLost") > Number(early, "livesLost");
        if (wholeCampaign && !harder) misses.Add("the last third of chapters is not harder than the first");
        // The rows are cloned because a JsonNode can have only one parent; the caller's array
        // stays free and is still printed afterwards.
        return new JsonObject
        {
            ["seeds"] = seeds,
            ["wallSeconds"] = Math.Round(wallSeconds, 1),
            ["chapters"] = rows.DeepClone(),
            ["firstThird"] = early,
            ["lastThird"] = late,
            ["misses"] = misses,
            ["failures"] = new JsonArray(failures.Select(f => (JsonNode?)JsonValue.Create(f)).ToArray()),
        };
    }

    /// <summary>
    /// Cells are formatted with the invariant culture, so decimals use a point on every machine. A
    /// dash in the idle column means that battle gave no result.
    /// </summary>
    public static void Print(JsonArray rows, TextWriter output)
    {
        output.WriteLine($"{"chapter",-10} {"mode",-10} {"wins",6} {"fists",6} {"lives",6} {"game s",7} {"kills",6} {"placed",7} {"idle",6}");
        foreach (JsonObject row in rows.OfType<JsonObject>())
        {
            string idle = row["idleWon"] is { } w ? (w.GetValue<bool>() ? "WON" : "lost") : "-";
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{row["chapter"],-10} {row["mode"],-10} {row["wins"] + "/" + row["runs"],6} {Number(row, "fists"),6:0.0} {Number(row, "livesLost"),6:0.0} {Number(row, "gameSeconds"),7:0} {Number(row, "kills"),6:0.0} {Number(row, "placed"),7:0.0} {idle,6}"));
        }
    }

    /// <summary>
    /// Two attempts are needed because a value parsed from a child's JSON converts to double,
    /// whereas one created here from an int, such as wins, yields only an int.
    /// </summary>
    private static double Number(JsonObject row, string key)
        => row[key] is JsonValue v && v.TryGetValue(out double d) ? d : row[key] is JsonValue i && i.TryGetValue(out int n) ? n : 0;

    /// <summary>
    /// A missing key, a null or a value that is not a boolean reads as false.
    /// </summary>
    private static bool Flag(JsonObject row, string key) => row[key] is JsonValue v && v.TryGetValue(out bool b) && b;
}
