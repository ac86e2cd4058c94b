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
}
