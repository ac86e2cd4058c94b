/*
 * Awake loads the shared counter and gate variables and listens to them, Start builds the hand
 * from the first deck, and StartMission or StartTutorialMission then runs Begin for a battle.
 * Begin resets the lost fists, finds the scene's battle manager and hooks its events, after which
 * accepted or refused placements, lost lives and the win or loss arrive as callbacks. The fist
 * count in offFist links these steps: life and health losses raise it, and the win's rating and
 * chest are computed from it. Unsubscribe ends the link to the manager, both when a battle is left
 * and when this object is destroyed.
 */
using System.Collections;
using Zorvath.Campaign;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Audio;
using Zorvath.Platform.Content;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.UI;
using Zorvath.UI;

/// <summary>
/// The battle's on-screen controller: the hand of six cards, hero and tool buttons, the deploy
/// resource, cooldowns, the mode panels, the fists and the result pages. It turns taps and drags
/// into the battle manager's placement operations and writes the mission result.
/// </summary>
public sealed partial class GameMenuManager : Behaviour
{
    public const string CounterPath = "Variables/iBullets";
    public const string GatePath = "Variables/bBullets";
    public const string CansUsedPath = "Variables/useCanned";
    public const int DefaultMaxElixir = 10;

    public GameManager? gameManager;
    public Currency elixir = new() { name = "elixir", maxAmount = DefaultMaxElixir };
    public Slider? elixirBar;
    public IntVariable iBullets = null!;
    public BoolVariable bBullets = null!;
    public Label? elixirCurrentText;
    public Transform? squadPanel;
    public GameObject? prefabCard, grayImage;
    public readonly List<Card> tower = new();
    /// <summary>
    /// Cards still recharging; SlotRefusal answers CardCooling for a card in this list before it
    /// looks at the cost.
    /// </summary>
    public readonly List<DetailCard> cooldowns = new();
    public Card? tempTower;
    public bool selected, selectedHero, selectedBoost, selectedRemove;
    public bool boosted, removed;
    public bool isBoost;
    public float elixirRate = 0.5f;
    public Canvas? hudCanvas;
    public Canvas? victoryPanel, defeatPanel;
    public Canvas? cannedPanel;
    public GameObject? punchPanel;
    public GameObject?[] fist = Array.Empty<GameObject?>();
    public GameObject?[] victoryFist = Array.Empty<GameObject?>();
    /// <summary>
    /// Fists lost so far, kept from 0 to 3. With 1 lost the rating is 3 - 1 = 2 and the chest entry
    /// is 2 - 1 = 1.
    /// </summary>
    public int offFist;
    public Slider? enemySlider, ProtectSlider;
    public GameObject? time, ambush, supportPanel;
    public DetailCard? hero;
    public float attackTime = 20f;
    public float currentTime;
    public bool timeOut = true;
    public Season? season;
    public GameObject? boost, remove;
    public int tuna;
    public Label? NOBoost;
    public FloatVariable? useCanned;
    public GameObject? heroPreview, towerParent, enemylose, towerWin;
    public GameObject?[] holeImage = new GameObject?[4];
    /// <summary>
    /// Index of the next hole image to show; ActiveHoleImage stops once it reaches the array's
    /// length, and Destroy sets it back to 0.
    /// </summary>
    public int i;
    public float minCost = float.PositiveInfinity;
    public AudioSource? audioSource;
    public AudioMixer? audioMixer;
    public AudioClip? acAction, acEpic, acWin, acPrepration, acLose;
    /// <summary>
    /// Win fills these from storage: the first two both take the saved "MissionNumber" (1 when
    /// unset), the third the stored mission progress.
    /// </summary>
    public int missionNumber, missionIndex, iMission;
    /// <summary>
    /// One third of the protected object's full health, recomputed on each health change. With 300
    /// health it is 100, so the first fist goes at 200 and the second at 100.
    /// </summary>
    public float pr;
    /// <summary>
    /// Holds a coroutine that yields it for as long as the time scale is zero.
    /// </summary>
    public readonly WaitUntil WaitUntil = new(() => Time.timeScale > 0f);

    /// <summary>The header elements the tutorial hides (the wave header; the help header).</summary>
    public GameObject? waveHeader, helpHeader;

    /// <summary>The taken card drawn under the finger while it is dragged over the field.</summary>
    public Image? dragGhost;

    /// <summary>Shows short messages at a widget (the menu's notification when it exists).</summary>
    public Toast? notice;

    /// <summary>The reward pages of the rewards screens, when they exist.</summary>
    public IRewardPages? rewards;

    /// <summary>Shows the victory page's conversation ("Win" and the mission number).</summary>
    public IDialogueService? dialogueEngine;

    /// <summary>
    /// True while the manager's instance events are hooked; it stops a second Subscribe from
    /// doubling every callback and also feeds BattleRunning.
    /// </summary>
    private bool subscribed;
    private PlayerSaves? profile;

    /// <summary>
    /// Read from the source on first use and then kept, so a later change of the current profile
    /// object is not picked up here.
    /// </summary>
    public PlayerSaves Profile => profile ??= ProfileSource.Current;

    /// <summary>A battle is running: started and not yet decided.</summary>
    public bool BattleRunning => subscribed && !GameManager.IsDecided;

    /// <summary>The hero button would take the hero now (what its cooldown fill shows).</summary>
    public bool HeroReady => hero != null && !heroCooling && !selectedHero;

    /// <summary>The boost button would hand out a can now: cans left (its counter) and not cooling down.</summary>
    public bool BoostReady => tuna > 0 && !boosted && !selectedBoost;

    /// <summary>
    /// Falls back to Deffense while there is no live manager, so callers can ask before a battle
    /// has begun.
    /// </summary>
    public GameMode Mode => gameManager != null && gameManager ? gameManager.gameMode : GameMode.Deffense;

    /// <summary>
    /// The tool buttons are found by their order under supportPanel: hero 0, boost 1, remove 2.
    /// Reordering those children would swap the tools.
    /// </summary>
    public Button? HeroButton => ChildPath.Get<Button>(supportPanel?.transform, 0);

    public Button? BoostButton => ChildPath.Get<Button>(supportPanel?.transform, 1);

    public Button? RemoveButton => ChildPath.Get<Button>(supportPanel?.transform, 2);

    protected override void Awake()
    {
        GameObject? audio = GameObject.FindWithTag("Audio");
        if (audio != null && audio)
        {
            audioSource = audio.GetComponent<AudioSource>() ?? audioSource;
            audioMixer = audio.GetComponent<MusicSource>()?.audioMixer ?? audioMixer;
        }
        audioMixer ??= AudioOutput.Mixer;
        // If the asset is missing a fresh variable takes its place, so the Changed hooks below
        // have an object to attach to.
        iBullets = Resources.Load<IntVariable>(CounterPath) ?? new IntVariable { name = "iBullets" };
        bBullets = Resources.Load<BoolVariable>(GatePath) ?? new BoolVariable { name = "bBullets" };
        useCanned ??= Resources.Load<FloatVariable>(CansUsedPath) ?? new FloatVariable { name = "useCanned" };
        iBullets.Changed += CounterChanged;
        bBullets.Changed += GateChanged;
        elixir.maxAmount = DefaultMaxElixir;
        elixir.currentAmount = 0;
        if (elixirBar != null) elixirBar.SetValueWithoutNotify(0);
    }

    protected override void Start() => BuildHand();

    /// <summary>
    /// The variables may outlive this object, so its handlers must come off or they would call into
    /// a destroyed menu.
    /// </summary>
    protected override void OnDestroy()
    {
        iBullets.Changed -= CounterChanged;
        bBullets.Changed -= GateChanged;
        Unsubscribe();
    }

    /// <summary>One slot per card of the first deck, each on a grey backing showing the card picture.</summary>
    public void BuildHand()
    {
        // Start and Begin both call this. A filled hand is left alone, and a call made before the
        // panel or prefab is set does nothing, so a later one can still build it.
        if (tower.Count > 0 || squadPanel == null || prefabCard == null) return;
        PlayerSaves.Deck deck = ProfileSource.FirstDeck(Profile);
        hero = deck.hero;
        for (int k = 0; k < deck.card.Length; k++)
        {
            DetailCard? card = deck.card[k];
            Transform parent = squadPanel;
            if (grayImage != null)
            {
                GameObject backing = Instantiate(grayImage, squadPanel);
                backing.name = $"Slot {k + 1}";
                backing.SetActive(true);
                if (backing.GetComponent<Image>() is { } picture) picture.sprite = CardPalette.Picture(card?.Image);
                parent = backing.transform;
            }
            GameObject slotObject = Instantiate(prefabCard, parent);
            slotObject.name = $"Card {k + 1}";
            slotObject.SetActive(true);
            Card slot = slotObject.GetComponent<Card>() ?? slotObject.AddComponent<Card>();
            slot.gameMenu = this;
            slot.Button?.onClick.AddListener(slot.click);
            // The lock is tested at the moment of the tap, not now, so a card unlocked later stops
            // giving this reason.
            if (slot.Button is { } button) RefusedTap.On(button, () => { if (slot.UnitCart is { isLock: true }) SayWhy(Refusal.CardLocked, slot.transform); });
            slot.UnitCart = card;
            tower.Add(slot);
            // An empty or locked slot still joins the hand, which keeps slot positions equal to
            // deck positions; it just takes no input.
            bool usable = card != null && !card.isLock;
            SetSlotInput(slot, usable);
            ChildPath.SetActive(slot.transform, false, Card.ProgressChild);
        }
    }

    /// <summary>
    /// Dragging and tapping are separate ways to take a card, so both are switched together.
    /// </summary>
    private static void SetSlotInput(Card slot, bool on)
    {
        if (slot.GetComponent<Dragable>() is { } drag) drag.enabled = on;
        if (slot.Button is { } button)
        {
            button.enabled = on;
            button.interactable = on;
        }
    }

    public void StartMission() => Begin(tutorial: false);

    public void StartTutorialMission() => Begin(tutorial: true);

    private void Begin(bool tutorial)
    {
        BuildHand();
        PlayerSaves.Deck deck = ProfileSource.FirstDeck(Profile);
        hero = deck.hero;
        if (tutorial)
        {
            ChildPath.SetActive(HeroButton?.transform, false, 0);
            ChildPath.SetActive(BoostButton?.transform, false, 0);
            ChildPath.SetActive(RemoveButton?.transform, false, 0);
            // Stored mission 1 hides more than the other tutorial missions: the enemy bar, the
            // fists panel and the wave header, and further down the lives too.
            if (Zorvath.Engine.StoredMission.Read() == 1)
            {
                enemySlider?.gameObject.SetActive(false);
                punchPanel?.SetActive(false);
                waveHeader?.SetActive(false);
            }
            helpHeader?.SetActive(false);
        }
        else
        {
            SetToolEnabled(HeroButton, hero != null && !hero.isLock);
            SetToolEnabled(BoostButton, Profile.Boost > 0);
        }
        season = SeasonProgress.Current();
        // The count is cleared together with showing all icons; doing one without the other would
        // make the display disagree with the rating.
        offFist = 0;
        ShowFists();
        if (hudCanvas != null) hudCanvas.enabled = true;
        gameManager = FindObjectOfType<GameManager>();
        // Without a manager the hand and fists are already on screen, but no event is hooked and
        // no mode is set.
        if (gameManager == null)
        {
            Log.Warning("No battle manager in the scene; the battle interface stays idle");
            return;
        }
        Subscribe();
        SetGameMode();
        StartLives(hidden: tutorial && Zorvath.Engine.StoredMission.Read() == 1);
    }

    /// <summary>A disabled tool button takes no touches and shows the grey-out and its overlay (child 1).</summary>
    private static void SetToolEnabled(Button? button, bool on)
    {
        if (button == null) return;
        button.interactable = on;
        if (button.GetComponent<Image>() is { } face) face.greyOut = !on;
        ChildPath.SetActive(button.transform, !on, 1);
    }

    private void Subscribe()
    {
        if (subscribed || gameManager == null) return;
        gameManager.OnPlaceAccept += Accept;
        gameManager.OnPlaceRefused += PlaceRefused;
        gameManager.OnGameWin += Win;
        gameManager.OnGameLose += Lose;
        gameManager.OnCostLife += FistValue;
        subscribed = true;
    }

    private void Unsubscribe()
    {
        // Instance events are removed here under the flag; the ones below belong to the
        // GameManager type and outlive a single battle, so they are removed regardless. Removing a
        // handler that was not attached does nothing, which makes repeated calls harmless.
        if (subscribed && gameManager != null)
        {
            gameManager.OnPlaceAccept -= Accept;
            gameManager.OnPlaceRefused -= PlaceRefused;
            gameManager.OnGameWin -= Win;
            gameManager.OnGameLose -= Lose;
            gameManager.OnCostLife -= FistValue;
        }
        subscribed = false;
        GameManager.OnStateChange -= OnStateChange;
        GameManager.OnEnemySpawn -= EnemySliderUpdate;
        GameManager.OnShootOnStartChanged -= DisableAmbushBtn;
        GameManager.OnTowerDie -= TowerDie;
        if (protectedHealth != null) protectedHealth.OnHealthChanged -= ProtectionSliderUpdate;
        // Forgetting the health object makes ProtectionSliderUpdate take its maximum from the
        // slider until another one is set.
        protectedHealth = null;
    }
}
