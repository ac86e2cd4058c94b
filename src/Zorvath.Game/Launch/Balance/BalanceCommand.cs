using System.Globalization;
using Zorvath.Platform.Hosting;

namespace Zorvath.Launch.Balance;

/// <summary>The command-line side of the balance run: checks its flags and hands over.</summary>
public static class BalanceCommand
{
    public const int DefaultSeeds = 10;

    public static int Campaign(LaunchOptions options)
    {
        if (!options.Headless || !options.HasGameFlag(GameFlags.Autoplay))
            throw new UsageException($"{GameFlags.Campaign} plays with the bot: give it with --headless and {GameFlags.Autoplay}");
        int seeds = DefaultSeeds;
        if (options.GameFlags.TryGetValue(GameFlags.Seeds, out string? text)
            && (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out seeds) || seeds < 1 || seeds > 1000))
            throw new UsageException($"{GameFlags.Seeds} takes a count from 1 to 1000, not '{text}'");
        return BalanceRun.Run(seeds, options.Seed ?? 1, options.ReportFile, Console.Out);
    }

    public static int Battle(string chapter, LaunchOptions options)
    {
        if (options.DataDir == null) throw new UsageException($"{GameFlags.CampaignBattle} needs --data-dir (a fresh folder)");
        if (MissionRequest.Problem(chapter) is { } problem) throw new UsageException($"{GameFlags.CampaignBattle} {problem}");
        var result = BalanceBattle.Play(chapter, options.Seed ?? 1, !options.HasGameFlag(GameFlags.PlaceNothing), options.DataDir);
        Console.Out.WriteLine(BalanceRun.ResultPrefix + result.ToJsonString());
        return 0;
    }
}
