/*
 * Checks single interface pieces outside their screens: the card widget, the scroll hand-over
 * between a list and its pages, the hero chooser and the page layout. Each test builds just the
 * canvas and objects it needs, sets a property or calls a handler, and reads the resulting
 * objects. Where a result depends on a frame having passed, the test ticks the runtime itself.
 */
using System.Numerics;
using Zorvath.Data;
using Zorvath.Authoring;
using Zorvath.Game.Tests.Hud;
using Zorvath.Game.Tests.Support;
using Zorvath.Platform;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Game.Tests.Campaign;

public class WidgetTests : IDisposable
{
    private readonly TempFolder data = new();
    private readonly Runtime runtime = new();

    public WidgetTests() => Stores.Open(data.Path);

    public void Dispose() => data.Dispose();

    /// <summary>
    /// Makes a new instance of the card template under the given parent, so what a test does to its
    /// card stays with that instance.
    /// </summary>
    private static Card Widget(Transform parent) => EngineObject.Instantiate(CardWidgetBuilder.Template("Card", 140, 190, false), parent).GetComponent<Card>()!;

    [Fact]
    public void An_empty_card_hides_all_but_its_picture_and_last_child_and_leaves_the_button()
    {
        Canvas canvas = Canvas.Create("Test");
        Card card = Widget(canvas.transform);
        // The button is switched off beforehand: finding it still off shows that the empty card
        // leaves it alone.
        card.Button!.interactable = false;
        card.UnitCart = Cards.Empty();
        // Collects the indices of the visible children, which for an empty card must be the first
        // and the last.
        var shown = Enumerable.Range(0, card.transform.childCount).Where(k => card.transform.GetChild(k).gameObject.ActiveSelf).ToArray();
        Assert.Equal(new[] { 0, card.transform.childCount - 1 }, shown);
        Assert.False(card.Button.interactable);
    }

    [Fact]
    public void A_slot_that_showed_the_empty_card_shows_the_name_and_class_of_the_card_it_gets()
    {
        Canvas canvas = Canvas.Create("Test");
        Card card = Widget(canvas.transform);
        // The empty card comes first because it hides the children that the next card must show
        // again. Starting with the Rifleman would not exercise that.
        card.UnitCart = Cards.Empty();
        card.UnitCart = Cards.Unit("Rifleman", 2);
        Assert.True(card.transform.GetChild(Card.NameChild).gameObject.ActiveSelf);
        Assert.True(card.transform.GetChild(Card.TypeChild).gameObject.ActiveSelf);
        Assert.True(card.transform.GetChild(Card.ProgressChild).gameObject.ActiveSelf);
        Assert.NotEqual("", card.transform.GetChild(Card.NameChild).GetComponent<Label>()!.text);
    }

    [Fact]
    public void A_card_name_follows_a_language_change()
    {
        Zorvath.Platform.Content.Resources.UseContentRoot(Zorvath.Platform.Content.ContentLocator.FindFrom(AppContext.BaseDirectory)!);
        Canvas canvas = Canvas.Create("Test");
        Card card = Widget(canvas.transform);
        card.UnitCart = Cards.Unit("Rifleman", 2);
        runtime.Tick(1f / 60f);
        var title = card.transform.GetChild(1).GetComponent<Label>()!;
        Assert.Equal("تفنگدار", title.text);
        Zorvath.Platform.Localization.Locales.Current = "en";
        // The writing direction has to change along with the text, since the Persian name runs
        // right to left and the English one does not.
        Assert.Equal(("Rifleman", false), (title.text, title.rtl));
    }

    [Fact]
    public void A_locked_card_renders_grey_with_a_pressable_button_and_its_cost()
    {
        Canvas canvas = Canvas.Create("Test");
        Card card = Widget(canvas.transform);
        // Switched off beforehand, so that finding it on shows that setting a locked card enables
        // the button.
        card.Button!.interactable = false;
        card.UnitCart = Cards.Unit("Sniper", 5, locked: true);
        Assert.True(card.Picture!.greyOut);
        Assert.True(card.Button.interactable);
        Assert.Equal("5", card.cardText[0]!.text);
        Assert.True(card.transform.GetChild(Card.ProgressChild).gameObject.ActiveSelf);
    }

    /// <summary>
    /// The gesture goes to the pages when it moves further sideways than up: 30 against 10 does, 10
    /// against 30 does not, and a tie of 20 stays with the list.
    /// </summary>
    [Theory]
    [InlineData(30f, 10f, true)]
    [InlineData(10f, 30f, false)]
    [InlineData(20f, 20f, false)]
    public void A_sideways_gesture_on_the_card_list_goes_to_the_pages(float dx, float dy, bool handedOver)
    {
        Canvas canvas = Canvas.Create("Test");
        var pages = UIFactory.ScrollView(canvas.transform, "Pages", vertical: false);
        var list = UIFactory.ScrollView(pages.content!.transform, "List", vertical: true);
        // The list is inactive while the component is added, so OtherScrollRect is set before the
        // component first becomes active.
        list.gameObject.SetActive(false);
        var conflict = list.gameObject.AddComponent<Conflict>();
        conflict.OtherScrollRect = pages;
        list.gameObject.SetActive(true);
        var e = new PointerEventData { pressPosition = new Vector2(100, 100), position = new Vector2(100 + dx, 100 + dy) };
        conflict.OnBeginDrag(e);
        Assert.Equal(handedOver, conflict.scrollOther);
        // While the pages take the gesture the list is disabled, so that both do not scroll at
        // once; the end of the drag must enable it again.
        Assert.Equal(!handedOver, list.enabled);
        conflict.OnEndDrag(e);
        Assert.True(list.enabled);
    }

    [Fact]
    public void The_hero_chooser_stays_within_its_heroes_and_swipes_to_a_target()
    {
        var chooser = new GameObject("Heroes").AddComponent<HeroSwip>();
        for (int k = 0; k < 3; k++) new GameObject($"Hero{k}").transform.SetParent(chooser.transform, false);
        chooser.CurrentHero = 2;
        runtime.Tick(1f / 60f);
        // Index 2 is the last of three heroes, so one step further has to stay there, neither
        // leaving the range nor wrapping to 0.
        chooser.changeHero(+1);
        Assert.Equal(2, chooser.CurrentHero);
        chooser.SwipeHero(0);
        Assert.Equal(0, chooser.CurrentHero);
        Assert.True(chooser.transform.GetChild(0).gameObject.ActiveSelf);
        Assert.False(chooser.transform.GetChild(2).gameObject.ActiveSelf);
        // The choice is also saved, and the default of -1 tells a saved 0 from no entry.
        Assert.Equal(0, Stores.Save.GetInt(HeroSwip.CurrentHeroKey, -1));
    }
}

/// <summary>
/// Covers the sizes worked out from the screen and the movement of pages when a tab is pressed.
/// </summary>
public class LayoutControllerTests
{
    [Fact]
    public void Pages_and_card_panels_are_sized_from_the_screen_and_tabs_move_the_pages()
    {
        var runtime = new Runtime();
        Canvas canvas = Canvas.Create("Menu");
        var layout = RectTransform.Create("Layout", canvas.transform).gameObject.AddComponent<UIManager>();
        layout.pages = Enumerable.Range(0, 3).Select(k => RectTransform.Create($"Page{k}", canvas.transform)).ToArray()!;
        var card = RectTransform.Create("Card", canvas.transform);
        RectTransform.Create("Body", card.transform);
        RectTransform.Create("Bar", card.transform);
        runtime.Tick(1f / 60f);

        layout.ResizeUi(card);
        // On a page 720 wide the card takes a fifth, 144, and is twice as high, 288. Its first
        // child gets four fifths of that height, 230.4.
        Assert.Equal(new Vector2(144, 288), card.sizeDelta);
        Assert.Equal(new Vector2(144, 230.4f), RectTransform.Of(card.transform.GetChild(0).gameObject).sizeDelta);
        Assert.Equal(new Vector2(720, 1280), layout.pages[0]!.sizeDelta);

        // Tabs count from one, so 3 brings up pages[2].
        layout.ClickButton(3);
        // The pages move over several frames; 40 frames are two thirds of a second, after which
        // they must stand exactly on their targets.
        for (int i = 0; i < 40; i++) runtime.Tick(1f / 60f);
        Assert.Equal(layout.defultPosition, layout.pages[2]!.anchoredPosition);
        Assert.Equal(layout._pos1, layout.pages[1]!.anchoredPosition);
        Assert.False(layout.pages[0]!.gameObject.ActiveSelf);
    }
}
