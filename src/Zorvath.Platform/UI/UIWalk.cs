using Zorvath.Platform.Rendering;

namespace Zorvath.Platform.UI;

/// <summary>What a node of a canvas tree inherits: its rect, scale, group effects and clip.</summary>
internal readonly struct UINode
{
    public readonly GameObject gameObject;
    /// <summary>The node's rect in canvas units.</summary>
    public readonly RectF units;
    /// <summary>The node's rect in virtual pixels.</summary>
    public readonly RectF screen;
    public readonly float scale;
    public readonly float alpha;
    public readonly bool blocksRaycasts;
    /// <summary>Clip in force for the node's drawing, in virtual pixels.</summary>
    public readonly RectF? clip;
    /// <summary>This node begins a new clip (it carries a mask).</summary>
    public readonly bool masks;

    public UINode(GameObject go, RectF units, float scale, float alpha, bool blocks, RectF? clip, bool masks)
    {
        gameObject = go;
        this.units = units;
        screen = UITree.ToScreen(units, scale);
        this.scale = scale;
        this.alpha = alpha;
        blocksRaycasts = blocks;
        this.clip = clip;
        this.masks = masks;
    }
}

internal interface IUIVisitor
{
    /// <summary>Visits a node before its children; false skips the children.</summary>
    bool Enter(in UINode node);
    void Leave(in UINode node);
    /// <summary>True once the visitor has what it came for: the walk ends early.</summary>
    bool Done { get; }
}

/// <summary>Pre-order walk of a canvas's active objects: parents before children, earlier siblings first (drawn below).</summary>
internal static class UIWalk
{
    public static void Run<TVisitor>(Canvas canvas, ref TVisitor visitor) where TVisitor : IUIVisitor
    {
        float scale = canvas.scaleFactor;
        Visit(canvas.gameObject, Canvas.ScreenUnits(canvas), scale, 1f, true, null, true, ref visitor);
    }

    private static void Visit<TVisitor>(GameObject go, RectF parentUnits, float scale, float alpha, bool blocks, RectF? clip, bool root, ref TVisitor visitor)
        where TVisitor : IUIVisitor
    {
        if (!go.ActiveSelf || !go.IsAlive) return;
        // One pass over the components finds the first of each kind, as separate look-ups would.
        RectTransform? rt = null;
        CanvasGroup? g = null;
        RectMask2D? mask = null;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            if (c is RectTransform r) rt ??= r;
            else if (c is CanvasGroup cg) g ??= cg;
            else if (c is RectMask2D m) mask ??= m;
        }
        var units = root || rt is null ? parentUnits : rt.Compute(parentUnits);
        if (g is not null)
        {
            alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
            blocks = g.ignoreParentGroups ? g.blocksRaycasts : blocks && g.blocksRaycasts;
        }
        bool masks = false;
        if (mask is { enabled: true })
        {
            var r = UITree.ToScreen(units, scale);
            clip = clip is { } c ? UITree.Intersect(c, r) : r;
            masks = true;
        }
        var node = new UINode(go, units, scale, alpha, blocks, clip, masks);
        if (visitor.Enter(node))
        {
            var children = go.transform.children;
            for (int i = 0; i < children.Count && !visitor.Done; i++)
                Visit(children[i].gameObject, units, scale, alpha, blocks, clip, false, ref visitor);
        }
        visitor.Leave(node);
    }
}
