/*
 * Assembles the play settings page in code and joins it to a settings page that already exists.
 * Attach finds the settings box, has BuildPage put together the hidden page, then makes room in
 * the box and adds the button that opens it. BuildPage returns the page's controller, whose Open
 * and Close serve as the click handlers, and Switch ties a toggle to a static PlaySettings value
 * through a read and a write delegate. The settings page must be complete before Attach runs,
 * since its box and close button are looked up by name.
 */
using System.Globalization;
using System.Numerics;
using Zorvath.Game.Presentation.Settings;
using Zorvath.Platform;
using Zorvath.Platform.Localization;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Authoring;

/// <summary>
/// The play and accessibility page and the button that opens it, added to the settings page the
/// menu built: the settings box grows by one row at its foot, where the close button moves, and the
/// new button takes the close button's old place.
/// </summary>
public static class PlaySettingsBuilder
{
    /// <summary>
    /// Serves both as the growth of the box and as the close button's move, so the button keeps its
    /// distance from the foot. It leaves 16 between the 80-high opening button and the close
    /// button.
    /// </summary>
    public const float Row = 96f;

    /// <summary>
    /// Does nothing without a settings page or its SettingBox. When the box has no close button,
    /// the page is built and the box grows, but no opening button is added.
    /// </summary>
    public static void Attach(Transform panels, GameObject? settingPage)
    {
        if (settingPage == null || UIQuery.Find(settingPage.transform, "SettingBox") is not { } box) return;
        var settings = BuildPage(panels);
        RectTransform boxRect = RectTransform.Of(box);
        boxRect.sizeDelta += new Vector2(0f, Row);
        if (UIQuery.Find(box.transform, "CloseSettingsButton") is { } close)
        {
            var closeRect = RectTransform.Of(close);
            // Positions are top-left corners, y growing downwards.
            Vector2 at = closeRect.anchoredPosition;
            // The old position was copied first because the new button needs it: a close button at
            // y 700 moves to 796, and the opening button takes 700.
            closeRect.anchoredPosition = at + new Vector2(0f, Row);
            ScreenKit.Button(box.transform, PlaySettingsPage.OpenButtonName, "PlaySettings", 60f, at.Y, 480, 80, CardPalette.PanelLight, settings.Open);
        }
    }

    private static PlaySettingsPage BuildPage(Transform panels)
    {
        var page = ScreenKit.Dimmer(panels, PlaySettingsPage.PageName);
        var box = ScreenKit.Panel(page.transform, "PlaySettingsBox", 60, 240, 600, 800, CardPalette.Panel);
        box.outlineWidth = 3f;
        box.outlineColor = CardPalette.Olive;
        Transform t = box.transform;
        UIFactory.At(ScreenKit.Text(t, "Title", "PlaySettings", 34f, CardPalette.Sand), 20, 20, 560, 60);
        var control = page.gameObject.AddComponent<PlaySettingsPage>();
        // The controller sits on the very object it is given as its page, so it is inactive
        // whenever the page is hidden.
        control.page = page.gameObject;

        Switch(t, "KeepSpeedToggle", "KeepSpeed", 110, () => PlaySettings.KeepSpeed, on => PlaySettings.KeepSpeed = on);
        Switch(t, "FocusPauseToggle", "PauseOnFocusLoss", 190, () => PlaySettings.PauseOnFocusLoss, on => PlaySettings.PauseOnFocusLoss = on);
        Switch(t, "ColourBlindToggle", "ColourBlind", 270, () => PlaySettings.ColourBlind, on => PlaySettings.ColourBlind = on);

        UIFactory.At(ScreenKit.Text(t, "ScaleTitle", "UiScale", 24f, CardPalette.Khaki, TextAnchor.MiddleLeft), 40, 370, 520, 40);
        for (int k = 0; k < PlaySettings.UiScales.Length; k++)
        {
            // Declared inside the loop so that each click handler captures its own percent; a
            // captured k would be shared by all the handlers.
            int percent = PlaySettings.UiScales[k];
            string caption = percent.ToString(CultureInfo.InvariantCulture) + " %";
            // A step of 178 leaves 14 between buttons 164 wide. Three of them end at 560, 40 short
            // of the box's right edge; a fourth would run past it.
            var face = ScreenKit.Panel(t, $"Scale{percent}Button", 40 + k * 178, 420, 164, 76, CardPalette.PanelLight);
            face.outlineWidth = 3f;
            var button = face.gameObject.AddComponent<Button>();
            button.targetGraphic = face;
            ScreenKit.Plain(face.transform, "Caption", caption, 26f, CardPalette.Text).rectTransform.Stretch();
            button.onClick.AddListener(() => control.ChooseScale(percent));
            control.scales.Add((percent, face));
        }
        UIFactory.At(ScreenKit.Text(t, "ScaleNote", "UiScaleNote", 20f, CardPalette.Muted, TextAnchor.UpperLeft), 40, 508, 520, 80);
        ScreenKit.Button(t, PlaySettingsPage.CloseButtonName, "Close", 160, 690, 280, 80, CardPalette.PanelLight, control.Close);
        page.gameObject.SetActive(false);
        return control;
    }

    private static void Switch(Transform parent, string name, string entry, float y, Func<bool> read, Action<bool> write)
    {
        var row = UIFactory.At(RectTransform.Create(name + "Row", parent), 40, y, 520, 64);
        var toggle = UIFactory.Toggle(row.transform, name, "", fontSize: 24f);
        RectTransform.Of(toggle.gameObject).Stretch();
        // The toggle is created with an empty caption and its label is bound to the text table
        // here, which lets it follow the locale.
        if (toggle.transform.Find("Caption")?.GetComponent<Label>() is { } caption)
        {
            caption.color = CardPalette.Sand;
            caption.gameObject.AddComponent<LocalizedText>().Bind(Locales.UITable, entry);
        }
        var setting = toggle.gameObject.AddComponent<SettingToggle>();
        setting.read = read;
        setting.write = write;
    }
}
