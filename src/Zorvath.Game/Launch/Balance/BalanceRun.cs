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
        var args = new List<string> { "--headless", GameFlags.CampaignBattle, chapterName, "--seed", seed.ToString(CultureInfo.InvariantCulture) };
        if (!place) args.Add(GameFlags.PlaceNothing);
        args.Add(GameFlags.Bot);
        args.Add(Zorvath.Autoplay.BotSkills.Name(skill));
        return BalanceChild.Run(args, out failure);
    }
}
