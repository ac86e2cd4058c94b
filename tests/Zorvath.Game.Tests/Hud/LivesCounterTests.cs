using Zorvath.Core;
using Zorvath.UI;

namespace Zorvath.Game.Tests.Hud;

/// <summary>The lives counter says what is left and what the next enemy through costs; the loss is said the moment it comes.</summary>
public sealed class LivesCounterTests : FieldHudTest
{
    private (string Value, string Note) Shown()
    {
        Frames(20);
        return (hud.livesValue!.text, hud.livesNote!.text);
    }

    [Fact]
    public void The_counter_follows_the_lives_says_why_the_battle_goes_on_without_stars_and_the_loss_is_said_at_once()
    {
        Assert.True(hud.livesPanel!.activeInHierarchy);
        Assert.Equal(("10/10", "−1 per enemy through"), Shown());

        manager.CostLife(1);
        Assert.Equal(("9/10", "−1 per enemy through"), Shown());

        // The three stars are gone, the battle is not lost: the counter says how long it goes on.
        manager.CostLife(2);
        Assert.Equal(GameMenuManager.Fists, hud.offFist);
        Assert.Equal(("7/10", "No stars left: hold on, 7 lives to go"), Shown());
        Assert.False(hud.decisionPanel!.activeInHierarchy);

        manager.CostLife(7);
        Frames(2);
        Assert.True(hud.decisionPanel.activeInHierarchy);
        Assert.Equal("The enemy broke through: no lives left.", hud.decisionBanner!.text);
        Assert.False(hud.ResultShown);
    }
}
