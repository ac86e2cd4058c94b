/*
 * Plays the menu's first lesson by obeying the hand on the screen, then checks the steps passed,
 * the squad and the upgrade it leaves behind, and when it is shown at all. DialogueEngine tells
 * which step is up and where the hand points; MenuRun taps there and runs the frames between. The
 * runs pass conversationsRead: false, since a lesson marked as read would not come up.
 */
using Zorvath.Platform.Persistence;

namespace Zorvath.Game.Tests.MainMenu;

/// <summary>The menu's first lesson: the hand leads from the card tab to the rifleman, Use and an empty squad slot.</summary>
public sealed class MenuLessonTests
{
    [Theory]
    [InlineData("en")]
    [InlineData("fa")]
    public void A_player_who_does_what_the_hand_shows_puts_the_rifleman_in_the_squad_upgrades_him_and_passes_the_lesson(string language)
    {
        using var run = new MenuRun(mission: 3, conversationsRead: false, language: language);
        DialogueEngine engine = DialogueEngine.instance!;
        Assert.True(engine.IsShowing);
        // The limit of 200 rounds ends the loop when a step gets stuck; the check after it then
        // fails and names that step.
        for (int k = 0; k < 200 && engine.IsShowing; k++)
        {
            if (engine.TutorialShown && engine.TutorialAnim!.CurrentGesture is { } hand)
            {
                // The 40 frames give the hand and the screen time to come to rest. The gesture is
                // read again afterwards, as its point may have moved.
                run.Frames(40);
                var point = engine.TutorialAnim.CurrentGesture!.Value.From;
                // The bubble never hides what the hand points at.
                foreach (DialogueBubble? bubble in new[] { engine.unitDialogue, engine.enemyDialogue })
                    if (bubble != null && bubble.gameObject.activeInHierarchy)
                        Assert.False(bubble.Rect.screenRect.Contains(point), $"step {engine.CurrentTutorialID}: the bubble {bubble.Rect.screenRect} covers the hand's point {point}");
                run.TapAt(point);
            }
            else engine.NextDialogue();
            run.Frames(10);
        }

        Assert.False(engine.IsShowing, $"step {engine.CurrentTutorialID} hand {engine.TutorialAnim!.CurrentGesture} tag {Zorvath.UI.UIQuery.FindShown("Tag L_IRAN")?.name} rect {Zorvath.UI.UIQuery.FindRect("Tag L_IRAN")} steps {string.Join(",", DialogueLog.Current!.StepsReached)}");
        // Compared in full and in order, so a skipped, repeated or extra step fails.
        Assert.Equal(new[] { 31, 32, 33, 34, 35, 36, 37, -22, 38, 11 }, DialogueLog.Current!.StepsReached);
        // He was upgraded on the way, and the last tap opened the first front's chapters.
        Assert.True(Zorvath.Platform.EngineObject.FindObjectOfType<MissionLoader>()!.gameObject.activeInHierarchy);
        Assert.Equal(2, run.Menu.towerDetailCards.Single(c => c.Name == "Rifleman").currentLevel);
        Assert.Equal(new[] { "Militia", "Defender", "Rifleman", "EmptyCard", "EmptyCard", "EmptyCard" }, run.DeckNames);
        // Passing the lesson leaves its mark in the tutorial file, not in the store's default one.
        Assert.True(Stores.Save.Exists("Menu000", SaveStore.TutorialFile));
    }

    [Fact]
    public void A_tap_beside_the_control_the_hand_shows_does_not_do_the_step()
    {
        using var run = new MenuRun(mission: 3, conversationsRead: false);
        DialogueEngine engine = DialogueEngine.instance!;
        // Turns the talk until the hand appears, at most ten times; if it never does, the step
        // check below fails.
        for (int k = 0; k < 10 && !engine.TutorialShown; k++)
        {
            engine.NextDialogue();
            run.Frames(10);
        }
        Assert.Equal(31, engine.CurrentTutorialID);
        // This point lies off the control the hand shows, so step 31 must stay current with its
        // hand still up.
        run.TapAt(new System.Numerics.Vector2(360f, 300f));
        run.Frames(10);
        Assert.Equal(31, engine.CurrentTutorialID);
        Assert.True(engine.TutorialShown);
    }

    [Theory]
    [InlineData(3, 2, "Menu000")]
    [InlineData(6, 3, null)]
    public void The_first_map_visit_after_the_tutorials_shows_the_lesson_whatever_the_tutorials_did_to_the_last_mission(int mission, int lastMission, string? shown)
    {
        // MenuRun writes the mission and then calls beforeBoot, so both numbers are in the save
        // before the game boots. Mission 3 with last mission 2 shows Menu000; mission 6 with last
        // mission 3 shows nothing.
        using var run = new MenuRun(mission: mission, conversationsRead: false, beforeBoot: save => save.SetInt("LastMission", lastMission));
        run.Frames(10);
        Assert.Equal(shown == null ? Array.Empty<string>() : new[] { shown }, DialogueLog.Current!.Shown);
    }
}
