/*
 * Builds the menu's third side page as a tree of widgets and hands the parts the menu needs to
 * UIManager0 through its fields. Build makes the page and its sideways PageScroller first, then
 * the fixed header, then a vertical list whose content column takes the unit section, the enemy
 * grid and the floating action bar. The scroller has to exist before the list, because the list's
 * Conflict component passes sideways gestures on to it. PageList is public and takes the page,
 * scroller and margins as arguments, so it can serve other side pages too. Button presses go
 * straight to methods of the menu or of the HeroSwip chooser.
 */
using System.Numerics;
using Zorvath.Campaign.Menu;
using Zorvath.Platform;
using Zorvath.Platform.Localization;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Authoring;

/// <summary>
/// The menu's card page: a header with the accept button, the switch between the player's units
/// and the enemy list, and one scrolling list holding the hero chooser, the six deck slots in two
/// rows, the collection of owned cards and the cards not owned yet. The two slot rows sit where
/// the drop bands of <see cref="DeckDrop"/> expect them, measured from the deck's top edge.
/// </summary>
public static class CardPageBuilder
{
    /// <summary>
    /// Four cards with the 24 gaps set in Grid take 4 * 140 + 3 * 24 = 632 of the 720 wide layout,
    /// so a wider card or a fifth column has little room left.
    /// </summary>
    public const float CardWidth = 140f, CardHeight = 190f;
    /// <summary>
    /// Insets from the page's top and bottom edges. The header's tabs end at 100 + 60 = 160, so the
    /// list starts 8 below them; moving the tabs means moving ListTop as well.
    /// </summary>
    public const float ListTop = 168f, ListBottom = 110f;
    /// <summary>
    /// Holds the title and the 216 high picture that starts at 44 and ends at 260, which leaves 10
    /// below it.
    /// </summary>
    public const float HeroRowHeight = 270f;

    /// <summary>The gap between the two slot rows: the dead band between the drop bands.</summary>
    public const float RowGap = 50f;

    /// <summary>
    /// Fills the menu's fields as it goes and returns the page, still inactive. The order of the
    /// calls on the units column is the order on screen, since a vertical layout group stacks its
    /// children in sibling order.
    /// </summary>
    public static RectTransform Build(UIManager0 menu, Transform pages)
    {
        var page = ScreenKit.Fill(UIFactory.Panel(pages, "CardPage", MenuBuilder.PageColor)).rectTransform;
        page.anchoredPosition = new Vector2(UIManager0.PageOffset, 0f);
        // Takes the horizontal drags only; the list inside the page takes the vertical ones, so
        // the two never scroll along the same axis.
        var swipe = page.gameObject.AddComponent<PageScroller>();
        swipe.menu = menu;
        swipe.page = 3;
        swipe.horizontal = true;
        swipe.vertical = false;

        Header(menu, page);
        ScrollRect list = List(menu, page, swipe);
        Transform content = list.content!;

        var units = Column(content, "UnitCards");
        menu.unitCards = units.gameObject;
        HeroRow(menu, units);
        DeckPanel(menu, units);
        menu.txDPS = Row(units, "SquadFigure", 40f, "SquadReload", 20f, CardPalette.Muted);
        menu.collectionTitle = Row(units, "CollectionTitle", 44f, "Collection", 26f, CardPalette.Khaki).gameObject;
        var hint = Row(units, "PlaceHint", 44f, "PlaceCardHint", 22f, CardPalette.Brass);
        // The hint is switched off as an object, not just blanked, so the column closes up over
        // its 44 high row until it is shown.
        hint.gameObject.SetActive(false);
        menu.placeHint = hint.gameObject;
        menu.handCardPanel = Grid(units, "HandCardPanel", 4).transform;
        menu.lockedTitle = Row(units, "LockedTitle", 44f, "Locked", 26f, CardPalette.Khaki).gameObject;
        menu.lockedCardPanel = Grid(units, "LockedCardPanel", 4).transform;

        var enemies = Grid(content, "EnemyCardPanel", 4);
        // The enemy grid shares the content column with the unit cards and starts hidden, so the
        // page first shows the units and the list's height counts them alone.
        enemies.gameObject.SetActive(false);
        menu.enemyCardPanel = enemies.gameObject;

        // Added to the content after both card sections, so the bar is drawn over the cards and
        // scrolls along with them.
        menu.selectedCard = Overlay(menu, content);
        // Hidden only once the whole tree is built and wired.
        page.gameObject.SetActive(false);
        menu.pageThree = page;
        return page;
    }

    private static void Header(UIManager0 menu, Transform page)
    {
        UIFactory.At(ScreenKit.Text(page, "Title", "Deck", 36f, CardPalette.Sand, TextAnchor.MiddleLeft), 24, 14, 400, 72);
        ScreenKit.Button(page, "AcceptButton", "Accept", 480, 14, 216, 72, CardPalette.Olive, menu.AcceptDeck);
        // The argument picks the side to show: 1 for the player's units, 2 for the enemies.
        Button units = ScreenKit.Button(page, "UnitsTab", "Units", 20, 100, 330, 60, CardPalette.Panel, () => menu.DeskCardChange(1));
        Button enemies = ScreenKit.Button(page, "EnemiesTab", "Enemies", 370, 100, 330, 60, CardPalette.Panel, () => menu.DeskCardChange(2));
        // The menu keeps the tabs' labels rather than the buttons, so a tab must go on having a
        // Label among its children.
        menu.unitTittle = units.GetComponentInChildren<Label>();
        menu.enemyTittle = enemies.GetComponentInChildren<Label>();
    }

    private static ScrollRect List(UIManager0 menu, Transform page, PageScroller swipe)
    {
        // Leaves 24 free under the last row of cards, inside the scrolling content.
        ScrollRect scroll = PageList(menu, page, swipe, "CardList", ListTop, ListBottom, 24f);
        menu.scroll = scroll;
        return scroll;
    }

    /// <summary>
    /// A side page's vertical list between <paramref name="top"/> and <paramref name="bottom"/>:
    /// its content a column growing with what it holds; sideways gestures on it turn the page.
    /// </summary>
    public static ScrollRect PageList(UIManager0 menu, Transform page, PageScroller swipe, string name, float top, float bottom, float padBottom)
    {
        var view = RectTransform.Create(name, page).Stretch(0, top, 0, bottom);
        // A fully transparent image still receives pointer hits, so a drag that starts in a gap
        // between cards scrolls the list too.
        var hit = view.gameObject.AddComponent<Image>();
        hit.color = Color.Clear;
        view.gameObject.AddComponent<RectMask2D>();
        var content = RectTransform.Create("Content", view.transform);
        // Anchors (0, 0) to (1, 0) with a zero pivot pin the content to the view's top edge, as y
        // grows downwards. Its width follows the view, a zero sizeDelta adds nothing to it, and
        // the height grows down from the top.
        content.anchorMin = Vector2.Zero;
        content.anchorMax = new Vector2(1, 0);
        content.pivot = Vector2.Zero;
        content.sizeDelta = Vector2.Zero;
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        // The group sets the children's sizes, which is why rows state their height through a
        // LayoutElement; a height written to a row's sizeDelta would be overwritten.
        column.childControlWidth = column.childControlHeight = column.childForceExpandWidth = true;
        column.padding = new RectOffset(0, 0, 0, padBottom);
        // Makes the content as tall as the column asks for; without it the height would stay zero
        // and there would be nothing to scroll.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.vertical = true;
        // Sits on the same object as the ScrollRect and knows the page's scroller, so that a
        // sideways drag begun on the list can still turn the page.
        var arbiter = view.gameObject.AddComponent<Conflict>();
        arbiter.OtherScrollRect = swipe;
        arbiter.uiManager = menu;
        return scroll;
    }

    private static RectTransform Column(Transform parent, string name)
    {
        var column = RectTransform.Create(name, parent);
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        // Carries no size fitter of its own: the outer content column controls its height and
        // reads the preferred height this group reports.
        group.childControlWidth = group.childControlHeight = group.childForceExpandWidth = true;
        return column;
    }

    /// <summary>A full-width row of a fixed height holding one localized line.</summary>
    private static Label Row(Transform parent, string name, float height, string entry, float size, Color color)
    {
        var label = ScreenKit.Text(parent, name, entry, size, color);
        // The height is given here because the column would otherwise size the label by its text.
        label.gameObject.AddComponent<LayoutElement>().preferredHeight = height;
        return label;
    }

    private static GridLayoutGroup Grid(Transform parent, string name, int columns)
    {
        var grid = RectTransform.Create(name, parent).gameObject.AddComponent<GridLayoutGroup>();
        // Cells have a fixed size, so the grid overrides whatever size a card template brings
        // along.
        grid.cellSize = new Vector2(CardWidth, CardHeight);
        grid.spacing = new Vector2(24, 24);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = columns;
        grid.childAlignment = TextAnchor.UpperCenter;
        grid.padding = new RectOffset(0, 0, 4, 8);
        grid.gameObject.AddComponent<RtlRow>();
        return grid;
    }

    private static void HeroRow(UIManager0 menu, Transform parent)
    {
        var row = RectTransform.Create("HeroRow", parent);
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = HeroRowHeight;
        UIFactory.At(ScreenKit.Text(row.transform, "HeroTitle", "Hero", 24f, CardPalette.Khaki), 0, 6, 720, 34);

        // The chooser and the picture below share one rectangle, x 270 to 450, centred in 720. The
        // chooser is an empty area for the swipe; the picture is what the player sees.
        var chooser = UIFactory.At(RectTransform.Create("HeroSwip", row.transform), 270, 44, 180, 216);
        var heroes = chooser.gameObject.AddComponent<HeroSwip>();
        heroes.uIManager = menu;
        var picture = UIFactory.At(UIFactory.Panel(row.transform, "HeroRawImage", Color.Clear, 12f), 270, 44, 180, 216);
        picture.outlineWidth = 3f;
        picture.outlineColor = CardPalette.Brass;
        // The picture lies over the chooser, so it must let the pointer through or the swipe would
        // never reach HeroSwip. The lock mark does the same for the same reason.
        picture.raycastTarget = false;
        var lockMark = UIFactory.Panel(picture.transform, "HeroLock", new Color(0f, 0f, 0f, 0.55f), 12f);
        lockMark.rectTransform.Stretch();
        lockMark.raycastTarget = false;
        ScreenKit.Text(lockMark.transform, "Caption", "Locked", 24f, CardPalette.Sand).rectTransform.Stretch();
        lockMark.gameObject.SetActive(false);
        // The two buttons stand 30 away from the picture on either side (240 to 270 and 450 to
        // 480), and their middle, 112 + 40 = 152, matches the picture's, 44 + 108. The argument is
        // the step: -1 back, 1 forward.
        heroes.btPrevios = ScreenKit.Button(row.transform, "PreviousHero", "Previous", 110, 112, 130, 80, CardPalette.PanelLight, () => heroes.changeHero(-1));
        heroes.btNext = ScreenKit.Button(row.transform, "NextHero", "Next", 480, 112, 130, 80, CardPalette.PanelLight, () => heroes.changeHero(1));
        // Falls back to hero 0 when the menu has no settings yet.
        heroes.CurrentHero = menu.settings?.currentHero ?? 0;
        menu.heroSwip = heroes;
        menu.heroRawImage = picture.gameObject;

        // Made at the chooser's 180 by 216, so a hero card fills the picture's frame exactly.
        GameObject template = CardWidgetBuilder.Template("HeroCard", 180, 216, draggable: false);
        RectTransform.Of(template).anchorMin = RectTransform.Of(template).anchorMax = RectTransform.Of(template).pivot = Vector2.Zero;
        // The shared card template comes with a button; it is disabled here so that a hero card
        // does not answer presses as a deck card would.
        if (template.GetComponent<Button>() is { } button) button.enabled = false;
        ChildPath.SetActive(template.transform, false, Card.CostChild);
        menu.heroTemplate = template;
    }

    private static void DeckPanel(UIManager0 menu, Transform parent)
    {
        var grid = Grid(parent, "DeckCardPanel", DeckDrop.SlotsPerRow);
        // Replaces the spacing and padding set by Grid. With no top padding the rows lie at 0 to
        // 190 and 240 to 430 from the panel's top edge; any padding would shift the cards away
        // from the drop bands.
        grid.spacing = new Vector2(30, RowGap);
        grid.padding = new RectOffset(0, 0, 0, 0);
        // Fixed at 2 * 190 + 50 = 430, so the panel keeps both rows' height even with an empty
        // deck and the sections below do not jump.
        grid.gameObject.AddComponent<LayoutElement>().preferredHeight = 2 * CardHeight + RowGap;
        menu.deckCardPanel = grid.transform;
    }

    /// <summary>The action bar under a selected card: child 1 the collection card's (use, info), child 2 the deck card's (remove, info).</summary>
    private static RectTransform Overlay(UIManager0 menu, Transform content)
    {
        var overlay = UIFactory.At(RectTransform.Create("SelectedCard", content), 0, 0, 300, 76);
        // Without this the content column would treat the bar as one more row and move it to the
        // end of the list.
        overlay.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        // The frame has to be created first: it takes child 0 and so puts the two action groups at
        // 1 and 2.
        var frame = UIFactory.Panel(overlay.transform, "Frame", CardPalette.Night, 14f);
        frame.rectTransform.Stretch();
        frame.outlineWidth = 3f;
        frame.outlineColor = CardPalette.Brass;
        // Both groups cover the same rectangle, so just one of them should be active at a time.
        // Their buttons fit as 8 + 138 + 8 + 138 + 8 = 300.
        var collection = RectTransform.Create("CollectionActions", overlay.transform).Stretch();
        ScreenKit.Button(collection, "UseButton", "Use", 8, 8, 138, 60, CardPalette.Olive, menu.UseCard);
        ScreenKit.Button(collection, "InfoButton", "Info", 154, 8, 138, 60, CardPalette.PanelLight, menu.InfoCard);
        var deck = RectTransform.Create("DeckActions", overlay.transform).Stretch();
        ScreenKit.Button(deck, "RemoveButton", "Remove", 8, 8, 138, 60, CardPalette.Alert, menu.RemoveCard);
        ScreenKit.Button(deck, "DeckInfoButton", "Info", 154, 8, 138, 60, CardPalette.PanelLight, menu.InfoCard);
        overlay.gameObject.SetActive(false);
        return overlay;
    }
}
