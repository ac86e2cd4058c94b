/*
 * Builds the preparation canvas and wires it to one PreprationManager, which ends up holding the
 * references to the pages, labels and panels it works with. Build creates the manager first,
 * because the page methods store their widgets in it and use its methods as click handlers. The
 * pages start inactive with their mission texts blank, so showing and filling them is left to code
 * that runs later. Stars and ClassTitles supply the difficulty rows and the class names.
 */
using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using Zorvath.Campaign;
using Zorvath.Data;
using Zorvath.Platform.Localization;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Authoring;

/// <summary>
/// The preparation screen: page 0 the mission introduction, page 1 the squad page (enemies,
/// difficulty, allowed classes, squad, hero, edit and start), then the deck editor, the pause
/// page, the fuel panel and the settings corner.
/// </summary>
public static class PreparationBuilder
{
    public const string CanvasName = "Preparation";
    /// <summary>
    /// The squad card template and the squad grid's cells both take this size, so a change here
    /// reaches the two together.
    /// </summary>
    public const float CardWidth = 140f, CardHeight = 190f;

    /// <summary>
    /// The menu may be null and is handed to the manager as it is. The returned manager has its
    /// pages built but hidden.
    /// </summary>
    public static PreprationManager Build(GameMenuManager? gameMenu)
    {
        // Order 20 is below the reward canvases, which RewardPagesBuilder puts at 52 to 56.
        Canvas canvas = ScreenKit.Canvas(CanvasName, 20);
        var root = RectTransform.Create("Prepration", canvas.transform).Stretch();
        var prep = root.gameObject.AddComponent<PreprationManager>();
        prep.gameMenu = gameMenu;
        prep.cardTemplate = CardWidgetBuilder.Template("SquadCard", CardWidth, CardHeight, draggable: false);

        // The order of these calls is the order of the root's children, and the pages are counted
        // by it: the introduction is 0 and the squad page 1. Anything inserted before them shifts
        // those numbers.
        BuildIntro(prep, root);
        BuildSquadPage(prep, root);
        BuildDeckEditor(prep, root);
        prep.pausePage = BuildPausePage(prep, root);
        prep.fuelPanel = BuildFuelPanel(root);
        // The button below searches for the menu at the moment of the tap, not during the build,
        // and a tap does nothing when no menu is found.
        var settings = RectTransform.Create("SettingsPanel", root).Stretch();
        // The settings page belongs to the main menu, which outlives the mission scene.
        Button open = ScreenKit.Button(settings, "SettingsButton", "Settings", 576, 1030, 128, 80, CardPalette.PanelLight,
            () => EngineObject.FindObjectOfType<UIManager0>()?.EnableSettingPage());
        // ScreenKit captions are 26 high and inset by 8 on both sides, which leaves just 112 of
        // this narrow button for the word.
        if (open.GetComponentInChildren<Label>() is { } caption) caption.fontSize = 18f;
        settings.gameObject.SetActive(false);
        prep.setttingPanel = settings.gameObject;
        prep.notice = ToastBuilder.Build(root);
        return prep;
    }

    /// <summary>
    /// Captions made with Text follow the locale, while the season name, mission number and
    /// hardness value are plain labels, created blank and kept on the manager to be filled in.
    /// </summary>
    private static void BuildIntro(PreprationManager prep, Transform root)
    {
        var page = ScreenKit.Fill(UIFactory.Panel(root, "IntroPage", CardPalette.Night));
        Transform t = page.transform;
        UIFactory.At(ScreenKit.Text(t, "Front", "Season", 26f, CardPalette.Khaki), 40, 360, 640, 44);
        prep.seasonName = UIFactory.At(ScreenKit.Plain(t, "SeasonName", "", 60f, CardPalette.Sand), 40, 410, 640, 90);
        // A plain label has no locale binding to mirror it, so its direction is set on the label
        // directly.
        prep.seasonName.rtl = true;
        UIFactory.At(ScreenKit.Text(t, "MissionCaption", "Mission", 26f, CardPalette.Khaki), 40, 520, 640, 44);
        prep.missionNumber = UIFactory.At(ScreenKit.Plain(t, "MissionNumber", "", 72f, CardPalette.Brass), 40, 566, 640, 100);
        UIFactory.At(ScreenKit.Text(t, "HardnessCaption", "Hardness", 24f, CardPalette.Khaki), 40, 690, 640, 40);
        prep.hardShip = Stars(t, "Hard", 115, 736, 70f, 64f);
        prep.hardnessValue = UIFactory.At(ScreenKit.Plain(t, "HardnessValue", "", 26f, CardPalette.Sand), 40, 808, 640, 40);
        page.gameObject.SetActive(false);
    }

    /// <summary>
    /// The difficulty as a row of <see cref="PreprationManager.MaxHardness"/> star outlines, the
    /// first ones filled up to the mission's hardness; returns the filled stars in order.
    /// </summary>
    private static GameObject?[] Stars(Transform parent, string name, float x, float y, float step, float size)
    {
        int count = PreprationManager.MaxHardness;
        // One star's width is added to the steps because no gap follows the last star: seven stars
        // at step 70 and size 64 take 6 * 70 + 64 = 484.
        var row = ScreenKit.Box(parent, name + "Stars", x, y, step * (count - 1) + size, size);
        var stars = new GameObject?[count];
        for (int k = 0; k < count; k++)
        {
            // Object names count from 1 while the array counts from 0. The filled star is a child
            // of its outline, so it stays in place when the row is mirrored.
            var outline = UIFactory.At(ScreenKit.Plain(row.transform, $"{name}{k + 1}", "\u2606", size * 0.9f, CardPalette.Khaki), k * step, 0, size, size);
            outline.raycastTarget = false;
            var star = ScreenKit.Plain(outline.transform, "Star", "\u2605", size * 0.9f, CardPalette.Brass);
            star.rectTransform.Stretch();
            star.raycastTarget = false;
            // Filled stars start hidden. Activating the first three entries of the returned array
            // shows a hardness of 3.
            star.gameObject.SetActive(false);
            stars[k] = star.gameObject;
        }
        // Added once the stars stand, so a right-to-left locale fills them from the right.
        row.gameObject.AddComponent<RtlRow>();
        return stars;
    }

    /// <summary>
    /// Lays the page out from top to bottom: header, enemies, allowed classes, squad, hero row and
    /// start button. The parts that change with the mission are stored on the manager.
    /// </summary>
    private static void BuildSquadPage(PreprationManager prep, Transform root)
    {
        var page = ScreenKit.Fill(UIFactory.Panel(root, "SquadPage", CardPalette.Night));
        Transform t = page.transform;
        // The header reads in the player's direction: the front's title first, then the difficulty.
        var header = ScreenKit.Box(t, "Header", 0, 0, 720, 88);
        prep.lvlName = UIFactory.At(ScreenKit.Plain(header, "LevelName", "", 34f, CardPalette.Sand), 20, 16, 320, 56);
        prep.lvlName.rtl = true;
        UIFactory.At(ScreenKit.Text(header, "DifficultyCaption", "Hardness", 22f, CardPalette.Khaki, TextAnchor.MiddleRight), 360, 8, 200, 32);
        prep.difficultyValue = UIFactory.At(ScreenKit.Plain(header, "DifficultyValue", "", 22f, CardPalette.Sand, TextAnchor.MiddleLeft), 570, 8, 130, 32);
        prep.difficultyImage = Stars(header, "Difficulty", 430, 44, 38f, 34f);
        // Added after the hand-placed children, as in Stars. The enemy row and the squad panel get
        // theirs while still empty, since a layout group arranges their children.
        header.gameObject.AddComponent<RtlRow>();

        UIFactory.At(ScreenKit.Text(t, "EnemyTitle", "EnemyUnits", 24f, CardPalette.Khaki, TextAnchor.MiddleLeft), 20, 92, 680, 36);
        // Six enemy cards of 104 take 624 of the 680 width, which leaves 56 for the five gaps
        // between them.
        var enemies = ScreenKit.Box(t, "EnemyPanel", 20, 132, 680, 150);
        var enemyRow = enemies.gameObject.AddComponent<HorizontalLayoutGroup>();
        enemyRow.spacing = PreprationManager.EnemySpacing;
        enemies.gameObject.AddComponent<RtlRow>();
        // The squad page slides away for the battle: nothing of the roster may stand outside it.
        enemies.gameObject.AddComponent<RectMask2D>();
        prep.enemyPanel = enemies.transform;
        // Enemy widgets are smaller squad cards.
        var enemyTemplate = CardWidgetBuilder.Template("EnemyCard", 104, 142, draggable: false);
        // The slots are created once and left inactive, so an enemy is shown by filling and
        // activating a slot. More than six enemies would need more slots here.
        for (int k = 0; k < 6; k++)
        {
            GameObject slot = EngineObject.Instantiate(enemyTemplate, enemies.transform);
            slot.name = $"Enemy {k + 1}";
            // Enemy cards come from the same template builder as squad cards, so the type and cost
            // parts have to be switched off on each copy.
            ChildPath.SetActive(slot.transform, false, Card.TypeChild);
            ChildPath.SetActive(slot.transform, false, Card.CostChild);
            // The pattern makes a new widget variable on each pass, so every handler reports its
            // own card. A slot without a card or button simply gets no handler.
            if (slot.GetComponent<Card>() is { Button: { } button } widget)
                button.onClick.AddListener(() => prep.EnemyTapped(widget));
            slot.SetActive(false);
        }

        UIFactory.At(ScreenKit.Text(t, "ClassTitle", "AllowedUnits", 24f, CardPalette.Khaki, TextAnchor.MiddleLeft), 20, 296, 680, 36);
        // By class index: the mission record lists allowed classes by these positions.
        string[] classes = ClassTitles(PreprationManager.CardClasses);
        // Sized by the same constant as the titles, so one index means the same class in the
        // titles, the colours and this array.
        prep.cartTypeImage = new GameObject?[PreprationManager.CardClasses];
        var chips = ScreenKit.Box(t, "Classes", 20, 336, 680, 88);
        // Chips are 88 wide at a step of 98. Seven end at 676, inside the 680 box; an eighth would
        // start at 686, outside it.
        for (int k = 0; k < classes.Length; k++)
        {
            // A little darker than the class colour of the cards, so the name on it reads.
            var icon = ScreenKit.Panel(chips, $"Class{k}", k * 98, 0, 88, 88, CardPalette.ClassColor(k) * new Color(0.8f, 0.8f, 0.8f), 16f);
            icon.raycastTarget = false;
            ScreenKit.Text(icon.transform, "Name", classes[k], 16f, CardPalette.Text).rectTransform.Stretch(2, 0, 2, 0);
            // A class not allowed here is covered dark and outlined red; its name stays readable on the cover.
            var no = UIFactory.Panel(icon.transform, "NotAllowed", CardPalette.NotAllowedCover, 16f);
            // The cover is left active, so a class looks forbidden until its cover is hidden.
            no.rectTransform.Stretch();
            no.outlineWidth = 3f;
            no.outlineColor = CardPalette.Alert;
            no.raycastTarget = false;
            ScreenKit.Text(no.transform, "Name", classes[k], 16f, CardPalette.Muted).rectTransform.Stretch(2, 0, 2, 0);
            // The icon is stored, not the cover, which has to be reached as the icon's NotAllowed
            // child.
            prep.cartTypeImage[k] = icon.gameObject;
        }
        chips.gameObject.AddComponent<RtlRow>();

        UIFactory.At(ScreenKit.Text(t, "SquadTitle", "Squad", 24f, CardPalette.Khaki, TextAnchor.MiddleLeft), 20, 440, 680, 36);
        var squad = ScreenKit.Box(t, "SquadPanel", 20, 480, 680, 400);
        var grid = squad.gameObject.AddComponent<GridLayoutGroup>();
        // Four columns take 4 * 140 + 3 * 16 = 608 of the 680 width, and two rows take 2 * 190 +
        // 16 = 396 of the 400 height. A third row would not fit.
        grid.cellSize = new Vector2(CardWidth, CardHeight);
        grid.spacing = new Vector2(16, 16);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 4;
        squad.gameObject.AddComponent<RtlRow>();
        prep.squadPanel = squad.transform;

        var heroRow = ScreenKit.Box(t, "HeroRow", 0, 900, 720, 90);
        var hero = ScreenKit.Panel(heroRow, "Hero", 20, 0, 300, 90, CardPalette.Panel);
        hero.outlineWidth = 2f;
        hero.outlineColor = CardPalette.Brass;
        // Created before the caption, so the caption comes later among the children and is not
        // placed beneath the dark cover.
        var heroLock = UIFactory.Panel(hero.transform, "HeroLock", new Color(0f, 0f, 0f, 0.6f), 14f);
        heroLock.rectTransform.Stretch();
        heroLock.gameObject.SetActive(false);
        prep.heroCaption = ScreenKit.Text(hero.transform, "HeroCaption", "Hero", 24f, CardPalette.Sand);
        prep.heroCaption.rectTransform.Stretch(8, 0, 8, 0);
        var heroButton = hero.gameObject.AddComponent<Button>();
        heroButton.targetGraphic = hero;
        heroButton.onClick.AddListener(prep.HeroTapped);
        // Both fields point to the same object, so hiding or changing one affects the other.
        prep.hero = hero.gameObject;
        prep.HeroPreview = hero.gameObject;

        ScreenKit.Button(heroRow, "EditButton", "Edit", 340, 0, 360, 90, CardPalette.PanelLight, prep.EditeButton);
        heroRow.gameObject.AddComponent<RtlRow>();
        var war = ScreenKit.Box(t, "WarGroup", 0, 1010, 720, 170);
        // Created without a handler because the handler passes the button itself to War, and the
        // variable cannot be used before it is assigned.
        Button fight = ScreenKit.Button(war, "WarButton", "War", 160, 0, 400, 110, CardPalette.Alert);
        fight.onClick.AddListener(() => prep.War(fight));
        prep.lessonCountdown = UIFactory.At(ScreenKit.Plain(war, "LessonCountdown", "", 24f, CardPalette.Sand), 60, 120, 600, 40);
        prep.lessonCountdown.gameObject.SetActive(false);
        // The whole group is hidden, countdown included. The countdown is also hidden by itself,
        // so activating the group brings up just the start button.
        war.gameObject.SetActive(false);
        prep.prepration = war.gameObject;
        page.gameObject.SetActive(false);
    }

    /// <summary>Class titles by class index, from the classes the catalogue's cards name; an index no card uses stays blank.</summary>
    public static string[] ClassTitles(int count)
    {
        // Starts with a blank for each index, so a missing catalogue gives an array of the right
        // length and callers can index it without a check.
        var titles = Enumerable.Repeat("", count).ToArray();
        CardCatalogue? catalogue = ProfileSource.Catalogue;
        IEnumerable<DetailCard?> cards = catalogue == null ? Array.Empty<DetailCard?>() : catalogue.towerDetailCards.Concat(catalogue.Heroes).Select(c => (DetailCard?)c);
        // The first card to name a class wins, and tower cards come before heroes. Cards without a
        // class are passed over, as are indexes outside the range: with a count of 7, both -1 and
        // 7 are skipped.
        foreach (DetailCard? card in cards)
            if (card?.CardPosition is { } type && type.index >= 0 && type.index < count && titles[type.index].Length == 0)
                titles[type.index] = type.typeName;
        return titles;
    }

    private static void BuildDeckEditor(PreprationManager prep, Transform root)
    {
        var page = ScreenKit.Fill(UIFactory.Panel(root, "DeckEditor", CardPalette.Night));
        UIFactory.At(ScreenKit.Text(page.transform, "Title", "Deck", 40f, CardPalette.Sand), 40, 300, 640, 70);
        ScreenKit.Button(page.transform, "AcceptButton", "Accept", 200, 900, 320, 96, CardPalette.Olive, prep.AcceptButton);
        // The position comes from the manager's own constant, so the two agree on it. The page is
        // out of sight because it is inactive.
        page.rectTransform.anchoredPosition = new Vector2(PreprationManager.ShownAt, 0f);
        page.gameObject.SetActive(false);
        prep.page3 = page.rectTransform;
    }

    /// <summary>
    /// The four buttons are 90 high at a step of 110 from y 140, so the last ends at 560 in a box
    /// of 600. A fifth would need a taller box.
    /// </summary>
    private static GameObject BuildPausePage(PreprationManager prep, Transform root)
    {
        var page = ScreenKit.Dimmer(root, "PausePage");
        var box = ScreenKit.Panel(page.transform, "PauseBox", 110, 330, 500, 600, CardPalette.Panel);
        box.outlineWidth = 3f;
        box.outlineColor = CardPalette.Olive;
        UIFactory.At(ScreenKit.Text(box.transform, "Title", "Paused", 40f, CardPalette.Sand), 20, 30, 460, 70);
        ScreenKit.Button(box.transform, "ResumeButton", "Resume", 90, 140, 320, 90, CardPalette.Olive, prep.Pause);
        ScreenKit.Button(box.transform, "PauseRestartButton", "Restart", 90, 250, 320, 90, CardPalette.PanelLight, prep.RestartMisson);
        ScreenKit.Button(box.transform, "PauseMapButton", "Map", 90, 360, 320, 90, CardPalette.PanelLight, prep.BackToMenu);
        ScreenKit.LanguageButton(box.transform, 90, 470, 320, 90);
        page.gameObject.SetActive(false);
        return page.gameObject;
    }

    /// <summary>
    /// Closing needs no manager: the button's handler captures the page and deactivates it
    /// directly.
    /// </summary>
    private static GameObject BuildFuelPanel(Transform root)
    {
        var page = ScreenKit.Dimmer(root, "FuelPanel");
        var box = ScreenKit.Panel(page.transform, "FuelBox", 80, 440, 560, 320, CardPalette.Panel);
        box.outlineWidth = 3f;
        box.outlineColor = CardPalette.Alert;
        UIFactory.At(ScreenKit.Text(box.transform, "Message", "NoFuelNotif", 28f, CardPalette.Sand), 24, 30, 512, 140);
        ScreenKit.Button(box.transform, "CloseFuelButton", "Close", 140, 200, 280, 84, CardPalette.PanelLight, () => page.gameObject.SetActive(false));
        page.gameObject.SetActive(false);
        return page.gameObject;
    }
}
