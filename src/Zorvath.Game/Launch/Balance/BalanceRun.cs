using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvath.Launch.Balance;

/// <summary>
/// The balance run: every chapter of every season in order, once per seed with the bot and once
/// with a stand-in that places nothing. The runtime is process-wide, so each battle is a child
/// process of this executable (<see cref="GameFlags.CampaignBattle"/>), <see cref="Settings.Jobs"/> at once.
/// </summary>
public static class BalanceRun
{
    public const string ResultPrefix = "BALANCE-RESULT ";

    /// <param name="Seeds">Bot battles per chapter.</param>
    /// <param name="FirstSeed">Seed of the first of them (the one the idle stand-in also plays).</param>
    /// <param name="Jobs">Battles played at once (child processes).</param>
    /// <param name="WholeCampaign">False for a partial run, whose chapters say nothing about the campaign's ramp.</param>
    /// <param name="Skill">How well the bot plays.</param>
    public sealed record Settings(int Seeds, int FirstSeed, int Jobs, bool WholeCampaign = true, Zorvath.Autoplay.BotSkill Skill = Zorvath.Autoplay.BotSkill.Expert);

    public static int Run(IReadOnlyList<CampaignChapter> campaign, Settings settings, string? reportFile, TextWriter output)
    {
        var clock = Stopwatch.StartNew();
        int seeds = settings.Seeds, firstSeed = settings.FirstSeed;
        if (campaign.Count == 0)
        {
            output.WriteLine("balance: no seasons with chapters in the content");
            return 1;
        }
        var battles = new List<(string ChapterName, int Seed, bool Place)>();
        foreach (CampaignChapter chapter in campaign)
        {
            for (int i = 0; i < seeds; i++) battles.Add((chapter.ChapterName, firstSeed + i, true));
            battles.Add((chapter.ChapterName, firstSeed, false));
        }
        var results = new JsonObject?[battles.Count];
        var failures = new List<string>();
        // Later chapters run longest, so they start first; each worker takes the next battle when free.
        var queue = new System.Collections.Concurrent.ConcurrentQueue<int>(Enumerable.Range(0, battles.Count).Reverse());
        var workers = Enumerable.Range(0, Math.Clamp(settings.Jobs, 1, Math.Max(1, battles.Count))).Select(_ => Task.Run(() =>
        {
            while (queue.TryDequeue(out int i))
            {
                var (chapterName, seed, place) = battles[i];
                results[i] = RunChild(chapterName, seed, place, settings.Skill, out string? failure);
                if (failure != null) lock (failures) failures.Add($"{chapterName} seed {seed}{(place ? "" : " (places nothing)")}: {failure}");
            }
        })).ToArray();
        Task.WaitAll(workers);

        var rows = new JsonArray();
        foreach (CampaignChapter chapter in campaign)
        {
            var runs = battles.Select((job, i) => (job, result: results[i]))
                .Where(r => r.job.ChapterName == chapter.ChapterName).ToList();
            var played = runs.Where(r => r.job.Place && r.result != null).Select(r => r.result!).ToList();
            JsonObject? idle = runs.FirstOrDefault(r => !r.job.Place).result;
            rows.Add(BalanceTable.Row(chapter, seeds, played, idle));
        }
        JsonObject summary = BalanceTable.Summary(rows, seeds, clock.Elapsed.TotalSeconds, failures, settings.WholeCampaign);
        BalanceTable.Print(rows, output);
        foreach (string failure in failures) output.WriteLine("failed: " + failure);
        output.WriteLine($"{seeds} seeds, {battles.Count} battles in {clock.Elapsed.TotalSeconds:0} s, {settings.Jobs} at once");
        string json = summary.ToJsonString();
        if (reportFile != null)
            Zorvath.Platform.Persistence.ExclusiveFile.WriteReplacing(reportFile, summary.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        output.WriteLine(json);
        return failures.Count == 0 ? 0 : 1;
    }

    private static JsonObject? RunChild(string chapterName, int seed, bool place, Zorvath.Autoplay.BotSkill skill, out string? failure)
    {
        failure = null;
        string folder = Path.Combine(Path.GetTempPath(), "zorvath-balance-" + Guid.NewGuid().ToString("N"));
        try
        {
            var start = ChildStart();
            start.ArgumentList.Add("--headless");
            start.ArgumentList.Add(GameFlags.CampaignBattle);
            start.ArgumentList.Add(chapterName);
            start.ArgumentList.Add("--seed");
            start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(folder);
            if (!place) start.ArgumentList.Add(GameFlags.PlaceNothing);
            start.ArgumentList.Add(GameFlags.Bot);
            start.ArgumentList.Add(Zorvath.Autoplay.BotSkills.Name(skill));
            start.RedirectStandardOutput = true;
            start.RedirectStandardError = true;
            start.UseShellExecute = false;
            using Process child = Process.Start(start) ?? throw new InvalidOperationException("the battle process did not start");
            Task<string> errors = child.StandardError.ReadToEndAsync();
            string? line, result = null;
            while ((line = child.StandardOutput.ReadLine()) != null)
                if (line.StartsWith(ResultPrefix, StringComparison.Ordinal)) result = line[ResultPrefix.Length..];
            child.WaitForExit();
            if (result == null)
            {
                string tail = errors.Result.Trim();
                failure = $"exit {child.ExitCode}, no result{(tail.Length > 0 ? ": " + tail[Math.Max(0, tail.Length - 400)..] : "")}";
                return null;
            }
            return JsonNode.Parse(result) as JsonObject;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or System.ComponentModel.Win32Exception or JsonException)
        {
            failure = e.Message;
            return null;
        }
        finally
        {
            try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>This executable again: its apphost, or "dotnet" with its entry assembly.</summary>
    private static ProcessStartInfo ChildStart()
    {
        string host = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(host);
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase)
            && Assembly.GetEntryAssembly()?.Location is { Length: > 0 } entry)
            start.ArgumentList.Add(entry);
        return start;
    }
}
