using System.Numerics;
using Zorvath.Campaign.Menu;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.Localization;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Authoring;

/// <summary>
/// The long-lived main menu on the service object: the menu controller and its canvases, the
/// three pages (shop, the map's own page, cards), the status bar and the tab bar, the card
/// information page, the fuel, settings and quit panels and the notification balloons.
/// </summary>
public static class MenuBuilder
{
    public const string PagesCanvas = "MenuPages", BarsCanvas = "MenuBars";
    public const int PagesOrder = 40, BarsOrder = 45, InfoOrder = 50, PanelsOrder = 60, BalloonsOrder = 70;
    public const float StatusHeight = 100f, TabHeight = 110f;

    /// <summary>The side pages cover the map completely.</summary>
    public static readonly Color PageColor = CardPalette.Night with { a = 1f };

    public static UIManager0 Build(GameObject services)
    {
        var menu = services.AddComponent<UIManager0>();
        menu.settings = Zorvath.Data.MenuSettings.Load();
        if (menu.settings != null) menu.fuelTime = menu.settings.fuelTime;
        GameObject card = CardWidgetBuilder.Template("MenuCard", CardPageBuilder.CardWidth, CardPageBuilder.CardHeight, draggable: true);
        // The copies bar is only a picture here: a press on it belongs to the card (drag or tap).
        foreach (Image image in card.GetComponentsInChildren<Image>(includeInactive: true))
            if (image.gameObject != card) image.raycastTarget = false;
        menu.cardTemplate = card;

        Canvas pages = Canvas(services, PagesCanvas, PagesOrder);
        MapPage(menu, pages.transform);
        CardPageBuilder.Build(menu, pages.transform);
        // The reward screens (unit, hero and chest pages, the upgrade screen); the shop opens its chests on the chest page.
        var rewards = RewardPagesBuilder.Build(menu, services);
        ShopPageBuilder.Build(menu, pages.transform, rewards.chest).transform.SetSiblingIndex(1);

        Canvas bars = Canvas(services, BarsCanvas, BarsOrder);
        StatusBar(menu, bars.transform);
        Tabs(menu, bars.transform);

        InfoPageBuilder.Build(menu, Canvas(services, "InfoPage", InfoOrder));
        MenuPanelsBuilder.Build(menu, Canvas(services, "MenuPanels", PanelsOrder).transform, Canvas(services, "Notifications", BalloonsOrder).transform);
        // Every screen answers the keyboard: the focus ring and the keys panel live with the menu.
        Zorvath.UI.KeyboardFocus.Install(services);
        Zorvath.UI.KeyboardHelp.Install(services);
        return menu;
    }

    public static Canvas Canvas(GameObject services, string name, int order)
    {
        Canvas canvas = ScreenKit.Canvas(name, order);
        canvas.transform.SetParent(services.transform, false);
        return canvas;
    }

    /// <summary>The map's page: see-through (the map scene shows), holding the map's menu content and its event panel.</summary>
    private static void MapPage(UIManager0 menu, Transform pages)
    {
        var page = RectTransform.Create("MapPage", pages).Stretch();
        menu.content = RectTransform.Create("MapContent", page.transform).Stretch().gameObject;
        menu.eventPanel = RectTransform.Create("EventPanel", page.transform).Stretch().gameObject;
        menu.pageTwo = page;
    }

    /// <summary>Fuel (a tap opens the fuel panel), coins, walkie-talkies, level and the settings button.</summary>
    private static void StatusBar(UIManager0 menu, Transform bars)
    {
        var bar = ScreenKit.Panel(bars, "StatusBar", 0, 0, 720, StatusHeight, CardPalette.Panel, 0f);
        string[] captions = { "Fuel", "Coins", "Walkie", "Level" };
        Color[] colours = { CardPalette.Alert, CardPalette.Brass, CardPalette.Elixir, CardPalette.Olive };
        for (int k = 0; k < captions.Length; k++)
        {
            var pill = ScreenKit.Panel(bar.transform, captions[k] + "Status", 10 + k * 150, 12, 140, 76, CardPalette.Night, 18f);
            pill.outlineWidth = 2f;
            pill.outlineColor = colours[k];
            UIFactory.At(ScreenKit.Text(pill.transform, "Caption", captions[k], 16f, CardPalette.Muted), 4, 4, 132, 24);
            var value = UIFactory.At(ScreenKit.Plain(pill.transform, "Value", "", 28f, CardPalette.Sand), 4, 28, 132, 44);
            menu.uiInfoPanelTexts.Add(value);
            if (k == 0)
            {
                var button = pill.gameObject.AddComponent<Button>();
                button.targetGraphic = pill;
                button.onClick.AddListener(menu.OpenFuelPanel);
                pill.gameObject.name = "FuelButton";
            }
        }
        Button settings = ScreenKit.Button(bar.transform, "SettingsButton", "Settings", 610, 12, 100, 76, CardPalette.PanelLight, menu.EnableSettingPage);
        if (settings.GetComponentInChildren<Label>() is { } caption) caption.fontSize = 18f;
        bar.gameObject.AddComponent<RtlRow>();
        bar.gameObject.SetActive(false);
        menu.statusBar = bar.gameObject;
    }

    private static void Tabs(UIManager0 menu, Transform bars)
    {
        var layer = ScreenKit.BottomBox(bars, "ButtonLayer", 0, 0, 720, TabHeight);
        var back = UIFactory.Panel(layer.transform, "Back", CardPalette.Panel);
        back.rectTransform.Stretch();
        menu.buttonOne = ScreenKit.Button(layer.transform, "ShopTab", "Shop", 10, 10, 226, TabHeight - 20, CardPalette.PanelLight, () => menu.PageTranstion(1));
        menu.buttonTwo = ScreenKit.Button(layer.transform, "MapTab", "Map", 247, 10, 226, TabHeight - 20, CardPalette.PanelLight, () => menu.PageTranstion(2));
        menu.buttonThree = ScreenKit.Button(layer.transform, "CardsTab", "Collection", 484, 10, 226, TabHeight - 20, CardPalette.PanelLight, () => menu.PageTranstion(3));
        layer.gameObject.AddComponent<RtlRow>();
        layer.gameObject.SetActive(false);
        menu.buttonLayer = layer.gameObject;
    }
}
