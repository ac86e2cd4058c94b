using System.Collections;
using Zorvath.Data;
using Zorvath.Engine;
using Zorvath.Platform;
using Zorvath.Platform.Localization;
using Zorvath.Platform.UI;

public sealed partial class DialogueEngine
{
    // Every wait of the conversation is a condition tested each frame, so it proceeds while the game is paused.
    private WaitUntil? untilFinished, untilAdvanced;

    /// <summary>Plays the waiting conversations one after the other until none waits.</summary>
    private IEnumerator Conversations()
    {
        untilFinished ??= new WaitUntil(() => isFinished);
        untilAdvanced ??= new WaitUntil(() => !nextDialogue);
        while (tmp != null)
        {
            yield return untilFinished;
            Dialogue? next = tmp;
            tmp = null;
            // Asked for twice before the first showing ended: the first showing passed it.
            if (next == null || Passed(next))
            {
                HandOverPause(tmp != null);
                if (tmp == null) HidePanel();
                continue;
            }
            runningPauses = waitingPauses;
            yield return Play(next);
        }
    }

    private IEnumerator Play(Dialogue shown)
    {
        isFinished = false;
        if (runningPauses) GamePause.Current.Hold(this);
        dialogue = shown;
        DialoguePanel?.SetActive(true);
        i = 0;
        index = 0;
        currentID = -1;
        unitDialogue?.Forget();
        enemyDialogue?.Forget();
        DialogueLog.Current?.Showing(shown.name);

        while (i < shown.texts.Count)
        {
            ShowLine(shown, i);
            Button? player = btnUnitDialogue;
            player?.onClick.RemoveAllListeners();
            btnNext?.onClick.RemoveAllListeners();
            unitDialogue?.ClearClick();
            enemyDialogue?.ClearClick();

            if (index < shown.tutorial.Length && shown.tutorial[index].Index == i)
            {
                Tutorial step = shown.tutorial[index];
                Action press = step.TutorialID < 0 ? () => OnTutorialB(step.TutorialID) : NextDialogue;
                btnNext?.onClick.AddListener(press);
                BubbleOf(unitType)?.OnClick(press);
                BubbleOf(-unitType)?.Hide();
                SetDimming(false);
                yield return TutorialStep(shown, step);
                bTutorial = true;
                SetDimming(true);
                index += 1;
                nextDialogue = true;
                i = Math.Clamp(i + 1, 0, shown.texts.Count);
                continue;
            }

            player?.onClick.AddListener(NextDialogue);
            BubbleOf(unitType)?.OnClick(NextDialogue);
            if (index < shown.tutorial.Length) btnNext?.onClick.AddListener(NextDialogue);
            yield return untilAdvanced;
            nextDialogue = true;
            i += 1;
        }
        Finish(shown);
    }

    private void Finish(Dialogue shown)
    {
        unitDialogue?.Hide();
        enemyDialogue?.Hide();
        bAnim = false;
        currentID = -1;
        transiionType = 1;
        unitType = -1;
        index = 0;
        if (!shown.isRepetitive) IsPass(shown.name);
        DialogueLog.Current?.Ended(shown.name);
        isFinished = true;
        isTutorial = false;
        dialogue = null;
        HandOverPause(tmp != null);
        if (tmp == null) HidePanel();
    }

    private void HidePanel()
    {
        TutorialAnim?.Stop();
        TutorialPanel?.SetActive(false);
        DialoguePanel?.SetActive(false);
    }

    /// <summary>Line <paramref name="line"/>: the speaker's side, picture and bubble, and its text typed out.</summary>
    private void ShowLine(Dialogue shown, int line)
    {
        Sentence sentence = shown.texts[line];
        if (sentence.ID < 0)
        {
            bdialogues = false;
            bTextAnim = false;
            unitDialogue?.Hide();
            enemyDialogue?.Hide();
            return;
        }
        bdialogues = true;
        int speaker = sentence.ID;
        bool enemySide = shown.OnEnemySide(speaker);
        unitType = enemySide ? 1 : -1;
        DialogueBubble? bubble = BubbleOf(unitType);
        bubble?.Hide();
        // A line on the other side than the last shows only its own bubble.
        BubbleOf(-unitType)?.Hide();
        int height = speaker < shown.y.Length ? shown.y[speaker] : 0;
        if (speaker != currentID)
        {
            bAnim = true;
            transiionType = -transiionType;
            currentID = speaker;
            bubble?.SetSpeaker(speaker < shown.ID.Length ? shown.ID[speaker] : null);
            bubble?.PlaceAt(height);
        }
        else if (enemySide) bubble?.PlaceAt(height);
        bubble?.Say(Locales.Get(sDialogues, sentence.text), entersFromRight: enteringFromRight, animate: bAnim);
        bTextAnim = true;
        Zorvath.Game.Presentation.Audio.UISounds.BalloonShown();
        bAnim = false;
    }

    /// <summary>The bubble's entry side: the mirrored entry ("Right") on alternate speaker changes, per side.</summary>
    private bool enteringFromRight => unitType == 1 ? transiionType == 1 : transiionType == -1;

    private DialogueBubble? BubbleOf(int side) => side == 1 ? enemyDialogue : unitDialogue;

    private void SetDimming(bool on)
    {
        if (dimmer == null) return;
        dimmer.enabled = on;
    }

    /// <summary>The next button and the bubbles: a first press completes the text, the next one moves on.</summary>
    public void NextDialogue()
    {
        if (bTextAnim)
        {
            bTextAnim = false;
            BubbleOf(unitType)?.CompleteText();
        }
        else if (bTutorial)
        {
            bTextAnim = true;
            nextDialogue = false;
        }
    }

    /// <summary>The typewriters' end of text.</summary>
    public void OnTextShow() => bTextAnim = false;
}
