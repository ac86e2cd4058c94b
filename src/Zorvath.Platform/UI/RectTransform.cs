using System.Numerics;
using Zorvath.Platform.Rendering;

namespace Zorvath.Platform.UI;

/// <summary>
/// Placement of a widget inside its parent's rect. Coordinates follow the virtual screen:
/// origin top-left, y down, so anchor (0,0) is the parent's top-left corner and (1,1) its
/// bottom-right; a positive anchoredPosition.y moves the widget down. Sizes and positions are in
/// canvas units (virtual pixels divided by the canvas scale factor).
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 sizeDelta = new(100f, 100f);
    public Vector2 anchoredPosition;

    /// <summary>Lets a rect transform stand where a Transform is expected (parents, hierarchy calls).</summary>
    public static implicit operator Transform(RectTransform rt) => rt.transform;

    /// <summary>Makes a UI object with a rect transform under <paramref name="parent"/>: live, or a
    /// template when the parent is one (so widget templates can be built with the same calls).</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var go = parent is not null && parent.gameObject.IsTemplate ? GameObject.CreateTemplate(name) : new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        if (parent is not null) go.transform.SetParent(parent, false);
        return rt;
    }

    /// <summary>The object's rect transform, added when it has none yet.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    public RectTransform? parentRect => transform.parent?.gameObject.GetComponent<RectTransform>();

    /// <summary>The rect relative to the pivot, in canvas units (x, y = top-left corner).</summary>
    public RectF rect
    {
        get
        {
            var size = Size(ParentRectUnits());
            return new RectF(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y);
        }
    }

    /// <summary>Position of the top-left corner in the parent's rect, in canvas units.</summary>
    public RectF canvasRect
    {
        get
        {
            if (gameObject.GetComponent<Canvas>() is { isRootCanvas: true } c) return Canvas.ScreenUnits(c);
            return Compute(ParentRectUnits());
        }
    }

    /// <summary>The widget's rect on the virtual screen, in virtual pixels.</summary>
    public RectF screenRect
    {
        get
        {
            float s = ScaleFactor;
            var r = canvasRect;
            return new RectF(r.x * s, r.y * s, r.width * s, r.height * s);
        }
    }

    /// <summary>The pivot on the virtual screen, in virtual pixels; setting it moves the widget.</summary>
    public Vector2 position
    {
        get
        {
            var r = screenRect;
            return new Vector2(r.x + r.width * pivot.X, r.y + r.height * pivot.Y);
        }
        set
        {
            var delta = (value - position) / ScaleFactor;
            anchoredPosition += delta;
        }
    }

    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var d = value - offsetMin;
            sizeDelta -= d;
            anchoredPosition += d * (Vector2.One - pivot);
        }
    }

    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var d = value - offsetMax;
            sizeDelta += d;
            anchoredPosition += d * pivot;
        }
    }

    /// <summary>Stretches over the whole parent with the given insets.</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        offsetMin = new Vector2(left, top);
        offsetMax = new Vector2(-right, -bottom);
        return this;
    }

    /// <summary>Fixed size at one anchor point of the parent (pivot at the same point).</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        anchorMin = anchorMax = pivot = anchor;
        sizeDelta = size;
        anchoredPosition = offset;
        return this;
    }

    /// <summary>Sets the size along one axis keeping the anchors (0 = horizontal, 1 = vertical).</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRectUnits();
        if (axis == 0) sizeDelta.X = size - parentSize.width * (anchorMax.X - anchorMin.X);
        else sizeDelta.Y = size - parentSize.height * (anchorMax.Y - anchorMin.Y);
    }

    /// <summary>The pointer (virtual pixels) relative to this rect's pivot, in canvas units.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint) => (screenPoint - position) / ScaleFactor;

    public bool ContainsScreenPoint(Vector2 screenPoint) => screenRect.Contains(screenPoint);

    internal RectF Compute(RectF parent)
    {
        var size = Size(parent);
        float ax = parent.x + anchorMin.X * parent.width, ay = parent.y + anchorMin.Y * parent.height;
        float bw = (anchorMax.X - anchorMin.X) * parent.width, bh = (anchorMax.Y - anchorMin.Y) * parent.height;
        float px = ax + bw * pivot.X + anchoredPosition.X;
        float py = ay + bh * pivot.Y + anchoredPosition.Y;
        return new RectF(px - size.X * pivot.X, py - size.Y * pivot.Y, size.X, size.Y);
    }

    /// <summary>The size inside a parent rect already known (layout has it at hand), in canvas units.</summary>
    internal Vector2 SizeIn(RectF parentUnits) => Size(parentUnits);

    private Vector2 Size(RectF parent) => new(
        (anchorMax.X - anchorMin.X) * parent.width + sizeDelta.X,
        (anchorMax.Y - anchorMin.Y) * parent.height + sizeDelta.Y);

    /// <summary>The parent's rect in canvas units: a canvas root covers the whole (scaled) screen.</summary>
    private RectF ParentRectUnits()
    {
        var p = transform.parent;
        if (p is null) return Canvas.ScreenUnits(gameObject.GetComponent<Canvas>());
        return UITree.CanvasRectOf(p.gameObject);
    }

    private float ScaleFactor => UITree.ScaleOf(gameObject);
}
