using System.Numerics;

namespace Zorvath.Platform.UI;

/// <summary>What the pointer hit: the object, its graphic and its place in draw order (higher is on top).</summary>
public readonly record struct RaycastResult(GameObject? gameObject, Graphic? graphic, int depth)
{
    public bool isValid => gameObject is not null && gameObject.IsAlive;
}

/// <summary>
/// One pointer gesture as the handlers see it, in virtual-screen pixels. A new object is made at
/// each press, so a handler that keeps one sees its gesture only.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 position;
    public Vector2 pressPosition;
    /// <summary>Movement since the last frame.</summary>
    public Vector2 delta;
    public Vector2 scrollDelta;
    /// <summary>The object that received the press (down or click handler), null once a drag took over.</summary>
    public GameObject? pointerPress;
    /// <summary>The object the pointer went down on, whether or not it handles anything.</summary>
    public GameObject? rawPointerPress;
    /// <summary>The object receiving drag events of this gesture.</summary>
    public GameObject? pointerDrag;
    /// <summary>The top-most object under the pointer (hover).</summary>
    public GameObject? pointerEnter;
    public RaycastResult pointerCurrentRaycast;
    public RaycastResult pointerPressRaycast;
    public bool dragging;
    public bool eligibleForClick;
    /// <summary>Drags start only after the pointer moved the threshold; sliders turn it off.</summary>
    public bool useDragThreshold = true;
    public int clickCount;
    public int button;
    public bool used { get; private set; }

    public void Use() => used = true;
    public bool IsPointerMoving() => delta.LengthSquared() > 0f;
}
