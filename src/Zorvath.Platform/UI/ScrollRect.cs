/*
 * Moves a content rect under a viewport in response to drags, the wheel, leftover velocity and
 * normalized positions set by code. OnBeginDrag either records the start of the gesture or hands
 * it to another view, and OnDrag and OnEndDrag then follow that choice. LateUpdate measures
 * velocity while dragging and afterwards uses it to glide, spring back or stop at an edge.
 * CalculateOffset is the shared edge test, and SetContentPosition is the single place that writes
 * the position and raises onValueChanged.
 */
using System.Numerics;
using Zorvath.Platform.Rendering;

namespace Zorvath.Platform.UI;

/// <summary>
/// Unrestricted turns the edge test off, Elastic lets content overshoot and pulls it back, and
/// Clamped stops it at the edge.
/// </summary>
public enum MovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// A scroll view: dragging moves <see cref="content"/> inside <see cref="viewport"/> (put a
/// <see cref="RectMask2D"/> on the viewport to clip it), with optional inertia and an elastic
/// or clamped edge. A drag mostly along an axis this view does not scroll is handed to
/// <see cref="crossAxisTarget"/> or else the nearest enclosing scroll view that scrolls that
/// axis (a page swipe starting on a vertical list). Motion runs on unscaled time, so menus
/// scroll while the game is paused.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content;
    /// <summary>The visible area; this object's rect when left empty.</summary>
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>Seconds an elastic edge takes to settle back.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>Fraction of the velocity left after one second.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity = 30f;
    public bool forwardCrossAxisDrags = true;
    public ScrollRect? crossAxisTarget;
    public Vector2 velocity;
    public UIEvent<Vector2> onValueChanged = new();

    private bool dragging;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    /// <summary>
    /// Content position at the end of the last LateUpdate, from which drag velocity is measured.
    /// </summary>
    private Vector2 previousPosition;
    /// <summary>
    /// While set, this view passes the drag on and does not move its own content.
    /// </summary>
    private ScrollRect? forwardedTo;

    public bool isDragging => dragging;

    /// <summary>The view that took the current gesture, if this one handed it over.</summary>
    public ScrollRect? forwardedTarget => forwardedTo;

    private RectTransform view => viewport ?? RectTransform.Of(gameObject);

    public void StopMovement() => velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        // Cleared before the early return, so a view that cannot scroll does not keep routing to
        // the target of an earlier gesture.
        forwardedTo = null;
        if (!isActiveAndEnabled || content is null) return;
        var d = eventData.position - eventData.pressPosition;
        // On an exact diagonal both flags are false, so this view keeps the drag.
        bool alongX = MathF.Abs(d.X) > MathF.Abs(d.Y), alongY = MathF.Abs(d.Y) > MathF.Abs(d.X);
        if (forwardCrossAxisDrags && ((alongX && !horizontal) || (alongY && !vertical)))
        {
            // With no other view to take it, the drag falls through and is handled here;
            // SetContentPosition then holds the axis that does not scroll.
            var target = crossAxisTarget ?? EnclosingScroller(alongX);
            if (target is not null && target != this)
            {
                forwardedTo = target;
                // The target runs its own test and may hand the gesture further on.
                target.OnBeginDrag(eventData);
                return;
            }
        }
        velocity = Vector2.Zero;
        dragging = true;
        pointerStart = eventData.pressPosition; // the content follows the finger from where it went down
        contentStart = content.anchoredPosition;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (forwardedTo is not null) { forwardedTo.OnDrag(eventData); return; }
        if (!dragging || !isActiveAndEnabled || content is null) return;
        // Worked out from the start of the gesture rather than added up per event, so edge
        // resistance does not build up. Dividing by the scale turns virtual pixels into canvas
        // units.
        var position = contentStart + (eventData.position - pointerStart) / UITree.ScaleOf(gameObject);
        var offset = CalculateOffset(position - content.anchoredPosition);
        // This puts the content exactly at the edge; an elastic view then gives back part of the
        // overshoot. Pulled 100 past the top of a 400 high view, the offset is -100 and the
        // content ends about 48 past the edge.
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            var viewSize = view.canvasRect;
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, viewSize.width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, viewSize.height);
        }
        SetContentPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (forwardedTo is not null)
        {
            var target = forwardedTo;
            // Cleared before the call, so the handover is already over when the target ends its
            // drag.
            forwardedTo = null;
            target.OnEndDrag(eventData);
            return;
        }
        // Velocity is kept, so LateUpdate can carry on the movement.
        dragging = false;
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content is null) return;
        float amount = eventData.scrollDelta.Y * scrollSensitivity;
        var position = content.anchoredPosition;
        // The wheel moves the horizontal axis only in a view that does not scroll vertically.
        if (vertical) position.Y += amount;
        else if (horizontal) position.X += amount;
        // Only a clamped view is held at the edge here; an elastic one may overshoot and
        // LateUpdate brings it back.
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentPosition(position);
    }

    protected internal override void LateUpdate()
    {
        if (content is null) return;
        float dt = Time.unscaledDeltaTime;
        // Both the velocity measurement and SmoothDamp divide by dt, so a frame without time is
        // skipped.
        if (dt <= 0f) return;
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = content.anchoredPosition;
            // The axes are handled apart, so one can spring back while the other still glides.
            for (int axis = 0; axis < 2; axis++)
            {
                float o = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (movementType == MovementType.Elastic && o != 0f)
                {
                    // The floor on elasticity keeps SmoothDamp from dividing by zero.
                    p = SmoothDamp(p, p + o, ref v, Math.Max(elasticity, 1e-4f), dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (inertia)
                {
                    // Raising the rate to dt makes the slowdown independent of frame rate: at
                    // 0.135, a speed of 1000 is 135 after one second. Below 1 unit per second it
                    // becomes zero, which ends the otherwise endless decay.
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                if (axis == 0) { position.X = p; velocity.X = v; }
                else { position.Y = p; velocity.Y = v; }
            }
            if (movementType == MovementType.Clamped)
            {
                // Speed is dropped only on the axis that hit an edge.
                var back = CalculateOffset(position - content.anchoredPosition);
                if (back.X != 0f) velocity.X = 0f;
                if (back.Y != 0f) velocity.Y = 0f;
                position += back;
            }
            SetContentPosition(position);
        }
        if (dragging && inertia)
        {
            var moved = (content.anchoredPosition - previousPosition) / dt;
            // Blending evens out jerky frames: at dt 0.02 the new measurement weighs 20%. A finger
            // held still measures zero, so the speed fades before release.
            velocity = Vector2.Lerp(velocity, moved, Math.Clamp(dt * 10f, 0f, 1f));
        }
        // Updated outside drags too, so a new drag is not measured against an old position.
        previousPosition = content.anchoredPosition;
    }

    /// <summary>0 = left end shown, 1 = right end.</summary>
    public float horizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>1 = top shown, 0 = bottom.</summary>
    public float verticalNormalizedPosition
    {
        // Flipped because y grows downwards while 1 means the top.
        get => 1f - Normalized(1);
        set => SetNormalized(1, 1f - value);
    }

    public Vector2 normalizedPosition => new(horizontalNormalizedPosition, verticalNormalizedPosition);

    /// <summary>How far the content is scrolled along an axis from its start edge, 0..1.</summary>
    private float Normalized(int axis)
    {
        if (content is null) return 0f;
        var (vMin, vSize, cMin, cSize) = Extents(axis);
        float hidden = cSize - vSize;
        // Nothing is hidden when the content fits, so the result is just 0 or 1 and the division
        // by zero is avoided.
        if (hidden <= 0f) return vMin > cMin ? 1f : 0f;
        // Content of 1000 starting 150 before a view of 400 gives 150 / 600 = 0.25. The result is
        // not clamped, so an elastic overshoot reads below 0 or above 1.
        return (vMin - cMin) / hidden;
    }

    private void SetNormalized(int axis, float scrolled)
    {
        if (content is null) return;
        var (vMin, vSize, cMin, cSize) = Extents(axis);
        float hidden = Math.Max(0f, cSize - vSize);
        float targetMin = vMin - hidden * Math.Clamp(scrolled, 0f, 1f);
        var p = content.anchoredPosition;
        // Shifting by the difference between wanted and present edge works for any pivot.
        if (axis == 0) p.X += targetMin - cMin;
        else p.Y += targetMin - cMin;
        // Forced, so code can also place an axis the user cannot scroll.
        SetContentPosition(p, force: true);
        velocity = Vector2.Zero;
    }

    private (float vMin, float vSize, float cMin, float cSize) Extents(int axis)
    {
        var v = view.canvasRect;
        // Callers must have checked content for null.
        var c = content!.canvasRect;
        return axis == 0 ? (v.x, v.width, c.x, c.width) : (v.y, v.height, c.y, c.height);
    }

    /// <summary>How much the content must move so that, after <paramref name="delta"/>, it covers the viewport.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (content is null || movementType == MovementType.Unrestricted) return Vector2.Zero;
        var v = view.canvasRect;
        var c = content.canvasRect;
        var offset = Vector2.Zero;
        if (horizontal) offset.X = AxisOffset(v.x, v.width, c.x + delta.X, c.width, content.pivot.X);
        if (vertical) offset.Y = AxisOffset(v.y, v.height, c.y + delta.Y, c.height, content.pivot.Y);
        return offset;
    }

    private static float AxisOffset(float vMin, float vSize, float cMin, float cSize, float pivot)
    {
        if (cSize < vSize)
        {
            // Content smaller than the view: it rests where its pivot puts it.
            float extra = vSize - cSize;
            // The content is treated as a box of the view's size. With 100 in a view of 300 and
            // pivot 0.5, the box starts 100 before the content, which therefore rests centred.
            cMin -= extra * pivot;
            cSize = vSize;
        }
        float cMax = cMin + cSize, vMax = vMin + vSize;
        // The small tolerance keeps rounding errors from counting as an overshoot. For a view
        // 0..400, content at 50..1050 gives -50 and content at -700..300 gives 100.
        if (cMin > vMin + 0.001f) return vMin - cMin;
        if (cMax < vMax - 0.001f) return vMax - cMax;
        return 0f;
    }

    /// <summary>
    /// Grows ever more slowly with the overshoot, keeps its sign and stays below the view size,
    /// which is taken as at least 1 to avoid dividing by zero.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize)
        => (1f - 1f / (MathF.Abs(overStretching) * 0.55f / Math.Max(viewSize, 1f) + 1f)) * Math.Max(viewSize, 1f) * MathF.Sign(overStretching);

    private void SetContentPosition(Vector2 position, bool force = false)
    {
        if (content is null) return;
        var old = content.anchoredPosition;
        if (!force)
        {
            if (!horizontal) position.X = old.X;
            if (!vertical) position.Y = old.Y;
        }
        // Listeners hear only of real changes, and only after the new position is in place.
        if (position == old) return;
        content.anchoredPosition = position;
        onValueChanged.Invoke(normalizedPosition);
    }

    private ScrollRect? EnclosingScroller(bool alongX)
    {
        // Starts at the parent; views that are inactive or do not scroll this axis are passed
        // over.
        for (var t = transform.parent; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<ScrollRect>() is { } s && s.isActiveAndEnabled && (alongX ? s.horizontal : s.vertical))
                return s;
        return null;
    }

    /// <summary>Critically damped approach to <paramref name="target"/> (the usual smooth-damp).</summary>
    private static float SmoothDamp(float currentValue, float target, ref float speed, float smoothTime, float dt)
    {
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // Approximates e to the power of -x and stays between 0 and 1, so a long frame does not
        // make the motion blow up.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = currentValue - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // True when the step reached or passed the target: from 0 towards 10, a result of 10.5
        // becomes 10 and the speed becomes 0.
        if ((target - currentValue > 0f) == (result > target))
        {
            result = target;
            speed = (result - target) / dt;
        }
        return result;
    }

    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        onValueChanged = onValueChanged.Copy();
        // A clone made in mid-drag must not act as dragged or route events to the view its source
        // had chosen.
        dragging = false;
        forwardedTo = null;
        velocity = Vector2.Zero;
    }
}
