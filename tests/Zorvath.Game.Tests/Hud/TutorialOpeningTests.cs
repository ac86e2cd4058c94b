/*
 * Checks what lets the elixir charge on the battle HUD. One theory sends a notice to
 * TutorialOpening.Begin and reads what was handed over and whether charging follows; the other
 * sets the HUD's bBullets flag directly, in a tutorial and in an attack.
 */
using Zorvath.Core;

namespace Zorvath.Game.Tests.Hud;

/// <summary>The tutorial's opening step hands over deploy resource and opens the charge gate; nothing else does in a tutorial.</summary>
public class TutorialOpeningTests
{
    [Theory]
    [InlineData(4, true, "gTutorial001", 4, true)]
    [InlineData(4, false, "gTutorial001", 4, false)]
    [InlineData(0, true, "gTutorial002", 0, true)]
    [InlineData(4, true, "pTutorial001", 0, false)]
    public void The_battle_beginning_hands_the_resource_and_opens_the_gate(int bullets, bool openCharge, string notice, int handed, bool charges)
    {
        TutorialOpening? opening = null;
        using var rig = new HudRig(new[] { Cards.Unit("Rifleman", 1) }, GameMode.Tutorial, elixirRate: 5f, start: false,
            configure: m =>
            {
                opening = m.gameObject.AddComponent<TutorialOpening>();
                opening.bullets = bullets;
                opening.openCharge = openCharge;
            });
        rig.Hud.StartTutorialMission();
        rig.Frames(1);
        opening!.Begin(notice);
        // Read before another frame runs, so no charge is mixed in: with bullets at 4,
        // gTutorial001 hands over 4 and pTutorial001 hands over 0.
        Assert.Equal(handed, rig.Hud.elixir.CurrentAmount);
        rig.Seconds(1f);
        Assert.Equal(charges, rig.Hud.IsCharging);
        Assert.Equal(charges, rig.Hud.elixir.CurrentAmount > handed);
    }

    [Theory]
    [InlineData(GameMode.Tutorial, true)]
    [InlineData(GameMode.Attack, false)]
    public void The_charge_gate_starts_the_charge_except_on_an_attack_budget(GameMode mode, bool charges)
    {
        using var rig = new HudRig(new[] { Cards.Unit("Rifleman", 1) }, mode, elixirRate: 5f, start: false,
            configure: m => { m.maxAttackBullet = 10; m.maxAttackTime = 60; });
        if (mode == GameMode.Tutorial) rig.Hud.StartTutorialMission();
        else rig.Hud.StartMission();
        rig.Frames(1);
        // The gate must be closed first in both modes, so that charging seen later can only come
        // from the flag.
        Assert.False(rig.Hud.IsCharging);
        rig.Hud.bBullets.Value = true;
        rig.Frames(1);
        Assert.Equal(charges, rig.Hud.IsCharging);
    }
}
