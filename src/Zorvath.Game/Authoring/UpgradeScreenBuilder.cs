/*
 * Assembles the upgrade screen in code and leaves it hidden. Build puts an Upgrade component on
 * the caller's canvas object, creates the widgets under that canvas and stores each part the
 * component works with in its fields, so the layout lives here and the behaviour in Upgrade. Line
 * then makes one stat line template per entry of LineCaptions under a holder that is switched off.
 * Positions are fixed numbers, left, top, width and height within the parent, so moving or
 * resizing one part does not shift its neighbours.
 */
using System.Numerics;
using Zorvath.Campaign.Menu;
using Zorvath.Campaign.Upgrades;
using Zorvath.Game.Presentation.Portraits;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Authoring;

/// <summary>
/// The card upgrade screen: the card's name, the light and the turning unit, the card with its
/// level, the copies bar, the stat lines of the new upgrade and the close button (pressable once
/// the show is over), over a dark backdrop. The line templates wait in a hidden holder.
/// </summary>
public static class UpgradeScreenBuilder
{
    public const string CloseButton = "UpgradeCloseButton";
    /// <summary>
    /// Two lines and the 20 gap between columns fill the grid's width: 310 + 20 + 310 = 640. A
    /// change here has to be matched in the Items width and in the offsets inside Line.
    /// </summary>
    public const float LineWidth = 310f, LineHeight = 60f;

    /// <summary>Captions of the line templates, by <see cref="UpgradeLines"/>' numbers.</summary>
    public static readonly string[] LineCaptions = { "Stat_Damage", "Stat_BurstCooldown", "Stat_Health", "Stat_MeleeDamage", "Stat_Shield" };

    public static Upgrade Build(UIManager0 menu, Canvas canvas)
    {
        Transform page = canvas.transform;
        var backdrop = canvas.gameObject.AddComponent<Image>();
        backdrop.color = new Color(0.03f, 0.05f, 0.03f, 0.96f);
        var screen = canvas.gameObject.AddComponent<Upgrade>();
        screen.uimanager = menu;
        // Taken from the menu once, at build time, so the menu must have its own value before
        // Build runs. The hero below may be missing, in which case the screen gets null.
        screen.upgradCost = menu.upgradCost;
        screen.hero = menu.heroSwip?.gameObject;

        var title = UIFactory.At(UIFactory.Label(page, "CardName", "", 42f, CardPalette.Brass), 40, 110, 640, 70);
        screen.towerName = title;
        screen.titleGroup = title.gameObject;

        var light = UIFactory.At(UIFactory.Panel(page, "Rotate", Color.White), 40, 50, 640, 640);
        light.raycastTarget = false;
        light.gameObject.AddComponent<Zorvath.Campaign.Rewards.LightSpin>().Steps = LightBurst.Keys();
        ChestPageBuilder.Clip(light.gameObject, "ChestLight");
        screen.rotate = light.gameObject;

        // Shares its centre with the light behind it: 210 + 150 = 40 + 320 = 360 across, and 220 +
        // 150 = 50 + 320 = 370 down. Move both together.
        var model = UIFactory.At(UIFactory.Panel(page, "Unit", Color.Clear, 24f), 210, 220, 300, 300);
        model.raycastTarget = false;
        screen.unit = model.gameObject.AddComponent<TurningPortrait>();

        var card = UIFactory.At(UIFactory.Panel(page, "Card", CardPalette.Panel, 14f), 40, 560, 150, 210);
        card.outlineWidth = 4f;
        card.raycastTarget = false;
        screen.frame = card;
        var picture = UIFactory.Panel(card.transform, "Picture", Color.White, 12f);
        picture.rectTransform.Stretch(6, 6, 6, 6);
        picture.raycastTarget = false;
        screen.card = picture;
        // Centred on the card's top edge: (150 - 48) / 2 = 51 from the left, and half of its 48
        // height above the edge.
        var level = UIFactory.At(UIFactory.Panel(card.transform, "Level", CardPalette.Brass, 24f), 51, -24, 48, 48);
        level.raycastTarget = false;
        screen.lvlImage = level;
        screen.lvlText = UIFactory.Label(level.transform, "Number", "", 26f, CardPalette.Night);
        screen.lvlText.rectTransform.Stretch();
        screen.cardGroup = card.gameObject;

        var bar = ScreenKit.Bar(page, "CopiesBar", 220, 640, 460, 44, CardPalette.Olive, 1f);
        ChestPageBuilder.Clip(bar.gameObject, "UpgradeBar");
        screen.progressBar = bar;
        screen.sliderText = UIFactory.Label(bar.transform, "Copies", "", 24f, CardPalette.Sand);
        screen.sliderText.rectTransform.Stretch();
        screen.barGroup = bar.gameObject;

        var items = UIFactory.At(RectTransform.Create("Items", page), 40, 800, 640, 200);
        var grid = items.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(LineWidth, LineHeight);
        grid.spacing = new Vector2(20, 16);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 2;
        screen.items = items.gameObject;

        screen.closeButton = ScreenKit.Button(page, CloseButton, "Close", 200, 1040, 320, 96, CardPalette.Olive, screen.CloseUpgrade);

        var templates = RectTransform.Create("Templates", page);
        // Templates are created in index order, so a template's place under the holder equals its
        // place in LineCaptions. Reordering the captions moves the templates and their icon
        // colours with them.
        for (int k = 0; k < LineCaptions.Length; k++) Line(templates.transform, k);
        templates.gameObject.SetActive(false);
        screen.element = templates.gameObject;

        screen.click();
        // Both the canvas and its object are off on return, so showing the screen takes switching
        // both on.
        canvas.enabled = false;
        canvas.gameObject.SetActive(false);
        return screen;
    }

    /// <summary>A stat line: 0 icon, 1 caption, 2 the value before, 3 what the upgrade adds.</summary>
    private static void Line(Transform parent, int template)
    {
        var line = UIFactory.Panel(parent, "Line " + LineCaptions[template], CardPalette.Panel, 12f);
        line.rectTransform.sizeDelta = new Vector2(LineWidth, LineHeight);
        line.raycastTarget = false;
        line.outlineWidth = 2f;
        line.outlineColor = CardPalette.Olive;
        // Creation order sets the child numbers given above, so a new part belongs after the last
        // one. The top offset centres the icon: (60 - 28) / 2 = 16.
        var icon = UIFactory.At(UIFactory.Panel(line.transform, "Icon", CardPalette.ClassColor(template), 14f), 10, 16, 28, 28);
        icon.raycastTarget = false;
        UIFactory.At(ScreenKit.Text(line.transform, "Caption", LineCaptions[template], 18f, CardPalette.Muted, TextAnchor.MiddleLeft), 46, 0, 130, LineHeight);
        // This box starts at 150 while the caption's runs to 46 + 130 = 176. The texts keep apart
        // by aligning to opposite sides, so a long caption or value can meet the other.
        UIFactory.At(UIFactory.Label(line.transform, "Current", "", 24f, CardPalette.Sand, TextAnchor.MiddleRight), 150, 0, 80, LineHeight);
        UIFactory.At(UIFactory.Label(line.transform, "Added", "", 24f, new Color(0.55f, 0.85f, 0.4f), TextAnchor.MiddleRight), 226, 0, 76, LineHeight);
    }
}
