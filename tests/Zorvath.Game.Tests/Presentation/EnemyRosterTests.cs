using Zorvath.Campaign;
using Zorvath.Game.Tests.MainMenu;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;

namespace Zorvath.Game.Tests.Presentation;

/// <summary>A chapter with more enemy kinds than the roster has room for shows them all inside its panel, in either language.</summary>
public sealed class EnemyRosterTests
{
    [Theory]
    [InlineData("en")]
    [InlineData("fa")]
    public void A_roster_wider_than_its_panel_shows_every_kind_inside_it(string language)
    {
        using var run = new MenuRun(language: language);
        run.Settle();
        Assert.Null(MissionLaunch.Open("L_GULF:12"));
        run.Frames((int)(16f / MenuRun.Step));
        var prep = EngineObject.FindObjectOfType<PreprationManager>()!;
        Assert.True(prep.SquadShown);
        Canvas.ForceUpdateCanvases();

        Transform panel = prep.enemyPanel!;
        RectF bounds = RectTransform.Of(panel.gameObject).screenRect;
        var cards = panel.Children.Where(c => c.gameObject.ActiveSelf).Select(c => RectTransform.Of(c.gameObject).screenRect).ToList();
        Assert.True(prep.enemyCard.Count > 6, $"the chapter sends {prep.enemyCard.Count} kinds");
        Assert.Equal(prep.enemyCard.Count, cards.Count);
        foreach (RectF card in cards)
            Assert.True(card.x >= bounds.x - 0.5f && card.x + card.width <= bounds.x + bounds.width + 0.5f,
                $"a card at x {card.x}..{card.x + card.width} outside the panel {bounds.x}..{bounds.x + bounds.width}");
        // Every card of one size, each at a place of its own.
        Assert.Single(cards.Select(c => MathF.Round(c.width)).Distinct());
        Assert.Equal(cards.Count, cards.Select(c => MathF.Round(c.x)).Distinct().Count());
    }
}
