using System.Globalization;
using Zorvath.Campaign;
using Zorvath.Campaign.Shop;
using Zorvath.Data;
using Zorvath.Game.Presentation.Portraits;
using Zorvath.Launch;
using Zorvath.Platform;
using Zorvath.Platform.Localization;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

/// <summary>
/// The shop page: the day's six cards (drawn from the cards the player owns, the same all day),
/// the chests on offer, the special cards, walkie-talkie packs and the exchange of walkie-talkies
/// for coins. Every purchase takes its price and gives its goods in one save, or is refused with a
/// balloon and changes nothing; a chest bought opens on the chest page at once.
/// </summary>
public sealed class ShopManager : Behaviour
{
    /// <summary>Children of a daily slot: 0 backing, 1 picture, 2 copies ("X10"), 3 price button, 4 sold-out mark.</summary>
    public const int SlotBacking = 0, SlotPicture = 1, SlotCopies = 2, SlotPrice = 3, SlotSold = 4, SlotName = 5;

    /// <summary>Children of an offer or a special card: 0 backing, 1 picture, 2 owned (or sold-out) mark, 3 price button, 4 name.</summary>
    public const int ItemBacking = 0, ItemPicture = 1, ItemMark = 2, ItemPrice = 3, ItemName = 4;

    public enum Purchase { Bought, TooFewCoins, TooFewWireless, SoldOut, Owned, Busy, Nothing }

    public UIManager0? uimanager;
    public ShopStock? stock;
    public AnimationHandler? chestPage;
    public Transform? dailyParent, offerParent, cardParent, bisimParent, moneyParent;
    public Label? dailyTimer;

    public DailyDeals? deals;
    private int shownMinute = -1;

    public DetailCard[] common => stock?.common.ToArray() ?? Array.Empty<DetailCard>();
    public DetailCard[] special => stock?.special.ToArray() ?? Array.Empty<DetailCard>();
    public DetailCard[] epic => stock?.epic.ToArray() ?? Array.Empty<DetailCard>();
    public DetailCard[] legendry => stock?.legendry.ToArray() ?? Array.Empty<DetailCard>();

    protected override void Start() => Refresh();

    protected override void OnEnable()
    {
        if (deals != null) Refresh();
        Locales.LocaleChanged += OnLocaleChanged;
    }

    protected override void OnDisable() => Locales.LocaleChanged -= OnLocaleChanged;

    private void OnLocaleChanged(string _) => Refresh();

    /// <summary>Redraws every part of the page (the day may have turned, cards may have been won).</summary>
    public void Refresh()
    {
        InitializeDaily();
        InitializeOffer();
        InitializeFantasticCard();
        InitializePacks();
    }

    protected override void Update()
    {
        // The day's cards change at midnight, whether or not the page is looked at again.
        if (deals == null) return;
        DateTimeOffset now = RealClock.Now;
        if (deals.day != RealClock.Today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)) InitializeDaily();
        if (now.Minute == shownMinute) return;
        shownMinute = now.Minute;
        TimeSpan left = now.Date.AddDays(1) - now.DateTime;
        if (dailyTimer != null)
            dailyTimer.SetText(string.Format(CultureInfo.InvariantCulture, Locales.Get(Locales.UITable, "ShopNewDeals"), (int)left.TotalHours, left.Minutes.ToString("00", CultureInfo.InvariantCulture)), Locales.CurrentIsRightToLeft);
    }

    /// <summary>Fills the six daily slots from today's deals; a slot without a card is hidden.</summary>
    public void InitializeDaily()
    {
        if (stock == null) return;
        deals = DailyDeals.Today(stock);
        shownMinute = -1;
        for (int slot = 0; slot < ShopStock.DailySlots; slot++)
        {
            Transform? shown = ChildPath.At(dailyParent, slot);
            if (shown == null) continue;
            DetailCard? card = deals.At(slot);
            shown.gameObject.SetActive(card != null);
            if (card == null) continue;
            bool sold = deals.IsSold(slot);
            SetPicture(shown, SlotPicture, card);
            SetText(shown, SlotName, Card.DisplayName(card));
            DailyRate? rate = stock.RateOf(card);
            SetText(shown, SlotCopies, "X" + (rate?.copies ?? 0).ToString(CultureInfo.InvariantCulture));
            SetPrice(shown, SlotPrice, rate?.price ?? 0, !sold && rate != null);
            Grey(shown, sold, SlotPicture, SlotBacking);
            ChildPath.SetActive(shown, sold, SlotSold);
        }
    }

    /// <summary>The chests on offer: their shop pictures, a sold-out chest grey.</summary>
    public void InitializeOffer()
    {
        if (stock == null) return;
        FillBoxes(offerParent, stock.offers);
    }

    /// <summary>The special cards: picture, class and rank; one the player owns is marked and greyed.</summary>
    public void InitializeFantasticCard()
    {
        if (stock == null) return;
        for (int j = 0; j < (cardParent?.childCount ?? 0); j++)
        {
            Transform shown = cardParent!.GetChild(j);
            DetailCard? card = j < stock.cards.Count ? stock.cards[j] : null;
            shown.gameObject.SetActive(card != null);
            if (card == null) continue;
            bool owned = !card.isLock;
            SetPicture(shown, ItemPicture, card);
            SetText(shown, ItemName, Card.DisplayName(card));
            SetPrice(shown, ItemPrice, j < stock.cardPrices.Count ? stock.cardPrices[j] : 0, !owned);
            ChildPath.SetActive(shown, owned, ItemMark);
            Grey(shown, owned, ItemBacking, ItemPicture);
        }
    }

    /// <summary>The walkie-talkie packs and the exchange entries.</summary>
    public void InitializePacks()
    {
        if (stock == null) return;
        for (int n = 0; n < (bisimParent?.childCount ?? 0); n++)
        {
            Transform shown = bisimParent!.GetChild(n);
            shown.gameObject.SetActive(n < stock.bisim.Count);
            if (n >= stock.bisim.Count) continue;
            SetText(shown, ItemName, "x" + stock.bisim[n].bisimNumber.ToString(CultureInfo.InvariantCulture));
            SetPrice(shown, ItemPrice, stock.bisim[n].bisimCosts, true);
        }
        for (int n = 0; n < (moneyParent?.childCount ?? 0); n++)
        {
            Transform shown = moneyParent!.GetChild(n);
            shown.gameObject.SetActive(n < stock.money.Count);
            if (n >= stock.money.Count) continue;
            SetText(shown, ItemName, stock.money[n].moneyValue.ToString(CultureInfo.InvariantCulture));
            if (ChildPath.Get<Button>(shown, ItemPrice)?.GetComponentInChildren<Label>() is { } price)
                price.SetText(string.Format(CultureInfo.InvariantCulture, Locales.Get(Locales.UITable, "PriceWireless"), stock.money[n].bisimNum), Locales.CurrentIsRightToLeft);
        }
    }

    /// <summary>Buys daily slot <paramref name="slot"/>: its copies of the card for its price in coins.</summary>
    public Purchase DailyClick(int slot, Transform? at = null)
    {
        if (stock == null || deals?.At(slot) is not { } card || stock.RateOf(card) is not { } rate) return Refused(Purchase.Nothing, at);
        if (deals.IsSold(slot)) return Refused(Purchase.SoldOut, at);
        using (Stores.Save.Batch())
        {
            if (!Wallet.TrySpendCoin(rate.price)) return Refused(Purchase.TooFewCoins, at);
            card.currentCardCount = (int)Math.Min((long)card.currentCardCount + rate.copies, int.MaxValue);
            Stores.Save.Save(card.Name, card);
            deals.MarkSold(slot);
        }
        return Bought(at, "ShopBoughtCards");
    }

    /// <summary>Buys offer <paramref name="n"/>: the chest for its price, opened at once on the chest page.</summary>
    public Purchase OfferClick(int n, Transform? at = null) => BuyChest(stock?.offers, n, at);

    public Purchase AmmoClick(int n, Transform? at = null) => BuyChest(stock?.ammo, n, at);

    /// <summary>Buys special card <paramref name="j"/>: it becomes the player's for its price.</summary>
    public Purchase FantClick(int j, Transform? at = null)
    {
        if (stock == null || j < 0 || j >= stock.cards.Count || j >= stock.cardPrices.Count) return Refused(Purchase.Nothing, at);
        DetailCard card = stock.cards[j];
        if (!card.isLock) return Refused(Purchase.Owned, at);
        using (Stores.Save.Batch())
        {
            if (!Wallet.TrySpendCoin(stock.cardPrices[j])) return Refused(Purchase.TooFewCoins, at);
            card.isLock = false;
            Stores.Save.Save(card.Name, card);
        }
        return Bought(at, "ShopBoughtCard");
    }

    /// <summary>Buys walkie-talkie pack <paramref name="n"/> for coins.</summary>
    public Purchase BisimClick(int n, Transform? at = null)
    {
        if (stock == null || n < 0 || n >= stock.bisim.Count) return Refused(Purchase.Nothing, at);
        Bisim pack = stock.bisim[n];
        using (Stores.Save.Batch())
        {
            if (!Wallet.TrySpendCoin(pack.bisimCosts)) return Refused(Purchase.TooFewCoins, at);
            Wallet.AddWireless(pack.bisimNumber);
        }
        return Bought(at, "ShopBoughtWireless");
    }

    /// <summary>
    /// The exchange: entry <paramref name="_num"/>'s coins for its walkie-talkies, both written in
    /// one save; refused, with nothing changed, when the player holds too few walkie-talkies.
    /// </summary>
    public Purchase MoneyClick(int _num, Transform? at = null)
    {
        if (stock == null || _num < 0 || _num >= stock.money.Count) return Refused(Purchase.Nothing, at);
        Money entry = stock.money[_num];
        using (Stores.Save.Batch())
        {
            if (!Wallet.TrySpendWireless(entry.bisimNum)) return Refused(Purchase.TooFewWireless, at);
            Wallet.AddCoin(entry.moneyValue);
        }
        return Bought(at, "ShopExchanged");
    }

    private Purchase BuyChest(List<RewardBox>? boxes, int n, Transform? at)
    {
        if (boxes == null || n < 0 || n >= boxes.Count || boxes[n] is not { } box) return Refused(Purchase.Nothing, at);
        if (box.isSold) return Refused(Purchase.SoldOut, at);
        if (chestPage == null || chestPage.Showing) return Refused(Purchase.Busy, at);
        if (!chestPage.PlayFirst(box, box.boxPrice)) return Refused(Purchase.TooFewCoins, at);
        uimanager?.DespawnNotif();
        return Purchase.Bought;
    }

    private Purchase Bought(Transform? at, string message)
    {
        Refresh();
        // New copies and new cards show in the collection at once.
        uimanager?.SetDeck();
        uimanager?.SetHand();
        if (at != null) uimanager?.notifLocalize(at, message);
        CareerLog.Row?.Set("shop", (CareerLog.Row["shop"]?.GetValue<int>() ?? 0) + 1);
        return Purchase.Bought;
    }

    private Purchase Refused(Purchase why, Transform? at)
    {
        string? message = why switch
        {
            Purchase.TooFewCoins => "ShopNoCoins",
            Purchase.TooFewWireless => "ShopNoWireless",
            Purchase.SoldOut => "ShopSoldOut",
            Purchase.Owned => "ShopOwned",
            _ => null,
        };
        if (at != null && message != null) uimanager?.notifLocalize(at, message);
        return why;
    }

    private void FillBoxes(Transform? parent, List<RewardBox> boxes)
    {
        for (int n = 0; n < (parent?.childCount ?? 0); n++)
        {
            Transform shown = parent!.GetChild(n);
            RewardBox? box = n < boxes.Count ? boxes[n] : null;
            shown.gameObject.SetActive(box != null);
            if (box == null) continue;
            ChestPictures.Register(box);
            if (ChildPath.Get<Image>(shown, ItemPicture) is { } picture)
            {
                picture.sprite = CardPalette.Picture(box.shopImage);
                picture.color = picture.sprite != null ? Color.White : CardPalette.Brass;
            }
            SetText(shown, ItemName, Locales.TryGet(Locales.UITable, box.name, out string title) ? title : box.name);
            SetPrice(shown, ItemPrice, box.boxPrice, !box.isSold);
            ChildPath.SetActive(shown, box.isSold, ItemMark);
            Grey(shown, box.isSold, ItemBacking, ItemPicture);
        }
    }

    private static void SetPicture(Transform slot, int child, DetailCard card)
    {
        if (ChildPath.Get<Image>(slot, child) is not { } picture) return;
        picture.sprite = CardPalette.Picture(card.Image) ?? CardPortraits.For(card);
        picture.color = picture.sprite != null ? Color.White : CardPalette.ClassColor(card.CardPosition?.index ?? 6);
    }

    private static void SetText(Transform slot, int child, string text)
    {
        if (ChildPath.At(slot, child) is not { } t) return;
        if ((t.gameObject.GetComponent<Label>() ?? t.gameObject.GetComponentInChildren<Label>()) is { } label) label.SetText(text, Locales.CurrentIsRightToLeft);
    }

    private static void SetPrice(Transform slot, int child, int price, bool forSale)
    {
        if (ChildPath.Get<Button>(slot, child) is not { } button) return;
        button.interactable = forSale;
        if (button.GetComponentInChildren<Label>() is { } label)
            label.SetText(string.Format(CultureInfo.InvariantCulture, Locales.Get(Locales.UITable, "PriceCoins"), price), Locales.CurrentIsRightToLeft);
    }

    /// <summary>Sold out or owned: the given parts take the grey-out.</summary>
    private static void Grey(Transform slot, bool grey, params int[] children)
    {
        foreach (int child in children)
            if (ChildPath.Get<Image>(slot, child) is { } image) image.greyOut = grey;
    }
}
