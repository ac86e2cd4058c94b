using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using Zorvath.Campaign;
using Zorvath.Data;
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
    public const float CardWidth = 140f, CardHeight = 190f;

    public static PreprationManager Build(GameMenuManager? gameMenu)
    {
        Canvas canvas = ScreenKit.Canvas(CanvasName, 20);
        var root = RectTransform.Create("Prepration", canvas.transform).Stretch();
        var prep = root.gameObject.AddComponent<PreprationManager>();
        prep.gameMenu = gameMenu;
        prep.cardTemplate = CardWidgetBuilder.Template("SquadCard", CardWidth, CardHeight, draggable: false);

        BuildIntro(prep, root);
        BuildSquadPage(prep, root);
        BuildDeckEditor(prep, root);
        prep.pausePage = BuildPausePage(prep, root);
        prep.fuelPanel = BuildFuelPanel(root);
        var settings = RectTransform.Create("SettingsPanel", root).Stretch();
        // The settings page belongs to the main menu, which outlives the mission scene.
        Button open = ScreenKit.Button(settings, "SettingsButton", "Settings", 576, 1030, 128, 80, CardPalette.PanelLight,
            () => EngineObject.FindObjectOfType<UIManager0>()?.EnableSettingPage());
        if (open.GetComponentInChildren<Label>() is { } caption) caption.fontSize = 18f;
        settings.gameObject.SetActive(false);
        prep.setttingPanel = settings.gameObject;
        prep.notice = ToastBuilder.Build(root);
        return prep;
    }

    private static void BuildIntro(PreprationManager prep, Transform root)
    {
        var page = ScreenKit.Fill(UIFactory.Panel(root, "IntroPage", CardPalette.Night));
        Transform t = page.transform;
        UIFactory.At(ScreenKit.Text(t, "Front", "Season", 26f, CardPalette.Khaki), 40, 360, 640, 44);
        prep.seasonName = UIFactory.At(ScreenKit.Plain(t, "SeasonName", "", 60f, CardPalette.Sand), 40, 410, 640, 90);
        prep.seasonName.rtl = true;
        UIFactory.At(ScreenKit.Text(t, "MissionCaption", "Mission", 26f, CardPalette.Khaki), 40, 520, 640, 44);
        prep.missionNumber = UIFactory.At(ScreenKit.Plain(t, "MissionNumber", "", 72f, CardPalette.Brass), 40, 566, 640, 100);
        UIFactory.At(ScreenKit.Text(t, "HardnessCaption", "Hardness", 24f, CardPalette.Khaki), 40, 690, 640, 40);
        prep.hardShip = Steps(t, "Hard", 190, 740, 5);
        page.gameObject.SetActive(false);
    }

    /// <summary>A row of difficulty marks (shown up to the mission's hardness).</summary>
    private static GameObject?[] Steps(Transform parent, string name, float x, float y, int count)
    {
        var steps = new GameObject?[count];
        for (int k = 0; k < count; k++)
        {
            var mark = ScreenKit.Panel(parent, $"{name}{k + 1}", x + k * 70, y, 56, 56, CardPalette.Alert, 28f);
            mark.outlineWidth = 3f;
            mark.outlineColor = CardPalette.Night;
            mark.raycastTarget = false;
            steps[k] = mark.gameObject;
        }
        return steps;
    }

    private static void BuildSquadPage(PreprationManager prep, Transform root)
    {
        var page = ScreenKit.Fill(UIFactory.Panel(root, "SquadPage", CardPalette.Night));
        Transform t = page.transform;
        prep.lvlName = UIFactory.At(ScreenKit.Plain(t, "LevelName", "", 34f, CardPalette.Sand), 20, 24, 310, 56);
        prep.lvlName.rtl = true;
        UIFactory.At(ScreenKit.Text(t, "DifficultyCaption", "Hardness", 22f, CardPalette.Khaki, TextAnchor.MiddleRight), 340, 34, 150, 40);
        prep.difficultyImage = Steps(t, "Difficulty", 500, 30, 4);
        for (int k = 0; k < prep.difficultyImage.Length; k++)
            if (prep.difficultyImage[k] is { } mark)
            {
                var rt = RectTransform.Of(mark);
                rt.sizeDelta = new Vector2(40, 40);
                rt.anchoredPosition = new Vector2(660 - k * 50, 36);
                // Shown up to the mission's hardness; a tutorial preparation shows none.
                mark.SetActive(false);
            }

        UIFactory.At(ScreenKit.Text(t, "EnemyTitle", "EnemyUnits", 24f, CardPalette.Khaki, TextAnchor.MiddleLeft), 20, 92, 680, 36);
        var enemies = ScreenKit.Box(t, "EnemyPanel", 20, 132, 680, 150);
        var enemyRow = enemies.gameObject.AddComponent<HorizontalLayoutGroup>();
        enemyRow.spacing = 10f;
        prep.enemyPanel = enemies.transform;
        // Enemy widgets are smaller squad cards.
        var enemyTemplate = CardWidgetBuilder.Template("EnemyCard", 104, 142, draggable: false);
        for (int k = 0; k < 6; k++)
        {
            GameObject slot = EngineObject.Instantiate(enemyTemplate, enemies.transform);
            slot.name = $"Enemy {k + 1}";
            ChildPath.SetActive(slot.transform, false, Card.TypeChild);
            ChildPath.SetActive(slot.transform, false, Card.CostChild);
            slot.SetActive(false);
        }

        UIFactory.At(ScreenKit.Text(t, "ClassTitle", "AllowedUnits", 24f, CardPalette.Khaki, TextAnchor.MiddleLeft), 20, 296, 680, 36);
        // By class index: the mission record lists allowed classes by these positions.
        string[] classes = ClassTitles(PreprationManager.CardClasses);
        prep.cartTypeImage = new GameObject?[PreprationManager.CardClasses];
        for (int k = 0; k < classes.Length; k++)
        {
            var icon = ScreenKit.Panel(t, $"Class{k}", 20 + k * 98, 336, 88, 88, CardPalette.ClassColor(k), 16f);
            icon.raycastTarget = false;
            ScreenKit.Text(icon.transform, "Name", classes[k], 16f, CardPalette.Text).rectTransform.Stretch(2, 0, 2, 0);
            var no = UIFactory.Panel(icon.transform, "NotAllowed", new Color(0.05f, 0.05f, 0.05f, 0.72f), 16f);
            no.rectTransform.Stretch();
            no.outlineWidth = 3f;
            no.outlineColor = CardPalette.Alert;
            no.raycastTarget = false;
            prep.cartTypeImage[k] = icon.gameObject;
        }

        UIFactory.At(ScreenKit.Text(t, "SquadTitle", "Squad", 24f, CardPalette.Khaki, TextAnchor.MiddleLeft), 20, 440, 680, 36);
        var squad = ScreenKit.Box(t, "SquadPanel", 20, 480, 680, 400);
        var grid = squad.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(CardWidth, CardHeight);
        grid.spacing = new Vector2(16, 16);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 4;
        prep.squadPanel = squad.transform;

        var hero = ScreenKit.Panel(t, "Hero", 20, 900, 300, 90, CardPalette.Panel);
        hero.outlineWidth = 2f;
        hero.outlineColor = CardPalette.Brass;
        var heroLock = UIFactory.Panel(hero.transform, "HeroLock", new Color(0f, 0f, 0f, 0.6f), 14f);
        heroLock.rectTransform.Stretch();
        heroLock.gameObject.SetActive(false);
        ScreenKit.Text(hero.transform, "HeroCaption", "Hero", 24f, CardPalette.Sand).rectTransform.Stretch(8, 0, 8, 0);
        prep.hero = hero.gameObject;
        prep.HeroPreview = hero.gameObject;

        ScreenKit.Button(t, "EditButton", "Edit", 340, 900, 360, 90, CardPalette.PanelLight, prep.EditeButton);
        var war = ScreenKit.Box(t, "WarGroup", 0, 1010, 720, 120);
        Button fight = ScreenKit.Button(war, "WarButton", "War", 160, 0, 400, 110, CardPalette.Alert);
        fight.onClick.AddListener(() => prep.War(fight));
        war.gameObject.SetActive(false);
        prep.prepration = war.gameObject;
        page.gameObject.SetActive(false);
    }

    /// <summary>Class titles by class index, from the classes the catalogue's cards name; an index no card uses stays blank.</summary>
    public static string[] ClassTitles(int count)
    {
        var titles = Enumerable.Repeat("", count).ToArray();
        CardCatalogue? catalogue = ProfileSource.Catalogue;
        IEnumerable<DetailCard?> cards = catalogue == null ? Array.Empty<DetailCard?>() : catalogue.towerDetailCards.Concat(catalogue.Heroes).Select(c => (DetailCard?)c);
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
        page.rectTransform.anchoredPosition = new Vector2(PreprationManager.ShownAt, 0f);
        page.gameObject.SetActive(false);
        prep.page3 = page.rectTransform;
    }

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
