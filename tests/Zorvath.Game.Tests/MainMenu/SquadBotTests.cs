using Zorvath.Autoplay;
using Zorvath.Campaign.Menu;
using Zorvath.Launch;
using Zorvath.Platform;

namespace Zorvath.Game.Tests.MainMenu;

/// <summary>The player bot builds its squad in the squad editor before the battle, as a player would.</summary>
public sealed class SquadBotTests
{
    [Fact]
    public void Before_the_battle_the_bot_puts_the_best_owned_cards_the_mission_allows_into_the_hand()
    {
        using var run = new HeadlessBattle("L_IRAN:9", seed: 1, autoplay: true);
        run.RunWhile(() => EngineObject.FindObjectOfType<GameMenuManager>() is not { BattleRunning: true }, maxSeconds: 120);
        UIManager0 menu = EngineObject.FindObjectOfType<UIManager0>()!;
        var wanted = DeckBuilderBot.Wanted(menu, menu.prepration!.level!.cardTypes).Select(c => c.Name).ToHashSet();

        GameMenuManager hud = EngineObject.FindObjectOfType<GameMenuManager>()!;
        Assert.Equal(wanted, hud.tower.Select(s => s.UnitCart!.Name).ToHashSet());
        Assert.Equal(6, wanted.Count);
        Assert.True(run.Player.Squad.Edits > 0);
        string[] screens = CareerLog.For(run.Runtime).ScreenList.Select(s => s.Id).ToArray();
        Assert.Equal(new[] { "preparation", "collection", "deck", "battle" }, screens.SkipWhile(s => s != "preparation").Take(4));
    }

    [Fact]
    public void Upgraded_cards_come_first_and_a_mission_that_forbids_a_class_keeps_it_out()
    {
        using var run = new MenuRun();
        UIManager0 menu = run.Menu;
        menu.towerDetailCards.Single(c => c.Name == "Militia").currentLevel = 4;
        var squad = DeckBuilderBot.Wanted(menu, allowed: new[] { 0 });
        Assert.Equal("Militia", squad[0].Name);
        Assert.All(squad, c => Assert.Equal(0, c.CardPosition!.index));
        Assert.DoesNotContain(squad, c => c.isLock);
    }
}
