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
}
