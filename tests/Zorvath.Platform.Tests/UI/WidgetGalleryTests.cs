/*
 * Builds the whole widget gallery on a 720-wide screen and checks it from two sides: that it
 * contains the expected kinds of widget, and that what is drawn matches what the pointer hits.
 * Gallery sets up a new runtime, pointer and canvas for each case. The tests then read the
 * component tree, emit a draw list with UIRenderer, and ask the event system what lies under a
 * point.
 */
using System.Numerics;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;

namespace Zorvath.Platform.Tests.UI;

public class WidgetGalleryTests
{
    /// <summary>
    /// The screen size is set before Build, so the gallery is built at the height under test. One
    /// frame then runs with the pointer unheld, before a test looks at anything.
    /// </summary>
    private static (Runtime runtime, TestPointer pointer, Canvas canvas) Gallery(int height)
    {
        var runtime = new Runtime();
        Screen.SetResolution(720, height, false);
        var pointer = new TestPointer();
        runtime.Input.Source = pointer;
        var canvas = WidgetGallery.Build();
        runtime.Tick(UIWorld.Dt);
        return (runtime, pointer, canvas);
    }

    [Fact]
    public void Has_every_widget_kind_and_both_languages()
    {
        var (runtime, _, canvas) = Gallery(1280);
        var go = canvas.gameObject;
        Assert.NotEmpty(go.GetComponentsInChildren<Button>());
        Assert.NotEmpty(go.GetComponentsInChildren<Toggle>());
        Assert.NotEmpty(go.GetComponentsInChildren<ToggleGroup>());
        Assert.NotEmpty(go.GetComponentsInChildren<Slider>());
        Assert.NotEmpty(go.GetComponentsInChildren<CanvasGroup>());
        Assert.NotEmpty(go.GetComponentsInChildren<RectMask2D>());
        Assert.NotEmpty(go.GetComponentsInChildren<ContentSizeFitter>());
        Assert.NotEmpty(go.GetComponentsInChildren<HorizontalLayoutGroup>());
        Assert.NotEmpty(go.GetComponentsInChildren<VerticalLayoutGroup>());
        Assert.NotEmpty(go.GetComponentsInChildren<GridLayoutGroup>());
        var scrolls = go.GetComponentsInChildren<ScrollRect>();
        Assert.Contains(scrolls, s => s.horizontal && !s.vertical);
        Assert.Contains(scrolls, s => s.vertical && !s.horizontal);
        var images = go.GetComponentsInChildren<Image>();
        // Walks the enum itself, so a newly added fill method fails here until the gallery shows
        // an image that uses it.
        foreach (var m in Enum.GetValues<FillMethod>())
            Assert.Contains(images, i => i.type == ImageType.Filled && i.fillMethod == m);
        Assert.Contains(images, i => i.greyOut);
        Assert.Contains(go.GetComponentsInChildren<Label>(), l => l.rtl && l.alignment == TextAnchor.MiddleRight);

        var list = new DrawList2D();
        UIRenderer.Emit(runtime, list);
        Assert.Contains(list.Commands, c => c.Text == "Widget gallery");
        Assert.Contains(list.Commands, c => c.Text == Zorvath.Platform.Text.RtlText.ToVisual("گالری ابزارک‌ها", true));
        Assert.Contains(list.Commands, c => c.Kind == DrawKind.ImageRadial);
        Assert.All(list.Commands, c => Assert.False(float.IsNaN(c.Rect.x) || float.IsNaN(c.Rect.width)));
        // A push without its pop would leave the clip in force for whatever is drawn afterwards.
        // Only the counts are compared, not the nesting.
        Assert.Equal(list.Commands.Count(c => c.Kind == DrawKind.PushClip), list.Commands.Count(c => c.Kind == DrawKind.PopClip));
    }

    [Theory]
    [InlineData(1280)]
    [InlineData(1440)]
    [InlineData(1560)]
    public void A_tap_at_a_widget_as_drawn_lands_on_that_widget(int height)
    {
        var (runtime, pointer, canvas) = Gallery(height);
        var list = new DrawList2D();
        UIRenderer.Emit(runtime, list);
        foreach (var widget in canvas.gameObject.GetComponentsInChildren<Selectable>())
        {
            var graphic = widget.targetGraphic!;
            var drawn = graphic.rectTransform.screenRect;
            // The rect must match exactly: the same screenRect serves as the drawn area and
            // supplies the point for the raycast below.
            Assert.Contains(list.Commands, c => c.Rect == drawn); // drawn where the hit test looks
            // Index 0 is the topmost hit, so a widget whose centre is covered by another one
            // fails. The hit may be a child of the widget, which is why the object handling its
            // pointer-down is compared and not the hit itself.
            var top = EventSystem.current.RaycastAll(drawn.center)[0].gameObject;
            Assert.Same(widget.gameObject, ExecuteEvents.GetEventHandler<IPointerDownHandler>(top));
        }

        // Looked up by name, so renaming this object in the gallery breaks the test with a null
        // reference.
        var play = canvas.transform.Find("ButtonPlay")!.gameObject.GetComponent<Button>()!;
        int clicks = 0;
        play.onClick.AddListener(() => clicks++);
        var at = RectTransform.Of(play.gameObject).screenRect.center;
        // Unheld, held, unheld at one spot makes a full tap: press and release are changes between
        // frames, so each state needs a tick of its own.
        foreach (var held in new[] { false, true, false })
        {
            pointer.Position = at;
            pointer.Held = held;
            runtime.Tick(UIWorld.Dt);
        }
        Assert.Equal(1, clicks);
    }
}
