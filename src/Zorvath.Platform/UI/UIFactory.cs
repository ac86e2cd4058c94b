/*
 * Assembles widgets from rects, images and labels, then wires the behaviour component to the parts
 * it drives. Panel and Label each create a single object, and the larger builders nest these.
 * Captions, the check mark and the slider's fill are not raycast targets, so pointer events go to
 * the widget beneath. Toggle and slider name the graphic to tint, because the fallback in
 * Selectable is the graphic on their own object, which is the hit area or the track.
 */
using System.Numerics;
using Zorvath.Platform.Rendering;

namespace Zorvath.Platform.UI;

/// <summary>
/// Builds the standard widget hierarchies (button with caption, toggle with check mark, slider
/// with fill and handle, scroll view with masked viewport and fitted content). Each widget is
/// returned at its parent's top-left; place it with <see cref="At"/> or its rect transform.
/// </summary>
public static class UIFactory
{
    public static readonly Color Ink = new(0.12f, 0.13f, 0.16f);
    public static readonly Color Accent = new(0.20f, 0.55f, 0.95f);
    public static readonly Color Track = new(0.80f, 0.82f, 0.86f);

    /// <summary>Puts a widget's top-left corner at (x, y) in its parent with the given size (canvas units).</summary>
    public static T At<T>(T widget, float x, float y, float width, float height) where T : Component
    {
        var rt = RectTransform.Of(widget.gameObject);
        // Zero anchors and pivot mean the top-left of parent and widget, so anchoredPosition is
        // the offset between those corners; with equal anchors, sizeDelta is the full size.
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(width, height);
        return widget;
    }

    public static Image Panel(Transform parent, string name, Color color, float cornerRadius = 0f)
    {
        var image = RectTransform.Create(name, parent).gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        return image;
    }

    public static Label Label(Transform parent, string name, string text, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool rtl = false)
    {
        var label = RectTransform.Create(name, parent).gameObject.AddComponent<Label>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        label.rtl = rtl;
        // Text takes no pointer hits, which leaves a press on a caption to the widget behind it.
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A rounded button whose caption fills it.</summary>
    public static Button Button(Transform parent, string name, string caption, Color color, bool rtl = false, float fontSize = 28f)
    {
        var face = Panel(parent, name, color, 14f);
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        Label(face.transform, "Caption", caption, fontSize, Color.White, TextAnchor.MiddleCenter, rtl).rectTransform.Stretch(8, 0, 8, 0);
        return button;
    }

    /// <summary>A box with a check mark and a caption beside it (on the right for right-to-left text).</summary>
    public static Toggle Toggle(Transform parent, string name, string caption, ToggleGroup? group = null, bool rtl = false, float fontSize = 26f)
    {
        var root = RectTransform.Create(name, parent);
        // An invisible image over the whole root lets the caption area be clicked as well as the
        // box.
        var hit = root.gameObject.AddComponent<Image>();
        hit.color = Color.Clear;
        var box = Panel(root.transform, "Box", Track, 6f);
        box.rectTransform.Place(new Vector2(rtl ? 1f : 0f, 0.5f), new Vector2(40, 40));
        var mark = Panel(box.transform, "Checkmark", Accent, 4f);
        mark.rectTransform.Stretch(8, 8, 8, 8);
        mark.raycastTarget = false;
        var text = Label(root.transform, "Caption", caption, fontSize, Ink, rtl ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft, rtl);
        // The box's 40 units plus a gap of 12 give 52, kept free on the side where the box sits.
        text.rectTransform.Stretch(rtl ? 0 : 52, 0, rtl ? 52 : 0, 0);
        var toggle = root.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = mark;
        toggle.group = group;
        // Runs after graphic and group are set, as it acts on both. Alone, the toggle goes off and
        // hides its mark. In a group with allowSwitchOff false, the first toggle finds no other
        // on, so Set keeps it on; the second finds the first on and goes off.
        toggle.SetIsOnWithoutNotify(false);
        return toggle;
    }

    /// <summary>A horizontal slider: track, fill and a round handle.</summary>
    public static Slider Slider(Transform parent, string name, float min = 0f, float max = 1f, float value = 0f)
    {
        var root = RectTransform.Create(name, parent);
        var track = root.gameObject.AddComponent<Image>();
        track.color = Track;
        track.cornerRadius = 8f;
        var fillArea = RectTransform.Create("Fill Area", root.transform).Stretch();
        var fill = Panel(fillArea.transform, "Fill", Accent, 8f);
        fill.raycastTarget = false;
        fill.rectTransform.Stretch();
        // Slider measures the pointer against the handle's parent, so this area spans the whole
        // track.
        var handleArea = RectTransform.Create("Handle Slide Area", root.transform).Stretch();
        var handle = Panel(handleArea.transform, "Handle", Color.White, 18f);
        handle.outlineWidth = 2f;
        handle.outlineColor = Accent;
        var hr = handle.rectTransform;
        hr.anchorMin = new Vector2(0, 0.5f);
        hr.anchorMax = new Vector2(0, 0.5f);
        // The corner radius of 18 is half of 36, which makes the handle round. Slider moves only
        // its X anchors here, and keeps them equal, so the size holds.
        hr.sizeDelta = new Vector2(36, 36);
        var slider = root.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.handleRect = hr;
        slider.targetGraphic = handle;
        // The bounds come before the value, which would otherwise be clamped to the default 0..1.
        // For min 10, max 20 and value 15 the slider goes from 0 to 1 (the range is 1..10 while
        // max is still 1), then to 10, then to 15. No listener is attached yet to hear these
        // steps.
        slider.minValue = min;
        slider.maxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A scroll view with a masked viewport and content laid out as a column (or row) that grows to fit.</summary>
    public static ScrollRect ScrollView(Transform parent, string name, bool vertical, float spacing = 8f)
    {
        var root = Panel(parent, name, new Color(0.93f, 0.94f, 0.96f), 10f);
        root.gameObject.AddComponent<RectMask2D>();
        var content = RectTransform.Create("Content", root.transform);
        content.anchorMin = Vector2.Zero;
        // The anchors span the viewport across the scroll direction and meet at its start along
        // it, where the fitter supplies the length.
        content.anchorMax = vertical ? new Vector2(1, 0) : new Vector2(0, 1);
        content.pivot = Vector2.Zero;
        content.sizeDelta = Vector2.Zero;
        HorizontalOrVerticalLayoutGroup group = vertical
            ? content.gameObject.AddComponent<VerticalLayoutGroup>()
            : content.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = spacing;
        group.padding = RectOffset.All(spacing);
        if (vertical) { group.childControlWidth = true; group.childForceExpandWidth = true; }
        else { group.childControlHeight = true; group.childForceExpandHeight = true; }
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        if (vertical) fitter.verticalFit = FitMode.PreferredSize;
        else fitter.horizontalFit = FitMode.PreferredSize;
        var scroll = root.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = !vertical;
        scroll.vertical = vertical;
        return scroll;
    }
}
