using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvath.Platform.Hosting;

namespace Zorvath.Launch.Trials;

/// <summary>
/// "--trial NAME [--report FILE] [--seed N]": plays the trial without a window, prints a line per
/// row and a tally, writes the rows as the report's "trial" list, and exits 0 only when every row
/// passed (1 otherwise; 2 for a name that is no trial).
/// </summary>
public static class TrialCommand
{
    public static int Run(string name, LaunchOptions options, TextWriter output)
    {
        var trial = TrialRegistry.Find(name);
        if (trial is null)
        {
            Console.Error.WriteLine($"zorvath: {GameFlags.Trial} takes one of {string.Join(", ", TrialRegistry.Names)}, not '{name}'");
            Console.Error.WriteLine("Run with --help for the options.");
            return 2;
        }
        var rows = trial.Run(options.Seed ?? 1, row => output.WriteLine((row.Passed ? "pass  " : "FAIL  ") + row.Summary));
        int failed = rows.Count(r => !r.Passed);
        output.WriteLine($"trial {name}: {rows.Count - failed} of {rows.Count} rows passed");
        if (options.ReportFile is { } file)
        {
            var report = new JsonObject
            {
                ["trialName"] = name,
                ["trial"] = new JsonArray(rows.Select(r => (JsonNode)r.Fields.DeepClone()).ToArray()),
                ["passed"] = rows.Count - failed,
                ["failed"] = failed,
            };
            try { File.WriteAllText(file, report.ToJsonString(new JsonSerializerOptions { WriteIndented = true })); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                output.WriteLine($"zorvath: the report could not be written to {file}: {e.Message}");
                return 1;
            }
        }
        return failed == 0 ? 0 : 1;
    }
}
