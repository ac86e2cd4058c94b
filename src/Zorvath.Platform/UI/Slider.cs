/*
 * Turns presses, drags and assignments from code into one clamped number and mirrors it in the
 * anchors of the fill and handle. Writes to the value funnel through Set, which clamps, stores,
 * redraws and only then tells listeners. Pointer input becomes a fraction of the track and enters
 * the same path through normalizedValue. The setters of the bounds also rerun Set, so moving a
 * bound can change the value and raise onValueChanged.
 */
using System.Numerics;

namespace Zorvath.Platform.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, shown by stretching
/// <see cref="fillRect"/> and moving <see cref="handleRect"/>; pressing or dragging sets it from the pointer.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public SliderDirection direction;
    public UIEvent<float> onValueChanged = new();
    private float min;
    private float max = 1f;
    private float current;
    private bool whole;

    public float minValue { get => min; set { min = value; Set(current, true); } }
    public float maxValue { get => max; set { max = value; Set(current, true); } }
    public bool wholeNumbers { get => whole; set { whole = value; Set(current, true); } }

    public float value
    {
        get => current;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        get => MathF.Abs(max - min) < 1e-6f ? 0f : Math.Clamp((current - min) / (max - min), 0f, 1f);
        set => this.value = min + (max - min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private int axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    /// <summary>The value grows towards smaller screen coordinates (leftwards or upwards).</summary>
    private bool reversed => direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;

    /// <summary>
    /// NaN becomes min, and the bounds are ordered first because Math.Clamp throws when its lower
    /// bound exceeds its upper one. Whole numbers round halves to even, so 2.5 gives 2.
    /// </summary>
    private float Clamp(float v)
    {
        if (float.IsNaN(v)) v = min;
        v = Math.Clamp(v, Math.Min(min, max), Math.Max(min, max));
        return whole ? MathF.Round(v) : v;
    }

    private void Set(float input, bool notify)
    {
        float v = Clamp(input);
        // An unchanged value still redraws, since a moved bound shifts its fraction: value 1 sits
        // at 1 in 0..1 but at 0.5 in 0..2.
        if (v == current) { UpdateVisuals(); return; }
        current = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        if (fillRect is not null)
        {
            // At n = 0.25 a reversed fill spans anchors 0.75 to 1, a normal one 0 to 0.25.
            if (axis == 0)
            {
                fillRect.anchorMin.X = reversed ? 1f - n : 0f;
                fillRect.anchorMax.X = reversed ? 1f : n;
            }
            else
            {
                fillRect.anchorMin.Y = reversed ? 1f - n : 0f;
                fillRect.anchorMax.Y = reversed ? 1f : n;
            }
        }
        if (handleRect is not null)
        {
            float at = reversed ? 1f - n : n;
            if (axis == 0) handleRect.anchorMin.X = handleRect.anchorMax.X = at;
            else handleRect.anchorMin.Y = handleRect.anchorMax.Y = at;
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (isActiveAndEnabled && IsInteractable()) SetFromPointer(eventData.position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    /// <summary>The track the pointer is measured against: the handle's or fill's area, else the slider.</summary>
    private void SetFromPointer(Vector2 screenPoint)
    {
        var track = (handleRect?.parentRect ?? fillRect?.parentRect ?? RectTransform.Of(gameObject)).screenRect;
        float size = axis == 0 ? track.width : track.height;
        if (size <= 0f) return;
        float t = axis == 0 ? (screenPoint.X - track.x) / size : (screenPoint.Y - track.y) / size;
        // With RightToLeft, a track at x = 100 of width 200 and a pointer at 150 give t = 0.25, so
        // 0.75 is set; the setter clamps pointers beyond the ends.
        normalizedValue = reversed ? 1f - t : t;
    }

    /// <summary>
    /// The rects are plain fields, so one assigned after the value gets its anchors here.
    /// </summary>
    internal override void RefreshVisuals()
    {
        base.RefreshVisuals();
        UpdateVisuals();
    }

    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        // Gives the clone its own list, so listeners added to it later don't also hear the
        // template.
        onValueChanged = onValueChanged.Copy();
    }
}
