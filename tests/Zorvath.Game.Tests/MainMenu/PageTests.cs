/*
 * Drives the menu through a MenuRun with taps and drags, then reads which page is active, where
 * the pages stand and what was reported. Pages one and three slide by 1090 units: a page in view
 * stands at 0, page one parks at -1090 and page three at 1090. The first test counts transition
 * events for a swipe, the second compares the career log's screen list with the order of the taps.
 */
using System.Numerics;
using Zorvath.Launch;
using Zorvath.Platform.Rendering;

namespace Zorvath.Game.Tests.MainMenu;

/// <summary>The menu's three pages: the tabs, the sideways swipe, and what a page change tells the map.</summary>
public sealed class PageTests
{
    [Theory]
    [InlineData(300f, 2)]
    [InlineData(60f, 3)]
    [InlineData(-300f, 3)]
    public void A_swipe_on_the_card_page_goes_back_to_the_map_when_it_moved_far_enough(float dx, int page)
    {
        using var run = new MenuRun();
        run.Tap("CardsTab");
        var events = new List<bool>();
        // Subscribed after the tab tap, so only events from the swipe itself can land in the list.
        UIManager0.OnTransition += events.Add;
        // On the card list: a sideways gesture is handed from the list to the page swipe.
        var from = new Vector2(360f - dx / 2f, 900f);
        // The drag is centred on x 360: 300 runs from 210 to 510 and returns to page 2, 60 runs
        // from 330 to 390 and is too short, -300 goes the other way and stays on page 3.
        run.Drag(from, from + new Vector2(dx, 10f));
        run.Frames(40);
        Assert.Equal(page, run.Menu.ActivePage);
        Assert.Equal(page == 2 ? new[] { true } : Array.Empty<bool>(), events);
        Assert.Equal(page == 2 ? 1090f : 0f, run.Menu.pageThree!.anchoredPosition.X);
    }

    [Fact]
    public void The_tabs_open_the_shop_and_the_cards_and_report_them_and_the_card_page_lists_the_enemies_too()
    {
        using var run = new MenuRun();
        run.Tap("ShopTab");
        Assert.Equal((1, 0f), (run.Menu.ActivePage, run.Menu.pageOne!.anchoredPosition.X));
        run.Tap("CardsTab");
        Assert.Equal((3, -1090f, 0f), (run.Menu.ActivePage, run.Menu.pageOne.anchoredPosition.X, run.Menu.pageThree!.anchoredPosition.X));
        run.Tap("EnemiesTab");
        Assert.NotEmpty(run.Menu.enemyCards);
        Assert.All(run.Menu.enemyCards, w => Assert.True(w.UnitCart!.isEnemy));
        Assert.False(run.Menu.handCardPanel!.gameObject.activeInHierarchy);
        run.Tap(run.Menu.enemyCards[0]);
        Assert.False(Zorvath.UI.UIQuery.FindButton("RemoveButton").HasValue);
        run.Tap("DeckInfoButton");
        Assert.Same(run.Menu.enemyCards[0].UnitCart, run.Menu.InfoShown);
        run.Tap("InfoCloseButton");
        run.Tap("MapTab");
        Assert.Equal(2, run.Menu.ActivePage);
        // Screens logged before the first "shop" are skipped, so what the boot logged does not
        // matter.
        Assert.Equal(new[] { "shop", "collection", "enemies", "cardInfo", "map" },
            CareerLog.Current!.ScreenList.Select(s => s.Id).SkipWhile(s => s != "shop").ToArray());
    }
}
