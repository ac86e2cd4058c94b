/*
 * Builds the card information page without card data, hides it, and leaves references to its
 * changing parts on the menu, which also supplies the click handlers. Build lays the controls out,
 * with Badge and Figure making the repeated shapes and Wire making an image clickable. Labels
 * whose text changes are gathered by fixed slot number, and code that fills the page through
 * menu.infoDynamicText has to use the same numbers.
 */
using System.Numerics;
using Zorvath.Campaign.Menu;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Authoring;

/// <summary>
/// The card information page: name (a tap tells the card's story), the turning model (a tap makes
/// it taunt), the class and special badges (a tap explains them), level, deploy cost, copies
/// toward the next upgrade, the figure rows, the upgrade button with its price, and close.
/// </summary>
public static class InfoPageBuilder
{
    /// <summary>
    /// Slots 0 to 3 hold name, cost, level and copies, the figure rows start at 4, and 19 is the
    /// price. That leaves 4 to 18 for rows, so InfoRows.Captions can have at most 15 entries before
    /// a row runs into the price slot.
    /// </summary>
    public const int TextSlots = 20;

    public static void Build(UIManager0 menu, Canvas canvas)
    {
        Transform page = ScreenKit.Fill(UIFactory.Panel(canvas.transform, "InfoPanel", MenuBuilder.PageColor)).transform;
        var texts = new Label?[TextSlots];

        Button name = ScreenKit.Button(page, "NameButton", "", 40, 24, 640, 76, CardPalette.Panel);
        texts[0] = name.GetComponentInChildren<Label>();
        // The label shows a card's name rather than a fixed caption, so a localization binding on
        // it is removed and only the label is kept.
        if (name.GetComponentInChildren<Zorvath.Platform.Localization.LocalizedText>() is { } binding) EngineObject.Destroy(binding);
        texts[0]!.fontSize = 40f;
        name.onClick.AddListener(() => menu.ShowInfo(name.transform));

        var model = ScreenKit.Panel(page, "OurUnit", 210, 120, 300, 300, CardPalette.Panel, 16f);
        var portrait = model.gameObject.AddComponent<TurningPortrait>();
        var taunt = model.gameObject.AddComponent<Button>();
        taunt.targetGraphic = model;
        taunt.onClick.AddListener(() => menu.Tuant(model.transform));
        menu.ourUnit = portrait;

        Image type = Badge(page, "TypeBadge", 40, 190);
        Image special = Badge(page, "SpecialBadge", 550, 190);
        ScreenKit.Text(special.transform, "Caption", "BoostMove", 20f, CardPalette.Sand).rectTransform.Stretch(4, 0, 4, 0);
        Wire(type, () => menu.ShowType(type.transform));
        Wire(special, () => menu.ShowBoostInfo(special.transform));
        // The order matters to readers of infoImage: special badge at 0, type badge at 1, the
        // reverse of the order they are built in.
        menu.infoImage = new Image?[] { special, type };

        texts[2] = Figure(page, "LevelFigure", "Level", 40, 440);
        texts[1] = Figure(page, "CostFigure", "Stat_Cost", 380, 440);
        menu.infoSlider = ScreenKit.Bar(page, "CopiesBar", 40, 520, 640, 34, CardPalette.Olive, 1f);
        texts[3] = ScreenKit.Plain(menu.infoSlider.transform, "Copies", "", 22f, CardPalette.Sand);
        texts[3]!.rectTransform.Stretch();

        // Two 314-wide cells and the 12 gap make exactly the 640 width. Seven lines take 7 * 52 +
        // 6 * 8 = 412 of the 440 height.
        var rows = UIFactory.At(RectTransform.Create("InfoContent", page), 40, 572, 640, 440);
        var grid = rows.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(314, 52);
        grid.spacing = new Vector2(12, 8);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 2;
        for (int k = 0; k < InfoRows.Captions.Length; k++)
        {
            var row = UIFactory.Panel(rows.transform, $"Row{k}", CardPalette.Panel, 10f);
            row.raycastTarget = false;
            // A null caption still gets a row and a value slot, only without the caption label, so
            // the numbering of later rows does not shift.
            if (InfoRows.Captions[k] is { } caption)
                UIFactory.At(ScreenKit.Text(row.transform, "Caption", caption, 18f, CardPalette.Muted, TextAnchor.MiddleLeft), 10, 0, 190, 52);
            var value = UIFactory.At(ScreenKit.Plain(row.transform, "Value", "", 22f, CardPalette.Sand, TextAnchor.MiddleRight), 150, 0, 154, 52);
            texts[4 + k] = value;
            // Rows start inactive, so whoever writes a row's value must also activate the row.
            row.gameObject.SetActive(false);
        }
        menu.infoContent = rows.transform;

        var upgrade = ScreenKit.BottomBox(page, "UpgradeRow", 40, 130, 640, 96);
        Button upgradeButton = ScreenKit.Button(upgrade.transform, "UpgradeButton", "Upgrade", 0, 0, 420, 96, CardPalette.Olive);
        upgradeButton.onClick.AddListener(() => menu.UpGradeClick(upgradeButton.transform));
        var price = ScreenKit.Panel(upgrade.transform, "Price", 440, 0, 200, 96, CardPalette.Panel);
        price.raycastTarget = false;
        texts[19] = ScreenKit.Plain(price.transform, "Amount", "", 30f, CardPalette.Brass);
        texts[19]!.rectTransform.Stretch();
        var close = ScreenKit.BottomBox(page, "CloseRow", 200, 24, 320, 90);
        ScreenKit.Button(close.transform, "InfoCloseButton", "Close", 0, 0, 320, 90, CardPalette.PanelLight, menu.InfoClose);

        // ToList copies the array, so this has to stay after the last slot assignment. Slots
        // without a label remain null in the list.
        menu.infoDynamicText = texts.ToList();
        menu.infoPage = canvas;
        canvas.enabled = false;
        canvas.gameObject.SetActive(false);
    }

    private static Image Badge(Transform page, string name, float x, float y)
    {
        // A corner radius of 65 is half the 130 side, which makes the badge round; change the two
        // together.
        var badge = ScreenKit.Panel(page, name, x, y, 130, 130, CardPalette.Panel, 65f);
        badge.outlineWidth = 3f;
        badge.outlineColor = CardPalette.Brass;
        ScreenKit.Plain(badge.transform, "Name", "", 20f, CardPalette.Sand).rectTransform.Stretch(6, 0, 6, 0);
        return badge;
    }

    private static void Wire(Image face, Action onClick)
    {
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(onClick);
    }

    /// <summary>
    /// Returns the value label, not the box, so the caller can store it in a text slot. The value
    /// ends at 150 + 136 = 286, leaving the same 14 margin on the right as the caption has on the
    /// left.
    /// </summary>
    private static Label Figure(Transform page, string name, string caption, float x, float y)
    {
        var box = ScreenKit.Panel(page, name, x, y, 300, 64, CardPalette.Panel);
        box.raycastTarget = false;
        UIFactory.At(ScreenKit.Text(box.transform, "Caption", caption, 20f, CardPalette.Muted, TextAnchor.MiddleLeft), 14, 0, 170, 64);
        return UIFactory.At(ScreenKit.Plain(box.transform, "Value", "", 30f, CardPalette.Sand, TextAnchor.MiddleRight), 150, 0, 136, 64);
    }
}
