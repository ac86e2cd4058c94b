/*
 * Creates the reward, chest and upgrade canvases and connects them to the menu and to a
 * RewardPages component on the services object. TowerPage and HeroPage both begin with Frame,
 * which lays down the first four children, then add their own pieces and end with Finish, which
 * hides the canvas. The position of a child is part of the contract, so pieces have to be created
 * in the documented order. The chest and upgrade screens come from their own builders.
 */
using System.Numerics;
using Zorvath.Campaign.Menu;
using Zorvath.Campaign.Rewards;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Authoring;

/// <summary>
/// The reward screens of the long-lived menu: the unit and hero reward pages, the chest page and
/// the card upgrade screen, each a canvas of its own over the menu and the battle's result pages.
/// </summary>
public static class RewardPagesBuilder
{
    /// <summary>
    /// The chest lies over the reward pages and the upgrade screen over the chest. The two reward
    /// pages share one order.
    /// </summary>
    public const int RewardOrder = 52, ChestOrder = 54, UpgradeOrder = 56;
    public const string TowerContinue = "UnitRewardContinueButton", HeroContinue = "HeroRewardContinueButton";

    /// <summary>
    /// The menu's hero object is passed on to the pages and may be null. The upgrade screen is
    /// stored on the menu, while the other three are kept in the returned component.
    /// </summary>
    public static RewardPages Build(UIManager0 menu, GameObject services)
    {
        var pages = services.AddComponent<RewardPages>();
        pages.towerReward = TowerPage(menu, MenuBuilder.Canvas(services, "UnitRewardPage", RewardOrder));
        pages.heroReward = HeroPage(menu, MenuBuilder.Canvas(services, "HeroRewardPage", RewardOrder));
        pages.chest = ChestPageBuilder.Build(menu, MenuBuilder.Canvas(services, "ChestPage", ChestOrder));
        pages.chest.heros = menu.heroSwip?.gameObject;
        menu.upgrade = UpgradeScreenBuilder.Build(menu, MenuBuilder.Canvas(services, "UpgradePage", UpgradeOrder));
        return pages;
    }

    /// <summary>The unit reward page: 0 title, 1 continue, 2 name, 3 the turning unit, 4 a note, 5 rank, 6 the card (its picture child 0).</summary>
    private static TowerReward TowerPage(UIManager0 menu, Canvas canvas)
    {
        // Added before Frame is called, because the continue button needs this component's
        // Continue method as its handler.
        var reward = canvas.gameObject.AddComponent<TowerReward>();
        var (page, name, model) = Frame(canvas, "UnitRewardTitle", TowerContinue, reward.Continue);
        reward.page = page;
        reward.TowerName = name;
        reward.towerParent = model.gameObject;
        reward.heroParent = menu.heroSwip?.gameObject;
        // The note is left active, unlike the other pieces of this page, so it appears as soon as
        // the canvas is shown.
        UIFactory.At(ScreenKit.Text(page, "Note", "UnitRewardNote", 24f, CardPalette.Khaki), 40, 960, 640, 44);
        var rank = UIFactory.At(UIFactory.Panel(page, "Rank", CardPalette.Brass, 16f), 440, 700, 200, 44);
        rank.raycastTarget = false;
        UIFactory.Label(rank.transform, "Name", "", 22f, CardPalette.Night).rectTransform.Stretch();
        Hidden(rank);
        var card = UIFactory.At(UIFactory.Panel(page, "Card", CardPalette.Panel, 14f), 80, 600, 150, 210);
        card.outlineWidth = 3f;
        card.outlineColor = CardPalette.Brass;
        card.raycastTarget = false;
        // The first child of the card, which is how the picture is found. The inset of 6 keeps it
        // clear of the card's outline of 3.
        UIFactory.Panel(card.transform, "Picture", Color.White, 12f).rectTransform.Stretch(6, 6, 6, 6);
        Hidden(card);
        Finish(canvas);
        return reward;
    }

    /// <summary>The hero reward page: 0 title, 1 continue, 2 name, 3 the turning hero, 4 spare, 5 the hero's note, 6 spare, 7 the can's title, 8 the can's note.</summary>
    private static HeroReward HeroPage(UIManager0 menu, Canvas canvas)
    {
        var reward = canvas.gameObject.AddComponent<HeroReward>();
        var (page, name, model) = Frame(canvas, "HeroRewardTitle", HeroContinue, reward.Continue);
        reward.page = page;
        reward.HeroName = name;
        reward.unitParent = model.gameObject;
        reward.heroParent = menu.heroSwip?.gameObject;
        // An empty object that takes index 4, so the hero's note lands on 5. The second one below
        // takes 6 for the same reason, and removing either shifts whatever follows.
        RectTransform.Create("Spare", page);
        Hidden(UIFactory.At(ScreenKit.Text(page, "HeroNote", "HeroRewardNote", 24f, CardPalette.Khaki), 40, 960, 640, 44));
        RectTransform.Create("Spare", page);
        // The can's title and note stand at the same places as the hero's, so one pair has to be
        // hidden while the other shows. Both start hidden.
        Hidden(Title(page, "CanRewardTitle"));
        Hidden(UIFactory.At(ScreenKit.Text(page, "CanNote", "FishCanDesc", 24f, CardPalette.Khaki), 40, 960, 640, 88));
        Finish(canvas);
        return reward;
    }

    /// <summary>What both reward pages start with, children 0 to 3: the title, the way on (both hidden), the name and the turning model.</summary>
    private static (Transform Page, Label Name, TurningPortrait Model) Frame(Canvas canvas, string title, string continueName, Action onContinue)
    {
        // The backdrop is a component of the canvas object, not a child, so the title remains
        // child 0.
        var backdrop = canvas.gameObject.AddComponent<Image>();
        backdrop.color = new Color(0.03f, 0.05f, 0.03f, 0.94f);
        Transform page = canvas.transform;
        Hidden(Title(page, title));
        Hidden(Continue(page, continueName, onContinue));
        // Tuple elements are evaluated from left to right, which makes the name child 2 and the
        // model child 3. Swapping them would swap the indexes.
        return (page, Name(page), Model(page));
    }

    /// <summary>
    /// The entry doubles as the object's name, so a title can be found by its text key.
    /// </summary>
    private static Label Title(Transform page, string entry)
        => UIFactory.At(ScreenKit.Text(page, entry, entry, 44f, CardPalette.Brass), 40, 150, 640, 80);

    private static Button Continue(Transform page, string name, Action onClick)
        => ScreenKit.Button(page, name, "Continue", 200, 1030, 320, 96, CardPalette.Olive, onClick);

    /// <summary>
    /// Created blank and without a locale binding, since the text is the name of whichever unit or
    /// hero is shown.
    /// </summary>
    private static Label Name(Transform page)
    {
        var name = UIFactory.At(UIFactory.Label(page, "Name", "", 40f, CardPalette.Sand), 40, 870, 640, 70);
        name.gameObject.SetActive(false);
        return name;
    }

    /// <summary>
    /// The turning component sits on the panel itself, so the object the pages store as the model's
    /// parent is also the frame that is shown or hidden.
    /// </summary>
    private static TurningPortrait Model(Transform page)
    {
        var holder = UIFactory.Panel(page, "Model", CardPalette.Panel, 24f);
        holder.raycastTarget = false;
        holder.outlineWidth = 2f;
        holder.outlineColor = CardPalette.Olive;
        UIFactory.At(holder, 150, 250, 420, 420);
        var model = holder.gameObject.AddComponent<TurningPortrait>();
        holder.gameObject.SetActive(false);
        return model;
    }

    private static void Hidden(Component widget) => widget.gameObject.SetActive(false);

    /// <summary>
    /// Switches off both the canvas component and its object, so showing the page means turning
    /// both back on.
    /// </summary>
    private static void Finish(Canvas canvas)
    {
        canvas.enabled = false;
        canvas.gameObject.SetActive(false);
    }
}
