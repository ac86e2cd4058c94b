using Zorvath.Platform.Rendering;

namespace Zorvath.Platform.UI;

/// <summary>
/// A row or column of children with spacing. With size control on, children get their preferred
/// size along the axis (plus a share of leftover space by flexible size, or evenly when forced to
/// expand); across the axis they get their preferred size, or the full inner size when forced.
/// Without it they keep their own sizes and are only positioned.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childControlWidth;
    public bool childControlHeight;
    public bool childForceExpandWidth;
    public bool childForceExpandHeight;

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int mainAxis { get; }

    private bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;

    /// <summary>A child's size for this group: preferred when the group controls the axis, else its own.</summary>
    private float ChildSize(RectTransform child, int axis)
    {
        if (Controls(axis)) return LayoutUtility.GetPreferredSize(child, axis, rectFallback: false);
        var r = child.rect;
        return axis == 0 ? r.width : r.height;
    }

    /// <summary>As <see cref="ChildSize(RectTransform, int)"/>, with this group's rect given instead of looked up for every child.</summary>
    private float ChildSize(RectTransform child, int axis, RectF groupRect)
    {
        if (Controls(axis)) return LayoutUtility.GetPreferredSize(child, axis, rectFallback: false);
        var size = child.SizeIn(groupRect);
        return axis == 0 ? size.X : size.Y;
    }

    public override float GetPreferredSize(int axis)
    {
        var children = LayoutChildren();
        float pad = axis == 0 ? padding.horizontal : padding.vertical;
        if (axis == mainAxis)
        {
            float sum = 0f;
            foreach (var c in children) sum += ChildSize(c, axis);
            return pad + sum + spacing * Math.Max(0, children.Count - 1);
        }
        float max = 0f;
        foreach (var c in children) max = Math.Max(max, ChildSize(c, axis));
        return pad + max;
    }

    internal override void Arrange(RectF rect, List<RectTransform> children)
    {
        if (children.Count == 0) return;
        int main = mainAxis, cross = 1 - main;
        float innerX = padding.left, innerY = padding.top;
        float innerW = rect.width - padding.horizontal, innerH = rect.height - padding.vertical;
        float innerMain = main == 0 ? innerW : innerH, innerCross = main == 0 ? innerH : innerW;
        bool controlMain = main == 0 ? childControlWidth : childControlHeight;
        bool controlCross = main == 0 ? childControlHeight : childControlWidth;
        bool expandMain = main == 0 ? childForceExpandWidth : childForceExpandHeight;
        bool expandCross = main == 0 ? childForceExpandHeight : childForceExpandWidth;

        Span<float> mainSizes = children.Count <= 64 ? stackalloc float[children.Count] : new float[children.Count];
        Span<float> crossSizes = children.Count <= 64 ? stackalloc float[children.Count] : new float[children.Count];
        float total = spacing * (children.Count - 1), flexTotal = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            mainSizes[i] = ChildSize(children[i], main, rect);
            crossSizes[i] = controlCross && expandCross ? innerCross : ChildSize(children[i], cross, rect);
            total += mainSizes[i];
            flexTotal += LayoutUtility.GetFlexibleSize(children[i], main);
        }
        float leftover = innerMain - total;
        if (controlMain && leftover > 0f && (flexTotal > 0f || expandMain))
        {
            for (int i = 0; i < children.Count; i++)
                mainSizes[i] += flexTotal > 0f
                    ? leftover * LayoutUtility.GetFlexibleSize(children[i], main) / flexTotal
                    : leftover / children.Count;
            leftover = 0f;
        }
        float alignMain = main == 0 ? childAlignment.Horizontal() : childAlignment.Vertical();
        float alignCross = main == 0 ? childAlignment.Vertical() : childAlignment.Horizontal();
        float at = Math.Max(0f, leftover) * alignMain;
        for (int i = 0; i < children.Count; i++)
        {
            float crossAt = (innerCross - crossSizes[i]) * alignCross;
            if (main == 0) SetChild(children[i], innerX + at, innerY + crossAt, mainSizes[i], crossSizes[i]);
            else SetChild(children[i], innerX + crossAt, innerY + at, crossSizes[i], mainSizes[i]);
            at += mainSizes[i] + spacing;
        }
    }
}
