using Zorvath.Autoplay;
using Zorvath.Platform.Hosting;

namespace Zorvath.Launch;

/// <summary>"--bot SKILL": the skill of the built-in player, given only where a bot plays.</summary>
public static class BotSkillFlag
{
    /// <summary>The balance run's word for playing every skill.</summary>
    public const string All = "all";

    /// <summary>Refuses a skill the bot does not know, or a skill with no bot to play it.</summary>
    public static void Check(LaunchOptions options)
    {
        if (!options.GameFlags.TryGetValue(GameFlags.Bot, out string? text)) return;
        bool campaign = options.HasGameFlag(GameFlags.Campaign);
        if (!BotSkills.TryParse(text, out _) && !(campaign && IsAll(text)))
            throw new UsageException($"{GameFlags.Bot} takes {string.Join(", ", BotSkills.Names)}{(campaign ? " or " + All : "")}, not '{text}'");
        if (!options.HasGameFlag(GameFlags.Autoplay) && !options.HasGameFlag(GameFlags.CampaignBattle) && !options.HasGameFlag(GameFlags.CampaignCareer))
            throw new UsageException($"{GameFlags.Bot} is the skill of the built-in player: give it with {GameFlags.Autoplay}");
    }

    /// <summary>The skill asked for (the expert when none is); call <see cref="Check"/> first.</summary>
    public static BotSkill Of(LaunchOptions options)
        => options.GameFlags.TryGetValue(GameFlags.Bot, out string? text) && BotSkills.TryParse(text, out BotSkill skill) ? skill : BotSkill.Expert;

    /// <summary>The skills a balance run plays: the one asked for, or every skill for "all".</summary>
    public static IReadOnlyList<BotSkill> Skills(LaunchOptions options)
        => options.GameFlags.TryGetValue(GameFlags.Bot, out string? text) && IsAll(text) ? Enum.GetValues<BotSkill>() : new[] { Of(options) };

    private static bool IsAll(string? text) => string.Equals(text?.Trim(), All, StringComparison.OrdinalIgnoreCase);
}
