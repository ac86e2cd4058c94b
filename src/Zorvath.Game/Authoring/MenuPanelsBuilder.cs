/*
 * Creates the menu's overlay panels in code and stores them on the UIManager0 it is given, whose
 * methods most of the buttons call. MenuBuilder calls Build with two canvases, the one for
 * balloons ordered above the one for panels. The fuel, settings and quit builders share one
 * pattern: a dimmer as the root, a box with controls inside it, then the root is hidden and
 * returned, so showing or hiding that one object covers the whole panel. The balloon is a template
 * instead, kept apart from the layer that is stored beside it.
 */
using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Localization;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Authoring;

/// <summary>
/// The menu's panels over every screen: the fuel panel with its purchase, the settings page (the
/// language, the sound group the audio settings fill, the studio's links, quit), the quit
/// question, and the notification balloon with its pool layer.
/// </summary>
public static class MenuPanelsBuilder
{
    /// <summary>The settings page's group for the music and sound controls (a column the audio settings add rows to).</summary>
    public const string AudioGroup = "AudioSettings";

    /// <summary>
    /// Fills the menu's panel fields in order. The menu's fuelTime must already have its final
    /// value, because the fuel bar receives it during this call; MenuBuilder copies it from the
    /// settings beforehand.
    /// </summary>
    public static void Build(UIManager0 menu, Transform panels, Transform balloons)
    {
        menu.fuelPanel = FuelPanel(menu, panels);
        menu.settingPage = SettingPage(menu, panels);
        // Has to follow the assignment above, since it takes the finished settings page from the
        // menu's field.
        PlaySettingsBuilder.Attach(panels, menu.settingPage);
        menu.ExitPanel = ExitPanel(menu, panels);
        menu.balloonLayer = balloons;
        menu.balloonTemplate = Balloon(menu);
    }

    /// <summary>
    /// Besides returning the page, this writes the amount, countdown, bar, refill row and
    /// walkie-talkie text straight into the menu's fields. Those texts start empty and have to be
    /// filled through these references.
    /// </summary>
    private static GameObject FuelPanel(UIManager0 menu, Transform panels)
    {
        var page = ScreenKit.Dimmer(panels, "FuelPanel");
        var box = ScreenKit.Panel(page.transform, "FuelBox", 80, 380, 560, 500, CardPalette.Panel);
        box.outlineWidth = 3f;
        box.outlineColor = CardPalette.Alert;
        UIFactory.At(ScreenKit.Text(box.transform, "Title", "Fuel", 34f, CardPalette.Sand), 20, 20, 520, 56);
        menu.fuelPanelAmount = UIFactory.At(ScreenKit.Plain(box.transform, "Amount", "", 48f, CardPalette.Brass), 20, 80, 520, 70);
        // Groups caption, countdown and bar under one object, so that the menu can show or hide
        // them together through fuelRefill. The caption's 330 and the countdown's 150 use up the
        // row's width of 480; widening one means narrowing the other.
        var refill = UIFactory.At(RectTransform.Create("Refill", box.transform), 40, 160, 480, 70);
        // The caption leads and the countdown follows it in the reading direction.
        refill.gameObject.AddComponent<RtlRow>();
        UIFactory.At(ScreenKit.Text(refill.transform, "Caption", "FuelRefill", 20f, CardPalette.Muted, TextAnchor.MiddleLeft), 0, 0, 330, 30);
        menu.text_f_time = UIFactory.At(ScreenKit.Plain(refill.transform, "Time", "", 22f, CardPalette.Sand, TextAnchor.MiddleRight), 330, 0, 150, 30);
        menu.fuelSlider = ScreenKit.Bar(refill.transform, "FuelSlider", 0, 38, 480, 24, CardPalette.Alert, menu.fuelTime);
        // The row has its own active state, separate from the page's: opening the panel alone does
        // not reveal it.
        refill.gameObject.SetActive(false);
        menu.fuelRefill = refill.gameObject;
        menu.fuelPanelWireless = UIFactory.At(ScreenKit.Plain(box.transform, "Wireless", "", 22f, CardPalette.Elixir), 20, 240, 520, 36);
        Button buy = ScreenKit.Button(box.transform, "BuyFuelButton", "BuyFuel", 60, 290, 440, 90, CardPalette.Olive);
        // Added after creation rather than passed to the Button call, because the handler needs
        // the button's own transform.
        buy.onClick.AddListener(() => menu.BuyFuel(buy.transform));
        ScreenKit.Button(box.transform, "CloseFuelButton", "Close", 140, 396, 280, 80, CardPalette.PanelLight, menu.CloseFuelPanel);
        page.gameObject.SetActive(false);
        return page.gameObject;
    }

    /// <summary>
    /// Rows are placed by hand inside a box 880 high, so a new row means moving those below it. The
    /// last two show how tight it is: the frame-time row ends at 712 + 52 = 764 and Close runs from
    /// 780 to 856.
    /// </summary>
    private static GameObject SettingPage(UIManager0 menu, Transform panels)
    {
        var page = ScreenKit.Dimmer(panels, "SettingPage");
        var box = ScreenKit.Panel(page.transform, "SettingBox", 60, 190, 600, 880, CardPalette.Panel);
        box.outlineWidth = 3f;
        box.outlineColor = CardPalette.Olive;
        Transform t = box.transform;
        UIFactory.At(ScreenKit.Text(t, "Title", "Settings", 38f, CardPalette.Sand), 20, 20, 560, 64);
        ScreenKit.LanguageButton(t, 60, 100, 480, 84);

        UIFactory.At(ScreenKit.Text(t, "SoundTitle", "Sound", 24f, CardPalette.Khaki, TextAnchor.MiddleLeft), 40, 204, 520, 36);
        // The group ends at 244 + 220 = 464, just before the links title at 476. Rows added to it
        // share that height with the gaps between them: three rows have two gaps of 12, which
        // leaves 196 for the rows themselves.
        var audio = UIFactory.At(RectTransform.Create(AudioGroup, t), 40, 244, 520, 220);
        var column = audio.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 12f;
        column.childControlWidth = column.childForceExpandWidth = true;
        SoundControlsBuilder.Build(audio.transform);

        UIFactory.At(ScreenKit.Text(t, "LinksTitle", "Links", 24f, CardPalette.Khaki, TextAnchor.MiddleLeft), 40, 476, 520, 36);
        // Three buttons of 168 with two gaps of 8 fill the 520 between x = 40 and x = 560, the
        // same span as the titles and the sound group.
        ScreenKit.Button(t, "WebButton", "Website", 40, 518, 168, 76, CardPalette.PanelLight, menu.Web);
        ScreenKit.Button(t, "InstaButton", "Instagram", 216, 518, 168, 76, CardPalette.PanelLight, menu.Insta);
        ScreenKit.Button(t, "RateButton", "Rate", 392, 518, 168, 76, CardPalette.PanelLight, menu.Rate);
        ScreenKit.Button(t, "QuitButton", "Quit", 60, 620, 480, 80, CardPalette.Alert, menu.AskQuit);
        FrameTimeSwitch(t, 40, 712);
        ScreenKit.Button(t, "CloseSettingsButton", "Close", 160, 780, 280, 76, CardPalette.PanelLight, menu.DisableSettingPage);
        page.gameObject.SetActive(false);
        return page.gameObject;
    }

    /// <summary>The switch of the frame-time display, a row 520 wide at (x, y).</summary>
    private static void FrameTimeSwitch(Transform parent, float x, float y)
    {
        var row = UIFactory.At(RectTransform.Create("FrameTimeRow", parent), x, y, 520, 52);
        var toggle = UIFactory.Toggle(row.transform, "FrameTimeToggle", "", fontSize: 24f);
        RectTransform.Of(toggle.gameObject).Stretch();
        // The toggle is made with an empty caption, and its text comes from the "FrameTime" entry
        // bound here. The label is found by its child name "Caption"; if that child is missing,
        // the switch is still built, only without text.
        if (toggle.transform.Find("Caption")?.GetComponent<Label>() is { } caption)
        {
            caption.color = CardPalette.Sand;
            caption.gameObject.AddComponent<Zorvath.Platform.Localization.LocalizedText>().Bind(Zorvath.Platform.Localization.Locales.UITable, "FrameTime");
        }
        toggle.gameObject.AddComponent<FrameTimeToggle>();
        toggle.gameObject.AddComponent<Zorvath.UI.ReadingSideToggle>();
    }

    /// <summary>
    /// Only Yes goes through the menu. No hides the page directly, so a step the menu should take
    /// on a refusal would need a handler of its own.
    /// </summary>
    private static GameObject ExitPanel(UIManager0 menu, Transform panels)
    {
        var page = ScreenKit.Dimmer(panels, "ExitPanel");
        var box = ScreenKit.Panel(page.transform, "ExitBox", 100, 500, 520, 300, CardPalette.Panel);
        box.outlineWidth = 3f;
        box.outlineColor = CardPalette.Alert;
        UIFactory.At(ScreenKit.Text(box.transform, "Question", "QuitConfirm", 30f, CardPalette.Sand), 20, 30, 480, 110);
        ScreenKit.Button(box.transform, "QuitYesButton", "Yes", 40, 180, 200, 84, CardPalette.Alert, menu.Quit);
        ScreenKit.Button(box.transform, "QuitCancelButton", "No", 280, 180, 200, 84, CardPalette.PanelLight, () => page.gameObject.SetActive(false));
        page.gameObject.SetActive(false);
        return page.gameObject;
    }

    /// <summary>The balloon: child 0 the box with its text, child 1 the pointer (a tap on either gives the balloon back).</summary>
    private static GameObject Balloon(UIManager0 menu)
    {
        GameObject balloon = GameObject.CreateTemplate("Notification");
        var root = RectTransform.Of(balloon);
        // With both anchors and the pivot on one corner, sizeDelta is the balloon's real size, 440
        // by 120, and its position is a plain offset from that corner of the parent.
        root.anchorMin = root.anchorMax = root.pivot = Vector2.Zero;
        root.sizeDelta = new Vector2(440, 120);
        var box = UIFactory.Panel(balloon.transform, "Box", CardPalette.Night, 16f);
        box.rectTransform.Stretch();
        box.outlineWidth = 3f;
        box.outlineColor = CardPalette.Brass;
        var text = UIFactory.Label(box.transform, "Text", "", 24f, CardPalette.Sand, TextAnchor.MiddleCenter);
        text.rectTransform.Stretch(16, 8, 16, 8);
        // Created after the box, which makes it child 1, and it carries the Notification
        // component. Starting at -12 with a height of 24, it lies half outside the balloon's edge
        // and half over the box.
        var pointer = UIFactory.At(UIFactory.Panel(balloon.transform, "Pointer", CardPalette.Brass, 6f), 200, -12, 24, 24);
        pointer.gameObject.AddComponent<Notification>();
        // Box and pointer are separate graphics, so each gets its own button with itself as the
        // target; both call the same handler.
        foreach (Image face in new[] { box, pointer })
        {
            var button = face.gameObject.AddComponent<Button>();
            button.targetGraphic = face;
            button.onClick.AddListener(menu.DespawnNotif);
        }
        return balloon;
    }
}
