using Zorvath.Platform.Rendering;

namespace Zorvath.Platform.UI;

/// <summary>
/// Root of a widget tree drawn over the 3D view. Canvases draw in ascending sort order (equal
/// orders in creation order), so the highest order is on top and is hit first. A canvas nested
/// in another canvas is part of its parent's tree.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int sortingOrder;

    /// <summary>Virtual pixels per canvas unit, from the scaler on the same object (1 without one).</summary>
    public float scaleFactor => GetComponent<CanvasScaler>()?.ComputeScale() ?? 1f;

    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    /// <summary>The whole virtual screen in the canvas's units.</summary>
    internal static RectF ScreenUnits(Canvas? c)
    {
        float s = c?.scaleFactor ?? 1f;
        return new RectF(0, 0, Screen.width / s, Screen.height / s);
    }

    /// <summary>Makes a live canvas object (with rect transform and scaler) ready for widgets.</summary>
    public static Canvas Create(string name, int sortingOrder = 0)
    {
        var rt = RectTransform.Create(name);
        var canvas = rt.gameObject.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        rt.gameObject.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>The live root canvases of the current runtime in draw order (ascending sort order, then creation order), into <paramref name="into"/> (cleared first).</summary>
    public static void GetRootCanvases(List<Canvas> into)
    {
        into.Clear();
        into.AddRange(Runtime.Current.UI.RootCanvases());
    }

    /// <summary>Runs layout on every canvas now (otherwise it runs before hit tests and drawing).</summary>
    public static void ForceUpdateCanvases() => Runtime.Current.UI.RunLayout();

    protected internal override void OnEnable() => World.UI.Register(this);
    protected internal override void OnDisable() => World.UI.Unregister(this);
    protected internal override void OnDestroy() => World.UI.Unregister(this);
}
