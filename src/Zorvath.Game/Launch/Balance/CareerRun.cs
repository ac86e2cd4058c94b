/*
 * Plays the campaign as full careers and reports how each skill fares. Run lists every piece of
 * work, careers first and then one idle battle per chapter, and lets worker tasks play them
 * through BalanceChild, storing each result at its job's index. Once all workers have ended, a
 * single thread groups the results by skill, has CareerTable build and judge the rows, and writes
 * the tables and the JSON summary. The idle battles are played once and shared by the tables of
 * all skills.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvath.Autoplay;

namespace Zorvath.Launch.Balance;

/// <summary>
/// The whole balance run: for each skill asked, one career per seed from a fresh save through every
/// screen (<see cref="BalanceCareer"/>), and once per chapter a stand-in that places nothing on a
/// player's progress there; the per-chapter table of every skill and the targets it misses.
/// </summary>
public static class CareerRun
{
    /// <param name="Seeds">Careers per skill.</param>
    /// <param name="FirstSeed">Seed of the first career (and of the idle battles).</param>
    /// <param name="Jobs">Child processes at once.</param>
    /// <param name="Skills">The skills to play, lowest first.</param>
    public sealed record Settings(int Seeds, int FirstSeed, int Jobs, IReadOnlyList<BotSkill> Skills);

    /// <summary>
    /// Returns 1 for an empty campaign or when any child failed, otherwise 0. A failed child does
    /// not stop the others; its message is gathered and printed at the end.
    /// </summary>
    public static int Run(IReadOnlyList<CampaignChapter> campaign, Settings settings, string? reportFile, TextWriter output)
    {
        var clock = Stopwatch.StartNew();
        if (campaign.Count == 0)
        {
            output.WriteLine("balance: no seasons with chapters in the content");
            return 1;
        }
        // A job is one of two kinds: a career has a skill and a null chapter, an idle battle a
        // chapter and a null skill. Three skills, 10 seeds and 20 chapters make 30 careers and 20
        // idle battles, 50 jobs.
        var jobs = new List<(BotSkill? Skill, int Seed, string? Chapter)>();
        foreach (BotSkill skill in settings.Skills)
            for (int i = 0; i < settings.Seeds; i++) jobs.Add((skill, settings.FirstSeed + i, null));
        foreach (CampaignChapter chapter in campaign) jobs.Add((null, settings.FirstSeed, chapter.ChapterName));
        // Each index leaves the queue once, so no two workers write the same slot and the array
        // needs no lock.
        var results = new JsonObject?[jobs.Count];
        // Workers add to this concurrently, and a bag keeps no useful order, so it is sorted
        // wherever it is written out.
        var failures = new ConcurrentBag<string>();
        // Careers run longest, so they start first; each worker takes the next piece when free.
        var queue = new ConcurrentQueue<int>(Enumerable.Range(0, jobs.Count));
        // Extra workers would find the queue empty, so 16 jobs for 5 pieces start 5 workers. The
        // campaign is not empty here, so jobs.Count is at least 1 and Clamp gets a valid range.
        var workers = Enumerable.Range(0, Math.Clamp(settings.Jobs, 1, jobs.Count)).Select(_ => Task.Run(() =>
        {
            while (queue.TryDequeue(out int i))
            {
                var (skill, seed, chapter) = jobs[i];
                var args = new List<string> { "--headless", "--seed", seed.ToString(CultureInfo.InvariantCulture) };
                // The nullable skill decides the child's command. An idle battle gets no bot flag,
                // as nothing is placed in it.
                if (skill is { } s) args.AddRange(new[] { GameFlags.CampaignCareer, GameFlags.Bot, BotSkills.Name(s) });
                else args.AddRange(new[] { GameFlags.CampaignBattle, chapter!, GameFlags.PlaceNothing });
                results[i] = BalanceChild.Run(args, out string? failure);
                if (failure != null) failures.Add(skill is { } k ? $"{BotSkills.Name(k)} career seed {seed}: {failure}" : $"{chapter} (places nothing): {failure}");
            }
        })).ToArray();
        // The results are read only after this wait, when no worker can still be writing.
        Task.WaitAll(workers);

        // Careers have a null chapter, so the search finds only the idle job, and one was queued
        // for each chapter. The value is null when that battle failed.
        var idle = campaign.ToDictionary(c => c.ChapterName, c => results[jobs.FindIndex(j => j.Chapter == c.ChapterName)]);
        var skills = new JsonObject();
        var allMisses = new JsonArray();
        var tables = new Dictionary<BotSkill, List<JsonObject>>();
        foreach (BotSkill skill in settings.Skills)
        {
            // Failed careers drop out here, so the reported number of careers can be lower than
            // the seeds asked. Following the job order keeps them sorted by seed.
            var careers = jobs.Select((j, i) => (j, r: results[i])).Where(x => x.j.Skill == skill && x.r != null).Select(x => x.r!).ToList();
            var rows = campaign.Select(c => CareerTable.Row(c, careers, idle[c.ChapterName])).ToList();
            tables[skill] = rows;
            JsonArray misses = CareerTable.Misses(skill, rows);
            // The misses array itself goes into this skill's object below, and a JsonNode can have
            // only one parent, so the overall list takes copies.
            foreach (JsonNode? m in misses) allMisses.Add(m?.DeepClone());
            skills[BotSkills.Name(skill)] = new JsonObject
            {
                ["careers"] = careers.Count,
                ["stops"] = new JsonArray(careers.Select(c => (JsonNode?)JsonValue.Create($"seed {c["seed"]}: {c["stoppedBecause"]}")).ToArray()),
                ["seasons"] = new JsonArray(CareerTable.SeasonRates(rows).Select(s => (JsonNode?)new JsonObject { ["season"] = s.Season, ["winShare"] = s.Rate }).ToArray()),
                ["chapters"] = new JsonArray(rows.Select(r => (JsonNode?)r.DeepClone()).ToArray()),
                ["misses"] = misses,
            };
            CareerTable.Print($"== {BotSkills.Name(skill)} ({careers.Count} careers)", rows, output);
        }
        // This comparison across skills needs all three tables; a run that leaves out a skill
        // skips it without a message.
        if (tables.TryGetValue(BotSkill.Novice, out var novice) && tables.TryGetValue(BotSkill.Average, out var average) && tables.TryGetValue(BotSkill.Expert, out var expert))
            foreach (JsonNode? m in CareerTable.AverageMisses(novice, average, expert)) allMisses.Add(m?.DeepClone());

        var summary = new JsonObject
        {
            ["seeds"] = settings.Seeds,
            ["wallSeconds"] = Math.Round(clock.Elapsed.TotalSeconds, 1),
            ["skills"] = skills,
            ["misses"] = allMisses,
            ["failures"] = new JsonArray(failures.Order().Select(f => (JsonNode?)JsonValue.Create(f)).ToArray()),
        };
        foreach (string failure in failures.Order()) output.WriteLine("failed: " + failure);
        foreach (JsonNode? miss in allMisses) output.WriteLine("missed: " + miss);
        output.WriteLine($"{settings.Seeds} seeds of {string.Join(", ", settings.Skills.Select(BotSkills.Name))}, {jobs.Count} runs in {clock.Elapsed.TotalSeconds:0} s, {settings.Jobs} at once");
        // The file gets the indented form, while the console ends with the same summary on a
        // single line that a script can pick up.
        if (reportFile != null)
            Zorvath.Platform.Persistence.ExclusiveFile.WriteReplacing(reportFile, summary.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        output.WriteLine(summary.ToJsonString());
        // Only failed children affect the exit code; missed targets are printed and stored in the
        // summary.
        return failures.IsEmpty ? 0 : 1;
    }
}
