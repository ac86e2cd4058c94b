/*
 * Checks how a season's chapters are turned into a row of mission buttons, and what a tap on one
 * of them stores or says. Panel builds a bare MissionLoader by hand, Season builds chapter data to
 * match, and SeasonInitialize brings the two together before each check. The stores, the content
 * root and the current locale are static, so the constructor opens the stores on a temporary
 * folder, and the tests that change the content root reset it in a finally block.
 */
using Zorvath.Data;
using Zorvath.Game.Tests.Support;
using Zorvath.Platform;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;

namespace Zorvath.Game.Tests.Campaign;

public class SeasonPanelTests : IDisposable
{
    private readonly TempFolder data = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime exists by the time the
    /// stores are opened.
    /// </summary>
    private readonly Runtime runtime = new();

    public SeasonPanelTests() => Stores.Open(data.Path);

    public void Dispose() => data.Dispose();

    /// <summary>A panel with <paramref name="buttons"/> mission buttons: 0 picture, 1 number, 2 outlines, 3 fists.</summary>
    private static MissionLoader Panel(int buttons)
    {
        var panel = RectTransform.Create("SeasonPanel").gameObject.AddComponent<MissionLoader>();
        var parent = RectTransform.Create("Buttons", panel.transform);
        panel.buttonParent = parent.transform;
        panel.commingSoon = RectTransform.Create("ComingSoon", panel.transform).gameObject;
        panel.missionNumber = UIFactory.Label(panel.transform, "Count", "", 24, Color.White);
        panel.missionName = UIFactory.Label(panel.transform, "Title", "", 24, Color.White);
        // The order in which the children are added matters: the helpers and tests below reach the
        // number as child 1 and the fists as child 3. A new child must go after these or the
        // indices must change with it.
        for (int k = 0; k < buttons; k++)
        {
            var button = UIFactory.Panel(parent.transform, $"Mission{k + 1}", Color.White).gameObject.AddComponent<Button>();
            UIFactory.Panel(button.transform, "Picture", Color.White);
            UIFactory.Label(button.transform, "Number", "", 24, Color.White);
            var outlines = RectTransform.Create("Outlines", button.transform);
            var fists = RectTransform.Create("Fists", button.transform);
            for (int f = 0; f < 3; f++)
            {
                UIFactory.Panel(outlines.transform, $"Outline{f}", Color.Black);
                // Fists start hidden, so one that is active later was turned on by
                // SeasonInitialize.
                UIFactory.Panel(fists.transform, $"Fist{f}", Color.White).gameObject.SetActive(false);
            }
        }
        return panel;
    }

    /// <summary>
    /// Chapter k gets missionIndex 10 + k and _index k + 1, so the third has 12 and 3. The two
    /// numbers differ on purpose of the checks: a mix-up of index and number shows in the result.
    /// </summary>
    private static Season Season(params (bool locked, int punch)[] chapters) => new()
    {
        _name = "L_IRAN",
        _chapter = chapters.Select((c, k) => new Season.Chapters { _name = "iran_mission", missionIndex = 10 + k, _index = k + 1, _isChapterLock = c.locked, _chapterPunch = c.punch }).ToArray(),
    };

    private static Button ButtonAt(MissionLoader panel, int k) => panel.buttonParent!.GetChild(k).gameObject.GetComponent<Button>()!;

    /// <summary>
    /// Gives one character for each fist from left to right, F when active and a dash when not, so
    /// two earned fists read "FF-".
    /// </summary>
    private static string Fists(Button b) => string.Concat(Enumerable.Range(0, 3).Select(f => b.transform.GetChild(3).GetChild(f).gameObject.ActiveSelf ? 'F' : '-'));

    /// <summary>
    /// The rows -1 and 7 lie outside the three fists there are and must be held to none and all
    /// three. In the last row the lock wins over the two fists earned.
    /// </summary>
    [Theory]
    [InlineData(false, -1, "---")]
    [InlineData(false, 0, "---")]
    [InlineData(false, 2, "FF-")]
    [InlineData(false, 3, "FFF")]
    [InlineData(false, 7, "FFF")]
    [InlineData(true, 2, "---")]
    public void A_chapter_shows_its_earned_fists_within_three(bool locked, int punch, string fists)
    {
        MissionLoader panel = Panel(1);
        panel.SeasonInitialize(Season((locked, punch)));
        Button button = ButtonAt(panel, 0);
        Assert.Equal(fists, Fists(button));
        Assert.Equal(!locked, button.interactable);
    }

    [Fact]
    public void The_panel_counts_unlocked_chapters_and_numbers_the_buttons()
    {
        MissionLoader panel = Panel(4);
        // Three of the four chapters are open, hence "3/4". The button at index 2 carries the
        // number 3, as numbers count from one.
        panel.SeasonInitialize(Season((false, 3), (false, 1), (false, 0), (true, 0)));
        Assert.Equal("3/4", panel.missionNumber!.text);
        Assert.Equal("3", ButtonAt(panel, 2).transform.GetChild(1).gameObject.GetComponent<Label>()!.text);
        Assert.Equal(0, panel.unlockMissions);
        Assert.False(panel.commingSoon!.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_a_locked_chapter_says_which_win_opens_it_in_the_players_language()
    {
        // The sentences are looked up in the shipped content, so the root is set before the panel
        // is filled.
        Zorvath.Platform.Content.Resources.UseContentRoot(Zorvath.Platform.Content.ContentLocator.Find()!);
        try
        {
            MissionLoader panel = Panel(3);
            panel.notice = Zorvath.Authoring.ToastBuilder.Build(panel.transform);
            panel.SeasonInitialize(Season((false, 2), (false, 0), (true, 0)));
            var tap = ButtonAt(panel, 2).gameObject.GetComponent<Zorvath.UI.RefusedTap>()!;
            // The locked chapter is the third, and the sentence must name the one before it,
            // mission 2. The same tap handler is used for both languages, so the text has to be
            // resolved at the tap and not when the panel was filled.
            foreach (var (locale, said) in new[] { ("en", "Win mission 2 to open this one."), ("fa", "برای باز شدن این ماموریت، ماموریت 2 را ببر.") })
            {
                Zorvath.Platform.Localization.Locales.Current = locale;
                tap.OnPointerClick(new PointerEventData());
                // One frame passes between the tap and the reading of the notice.
                runtime.Tick(1f / 60f);
                Assert.Equal(said, panel.notice.Current);
            }
            // An open chapter's tap starts it and explains nothing.
            Assert.True(ButtonAt(panel, 1).interactable);
        }
        finally
        {
            // The locale and the content root are static and would otherwise carry over into later
            // tests, even after a failed assertion.
            Zorvath.Platform.Localization.Locales.Current = "fa";
            Zorvath.Platform.Content.Resources.Reset();
        }
    }

    [Fact]
    public void The_button_numbered_3_hands_over_chapter_index_2()
    {
        MissionLoader panel = Panel(3);
        Season season = Season((false, 1), (false, 1), (false, 0));
        panel.SeasonInitialize(season);
        // LoadLevel is called directly with the third button, so what is checked is the hand-over
        // through the preferences and not the pointer handling.
        panel.LoadLevel(ButtonAt(panel, 2));
        PreferencesStore prefs = Stores.Preferences;
        // The 12 is the third chapter's missionIndex, 10 + 2, while the mission number is its
        // _index, 3.
        Assert.Equal((3, 12, 3, "L_IRAN"), (prefs.GetInt("LevelToLoad"), prefs.GetInt("MissionIndex"), prefs.GetInt("MissionNumber"), prefs.GetString("CurrentSeason")));
    }

    [Fact]
    public void A_season_without_chapters_shows_only_coming_soon()
    {
        MissionLoader panel = Panel(2);
        // Without arguments the params array is empty, which gives a season with zero chapters and
        // not a null list.
        panel.SeasonInitialize(Season());
        Assert.True(panel.commingSoon!.ActiveSelf);
        Assert.False(panel.buttonParent!.gameObject.ActiveSelf);
    }

    [Fact]
    public void More_chapters_than_buttons_shows_the_buttons_there_are()
    {
        MissionLoader panel = Panel(2);
        // The third chapter has no button. Filling the panel must stop at the second one instead
        // of asking for a child that does not exist.
        panel.SeasonInitialize(Season((false, 0), (false, 0), (false, 0)));
        Assert.Equal(2, Enumerable.Range(0, 2).Count(k => ButtonAt(panel, k).gameObject.ActiveSelf));
    }

    [Fact]
    public void The_season_title_follows_a_language_change_while_shown()
    {
        Zorvath.Platform.Content.Resources.UseContentRoot(Zorvath.Platform.Content.ContentLocator.Find()!);
        try
        {
            var panel = Panel(1);
            Zorvath.Platform.Localization.Locales.Current = "en";
            panel.SeasonInitialize(Season((false, 0)));
            Assert.Equal("Iran", panel.missionName!.text);
            Zorvath.Platform.Localization.Locales.Current = "fa";
            // Neither SeasonInitialize nor a frame comes between the switch and this check, so the
            // label has to follow the locale by itself.
            Assert.Equal("ایران", panel.missionName.text);
        }
        finally { Zorvath.Platform.Content.Resources.Reset(); }
    }
}
