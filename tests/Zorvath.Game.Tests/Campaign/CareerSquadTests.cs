using Zorvath.Autoplay;
using Zorvath.Game.Tests.MainMenu;

namespace Zorvath.Game.Tests.Campaign;

/// <summary>The career bot's squad after a defeat: a player who lost a chapter brings the cards that fight best for their cost, not only the upgraded ones.</summary>
public sealed class CareerSquadTests
{
    [Fact]
    public void After_a_defeat_the_cards_worth_most_for_their_cost_come_before_the_most_upgraded()
    {
        using var run = new MenuRun();
        UIManager0 menu = run.Menu;
        var rifleman = menu.towerDetailCards.Single(c => c.Name == "Rifleman");
        rifleman.indexCount = 3;
        rifleman.currentLevel = 4;
        menu.towerDetailCards.Single(c => c.Name == "Tank").isLock = false;
        var allowed = new[] { 0, 1 };

        Assert.Equal("Rifleman", DeckBuilderBot.Wanted(menu, allowed)[0].Name);
        var rethought = DeckBuilderBot.Wanted(menu, allowed, rethink: true);
        // The armour comes in; the upgraded rifleman still earns a place; the dear sniper and the
        // sturdy but weak defender, worth less for their cost, give way.
        Assert.Contains(rethought, c => c.Name == "Tank");
        Assert.Contains(rethought, c => c.Name == "Rifleman");
        Assert.NotEqual("Rifleman", rethought[0].Name);
        Assert.Equal(rethought.Select(CardPower.PerCost).OrderByDescending(p => p), rethought.Select(CardPower.PerCost));
        Assert.True(CardPower.Of(menu.towerDetailCards.Single(c => c.Name == "Tank")) > CardPower.Of(rifleman));
    }

    [Fact]
    public void Late_in_a_long_career_the_squad_is_still_built_whole()
    {
        using var run = new HeadlessBattle("L_IRAN:9", seed: 1, autoplay: true);
        // Many edits made at earlier preparations must not cut this one short.
        typeof(DeckBuilderBot).GetProperty(nameof(DeckBuilderBot.Edits))!.GetSetMethod(nonPublic: true)!.Invoke(run.Player.Squad, new object[] { 40 });
        run.RunWhile(() => Zorvath.Platform.EngineObject.FindObjectOfType<GameMenuManager>() is not { BattleRunning: true }, maxSeconds: 120);
        UIManager0 menu = Zorvath.Platform.EngineObject.FindObjectOfType<UIManager0>()!;
        var wanted = DeckBuilderBot.Wanted(menu, menu.prepration!.level!.cardTypes).Select(c => c.Name).ToHashSet();
        GameMenuManager hud = Zorvath.Platform.EngineObject.FindObjectOfType<GameMenuManager>()!;
        Assert.Equal(wanted, hud.tower.Select(s => s.UnitCart!.Name).ToHashSet());
        Assert.True(run.Player.Squad.Edits > 40);
    }
}
