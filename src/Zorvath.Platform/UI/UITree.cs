using Zorvath.Platform.Rendering;

namespace Zorvath.Platform.UI;

/// <summary>Upward walks shared by rects, scaling, groups and masks.</summary>
internal static class UITree
{
    /// <summary>The root canvas an object draws on, or null outside every canvas.</summary>
    public static Canvas? RootCanvas(GameObject go)
    {
        Canvas? found = null;
        for (var t = go.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { } c) found = c;
        return found;
    }

    public static float ScaleOf(GameObject go) => RootCanvas(go)?.scaleFactor ?? 1f;

    /// <summary>The rect of an object in canvas units; an object without a rect transform fills its parent.</summary>
    public static RectF CanvasRectOf(GameObject go)
    {
        if (go.GetComponent<RectTransform>() is { } rt) return rt.canvasRect;
        var p = go.transform.parent;
        if (p is not null) return CanvasRectOf(p.gameObject);
        return Canvas.ScreenUnits(go.GetComponent<Canvas>());
    }

    public static RectF ToScreen(RectF r, float s) => new(r.x * s, r.y * s, r.width * s, r.height * s);

    public static RectF Intersect(RectF a, RectF b)
    {
        float x0 = Math.Max(a.x, b.x), y0 = Math.Max(a.y, b.y);
        float x1 = Math.Min(a.xMax, b.xMax), y1 = Math.Min(a.yMax, b.yMax);
        return new RectF(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
