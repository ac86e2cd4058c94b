using System.Numerics;

namespace Zorvath.Platform.UI;

/// <summary>
/// Turns the pointer of one runtime into widget events, right after the input snapshot (so
/// handlers run before any per-frame call). Press goes to the nearest down (or click) handler
/// up from the top-most widget; a drag starts once the pointer moved <see cref="pixelDragThreshold"/>
/// from the press; a release over the pressed object clicks it, unless the gesture became a drag.
/// Hover (enter and exit, the highlight tint) is tracked on drawn frames only.
/// </summary>
public sealed class EventSystem
{
    private readonly UISystem ui;
    private readonly List<RaycastResult> hits = new();
    private readonly List<RaycastResult> overHits = new();
    private PointerEventData? gesture;
    private GameObject? hovered;
    private Vector2 lastPosition;
    private bool hasLastPosition;

    internal EventSystem(UISystem ui) => this.ui = ui;

    /// <summary>The event system of the current runtime.</summary>
    public static EventSystem current => Runtime.Current.UI.Events;

    /// <summary>Movement in virtual pixels before a press becomes a drag.</summary>
    public float pixelDragThreshold = 8f;

    /// <summary>The gesture in progress, or null while the pointer is up.</summary>
    public PointerEventData? currentGesture => gesture;

    /// <summary>True when the pointer is over a widget that catches it.</summary>
    public bool IsPointerOverGameObject()
    {
        UIRaycaster.RaycastAll(ui, ui.Runtime.Input.PointerPosition, overHits);
        return overHits.Count > 0;
    }

    /// <summary>True when a widget that catches the pointer is at <paramref name="position"/> (virtual pixels); cheaper than counting <see cref="RaycastAll"/>.</summary>
    public bool IsPointerOverGameObject(Vector2 position) => UIRaycaster.HitsAny(ui, position, overHits);

    /// <summary>All widgets under a point, top-most first.</summary>
    public List<RaycastResult> RaycastAll(Vector2 position)
    {
        var results = new List<RaycastResult>();
        UIRaycaster.RaycastAll(ui, position, results);
        return results;
    }

    internal void Process(InputState input)
    {
        var position = input.PointerPosition;
        var delta = hasLastPosition ? position - lastPosition : Vector2.Zero;
        lastPosition = position;
        hasLastPosition = true;

        // Hover only moves highlight tints, which only a drawn frame shows; without a press, a gesture
        // or a wheel turn an undrawn frame has nothing to hit-test.
        bool tracksHover = ui.Runtime.Drawing;
        if (!tracksHover && !input.PointerDown && !input.PointerUp && gesture is null && input.Frame.ScrollDelta == 0f) return;
        UIRaycaster.RaycastAll(ui, position, hits);
        var top = hits.Count > 0 ? hits[0] : default;
        if (tracksHover) Hover(top.gameObject, position, delta);

        if (input.PointerDown) Press(top, position);
        else if (gesture is not null)
        {
            gesture.position = position;
            gesture.delta = delta;
            gesture.pointerCurrentRaycast = top;
            gesture.pointerEnter = top.gameObject;
            Drag(gesture);
        }
        if (input.PointerUp && gesture is not null) Release(gesture, top);

        if (input.Frame.ScrollDelta != 0f && top.gameObject is not null)
        {
            var wheel = new PointerEventData
            {
                position = position, scrollDelta = new Vector2(0f, input.Frame.ScrollDelta), pointerCurrentRaycast = top,
            };
            ExecuteEvents.ExecuteHierarchy<IScrollHandler>(top.gameObject, wheel, static (h, e) => h.OnScroll(e));
        }
    }

    private void Press(RaycastResult top, Vector2 position)
    {
        var e = new PointerEventData
        {
            position = position, pressPosition = position, eligibleForClick = true, clickCount = 1,
            pointerCurrentRaycast = top, pointerPressRaycast = top, pointerEnter = top.gameObject,
            rawPointerPress = top.gameObject,
        };
        gesture = e;
        var target = top.gameObject;
        var pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(target, e, static (h, d) => h.OnPointerDown(d))
                      ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        e.pointerPress = pressed;
        e.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(target);
        if (e.pointerDrag is not null)
            ExecuteEvents.Execute<IInitializePotentialDragHandler>(e.pointerDrag, e, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Drag(PointerEventData e)
    {
        if (e.pointerDrag is null || !e.IsPointerMoving()) return;
        if (!e.dragging)
        {
            if (e.useDragThreshold && Vector2.Distance(e.position, e.pressPosition) < pixelDragThreshold) return;
            ExecuteEvents.Execute<IBeginDragHandler>(e.pointerDrag, e, static (h, d) => h.OnBeginDrag(d));
            e.dragging = true;
            // A gesture that became a drag is no longer a tap.
            e.eligibleForClick = false;
            if (e.pointerPress is not null && e.pointerPress != e.pointerDrag)
            {
                ExecuteEvents.Execute<IPointerUpHandler>(e.pointerPress, e, static (h, d) => h.OnPointerUp(d));
                e.pointerPress = null;
            }
        }
        ExecuteEvents.Execute<IDragHandler>(e.pointerDrag, e, static (h, d) => h.OnDrag(d));
    }

    private void Release(PointerEventData e, RaycastResult top)
    {
        if (e.pointerPress is not null)
            ExecuteEvents.Execute<IPointerUpHandler>(e.pointerPress, e, static (h, d) => h.OnPointerUp(d));
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(top.gameObject);
        if (e.eligibleForClick && e.pointerPress is not null && e.pointerPress == clickHandler)
            ExecuteEvents.Execute<IPointerClickHandler>(e.pointerPress, e, static (h, d) => h.OnPointerClick(d));
        if (e.dragging)
        {
            if (top.gameObject is not null)
                ExecuteEvents.ExecuteHierarchy<IDropHandler>(top.gameObject, e, static (h, d) => h.OnDrop(d));
            if (e.pointerDrag is not null)
                ExecuteEvents.Execute<IEndDragHandler>(e.pointerDrag, e, static (h, d) => h.OnEndDrag(d));
        }
        e.pointerPress = null;
        e.pointerDrag = null;
        e.dragging = false;
        gesture = null;
    }

    /// <summary>Exit for objects the pointer left, enter for those it came onto (parents included).</summary>
    private void Hover(GameObject? now, Vector2 position, Vector2 delta)
    {
        if (hovered is not null && !hovered.IsAlive) hovered = null;
        if (now == hovered) return;
        var e = new PointerEventData { position = position, delta = delta, pointerEnter = now };
        var before = Chain(hovered);
        var after = Chain(now);
        foreach (var go in before)
            if (!after.Contains(go)) ExecuteEvents.Execute<IPointerExitHandler>(go, e, static (h, d) => h.OnPointerExit(d));
        foreach (var go in after)
            if (!before.Contains(go)) ExecuteEvents.Execute<IPointerEnterHandler>(go, e, static (h, d) => h.OnPointerEnter(d));
        hovered = now;
    }

    private static List<GameObject> Chain(GameObject? go)
    {
        var list = new List<GameObject>();
        for (var t = go?.transform; t is not null; t = t.parent) list.Add(t.gameObject);
        return list;
    }
}
