/*
 * Covers what a battle's end does: the fists lost, the rating, the stored records, the reward
 * pages and the defeat page. Rig builds a HUD for a two-chapter season, and the tests call it
 * directly: FistValue or ProtectionSliderUpdate takes fists, then Win or Lose decides. What is
 * left of three fists becomes the rating, which Win stores with the chapter and turns into
 * progress, while Lose stores nothing. Tests of pages also let the rig's time run, as these appear
 * after ResultPageDelay.
 */
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform.Persistence;

namespace Zorvath.Game.Tests.Hud;

public class ResultTests
{
    /// <summary>
    /// The first chapter is open and the second locked and last, which gives both a win with a
    /// successor and one without. The chapters share a name, so their records differ by number, as
    /// in L_IRAN1 and L_IRAN2. firstPunch is the best result from earlier play.
    /// </summary>
    private static Season TwoChapters(int firstPunch = 0) => new()
    {
        _name = "L_IRAN",
        _chapter = new[]
        {
            new Season.Chapters { _name = "iran_mission", missionIndex = 1, _index = 1, _chapterPunch = firstPunch },
            new Season.Chapters { _name = "iran_mission", missionIndex = 2, _index = 2, _isChapterLock = true },
        },
    };

    private static HudRig Rig(Season season, int missionNumber, GameMode mode = GameMode.Deffense)
    {
        // The tiny rate keeps points from charging noticeably while a test lets time pass.
        var rig = new HudRig(new[] { Cards.Unit("Rifleman", 1) }, mode, elixirRate: 0.001f);
        // Counted from 1, so 1 selects the season's first chapter and 2 its last.
        Stores.Preferences.SetInt("MissionNumber", missionNumber);
        rig.Hud.season = season;
        return rig;
    }

    [Theory]
    [InlineData(0, 3, 3)]
    [InlineData(1, 2, 2)]
    [InlineData(2, 1, 1)]
    [InlineData(3, 0, 0)]
    [InlineData(4, 0, 0)]
    [InlineData(5, 0, 0)]
    public void Each_life_lost_takes_a_fist_and_never_more_than_three(int livesLost, int rating, int fistsShown)
    {
        using var rig = Rig(TwoChapters(), 1);
        for (int k = 0; k < livesLost; k++) rig.Hud.FistValue(1);
        // The count of lost fists stops at 3 and the rating is the rest: five lives lost give 3
        // lost and rating 0, not -2.
        Assert.Equal(Math.Min(livesLost, 3), rig.Hud.offFist);
        Assert.Equal(rating, rig.Hud.Rating);
        // Counts the objects that are switched on, in the battle's row and in the victory page's
        // row, since both must agree with the rating.
        Assert.Equal(fistsShown, rig.Hud.fist.Count(f => f!.ActiveSelf));
        Assert.Equal(fistsShown, rig.Hud.victoryFist.Count(f => f!.ActiveSelf));
    }

    [Fact]
    public void A_first_win_advances_Mission_scores_the_chapter_and_unlocks_the_next()
    {
        using var rig = Rig(TwoChapters(), 1);
        rig.Hud.FistValue(1);
        rig.Hud.Win();

        SaveStore save = Stores.Save;
        // Winning mission number 1 stores Mission 4. One fist is lost, so the rating and the gain
        // in Level are both 2.
        Assert.Equal(4, save.GetInt("Mission"));
        Assert.Equal(2, save.GetInt("Level"));
        var first = new Season.Chapters();
        // Preset as locked, so that reading false afterwards proves the win wrote the unlocking.
        var second = new Season.Chapters { _isChapterLock = true };
        Assert.True(save.LoadInto("L_IRAN1", first, SaveStore.SeasonsFile));
        Assert.True(save.LoadInto("L_IRAN2", second, SaveStore.SeasonsFile));
        Assert.Equal((2, false), (first.ChaterPunch, second.IsChapterLock));
    }

    [Fact]
    public void Level_rises_by_the_improvement_of_the_best_rating_only()
    {
        Season season = TwoChapters();
        int[] levels = new int[3];
        // These losses give ratings 1, 3 and 2. Level goes to 1, gains the 2 by which the best
        // improved, and then stays at 3 because 2 beats nothing.
        int[] lost = { 2, 0, 1 };
        for (int run = 0; run < 3; run++)
        {
            using var rig = Rig(season, 1);
            // Each run has a new rig, so Level is carried over by hand; the best punch travels in
            // the shared season object.
            if (run > 0) Stores.Save.SetInt("Level", levels[run - 1]);
            rig.Hud.FistValue(lost[run]);
            rig.Hud.Win();
            levels[run] = Stores.Save.GetInt("Level");
        }
        Assert.Equal(new[] { 1, 3, 3 }, levels);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void A_win_with_every_fist_lost_still_earns_one_so_the_chapter_counts_as_won(int livesLost)
    {
        // With lives to spare a battle can be won after losing all three fists: it must still show
        // as won on the map (and open the next season when it is the last chapter).
        using var rig = Rig(TwoChapters(), 1);
        rig.Hud.FistValue(livesLost);
        rig.Hud.Win();
        // Rating stays the honest count of fists, while WinRating, the value that gets stored, is
        // at least 1 after a win.
        Assert.Equal((0, 1), (rig.Hud.Rating, rig.Hud.WinRating));
        var first = new Season.Chapters();
        Assert.True(Stores.Save.LoadInto("L_IRAN1", first, SaveStore.SeasonsFile));
        Assert.Equal(1, first.ChaterPunch);
        Assert.Equal(1, Stores.Save.GetInt("Level"));
    }

    [Fact]
    public void Winning_the_last_chapter_saves_only_that_chapter()
    {
        using var rig = Rig(TwoChapters(), 2);
        rig.Hud.Win();
        Assert.True(Stores.Save.Exists("L_IRAN2", SaveStore.SeasonsFile));
        Assert.False(Stores.Save.Exists("L_IRAN1", SaveStore.SeasonsFile));
        // The season has no third chapter, so there is no successor to unlock and no record may
        // appear for one.
        Assert.False(Stores.Save.Exists("L_IRAN3", SaveStore.SeasonsFile));
    }

    /// <summary>
    /// The tutorial's mission 1 leads to 2, and mission 2 in Deffense leads to 5. In the last row
    /// the win alone would give 4, but the stored 9 is higher and stays.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Tutorial, 1, 1, 2)]
    [InlineData(GameMode.Deffense, 2, 1, 5)]
    [InlineData(GameMode.Deffense, 1, 9, 9)]
    public void Mission_advances_and_never_goes_back(GameMode mode, int missionNumber, int storedMission, int expected)
    {
        using var rig = Rig(TwoChapters(), missionNumber, mode);
        Stores.Save.SetInt("Mission", storedMission);
        rig.Hud.Win();
        Assert.Equal(expected, Stores.Save.GetInt("Mission"));
    }

    [Fact]
    public void A_stored_punch_above_three_keeps_Level_and_the_rating_in_range()
    {
        // The improvement over a best of 7 would be 3 - 7 = -4 and drag Level from 3 to -1; a gain
        // below zero must count as none.
        using var rig = Rig(TwoChapters(firstPunch: 7), 1);
        Stores.Save.SetInt("Level", 3);
        rig.Hud.Win();
        Assert.Equal(3, Stores.Save.GetInt("Level"));
        Assert.InRange(rig.Hud.season!.Chapter[0].ChaterPunch, 0, 7);
    }

    [Theory]
    [InlineData(0, "Gold")]
    [InlineData(1, "Silver")]
    [InlineData(2, "Bronze")]
    [InlineData(3, "Bronze")]
    public void The_chest_follows_the_fists_kept(int fistsLost, string chest)
    {
        Season season = TwoChapters();
        // Ordered from worst to best: three fists kept take the last box, two the middle one, and
        // one or none the first.
        season.Chapter[0].RewardToUnlock = new[] { new RewardBox { name = "Bronze" }, new RewardBox { name = "Silver" }, new RewardBox { name = "Gold" } };
        using var rig = Rig(season, 1);
        rig.Hud.FistValue(fistsLost);
        Assert.Equal(chest, rig.Hud.SetChestBox(season.Chapter[0])!.name);
    }

    /// <summary>Reward pages that record what they were asked to show and go on when told.</summary>
    private sealed class RecordingPages : IRewardPages
    {
        public readonly List<string> Shown = new();
        /// <summary>
        /// Keeps the continuation instead of running it, so a test decides when the page is closed
        /// and can look at what was shown until then.
        /// </summary>
        public Action? Next;

        public void ShowTowerReward(DetailCard card, Action next) { Shown.Add("unit " + card.Name); Next = next; }

        public void ShowHeroReward(DetailCard hero, Action next) { Shown.Add("hero " + hero.Name); Next = next; }

        /// <summary>
        /// Takes no continuation, as the chest is the end of the chain.
        /// </summary>
        public void PlayChest(RewardBox? box) => Shown.Add("chest " + box?.name);
    }

    [Fact]
    public void The_victory_page_shows_the_unit_then_the_hero_then_one_chest_each_after_the_page_before_it()
    {
        Season season = TwoChapters();
        DetailCard unit = Cards.Unit("Tank", 3, locked: true), hero = Cards.Unit("HeroArash", 0, locked: true);
        season.Chapter[0].TowerToUnlock = unit;
        season.Chapter[0].HeroToUnlock = hero;
        season.Chapter[0].RewardToUnlock = new[] { new RewardBox { name = "Bronze" }, new RewardBox { name = "Silver" }, new RewardBox { name = "Gold" } };
        using var rig = Rig(season, 1);
        var pages = new RecordingPages();
        // Replaced before the win, so that no reward goes to other pages.
        rig.Hud.rewards = pages;
        rig.Hud.Win();

        rig.Hud.CheckWin();
        // Only the unit may be listed yet; a hero here would mean that its page did not wait for
        // Next.
        Assert.Equal(new[] { "unit Tank" }, pages.Shown);
        pages.Next!();
        // The hero is the player's before its page shows.
        Assert.False(hero.isLock);
        Assert.Equal(new[] { "unit Tank", "hero HeroArash" }, pages.Shown);
        pages.Next!();
        rig.Hud.BoxPage();
        // No fist was lost, so the single chest is the best of the three.
        Assert.Equal(new[] { "unit Tank", "hero HeroArash", "chest Gold" }, pages.Shown);
        Assert.Equal("Gold", rig.Hud.ChosenChest!.name);
    }

    [Fact]
    public void A_balloon_left_from_the_battle_goes_when_the_result_page_shows()
    {
        using var rig = Rig(TwoChapters(), 1);
        Assert.NotNull(rig.Hud.notice);
        rig.Hud.Win();
        // Stops a second before the result page, and the two seconds further down cross that
        // moment.
        rig.Seconds(GameMenuManager.ResultPageDelay - 1f);
        // Long enough that the balloon cannot run out by itself, so only the page's arrival can
        // have cleared it.
        rig.Hud.notice!.seconds = 60f;
        rig.Hud.notice.Show("His special move is not ready yet.", rig.Hud.transform);
        rig.Seconds(2f);
        Assert.True(rig.Hud.ResultShown);
        Assert.Equal("", rig.Hud.notice.Current);
    }

    [Fact]
    public void On_the_defeat_page_four_shots_leave_their_holes_one_by_one_and_then_its_note_shows()
    {
        using var rig = Rig(TwoChapters(), 1);
        rig.Hud.Lose();
        rig.Seconds(GameMenuManager.ResultPageDelay + 1.1f);
        Zorvath.Platform.Transform page = rig.Hud.defeatPanel!.transform;
        int Holes() => rig.Hud.holeImage.Count(h => h != null && h.ActiveSelf);
        // A second after the page, its details show (the battle interface's own routine lives on after it hid itself).
        Assert.True(page.GetChild(0).gameObject.ActiveSelf);
        Assert.False(rig.Hud.hudCanvas!.enabled);
        // A range, because the shots fall one after another and this moment lies among them; all
        // four at once would fail.
        Assert.InRange(Holes(), 1, 2);
        Assert.False(page.GetChild(1).gameObject.ActiveSelf);
        rig.Seconds(2f);
        Assert.Equal(4, Holes());
        Assert.True(page.GetChild(1).gameObject.ActiveSelf);
        // The details say why it was lost and what to try, not the page's title or its button again.
        // (This rig loads no text tables, so a label shows its entry's key.)
        Assert.Equal(GameMenuManager.LostLivesEntry, page.GetChild(0).GetComponent<Zorvath.Platform.UI.Label>()!.text);
        Assert.Equal(GameMenuManager.DefeatTipEntry, page.GetChild(1).GetComponent<Zorvath.Platform.UI.Label>()!.text);

        // Leaving the battle puts the page back as it was.
        rig.Hud.Destroy();
        Assert.Equal(0, Holes());
    }

    [Fact]
    public void A_loss_writes_nothing()
    {
        using var rig = Rig(TwoChapters(), 1);
        rig.Hud.Lose();
        // Time for anything delayed to be written before the save is inspected.
        rig.Seconds(10f);
        // The entry must not even exist, which is stricter than reading a value of 0.
        Assert.False(Stores.Save.Exists("Mission"));
        Assert.Empty(Stores.Save.Entries(SaveStore.SeasonsFile));
        Assert.True(rig.Hud.defeatPanel!.gameObject.ActiveSelf);
        Assert.True(rig.Hud.ResultShown);
    }

    [Fact]
    public void Protection_takes_a_fist_at_two_thirds_and_one_third_of_the_health()
    {
        using var rig = Rig(TwoChapters(), 1);
        // A maximum of 90 puts the limits at 60 and 30. Health of 70 takes nothing, and landing
        // exactly on a limit already takes the fist.
        rig.Hud.ProtectSlider!.maxValue = 90f;
        rig.Hud.ProtectionSliderUpdate(70f);
        Assert.Equal(0, rig.Hud.offFist);
        rig.Hud.ProtectionSliderUpdate(60f);
        Assert.Equal(1, rig.Hud.offFist);
        rig.Hud.ProtectionSliderUpdate(30f);
        Assert.Equal(2, rig.Hud.offFist);
        rig.Hud.ProtectionSliderUpdate(0f);
        // Repeated at zero to show that a further update does not take a fourth fist.
        rig.Hud.ProtectionSliderUpdate(0f);
        Assert.Equal(3, rig.Hud.offFist);
    }
}
