/*
 * Drives the chest page inside a running menu and compares what it shows with the ChestDraw it
 * holds. PlayFirst draws and saves the prizes and puts the chest up; after that, taps only reveal
 * them: one opens the chest, one brings out each prize, one leads to the summary and one closes
 * the page. Each tap is followed by enough frames for its animation, because a tap during a card's
 * rise only speeds it up.
 */
using Zorvath.Campaign;
using Zorvath.Campaign.Rewards;
using Zorvath.Data;
using Zorvath.Game.Tests.MainMenu;
using Zorvath.Game.Tests.Support;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Persistence;
using Zorvath.Game.Presentation.Portraits;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Game.Tests.Rewards;

/// <summary>The chest page over the map, tapped as a player taps it, and what the save holds after it.</summary>
public sealed class ChestPageTests
{
    /// <summary>
    /// Looked up again on each use, since a second MenuRun in the same test has a page object of
    /// its own.
    /// </summary>
    private static AnimationHandler Page => EngineObject.FindObjectOfType<RewardPages>()!.chest!;

    /// <summary>
    /// Finds the button anew for each tap and fails with a clear message when the page takes none.
    /// The frames run afterwards let the animation end; too few would turn the next tap into a
    /// hurry instead of a step.
    /// </summary>
    private static void Tap(MenuRun run, int settle = 45)
    {
        run.TapAt(UIQuery.Centre(UIQuery.FindButton(Authoring.ChestPageBuilder.TapButton) ?? throw new Xunit.Sdk.XunitException("the chest page takes no tap")));
        run.Frames(settle);
    }

    private static int Copies(string card) => Resources.Load<DetailCard>("Cards/" + card)!.currentCardCount;

    [Fact]
    public void Every_prize_is_saved_when_the_chest_shows_so_leaving_before_a_tap_loses_nothing_and_a_restart_draws_nothing_again()
    {
        // The folder is declared outside both runs, so the second one starts from what the first
        // one saved.
        using var data = new TempFolder();
        int coinsBefore, wirelessBefore;
        ChestDraw draw;
        Dictionary<string, int> copies;
        using (var run = new MenuRun(data.Path))
        {
            coinsBefore = Wallet.Coin;
            wirelessBefore = Wallet.Wireless;
            Assert.True(Page.PlayFirst(Resources.Load<RewardBox>("Rewards/GeneralChest")!));
            draw = Page.Draw!;
            // Counts are read after PlayFirst, so they already include the copies won. Building
            // the dictionary would throw if the chest gave one card twice.
            copies = draw.Cards.ToDictionary(p => p.Card!.Name, p => p.Card!.currentCardCount);
            Assert.Equal(5, draw.Prizes.Count(p => p.Kind == PrizeKind.Card));
            Assert.Equal(coinsBefore + draw.Coins, Wallet.Coin);
            Assert.Equal(wirelessBefore + draw.Wireless, Wallet.Wireless);
            // Nothing has been revealed yet, though the wallet above already holds the winnings.
            Assert.Equal(0, Page.Revealed);
        }
        using (var again = new MenuRun(data.Path))
        {
            Assert.Equal(coinsBefore + draw.Coins, Wallet.Coin);
            Assert.Equal(wirelessBefore + draw.Wireless, Wallet.Wireless);
            foreach (var (card, count) in copies) Assert.Equal(count, Copies(card));
            Assert.False(Page.Showing);
        }
    }

    [Fact]
    public void Taps_open_the_chest_bring_out_coins_walkie_talkies_and_each_card_then_list_the_cards_won_and_close()
    {
        using var run = new MenuRun();
        var infantry = Resources.Load<CardType>("CardTypes/ClassInfantry")!;
        var box = new RewardBox
        {
            minMoney = 2, maxMoney = 4, minGem = 1, maxGem = 1,
            cardsRow = { new BoxCard { selectedType = infantry, min = 1, max = 5 }, new BoxCard { selectedType = infantry, min = 2, max = 2 } },
            prefabBox = "Chests/BronzeChest",
        };
        box.name = "TestChest";
        GameRandom.InitState(3);
        Assert.True(Page.PlayFirst(box));
        run.Frames(60);
        // Four prizes are left to bring out: coins, walkie-talkies and one for each of the two
        // rows.
        Assert.Equal("4", Page.cardNumText!.text);
        Assert.Equal(-3, Page.i);

        Tap(run, 80);
        Assert.Equal(-2, Page.i);
        // Steps count from zero, so the last picture of the opening is one less than OpeningSteps.
        Assert.Equal(ChestPictures.OpeningSteps - 1, Page.rewardBox!.GetComponentInChildren<ChestLook>()!.Step);
        Tap(run);
        // Coins are shown as a bare number, such as 150, while walkie-talkies and cards carry an x
        // before theirs.
        Assert.Equal(Page.Draw!.Coins.ToString(), Label(Page.te!, EventCard.AmountChild));
        Tap(run);
        Assert.Equal("x1", Label(Page.te!, EventCard.AmountChild));

        // The first card: a tap while it rises hurries it tenfold and brings out nothing more.
        ChestPrize first = Page.Draw.Cards.First();
        // Taps without running frames afterwards, unlike the helper, so that the next tap lands
        // while the card is still rising.
        run.TapAt(UIQuery.Centre(UIQuery.FindButton(Authoring.ChestPageBuilder.TapButton)!.Value));
        Assert.True(Page.isAnimPalying);
        int step = Page.i;
        run.TapAt(UIQuery.Centre(UIQuery.FindButton(Authoring.ChestPageBuilder.TapButton)!.Value));
        Assert.Equal(step, Page.i);
        Assert.Equal(10f, Page.cardAnimator!.GetFloat("speed"));
        // At ten times the speed, 30 frames are enough for the rise to finish.
        run.Frames(30);
        Assert.False(Page.isAnimPalying);
        Assert.Equal("x" + first.Amount, Label(Page.te!, EventCard.AmountChild));
        Assert.Equal("1", Page.cardNumText.text); // one prize left

        // The first of these taps brings out the last card and the second moves on to the summary.
        Tap(run, 80);
        Tap(run, 120);
        // Every prize is out: the summary lists each card with the copies it gave, not the row's most.
        Assert.True(Page.zahreMar);
        Assert.True(Page.gotPage!.ActiveSelf);
        // The first row may give 1 to 5 copies, so comparing with the drawn amounts catches a
        // summary that shows the row's maximum.
        Assert.Equal(Page.Draw!.Cards.Select(p => p.Amount), Page.SummaryCounts);
        Transform list = ChildPath.At(Page.gotPage.transform, 1)!;
        Assert.Equal(Page.Draw.Cards.Select(p => "x" + p.Amount), list.Children.Select(c => Label(c.gameObject, 2)));
        Assert.Contains("chestSummary", Zorvath.Launch.CareerLog.Current!.ScreenList.Select(s => s.Id));

        bool closed = false;
        // Subscribed before the last tap, or the event would be missed.
        Page.Closed += () => closed = true;
        Tap(run);
        Assert.True(closed);
        Assert.False(Page.Showing);
        Assert.Null(UIQuery.FindButton(Authoring.ChestPageBuilder.TapButton));
    }

    [Fact]
    public void Coins_and_walkie_talkies_come_out_with_their_picture_label_and_amount_but_no_class_tag_or_copies_bar()
    {
        using var run = new MenuRun();
        var box = new RewardBox { minMoney = 2, maxMoney = 2, minGem = 3, maxGem = 3, prefabBox = "Chests/BronzeChest" };
        box.name = "Money";
        Assert.True(Page.PlayFirst(box));
        run.Frames(60);
        Tap(run, 80);
        // Two units of money make 100 coins, and three gems show as x3. The box has no rows, so
        // these are its only prizes.
        foreach (string amount in new[] { "100", "x3" })
        {
            Tap(run, 150);
            GameObject shown = Page.te!;
            Assert.Equal(amount, Label(shown, EventCard.AmountChild));
            var active = new[] { EventCard.PictureChild, EventCard.NameChild, EventCard.AmountChild, EventCard.ClassChild, EventCard.ProgressChild }
                .Select(k => shown.transform.GetChild(k).gameObject.ActiveSelf);
            Assert.Equal(new[] { true, true, true, false, false }, active);
        }
    }

    /// <summary>
    /// With no coins, walkie-talkies or rows, the second tap goes straight to the end, with an
    /// empty summary and nothing counted as revealed.
    /// </summary>
    [Fact]
    public void A_chest_with_nothing_in_it_goes_from_the_opening_tap_to_its_end()
    {
        using var run = new MenuRun();
        var box = new RewardBox { prefabBox = "Chests/BronzeChest" };
        box.name = "Empty";
        Assert.True(Page.PlayFirst(box));
        run.Frames(40);
        Tap(run);
        Tap(run, 90);
        Assert.True(Page.zahreMar);
        Assert.Empty(Page.SummaryCounts);
        Assert.Equal(0, Page.Revealed);
    }

    /// <summary>
    /// Takes the label on the child itself, or failing that the first one below it, inactive ones
    /// included. A wrong child index ends in an exception, not in an empty text.
    /// </summary>
    private static string Label(GameObject card, int child)
    {
        Transform t = ChildPath.At(card.transform, child)!;
        return (t.gameObject.GetComponent<Label>() ?? t.gameObject.GetComponentInChildren<Label>(includeInactive: true))!.text;
    }
}
