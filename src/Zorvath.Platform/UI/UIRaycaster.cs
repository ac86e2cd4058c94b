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
        var visitor = new HitVisitor(point, results);
        using (var canvases = ui.RootCanvasSnapshot())
            foreach (var canvas in canvases.Items) UiWalk.Run(canvas, ref visitor);
        results.Reverse();
    }

    private struct HitVisitor : IUiVisitor
    {
        private readonly Vector2 point;
        private readonly List<RaycastResult> results;

        public HitVisitor(Vector2 point, List<RaycastResult> results)
        {
            this.point = point;
            this.results = results;
        }

        public bool Enter(in UiNode node)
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

        public void Leave(in UiNode node) { }
    }
}
