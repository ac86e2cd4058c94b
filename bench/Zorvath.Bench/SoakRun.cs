/*
 * Plays battles one after another with HeadlessBattle, cycling through the chapters and raising
 * the seed by one each time. Each battle ends up in a tally by mode and final state; error lines
 * arrive separately through a Log.Written handler, and exceptions are caught per battle so that
 * the run goes on. After the loop Run prints the first few problems, the tallies and a JSON line.
 * Its exit code is 0 only if there were no exceptions and no error lines.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Zorvath.Autoplay;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Bench;

/// <summary>
/// The soak run: many autoplayed battles in one process, across the modes and with a different seed
/// each, headless, each on a fresh data folder. It counts exceptions and error lines (both must stay
/// at 0) and reports the outcomes per mode, the time taken and the peak memory.
/// Options: --battles N (200), --first-seed N (1), --max-seconds S per battle (900),
/// --chapters A:1,B:2 (one chapter per mode of the first season).
/// </summary>
public static class SoakRun
{
    public const string DefaultChapters = "L_IRAN:3,L_IRAN:5,L_IRAN:7,L_IRAN:9";

    public static int Run(string[] args)
    {
        int battles = Args.Int(args, "--battles", 200);
        int firstSeed = Args.Int(args, "--first-seed", 1);
        double maxSeconds = Args.Int(args, "--max-seconds", 900);
        // Each entry keeps its "chapter:number" form and goes to HeadlessBattle as it is; empty
        // entries, as from a trailing comma, are dropped.
        string[] chapters = Args.Text(args, "--chapters", DefaultChapters).Split(',', StringSplitOptions.RemoveEmptyEntries);
        Log.ConsoleEnabled = false;
        var errorLines = new List<string>();
        // With the console silent, errors are gathered here for the report. The lock lets lines be
        // added from more than one thread.
        Log.Written += (level, message) =>
        {
            if (level == LogLevel.Error) lock (errorLines) errorLines.Add(message);
        };

        // Ordinal sorting prints modes and states in the same order whatever order they first
        // occur in.
        var outcomes = new SortedDictionary<string, SortedDictionary<string, int>>(StringComparer.Ordinal);
        var exceptions = new List<string>();
        long peakManaged = 0;
        double gameSeconds = 0;
        var wall = Stopwatch.StartNew();
        for (int i = 0; i < battles; i++)
        {
            // With four chapters and first seed 1, the sixth battle (i = 5) plays the second
            // chapter with seed 6.
            string chapter = chapters[i % chapters.Length];
            int seed = firstSeed + i;
            // Set before the try, so a battle that throws before its mode is read is still
            // tallied, under "?".
            string mode = "?", state = "?";
            try
            {
                using var battle = new HeadlessBattle(chapter, seed);
                JsonObject result = battle.Play(maxSeconds);
                mode = (string?)result["mode"] ?? "?";
                // A battle still open when Play returns counts as Undecided, whatever state its
                // result names. That alone does not change the exit code.
                state = battle.Player.Finished ? (string?)result["state"] ?? "?" : "Undecided";
                if (!battle.Player.Finished)
                {
                    Console.WriteLine($"undecided: {chapter} seed {seed} ({mode}) " + result.ToJsonString());
                    Undecided.Describe(battle.Manager);
                }
                // Skipped when the battle throws, so the total holds the game time of battles that
                // ran through.
                gameSeconds += battle.GameSeconds;
            }
            catch (Exception e)
            {
                exceptions.Add($"{chapter} seed {seed}: {e.GetType().Name}: {e.Message}");
                state = "Exception";
            }
            var byState = outcomes.TryGetValue(mode, out var s) ? s : outcomes[mode] = new SortedDictionary<string, int>(StringComparer.Ordinal);
            byState[state] = byState.GetValueOrDefault(state) + 1;
            // Sampled once after each battle and without forcing a collection, so garbage not yet
            // collected is included.
            peakManaged = Math.Max(peakManaged, GC.GetTotalMemory(false));
            if ((i + 1) % 20 == 0) Console.WriteLine($"{i + 1}/{battles} battles, {wall.Elapsed.TotalSeconds:F0} s, errors {errorLines.Count}, exceptions {exceptions.Count}");
        }
        wall.Stop();

        // Only the first ten of each are printed; the JSON line has the full counts.
        foreach (string e in exceptions.Take(10)) Console.WriteLine("exception: " + e);
        foreach (string e in errorLines.Take(10)) Console.WriteLine("error: " + e);
        foreach (var (mode, byState) in outcomes)
            Console.WriteLine($"{mode}: {string.Join(", ", byState.Select(kv => $"{kv.Key} {kv.Value}"))}");
        // The peak working set covers the whole process since its start, native memory included,
        // unlike the managed figure beside it.
        var process = Process.GetCurrentProcess();
        var figures = new JsonObject
        {
            ["benchmark"] = "soak",
            ["battles"] = battles,
            ["exceptions"] = exceptions.Count,
            ["errorLines"] = errorLines.Count,
            ["wallSeconds"] = Math.Round(wall.Elapsed.TotalSeconds, 1),
            ["gameSeconds"] = Math.Round(gameSeconds, 1),
            ["peakWorkingSetMB"] = Math.Round(process.PeakWorkingSet64 / 1048576.0, 1),
            ["peakManagedMB"] = Math.Round(peakManaged / 1048576.0, 1),
            ["outcomes"] = new JsonObject(outcomes.Select(o => new KeyValuePair<string, JsonNode?>(o.Key,
                new JsonObject(o.Value.Select(kv => new KeyValuePair<string, JsonNode?>(kv.Key, kv.Value)))))),
        };
        Console.WriteLine(figures.ToJsonString());
        return exceptions.Count == 0 && errorLines.Count == 0 ? 0 : 1;
    }
}
