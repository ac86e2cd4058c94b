using Zorvath.Campaign;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Engine;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.UI;

/// <summary>
/// Plays the scripted conversations: one at a time (a request during one waits, the newest
/// waiting request wins), each line spoken from the player's side or the enemy's with the
/// speaker's picture and a typewriter text; a first press completes the text, the next one
/// moves on. Marked lines run a tutorial step: the overlay points at a control and the
/// conversation waits until the game reports the action. A conversation that does not repeat is
/// recorded as passed in the "tutorial" save file at its end and never shown again. Lives on the
/// long-lived menu objects; the menu, the preparation, the battle and the result pages ask for
/// conversations by name.
/// </summary>
public sealed partial class DialogueEngine : Behaviour, IDialogueService, ITutorialSteps
{
    public const string NextButtonName = "NextDialogueButton";
    public const string TutorialNextButtonName = "TutorialNextButton";

    /// <summary>The live engine of the current runtime, once the long-lived objects exist.</summary>
    public static DialogueEngine? instance
    {
        get => RunValue<DialogueEngine, DialogueEngine?>.Current;
        set => RunValue<DialogueEngine, DialogueEngine?>.Current = value;
    }

    public Dialogue? dialogue;
    public Dialogue? tmp;
    public int i;
    public int index;
    public int currentID = -1;
    public int transiionType = 1;
    public int unitType = 1;
    public bool nextDialogue = true;
    public bool nextAction = true;
    public bool isFinished = true;
    public bool bTutorial = true;
    public bool bTextAnim = true;
    public bool bdialogues;
    public bool bAnim;
    public bool isTutorial;
    public string sDialogues = Zorvath.Platform.Localization.Locales.DialogueTable;

    // The panels and widgets, built by the dialogue builder.
    public GameObject? DialoguePanel;
    public GameObject? TutorialPanel;
    /// <summary>The panel's dimming picture; it also catches a tap anywhere as "next" (the player bubble's button).</summary>
    public Image? dimmer;
    public Button? btnUnitDialogue;
    public Button? btnNext;
    public DialogueBubble? unitDialogue;
    public DialogueBubble? enemyDialogue;
    public TutorialOverlay? TutorialAnim;

    /// <summary>The hint of each action number, read from content when the engine starts.</summary>
    public TutorialHints? hints;

    private Routine? conversation;
    private bool runningPauses;
    private bool waitingPauses;
    private readonly HashSet<string> missingReported = new(StringComparer.Ordinal);

    /// <summary>A conversation is showing.</summary>
    public bool IsShowing => DialoguePanel != null && DialoguePanel.activeInHierarchy;

    /// <summary>A tutorial step waits for the player (the can purchase then leaves time stopped).</summary>
    public bool TutorialShown => TutorialPanel != null && TutorialPanel.activeInHierarchy;

    /// <summary>The step waiting now, or null between steps.</summary>
    public Tutorial? CurrentStep => dialogue != null && index >= 0 && index < dialogue.tutorial.Length ? dialogue.tutorial[index] : null;

    public int CurrentIndex => index;

    /// <summary>The current step's action number; <see cref="int.MinValue"/> when the conversation has no step left.</summary>
    public int CurrentTutorialID => CurrentStep?.TutorialID ?? int.MinValue;

    /// <summary>The hint of the step that waits now, or null.</summary>
    public TutorialHint? CurrentHint => isTutorial && TutorialShown && CurrentStep is { } step ? hints?.For(step.TutorialID) : null;

    protected override void Awake()
    {
        instance = this;
        isFinished = true;
    }

    protected override void Start()
    {
        hints ??= TutorialHints.Load();
        GameManager.OnDialogue += OnDialogue;
        GameManager.OnTutorial += OnTutorial;
        EventCollider.OnTutorial += OnTutorial;
        MultiQuestArrow.OnTutorial += OnNextTutorial;
        TutorialReports.Bind(this);
        menu = FindObjectOfType<UIManager0>();
        if (menu != null) menu.OnTutorial += OnTutorial;
    }

    private UIManager0? menu;

    protected override void OnDestroy()
    {
        GameManager.OnDialogue -= OnDialogue;
        GameManager.OnTutorial -= OnTutorial;
        EventCollider.OnTutorial -= OnTutorial;
        MultiQuestArrow.OnTutorial -= OnNextTutorial;
        TutorialReports.Unbind(this);
        if (menu != null) menu.OnTutorial -= OnTutorial;
        if (!Runtime.HasCurrent) return;
        GamePause.Current.Release(this);
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void ShowDialogue(string name, bool pause) => OnDialogue(name, pause);

    /// <summary>
    /// Asks for conversation <paramref name="name"/>, stopping the game while it shows when
    /// <paramref name="pause"/> (at once, or when the conversation showing now ends). A passed or missing conversation changes nothing (the game goes on
    /// as it was); a missing one is logged once.
    /// </summary>
    public void OnDialogue(string name, bool pause)
    {
        Dialogue? asked = Load(name);
        if (asked == null || Passed(asked))
        {
            DialogueLog.Current?.Skipped(name, asked == null ? DialogueLog.Missing : DialogueLog.AlreadyPassed);
            return;
        }
        tmp = asked;
        waitingPauses = pause;
        // Asked for while another conversation shows, it stops the game when its own turn comes.
        if (pause && isFinished) GamePause.Current.Hold(this);
        if (conversation is not { IsDone: false }) conversation = StartCoroutine(Conversations());
    }

    /// <summary>The conversation record of <paramref name="name"/>; null (logged once) when content has none.</summary>
    private Dialogue? Load(string name)
    {
        string path = Dialogue.Folder + name;
        bool found = name.Length > 0 && !name.Contains('/') && ResourcePathRules.Problem(name) == null && Resources.Store.Index.Find(path) != null;
        Dialogue? asked = found ? Resources.Load<Dialogue>(path) : null;
        // Most chapters have no conversation for every moment that could show one: said once, quietly.
        if (asked == null && missingReported.Add(name)) Log.Info($"No conversation \"{name}\"; the game goes on without it");
        return asked;
    }

    /// <summary>A conversation that does not repeat and has been shown to its end.</summary>
    public static bool Passed(Dialogue asked) => !asked.isRepetitive && Stores.Save.Exists(asked.name, SaveStore.TutorialFile);

    /// <summary>Records the conversation <paramref name="key"/> as passed (once).</summary>
    public void IsPass(string key)
    {
        if (!Stores.Save.Exists(key, SaveStore.TutorialFile)) Stores.Save.SetBool(key, true, SaveStore.TutorialFile);
    }

    /// <summary>
    /// The screen it was shown on is left (a scene change): the conversation showing and the one
    /// waiting go without being recorded as passed, so they show again the next time they are
    /// asked for; their pause goes with them.
    /// </summary>
    public void Interrupt()
    {
        if (isFinished && tmp == null) return;
        if (dialogue != null) DialogueLog.Current?.Ended(dialogue.name);
        StopAllCoroutines();
        conversation = null;
        tmp = null;
        dialogue = null;
        isFinished = true;
        isTutorial = false;
        nextDialogue = nextAction = bTutorial = true;
        index = 0;
        currentID = -1;
        transiionType = 1;
        unitDialogue?.Hide();
        enemyDialogue?.Hide();
        SetDimming(true);
        HidePanel();
        runningPauses = waitingPauses = false;
        GamePause.Current.Release(this);
    }

    /// <summary>Hands the pause over from the conversation that ended to the one that waits, or gives it back.</summary>
    private void HandOverPause(bool nextWaits)
    {
        runningPauses = nextWaits && waitingPauses;
        if (!runningPauses) GamePause.Current.Release(this);
    }
}
