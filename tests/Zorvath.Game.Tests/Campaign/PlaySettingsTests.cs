/*
 * Covers the play settings from three sides: their effect in a running battle, the page that edits
 * them, and the values read back at boot. The settings and the text scale are static, so the tests
 * read them directly after driving the interface. The last test needs no run, as it compares
 * palette colours by arithmetic alone.
 */
using Zorvath.Autoplay;
using Zorvath.Game.Presentation.Settings;
using Zorvath.Game.Tests.EndToEnd;
using Zorvath.Game.Tests.Support;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Game.Tests.Campaign;

/// <summary>The play and accessibility choices: the page that holds them, the pause on focus loss, and colours told apart without red and green.</summary>
public sealed class PlaySettingsTests
{
    /// <summary>
    /// Returns with the battle already running; the caller owns the run and must dispose it.
    /// </summary>
    private static HeadlessBattle Battle(PointerScript input, out GameMenuManager hud)
    {
        // The chapter's conversations seen already: none stops time when the battle starts.
        var run = new HeadlessBattle(Chapter.Deffense, seed: 1, autoplay: false, input: input, beforeBoot: () =>
        {
            foreach (string talk in new[] { "mission003", "Prepration003", "gmission003" })
                Platform.Persistence.Stores.Save.SetBool(talk, true, Platform.Persistence.SaveStore.TutorialFile);
        });
        // A lambda cannot capture an out parameter, so the search fills this local and hud is
        // assigned once the wait is over.
        GameMenuManager? found = null;
        run.RunWhile(() => UIQuery.FindButton("WarButton") == null, maxSeconds: 60);
        // War is called directly with its button, which leaves the pointer script untouched for
        // the test itself.
        EngineObject.FindObjectOfType<PreprationManager>()!.War(UIQuery.FindShown("WarButton")!.GetComponent<Button>()!);
        run.RunWhile(() => (found = EngineObject.FindObjectOfType<GameMenuManager>()) is not { BattleRunning: true }, maxSeconds: 60);
        hud = found!;
        return run;
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_battle_pauses_when_the_window_loses_focus_only_when_the_player_asked(bool setting, bool pauses)
    {
        var input = new PointerScript();
        using HeadlessBattle run = Battle(input, out _);
        PlaySettings.PauseOnFocusLoss = setting;
        // One tick passes with the window still focused, so the next change is a real loss of
        // focus with the setting already in place.
        run.Tick();
        input.Focused = false;
        run.Tick();
        run.Tick();
        Assert.Equal(pauses, EngineObject.FindObjectOfType<PreprationManager>()!.Paused);
        // The pause flag and the stopped clock must agree; without the setting, time keeps
        // running.
        Assert.Equal(pauses, Time.timeScale == 0f);
    }

    [Fact]
    public void The_page_opens_from_the_settings_page_stores_each_choice_and_the_back_key_closes_only_it()
    {
        var input = new PointerScript();
        using var run = new HeadlessBattle(Chapter.Deffense, seed: 1, autoplay: false, input: input);
        run.RunWhile(() => EngineObject.FindObjectOfType<UIManager0>() == null, maxSeconds: 30);
        var menu = EngineObject.FindObjectOfType<UIManager0>()!;
        menu.EnableSettingPage();
        run.Tick();
        Click(UIQuery.Find(menu.settingPage!.transform, PlaySettingsPage.OpenButtonName)!);
        run.Tick();
        PlaySettingsPage page = EngineObject.FindObjectOfType<PlaySettingsPage>()!;
        Assert.True(page.IsOpen);

        // Setting isOn is enough to store each choice, because the assertion below reads the
        // settings with no confirming step in between.
        foreach (string toggle in new[] { "KeepSpeedToggle", "FocusPauseToggle", "ColourBlindToggle" })
            UIQuery.Find(page.page!.transform, toggle)!.GetComponent<Toggle>()!.isOn = true;
        Click(UIQuery.Find(page.page!.transform, "Scale125Button")!);
        Assert.Equal((true, true, true, 125), (PlaySettings.KeepSpeed, PlaySettings.PauseOnFocusLoss, PlaySettings.ColourBlind, PlaySettings.UiScale));
        // The stored 125 is a percentage, and it takes effect at once as a factor of 1.25 while
        // the page is still open.
        Assert.Equal(1.25f, TextScale.Current);

        // Two pages are open, one over the other, and a single press may close only the upper one.
        input.Press(Key.Escape);
        run.Tick();
        Assert.False(page.IsOpen);
        Assert.True(menu.settingPage!.activeInHierarchy);
    }

    [Theory]
    [InlineData(150, 1.5f)]
    [InlineData(125, 1.25f)]
    [InlineData(400, 1f)] // not a size the page offers: as authored
    public void A_text_size_stored_by_an_earlier_run_holds_from_the_first_screen(int stored, float scale)
    {
        // The size goes into the save before boot, so it can only reach TextScale by being read at
        // startup.
        using var run = new HeadlessBattle(Chapter.Deffense, seed: 1, autoplay: false, input: new PointerScript(),
            beforeBoot: () => Platform.Persistence.Stores.Save.SetInt(PlaySettings.UiScaleKey, stored));
        run.RunWhile(() => EngineObject.FindObjectOfType<UIManager0>() == null, maxSeconds: 30);
        Assert.Equal(scale, TextScale.Current);
        // A page that was never created counts as closed: the size must hold without the player
        // opening the settings.
        Assert.False(EngineObject.FindObjectOfType<PlaySettingsPage>(includeInactive: true)?.IsOpen ?? false);
    }

    /// <summary>
    /// Invokes the handler directly, so neither the pointer nor the button's place on the screen
    /// matters.
    /// </summary>
    private static void Click(GameObject widget) => widget.GetComponent<Button>()!.onClick.Invoke();

    /// <summary>Red-green blindness (deuteranopia) as the usual simulation matrix sees it.</summary>
    private static (float, float, float) Deutan(Color c) =>
        (0.625f * c.r + 0.375f * c.g, 0.700f * c.r + 0.300f * c.g, 0.300f * c.g + 0.700f * c.b);

    /// <summary>
    /// Straight-line distance between the two colours after the simulation. Pure red becomes
    /// (0.625, 0.7, 0) and pure green (0.375, 0.3, 0.3), which are about 0.56 apart, against 1.41
    /// before it.
    /// </summary>
    private static float Apart(Color a, Color b)
    {
        var (ar, ag, ab) = Deutan(a);
        var (br, bg, bb) = Deutan(b);
        return MathF.Sqrt((ar - br) * (ar - br) + (ag - bg) * (ag - bg) + (ab - bb) * (ab - bb));
    }

    [Fact]
    public void The_colour_blind_palette_keeps_friend_and_foe_apart_for_a_red_green_blind_eye()
    {
        float usual = Apart(PlayPalette.FriendUsual, PlayPalette.FoeUsual);
        float chosen = Apart(PlayPalette.FriendColourBlind, PlayPalette.FoeColourBlind);
        // Two bounds work together: up to a usual distance of 0.25 the fixed 0.5 decides, and
        // above that the doubling does, so a usual distance of 0.3 demands more than 0.6.
        Assert.True(chosen > 0.5f, $"colour-blind friend and foe only {chosen:0.00} apart");
        Assert.True(chosen > 2f * usual, $"colour-blind {chosen:0.00} against usual {usual:0.00}");
    }
}
