using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.UI;

namespace Zorvath.UI;

/// <summary>
/// The on-screen joystick of the world map: a press anywhere on its touch area brings its base
/// under the finger, a drag moves the knob up to <see cref="radius"/> away, and the knob's offset
/// over the radius is published as the virtual axes "Horizontal" and "Vertical" (right and up
/// positive). Letting go centres the knob and the axes. A press on something the map handles
/// itself (a season marker) is left to it.
/// </summary>
public sealed class MovableJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    /// <summary>The joystick's base and its knob.</summary>
    public RectTransform? content, stick;
    public float radius = 100f;
    public string horizontalAxisName = "Horizontal";
    public string verticalAxisName = "Vertical";

    /// <summary>Where the base rests while nobody holds it (anchored position).</summary>
    public Vector2 restPosition;

    /// <summary>Answers whether a press at a screen point belongs to something else on the map (a marker).</summary>
    public Func<Vector2, bool>? claimedElsewhere;

    private VirtualAxis? horizontal, vertical;
    private bool held;

    public bool Held => held;

    protected override void OnEnable()
    {
        horizontal = new VirtualAxis(horizontalAxisName);
        vertical = new VirtualAxis(verticalAxisName);
        Runtime.Current.Input.RegisterVirtualAxis(horizontal);
        Runtime.Current.Input.RegisterVirtualAxis(vertical);
        if (content != null)
        {
            content.sizeDelta = new Vector2(2f * radius, 2f * radius);
            if (stick != null) stick.transform.SetParent(content.transform, false);
        }
        Release();
    }

    protected override void OnDisable()
    {
        if (horizontal != null) Runtime.Current.Input.UnRegisterVirtualAxis(horizontalAxisName, horizontal);
        if (vertical != null) Runtime.Current.Input.UnRegisterVirtualAxis(verticalAxisName, vertical);
        held = false;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (claimedElsewhere?.Invoke(eventData.position) == true) return;
        held = true;
        if (content != null) content.anchoredPosition = ToCanvas(eventData.position);
        if (stick != null) stick.anchoredPosition = Vector2.Zero;
        SetAxes(Vector2.Zero);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!held || content == null) return;
        Vector2 offset = Knob(ToCanvas(eventData.position) - content.anchoredPosition, radius);
        if (stick != null) stick.anchoredPosition = offset;
        // Screen y grows downward; the axis "Vertical" is positive upward.
        SetAxes(Axes(offset, radius));
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    /// <summary>The knob's offset for a drag of <paramref name="offset"/>: the same, clamped to <paramref name="radius"/>.</summary>
    public static Vector2 Knob(Vector2 offset, float radius)
    {
        float length = offset.Length();
        return length > radius && length > 0f ? offset * (radius / length) : offset;
    }

    /// <summary>The axes for a knob offset on screen (y down): right and up positive, 1 at the radius.</summary>
    public static Vector2 Axes(Vector2 knob, float radius) => radius <= 0f ? Vector2.Zero : new Vector2(knob.X / radius, -knob.Y / radius);

    private void Release()
    {
        held = false;
        if (stick != null) stick.anchoredPosition = Vector2.Zero;
        if (content != null) content.anchoredPosition = restPosition;
        SetAxes(Vector2.Zero);
    }

    private void SetAxes(Vector2 axes)
    {
        horizontal?.Update(axes.X);
        vertical?.Update(axes.Y);
    }

    /// <summary>A screen point in the canvas units of the joystick's parent (whose origin is the screen's top left).</summary>
    private Vector2 ToCanvas(Vector2 screen)
    {
        float scale = UIScale.Of(gameObject);
        return scale > 0f ? screen / scale : screen;
    }
}
