/*
 * Turns launch options into balance work. Campaign is the parent side: it checks the flags, then
 * hands the whole campaign to CareerRun or, when chapters are named, the chosen ones to
 * BalanceRun. Those runs start child processes that come back in through Career or Battle, which
 * play one piece in this process and write its result to standard output for BalanceChild to read.
 * The checks made here throw UsageException before anything is played.
 */
using System.Globalization;
using Zorvath.Autoplay;
using Zorvath.Platform.Hosting;

namespace Zorvath.Launch.Balance;

/// <summary>The command-line side of the balance run: checks its flags and hands over.</summary>
public static class BalanceCommand
{
    /// <summary>
    /// Used when the seeds flag is absent; it counts careers per skill in a whole run but battles
    /// per chapter in a partial one.
    /// </summary>
    public const int DefaultSeeds = 10;

    /// <summary>
    /// Returns the runner's exit code, which is 0 when no child process failed; missed balance
    /// targets are reported but leave the code unchanged.
    /// </summary>
    public static int Campaign(LaunchOptions options)
    {
        if (!options.Headless || !options.HasGameFlag(GameFlags.Autoplay))
            throw new UsageException($"{GameFlags.Campaign} plays with the bot: give it with --headless and {GameFlags.Autoplay}");
        int seeds = Count(options, GameFlags.Seeds, DefaultSeeds, 1000);
        int jobs = Count(options, GameFlags.Jobs, Environment.ProcessorCount, 256);
        IReadOnlyList<CampaignChapter> campaign = CampaignChapter.All();
        if (!options.GameFlags.TryGetValue(GameFlags.Chapters, out string? filter))
            return CareerRun.Run(campaign, new CareerRun.Settings(seeds, options.Seed ?? 1, jobs, BotSkillFlag.Skills(options)), options.ReportFile, Console.Out);
        // A part of the campaign cannot be reached by a career: each chapter is played with the progress a player has there.
        IReadOnlyList<CampaignChapter> chosen = ChapterFilter.Select(campaign, filter ?? "", out string? problem);
        if (problem != null) throw new UsageException($"{GameFlags.Chapters} {problem}");
        // BalanceRun.Settings holds a single skill, so a list of several is refused here instead
        // of being cut down to one.
        if (BotSkillFlag.Skills(options).Count > 1) throw new UsageException($"{GameFlags.Chapters} plays one skill: give {GameFlags.Bot} novice, average or expert");
        // With as many chapters chosen as the campaign has, the ramp check stays on; with fewer,
        // the first and last thirds would say nothing about the campaign.
        var settings = new BalanceRun.Settings(seeds, options.Seed ?? 1, jobs, WholeCampaign: chosen.Count == campaign.Count, Skill: BotSkillFlag.Of(options));
        return BalanceRun.Run(chosen, settings, options.ReportFile, Console.Out);
    }

    public static int Career(LaunchOptions options)
    {
        if (options.DataDir == null) throw new UsageException($"{GameFlags.CampaignCareer} needs --data-dir (a fresh folder)");
        var result = BalanceCareer.Play(options.Seed ?? 1, BotSkillFlag.Of(options), options.DataDir);
        // The parent reads line by line and keeps what follows the prefix, so the JSON must stay
        // on one line; ToJsonString without options does not indent.
        Console.Out.WriteLine(BalanceRun.ResultPrefix + result.ToJsonString());
        return 0;
    }

    public static int Battle(string chapter, LaunchOptions options)
    {
        if (options.DataDir == null) throw new UsageException($"{GameFlags.CampaignBattle} needs --data-dir (a fresh folder)");
        if (MissionRequest.Problem(chapter) is { } problem) throw new UsageException($"{GameFlags.CampaignBattle} {problem}");
        var result = BalanceBattle.Play(chapter, options.Seed ?? 1, !options.HasGameFlag(GameFlags.PlaceNothing), options.DataDir, BotSkillFlag.Of(options));
        Console.Out.WriteLine(BalanceRun.ResultPrefix + result.ToJsonString());
        // A lost or cut battle also exits with 0, since the outcome travels in the result line.
        return 0;
    }

    /// <summary>
    /// Gives the fallback unchecked when the flag is absent. NumberStyles.None accepts digits only,
    /// so "+5", "-1" and " 5" are refused by the parse, and "0" by the lower bound.
    /// </summary>
    private static int Count(LaunchOptions options, string flag, int fallback, int most)
    {
        if (!options.GameFlags.TryGetValue(flag, out string? text)) return fallback;
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1 || n > most)
            throw new UsageException($"{flag} takes a count from 1 to {most}, not '{text}'");
        return n;
    }
}
