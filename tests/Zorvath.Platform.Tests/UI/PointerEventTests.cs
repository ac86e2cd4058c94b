/*
 * Checks how pointer input frame by frame becomes press, click and drag events, and which widget
 * receives them. UIWorld's Frame, Tap and Drag feed positions and the button state into the event
 * system, and recorders or Button listeners note what arrives. The order of frames matters: a
 * press must follow a frame without one, and a drag begins only after the pointer has moved past
 * the threshold. The later tests cover Button itself: when it may click, how listeners are called
 * and cloned, and its tints.
 */
using System.Numerics;
using Zorvath.Platform.UI;

namespace Zorvath.Platform.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// The move is made in a single step, so begin and the first drag arrive in the same frame. On
    /// release, up comes first, then drop on the widget under the pointer, then end; here that
    /// widget is the dragged card, since x 159 is still inside it.
    /// </summary>
    [Theory]
    [InlineData(0f, "down,up,click")]
    [InlineData(7f, "down,up,click")]               // under the 8 px threshold: still a tap
    [InlineData(9f, "down,begin,drag,up,drop,end")] // over it: a drag, never a click; dropped on itself
    public void Click_or_drag_by_threshold(float move, string expected)
    {
        var w = new UIWorld();
        var rec = UIWorld.Panel("card", w.Root, 100, 100, 200, 200).gameObject.AddComponent<EventRecorder>();
        w.Drag(new Vector2(150, 150), new Vector2(150 + move, 150), steps: 1);
        Assert.Equal(expected, string.Join(",", rec.Events));
    }

    [Fact]
    public void Drag_sequence_carries_press_and_current_positions_and_ends_off_the_widget()
    {
        var w = new UIWorld();
        var rec = UIWorld.Panel("card", w.Root, 100, 100, 100, 100).gameObject.AddComponent<EventRecorder>();
        var seen = new List<(Vector2 pos, Vector2 press, Vector2 delta)>();
        w.Frame(new Vector2(150, 150), false);
        w.Frame(new Vector2(150, 150), true);
        // The card ends at y 200, so the last two positions lie outside it; the drag stays with
        // the widget it began on.
        foreach (var y in new[] { 170f, 300f, 600f })
        {
            w.Frame(new Vector2(150, y), true);
            seen.Add((rec.Last!.position, rec.Last.pressPosition, rec.Last.delta));
        }
        w.Frame(new Vector2(150, 600), false);

        // There is no drop here because nothing lies under the pointer at release, but up and end
        // still reach the card.
        Assert.Equal("down,begin,drag,drag,drag,up,end", string.Join(",", rec.Events));
        Assert.All(seen, s => Assert.Equal(new Vector2(150, 150), s.press));
        Assert.Equal(new[] { 170f, 300f, 600f }, seen.Select(s => s.pos.Y));
        // Delta is the movement since the previous frame, 170 - 150, 300 - 170 and 600 - 300,
        // while the press position stays fixed.
        Assert.Equal(new[] { 20f, 130f, 300f }, seen.Select(s => s.delta.Y));
        Assert.Equal((rec.gameObject, (GameObject?)null, new Vector2(150, 600)), rec.AtEnd); // released over empty screen
    }

    [Fact]
    public void Events_bubble_to_the_nearest_handler_and_drags_leave_the_press_handler()
    {
        var w = new UIWorld();
        var list = UIWorld.Panel("list", w.Root, 0, 0, 720, 600);
        var listRec = list.gameObject.AddComponent<DragOnly>();
        var button = UIWorld.Panel("button", list.transform, 100, 100, 200, 80).gameObject.AddComponent<Button>();
        // The icon covers (110, 110) to (150, 150) on screen and has no handler of its own, so a
        // tap at (120, 120) hits it first and has to travel up to the button.
        var icon = UIWorld.Panel("icon", button.transform, 10, 10, 40, 40);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        w.Tap(new Vector2(120, 120)); // on the icon: bubbles to the button
        Assert.Equal(1, clicks);
        Assert.Empty(listRec.Events);

        w.Drag(new Vector2(120, 120), new Vector2(120, 300)); // a drag from the button scrolls the list
        Assert.Equal(1, clicks);
        Assert.Equal("begin,drag,drag,drag,drag,end", string.Join(",", listRec.Events));
        // The button took the press but not the drag, so it must be let go and not stay in its
        // pressed look.
        Assert.Equal(SelectionState.Normal, button.currentSelectionState);
        _ = icon;
    }

    [Fact]
    public void No_click_when_released_elsewhere_or_not_interactable()
    {
        var w = new UIWorld();
        var button = UIWorld.Panel("button", w.Root, 100, 100, 200, 80).gameObject.AddComponent<Button>();
        UIWorld.Panel("other", w.Root, 400, 100, 200, 80);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        w.Frame(new Vector2(150, 120), false);
        w.Frame(new Vector2(150, 120), true);
        // Press and release are on different widgets, so neither frame alone decides: the click
        // needs both on the button.
        w.Frame(new Vector2(450, 120), false);
        Assert.Equal(0, clicks);

        button.interactable = false;
        w.Tap(new Vector2(150, 120));
        // The group sits on the canvas, above the button, so it blocks the click even with the
        // button's own flag back on.
        var group = w.Canvas.gameObject.AddComponent<CanvasGroup>();
        button.interactable = true;
        group.interactable = false;
        w.Tap(new Vector2(150, 120));
        Assert.Equal(0, clicks);

        // The same tap now clicks, which shows that the taps before were stopped by the flags and
        // not by a wrong position.
        group.interactable = true;
        w.Tap(new Vector2(150, 120));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_throwing_listener_does_not_stop_the_others_or_the_gesture()
    {
        var w = new UIWorld();
        var button = UIWorld.Panel("button", w.Root, 0, 0, 100, 100).gameObject.AddComponent<Button>();
        int clicks = 0;
        // The throwing listener is added first, so the counter only rises if the exception is
        // caught for each listener. The second tap shows that the press state also survived.
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => clicks++);
        w.Tap(new Vector2(50, 50));
        w.Tap(new Vector2(50, 50));
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Cloned_buttons_keep_template_listeners_but_not_each_others()
    {
        var w = new UIWorld();
        var template = UIWorld.Panel("slot", w.Root, 0, 0, 100, 100).gameObject.AddComponent<Button>();
        int templateClicks = 0, cloneClicks = 0;
        template.onClick.AddListener(() => templateClicks++);
        // The copy takes over the template's listeners as they are now. The captured counter is
        // shared, so a click on the clone raises both counters, while the listener added to the
        // clone afterwards stays off the template.
        var clone = EngineObject.Instantiate(template, w.Root);
        clone.onClick.AddListener(() => cloneClicks++);
        // The clone is moved beside the template so that each tap hits just one of them.
        RectTransform.Of(clone.gameObject).anchoredPosition = new Vector2(200, 0);

        w.Tap(new Vector2(250, 50));
        Assert.Equal((1, 1), (templateClicks, cloneClicks));
        w.Tap(new Vector2(50, 50));
        Assert.Equal((2, 1), (templateClicks, cloneClicks));
    }

    [Fact]
    public void Pressed_tint_while_held_and_disabled_tint_when_not_interactable()
    {
        var w = new UIWorld();
        var image = UIWorld.Panel("button", w.Root, 0, 0, 100, 100);
        var button = image.gameObject.AddComponent<Button>();
        w.Frame(new Vector2(50, 50), true);
        Assert.Equal(button.colors.pressedColor, w.Draw().Commands[0].Color);
        w.Frame(new Vector2(50, 50), false);
        // The tint is read from the next draw, with no frame in between.
        button.interactable = false;
        Assert.Equal(button.colors.disabledColor, w.Draw().Commands[0].Color);
    }

    /// <summary>
    /// Takes drags only, like a scrolling list: it cannot claim a press or click, so those stay
    /// with the button while the drag passes it by.
    /// </summary>
    private sealed class DragOnly : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        public void OnDrag(PointerEventData e) => Events.Add("drag");
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }
}
