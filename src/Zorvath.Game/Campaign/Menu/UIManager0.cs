using System.Numerics;
using System.Text;
using Zorvath.Campaign;
using Zorvath.Campaign.Menu;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.UI;
using Zorvath.UI;

/// <summary>
/// The long-lived main menu controller: it holds the live profile, seeds and loads the stored
/// cards and the deck, and owns the menu's three sliding pages (shop, map, cards), the collection
/// and the six-slot deck, card information, balloons, the fuel panel, settings and the quit panel.
/// After each scene load the scene service tells it which screen to open.
/// </summary>
public sealed partial class UIManager0 : Behaviour, IMenuController, IPreparationMenu, ICardMenu, IHeroMenu, IMenuPages
{
    public const float PageOffset = 1090f;

    /// <summary>Raised at page changes: true when page 2 (the map) opens, false otherwise.</summary>
    public static event Action<bool> OnTransition { add => Pages.Current.Transition += value; remove => Pages.Current.Transition -= value; }

    /// <summary>The page event of one runtime, starting with an empty handler.</summary>
    private sealed class Pages : ISubsystem<Pages>
    {
        public Action<bool>? Transition = delegate { };

        public static Pages Current => Runtime.Current.Subsystem<Pages>();

        public static Pages Create(Runtime runtime) => new();
    }

    public event Action<int> OnTutorial = delegate { };

    public readonly List<Card> cardsInHand = new();
    public readonly List<Card> cardsInDesk = new();
    public readonly List<Card> enemyCards = new();

    /// <summary>Info-page texts by index (0 name, 1 cost, 2 level, 3 copies, 4-18 the rows, 19 upgrade price).</summary>
    public List<Label?> infoDynamicText = new();

    /// <summary>Status texts: 0 fuel, 1 coins, 2 walkie-talkies, 3 level.</summary>
    public List<Label?> uiInfoPanelTexts = new();

    public string maxFuel = "10";
    public float pageMoveSpeed = 0.5f;
    public Vector3 pageOneLocation = new(-PageOffset, 0f, 0f);
    public Vector3 pageThreeLocation = new(PageOffset, 0f, 0f);
    public bool activePage1, activePage2 = true, activePage3;
    public Vector3 one = Vector3.One, zero = Vector3.Zero;
    public StringBuilder sb = new();
    public int iMission, lastMission;
    public bool restart;
    public bool menu;
    public bool useCardActivated;
    public Card? currentCard, usedCard, changedCard;
    public Vector3 positionOfCurrentCard, defultPos;
    public float scrollDiff, enemyScrollDiff;
    public float towerDPS;
    public GameObject? notification;

    public PlayerSaves playerData = new();
    public List<DetailCard> towerDetailCards = new();
    public List<DetailCard> Heroes = new();
    public DetailCard? Fishcan, emptyCard;
    public UpgradCost? upgradCost;
    public Currency fuelCurency = null!;
    public int fuelTime = 600;
    public IUpgradeScreen? upgrade;
    public IDialogueService? dialogueEngine;
    public FloatVariable? aScroll;
    public MenuSettings? settings;

    public RectTransform? pageOne, pageTwo, pageThree;
    public Button? buttonOne, buttonTwo, buttonThree;
    public GameObject? content, eventPanel;
    public ScrollRect? scroll;
    public RectTransform? selectedCard;
    public Canvas? infoPage;
    public Transform? infoContent;
    public Slider? infoSlider;
    public Image?[] infoImage = new Image?[2];
    public TurningPortrait? ourUnit;
    public GameObject? heroRawImage;
    public HeroSwip? heroSwip;
    public GameObject? unitCards, enemyCardPanel;
    public Label? unitTittle, enemyTittle;
    public GameObject? statusBar, buttonLayer, ExitPanel, settingPage, fuelPanel;
    public PreprationManager? prepration;
    public Slider? fuelSlider;
    public Label? text_f_time, txDPS;

    /// <summary>The fuel panel's amount, walkie-talkie count and refill countdown (shown once a fuel timer reports).</summary>
    public Label? fuelPanelAmount, fuelPanelWireless;
    public GameObject? fuelRefill;
    public GameObject? balloonTemplate;
    public Transform? balloonLayer;

    /// <summary>The collection of owned cards (<c>handCardPanel</c>), the cards not owned yet, and the deck slots (<c>deckCardPanel</c>).</summary>
    public Transform? handCardPanel, lockedCardPanel, deckCardPanel;
    public GameObject? lockedTitle, collectionTitle, placeHint;
    public GameObject? cardTemplate, heroTemplate;

    /// <summary>The screen the scene service asked for last ("backtoMenu", "startGame", …).</summary>
    public string LastScreen { get; private set; } = "";

    private CardCatalogue? catalogue;

    public Transform? CollectionPanel => handCardPanel;
    public Transform? DeckPanel => deckCardPanel;
    public Transform? EnemyPanel => enemyCardPanel?.transform;
    public IReadOnlyList<DetailCard> HeroCards => Heroes;
    public GameObject? HeroLockMark => ChildPath.At(heroRawImage?.transform, 0)?.gameObject;
    public PlayerSaves Profile => playerData;

    /// <summary>Deck 0 of the profile.</summary>
    public PlayerSaves.Deck Deck => ProfileSource.FirstDeck(playerData);

    protected override void Awake()
    {
        StartCoroutine(ExitWatcher());
        Time.timeScale = 1f;
        iMission = Stores.Save.GetInt("Mission", 1);

        catalogue = ProfileSource.Catalogue;
        settings ??= MenuSettings.Load();
        if (catalogue != null)
        {
            towerDetailCards = catalogue.towerDetailCards;
            Heroes = catalogue.Heroes;
            Fishcan = catalogue.Fishcan;
            emptyCard = catalogue.emptyCard;
            upgradCost = catalogue.upgradCost;
        }
        else Log.Warning("The menu has no card catalogue; the collection and the deck stay empty");

        // The deck is seeded first and checked once the cards it names have their stored progress.
        playerData = MenuProfile.NewProfile(settings);
        if (!Stores.Save.Exists(MenuProfile.DeckKey)) playerData.SaveDeck();
        if (catalogue != null) MenuProfile.LoadCards(catalogue);
        MenuProfile.LoadDeck(playerData, catalogue, seed: false);
        playerData.LoadPlayerData();
        Wallet.Profile = playerData;
        fuelCurency = Wallet.Fuel;
        maxFuel = fuelCurency.MaxAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Wallet.Changed += ShowStatus;
        BuildHeroModels();
    }

    protected override void OnDestroy()
    {
        StopHearingFuelTimer();
        Wallet.Changed -= ShowStatus;
        if (ReferenceEquals(Wallet.Profile, playerData)) Wallet.Profile = null;
    }

    /// <summary>One chooser child per hero card, in hero order (the chooser shows one at a time).</summary>
    private void BuildHeroModels()
    {
        if (heroSwip == null || heroTemplate == null) return;
        foreach (DetailCard hero in Heroes)
        {
            GameObject model = Instantiate(heroTemplate, heroSwip.transform);
            model.name = "Hero " + hero.Name;
            model.SetActive(true);
            if (model.GetComponent<Card>() is { } widget)
            {
                widget.upgradCost = upgradCost;
                widget.UnitCart = hero;
            }
        }
        heroSwip.OnHeroShown += HeroShown;
    }

    private void HeroShown(GameObject model)
    {
        if (model.GetComponent<Card>() is { UnitCart: { } hero })
            ChildPath.SetActive(heroRawImage?.transform, hero.isLock, 0);
    }

    // IPreparationMenu
    bool IPreparationMenu.menu => menu;
    bool IPreparationMenu.restart => restart;

    public void ClearNotification() => DespawnNotif();

    /// <summary>The card at catalogue position <paramref name="index"/>; the empty card (logged) when there is none.</summary>
    public DetailCard? Cat(int index)
    {
        if (index >= 0 && index < towerDetailCards.Count && towerDetailCards[index] != null) return towerDetailCards[index];
        Log.Warning($"The catalogue has no card at position {index}; the slot is left empty");
        return emptyCard;
    }

    /// <summary>Sets deck 0's six slots to the cards at the given catalogue positions.</summary>
    public void SetDeckTo(IReadOnlyList<int> positions)
    {
        PlayerSaves.Deck deck = Deck;
        for (int i = 0; i < PlayerSaves.Deck.SlotCount; i++) deck.card[i] = i < positions.Count ? Cat(positions[i]) : emptyCard;
    }

    /// <summary>Whether the dialogue has been shown to its end (its key exists in the "tutorial" file).</summary>
    public static bool DialoguePassed(string dialogue) => Stores.Save.Exists(dialogue, SaveStore.TutorialFile);

    public void TutorialEvent(int number) => OnTutorial(number);

    /// <summary>Locks every catalogue card from position 2 on again and stores each.</summary>
    public void ResetCards()
    {
        for (int i = 2; i < towerDetailCards.Count; i++)
        {
            DetailCard card = towerDetailCards[i];
            if (card == null) continue;
            card.isLock = true;
            Stores.Save.Save(card.Name, card);
        }
    }
}
