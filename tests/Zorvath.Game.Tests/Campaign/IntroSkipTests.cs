/*
 * Boots a headless battle with a chosen stored mission number, waits for the introduction, then
 * presses a key and watches the preparation screen. One test checks which page is showing
 * afterwards, the other how long it takes from the key press to a running battle. PointerScript
 * supplies the keys and the pointer, and its input takes effect only as the run ticks.
 */
using Zorvath.Autoplay;
using Zorvath.Game.Tests.EndToEnd;
using Zorvath.Game.Tests.Support;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Hosting;
using Zorvath.Platform.Persistence;
using Zorvath.UI;

namespace Zorvath.Game.Tests.Campaign;

/// <summary>A tap or a key cuts the mission's introduction and camera flight short, except in the first lessons of a fresh save.</summary>
public sealed class IntroSkipTests
{
    private static PreprationManager? Preparation => EngineObject.FindObjectOfType<PreprationManager>();

    /// <summary>
    /// The mission number is stored before boot, so the game already starts with that progress; 1
    /// stands for a save that has not passed the tutorials.
    /// </summary>
    private static HeadlessBattle Open(string mission, PointerScript input, int storedMission = 1)
        => new(mission, seed: 1, autoplay: false, input: input, beforeBoot: () => Stores.Save.SetInt("Mission", storedMission));

    private static double Now(HeadlessBattle run) => RunLimits.SecondsSinceStart(run.Runtime);

    /// <summary>
    /// The same tutorial refuses the skip with stored mission 1 and allows it with 3, while an
    /// ordinary chapter allows it even with 1.
    /// </summary>
    [Theory]
    [InlineData(Chapter.Deffense, 1, true)]
    [InlineData(Chapter.Tutorial, 1, false)]
    [InlineData(Chapter.Tutorial, 3, true)]
    public void A_key_during_the_introduction_ends_it_unless_the_tutorial_was_never_passed(string mission, int storedMission, bool skips)
    {
        var input = new PointerScript();
        using HeadlessBattle run = Open(mission, input, storedMission);
        run.RunWhile(() => Preparation is not { IntroShowing: true }, maxSeconds: 30);
        Assert.True(Preparation!.Page(0)!.activeInHierarchy, "the introduction page is up");

        input.Press(Key.Space);
        for (int k = 0; k < 3; k++) run.Tick();

        Assert.Equal(!skips, Preparation.IntroShowing);
        Assert.Equal(skips, Preparation.Page(1)!.activeInHierarchy);
        // A skip must also stop the camera flight, so inactive tours are searched too and none may
        // still be enabled.
        if (skips) Assert.All(EngineObject.FindObjectsOfType<Zorvath.Core.CameraTour>(includeInactive: true), tour => Assert.False(tour.enabled));
    }

    [Fact]
    public void After_a_skip_and_a_press_of_War_the_battle_interface_is_up_within_a_second()
    {
        var input = new PointerScript();
        using HeadlessBattle run = Open(Chapter.Deffense, input);
        run.RunWhile(() => Preparation is not { IntroShowing: true }, maxSeconds: 30);
        run.Tick();
        input.Press(Key.Enter);
        // Timing starts at the key press, so the skip, the wait for the War button and the press
        // itself all count towards the one second.
        double skippedAt = Now(run);
        run.RunWhile(() => UIQuery.FindButton("WarButton") == null, maxSeconds: 60);
        input.Position = UIQuery.Centre(UIQuery.FindButton("WarButton")!.Value);
        // The button is held over two ticks and then released, so the press and the release are
        // seen on different ticks.
        input.Held = true;
        run.Tick();
        run.Tick();
        input.Held = false;
        GameMenuManager hud = EngineObject.FindObjectOfType<GameMenuManager>()!;
        // The interface must be visible and the battle running; either one alone does not end the
        // wait.
        run.RunWhile(() => !(hud.hudCanvas!.enabled && hud.BattleRunning), maxSeconds: 60);

        Assert.InRange(Now(run) - skippedAt, 0.0, 1.0);
    }
}
