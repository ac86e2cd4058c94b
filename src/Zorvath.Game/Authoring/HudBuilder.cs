/*
 * Assembles the battle screen in code and ties it to one GameMenuManager, which holds the
 * references to the widgets and receives most of the clicks. Build makes the canvas and the
 * manager first, because each private builder adds its part to the canvas and writes what it made
 * into the manager's fields, or returns it for Build to store. The can offer and the result pages
 * are separate canvases with higher order numbers than the battle interface. Whatever should not
 * be seen at the start is built anyway and switched off, so showing it later needs no building.
 * Names and child order are part of the contract, above all on the result pages.
 */
using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.Localization;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Authoring;

/// <summary>
/// The battle interface: top bar (waves, protected object, timer, fists, pause), the hand and the
/// deploy bar at the bottom, the hero and tool buttons, the can offer and the result pages. Every
/// widget a player (or the bot) presses has a unique name.
/// </summary>
public static class HudBuilder
{
    public const string CanvasName = "BattleHud";
    /// <summary>
    /// One size for the slot backing, the card template and the height of the hand. Six slots with
    /// the row's gaps of 8 take 6 * 110 + 5 * 8 = 700, the full width of the hand, so a wider slot
    /// or gap leaves room for fewer.
    /// </summary>
    public const float SlotWidth = 110f, SlotHeight = 160f;

    public static GameMenuManager Build(float elixirRate = 0.5f)
    {
        Canvas hud = ScreenKit.Canvas(CanvasName, 10);
        Transform root = hud.transform;
        var menu = hud.gameObject.AddComponent<GameMenuManager>();
        menu.hudCanvas = hud;
        menu.elixirRate = elixirRate;
        Zorvath.Game.Presentation.Audio.BattleMusic.Assign(menu);

        BuildTopBar(menu, root);
        BuildHand(menu, root);
        BuildSupport(menu, root);

        // Added after the bars, the hand and the tools, so that as a later sibling it is drawn
        // over them while a card is dragged.
        menu.dragGhost = BuildGhost(root);
        var anchor = ScreenKit.Box(root, "FieldAnchor", 0, 0, 2, 2);
        menu.fieldAnchor = anchor;
        menu.notice = ToastBuilder.Build(root);
        menu.cannedPanel = BuildCanOffer(menu);
        hud.gameObject.AddComponent<HealthBars>().hud = menu;
        menu.victoryPanel = BuildVictory(menu);
        menu.defeatPanel = BuildDefeat(menu);
        // Only the canvas component is switched off. The object stays active, and with it the
        // manager and the health bars it carries.
        hud.enabled = false;
        return menu;
    }

    private static void BuildTopBar(GameMenuManager menu, Transform root)
    {
        // The bar takes no pointer hits itself, so a tap between its widgets is not swallowed by
        // the background.
        var bar = ScreenKit.Panel(root, "TopBar", 0, 0, 720, 112, CardPalette.Night, 0f);
        bar.raycastTarget = false;
        Transform t = bar.transform;
        var wave = ScreenKit.Text(t, "WaveLabel", "Wave", 22f, CardPalette.Khaki, TextAnchor.MiddleLeft);
        UIFactory.At(wave, 20, 8, 360, 28);
        menu.waveHeader = wave.gameObject;
        menu.enemySlider = ScreenKit.Bar(t, "WaveSlider", 20, 40, 360, 24, CardPalette.Alert, 1f);
        menu.ProtectSlider = ScreenKit.Bar(t, "ProtectSlider", 20, 74, 360, 20, CardPalette.Olive, 1f);
        // Hidden at first; the manager already holds the slider, so it only has to be activated
        // when there is something to protect.
        menu.ProtectSlider.gameObject.SetActive(false);

        var fists = ScreenKit.Panel(t, "Fists", 396, 12, 226, 88, CardPalette.Panel);
        fists.outlineWidth = 2f;
        fists.outlineColor = CardPalette.Olive;
        menu.punchPanel = fists.gameObject;
        menu.fist = FistRow(fists.transform, 14, 14, 60);

        // A child of the root, not of the bar, placed at 118 to clear the bar's height of 112.
        // Only the panel goes into menu.time, so the value label can be reached from there only
        // through its name or place under the panel.
        var timer = ScreenKit.Panel(root, "Timer", 396, 118, 226, 48, CardPalette.Panel);
        ScreenKit.Text(timer.transform, "TimeLabel", "Time", 20f, CardPalette.Khaki, TextAnchor.MiddleLeft).rectTransform.Stretch(12, 0, 100, 0);
        ScreenKit.Plain(timer.transform, "TimeValue", "0:0", 26f, CardPalette.Sand, TextAnchor.MiddleRight).rectTransform.Stretch(100, 0, 12, 0);
        timer.gameObject.SetActive(false);
        menu.time = timer.gameObject;

        var ambush = ScreenKit.Button(root, "AmbushButton", "AmbushButton", 220, 180, 280, 76, CardPalette.Alert, menu.ClickAmbush);
        // The manager keeps the whole object, so showing or hiding the button is a matter of
        // activating it.
        ambush.gameObject.SetActive(false);
        menu.ambush = ambush.gameObject;
        // The drag hint sits on its own dark plate above the hand, readable over any ground.
        var help = ScreenKit.Panel(root, "ModeHelp", 20, 930, 570, 70, CardPalette.Night);
        help.raycastTarget = false;
        help.outlineWidth = 2f;
        help.outlineColor = CardPalette.Brass;
        ScreenKit.Text(help.transform, "Text", "tip1", 22f, CardPalette.Sand).rectTransform.Stretch(12, 4, 12, 4);
        menu.helpHeader = help.gameObject;
        BuildLives(menu, root);
    }

    /// <summary>Under the top bar: the lives left of the maximum and what the next enemy through costs.</summary>
    private static void BuildLives(GameMenuManager menu, Transform root)
    {
        // One low line under the top bar, so it hides as little of the far end of the field as it can.
        var panel = ScreenKit.Panel(root, "Lives", 20, 118, 420, 46, CardPalette.Night);
        panel.raycastTarget = false;
        panel.outlineWidth = 2f;
        panel.outlineColor = CardPalette.Alert;
        Transform t = panel.transform;
        // Heart, value and note share the panel's width of 420 as three columns: 6 to 46, 46 to
        // 142 and 144 to 414. Widening one means moving the next.
        var heart = UIFactory.At(ScreenKit.Plain(t, "Heart", "\u2665", 30f, CardPalette.AlertBright), 6, 2, 40, 42);
        heart.raycastTarget = false;
        menu.livesValue = UIFactory.At(ScreenKit.Plain(t, "Value", "", 26f, CardPalette.Sand, TextAnchor.MiddleLeft), 46, 2, 96, 42);
        menu.livesNote = UIFactory.At(ScreenKit.Plain(t, "Note", "", 17f, CardPalette.Sand, TextAnchor.MiddleLeft), 144, 2, 270, 42);
        // With wrapping off and best fit on, a long note shrinks to stay on one line instead of
        // breaking out of the low panel.
        menu.livesNote.bestFit = true;
        menu.livesNote.wrap = false;
        panel.gameObject.AddComponent<RtlRow>();
        panel.gameObject.SetActive(false);
        // The manager gets the panel to show or hide the line as a whole, and the two labels,
        // which start empty, to fill in.
        menu.livesPanel = panel.gameObject;

        var plate = ScreenKit.Panel(root, "Decision", 40, 470, 640, 120, CardPalette.Night);
        plate.raycastTarget = false;
        plate.outlineWidth = 3f;
        plate.outlineColor = CardPalette.Brass;
        var banner = ScreenKit.Plain(plate.transform, "Text", "", 34f, CardPalette.Sand);
        banner.rectTransform.Stretch(16, 8, 16, 8);
        banner.raycastTarget = false;
        plate.gameObject.SetActive(false);
        // The plate and its text are stored apart: the plate is what gets switched on and off, the
        // banner is what gets the words.
        menu.decisionPanel = plate.gameObject;
        menu.decisionBanner = banner;
    }

    /// <summary>Three fist badges in a row; returns them in order.</summary>
    public static GameObject?[] FistRow(Transform parent, float x, float y, float size)
    {
        // The length comes from the manager's constant, but the panels around the rows have fixed
        // widths, so a change of the count means checking those too.
        var icons = new GameObject?[GameMenuManager.Fists];
        for (int k = 0; k < icons.Length; k++)
        {
            // Slots are one size plus 12 apart. The victory page's row starts at 22 with size 84,
            // so three slots stand at 22, 118 and 214 and end at 298, leaving 22 free on the right
            // of its panel of 320.
            var outline = ScreenKit.Panel(parent, $"FistSlot{k + 1}", x + k * (size + 12), y, size, size, CardPalette.Night, size / 2f);
            outline.outlineWidth = 2f;
            outline.outlineColor = CardPalette.Khaki;
            outline.raycastTarget = false;
            // The fist is inset by 6 on each side, so its radius is 6 less than the slot's. At
            // size 60 that makes a circle 48 across with radius 24 inside one with radius 30.
            var fist = UIFactory.Panel(outline.transform, "Fist", CardPalette.Brass, size / 2f - 6f);
            fist.rectTransform.Stretch(6, 6, 6, 6);
            fist.raycastTarget = false;
            // The inner fist is returned, not its slot, so switching one off leaves the empty ring
            // in place.
            icons[k] = fist.gameObject;
        }
        // The component goes on the parent that was passed in, so give each row a panel of its
        // own.
        parent.gameObject.AddComponent<RtlRow>();
        return icons;
    }

    private static void BuildHand(GameMenuManager menu, Transform root)
    {
        // Heights are counted from the bottom edge: the hand takes 14 to 174 and the elixir badge
        // 186 to 250, both inside the tray's 262. The tray is added first so that it lies behind
        // them.
        var tray = ScreenKit.BottomBox(root, "HandTray", 0, 0, 720, 262);
        var trayBack = tray.gameObject.AddComponent<Image>();
        trayBack.color = CardPalette.Night;
        trayBack.raycastTarget = false;

        var hand = ScreenKit.BottomBox(root, "Hand", 10, 14, 700, SlotHeight);
        var row = hand.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 8f;
        hand.gameObject.AddComponent<RtlRow>();
        menu.squadPanel = hand.transform;

        // A template kept outside the canvas: the manager holds it for the slots, and nothing of
        // it shows until it is used.
        var backing = GameObject.CreateTemplate("SlotBacking");
        var backingRect = RectTransform.Of(backing);
        backingRect.sizeDelta = new Vector2(SlotWidth, SlotHeight);
        var backingImage = backing.AddComponent<Image>();
        backingImage.color = CardPalette.Panel;
        backingImage.cornerRadius = 12f;
        backingImage.greyOut = true;
        backingImage.raycastTarget = false;
        menu.grayImage = backing;

        GameObject slot = CardWidgetBuilder.Template("CardSlot", SlotWidth, SlotHeight, draggable: true);
        // The card stretches to its parent, so it takes the size of whatever slot it is put in.
        RectTransform.Of(slot).Stretch();
        menu.prefabCard = slot;

        var badge = ScreenKit.BottomBox(root, "ElixirBadge", 14, 186, 64, 64);
        var badgeImage = badge.gameObject.AddComponent<Image>();
        badgeImage.color = CardPalette.Elixir;
        badgeImage.cornerRadius = 32f;
        badgeImage.outlineWidth = 3f;
        badgeImage.outlineColor = CardPalette.Night;
        menu.elixirCurrentText = ScreenKit.Plain(badge.transform, "ElixirText", "0", 28f, CardPalette.Night);
        menu.elixirCurrentText.rectTransform.Stretch();
        var barHolder = ScreenKit.BottomBox(root, "ElixirBarHolder", 88, 198, 500, 40);
        // The bar's maximum is an amount of elixir here, not 1 as for the wave bar, so it is set
        // in whole elixir and not as a fraction.
        menu.elixirBar = ScreenKit.Bar(barHolder.transform, "ElixirBar", 0, 0, 500, 40, CardPalette.Elixir, GameMenuManager.DefaultMaxElixir);
    }

    private static void BuildSupport(GameMenuManager menu, Transform root)
    {
        // Three buttons of 96 at steps of 112 stand at 0, 112 and 224 and end at 320, within the
        // height of 332. A fourth would need a taller panel.
        var panel = ScreenKit.BottomBox(root, "SupportPanel", 604, 276, 104, 332);
        menu.supportPanel = panel.gameObject;
        (string name, string entry, SupportDrag.Kind kind, Color color)[] tools =
        {
            ("HeroButton", "Hero", SupportDrag.Kind.Hero, CardPalette.Brass),
            ("BoostButton", "Boost", SupportDrag.Kind.Boost, CardPalette.Olive),
            ("RemoveButton", "Remove", SupportDrag.Kind.Remove, CardPalette.Alert),
        };
        for (int k = 0; k < tools.Length; k++)
        {
            // Declared inside the loop, so each click handler below captures the kind of its own
            // button and not that of the last one.
            var (name, entry, kind, color) = tools[k];
            var face = ScreenKit.Panel(panel.transform, name, 4, k * 112, 96, 96, CardPalette.PanelLight, 48f);
            face.outlineWidth = 3f;
            face.outlineColor = color;
            var button = face.gameObject.AddComponent<Button>();
            button.targetGraphic = face;
            // Faint enough that the caption over it reads whether the button is ready or cooling.
            var fill = UIFactory.Panel(face.transform, "Cooldown", color * new Color(1f, 1f, 1f, 0.35f), 48f);
            fill.rectTransform.Stretch(4, 4, 4, 4);
            // A radial fill that starts at the top lets the cooldown be shown as a sweep by
            // changing the fill amount alone.
            fill.type = ImageType.Filled;
            fill.fillMethod = FillMethod.Radial360;
            fill.fillOrigin = (int)Origin360.Top;
            fill.raycastTarget = false;
            // Added after the cooldown and before the caption, so it darkens the button while the
            // caption stays readable above it. Neither this nor the cooldown goes into a field
            // here, so keep their names and order.
            var overlay = UIFactory.Panel(face.transform, "Disabled", new Color(0f, 0f, 0f, 0.55f), 48f);
            overlay.rectTransform.Stretch();
            overlay.raycastTarget = false;
            overlay.gameObject.SetActive(false);
            // The boost's caption keeps clear of the can count under it, however large the text.
            float underCaption = kind == SupportDrag.Kind.Boost ? 30f : 0f;
            // For the boost the caption ends 30 above the bottom of the 96 high face, at 66,
            // exactly where the can count begins.
            ScreenKit.Text(face.transform, "Caption", entry, 20f, CardPalette.Text).rectTransform.Stretch(4, 0, 4, underCaption);
            var drag = face.gameObject.AddComponent<SupportDrag>();
            drag.kind = kind;
            drag.uiGame = menu;
            RefusedTap.On(button, () => menu.DisabledToolTapped(kind));
            switch (kind)
            {
                case SupportDrag.Kind.Hero: button.onClick.AddListener(menu.ClickHero); break;
                case SupportDrag.Kind.Boost: button.onClick.AddListener(() => menu.ClickBoost(true)); break;
                // Boost and remove share one handler, and the flag tells them apart: true for
                // boost, false for remove.
                default: button.onClick.AddListener(() => menu.ClickBoost(false)); break;
            }
            if (kind == SupportDrag.Kind.Boost)
            {
                var cans = ScreenKit.Plain(face.transform, "CanCount", "X0", 20f, CardPalette.Sand, TextAnchor.LowerCenter);
                cans.rectTransform.Stretch(0, 66, 0, 4);
                menu.NOBoost = cans;
            }
        }
    }

    private static Image BuildGhost(Transform root)
    {
        var ghost = ScreenKit.Panel(root, "DragGhost", 0, 0, 88, 120, CardPalette.Olive, 12f);
        ghost.outlineWidth = 3f;
        ghost.outlineColor = CardPalette.Brass;
        // The ghost must not catch the pointer it follows, or it would cover whatever lies beneath
        // the finger.
        ghost.raycastTarget = false;
        var name = ScreenKit.Plain(ghost.transform, "Name", "", 18f, CardPalette.Text, TextAnchor.LowerCenter);
        name.rectTransform.Stretch(2, 0, 2, 6);
        name.rtl = true;
        ghost.gameObject.SetActive(false);
        return ghost;
    }

    private static Canvas BuildCanOffer(GameMenuManager menu)
    {
        // Order 35 puts the offer above the battle interface at 10 and the result pages at 30.
        Canvas canvas = ScreenKit.Canvas("CannedPanel", 35);
        ScreenKit.Dimmer(canvas.transform, "Dim");
        var box = ScreenKit.Panel(canvas.transform, "CanOffer", 80, 420, 560, 320, CardPalette.Panel);
        box.outlineWidth = 3f;
        box.outlineColor = CardPalette.Brass;
        UIFactory.At(ScreenKit.Text(box.transform, "Title", "FishCanDesc", 26f, CardPalette.Sand), 24, 24, 512, 120);
        Button buy = ScreenKit.Button(box.transform, "BuyCanButton", "Buy", 40, 200, 230, 80, CardPalette.Olive);
        // The price is on the button: what a can costs, in walkie-talkies.
        if (buy.GetComponentInChildren<Label>() is { } price)
        {
            price.fontSize = 22f;
            // Replaces the plain caption set by the line that made the button; the price comes
            // from the manager's constant, so the two cannot drift apart.
            Localized.Bind(price, "BuyCan", GameMenuManager.CanPrice);
        }
        // Added afterwards because the handler passes the button itself, which does not exist yet
        // while it is being created.
        buy.onClick.AddListener(() => menu.BuyCanned(buy));
        ScreenKit.Button(box.transform, "CloseCanButton", "Close", 290, 200, 230, 80, CardPalette.PanelLight, menu.CloseCannedPanel);
        box.gameObject.AddComponent<RtlRow>();
        // Both the canvas and its object are off, so both must be switched on to show the offer.
        // The result pages only have their object off.
        canvas.enabled = false;
        canvas.gameObject.SetActive(false);
        return canvas;
    }

    /// <summary>Victory page: 0 dim, 1 title, 2 fists, 3 chest, 4 continue, 5 actions (restart, map, next mission, next front).</summary>
    private static Canvas BuildVictory(GameMenuManager menu)
    {
        Canvas canvas = ScreenKit.Canvas("VictoryPage", 30);
        Transform t = canvas.transform;
        // The children must be added in the order given above, with no others between them,
        // because that order is their numbering.
        ScreenKit.Dimmer(t, "Dim");
        UIFactory.At(ScreenKit.Text(t, "Title", "Victory", 56f, CardPalette.Brass), 40, 260, 640, 90);
        var fists = ScreenKit.Panel(t, "VictoryFists", 200, 380, 320, 110, CardPalette.Panel);
        menu.victoryFist = FistRow(fists.transform, 22, 12, 84);
        UIFactory.At(ScreenKit.Text(t, "Reward", "Reward", 26f, CardPalette.Sand), 40, 520, 640, 50);
        ScreenKit.Button(t, "ContinueButton", "Continue", 200, 620, 320, 90, CardPalette.Olive, menu.CheckWin);
        // Starts at the same height as the continue button and is hidden below, so the two are
        // meant to take turns on the page.
        var actions = ScreenKit.Box(t, "Actions", 0, 620, 720, 200);
        ScreenKit.Button(actions, "RestartButton", "Restart", 40, 0, 200, 84, CardPalette.PanelLight);
        ScreenKit.Button(actions, "MapButton", "Map", 260, 0, 200, 84, CardPalette.PanelLight);
        ScreenKit.Button(actions, "NextMissionButton", "NextMission", 480, 0, 200, 84, CardPalette.Olive);
        // Shares its place with the next mission button and starts hidden; only one of the two
        // should be active at a time.
        ScreenKit.Button(actions, "NextCampButton", "NextCamp", 480, 0, 200, 84, CardPalette.Olive).gameObject.SetActive(false);
        actions.gameObject.AddComponent<RtlRow>();
        actions.gameObject.SetActive(false);
        canvas.gameObject.SetActive(false);
        return canvas;
    }

    /// <summary>Defeat page over a red backdrop: 0 details (after a second), 1 the all-holes note, 2 title, 3 actions (retry, map).</summary>
    private static Canvas BuildDefeat(GameMenuManager menu)
    {
        Canvas canvas = ScreenKit.Canvas("DefeatPage", 30);
        Transform t = canvas.transform;
        var details = ScreenKit.Text(t, "Details", "Retry", 28f, CardPalette.Sand);
        UIFactory.At(details, 40, 520, 640, 60);
        details.gameObject.SetActive(false);
        var holes = ScreenKit.Text(t, "HolesNote", "Defeat", 22f, CardPalette.AlertBright);
        UIFactory.At(holes, 40, 580, 640, 40);
        holes.gameObject.SetActive(false);
        // The backdrop is a component of the page itself, not a child, so it lies behind the
        // content and leaves the numbering of the children alone.
        var backdrop = canvas.gameObject.AddComponent<Image>();
        backdrop.color = new Color(0.12f, 0f, 0f, 0.82f);
        UIFactory.At(ScreenKit.Text(t, "Title", "Defeat", 56f, CardPalette.AlertBright), 40, 380, 640, 90);
        var actions = ScreenKit.Box(t, "Actions", 0, 660, 720, 100);
        ScreenKit.Button(actions, "RestartButton", "Retry", 60, 0, 280, 84, CardPalette.Olive);
        ScreenKit.Button(actions, "MapButton", "Map", 380, 0, 280, 84, CardPalette.PanelLight);
        actions.gameObject.AddComponent<RtlRow>();
        // Called after the four numbered children exist, so the holes and the flash come after
        // them and shift none of their positions.
        DefeatVolley(menu, canvas, details.gameObject);
        canvas.gameObject.SetActive(false);
        return canvas;
    }

    /// <summary>Four bullet holes in the defeat page and the volley that makes them once its details show.</summary>
    private static void DefeatVolley(GameMenuManager menu, Canvas page, GameObject cue)
    {
        (float x, float y, float size)[] spots = { (120, 170, 90), (520, 250, 70), (210, 820, 80), (560, 900, 100) };
        // Stops at the shorter of the two lists, so a manager with fewer hole fields gets fewer
        // holes instead of an index error.
        for (int k = 0; k < spots.Length && k < menu.holeImage.Length; k++)
        {
            var (x, y, size) = spots[k];
            var hole = ScreenKit.Panel(page.transform, $"Hole {k + 1}", x, y, size, size, new Color(0.05f, 0.04f, 0.04f, 0.95f), size / 2f);
            hole.outlineWidth = 5f;
            hole.outlineColor = new Color(0.75f, 0.72f, 0.66f, 0.8f);
            hole.raycastTarget = false;
            hole.gameObject.SetActive(false);
            menu.holeImage[k] = hole.gameObject;
        }
        // Added after the holes so that it covers them and the rest of the page. Its alpha is 0 as
        // well as its object being off, so activating it alone shows nothing until the alpha is
        // raised.
        var flash = ScreenKit.Fill(UIFactory.Panel(page.transform, "ShotFlash", new Color(1f, 0.95f, 0.8f, 0f)));
        flash.raycastTarget = false;
        flash.gameObject.SetActive(false);
        var effect = page.gameObject.AddComponent<Zorvath.Core.PlayEffect>();
        var shots = page.gameObject.AddComponent<Zorvath.Core.DefeatShots>();
        shots.effect = effect;
        // The cue is the details label, which starts inactive; its appearing is what sets off the
        // volley.
        shots.cue = cue;
        shots.flash = flash;
    }
}
