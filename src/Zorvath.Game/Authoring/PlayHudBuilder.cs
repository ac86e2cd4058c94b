/*
 * Adds extra controls to a battle interface that MissionScreens has already built and wired.
 * Attach is the entry point: it builds the speed button and the wave preview, adds the helper
 * components, then gives each existing result page a row with statistics and replay buttons. The
 * components sit on the interface's own object and get their references immediately after being
 * added, while the visuals they drive are separate objects that can be hidden without disabling
 * them.
 */
using Zorvath.Platform;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Authoring;

/// <summary>
/// What the battle interface gains beyond its own controls: the speed button above the hero and
/// tool buttons, and on the result pages the battle's statistics and its replay. Built onto the interface once it
/// exists, so it adds and changes nothing there.
/// </summary>
public static class PlayHudBuilder
{
    /// <summary>
    /// Expects the victory and defeat panels to be set on the interface already, because a panel
    /// that is null at this point gets no button row.
    /// </summary>
    public static void Attach(GameMenuManager hud, PreprationManager preparation)
    {
        Transform root = hud.transform;
        BuildSpeed(hud, root);
        BuildWavePreview(hud, root);
        hud.gameObject.AddComponent<RangePreview>().hud = hud;
        hud.gameObject.AddComponent<BattleKeys>().hud = hud;
        var focus = hud.gameObject.AddComponent<FocusPause>();
        focus.hud = hud;
        focus.preparation = preparation;
        // Built once before the loop, so the Statistics buttons of both result pages open the same
        // page.
        StatsPage stats = BuildStatsPage(hud);
        foreach (Canvas? page in new[] { hud.victoryPanel, hud.defeatPanel })
        {
            // An interface may lack either result page; the other one still gets its row.
            if (page == null) continue;
            // Below everything the page itself shows, in the reader's order (Statistics first).
            var row = ScreenKit.Box(page.transform, "ResultButtons", 0, 1060, 720, 84);
            // Two buttons of 290 at x = 60 and x = 370 leave a gap of 20 and a margin of 60 at
            // both ends of the 720 row.
            ResultButton(row, StatsPage.OpenButtonName, "Statistics", 60, stats.Open);
            // Starts with an empty action because the handler belongs to ReplayButton, which can
            // only be added once the button's object exists.
            Button watch = ResultButton(row, ReplayButton.ButtonName, "WatchReplay", 370, () => { });
            var replay = watch.gameObject.AddComponent<ReplayButton>();
            replay.button = watch;
            watch.onClick.AddListener(replay.Watch);
            row.gameObject.AddComponent<Zorvath.Platform.Localization.RtlRow>();
        }
    }

    /// <summary>The coming wave: under the top bar, its number and time, a boss mark and a chip per enemy kind.</summary>
    private static void BuildWavePreview(GameMenuManager hud, Transform root)
    {
        // The panel and its texts are taken out of raycasts one by one, so presses on them reach
        // what lies beneath. Anything added here that should not catch presses needs the same
        // setting.
        var panel = ScreenKit.Panel(root, WavePreview.PanelName, 20, 172, 470, 84, CardPalette.Night, 12f);
        panel.outlineWidth = 2f;
        panel.outlineColor = CardPalette.Alert;
        panel.raycastTarget = false;
        var title = ScreenKit.Plain(panel.transform, "Title", "", 22f, CardPalette.Sand, TextAnchor.MiddleLeft);
        UIFactory.At(title, 10, 2, 340, 30);
        title.raycastTarget = false;
        var boss = ScreenKit.Panel(panel.transform, "Boss", 360, 4, 98, 28, Zorvath.Game.Presentation.Settings.PlayPalette.Boss, 8f);
        boss.raycastTarget = false;
        var bossText = ScreenKit.Text(boss.transform, "Caption", "WaveBoss", 18f, CardPalette.Text);
        bossText.rectTransform.Stretch();
        bossText.raycastTarget = false;
        var chips = ScreenKit.Box(panel.transform, "Kinds", 10, 34, 450, WavePreview.ChipSize);
        var preview = hud.gameObject.AddComponent<WavePreview>();
        preview.hud = hud;
        preview.panel = panel.gameObject;
        preview.title = title;
        preview.bossTag = boss.gameObject;
        preview.chips = chips;
        // Hidden at first; the WavePreview component on the interface holds the reference needed
        // to show it.
        panel.gameObject.SetActive(false);
    }

    /// <summary>A button of the row along the bottom of a result page.</summary>
    private static Button ResultButton(Transform row, string name, string entry, float x, Action press)
        => ScreenKit.Button(row, name, entry, x, 0, 290, 84, CardPalette.PanelLight, press);

    /// <summary>
    /// Makes the page on a canvas of its own, hidden at first, with the StatsPage component on the
    /// interface.
    /// </summary>
    private static StatsPage BuildStatsPage(GameMenuManager hud)
    {
        Canvas canvas = ScreenKit.Canvas(StatsPage.PageName, 34);
        Transform t = canvas.transform;
        ScreenKit.Dimmer(t, "Dim");
        var box = ScreenKit.Panel(t, "StatsBox", 40, 220, 640, 784, CardPalette.Panel);
        box.outlineWidth = 3f;
        box.outlineColor = CardPalette.Brass;
        UIFactory.At(ScreenKit.Text(box.transform, "Title", "BattleStatistics", 36f, CardPalette.Sand), 20, 20, 600, 60);
        // Two row heights are reserved beyond MaxRows. The table starts at 100 and Close at 684,
        // so raising RowHeight or MaxRows beyond a total height of 584 would run the table into
        // the button.
        var table = ScreenKit.Box(box.transform, "Table", 20, 100, StatsPage.TableWidth, StatsPage.RowHeight * (StatsPage.MaxRows + 2));
        var page = hud.gameObject.AddComponent<StatsPage>();
        page.canvas = canvas;
        page.table = table;
        ScreenKit.Button(box.transform, StatsPage.CloseButtonName, "Close", 180, 684, 280, 80, CardPalette.PanelLight, page.Close);
        canvas.gameObject.SetActive(false);
        return page;
    }

    /// <summary>
    /// The holder carries the placement from the bottom of the screen, and the face inside it
    /// carries the button and the plain ButtonName.
    /// </summary>
    private static void BuildSpeed(GameMenuManager hud, Transform root)
    {
        var holder = ScreenKit.BottomBox(root, SpeedControl.ButtonName + "Holder", 608, 622, 96, 72);
        var face = ScreenKit.Panel(holder, SpeedControl.ButtonName, 0, 0, 96, 72, CardPalette.PanelLight, 36f);
        face.outlineWidth = 3f;
        face.outlineColor = CardPalette.Khaki;
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var caption = ScreenKit.Text(face.transform, "Caption", "Speed", 16f, CardPalette.Khaki);
        // Of the face's height of 72, insets of 4 and 40 leave 28 for the caption, and 26 and 4
        // leave 42 for the value below. The two areas overlap by 6, so larger fonts may collide.
        caption.rectTransform.Stretch(4, 4, 4, 40);
        var value = ScreenKit.Plain(face.transform, "Value", "x1", 28f, CardPalette.Sand);
        value.rectTransform.Stretch(4, 26, 4, 4);
        var control = hud.gameObject.AddComponent<SpeedControl>();
        control.hud = hud;
        control.value = value;
        button.onClick.AddListener(control.Press);
    }
}
