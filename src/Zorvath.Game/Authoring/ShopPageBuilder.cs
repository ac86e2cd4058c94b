/*
 * Builds the shop page as one vertical list of sections and connects it to a ShopManager placed on
 * the page. Build loads the stock first, because the number of entries in the sections after the
 * daily cards comes from it. Each section is a heading plus a grid, filled by DailySlot, Item or
 * Pack, and all three get their buy button from PriceButton. A click goes back to the manager with
 * the entry's index and the button's transform. The finished page is hidden and stored in the
 * menu's pageOne.
 */
using System.Numerics;
using Zorvath.Campaign.Menu;
using Zorvath.Campaign.Rewards;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Authoring;

/// <summary>
/// The menu's shop page (page 1): one scrolling list with the day's cards and the time to the next
/// ones, the chests on offer, the special cards, walkie-talkie packs and the exchange. Every buy
/// button has its own name ("DailyBuy0", "OfferBuy1" …) so a player bot and the tests find it.
/// </summary>
public static class ShopPageBuilder
{
    public const float ListTop = 110f, ListBottom = 116f;
    /// <summary>
    /// Three columns of this width need 3 x 210 + 2 x 18 spacing + 2 x 12 padding = 690. The two
    /// offer columns need 2 x 320 + 18 + 24 = 682, so check the sum against the list's width before
    /// widening a card.
    /// </summary>
    public const float SlotWidth = 210f, SlotHeight = 320f;
    public const float OfferWidth = 320f, OfferHeight = 330f;
    public const float PackWidth = 210f, PackHeight = 190f;

    public static RectTransform Build(UIManager0 menu, Transform pages, AnimationHandler? chestPage)
    {
        var page = ScreenKit.Fill(UIFactory.Panel(pages, "ShopPage", MenuBuilder.PageColor)).rectTransform;
        // Page 1 rests one PageOffset to the left of the pages' centre position.
        page.anchoredPosition = new Vector2(-UIManager0.PageOffset, 0f);
        var swipe = page.gameObject.AddComponent<PageScroller>();
        // The page's own scroller handles sideways movement only; vertical scrolling belongs to
        // the list, which is given this scroller when it is built.
        swipe.menu = menu;
        swipe.page = 1;
        swipe.horizontal = true;
        swipe.vertical = false;

        var shop = page.gameObject.AddComponent<ShopManager>();
        shop.uimanager = menu;
        // The stock may be null. The loops below then count zero entries, so the page still opens
        // with its headings, empty grids and the daily slots, whose number is a constant.
        shop.stock = ShopStock.Load();
        shop.chestPage = chestPage;
        // Offers and ammo crates both have their pictures registered here; a null stock gives an
        // empty sequence and the loop does nothing.
        foreach (RewardBox box in shop.stock?.offers.Concat(shop.stock.ammo) ?? Enumerable.Empty<RewardBox>())
            Zorvath.Game.Presentation.Portraits.ChestPictures.Register(box);

        Transform content = List(menu, page, swipe);
        Heading(content, "ShopTitle", "Shop", 40f, 70f);
        var dailyHead = Heading(content, "DailyTitle", "ShopDaily", 28f, 44f);
        shop.dailyTimer = UIFactory.Label(content, "DailyTimer", "", 20f, CardPalette.Muted);
        shop.dailyTimer.gameObject.AddComponent<LayoutElement>().preferredHeight = 30f;
        shop.dailyParent = Grid(content, "Daily", SlotWidth, SlotHeight, 3).transform;
        for (int k = 0; k < ShopStock.DailySlots; k++)
        {
            // A for loop has a single k shared by all its closures, so each handler needs its own
            // copy. Capturing k directly would make every slot report DailySlots, one past the
            // last index. The loops below copy their counter for the same reason.
            int slot = k;
            DailySlot(shop.dailyParent, k, at => shop.DailyClick(slot, at));
        }

        Heading(content, "OffersTitle", "ShopCrates", 28f, 56f);
        shop.offerParent = Grid(content, "Offers", OfferWidth, OfferHeight, 2).transform;
        for (int k = 0; k < (shop.stock?.offers.Count ?? 0); k++)
        {
            int n = k;
            Item(shop.offerParent, "Offer", k, OfferWidth, OfferHeight, 200f, 200f, at => shop.OfferClick(n, at));
        }
        // A null stock compares as false here, so without ammo this section gets neither heading
        // nor grid, unlike the others, which keep their heading when empty.
        if (shop.stock?.ammo.Count > 0)
        {
            Heading(content, "AmmoTitle", "ShopAmmo", 28f, 56f);
            var ammo = Grid(content, "Ammo", OfferWidth, OfferHeight, 2).transform;
            for (int k = 0; k < shop.stock.ammo.Count; k++)
            {
                int n = k;
                Item(ammo, "Ammo", k, OfferWidth, OfferHeight, 200f, 200f, at => shop.AmmoClick(n, at));
            }
        }

        Heading(content, "SpecialTitle", "ShopSpecial", 28f, 56f);
        shop.cardParent = Grid(content, "Special", SlotWidth, SlotHeight, 3).transform;
        for (int k = 0; k < (shop.stock?.cards.Count ?? 0); k++)
        {
            int j = k;
            // Special cards reuse the offer layout but pass their own mark entry in place of the
            // sold-out default.
            Item(shop.cardParent, "Special", k, SlotWidth, SlotHeight, 150f, 190f, at => shop.FantClick(j, at), "ShopOwned");
        }

        Heading(content, "WalkieTitle", "ShopWalkie", 28f, 56f);
        shop.bisimParent = Grid(content, "Walkie", PackWidth, PackHeight, 3).transform;
        for (int k = 0; k < (shop.stock?.bisim.Count ?? 0); k++)
        {
            int n = k;
            Pack(shop.bisimParent, "Walkie", k, Zorvath.Game.Presentation.Portraits.ChestPictures.WirelessPicture, at => shop.BisimClick(n, at));
        }
        Heading(content, "ExchangeTitle", "ShopExchange", 28f, 56f);
        shop.moneyParent = Grid(content, "Exchange", PackWidth, PackHeight, 3).transform;
        for (int k = 0; k < (shop.stock?.money.Count ?? 0); k++)
        {
            int n = k;
            Pack(shop.moneyParent, "Exchange", k, Zorvath.Game.Presentation.Portraits.ChestPictures.CoinsPicture, at => shop.MoneyClick(n, at));
        }
        Zorvath.Game.Presentation.Portraits.ChestPictures.RegisterPrizePictures();

        // Hiding comes last, after the whole tree has been built on an active page; menu.pageOne
        // and the return value both refer to the hidden page.
        page.gameObject.SetActive(false);
        menu.pageOne = page;
        return page;
    }

    /// <summary>
    /// The sections are all parented to the content of this list, and the null-forgiving mark
    /// relies on PageList having set it.
    /// </summary>
    private static Transform List(UIManager0 menu, Transform page, PageScroller swipe)
        => CardPageBuilder.PageList(menu, page, swipe, "ShopList", ListTop, ListBottom, 30f).content!;

    private static Label Heading(Transform parent, string name, string entry, float size, float height)
    {
        // The text comes from the localization entry, while the height goes through a
        // LayoutElement so the list's layout can reserve it.
        var label = ScreenKit.Text(parent, name, entry, size, CardPalette.Khaki);
        label.gameObject.AddComponent<LayoutElement>().preferredHeight = height;
        return label;
    }

    /// <summary>
    /// Columns are fixed and rows grow with the number of children, so the sections need no height
    /// of their own here.
    /// </summary>
    private static GridLayoutGroup Grid(Transform parent, string name, float w, float h, int columns)
    {
        var grid = RectTransform.Create(name, parent).gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(w, h);
        grid.spacing = new Vector2(18, 18);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = columns;
        grid.childAlignment = TextAnchor.UpperCenter;
        grid.padding = new RectOffset(12, 12, 4, 4);
        return grid;
    }

    /// <summary>A daily slot: 0 backing, 1 picture, 2 copies, 3 price button, 4 sold-out mark, 5 name.</summary>
    private static void DailySlot(Transform parent, int k, Action<Transform> buy)
    {
        // Parts are addressed by child index, so they are created in the order of the summary and
        // not from top to bottom: the name lies above the price button but is added last to stay
        // at index 5.
        var slot = RectTransform.Create("Daily " + k, parent);
        var back = UIFactory.Panel(slot.transform, "Backing", CardPalette.Panel, 16f);
        back.rectTransform.Stretch();
        back.raycastTarget = false;
        var picture = UIFactory.At(UIFactory.Panel(slot.transform, "Picture", Color.White, 12f), 30, 10, 150, 182);
        picture.raycastTarget = false;
        // The copies on a dark tab over the picture's corner, so they read on any picture.
        var tab = UIFactory.At(UIFactory.Panel(slot.transform, "Copies", CardPalette.Night with { a = 1f }, 12f), 110, 150, 90, 46);
        tab.raycastTarget = false;
        var copies = UIFactory.Label(tab.transform, "Amount", "", 32f, CardPalette.Brass);
        copies.rectTransform.Stretch();
        copies.wrap = false;
        // Down the 320 high slot the picture covers 10 to 192, the name 198 to 234 and this button
        // 240 to 306; moving one means checking its neighbours.
        PriceButton(slot.transform, "DailyBuy" + k, 16, 240, SlotWidth - 32, 66, buy);
        Mark(slot.transform, "ShopSoldOut", 20, 90, SlotWidth - 40, 50);
        // Two soldiers look much alike: the name says which card is for sale.
        var name = UIFactory.At(UIFactory.Label(slot.transform, "Name", "", 22f, CardPalette.Sand), 8, 198, SlotWidth - 16, 36);
        name.bestFit = true;
        name.wrap = false;
    }

    /// <summary>An offer or special card: 0 backing, 1 picture, 2 mark, 3 price button, 4 name.</summary>
    private static void Item(Transform parent, string kind, int k, float w, float h, float pw, float ph, Action<Transform> buy, string mark = "ShopSoldOut")
    {
        var item = RectTransform.Create(kind + " " + k, parent);
        var back = UIFactory.Panel(item.transform, "Backing", CardPalette.Panel, 16f);
        back.rectTransform.Stretch();
        back.raycastTarget = false;
        // The picture is centred across the card: an offer of 320 with a picture of 200 starts at
        // 60, a special card of 210 with one of 150 at 30.
        var picture = UIFactory.At(UIFactory.Panel(item.transform, "Picture", Color.White, 12f), (w - pw) / 2f, 10, pw, ph);
        picture.raycastTarget = false;
        // The mark lies across the middle of the picture; for a height of 200 it covers 90 to 140.
        Mark(item.transform, mark, 20, ph / 2f - 10, w - 40, 50);
        // On a 330 high offer the button starts at 252, and the name runs from 212 to 246. A
        // taller picture shrinks the name's height below its limit of 34.
        PriceButton(item.transform, kind + "Buy" + k, 16, h - 78, w - 32, 66, buy);
        // The name sits between the picture and the price button, clear of both.
        var name = UIFactory.At(UIFactory.Label(item.transform, "Name", "", 22f, CardPalette.Sand), 8, ph + 12, w - 16, MathF.Min(34f, h - 78 - ph - 16));
        name.bestFit = true;
        name.wrap = false;
    }

    /// <summary>A pack or an exchange entry: 0 backing, 1 picture, 2 spare, 3 price button, 4 amount.</summary>
    private static void Pack(Transform parent, string kind, int k, string picture, Action<Transform> buy)
    {
        var item = RectTransform.Create(kind + " " + k, parent);
        var back = UIFactory.Panel(item.transform, "Backing", CardPalette.Panel, 16f);
        back.rectTransform.Stretch();
        back.raycastTarget = false;
        var icon = UIFactory.At(UIFactory.Panel(item.transform, "Picture", Color.White), 10, 10, 90, 90);
        icon.sprite = picture;
        icon.raycastTarget = false;
        // This empty object only holds index 2, so the price button and the amount keep indices 3
        // and 4, matching the layout of Item.
        RectTransform.Create("Spare", item.transform);
        PriceButton(item.transform, kind + "Buy" + k, 12, PackHeight - 74, PackWidth - 24, 62, buy);
        var amount = UIFactory.At(UIFactory.Label(item.transform, "Amount", "", 32f, CardPalette.Brass), 100, 20, 100, 70);
        amount.wrap = false;
    }

    private static void PriceButton(Transform parent, string name, float x, float y, float w, float h, Action<Transform> buy)
    {
        Button button = ScreenKit.Button(parent, name, "", x, y, w, h, CardPalette.Olive);
        // The button is made with an empty entry and its localization binding is removed, so the
        // caption is plain text that can hold a price without being overwritten by a translation.
        if (button.GetComponentInChildren<Zorvath.Platform.Localization.LocalizedText>() is { } binding) EngineObject.Destroy(binding);
        if (button.GetComponentInChildren<Label>() is { } caption)
        {
            caption.fontSize = 24f;
            caption.bestFit = true;
            caption.wrap = false;
        }
        // The transform handed on is the button's own, which lets the manager know where the
        // purchase was pressed.
        button.onClick.AddListener(() => buy(button.transform));
    }

    /// <summary>
    /// Each mark is built with its caption already in place and left inactive, so showing it later
    /// takes only one SetActive call.
    /// </summary>
    private static void Mark(Transform parent, string entry, float x, float y, float w, float h)
    {
        var mark = UIFactory.At(UIFactory.Panel(parent, "Mark", CardPalette.Alert with { a = 0.9f }, 10f), x, y, w, h);
        mark.raycastTarget = false;
        ScreenKit.Text(mark.transform, "Caption", entry, 22f, CardPalette.Text).rectTransform.Stretch();
        mark.gameObject.SetActive(false);
    }
}
