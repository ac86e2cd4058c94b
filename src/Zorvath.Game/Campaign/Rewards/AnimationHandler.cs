using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvath.Campaign.Rewards;
using Zorvath.Launch;
using Zorvath.Platform;
using Zorvath.Platform.Animation;
using Zorvath.Platform.Localization;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Data;

/// <summary>
/// The chest page. A chest is drawn and put into the player's stores the moment it shows (every
/// prize at once, in one save), then opened tap by tap: the first tap throws the lid open, each
/// next tap brings out one prize (the coins, the walkie-talkies, then one card per row), a tap
/// while a card is still rising hurries it tenfold, and after the last the page lists the cards
/// won; a tap there closes it. Leaving at any point loses nothing and draws nothing again.
/// </summary>
public sealed class AnimationHandler : Behaviour, IChestAnimation
{
    /// <summary>Tutorial actions reported while a chest plays: a prize tap, and the page closing.</summary>
    public const int TapAction = 29, ClosedAction = -6;

    /// <summary>The sounds of a prize coming out and of the lid opening.</summary>
    public const string PrizeSound = "coin", OpenSound = "pickup";

    public UIManager0? uiManager;
    public GameObject? card, summaryCard, chestTemplate;
    public GameObject? rewardPage;
    public Animator? boxAnimator, cardAnimator, pageAnimator, fxAnimator, cardNumAnimator;
    public GameObject? cardNumShow;
    public RewardBox? chestBox;
    public Label? cardNumText, cardType, hint;
    public GameObject? gotPage;
    public GameObject? FxRotate;
    public readonly List<DetailCard> gotCard = new();

    /// <summary>The stage: the menu's hero, the unit shown after a battle, the enemy, and the chest's own holder.</summary>
    public GameObject? heros, unit, enemy, rewardBox;

    /// <summary>Where revealed prizes stand.</summary>
    public Transform? revealParent;

    public GameObject? te;
    public string money = Zorvath.Game.Presentation.Portraits.ChestPictures.CoinsPicture;
    public string bisim = Zorvath.Game.Presentation.Portraits.ChestPictures.WirelessPicture;
    public bool isAnimPalying, zahreMar;
    public int i = -3;
    public int rnd;
    public int cardNum;

    private readonly PrizePool pool = new();
    private readonly List<int> shownCounts = new();
    private ChestDraw? draw;
    private bool finalShown;
    private Routine? listing;

    /// <summary>Raised when the page closes after its summary.</summary>
    public event Action Closed = delegate { };

    /// <summary>The prizes of the chest showing (drawn and stored when it showed); null when none shows.</summary>
    public ChestDraw? Draw => draw;

    public bool Showing => rewardPage != null && rewardPage.ActiveSelf && draw != null;

    /// <summary>How many prizes the page has revealed so far.</summary>
    public int Revealed { get; private set; }

    /// <summary>The amounts the summary lists, in order.</summary>
    public IReadOnlyList<int> SummaryCounts => shownCounts;

    protected override void Start() => cardNumAnimator ??= cardNumShow?.GetComponent<Animator>();

    /// <summary>
    /// Shows <paramref name="box"/> and grants it: every prize is drawn and saved now, before
    /// the first tap. With <paramref name="price"/> the coins are taken in the same save; false
    /// (nothing shown, nothing changed) when the player holds too few.
    /// </summary>
    public bool PlayFirst(RewardBox box, int price = 0)
    {
        if (Showing) return false;
        ChestDraw drawn = ChestDraw.Draw(box, pool);
        if (!ChestGrant.Grant(drawn, price)) return false;
        chestBox = box;
        draw = drawn;
        Revealed = 0;
        shownCounts.Clear();
        finalShown = false;
        zahreMar = false;
        isAnimPalying = false;
        i = -3;
        gotCard.Clear();

        uiManager?.DespawnNotif();
        Disable3dObject();
        rewardBox?.SetActive(true);
        if (rewardBox != null && chestTemplate != null)
        {
            GameObject chest = Instantiate(chestTemplate, rewardBox.transform);
            chest.name = "Chest " + box.name;
            chest.SetActive(true);
            if (chest.GetComponent<ChestLook>() is { } look) look.Steps = Zorvath.Game.Presentation.Portraits.ChestPictures.Steps(box.prefabBox);
            boxAnimator = chest.GetComponent<Animator>();
            if (chest.GetComponent<EventHand>() is { } relay) relay.animationHandler = this;
        }
        if (rewardPage != null)
        {
            rewardPage.SetActive(true);
            if (rewardPage.GetComponent<Canvas>() is { } canvas) canvas.enabled = true;
        }
        gotPage?.SetActive(false);
        fxAnimator?.Play("Off");
        pageAnimator?.Play("Idle");
        if (cardType != null) cardType.text = Locales.TryGet(Locales.UITable, box.name, out string title) ? title : box.name;
        ShowHint("ChestTapOpen");
        Initialize();
        // The badge itself (its child) shows once the chest is open.
        ChildPath.SetActive(cardNumShow?.transform, false, 0);
        boxAnimator?.SetTrigger("PopUp");
        CareerLog.ScreenOpened(CareerLog.Screens.Chest);
        CareerLog.Row?.Set("chest", box.name);
        return true;
    }

    /// <summary>Counts the prizes and shows the badge.</summary>
    public void Initialize()
    {
        cardNum = chestBox == null ? 0 : ChestDraw.PrizeCount(chestBox);
        SetBadge(cardNum);
        cardNumShow?.SetActive(true);
    }

    /// <summary>One tap on the page.</summary>
    public void AnimationPlay()
    {
        if (draw == null || chestBox == null) return;
        if (zahreMar)
        {
            Close();
            return;
        }
        uiManager?.TutorialEvent(TapAction);
        if (isAnimPalying)
        {
            cardAnimator?.SetFloat("speed", 10f);
            boxAnimator?.SetFloat("Speed", 10f);
            return;
        }
        if (i == -3)
        {
            boxAnimator?.SetTrigger("Open");
            Zorvath.Game.Presentation.Audio.GameSounds.Play(OpenSound);
            ChildPath.SetActive(cardNumShow?.transform, true, 0);
            cardNumAnimator?.SetTrigger("PopUp");
            ShowHint("ChestTapNext");
            i = -2;
            return;
        }
        if (i == -2)
        {
            i = -1;
            if (Prize(PrizeKind.Coins) is { } coins)
            {
                PresentMoney(coins, money, "ChestCoinPrize", coins.Amount.ToString(CultureInfo.InvariantCulture));
                return;
            }
        }
        if (i == -1)
        {
            i = 0;
            if (Prize(PrizeKind.Wireless) is { } wireless)
            {
                PresentMoney(wireless, bisim, "ChestWirelessPrize", "x" + wireless.Amount.ToString(CultureInfo.InvariantCulture));
                return;
            }
        }
        var rows = draw.Prizes.Where(p => p.Kind == PrizeKind.Card).ToList();
        // A row whose class had no card to give brings out nothing; the tap goes on to the next row.
        while (i < rows.Count && rows[i].Card == null) i++;
        if (i < rows.Count)
        {
            PresentCard(rows[i], rows.Count);
            i++;
            return;
        }
        ShowFinal();
    }

    /// <summary>The chest's or a card's clip ended: the next tap may go on.</summary>
    public void EndAnim()
    {
        isAnimPalying = false;
        cardNumShow?.SetActive(true);
    }

    /// <summary>The page's last clip: the summary of the cards won.</summary>
    public void GotPageAvtive()
    {
        gotPage?.SetActive(true);
        ShowHint("ChestTapClose");
        CareerLog.ScreenOpened(CareerLog.Screens.ChestSummary);
        if (listing != null) StopCoroutine(listing);
        listing = StartCoroutine(hisssss());
    }

    /// <summary>Hides the stage: hero, unit, enemy and the chest holder.</summary>
    public void Disable3dObject()
    {
        heros?.SetActive(false);
        unit?.SetActive(false);
        enemy?.SetActive(false);
        rewardBox?.SetActive(false);
    }

    /// <summary>The stage after the chest: the hero over the map, the unit after a battle; the chest goes.</summary>
    public void EnableHeros()
    {
        heros?.SetActive(true);
        if (rewardBox != null)
            foreach (Transform child in rewardBox.transform.Children.ToList()) Destroy(child.gameObject);
        if (SceneManager.GetActiveScene().name != Zorvath.Engine.SceneNames.Map)
        {
            heros?.SetActive(false);
            unit?.SetActive(true);
        }
    }

    private ChestPrize? Prize(PrizeKind kind) => draw!.Prizes.FirstOrDefault(p => p.Kind == kind);

    private void PresentMoney(ChestPrize prize, string picture, string label, string amount)
    {
        cardNum--;
        GameObject shown = NewPrizeCard();
        PrizeCards.FillMoney(shown.transform, picture, Locales.Get(Locales.UITable, label), amount);
        Present(shown);
        SetBadge(cardNum);
        StartCoroutine(ShowMoneyParts(shown));
        Revealed++;
        Zorvath.Game.Presentation.Audio.GameSounds.Play(PrizeSound);
    }

    private void PresentCard(ChestPrize prize, int rows)
    {
        DetailCard won = prize.Card!;
        boxAnimator?.SetFloat("Speed", 1f);
        isAnimPalying = true;
        te = NewPrizeCard();
        rnd = prize.Amount;
        var relay = te.GetComponent<EventCard>();
        if (relay != null)
        {
            relay.animationHandler = this;
            relay.prize = won;
            relay.cardNum = i;
            relay.cost = uiManager != null ? uiManager.Cost(won) : 0;
            relay.countAfter = won.currentCardCount;
            relay.countBefore = Math.Max(0, won.currentCardCount - prize.Amount);
        }
        gotCard.Add(won);
        shownCounts.Add(prize.Amount);
        bool isNew = Stores.Preferences.GetInt(won.Name + "New", 0) == 1;
        PrizeCards.FillCard(te.transform, won, "x" + prize.Amount.ToString(CultureInfo.InvariantCulture), relay?.cost ?? 0, isNew);
        relay?.ShowCount(relay.countBefore);
        Present(te);
        boxAnimator?.SetTrigger("ReOpen");
        cardNumAnimator?.SetTrigger("Show");
        SetBadge(Math.Max(0, cardNum - i - 1));
        if (cardType != null) cardType.text = prize.Row?.selectedType is { } cls ? ClassTitle(cls) : Card.DisplayName(won);
        Revealed++;
        Zorvath.Game.Presentation.Audio.GameSounds.Play(PrizeSound);
    }

    /// <summary>A fresh prize card in the reveal place; the one before it goes.</summary>
    private GameObject NewPrizeCard()
    {
        if (te != null && te) Destroy(te);
        GameObject shown = Instantiate(card!, revealParent ?? rewardPage!.transform);
        shown.name = "Prize " + Revealed;
        te = shown;
        return shown;
    }

    private void Present(GameObject shown)
    {
        shown.SetActive(true);
        cardAnimator = shown.GetComponent<Animator>();
        if (cardAnimator != null)
        {
            cardAnimator.enabled = true;
            cardAnimator.SetFloat("speed", 1f);
            cardAnimator.SetTrigger("stopAnim");
        }
        boxAnimator?.SetTrigger("ReOpen");
        cardNumAnimator?.SetTrigger("Show");
    }

    private static IEnumerator ShowMoneyParts(GameObject shown)
    {
        yield return new WaitForSecondsRealtime(0.3f);
        ChildPath.SetActive(shown.transform, true, EventCard.PictureChild);
        yield return new WaitForSecondsRealtime(0.3f);
        ChildPath.SetActive(shown.transform, true, EventCard.AmountChild);
    }

    /// <summary>Every prize is out: the badge goes, the last prize goes, the page plays its end and the light turns.</summary>
    private void ShowFinal()
    {
        if (finalShown) return;
        finalShown = true;
        ChildPath.SetActive(cardNumShow?.transform, false, 0);
        cardNumShow?.SetActive(false);
        if (te != null && te) Destroy(te);
        te = null;
        // The list of what came out of the chest is headed by the chest's name again.
        if (cardType != null && chestBox != null) cardType.text = Locales.TryGet(Locales.UITable, chestBox.name, out string title) ? title : chestBox.name;
        pageAnimator?.SetTrigger("Got");
        fxAnimator?.SetTrigger("Active");
        FxRotate?.SetActive(true);
        ShowHint("");
        // Without the page's clip (no controller) the summary comes at once.
        if (pageAnimator == null) GotPageAvtive();
    }

    /// <summary>The summary: one card a little after another, each with the copies won.</summary>
    private IEnumerator hisssss()
    {
        Transform? list = ChildPath.At(gotPage?.transform, 1);
        if (list != null) foreach (Transform old in list.Children.ToList()) Destroy(old.gameObject);
        var won = draw?.Cards.ToList() ?? new List<ChestPrize>();
        foreach (ChestPrize prize in won)
        {
            yield return new WaitForSecondsRealtime(0.06f);
            if (list == null || summaryCard == null) break;
            GameObject entry = Instantiate(summaryCard, list);
            entry.SetActive(true);
            PrizeCards.FillSummary(entry.transform, prize.Card!, "x" + prize.Amount.ToString(CultureInfo.InvariantCulture));
        }
        zahreMar = true;
        listing = null;
    }

    /// <summary>The tap on the summary: the page closes and is ready for the next chest.</summary>
    private void Close()
    {
        Transform? list = ChildPath.At(gotPage?.transform, 1);
        if (list != null) foreach (Transform old in list.Children.ToList()) Destroy(old.gameObject);
        if (te != null && te) Destroy(te);
        te = null;
        if (rewardPage != null)
        {
            if (rewardPage.GetComponent<Canvas>() is { } canvas) canvas.enabled = false;
            rewardPage.SetActive(false);
        }
        Disable3dObject();
        EnableHeros();
        zahreMar = false;
        gotPage?.SetActive(false);
        FxRotate?.SetActive(false);
        i = -3;
        gotCard.Clear();
        draw = null;
        // The copies won show in the collection at once.
        uiManager?.SetDeck();
        uiManager?.SetHand();
        uiManager?.TutorialEvent(ClosedAction);
        Closed();
    }

    private void SetBadge(int left)
    {
        if (cardNumText != null) cardNumText.text = Math.Max(0, left).ToString(CultureInfo.InvariantCulture);
    }

    private void ShowHint(string entry)
    {
        if (hint == null) return;
        hint.gameObject.SetActive(entry.Length > 0);
        if (entry.Length > 0 && hint.GetComponent<LocalizedText>() is { } binding) binding.Bind(Locales.UITable, entry);
    }

    private static string ClassTitle(CardType type)
        => Locales.TryGet(Locales.UITable, type.typeName, out string title) ? title : type.typeName;
}
