using Zorvath.Platform.Rendering;

namespace Zorvath.Platform.UI;

/// <summary>
/// Top-down layout of a canvas: size fitters of a node's children first (so a group sees their
/// fitted sizes), then the node's group arranges them, then each child in turn. Branches without a
/// live group or fitter have nothing to lay out and are skipped.
/// </summary>
internal static class LayoutPass
{
    /// <summary>Lays out <paramref name="canvas"/>; <paramref name="placed"/> is scratch for the children of each group (a group arranges before the pass descends, so one list serves all).</summary>
    public static void Run(Canvas canvas, List<RectTransform> placed) => Visit(canvas.gameObject, Canvas.ScreenUnits(canvas), root: true, placed);

    private static void Visit(GameObject go, RectF parentUnits, bool root, List<RectTransform> placed)
    {
        if (go.transform.layoutBelow == 0 || !go.ActiveSelf || !go.IsAlive) return;
        var rt = go.GetComponent<RectTransform>();
        var units = root || rt is null ? parentUnits : rt.Compute(parentUnits);
        var children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].layoutBelow != 0 && children[i].gameObject is { ActiveSelf: true } c && c.GetComponent<ContentSizeFitter>() is { enabled: true } fit
                && c.GetComponent<RectTransform>() is not null)
                fit.Fit(units);
        if (go.GetComponent<LayoutGroup>() is { enabled: true } group)
        {
            group.Arrange(units, group.LayoutChildren(placed));
            if (group.rightToLeft) LayoutGroup.Mirror(units, placed);
        }
        for (int i = 0; i < children.Count; i++) Visit(children[i].gameObject, units, root: false, placed);
    }
}
