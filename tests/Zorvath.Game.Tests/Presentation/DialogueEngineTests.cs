/*
 * Drives the dialogue engine through DialogueRig, which turns a Talk description (a speaker for
 * each line, plus steps given as line and action number) into content and ticks a runtime at 60
 * frames a second. A test typically requests a conversation, lets a few frames pass so it can
 * start, then presses next or reports actions. Results are read from the engine's position, its
 * bubbles, the time scale, the saved mark behind Passed, and DialogueLog. Line and step positions
 * count from zero, and a step position equal to the number of steps means none is left.
 */
using Zorvath.Data;
using Zorvath.Game.Tests.Data;
using Zorvath.Platform.Diagnostics;
using static Zorvath.Game.Tests.Presentation.DialogueRig;

namespace Zorvath.Game.Tests.Presentation;

/// <summary>The conversations: one at a time, once per player unless they repeat, typed lines, and the pauses they take and give back.</summary>
public sealed class DialogueEngineTests
{
    [Fact]
    public void A_conversation_that_does_not_repeat_shows_once_and_a_later_request_shows_nothing()
    {
        using var rig = new DialogueRig(("Menu000", Talk(new[] { 0, 0 })));
        rig.Engine.ShowDialogue("Menu000", false);
        rig.Frames(2);
        Assert.True(rig.Engine.IsShowing);
        rig.ReadToEnd();
        Assert.False(rig.Engine.IsShowing);
        Assert.True(rig.Passed("Menu000"));

        // By now the saved mark exists, so this request must be dropped before it reaches the log;
        // that is why Shown still holds one entry.
        rig.Engine.ShowDialogue("Menu000", false);
        rig.Frames(2);
        Assert.False(rig.Engine.IsShowing);
        Assert.Equal(new[] { "Menu000" }, DialogueLog.Current!.Shown);
    }

    [Fact]
    public void A_repeating_conversation_shows_every_time_and_is_never_recorded()
    {
        using var rig = new DialogueRig(("Again", Talk(new[] { 0 }, repeats: true)));
        for (int k = 0; k < 3; k++)
        {
            rig.Engine.ShowDialogue("Again", false);
            rig.Frames(2);
            Assert.True(rig.Engine.IsShowing);
            rig.ReadToEnd();
        }
        // The two records differ: Shown gains an entry for each showing, while the saved mark that
        // would block a repeat stays unset.
        Assert.Equal(3, DialogueLog.Current!.Shown.Count);
        Assert.False(rig.Passed("Again"));
    }

    [Fact]
    public void Next_while_the_text_types_completes_it_and_a_second_next_moves_on()
    {
        using var rig = new DialogueRig(("Talk", Talk(new[] { 0, 1 })));
        rig.Engine.ShowDialogue("Talk", false);
        // Three frames are 0.05 seconds, short enough that the 26 characters of the first line are
        // still being typed.
        rig.Frames(3);
        DialogueBubble friend = rig.Engine.unitDialogue!;
        Assert.True(friend.IsTyping);
        Assert.InRange(friend.text!.maxVisibleCharacters, 0, friend.text.text.Length - 1);

        rig.Next();
        Assert.False(friend.IsTyping);
        // A completed line carries -1 here, not its length, so code that reads this value must not
        // treat it as a character count.
        Assert.Equal(-1, friend.text.maxVisibleCharacters);
        Assert.Equal(0, rig.Engine.i);

        rig.Next();
        Assert.Equal(1, rig.Engine.i);
        // The foe speaks from the enemy side; the friend's bubble makes way.
        Assert.True(rig.Engine.enemyDialogue!.gameObject.ActiveSelf);
        Assert.False(friend.gameObject.ActiveSelf);
        Assert.Equal(1, rig.Engine.unitType);
    }

    [Fact]
    public void A_silent_line_shows_no_bubble_but_still_waits_for_next()
    {
        using var rig = new DialogueRig(("Quiet", Talk(new[] { -1, 0 })));
        rig.Engine.ShowDialogue("Quiet", false);
        // Half a second without a press shows that a silent line does not move on by itself.
        rig.Frames(30);
        Assert.Equal(0, rig.Engine.i);
        Assert.False(rig.Engine.unitDialogue!.gameObject.ActiveSelf);
        Assert.False(rig.Engine.enemyDialogue!.gameObject.ActiveSelf);
        // Nothing types on a silent line: one press moves on.
        rig.Next();
        Assert.Equal(1, rig.Engine.i);
        Assert.True(rig.Engine.unitDialogue.gameObject.ActiveSelf);
    }

    /// <summary>
    /// The second row shows that a wrong report does not spoil the right one after it. The third
    /// guards against loose matching: neither 80 nor -8 may pass for 8.
    /// </summary>
    public static TheoryData<int, int[], bool> Reports => new()
    {
        // step's action number, reports made while it waits, step done
        { 8, new[] { 7 }, false },
        { 8, new[] { 7, 8 }, true },
        { 8, new[] { 80, -8 }, false },
        { 3, new[] { 3 }, true },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void Only_the_report_of_the_waiting_steps_number_ends_it(int id, int[] reports, bool done)
    {
        using var rig = new DialogueRig(("Lesson", Talk(new[] { 0, 0 }, new[] { (0, id) })));
        rig.Engine.ShowDialogue("Lesson", true);
        rig.Frames(3);
        Assert.True(rig.Engine.TutorialShown);
        foreach (int report in reports) rig.Engine.OnTutorial(report);
        rig.Frames(3);
        Assert.Equal(done, !rig.Engine.TutorialShown);
        Assert.Equal(done ? 1 : 0, rig.Engine.i);
    }

    [Fact]
    public void A_step_of_minus_five_completes_the_text_on_the_first_press_and_is_done_by_the_second()
    {
        // This step is ended by the next button instead of a report, so one button does two jobs:
        // the first click only completes the typing and leaves the step waiting, the second ends
        // it.
        using var rig = new DialogueRig(("Lesson", Talk(new[] { 0, 0 }, new[] { (0, -5) })));
        rig.Engine.ShowDialogue("Lesson", true);
        rig.Frames(3);
        Assert.True(rig.Engine.btnNext!.gameObject.activeInHierarchy);
        Assert.True(rig.Engine.unitDialogue!.IsTyping);

        rig.Engine.btnNext.onClick.Invoke();
        rig.Frames(2);
        Assert.False(rig.Engine.unitDialogue.IsTyping);
        Assert.True(rig.Engine.TutorialShown);

        rig.Engine.btnNext.onClick.Invoke();
        rig.Frames(3);
        Assert.False(rig.Engine.TutorialShown);
        Assert.Equal(1, rig.Engine.i);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 420)]
    [InlineData(1, 900)]
    [InlineData(1, 1200)]
    public void The_next_button_of_a_step_never_covers_the_bubble_it_goes_on_from(int speaker, int height)
    {
        // Written out by hand because Talk fixes the heights at 300 and 900. Only the speaker's
        // own height varies: speaker 1 at 1200 gives 300 and 1200.
        string talk = new System.Text.Json.Nodes.JsonObject
        {
            ["isRepetitive"] = true,
            ["ID"] = new System.Text.Json.Nodes.JsonArray("Cards/Friend", "Cards/Foe"),
            ["y"] = new System.Text.Json.Nodes.JsonArray(speaker == 0 ? height : 300, speaker == 1 ? height : 900),
            ["tutorial"] = new System.Text.Json.Nodes.JsonArray(new System.Text.Json.Nodes.JsonObject { ["Index"] = 0, ["TutorialID"] = -1 }),
            ["texts"] = new System.Text.Json.Nodes.JsonArray(new System.Text.Json.Nodes.JsonObject { ["ID"] = speaker, ["text"] = "line1" }),
        }.ToJsonString();
        using var rig = new DialogueRig(("Lesson", talk));
        rig.Engine.ShowDialogue("Lesson", true);
        rig.Frames(3);
        DialogueBubble bubble = (speaker == 0 ? rig.Engine.unitDialogue : rig.Engine.enemyDialogue)!;
        var balloon = bubble.balloon!.rectTransform.canvasRect;
        var next = Zorvath.Platform.UI.RectTransform.Of(rig.Engine.btnNext!.gameObject).canvasRect;
        Assert.True(rig.Engine.btnNext.gameObject.activeInHierarchy);
        // Two rectangles overlap only if they do so on both axes. The comparisons are strict, so a
        // button that just touches the balloon's edge passes.
        bool overlaps = next.x < balloon.x + balloon.width && balloon.x < next.x + next.width
            && next.y < balloon.y + balloon.height && balloon.y < next.y + next.height;
        Assert.False(overlaps, $"next {next} over the bubble {balloon}");
        // Subtracting the button's height keeps its far edge within 1280 too, so it cannot dodge
        // the bubble by leaving the screen.
        Assert.InRange(next.y, 0f, 1280f - next.height);
    }

    [Fact]
    public void A_step_stops_the_dimming_so_the_field_can_be_played_and_a_step_that_lets_time_run_gives_its_pause_back_meanwhile()
    {
        using var rig = new DialogueRig(("Lesson", Talk(new[] { 0, 0 }, new[] { (0, 7) })));
        // The hint is tied to the step by the number 7 and is in place before the conversation is
        // requested.
        rig.Engine.hints = new TutorialHints { hints = { new TutorialHint { id = 7, letTimeRun = true } } };
        rig.Engine.ShowDialogue("Lesson", true);
        rig.Frames(3);
        Assert.False(rig.Engine.dimmer!.enabled);
        // The conversation was requested with a pause, yet time runs while this step waits. The
        // pause and the dimming return with the next line, and the pause ends for good with the
        // conversation.
        Assert.Equal(1f, rig.TimeScale);
        rig.Engine.OnTutorial(7);
        rig.Frames(3);
        Assert.True(rig.Engine.dimmer.enabled);
        Assert.Equal(0f, rig.TimeScale);
        rig.ReadToEnd();
        Assert.Equal(1f, rig.TimeScale);
    }

    /// <summary>
    /// Any name but "nobody" makes a new owner object that holds the pause, so the other names only
    /// label their rows.
    /// </summary>
    public static TheoryData<string, bool, float> Pauses => new()
    {
        // who else holds the game, the conversation's own pause, time scale after it ended
        { "nobody", true, 1f },
        { "player", true, 0f },
        { "player", false, 0f },
        { "can offer", true, 0f },
    };

    [Theory]
    [MemberData(nameof(Pauses))]
    public void A_conversation_gives_back_only_the_pause_it_took(string other, bool pause, float after)
    {
        using var rig = new DialogueRig(("Talk", Talk(new[] { 0 })));
        object? owner = other == "nobody" ? null : new object();
        if (owner != null) rig.Pause.Hold(owner);
        rig.Engine.ShowDialogue("Talk", pause);
        rig.Frames(2);
        // Zero holds in every row: either the conversation pauses the game, or the other owner
        // already does.
        Assert.Equal(0f, rig.TimeScale);
        rig.ReadToEnd();
        Assert.Equal(after, rig.TimeScale);
        if (owner != null) rig.Pause.Release(owner);
        // Once the last holder lets go, time runs again, which shows that the conversation left no
        // hold behind.
        Assert.Equal(1f, rig.TimeScale);
    }

    [Fact]
    public void A_missing_conversation_is_logged_once_and_the_game_goes_on_unpaused()
    {
        using var log = new LogLines();
        using var rig = new DialogueRig();
        rig.Engine.ShowDialogue("Nowhere", true);
        rig.Engine.ShowDialogue("Nowhere", true);
        rig.Engine.ShowDialogue("../Nowhere", true);
        rig.Frames(2);
        Assert.False(rig.Engine.IsShowing);
        Assert.Equal(1f, rig.TimeScale);
        // The quotation marks are part of the search, so only lines naming exactly "Nowhere"
        // match, not "../Nowhere". Two requests for that name must therefore give one line.
        Assert.Single(log.At(LogLevel.Info), l => l.Contains("\"Nowhere\""));
        Assert.Contains(DialogueLog.Current!.DialoguesJson()["notShown"]!.AsArray(), r => r!["name"]!.GetValue<string>() == "Nowhere");
    }

    [Fact]
    public void A_request_during_a_conversation_waits_the_newest_one_winning_and_starts_when_it_ends()
    {
        using var rig = new DialogueRig(("First", Talk(new[] { 0 })), ("Second", Talk(new[] { 0 })), ("Third", Talk(new[] { 0 })));
        rig.Engine.ShowDialogue("First", false);
        rig.Frames(2);
        rig.Engine.ShowDialogue("Second", true);
        rig.Engine.ShowDialogue("Third", true);
        rig.Frames(2);
        // The waiting conversation stops the game only when its turn comes.
        Assert.Equal(1f, rig.TimeScale);
        // The first press completes the typed line and the second ends this one-line conversation,
        // which lets the waiting one start.
        rig.Next();
        rig.Next();
        rig.Frames(2);
        Assert.True(rig.Engine.IsShowing);
        Assert.Equal(0f, rig.TimeScale);
        rig.ReadToEnd();
        Assert.Equal(new[] { "First", "Third" }, DialogueLog.Current!.Shown);
        Assert.Equal(1f, rig.TimeScale);
    }

    [Fact]
    public void Asked_for_twice_while_it_shows_a_conversation_that_does_not_repeat_shows_once()
    {
        using var rig = new DialogueRig(("Menu000", Talk(new[] { 0 })));
        rig.Engine.ShowDialogue("Menu000", false);
        rig.Frames(2);
        // This request comes before the conversation has ended, so no saved mark can stop it yet.
        // It has to be refused later, and the five frames after reading leave time for a wrong
        // second showing to appear.
        rig.Engine.ShowDialogue("Menu000", false);
        rig.ReadToEnd();
        rig.Frames(5);
        Assert.False(rig.Engine.IsShowing);
        Assert.Equal(new[] { "Menu000" }, DialogueLog.Current!.Shown);
    }

    public static TheoryData<int, int, int> Rewinds => new()
    {
        // step asked for, step waiting next, line shown next
        { 0, 1, 2 },
        { -4, 1, 2 },
        { 9, 3, 4 },
    };

    [Theory]
    [MemberData(nameof(Rewinds))]
    public void A_rewind_is_clamped_to_the_conversations_steps_and_goes_on_after_the_steps_line(int asked, int nextStep, int nextLine)
    {
        using var rig = new DialogueRig(("Deck", Talk(new[] { 0, 0, 0, 0, 0, 0 }, new[] { (1, 11), (2, 12), (3, 13) })));
        rig.Engine.ShowDialogue("Deck", false);
        rig.Frames(2);
        rig.Next();
        rig.Next();
        rig.Engine.OnTutorial(11);
        rig.Frames(3);
        Assert.Equal((1, 2), (rig.Engine.index, rig.Engine.i));

        rig.Engine.backAction(asked);
        rig.Frames(3);
        Assert.Equal((nextStep, nextLine), (rig.Engine.index, rig.Engine.i));
    }

    [Fact]
    public void A_rewind_or_report_outside_a_step_changes_nothing()
    {
        using var rig = new DialogueRig(("Deck", Talk(new[] { 0, 0, 0 }, new[] { (2, 11) })));
        rig.Engine.backAction(0);
        rig.Engine.OnTutorial(11);
        rig.Engine.ShowDialogue("Deck", false);
        rig.Frames(2);
        rig.Engine.backAction(0);
        rig.Frames(2);
        Assert.Equal((0, 0, true), (rig.Engine.index, rig.Engine.i, rig.Engine.nextAction));
    }

    [Fact]
    public void A_marker_tapped_on_the_map_skips_past_the_maps_steps_or_only_ends_the_step()
    {
        using var rig = new DialogueRig(("Map", Talk(new[] { 0, 0, 0, 0 }, new[] { (0, 10), (2, 11) })), ("Map2", Talk(new[] { 0, 0, 0, 0 }, new[] { (0, 5), (2, 11) })));
        rig.Engine.ShowDialogue("Map", false);
        rig.Frames(2);
        rig.Engine.OnNextTutorial(10, 11);
        rig.Frames(3);
        // Past the last step: the rest of the lines show without steps.
        Assert.Equal((2, 2), (rig.Engine.index, rig.Engine.i));
        Assert.False(rig.Engine.TutorialShown);
        rig.ReadToEnd();

        rig.Engine.ShowDialogue("Map2", false);
        rig.Frames(2);
        rig.Engine.OnNextTutorial(10, 5);
        rig.Frames(3);
        Assert.Equal((1, 1), (rig.Engine.index, rig.Engine.i));
    }

    [Fact]
    public void A_conversation_left_by_a_scene_change_is_closed_unrecorded_and_shows_again_when_next_asked_for()
    {
        using var rig = new DialogueRig(("Menu000", Talk(new[] { 0, 0 }, new[] { (1, 31) })), ("Later", Talk(new[] { 0 })));
        rig.Engine.ShowDialogue("Menu000", true);
        rig.Frames(2);
        rig.Engine.ShowDialogue("Later", true);
        rig.Next();
        rig.Next();
        Assert.True(rig.Engine.TutorialShown);

        rig.Engine.Interrupt();
        rig.Frames(2);
        Assert.False(rig.Engine.IsShowing);
        Assert.False(rig.Engine.TutorialShown);
        Assert.False(rig.Passed("Menu000"));
        Assert.Equal(1f, rig.TimeScale);

        rig.Engine.ShowDialogue("Menu000", false);
        rig.Frames(2);
        Assert.True(rig.Engine.IsShowing);
        Assert.Equal((0, 0), (rig.Engine.i, rig.Engine.index));
        // The one that was waiting went too.
        rig.ReadToEnd();
        // Shown counts the interrupted showing as well as the completed one, and the absence of
        // "Later" proves that the queue was emptied.
        Assert.Equal(new[] { "Menu000", "Menu000" }, DialogueLog.Current!.Shown);
    }
}
