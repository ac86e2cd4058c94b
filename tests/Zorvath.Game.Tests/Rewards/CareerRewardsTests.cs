/*
 * Lets the autoplayer play a career from an empty save and checks the rewards left behind.
 * CareerLog gathers a row for each battle and the screens visited; the wallet, the save and the
 * card catalogue are read after the run. The seed is fixed, since the checks depend on how the
 * battles go.
 */
using Zorvath.Autoplay;
using Zorvath.Campaign;
using Zorvath.Campaign.Menu;
using Zorvath.Data;
using Zorvath.Launch;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Persistence;

namespace Zorvath.Game.Tests.Rewards;

/// <summary>The bot's career from a fresh save: the wins pay, the chests open, the cards grow and the squad uses them.</summary>
public sealed class CareerRewardsTests
{
    [Fact]
    public void Ten_battles_from_a_fresh_save_open_every_reward_page_and_leave_more_coins_won_cards_and_upgraded_cards_in_the_squad()
    {
        using var run = new HeadlessBattle(null, seed: 2, autoplay: true, career: true);
        CareerLog log = CareerLog.For(run.Runtime);
        // Waits for an eleventh row, so that the ten battles judged below are followed by one
        // fought with their rewards. The limit ends a stuck career, and the next check then tells
        // how far it got.
        run.RunWhile(() => log.Rows.Count < 11, 2400);

        Assert.True(log.Rows.Count >= 11, $"only {log.Rows.Count} battles were fought");
        string[] screens = log.ScreenList.Select(s => s.Id).ToArray();
        foreach (string page in new[] { CareerLog.Screens.UnitReward, CareerLog.Screens.HeroReward, CareerLog.Screens.Chest, CareerLog.Screens.ChestSummary, CareerLog.Screens.Upgrade })
            Assert.Contains(page, screens);
        Assert.All(log.Rows.Take(10).Where(r => r.Text("result") == "win"), r => Assert.NotNull(r.Text("chest")));

        Assert.True(Wallet.Coin > 100, $"{Wallet.Coin} coins");
        Season iran = Season.Load("L_IRAN")!;
        int won = log.Rows.Take(10).Count(r => r.Text("result") == "win");
        // Wins are taken to clear the chapters in order: seven wins mean the units of the first
        // seven chapters must be unlocked in the save.
        foreach (Season.Chapters chapter in iran.Chapter.Take(won))
            if (chapter.TowerToUnlock is { } unit) Assert.False(Stores.Save.Load<DetailCard>(unit.Name, new DetailCard())!.isLock, $"{unit.Name} is still locked");

        var catalogue = Resources.Load<CardCatalogue>("Catalogue/Catalogue")!;
        var upgraded = catalogue.towerDetailCards.Where(c => c.currentLevel > 1).Select(c => c.Name).ToHashSet();
        Assert.NotEmpty(upgraded);
        // The catalogue holds the levels in memory; the save must agree, or the upgrades would be
        // lost on a restart.
        Assert.All(upgraded, name => Assert.True(Stores.Save.Load<DetailCard>(name, new DetailCard())!.currentLevel > 1));
        // The battle fought after them takes the upgraded cards into its hand.
        Assert.Contains(DeckReport.LastHand, upgraded.Contains);
    }
}
