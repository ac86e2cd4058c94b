/*
 * Starts a tutorial battle HUD for missions 1 and 2 and checks which panels show, with no elixir
 * gained after three seconds.
 */
using Zorvath.Core;
using Zorvath.Platform.Persistence;

namespace Zorvath.Game.Tests.Hud;

public class TutorialHudTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_first_tutorial_hides_the_wave_bar_and_fists_and_never_charges(int mission, bool headerShown)
    {
        using var rig = new HudRig(new[] { Cards.Unit("Rifleman", 1) }, GameMode.Tutorial, elixirRate: 5f, start: false);
        Stores.Save.SetInt("Mission", mission);
        rig.Hud.StartTutorialMission();
        // The elixir rate is 5, not zero, so an amount still at 0 after this wait shows that
        // charging is off.
        rig.Seconds(3f);
        Assert.Equal(headerShown, rig.Hud.enemySlider!.gameObject.ActiveSelf);
        Assert.Equal(headerShown, rig.Hud.punchPanel!.ActiveSelf);
        Assert.False(rig.Hud.helpHeader!.ActiveSelf);
        Assert.Equal(0, rig.Hud.elixir.CurrentAmount);
        Assert.False(rig.Hud.IsCharging);
    }
}
