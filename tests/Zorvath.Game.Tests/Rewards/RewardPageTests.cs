/*
 * Opens the unit and hero reward pages through RewardPages in a running menu and follows each one
 * to its continue button. Showing a unit page unlocks and saves the card first; the animation then
 * plays, and the callback passed in runs only when the player goes on after it has finished. The
 * tests therefore run frames between showing a page and tapping continue.
 */
using Zorvath.Campaign.Rewards;
using Zorvath.Data;
using Zorvath.Game.Tests.MainMenu;
using Zorvath.Game.Tests.Support;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Persistence;
using Zorvath.UI;

namespace Zorvath.Game.Tests.Rewards;

/// <summary>The unit and hero reward pages: what they grant, what they show, and the way on.</summary>
public sealed class RewardPageTests
{
    private static RewardPages Pages => EngineObject.FindObjectOfType<RewardPages>()!;

    [Fact]
    public void The_unit_page_makes_the_card_the_players_at_once_shows_it_piece_by_piece_and_goes_on_only_when_done()
    {
        using var data = new TempFolder();
        using (var run = new MenuRun(data.Path))
        {
            DetailCard sniper = Resources.Load<DetailCard>("Cards/Sniper")!;
            Assert.True(sniper.isLock);
            bool next = false;
            Pages.ShowTowerReward(sniper, () => next = true);
            Assert.False(Stores.Save.Load<DetailCard>("Sniper", new DetailCard())!.isLock);
            TowerReward page = Pages.towerReward!;
            Assert.False(ChildPath.At(page.page, TowerReward.ContinueChild)!.gameObject.ActiveSelf);
            // Called directly because the button is still hidden. The page itself must refuse to
            // go on early, not merely hide the way.
            page.Continue();
            Assert.False(next);
            // Gives the pieces 180 frames to appear, after which the page must report itself
            // finished.
            run.Frames(60 * 3);
            Assert.True(page.Finished);
            Assert.Equal(Card.DisplayName(sniper), page.TowerName!.text);
            run.Tap(Authoring.RewardPagesBuilder.TowerContinue);
            Assert.True(next);
            Assert.False(page.page!.gameObject.ActiveSelf);
        }
        // A fresh start on the same folder shows that the unlocking reached the disk and not just
        // the card in memory.
        using (new MenuRun(data.Path))
            Assert.False(Resources.Load<DetailCard>("Cards/Sniper")!.isLock);
    }

    [Theory]
    [InlineData("HeroArash", HeroReward.TitleChild, HeroReward.HeroTextChild)]
    [InlineData(CardCatalogue.FishCanName, HeroReward.CanTitleChild, HeroReward.CanTextChild)]
    public void The_hero_page_has_a_page_for_heroes_and_one_for_the_boost_can(string hero, int title, int text)
    {
        using var run = new MenuRun();
        DetailCard card = Resources.Load<DetailCard>("Cards/" + hero)!;
        bool next = false;
        Pages.ShowHeroReward(card, () => next = true);
        run.Frames(60 * 3);
        HeroReward page = Pages.heroReward!;
        Assert.True(page.Finished);
        // The two kinds share one page object, so the title of the other kind must be checked as
        // hidden, not just the right one as shown.
        int other = title == HeroReward.TitleChild ? HeroReward.CanTitleChild : HeroReward.TitleChild;
        Assert.True(ChildPath.At(page.page, title)!.gameObject.ActiveSelf);
        Assert.True(ChildPath.At(page.page, text)!.gameObject.ActiveSelf);
        Assert.False(ChildPath.At(page.page, other)!.gameObject.ActiveSelf);
        run.Tap(Authoring.RewardPagesBuilder.HeroContinue);
        Assert.True(next);
    }
}
