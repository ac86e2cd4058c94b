using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Localization;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Authoring;

/// <summary>
/// The widget vocabulary of the game's screens, in the dark military look: rounded panels, sand
/// text, brass accents. Positions are top-left corners in a 720-wide canvas.
/// </summary>
public static class ScreenKit
{
    public const float Corner = 14f;

    public static Canvas Canvas(string name, int sortingOrder)
    {
        var canvas = Platform.UI.Canvas.Create(name, sortingOrder);
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.uiScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(720, 1280);
        scaler.matchWidthOrHeight = 0f;
        return canvas;
    }

    public static RectTransform Box(Transform parent, string name, float x, float y, float w, float h)
        => UIFactory.At(RectTransform.Create(name, parent), x, y, w, h);

    /// <summary>A box anchored to the bottom edge: <paramref name="fromBottom"/> is its bottom's distance from it.</summary>
    public static RectTransform BottomBox(Transform parent, string name, float x, float fromBottom, float w, float h)
    {
        var rt = RectTransform.Create(name, parent);
        // y grows downwards: anchor and pivot (0, 1) are the bottom-left corners.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0f, 1f);
        rt.anchoredPosition = new Vector2(x, -fromBottom);
        rt.sizeDelta = new Vector2(w, h);
        return rt;
    }

    public static Image Panel(Transform parent, string name, float x, float y, float w, float h, Color color, float corner = Corner)
    {
        var image = UIFactory.At(UIFactory.Panel(parent, name, color, corner), x, y, w, h);
        return image;
    }

    public static Image Fill(Image image)
    {
        image.rectTransform.Stretch();
        return image;
    }

    /// <summary>A label bound to an entry of "UI Text" (follows the locale).</summary>
    public static Label Text(Transform parent, string name, string entry, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        // Authored left to right; the binding mirrors the side for a right-to-left locale.
        var label = UIFactory.Label(parent, name, "", size, color, align, rtl: false);
        label.gameObject.AddComponent<LocalizedText>().Bind(Locales.UITable, entry);
        return label;
    }

    /// <summary>A label with plain text (numbers, names).</summary>
    public static Label Plain(Transform parent, string name, string text, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter)
        => UIFactory.Label(parent, name, text, size, color, align);

    /// <summary>A rounded button with a localized caption.</summary>
    public static Button Button(Transform parent, string name, string entry, float x, float y, float w, float h, Color color, Action? onClick = null)
    {
        var face = Panel(parent, name, x, y, w, h, color);
        face.outlineWidth = 2f;
        face.outlineColor = CardPalette.Shade;
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var caption = Text(face.transform, "Caption", entry, 26f, CardPalette.Text);
        caption.rectTransform.Stretch(8, 0, 8, 0);
        if (onClick != null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>The language control: moves the player's language on and stores it.</summary>
    public static Button LanguageButton(Transform parent, float x, float y, float w, float h)
        => Button(parent, "LanguageButton", "Language", x, y, w, h, CardPalette.PanelLight, () => Zorvath.Engine.LanguageEngine.instance?.ChangeLanguage());

    /// <summary>A horizontal bar: track and a filled image (returned) that shows a share of it.</summary>
    public static Slider Bar(Transform parent, string name, float x, float y, float w, float h, Color fillColor, float max)
    {
        var track = Panel(parent, name, x, y, w, h, CardPalette.Night, h / 2f);
        track.outlineWidth = 2f;
        track.outlineColor = CardPalette.Olive;
        var area = RectTransform.Create("Fill Area", track.transform).Stretch(3, 3, 3, 3);
        var fill = UIFactory.Panel(area.transform, "Fill", fillColor, (h - 6f) / 2f);
        fill.raycastTarget = false;
        fill.rectTransform.Stretch();
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.interactable = false;
        slider.maxValue = max;
        slider.SetValueWithoutNotify(0f);
        return slider;
    }

    /// <summary>A full-screen dimmer that swallows taps under a page.</summary>
    public static Image Dimmer(Transform parent, string name)
        => Fill(UIFactory.Panel(parent, name, new Color(0f, 0f, 0f, 0.72f)));
}
