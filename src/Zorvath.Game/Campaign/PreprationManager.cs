using System.Collections;
using System.Numerics;
using System.Text;
using Zorvath.Campaign;
using Zorvath.Data;
using Zorvath.Engine;
using Zorvath.Launch;
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Localization;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.UI;
using Zorvath.UI;

/// <summary>
/// The mission preparation screen: the mission's introduction, enemies, difficulty and allowed
/// classes, the squad (deck 0), the start of the battle with its squad and fuel checks, and the
/// after-battle actions (next mission, next camp, back to the map, restart).
/// </summary>
public sealed partial class PreprationManager : Behaviour
{
    /// <summary>Entries of "UI Text" for the squad refusals (shown in the player's language).</summary>
    public const string NeedOneUnit = "NeedOneUnit";

    public const string UnitNotAllowed = "UnitNotAllowed";
    public const float ShownAt = 1091f;
    public const int CardClasses = 7;

    /// <summary>The top of the difficulty scale the stars show (the hardest chapters).</summary>
    public const int MaxHardness = 7;

    /// <summary>The "UI Text" entries of the hero panel's caption ("Hero: Commander", or none yet).</summary>
    public const string HeroCaptionEntry = "HeroIs", HeroCaptionNone = "HeroNone";

    /// <summary>The "UI Text" entry of the difficulty's value ("3 of 7").</summary>
    public const string HardnessValueEntry = "HardnessOf";

    /// <summary>Real seconds the tutorial's squad page (enemies and squad) shows before the lesson begins.</summary>
    public const float TutorialSquadSeconds = 3f;

    public static event Action OnStart { add => Events.Current.Start += value; remove => Events.Current.Start -= value; }
    public static event Action<string> OnTutorial { add => Events.Current.Tutorial += value; remove => Events.Current.Tutorial -= value; }

    /// <summary>The static events of one runtime, each starting with an empty handler.</summary>
    private sealed class Events : ISubsystem<Events>
    {
        public Action? Start = delegate { };
        public Action<string>? Tutorial = delegate { };

        public static Events Current => Runtime.Current.Subsystem<Events>();

        public static Events Create(Runtime runtime) => new();
    }

    public Season? season;
    public LevelSpawnData? level;
    public StringBuilder sbLevelName = new();
    public readonly List<Card> cardInDeck = new();
    public readonly List<DetailCard> enemyCard = new();
    public float enemyDPS, towerDPS;
    public Currency fuel = null!;
    public int lastMission;

    public Transform? squadPanel, enemyPanel;
    public GameObject? hero, HeroPreview;
    public GameObject?[] hardShip = Array.Empty<GameObject?>();
    public GameObject?[] difficultyImage = Array.Empty<GameObject?>();
    public GameObject?[] cartTypeImage = Array.Empty<GameObject?>();
    public Label? seasonName, lvlName, missionNumber;

    /// <summary>The hero panel's caption: who comes with the squad.</summary>
    public Label? heroCaption;

    /// <summary>The difficulty as text, on the introduction and on the squad page.</summary>
    public Label? hardnessValue, difficultyValue;

    /// <summary>Under the start button of a lesson: the seconds until it starts by itself.</summary>
    public Label? lessonCountdown;
    public RectTransform? page3;
    public GameObject? setttingPanel, pausePage, prepration, fuelPanel;
    public GameObject? cardTemplate;
    public GameMenuManager? gameMenu;
    public IPreparationMenu? uIManager;
    public IDialogueService? dialogueEngine;

    /// <summary>Shows squad messages when no menu controller is there to show them.</summary>
    public Toast? notice;

    /// <summary>The card last refused by <see cref="War"/> (it shakes).</summary>
    public Card? Refused { get; private set; }

    /// <summary>The squad page is in view and the start button can be pressed.</summary>
    /// <remarks>Not while a lesson's squad page counts down: its start button only starts the lesson sooner.</remarks>
    public bool SquadShown => !lessonStarting && prepration != null && prepration.activeInHierarchy && Page(1) is { activeInHierarchy: true };

    protected override void Awake() => fuel = Wallet.Fuel;

    /// <summary>Child page 0 is the mission introduction, 1 the squad page.</summary>
    public GameObject? Page(int index) => index < transform.childCount ? transform.GetChild(index).gameObject : null;

    public void Initialize() => Prepare(tutorial: false);

    public void TutorialInitialize() => Prepare(tutorial: true);

    private void Prepare(bool tutorial)
    {
        PlayerSaves profile = ProfileSource.Current;
        DetailCard? heroCard = ProfileSource.FirstDeck(profile).hero;
        ChildPath.SetActive(hero?.transform, heroCard is { isLock: true }, 0);
        HeroPreview?.SetActive(true);
        if (heroCard is { isLock: false }) Localized.Bind(heroCaption, HeroCaptionEntry, new Zorvath.Platform.Localization.LocalizedString(Zorvath.Platform.Localization.Locales.UITable, heroCard.Name));
        else Localized.Bind(heroCaption, HeroCaptionNone);

        season = SeasonProgress.Current();
        // The chapter handed over decides the record, the same one its scene's battle is built with.
        var handed = ChapterRecord.HandedOver(season);
        level = handed is { } h ? ChapterRecord.Load(h.Chapter) : null;
        if (handed == null || level == null)
        {
            CannotPrepare(handed);
            return;
        }
        Chapter = handed.Value.Chapter;
        int m = handed.Value.Chapter.missionIndex;
        gameObject.SetActive(true);
        CareerLog.ScreenOpened(CareerLog.Screens.Preparation);
        CareerLog.Prepared(season!.Name, handed.Value.Number, level.ResourcePath ?? level.name);
        Page(0)?.SetActive(true);
        Page(1)?.SetActive(false);
        // Bound to the table, so the season's name follows a language change while the screen is up.
        if (seasonName != null) LocalizedText.On(seasonName.gameObject).Bind(Locales.UITable, season.Name);
        sbLevelName.Clear().Append("mission").Append(ResourceNames.ThreeDigits(m));

        ShowSteps(hardShip, level.hardness);
        ShowHardness(level.hardness);
        enemyCard.Clear();
        if (lvlName != null) LocalizedText.On(lvlName.gameObject).Bind(Locales.UITable, season.Name);
        if (missionNumber != null) missionNumber.text = Stores.Preferences.GetInt("MissionNumber", 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (Member member in level.AllMembers)
        {
            if (member.detailCard is not { } card) continue;
            if (!enemyCard.Contains(card)) enemyCard.Add(card);
            enemyDPS += card.c_attackDamageAmount * card.c_burstCooldown;
        }
        ShowEnemies();
        if (!tutorial) ShowSteps(difficultyImage, level.hardness);
        SetSquad();
        ShowAllowedClasses(level.cardTypes ?? Array.Empty<int>());
        StopAllCoroutines();
        StartCoroutine(tutorial ? TutorialTimeline() : Timeline());
    }

    /// <summary>The chapter being prepared; null before the first preparation or after one that failed.</summary>
    public Season.Chapters? Chapter { get; private set; }

    /// <summary>Nothing to fight here: the player goes back to the map, which tells them so.</summary>
    private void CannotPrepare((Season Season, int Number, Season.Chapters Chapter)? handed)
    {
        Chapter = null;
        string what = handed is { } h
            ? $"Chapter {h.Number} of season '{h.Season.Name}' (record {ChapterRecord.PathOf(h.Chapter)})"
            : $"Chapter {Stores.Preferences.GetInt(ChapterRecord.MissionNumberKey, 0)} of season '{Stores.Preferences.GetString(SeasonProgress.CurrentSeasonKey, "")}'";
        Log.Warning($"{what} cannot be prepared; back to the map");
        gameObject.SetActive(false);
        MapNotice.Post(MapNotice.MissionNotReady);
        GamePause.Current.ReleaseAll();
        ChangeScene(SceneNames.Map);
    }

    /// <summary>The difficulty's value beside its stars ("3 of 7"), in the player's language.</summary>
    private void ShowHardness(int hardness)
    {
        foreach (Label? label in new[] { hardnessValue, difficultyValue })
            Localized.Bind(label, HardnessValueEntry, Math.Max(0, hardness), Math.Max(MaxHardness, hardness));
    }

    private static void ShowSteps(GameObject?[] pictures, int count)
    {
        for (int k = 0; k < pictures.Length; k++) pictures[k]?.SetActive(k < count);
    }

    private void ShowEnemies()
    {
        if (enemyPanel == null) return;
        foreach (Transform child in enemyPanel.Children) child.gameObject.SetActive(false);
        for (int k = 0; k < enemyCard.Count; k++)
        {
            Card? widget;
            if (k < enemyPanel.childCount)
            {
                widget = enemyPanel.GetChild(k).gameObject.GetComponent<Card>();
                if (widget != null) widget.UnitCart = enemyCard[k];
                ChildPath.SetActive(enemyPanel.GetChild(k), false, Card.ProgressChild);
                ChildPath.SetActive(enemyPanel.GetChild(k), false, Card.TypeChild);
            }
            else if ((enemyPanel.childCount > 0 ? enemyPanel.GetChild(0).gameObject : cardTemplate) is { } template)
            {
                // More kinds than the page was built for: copies of its own enemy card, so the row keeps one size.
                GameObject clone = Instantiate(template, enemyPanel);
                clone.name = "Enemy " + enemyCard[k].Name;
                widget = clone.GetComponent<Card>();
                if (widget != null)
                {
                    widget.UnitCart = enemyCard[k];
                    if (widget.Button is { } button)
                    {
                        button.onClick.RemoveAllListeners();
                        Card tapped = widget;
                        button.onClick.AddListener(() => EnemyTapped(tapped));
                    }
                }
                ChildPath.SetActive(clone.transform, false, Card.ProgressChild);
                ChildPath.SetActive(clone.transform, false, Card.TypeChild);
                ChildPath.SetActive(clone.transform, false, Card.CostChild);
            }
            if (k < enemyPanel.childCount) enemyPanel.GetChild(k).gameObject.SetActive(true);
        }
        FitEnemyRow();
    }

    /// <summary>Gap between the roster's cards while they fit the panel.</summary>
    public const float EnemySpacing = 10f;

    /// <summary>A roster wider than its panel overlaps its cards, fanned, instead of running off the page.</summary>
    private void FitEnemyRow()
    {
        if (enemyPanel == null || enemyPanel.GetComponent<HorizontalLayoutGroup>() is not { } row) return;
        int shown = Math.Min(enemyCard.Count, enemyPanel.childCount);
        float width = RectTransform.Of(enemyPanel.gameObject).rect.width;
        float card = shown > 0 ? RectTransform.Of(enemyPanel.GetChild(0).gameObject).rect.width : 0f;
        row.spacing = shown > 1 ? Math.Min(EnemySpacing, (width - shown * card) / (shown - 1)) : EnemySpacing;
    }

    private void ShowAllowedClasses(int[] allowed)
    {
        for (int k = 0; k < cartTypeImage.Length; k++)
            ChildPath.SetActive(cartTypeImage[k]?.transform, !allowed.Contains(k), 1);
    }

    /// <summary>Rebuilds the squad page from deck 0.</summary>
    public void SetSquad()
    {
        if (squadPanel == null || cardTemplate == null) return;
        if (cardInDeck.Count > 0)
        {
            cardInDeck.Clear();
            for (int k = squadPanel.childCount - 1; k >= 0; k--)
            {
                GameObject child = squadPanel.GetChild(k).gameObject;
                child.transform.SetParent(null, false);
                Destroy(child);
            }
        }
        PlayerSaves.Deck deck = ProfileSource.FirstDeck(ProfileSource.Current);
        for (int k = 0; k < deck.card.Length; k++)
        {
            GameObject clone = Instantiate(cardTemplate, squadPanel);
            clone.name = $"Squad {k + 1}";
            clone.SetActive(true);
            Card widget = clone.GetComponent<Card>() ?? clone.AddComponent<Card>();
            cardInDeck.Add(widget);
            ExplainOnTap(widget, enemy: false);
            widget.UnitCart = deck.card[k];
            ChildPath.SetActive(clone.transform, false, Card.ProgressChild);
            if (deck.card[k] is { } card)
            {
                towerDPS += card.c_attackDamageAmount * card.c_burstCooldown;
                if (card.isLock && widget.Button is { } button)
                {
                    button.enabled = false;
                    button.interactable = false;
                }
            }
        }
    }

    private IEnumerator Timeline()
    {
        ClearNotification();
        introSkipped = false;
        yield return IntroWait(4f, tutorial: false);
        Page(0)?.SetActive(false);
        // A player who skipped the page has skipped the flight's introduction with it.
        if (!introSkipped) dialogueEngine?.ShowDialogue(sbLevelName.ToString(), true);
        setttingPanel?.SetActive(false);
        StartCameraTour();
        if (introSkipped) SkipIntro();
        yield return IntroWait(10f, tutorial: false);
        ShowSquadPage();
        setttingPanel?.SetActive(true);
        dialogueEngine?.ShowDialogue("Prepration" + ResourceNames.ThreeDigits(Stores.Preferences.GetInt("MissionIndex", 1)), false);
        prepration?.SetActive(true);
        yield return null;
    }

    private IEnumerator TutorialTimeline()
    {
        ClearNotification();
        introSkipped = false;
        yield return IntroWait(4f, tutorial: true);
        // The lesson of the chapter being played (also when it is replayed from the map).
        lastMission = Stores.Preferences.GetInt(ChapterRecord.MissionNumberKey, 1);
        string m = ResourceNames.ThreeDigits(lastMission);
        dialogueEngine?.ShowDialogue("pTutorial" + m, true);
        Page(0)?.SetActive(false);
        setttingPanel?.SetActive(false);
        StartCameraTour();
        if (introSkipped) SkipIntro();
        yield return IntroWait(10f, tutorial: true);
        ShowSquadPage();
        // A moment to see whom the lesson is fought against and with, before the page makes way for the
        // field; the start button shows the lesson starts by itself, and a press starts it at once.
        prepration?.SetActive(true);
        lessonCountdown?.gameObject.SetActive(true);
        lessonStarting = true;
        countdownShown = -1;
        float shownAt = Time.unscaledTime;
        while (lessonStarting && Time.unscaledTime - shownAt < TutorialSquadSeconds)
        {
            ShowCountdown(TutorialSquadSeconds - (Time.unscaledTime - shownAt));
            yield return null;
        }
        lessonStarting = false;
        lessonCountdown?.gameObject.SetActive(false);
        gameMenu?.StartTutorialMission();
        Zorvath.Core.GameManager? manager = FindObjectOfType<Zorvath.Core.GameManager>();
        CareerLog.Fought(manager?.SpawnData?.ResourcePath, manager?.gameMode.ToString() ?? "", fuel.CurrentAmount, fuel.CurrentAmount, Wallet.Coin);
        CareerLog.ScreenOpened(CareerLog.Screens.Battle);
        // The squad page fills the screen: left in place it would cover the field the lesson is fought on.
        MoveSquadAside();
        setttingPanel?.SetActive(false);
        prepration?.SetActive(false);
        page3?.gameObject.SetActive(false);
        dialogueEngine?.ShowDialogue("gTutorial" + m, true);
        Events.Current.Tutorial?.Invoke("gTutorial" + m);
        manager?.StartSpawn();
        yield return null;
    }

    /// <summary>The lesson's squad page is up and waits for its start (a press of the start button starts it at once).</summary>
    private bool lessonStarting;

    private int countdownShown = -1;

    private void ShowCountdown(float seconds)
    {
        int left = Refusals.SecondsLeft(seconds);
        if (left == countdownShown) return;
        countdownShown = left;
        Localized.Bind(lessonCountdown, "HintLessonStarts", left);
    }

    /// <summary>Moves the squad page off the screen, as the battle begins.</summary>
    private void MoveSquadAside()
    {
        if (Page(1)?.GetComponent<RectTransform>() is { } rt) rt.anchoredPosition = new Vector2(ShownAt, 0f);
    }

    private void ShowSquadPage()
    {
        GameObject? page = Page(1);
        if (page == null) return;
        page.SetActive(true);
        page.transform.localPosition = Vector3.Zero;
        if (page.GetComponent<RectTransform>() is { } rt) rt.anchoredPosition = Vector2.Zero;
    }

    /// <summary>The main camera's flight over the field while the mission is introduced.</summary>
    private static void StartCameraTour()
    {
        // The flight is switched off until now, so it is looked up among disabled components too.
        foreach (Zorvath.Core.CameraTour tour in FindObjectsOfType<Zorvath.Core.CameraTour>(includeInactive: true))
            if (tour.gameObject.activeInHierarchy) tour.enabled = true;
    }

    private void ClearNotification()
    {
        uIManager?.ClearNotification();
        notice?.Clear();
    }

    private void Notify(string text, Transform at) => Zorvath.UI.Balloons.Say(text, at, notice);

    private static void ChangeScene(string scene)
    {
        SceneEngine? service = SceneEngine.instance;
        if (service != null && service) service.ChangeScene(scene);
        else Log.Warning($"No scene service to change to {scene}");
    }
}
