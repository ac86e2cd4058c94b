using Zorvath.Autoplay;
using Zorvath.Core;
using Zorvath.Game.Tests.Support;
using Zorvath.Launch.Balance;
using Zorvath.Platform;

namespace Zorvath.Game.Tests.EndToEnd;

/// <summary>The three skills of the built-in player, each through the pointer only.</summary>
public sealed class BotSkillTests
{
    /// <summary>
    /// A chapter with a hero in the deck: every skill plays it to its end; the novice never touches
    /// the hero or the boost, the others call the hero in; the average player plays nothing before
    /// the enemy shows.
    /// </summary>
    [Theory]
    [InlineData(BotSkill.Novice)]
    [InlineData(BotSkill.Average)]
    [InlineData(BotSkill.Expert)]
    public void Each_skill_plays_a_chapter_through_with_its_own_habits(BotSkill skill)
    {
        using var data = new TempFolder();
        float? firstEnemy = null, firstCard = null;
        using var run = new HeadlessBattle("L_IRAN:8", seed: 2, dataFolder: data.Path, skill: skill, beforeBoot: () =>
        {
            var campaign = CampaignChapter.All();
            new ChapterProgress(Zorvath.Campaign.ProfileSource.Catalogue!, campaign, campaign.Single(c => c.ChapterName == "L_IRAN:8"))
                .Apply(Zorvath.Platform.Persistence.Stores.Save);
        });
        run.RunWhile(() =>
        {
            if (run.Manager is { } m)
            {
                firstEnemy ??= m.enemies.Any(e => e) ? Time.time : null;
                firstCard ??= m.towers.Any(t => t) ? Time.time : null;
            }
            return !run.Player.Finished;
        }, 600);

        BattleMoves moves = run.Player.Battle!;
        Assert.True(run.Player.Finished, $"the {skill} never got through the battle");
        Assert.True(moves.Cards > 0);
        if (skill == BotSkill.Novice) Assert.Equal((0, 0), (moves.Heroes, moves.Boosts));
        else Assert.True(moves.Heroes > 0, $"the {skill} never called the hero in");
        if (skill == BotSkill.Average) Assert.True(firstCard > firstEnemy, $"first card at {firstCard}, first enemy at {firstEnemy}");
    }
}
