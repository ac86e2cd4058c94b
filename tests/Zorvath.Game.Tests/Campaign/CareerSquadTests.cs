using Zorvath.Autoplay;
using Zorvath.Game.Tests.MainMenu;

namespace Zorvath.Game.Tests.Campaign;

/// <summary>The career bot's squad after a defeat: a player who keeps losing a chapter brings stronger cards, not only the upgraded ones.</summary>
public sealed class CareerSquadTests
{
    [Fact]
    public void After_a_defeat_the_strongest_cards_come_before_the_most_upgraded()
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
        // The armour comes first; the upgraded rifleman still earns a place.
        Assert.Equal(1, rethought[0].CardPosition!.index);
        Assert.Contains(rethought, c => c.Name == "Tank");
        Assert.Contains(rethought, c => c.Name == "Rifleman");
        Assert.Equal(rethought.Select(CardPower.Of).OrderByDescending(p => p), rethought.Select(CardPower.Of));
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
