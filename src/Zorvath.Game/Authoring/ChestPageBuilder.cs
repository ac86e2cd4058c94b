/*
 * Builds the chest opening page on a given canvas, together with the templates for the chest, the
 * prize and a summary entry. The AnimationHandler added to the canvas is the hub: it receives the
 * animators, holders, texts and templates, and the full-screen button calls its AnimationPlay for
 * a tap. Widgets are created from back to front, so the order of the blocks in Build decides what
 * covers what. Moving parts get their Animator from Clip, and the page is left switched off when
 * Build returns.
 */
using System.Numerics;
using Zorvath.Campaign.Rewards;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Game.Presentation.Portraits;
using Zorvath.Platform;
using Zorvath.Platform.Animation;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Authoring;

/// <summary>
/// The chest page: the chest's name at the top, the light behind the chest, the chest, the prize
/// rising out of it, the badge counting the prizes left, a hint, the summary of the cards won, and
/// over everything the tap area that plays the page ("ChestContinueButton").
/// </summary>
public static class ChestPageBuilder
{
    public const string TapButton = "ChestContinueButton";
    /// <summary>
    /// The prize's inner layout is written in numbers that suit this size, such as the picture's 50
    /// + 200 + 50 = 300, so changing it means going through PrizeTemplate too.
    /// </summary>
    public const float PrizeWidth = 300f, PrizeHeight = 430f;
    public const float SummaryWidth = 150f, SummaryHeight = 236f;

    /// <summary>
    /// Expects a canvas without a backdrop or handler, since it adds both, and must run once for a
    /// canvas.
    /// </summary>
    public static AnimationHandler Build(UIManager0 menu, Canvas canvas)
    {
        Transform page = canvas.transform;
        var backdrop = canvas.gameObject.AddComponent<Image>();
        backdrop.color = new Color(0.02f, 0.03f, 0.02f, 0.95f);
        // The backdrop is only for show; pointer hits are left to the tap area created last.
        backdrop.raycastTarget = false;
        var handler = canvas.gameObject.AddComponent<AnimationHandler>();
        handler.uiManager = menu;
        handler.rewardPage = canvas.gameObject;
        handler.pageAnimator = Clip(canvas.gameObject, "ChestPage");

        var title = UIFactory.Label(page, "ChestName", "", 40f, CardPalette.Brass);
        // The last number is the vertical offset from the centre, given before any horizontal one.
        // y grows downwards, so -520 is near the top and the hint's 520 near the bottom.
        Centre(title, 680, 70, -520);
        handler.cardType = title;

        var light = UIFactory.Panel(page, "FxRotate", Color.White);
        light.raycastTarget = false;
        Centre(light, 620, 620, 120);
        light.gameObject.AddComponent<LightSpin>().Steps = LightBurst.Keys();
        handler.fxAnimator = Clip(light.gameObject, "ChestLight");
        // The light, the chest stage and the badge start inactive, so the page opens without them
        // until the handler turns them on.
        light.gameObject.SetActive(false);
        handler.FxRotate = light.gameObject;

        var stage = RectTransform.Create("RewardBox", page);
        // Only an empty holder of the chest picture's size. The chest itself comes from
        // chestTemplate, whose root stretches to fill its parent, so the size is decided here.
        stage.Place(new Vector2(0.5f, 0.5f), new Vector2(ChestPictures.Width, ChestPictures.Height), new Vector2(0f, 200f));
        stage.gameObject.SetActive(false);
        handler.rewardBox = stage.gameObject;
        handler.chestTemplate = ChestTemplate();

        var reveal = RectTransform.Create("Reveal", page);
        // The prize area spans 300 by 430 around (0, -150), so its bottom edge is at -150 + 215 =
        // 65 and its right edge at 150.
        reveal.Place(new Vector2(0.5f, 0.5f), new Vector2(PrizeWidth, PrizeHeight), new Vector2(0f, -150f));
        handler.revealParent = reveal.transform;
        handler.card = PrizeTemplate();

        // The badge counting the prizes left: a holder (posed by its clip) whose child 0 is the badge itself.
        var badge = RectTransform.Create("PrizesLeft", page);
        // Centred on the prize's right edge, x = 150, and 15 below its bottom edge, so the badge
        // straddles the prize's lower right corner.
        badge.Place(new Vector2(0.5f, 0.5f), new Vector2(80, 80), new Vector2(150, 80));
        // The disc is a child of its own because the clip poses the holder. A radius of 40 on an
        // 80 wide square makes it round.
        var disc = UIFactory.Panel(badge.transform, "Badge", CardPalette.Alert, 40f);
        disc.rectTransform.Stretch();
        disc.outlineWidth = 3f;
        disc.outlineColor = CardPalette.Sand;
        disc.raycastTarget = false;
        var count = UIFactory.Label(disc.transform, "Count", "0", 36f, CardPalette.Text);
        count.rectTransform.Stretch();
        badge.gameObject.AddComponent<BadgeLook>();
        handler.cardNumAnimator = Clip(badge.gameObject, "ChestBadge");
        handler.cardNumShow = badge.gameObject;
        handler.cardNumText = count;
        badge.gameObject.SetActive(false);

        var hint = ScreenKit.Text(page, "Hint", "ChestTapOpen", 28f, CardPalette.Khaki);
        Centre(hint, 680, 60, 520);
        handler.hint = hint;

        handler.gotPage = Summary(page);
        handler.summaryCard = SummaryTemplate();

        // Has to stay the last child: only then does it lie over the summary and the other widgets
        // and catch a tap anywhere on the page. Anything interactive added after it would take
        // taps away from it.
        var tap = UIFactory.Panel(page, TapButton, Color.Clear);
        tap.rectTransform.Stretch();
        var button = tap.gameObject.AddComponent<Button>();
        button.targetGraphic = tap;
        // One handler method answers the taps at whatever stage the page is in, so the stage has
        // to be tracked by the handler and not by the button.
        button.onClick.AddListener(handler.AnimationPlay);

        // Both the canvas component and its object are switched off, so showing the page takes
        // turning both back on.
        canvas.enabled = false;
        canvas.gameObject.SetActive(false);
        return handler;
    }

    /// <summary>Centres <paramref name="widget"/> on its parent, moved by (<paramref name="dx"/>, <paramref name="dy"/>).</summary>
    internal static void Centre(Component widget, float w, float h, float dy, float dx = 0f)
        => RectTransform.Of(widget.gameObject).Place(new Vector2(0.5f, 0.5f), new Vector2(w, h), new Vector2(dx, dy));

    /// <summary>
    /// Adds an Animator that plays the named controller. Unscaled time keeps the clips running
    /// while the game's time scale is zero.
    /// </summary>
    internal static Animator Clip(GameObject on, string controller)
    {
        var clip = on.AddComponent<Animator>();
        clip.updateMode = AnimatorUpdateMode.UnscaledTime;
        clip.runtimeAnimatorController = AnimatorControllers.Load(controller);
        return clip;
    }

    /// <summary>The chest: its picture, posed from its clip, which tells the page when each move ends.</summary>
    private static GameObject ChestTemplate()
    {
        GameObject chest = GameObject.CreateTemplate("Chest");
        var rt = RectTransform.Of(chest);
        // Takes its size from whatever parent it is put under, here meant to be the stage sized in
        // Build.
        rt.Stretch();
        var picture = chest.AddComponent<Image>();
        picture.color = Color.White;
        picture.raycastTarget = false;
        chest.AddComponent<ChestLook>();
        Clip(chest, "Chest");
        chest.AddComponent<EventHand>();
        return chest;
    }

    /// <summary>A prize: children by <see cref="EventCard"/>'s roles.</summary>
    private static GameObject PrizeTemplate()
    {
        GameObject prize = GameObject.CreateTemplate("Prize");
        var rt = RectTransform.Of(prize);
        rt.Stretch();
        var face = prize.AddComponent<Image>();
        face.color = CardPalette.Panel;
        face.cornerRadius = 18f;
        face.outlineWidth = 3f;
        face.outlineColor = CardPalette.Brass;
        face.raycastTarget = false;
        // Gives the prize and its children one common alpha, so it can fade as a whole.
        prize.AddComponent<CanvasGroup>();
        Transform t = prize.transform;

        // Child 0. Creation order gives the positions: name 1, count 2, class 3, rank 4, cost 5,
        // new mark 6, bar 7, amount 8. Keep that order and add new parts at the end.
        var picture = UIFactory.At(UIFactory.Panel(t, "Picture", Color.White, 12f), 50, 52, 200, 280);
        picture.raycastTarget = false;
        var name = UIFactory.At(UIFactory.Label(t, "Name", "", 28f, CardPalette.Sand), 8, 336, PrizeWidth - 16, 40);
        name.bestFit = true;
        name.wrap = false;
        // Covers 382 to 412, the same strip as the progress bar at 384 to 410, so the two are not
        // meant to show together.
        var countText = UIFactory.At(UIFactory.Label(t, "Count", "", 20f, CardPalette.Text), 20, 382, PrizeWidth - 40, 30);
        // The class and rank badges mirror each other: x 12 to 132 and 168 to 288, each 12 from
        // its edge. They end at y 44, above the picture's top at 52.
        Badge(t, "Class", 12, 10, CardPalette.Olive);
        Badge(t, "Rank", PrizeWidth - 132, 10, CardPalette.Brass);
        // Stands in the margin to the right of the picture, x 254 to 288, where the picture ends
        // at 250. It starts hidden.
        var cost = UIFactory.At(UIFactory.Panel(t, "Cost", CardPalette.Elixir, 17f), PrizeWidth - 46, 52, 34, 34);
        cost.raycastTarget = false;
        UIFactory.Label(cost.transform, "Amount", "", 20f, CardPalette.Night).rectTransform.Stretch();
        cost.gameObject.SetActive(false);
        // Overlaps the picture's upper left corner at (50, 52) like a sticker, and starts hidden
        // so that a prize has to be marked as new explicitly.
        var fresh = UIFactory.At(UIFactory.Panel(t, "New", CardPalette.Alert, 10f), 40, 44, 90, 34);
        fresh.raycastTarget = false;
        ScreenKit.Text(fresh.transform, "Caption", "NewCard", 20f, CardPalette.Text).rectTransform.Stretch();
        fresh.gameObject.SetActive(false);
        var bar = ScreenKit.Bar(t, "Copies", 20, 384, PrizeWidth - 40, 26, CardPalette.Olive, 1f);
        var barText = UIFactory.Label(bar.transform, "Text", "", 18f, CardPalette.Text);
        barText.rectTransform.Stretch();
        // The amount on a dark tab over the picture's corner, so it reads on any picture.
        var tab = UIFactory.At(UIFactory.Panel(t, "Amount", CardPalette.Night with { a = 1f }, 14f), PrizeWidth - 150, 268, 130, 62);
        tab.raycastTarget = false;
        var amount = UIFactory.Label(tab.transform, "Text", "", 44f, CardPalette.Brass);
        amount.rectTransform.Stretch();
        amount.wrap = false;
        // The count text stands under the bar: the bar has its own text once it shows.
        countText.gameObject.SetActive(false);

        // Gets the bar and its text by reference, so these two do not have to be looked up by
        // position.
        var relay = prize.AddComponent<EventCard>();
        relay.progressBar = bar;
        relay.progBarTxt = barText;
        Clip(prize, "PrizeCard");
        prize.AddComponent<PrizeCardLook>();
        return prize;
    }

    private static void Badge(Transform parent, string name, float x, float y, Color color)
    {
        // At a fixed 120 wide, the label shrinks to fit on one line with 4 free at either side.
        var badge = UIFactory.At(UIFactory.Panel(parent, name, color, 14f), x, y, 120, 34);
        badge.raycastTarget = false;
        var label = UIFactory.Label(badge.transform, "Name", "", 18f, CardPalette.Text);
        label.rectTransform.Stretch(4, 0, 4, 0);
        label.bestFit = true;
        label.wrap = false;
    }

    /// <summary>The summary: 0 title, 1 the cards won, 2 a hint.</summary>
    private static GameObject Summary(Transform page)
    {
        // Nearly opaque, as it is laid over the prize and the light, which may still be there
        // behind it.
        var panel = UIFactory.Panel(page, "GotPage", CardPalette.Night with { a = 0.98f }, 20f);
        panel.outlineWidth = 3f;
        panel.outlineColor = CardPalette.Brass;
        panel.raycastTarget = false;
        Centre(panel, 680, 720, 60);
        UIFactory.At(ScreenKit.Text(panel.transform, "Title", "ChestWon", 38f, CardPalette.Brass), 20, 20, 640, 60);
        var list = UIFactory.At(RectTransform.Create("Cards", panel.transform), 20, 100, 640, 500);
        var grid = list.gameObject.AddComponent<GridLayoutGroup>();
        // Four columns take 4 * 150 + 3 * 13 = 639 of the list's 640, and two rows take 2 * 236 +
        // 14 = 486 of its 500. So eight cards fit; wider cells or gaps would break the row.
        grid.cellSize = new Vector2(SummaryWidth, SummaryHeight);
        grid.spacing = new Vector2(13, 14);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 4;
        grid.childAlignment = TextAnchor.UpperCenter;
        UIFactory.At(ScreenKit.Text(panel.transform, "Hint", "ChestWonHint", 24f, CardPalette.Muted), 20, 630, 640, 60);
        // Inactive until the chest has been emptied and there is something to sum up.
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>One card of the summary: 0 picture, 1 name, 2 copies won.</summary>
    private static GameObject SummaryTemplate()
    {
        GameObject entry = GameObject.CreateTemplate("Won");
        RectTransform.Of(entry).sizeDelta = new Vector2(SummaryWidth, SummaryHeight);
        var face = entry.AddComponent<Image>();
        face.color = CardPalette.Panel;
        face.cornerRadius = 12f;
        face.raycastTarget = false;
        var button = entry.AddComponent<Button>();
        button.targetGraphic = face;
        // The entry only shows a result, so its button is present but does not react.
        button.interactable = false;
        Transform t = entry.transform;
        // At 120 by 168 the picture keeps the 5 to 7 shape of the prize's 200 by 280, so the same
        // art is not distorted. The rows below follow closely: name 178 to 202, amount 202 to 232,
        // within 236.
        UIFactory.At(UIFactory.Panel(t, "Picture", Color.White, 10f), 15, 8, 120, 168).raycastTarget = false;
        var name = UIFactory.At(UIFactory.Label(t, "Name", "", 18f, CardPalette.Sand), 4, 178, SummaryWidth - 8, 24);
        name.bestFit = true;
        name.wrap = false;
        UIFactory.At(UIFactory.Label(t, "Amount", "", 26f, CardPalette.Brass), 4, 202, SummaryWidth - 8, 30);
        return entry;
    }
}
