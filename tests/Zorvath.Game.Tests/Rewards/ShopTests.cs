/*
 * Tests the shop from its random choice of cards to what each purchase does to the wallet and the
 * save. Most tests boot a menu through At, which sets the clock and any stored cards beforehand,
 * and then open the shop by its tab. Purchases are made through the click methods of ShopManager,
 * whose Purchase result tells why one was refused; wallet, cards and notification text are then
 * compared. Tests that restart the game share one TempFolder between runs.
 */
using Zorvath.Campaign;
using Zorvath.Campaign.Rewards;
using Zorvath.Campaign.Shop;
using Zorvath.Data;
using Zorvath.Game.Tests.MainMenu;
using Zorvath.Game.Tests.Support;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Persistence;
using Zorvath.UI;

namespace Zorvath.Game.Tests.Rewards;

/// <summary>The shop: the day's cards, what each purchase takes and gives, and what it refuses.</summary>
public sealed class ShopTests
{
    /// <summary>
    /// Half past nine leaves room for the restart test: 14 hours later is 23:30, still the same
    /// day, and one day later is a new one.
    /// </summary>
    private static readonly DateTimeOffset Morning = new(2025, 3, 21, 9, 30, 0, TimeSpan.FromHours(3.5));

    /// <summary>The game booted with its real clock at <paramref name="now"/> (as "--now" sets it, before anything reads it).</summary>
    private static MenuRun At(DateTimeOffset now, string? data = null, Action<SaveStore>? cards = null)
        => new(data, beforeBoot: store =>
        {
            // The clock goes first, then the stored cards, and both come before the boot that
            // reads them.
            RealClock.For(Runtime.Current).Set(now);
            cards?.Invoke(store);
        });

    /// <summary>Stores the cards as owned or not before the game starts (the shop draws its day's cards when the menu opens).</summary>
    private static Action<SaveStore> Ownership(bool owned, params string[] names)
        => store => { foreach (string name in names) store.Save(name, new DetailCard { isLock = !owned, currentLevel = 1 }); };

    /// <summary>
    /// The manager is looked up after the tap, in the menu of the current run, so tests must call
    /// this again after each restart.
    /// </summary>
    private static ShopManager OpenShop(MenuRun run)
    {
        run.Tap("ShopTab");
        return EngineObject.FindObjectOfType<ShopManager>()!;
    }

    private static DetailCard Card(string name) => Resources.Load<DetailCard>("Cards/" + name)!;

    /// <summary>
    /// The cases cover a normal choice, a choice of everything, asking for more than there is (3 of
    /// 2 gives 2), an empty list and asking for none; the last two give an empty set.
    /// </summary>
    [Theory]
    [InlineData(2, 5)]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(1, 0)]
    [InlineData(0, 4)]
    public void A_set_holds_different_entries_in_list_order_and_never_more_than_the_list(int k, int n)
    {
        new Runtime();
        int[] list = Enumerable.Range(0, n).ToArray();
        for (int seed = 0; seed < 50; seed++)
        {
            GameRandom.InitState(seed);
            int[] set = ChooseSet.From(k, list);
            Assert.Equal(Math.Min(k, n), set.Length);
            // The list is 0, 1, 2 and so on, so being in ascending order is the same as keeping
            // the order of the list.
            Assert.Equal(set.Order(), set);
            Assert.Equal(set.Length, set.Distinct().Count());
        }
    }

    /// <summary>
    /// Four letters make six pairs, so 1200 draws give about 200 for each. The limits of 140 and
    /// 260 leave room for chance yet would catch a pair that is clearly favoured.
    /// </summary>
    [Fact]
    public void Every_pair_of_four_is_as_likely()
    {
        new Runtime();
        var counts = new Dictionary<string, int>();
        for (int seed = 0; seed < 1200; seed++)
        {
            GameRandom.InitState(seed);
            string pair = string.Join("", ChooseSet.From(2, "abcd".ToArray()));
            counts[pair] = counts.GetValueOrDefault(pair) + 1;
        }
        // Six keys, not twelve, because a set keeps list order: a and b can come out as ab but not
        // as ba.
        Assert.Equal(6, counts.Count);
        Assert.All(counts.Values, c => Assert.InRange(c, 140, 260));
    }

    [Fact]
    public void A_refusal_balloon_goes_when_the_page_is_scrolled_away_from_its_button()
    {
        using var run = At(Morning);
        OpenShop(run);
        // Takes away exactly what the wallet holds, leaving zero, so the purchase that follows is
        // refused for want of coins.
        Zorvath.Campaign.Wallet.AddCoin(-Zorvath.Campaign.Wallet.Coin);
        run.Tap("DailyBuy0");
        // Without this check, a balloon that failed to appear would let the last assertion pass.
        Assert.NotEqual("", run.Menu.NotificationText);
        run.Drag(new System.Numerics.Vector2(360, 1000), new System.Numerics.Vector2(360, 500));
        Assert.Equal("", run.Menu.NotificationText);
    }

    [Fact]
    public void Every_name_on_the_shop_page_stands_clear_of_its_picture_and_price_button()
    {
        using var run = At(Morning, cards: Ownership(true, "Tank", "Sniper", "RPGTeam", "MortarTeam"));
        ShopManager shop = OpenShop(run);
        run.Frames(2);
        // Hidden slots are left out, and the check after this one makes sure that something
        // remains to be compared.
        var slots = new[] { shop.dailyParent, shop.cardParent, shop.offerParent }.SelectMany(p => p!.Children).Where(c => c.gameObject.activeInHierarchy).ToList();
        Assert.NotEmpty(slots);
        foreach (Transform slot in slots)
        {
            // Single also demands that each slot has exactly one child called Name.
            var name = slot.Children.Single(c => c.name == "Name");
            var others = slot.Children.Where(c => c.name == "Picture" || c.gameObject.GetComponent<Zorvath.Platform.UI.Button>() != null);
            var nameRect = Zorvath.Platform.UI.RectTransform.Of(name.gameObject).screenRect;
            foreach (Transform other in others)
            {
                var r = Zorvath.Platform.UI.RectTransform.Of(other.gameObject).screenRect;
                // Two rectangles overlap when they do so both across and down. The comparisons are
                // strict, so edges that only touch are allowed.
                bool overlaps = nameRect.x < r.x + r.width && r.x < nameRect.x + nameRect.width && nameRect.y < r.y + r.height && r.y < nameRect.y + nameRect.height;
                Assert.False(overlaps, $"{slot.name}: its name {nameRect} is over {other.name} {r}");
            }
        }
    }

    [Fact]
    public void With_one_owned_epic_and_no_owned_legendary_card_slot_four_shows_it_and_slot_five_is_hidden()
    {
        // Enough owned special cards that slot 3 has one whichever two the first slots take.
        using var run = At(Morning, cards: store =>
        {
            // Both groups are written to the same store before the boot. The names do not overlap,
            // so the order of the two calls makes no difference.
            Ownership(false, "Commando", "Artillery", "Helicopter", "FlameTrooper", "AntiArmorTeam", "Bomber", "TheKid", "StrategicBomber")(store);
            Ownership(true, "Tank", "Sniper", "RPGTeam", "MortarTeam")(store);
        });
        ShopManager shop = OpenShop(run);

        Assert.Equal("Tank", shop.deals!.At(4)?.Name);
        // An empty slot is null in the deals, and the page must hide the matching child, as the
        // next lines check.
        Assert.Null(shop.deals.At(5));
        Assert.True(ChildPath.At(shop.dailyParent, 4)!.gameObject.ActiveSelf);
        Assert.False(ChildPath.At(shop.dailyParent, 5)!.gameObject.ActiveSelf);
        for (int slot = 0; slot < 4; slot++)
        {
            DetailCard card = shop.deals.At(slot)!;
            Assert.False(card.isLock);
            string copies = ChildPath.Get<Zorvath.Platform.UI.Label>(shop.dailyParent, slot, ShopManager.SlotCopies, 0)!.text;
            // The label depends on the card's rank and not on the slot: X2 for a special card, X10
            // for the others.
            Assert.Equal(card.CardRank!.typeName == "Special" ? "X2" : "X10", copies);
            Assert.Equal(Zorvath.UI.Card.DisplayName(card), ChildPath.Get<Zorvath.Platform.UI.Label>(shop.dailyParent, slot, ShopManager.SlotName)!.text);
        }
        // Slots 0 and 1 never repeat in slots 2 and 3.
        Assert.Equal(4, Enumerable.Range(0, 4).Select(s => shop.deals.At(s)!.Name).Distinct().Count());
    }

    [Fact]
    public void No_owned_card_of_a_pool_leaves_its_slot_empty_without_failing()
    {
        // Locks the whole pool that slot 3 draws from. The boot itself is part of the test, since
        // the cards are drawn while the menu opens.
        using var run = At(Morning, cards: Ownership(false, "Sniper", "RPGTeam", "MortarTeam", "AntiAirGun", "AirStrike", "APC", "Humvee", "CruiseMissile"));
        ShopManager shop = OpenShop(run);
        Assert.Null(shop.deals!.At(3));
        Assert.False(ChildPath.At(shop.dailyParent, 3)!.gameObject.ActiveSelf);
    }

    [Fact]
    public void The_days_cards_are_the_same_all_day_and_after_a_restart_and_new_the_next_day()
    {
        using var data = new TempFolder();
        string[] first;
        using (var run = At(Morning, data.Path))
        {
            ShopManager shop = OpenShop(run);
            Stores.Save.SetInt(Wallet.CoinKey, 1000);
            // Recorded before the purchase. An empty slot becomes an empty string, so the later
            // comparison also notices a slot that was filled or emptied by the restart.
            first = shop.deals!.cards.Select(c => c?.Name ?? "").ToArray();
            Assert.Equal(ShopManager.Purchase.Bought, shop.DailyClick(0));
        }
        using (var run = At(Morning.AddHours(14), data.Path))
        {
            ShopManager shop = OpenShop(run);
            Assert.Equal(first, shop.deals!.cards.Select(c => c?.Name ?? ""));
            Assert.True(shop.deals.IsSold(0));
            // The purchase made in the first run must still count after the restart, otherwise the
            // same deal could be bought twice in a day.
            Assert.Equal(ShopManager.Purchase.SoldOut, shop.DailyClick(0));
        }
        using (var run = At(Morning.AddDays(1), data.Path))
        {
            ShopManager shop = OpenShop(run);
            Assert.Equal("2025-03-22", shop.deals!.day);
            Assert.False(shop.deals.IsSold(0));
            // The fallback is 0 too, so a key that was removed passes just like one that was
            // reset.
            Assert.Equal(0, Stores.Preferences.GetInt("daily1", 0));
        }
    }

    [Fact]
    public void Purchases_take_their_price_and_give_their_goods_in_one_save_or_are_refused_with_nothing_changed()
    {
        using var data = new TempFolder();
        using (var run = At(Morning, data.Path))
        {
            ShopManager shop = OpenShop(run);
            ShopStock stock = shop.stock!;
            Stores.Save.SetInt(Wallet.CoinKey, 1000);
            Stores.Save.SetInt(Wallet.WirelessKey, 3);

            // The exchange: walkie-talkies for coins, refused when they are too few.
            Assert.Equal(ShopManager.Purchase.Bought, shop.MoneyClick(0));
            // Coins go up by moneyValue and walkie-talkies down by bisimNum, and both are compared
            // together so that a one-sided exchange fails.
            Assert.Equal((1000 + stock.money[0].moneyValue, 3 - stock.money[0].bisimNum), (Wallet.Coin, Wallet.Wireless));
            // Kept as the base for the checks that follow; walkie-talkies do not change again
            // until BisimClick.
            int coins = Wallet.Coin, radios = Wallet.Wireless;
            Transform button = UIQueryButton("ExchangeBuy2");
            Assert.Equal(ShopManager.Purchase.TooFewWireless, shop.MoneyClick(2, button));
            Assert.Equal((coins, radios), (Wallet.Coin, Wallet.Wireless));
            Assert.Equal(Zorvath.Platform.Localization.Locales.Get(Zorvath.Platform.Localization.Locales.UITable, "ShopNoWireless"), run.Menu.NotificationText);

            // A daily card: its copies for its price, then sold out.
            DetailCard daily = shop.deals!.At(0)!;
            DailyRate rate = stock.RateOf(daily)!;
            int held = daily.currentCardCount;
            Assert.Equal(ShopManager.Purchase.Bought, shop.DailyClick(0));
            Assert.Equal((held + rate.copies, coins - rate.price), (daily.currentCardCount, Wallet.Coin));

            // Walkie-talkies for coins.
            coins = Wallet.Coin;
            Assert.Equal(ShopManager.Purchase.Bought, shop.BisimClick(0));
            Assert.Equal((coins - stock.bisim[0].bisimCosts, radios + stock.bisim[0].bisimNumber), (Wallet.Coin, Wallet.Wireless));

            // A special card too dear, then affordable, then owned.
            Stores.Save.SetInt(Wallet.CoinKey, stock.cardPrices[0] - 1);
            Assert.Equal(ShopManager.Purchase.TooFewCoins, shop.FantClick(0));
            Assert.True(stock.cards[0].isLock);
            Stores.Save.SetInt(Wallet.CoinKey, stock.cardPrices[0]);
            Assert.Equal(ShopManager.Purchase.Bought, shop.FantClick(0));
            Assert.False(stock.cards[0].isLock);
            Assert.Equal(0, Wallet.Coin);
            // The purse is empty by now, yet the answer is Owned and not TooFewCoins, so ownership
            // is looked at before the price.
            Assert.Equal(ShopManager.Purchase.Owned, shop.FantClick(0));
            // The card bought must appear in the menu's hand at once, without a restart.
            Assert.Contains(run.Menu.cardsInHand, w => w.UnitCart == stock.cards[0]);

            // A chest: refused while coins are short, else paid and opened on the chest page.
            RewardBox chest = stock.offers[0];
            Assert.Equal(ShopManager.Purchase.TooFewCoins, shop.OfferClick(0, UIQueryButton("OfferBuy0")));
            Assert.Equal("ShopNoCoins", KeyOf(run.Menu.NotificationText));
            Stores.Save.SetInt(Wallet.CoinKey, chest.boxPrice);
            Assert.Equal(ShopManager.Purchase.Bought, shop.OfferClick(0));
            AnimationHandler page = EngineObject.FindObjectOfType<RewardPages>()!.chest!;
            Assert.True(page.Showing);
            // The wallet held exactly the price, so paying left zero, and what is there now came
            // from the chest, whose coins are saved as soon as it shows.
            Assert.Equal(page.Draw!.Coins, Wallet.Coin);
            // While the chest page is up, another purchase is turned away as Busy.
            Assert.Equal(ShopManager.Purchase.Busy, shop.OfferClick(0));
        }
        using (var again = new MenuRun(data.Path))
            Assert.False(Card(ShopStock.Load()!.cards[0].Name).isLock);
    }

    [Fact]
    public void A_sold_out_chest_is_grey_and_cannot_be_bought()
    {
        using var run = At(Morning);
        ShopManager shop = OpenShop(run);
        // The flag is changed after the page was laid out, so InitializeOffer has to run again
        // before the picture and button follow it.
        shop.stock!.offers[1].isSold = true;
        shop.InitializeOffer();
        // Far more than enough coins, so that the refusal can only come from the sold-out flag.
        Stores.Save.SetInt(Wallet.CoinKey, 100_000);
        Assert.Equal(ShopManager.Purchase.SoldOut, shop.OfferClick(1));
        Assert.True(ChildPath.Get<Zorvath.Platform.UI.Image>(shop.offerParent, 1, ShopManager.ItemPicture)!.greyOut);
        Assert.Null(UIQuery.FindButton("OfferBuy1"));
        Assert.Equal(100_000, Wallet.Coin);
    }

    /// <summary>
    /// Gives the button that a refusal is tied to. It must be shown at that moment, or this throws.
    /// </summary>
    private static Transform UIQueryButton(string name) => UIQuery.FindShown(name)!.transform;

    /// <summary>
    /// Turns the localized refusal back into its key so that the test does not depend on the
    /// language. Any other text is returned as it is and appears in the failure message.
    /// </summary>
    private static string KeyOf(string text)
        => Zorvath.Platform.Localization.Locales.Get(Zorvath.Platform.Localization.Locales.UITable, "ShopNoCoins") == text ? "ShopNoCoins" : text;
}
