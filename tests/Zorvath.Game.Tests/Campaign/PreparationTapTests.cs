/*
 * Plays the menu up to a mission's preparation screen, taps one control that has no action of its
 * own and reads the balloon that answers. Each theory row names the control and the exact sentence
 * expected.
 */
using Zorvath.Campaign;
using Zorvath.Game.Tests.MainMenu;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Game.Tests.Campaign;

/// <summary>The preparation's cards and hero panel only show what goes to battle: a tap on one says what it is, in a balloon.</summary>
public sealed class PreparationTapTests
{
    [Theory]
    [InlineData("the hero panel", "Commander fights with you: drag the hero button onto a cell in battle.")]
    [InlineData("a squad card", "Rifleman is in your squad. Edit squad changes it.")]
    [InlineData("the empty squad slot", "An empty slot: Edit squad puts a unit here.")]
    public void A_tap_on_a_shown_only_control_says_what_it_is(string control, string said)
    {
        using var run = new MenuRun();
        run.Settle();
        Assert.Null(MissionLaunch.Open("L_IRAN:3"));
        // Dividing by the step gives the frame count for 16 units of game time, whatever the step
        // is.
        run.Frames((int)(16f / MenuRun.Step));
        var prep = EngineObject.FindObjectOfType<PreprationManager>()!;
        Assert.True(prep.SquadShown);

        // The layout is brought up to date first, because the tap point is taken from screenRect.
        Canvas.ForceUpdateCanvases();
        // OfType drops the children without a Card, for which GetComponent gives null.
        Card[] squad = prep.squadPanel!.Children.Select(c => c.gameObject.GetComponent<Card>()).OfType<Card>().Where(c => c.gameObject.activeInHierarchy).ToArray();
        Transform target = control switch
        {
            "the hero panel" => prep.hero!.transform,
            "a squad card" => squad.First(c => c.UnitCart?.Name == "Rifleman").transform,
            _ => squad.First(c => c.IsEmpty).transform,
        };
        run.TapAt(UIQuery.Centre(RectTransform.Of(target.gameObject).screenRect));
        run.Frames(5);
        Assert.Equal(said, Balloons.Last);
    }
}
