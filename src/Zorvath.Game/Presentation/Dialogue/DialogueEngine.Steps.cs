using System.Collections;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Engine;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;

public sealed partial class DialogueEngine
{
    private WaitUntil? untilActed;

    /// <summary>Shows the step's hint and waits until the game reports its action (or the next button does, for a negative number).</summary>
    private IEnumerator TutorialStep(Dialogue shown, Tutorial step)
    {
        // While the step waits, the bubble keeps out of the way of what the hand points at.
        untilActed ??= new WaitUntil(() =>
        {
            KeepHintClear();
            return !nextAction;
        });
        bubbleHome = null;
        isTutorial = true;
        TutorialPanel?.SetActive(true);
        TutorialHint? hint = hints?.For(step.TutorialID);
        // Only a step done by pressing "next" has the button; any other is done on the field or a control.
        btnNext?.gameObject.SetActive(step.TutorialID < 0);
        if (step.TutorialID < 0) PlaceNextButton();
        TutorialAnim?.Play(step.TutorialID, hint);
        bTutorial = false;
        DialogueLog.Current?.StepReached(shown.name, index, step.TutorialID);
        foreach (string operation in hint?.operations ?? Enumerable.Empty<string>()) Listener.RunOperation(operation);
        // A step that waits for something that takes time lets the game run meanwhile.
        bool lets = hint?.letTimeRun == true && runningPauses;
        if (lets) GamePause.Current.Release(this);

        yield return untilActed;

        if (lets && runningPauses) GamePause.Current.Hold(this);
        DialogueLog.Current?.StepDone(shown.name, step.TutorialID);
        TutorialAnim?.Stop();
        TutorialPanel?.SetActive(false);
        if (bubbleHome is { } home) BubbleOf(unitType)?.PlaceAt(home);
        bubbleHome = null;
        nextAction = true;
    }

    /// <summary>Room kept clear above and below what the hand points at (the hand hangs below its fingertip).</summary>
    public const float HintRoomAbove = 60f, HintRoomBelow = 110f;

    /// <summary>Where the speaking bubble stood (from the bottom) before it moved out of the hint's way; null while it has not moved.</summary>
    private float? bubbleHome;

    /// <summary>
    /// A bubble standing over the control or cell the hand points at moves just above or below it,
    /// whichever is nearer and fits, so the player sees what to tap; it goes back when the step ends.
    /// </summary>
    private void KeepHintClear()
    {
        if (TutorialAnim?.CurrentGesture is not { } gesture || BubbleOf(unitType) is not { } bubble || !bubble.gameObject.activeInHierarchy) return;
        float scale = MathF.Max(0.01f, bubble.balloon?.canvas?.scaleFactor ?? 1f);
        float screenH = Screen.height / scale;
        RectF box = bubble.Rect.canvasRect;
        float top = MathF.Min(gesture.From.Y, gesture.To.Y) / scale - HintRoomAbove;
        float bottom = MathF.Max(gesture.From.Y, gesture.To.Y) / scale + HintRoomBelow;
        if (box.y + box.height <= top || box.y >= bottom) return;
        float? above = top - box.height >= 0f ? top : null;
        float? below = bottom + box.height <= screenH ? bottom + box.height : null;
        float? edge = above is { } a && below is { } b
            ? (MathF.Abs(box.y + box.height - a) <= MathF.Abs(box.y + box.height - b) ? a : b)
            : above ?? below;
        if (edge is not { } bubbleBottom) return;
        bubbleHome ??= screenH - (box.y + box.height);
        bubble.PlaceAt(screenH - bubbleBottom);
        if (btnNext != null && btnNext.gameObject.ActiveSelf) PlaceNextButton();
    }

    /// <summary>Room kept between the next button and the bubble it belongs to.</summary>
    public const float NextButtonGap = 12f;

    /// <summary>
    /// The next button stands under the speaking bubble's right end (above it when the bubble is
    /// too low), so it never covers the line it goes on from.
    /// </summary>
    private void PlaceNextButton()
    {
        if (btnNext == null || BubbleOf(unitType)?.balloon is not { } balloon || !balloon.gameObject.activeInHierarchy) return;
        Canvas.ForceUpdateCanvases();
        var button = RectTransform.Of(btnNext.gameObject);
        RectF box = balloon.rectTransform.canvasRect;
        float screenH = Screen.height / MathF.Max(0.01f, balloon.canvas?.scaleFactor ?? 1f);
        float w = button.sizeDelta.X, h = button.sizeDelta.Y;
        float y = box.y + box.height + NextButtonGap;
        if (y + h > screenH - NextButtonGap) y = MathF.Max(NextButtonGap, box.y - h - NextButtonGap);
        button.anchoredPosition = new System.Numerics.Vector2(box.x + box.width - w, y);
    }

    /// <summary>
    /// The game reports action <paramref name="_event"/>: it ends the current step when it is the
    /// step's number and a conversation shows; any other report is ignored.
    /// </summary>
    public void NextAction(int _event)
    {
        if (!IsShowing || CurrentStep is not { } step || step.TutorialID != _event) return;
        bTextAnim = true;
        nextAction = false;
    }

    /// <summary>The next button of a step with a negative number: completes the text first, then reports the step.</summary>
    public void OnTutorialB(int _event)
    {
        if (bTextAnim && bdialogues)
        {
            bTextAnim = false;
            BubbleOf(unitType)?.CompleteText();
            return;
        }
        NextAction(_event);
        bTextAnim = true;
    }

    /// <summary>A report from the game (the battle, the trigger volumes, the menu, a shared variable).</summary>
    public void OnTutorial(int _event) => NextAction(_event);

    /// <summary>
    /// A season marker was tapped (10 and 11): matching the step's number it skips ahead past the
    /// map's steps; matching the second number it only ends the step.
    /// </summary>
    public void OnNextTutorial(int _event, int second)
    {
        if (!IsShowing || dialogue == null || CurrentStep is not { } step) return;
        if (step.TutorialID == _event)
        {
            bTextAnim = true;
            // Step 13 of the menu's conversation, clamped to the steps this one has.
            index = Math.Clamp(13, 0, Math.Max(0, dialogue.tutorial.Length - 1));
            i = Math.Clamp(i + 1, 0, dialogue.texts.Count);
            nextAction = false;
        }
        else if (step.TutorialID == second)
        {
            bTextAnim = true;
            nextAction = false;
        }
    }

    /// <summary>
    /// Rewinds to step <paramref name="step"/> (clamped to the conversation's steps): the waiting
    /// step ends and the conversation goes on after that step's line with the step after it.
    /// </summary>
    public void backAction(int step)
    {
        if (!IsShowing || dialogue == null || dialogue.tutorial.Length == 0 || !isTutorial || !TutorialShown) return;
        index = Math.Clamp(step, 0, dialogue.tutorial.Length - 1);
        i = Math.Clamp(dialogue.tutorial[index].Index, 0, dialogue.texts.Count - 1);
        nextAction = false;
    }
}
