/*
 * Reduces the logged careers of a bot skill to JSON rows, then judges those rows against win-rate
 * and length limits. Rows are built first, one per chapter, and the same row objects feed both the
 * checks and the printed table, so the key names written at the start must match those read later.
 * The checks return readable messages, and an empty array means no target was missed. No state is
 * kept between calls, but row order matters: callers must pass rows in campaign order.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Zorvath.Autoplay;

namespace Zorvath.Launch.Balance;

/// <summary>
/// The careers of one skill turned into one row per chapter, and the targets every skill's rows are
/// checked against. A chapter's battle figures are those of its first attempt (the chapter as the
/// player first met it); "wins" counts the careers that won it at the first attempt, a career that
/// never got there counting as not won; coins are all the coins earned over its attempts.
/// </summary>
public static class CareerTable
{
    /// <summary>
    /// Win limits are shares of the careers run, and landing exactly on a limit passes. At 0.7, 6
    /// wins in 10 runs is a miss and 8 is not.
    /// </summary>
    public const double ExpertMinWins = 0.7;
    public const double NoviceFirstChaptersMinWins = 0.8;
    public const double NoviceSeasonEndMaxWins = 0.3;
    public const int NoviceFirstChapters = 3;
    public const double MinSeconds = 120, MaxSeconds = 480;

    /// <summary>
    /// Chapters are matched on season name plus chapter number. The idle argument is the result of
    /// a battle with nothing placed; null leaves "idleWon" null, which the checks later report as a
    /// miss.
    /// </summary>
    public static JsonObject Row(CampaignChapter chapter, IReadOnlyList<JsonObject> careers, JsonObject? idle)
    {
        var firsts = new List<JsonObject>();
        int wonAtAll = 0;
        double attempts = 0, coins = 0;
        foreach (JsonObject career in careers)
        {
            // Log order is kept, so the first match is the first attempt. A career without a
            // "career" array counts as one that never got here.
            var tries = (career["career"] as JsonArray ?? new JsonArray()).OfType<JsonObject>()
                .Where(r => Text(r, CareerLog.Fields.Season) == chapter.Season.Name && Int(r, CareerLog.Fields.Chapter) == chapter.Number).ToList();
            // Skipping here keeps the career out of the averages, while "runs" below still counts
            // it, so it lowers the win rate.
            if (tries.Count == 0) continue;
            firsts.Add(tries[0]);
            if (tries.Any(Won)) wonAtAll++;
            attempts += tries.Count;
            // Coins and attempts add up over retries and are later divided by the careers that
            // reached the chapter. Two careers with 1 and 3 tries give 2 attempts.
            coins += tries.Sum(r => Number(r, CareerFigures.CoinsEarned));
        }
        // Average throws on an empty sequence, so a chapter nobody reached yields 0. Lost first
        // attempts are included in the mean.
        double Mean(string key) => firsts.Count == 0 ? 0 : Math.Round(firsts.Average(r => Number(r, key)), 2);
        return new JsonObject
        {
            ["chapter"] = chapter.ChapterName,
            ["position"] = chapter.Position + 1,
            ["season"] = chapter.Season.Name,
            ["tutorial"] = ChapterProgress.IsTutorial(chapter),
            ["mode"] = firsts.Select(r => Text(r, CareerLog.Fields.Mode)).FirstOrDefault(m => m.Length > 0) ?? idle?["mode"]?.GetValue<string>(),
            ["runs"] = careers.Count,
            ["reached"] = firsts.Count,
            ["wins"] = firsts.Count(Won),
            ["wonAtAll"] = wonAtAll,
            ["attempts"] = firsts.Count == 0 ? 0 : Math.Round(attempts / firsts.Count, 2),
            ["fists"] = Mean(CareerLog.Fields.Fists),
            ["livesLost"] = Mean(CareerFigures.LivesLost),
            ["gameSeconds"] = Mean(CareerFigures.BattleSeconds),
            ["kills"] = Mean(CareerFigures.Kills),
            ["cardsUsed"] = Mean(CareerFigures.CardsUsed),
            ["specialsUsed"] = Mean(CareerFigures.SpecialsUsed),
            ["supportsUsed"] = Mean(CareerFigures.SupportsUsed),
            ["heroesUsed"] = Mean(CareerFigures.HeroesUsed),
            ["coinsEarned"] = firsts.Count == 0 ? 0 : Math.Round(coins / firsts.Count, 1),
            ["idleWon"] = idle == null ? null : idle["won"]?.GetValue<bool>(),
        };
    }

    /// <summary>What a skill's rows miss of that skill's targets (and, for every skill, a chapter won with nothing placed).</summary>
    public static JsonArray Misses(BotSkill skill, IReadOnlyList<JsonObject> rows)
    {
        var misses = new JsonArray();
        foreach (JsonObject row in rows)
        {
            string name = Text(row, "chapter");
            // With zero runs the floor of 1 makes the expert limit 0.7, so 0 wins is still
            // reported instead of passing as 0 against 0.
            double runs = Math.Max(1, Number(row, "runs")), wins = Number(row, "wins");
            // Null differs from false too, so a missing idle result is reported just like a win.
            if (row["idleWon"]?.GetValue<bool>() != false) misses.Add($"{name}: won (or not run) with nothing placed");
            if (skill == BotSkill.Expert)
            {
                if (wins < ExpertMinWins * runs) misses.Add($"expert {name}: won {wins} of {runs}");
                double seconds = Number(row, "gameSeconds");
                // An unreached chapter has a mean of 0 seconds, which would look too short; the
                // reached test prevents that second message.
                if (Number(row, "reached") > 0 && (seconds < MinSeconds || seconds > MaxSeconds)) misses.Add($"expert {name}: {seconds:0} game seconds");
            }
        }
        if (skill == BotSkill.Novice)
        {
            // Takes the first three rows given, whatever chapters they hold.
            foreach (JsonObject row in rows.Take(NoviceFirstChapters))
                if (Number(row, "wins") < NoviceFirstChaptersMinWins * Number(row, "runs"))
                    misses.Add($"novice {Text(row, "chapter")}: won {row["wins"]} of {row["runs"]}");
            foreach (JsonObject row in SeasonEnds(rows))
                if (Number(row, "wins") > NoviceSeasonEndMaxWins * Number(row, "runs"))
                    misses.Add($"novice {Text(row, "chapter")} (a season's last): won {row["wins"]} of {row["runs"]}");
        }
        return misses;
    }

    /// <summary>
    /// The average player between the novice and the expert on every chapter (by first-attempt
    /// wins), and its win rate falling from each season to the next.
    /// </summary>
    public static JsonArray AverageMisses(IReadOnlyList<JsonObject> novice, IReadOnlyList<JsonObject> average, IReadOnlyList<JsonObject> expert)
    {
        var misses = new JsonArray();
        // Rows are paired by index and surplus rows are ignored, so the three lists must cover the
        // same chapters in the same order. Win counts are compared, not rates, which presumes
        // equal runs per skill. Ties pass.
        for (int i = 0; i < average.Count && i < novice.Count && i < expert.Count; i++)
        {
            double n = Number(novice[i], "wins"), a = Number(average[i], "wins"), e = Number(expert[i], "wins");
            if (a < n || a > e) misses.Add($"average {Text(average[i], "chapter")}: won {a}, the novice {n}, the expert {e}");
        }
        var bySeason = SeasonRates(average);
        // The fall must be strict: an equal rate is a miss, judged after rounding to three
        // decimals.
        for (int i = 1; i < bySeason.Count; i++)
            if (bySeason[i].Rate >= bySeason[i - 1].Rate)
                misses.Add($"average: {bySeason[i].Season} won {bySeason[i].Rate:0.00} of its chapters, {bySeason[i - 1].Season} {bySeason[i - 1].Rate:0.00}");
        return misses;
    }

    /// <summary>Each season's share of chapters won at the first attempt, in campaign order.</summary>
    public static List<(string Season, double Rate)> SeasonRates(IReadOnlyList<JsonObject> rows)
        => rows.GroupBy(r => Text(r, "season")).Select(g => (g.Key,
            Math.Round(g.Sum(r => Number(r, "wins")) / Math.Max(1, g.Sum(r => Number(r, "runs"))), 3))).ToList();

    /// <summary>
    /// GroupBy keeps row order, so the last of each group is the latest chapter present for that
    /// season.
    /// </summary>
    private static IEnumerable<JsonObject> SeasonEnds(IReadOnlyList<JsonObject> rows)
        => rows.GroupBy(r => Text(r, "season")).Select(g => g.Last());

    /// <summary>
    /// The column widths in the header and in the row format must be changed together, or the table
    /// loses its alignment.
    /// </summary>
    public static void Print(string title, IReadOnlyList<JsonObject> rows, TextWriter output)
    {
        output.WriteLine(title);
        output.WriteLine($"{"chapter",-10} {"mode",-10} {"wins",6} {"tries",5} {"fists",5} {"lives",5} {"game s",6} {"kills",5} {"cards",5} {"spcl",4} {"supp",4} {"hero",4} {"coins",6} {"idle",5}");
        foreach (JsonObject row in rows)
        {
            string idle = row["idleWon"] is { } w ? (w.GetValue<bool>() ? "WON" : "lost") : "-";
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{Text(row, "chapter"),-10} {Text(row, "mode"),-10} {row["wins"] + "/" + row["runs"],6} {Number(row, "attempts"),5:0.0} {Number(row, "fists"),5:0.0} {Number(row, "livesLost"),5:0.0} {Number(row, "gameSeconds"),6:0} {Number(row, "kills"),5:0} {Number(row, "cardsUsed"),5:0} {Number(row, "specialsUsed"),4:0.0} {Number(row, "supportsUsed"),4:0.0} {Number(row, "heroesUsed"),4:0.0} {Number(row, "coinsEarned"),6:0} {idle,5}"));
        }
    }

    /// <summary>
    /// A lost or unfinished battle counts as not won, as does a row without a result.
    /// </summary>
    private static bool Won(JsonObject row) => Text(row, CareerLog.Fields.Result) == "win";

    /// <summary>
    /// A missing key, a null or a value that is not a string reads as empty, so callers need no
    /// null checks.
    /// </summary>
    internal static string Text(JsonObject row, string key) => row[key] is JsonValue v && v.TryGetValue(out string? s) ? s ?? "" : "";

    private static int Int(JsonObject row, string key) => row[key] is JsonValue v && v.TryGetValue(out int n) ? n : 0;

    /// <summary>
    /// A JsonValue created in memory from an int does not convert to double, hence the second try
    /// as int. Anything else reads as 0.
    /// </summary>
    internal static double Number(JsonObject row, string key)
        => row[key] is JsonValue v && v.TryGetValue(out double d) ? d : row[key] is JsonValue i && i.TryGetValue(out int n) ? n : 0;
}
