using Zorvath.Autoplay;
using Zorvath.Platform.Hosting;

namespace Zorvath.Launch;

/// <summary>"--bot SKILL": the skill of the built-in player, given only where a bot plays.</summary>
public static class BotSkillFlag
{
    /// <summary>Refuses a skill the bot does not know, or a skill with no bot to play it.</summary>
    public static void Check(LaunchOptions options)
    {
        if (!options.GameFlags.TryGetValue(GameFlags.Bot, out string? text)) return;
        if (!BotSkills.TryParse(text, out _))
            throw new UsageException($"{GameFlags.Bot} takes {string.Join(", ", BotSkills.Names)}, not '{text}'");
        if (!options.HasGameFlag(GameFlags.Autoplay) && !options.HasGameFlag(GameFlags.CampaignBattle))
            throw new UsageException($"{GameFlags.Bot} is the skill of the built-in player: give it with {GameFlags.Autoplay}");
    }

    /// <summary>The skill asked for (the expert when none is); call <see cref="Check"/> first.</summary>
    public static BotSkill Of(LaunchOptions options)
        => options.GameFlags.TryGetValue(GameFlags.Bot, out string? text) && BotSkills.TryParse(text, out BotSkill skill) ? skill : BotSkill.Expert;
}
