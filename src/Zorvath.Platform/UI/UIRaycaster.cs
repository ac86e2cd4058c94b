using System.Numerics;

namespace Zorvath.Platform.UI;

/// <summary>
/// Hit test of the pointer against widgets: graphics with raycastTarget on, enabled and in an
/// active hierarchy, inside every enclosing mask, not under a group that stops raycasts.
/// Results are top-most first (highest canvas, then last drawn).
/// </summary>
internal static class UIRaycaster
{
    public static void RaycastAll(UISystem ui, Vector2 point, List<RaycastResult> results)
    {
        results.Clear();
        Walk(ui, new HitVisitor(point, results, firstOnly: false));
        results.Reverse();
    }

    /// <summary>Whether any widget catches <paramref name="point"/>; stops at the first one found.</summary>
    public static bool HitsAny(UISystem ui, Vector2 point, List<RaycastResult> scratch)
    {
        scratch.Clear();
        Walk(ui, new HitVisitor(point, scratch, firstOnly: true));
        bool any = scratch.Count > 0;
        scratch.Clear();
        return any;
    }

    private static void Walk(UISystem ui, HitVisitor visitor)
    {
        using var canvases = ui.RootCanvasSnapshot();
        foreach (var canvas in canvases.Items)
        {
            if (visitor.Done) break;
            UIWalk.Run(canvas, ref visitor);
        }
    }

    private struct HitVisitor : IUIVisitor
    {
        private readonly Vector2 point;
        private readonly List<RaycastResult> results;
        private readonly bool firstOnly;

        public HitVisitor(Vector2 point, List<RaycastResult> results, bool firstOnly)
        {
            this.point = point;
            this.results = results;
            this.firstOnly = firstOnly;
        }

        public readonly bool Done => firstOnly && results.Count > 0;

        public bool Enter(in UINode node)
        {
            if (node.clip is { } clip && !clip.Contains(point)) return false;
            if (!node.blocksRaycasts || !node.screen.Contains(point)) return true;
            var comps = node.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Graphic { raycastTarget: true } g && g.isActiveAndEnabled)
                {
                    results.Add(new RaycastResult(node.gameObject, g, results.Count));
                    break;
                }
            }
            return true;
        }

        public void Leave(in UINode node) { }
    }
}
