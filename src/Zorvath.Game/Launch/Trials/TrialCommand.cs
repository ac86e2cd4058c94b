using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Hosting;

namespace Zorvath.Launch.Trials;

/// <summary>
/// "--trial NAME [--report FILE] [--seed N]": runs the named arena check without a window, prints
/// one line per card and writes the rows to the report's "trial" section. Exit 0 only when every
/// row passed, 1 when one failed, 2 for a name no trial answers to.
/// </summary>
public static class TrialCommand
{
    public const string Flag = "--trial";
    public static readonly GameFlag GameFlag = new(Flag, true, "headless arena check of every card of a kind (supports, heroes): report rows in \"trial\"; exit 0 only when all pass");

    public static int Run(string? name, LaunchOptions options)
    {
        if (name is null || !Trials.TryGet(name, out var trial))
            throw new UsageException($"{Flag} takes one of: {string.Join(", ", Trials.Names)} (got '{name}')");
        int errorsBefore = Log.ErrorCount;
        TrialOutcome outcome = trial(options.Seed ?? 1);
        foreach (JsonNode? row in outcome.Rows) Console.Out.WriteLine(Line(row as JsonObject));
        Console.Out.WriteLine(outcome.Passed ? $"trial {name}: every card passed" : $"trial {name}: some cards failed");
        if (options.ReportFile is { } path)
        {
            try { Write(path, name, outcome, Log.ErrorCount - errorsBefore); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"zorvath: the report could not be written to {path}: {e.Message}");
                return 1;
            }
        }
        return outcome.Passed ? 0 : 1;
    }

    private static string Line(JsonObject? row)
    {
        if (row is null) return "";
        var parts = row.Select(kv => $"{kv.Key}={(kv.Value is JsonArray a ? $"[{string.Join("; ", a.Select(e => e?.ToString()))}]" : kv.Value?.ToJsonString())}");
        return string.Join(" ", parts);
    }

    private static void Write(string path, string name, TrialOutcome outcome, int errors)
    {
        var report = new JsonObject
        {
            ["scene"] = "Trial " + name,
            ["errors"] = errors,
            ["trialName"] = name,
            ["trialPassed"] = outcome.Passed,
            ["trial"] = outcome.Rows.DeepClone(),
        };
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(full + ".tmp", report.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
        File.Move(full + ".tmp", full, overwrite: true);
    }
}
