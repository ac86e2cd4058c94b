namespace Zorvath.Platform.UI;

/// <summary>Preferred sizes of widgets for layout groups and size fitters, in canvas units (axis 0 = width).</summary>
public static class LayoutUtility
{
    /// <summary>The layout element's value, else the group's or label's own; failing those the current rect size,
    /// or 0 when <paramref name="rectFallback"/> is off (a group that controls sizes must not feed its own output back).</summary>
    public static float GetPreferredSize(RectTransform rt, int axis, bool rectFallback = true)
    {
        var go = rt.gameObject;
        if (go.GetComponent<LayoutElement>() is { enabled: true } le)
        {
            float p = axis == 0 ? le.preferredWidth : le.preferredHeight;
            if (p >= 0f) return p;
        }
        if (go.GetComponent<LayoutGroup>() is { enabled: true } group) return group.GetPreferredSize(axis);
        if (go.GetComponent<Label>() is { enabled: true } label) return axis == 0 ? label.preferredWidth : label.preferredHeight;
        if (!rectFallback) return 0f;
        var r = rt.rect;
        return axis == 0 ? r.width : r.height;
    }

    public static float GetFlexibleSize(RectTransform rt, int axis)
    {
        if (rt.gameObject.GetComponent<LayoutElement>() is { enabled: true } le)
            return Math.Max(0f, axis == 0 ? le.flexibleWidth : le.flexibleHeight);
        return 0f;
    }

    internal static bool Ignored(RectTransform rt) => rt.gameObject.GetComponent<LayoutElement>() is { enabled: true, ignoreLayout: true };
}
