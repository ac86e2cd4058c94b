using System.Numerics;
using Zorvath.Platform.Rendering;

namespace Zorvath.Platform.UI;

/// <summary>
/// Places the active children of its object (those with a rect transform and no ignoring
/// layout element) inside its rect minus padding. Layout runs before hit testing and drawing.
/// </summary>
public abstract class LayoutGroup : LayoutComponent
{
    public RectOffset padding;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    /// <summary>A right-to-left row: arranged as usual, then mirrored, so the first child stands at the right edge.</summary>
    public bool rightToLeft;

    /// <summary>Preferred size of the whole group along an axis (0 = width), in canvas units.</summary>
    public abstract float GetPreferredSize(int axis);

    /// <summary>Positions and sizes the children inside <paramref name="rect"/> (this object's rect, canvas units).</summary>
    internal abstract void Arrange(RectF rect, List<RectTransform> children);

    internal List<RectTransform> LayoutChildren() => LayoutChildren(new List<RectTransform>());

    /// <summary>The children the group places, into <paramref name="list"/> (cleared first).</summary>
    internal List<RectTransform> LayoutChildren(List<RectTransform> list)
    {
        list.Clear();
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].gameObject;
            if (!go.ActiveSelf || go.GetComponent<RectTransform>() is not { } rt || LayoutUtility.Ignored(rt)) continue;
            list.Add(rt);
        }
        return list;
    }

    /// <summary>Mirrors the arranged children left to right inside <paramref name="rect"/>.</summary>
    internal static void Mirror(RectF rect, List<RectTransform> children)
    {
        foreach (RectTransform child in children)
        {
            float width = child.sizeDelta.X;
            float left = child.anchoredPosition.X - width * child.pivot.X;
            child.anchoredPosition = new Vector2(rect.width - left - width + width * child.pivot.X, child.anchoredPosition.Y);
        }
    }

    /// <summary>Puts a child's top-left corner at (x, y) relative to the group's top-left, with the given size.</summary>
    protected static void SetChild(RectTransform child, float x, float y, float width, float height)
    {
        child.anchorMin = Vector2.Zero;
        child.anchorMax = Vector2.Zero;
        child.sizeDelta = new Vector2(width, height);
        child.anchoredPosition = new Vector2(x + width * child.pivot.X, y + height * child.pivot.Y);
    }
}
