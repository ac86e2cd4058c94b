using System.Globalization;
using System.Numerics;
using Zorvath.Campaign;
using Zorvath.Campaign.Menu;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Launch;
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.UI;
using Zorvath.UI;

public sealed partial class UIManager0
{
    /// <summary>The map scene is loaded: the menu opens over it, on the map page.</summary>
    public void backtoMenu()
    {
        LastScreen = nameof(backtoMenu);
        iMission = Stores.Save.GetInt("Mission", 1);
        bool lessonDue = iMission == StarterDecks.LessonMission && !DialoguePassed(StarterDecks.MenuLesson);
        if (lessonDue)
        {
            SetDeckTo(StarterDecks.FirstMenu);
            GiveLessonCard();
        }
        restart = false;
        Initialize();
        menu = true;
        statusBar?.SetActive(true);
        pageTwo?.gameObject.SetActive(true);
        buttonLayer?.SetActive(true);
        pageOne?.gameObject.SetActive(true);
        PageTranstion(2);
        lastMission = Stores.Save.GetInt("LastMission", 0);
        // The tutorials' way on already raised "LastMission", so the lesson is asked for by its own name while it is due.
        dialogueEngine?.ShowDialogue(lessonDue ? StarterDecks.MenuLesson : "Menu" + ResourceNames.ThreeDigits(lastMission), false);
        CareerLog.ScreenOpened(CareerLog.Screens.Map);
    }

    /// <summary>
    /// The lesson's card gets at least the copies and level its upgrade lesson needs and is
    /// stored. Progress is only raised, never lowered, so a player who already has more keeps it.
    /// </summary>
    private void GiveLessonCard()
    {
        if (Cat(StarterDecks.LessonCard) is not { } card || card == emptyCard) return;
        card.currentCardCount = Math.Max(card.currentCardCount, StarterDecks.LessonCopies);
        card.currentLevel = Math.Max(card.currentLevel, StarterDecks.LessonLevel);
        Stores.Save.Save(card.Name, card);
    }

    /// <summary>A mission scene is loaded: the preparation screen opens (once the scene has built it).</summary>
    public void startGame()
    {
        LastScreen = nameof(startGame);
        iMission = Stores.Save.GetInt("Mission", 1);
        if (iMission == StarterDecks.LessonMission && !DialoguePassed(StarterDecks.PreparationLesson))
            SetDeckTo(StarterDecks.FirstPreparation);
        restart = false;
        LeaveMenu();
    }

    public void reStartGame()
    {
        LastScreen = nameof(reStartGame);
        iMission = Stores.Save.GetInt("Mission", 1);
        restart = true;
        LeaveMenu();
    }

    /// <summary>The tutorial battle is loaded: its lesson deck is stored and the tutorial preparation opens.</summary>
    public void tutorialGame()
    {
        LastScreen = nameof(tutorialGame);
        iMission = Stores.Save.GetInt("Mission", 1);
        if (iMission == 2) SetDeckTo(StarterDecks.SecondLesson);
        else if (iMission == 1) SetDeckTo(StarterDecks.FirstLesson);
        ClearCollection();
        playerData.SaveDeck();
        restart = true;
        LeaveMenu();
    }

    /// <summary>The menu steps aside for a mission scene: no map page, no tab bar, the card pages parked.</summary>
    private void LeaveMenu()
    {
        Initialize();
        pageTwo?.gameObject.SetActive(false);
        buttonLayer?.SetActive(false);
        pageOne?.gameObject.SetActive(false);
        ParkPages();
    }

    /// <summary>
    /// Wires the mission scene's preparation screen to the menu (its squad editor is the menu's card
    /// page, its fuel panel the menu's) and opens it; a tutorial set-up gets the tutorial preparation.
    /// </summary>
    public void OpenPreparation(PreprationManager preparation, bool tutorial)
    {
        prepration = preparation;
        preparation.uIManager = this;
        preparation.page3 = pageThree;
        if (fuelPanel != null) preparation.fuelPanel = fuelPanel;
        preparation.dialogueEngine ??= dialogueEngine;
        if (UIQuery.Find(preparation.transform, "EditButton")?.GetComponent<Button>() is { } edit && !wiredEdits.Contains(edit))
        {
            wiredEdits.Add(edit);
            edit.onClick.AddListener(OpenSquadEditor);
        }
        if (tutorial) preparation.TutorialInitialize();
        else preparation.Initialize();
    }

    private readonly HashSet<Button> wiredEdits = new(ReferenceEqualityComparer.Instance);

    /// <summary>The preparation screen's squad editor is the card page: it opens on the player's units, scrolled to the top.</summary>
    public void OpenSquadEditor()
    {
        SetDeck();
        SetHand();
        DeskCardChange(1);
        if (scroll != null) scroll.verticalNormalizedPosition = 1f;
        CareerLog.ScreenOpened(CareerLog.Screens.Collection);
    }

    /// <summary>Refreshes everything the menu shows from the profile.</summary>
    public void Initialize()
    {
        menu = false;
        CloseOpenPanels();
        if (scroll?.content is { } list) Slide(list, Vector2.Zero, 0.5f);
        ShowStatus();
        SetDeck();
        SetHand();
        statusBar?.SetActive(false);
        ChildPath.SetActive(heroRawImage?.transform, Deck.hero is { isLock: true }, 0);
        heroSwip?.gameObject.SetActive(true);
        heroSwip?.UnHideHero();
        ourUnit?.Clear();
        if (pageThree != null) pageThree.gameObject.SetActive(activePage3);
    }

    /// <summary>Status texts: fuel current/maximum, coins, walkie-talkies, level.</summary>
    public void ShowStatus()
    {
        SetStatus(0, $"{Wallet.Fuel.CurrentAmount}/{Wallet.Fuel.MaxAmount}");
        SetStatus(1, Wallet.Coin.ToString(CultureInfo.InvariantCulture));
        SetStatus(2, Wallet.Wireless.ToString(CultureInfo.InvariantCulture));
        SetStatus(3, Wallet.Level.ToString(CultureInfo.InvariantCulture));
        if (fuelPanelAmount != null) fuelPanelAmount.text = $"{Wallet.Fuel.CurrentAmount}/{Wallet.Fuel.MaxAmount}";
        if (fuelPanelWireless != null) fuelPanelWireless.text = Wallet.Wireless.ToString(CultureInfo.InvariantCulture);
    }

    private void SetStatus(int index, string text)
    {
        if (index < uiInfoPanelTexts.Count && uiInfoPanelTexts[index] is { } label) label.text = text;
    }

    /// <summary>Closes the card page's selection and placement and every page over the menu (a new screen starts clean).</summary>
    private void CloseOpenPanels()
    {
        DespawnNotif();
        if (useCardActivated) CancelPlacement();
        SelectedCardClic();
        if (infoPage != null && infoPage.enabled) InfoClose();
        fuelPanel?.SetActive(false);
        settingPage?.SetActive(false);
        ExitPanel?.SetActive(false);
    }

    /// <summary>Whether a battle is being fought now (the battle's own keys then have Escape).</summary>
    private static bool BattleRunning() => FindObjectOfType<GameMenuManager>() is { } hud && hud.BattleRunning;
}
