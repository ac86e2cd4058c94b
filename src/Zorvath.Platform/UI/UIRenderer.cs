using Zorvath.Platform.Rendering;

namespace Zorvath.Platform.UI;

/// <summary>Draws every live canvas into an overlay draw list, bottom canvas first.</summary>
public static class UIRenderer
{
    /// <summary>Overlay order of the widgets: above floating world texts, below loading screens.</summary>
    public const int OverlayOrder = 0;

    /// <summary>Appends the widgets of the current runtime to <paramref name="list"/> (the caller clears it).</summary>
    public static void Emit(DrawList2D list) => Emit(Runtime.Current, list);

    public static void Emit(Runtime runtime, DrawList2D list)
    {
        var ui = runtime.UI;
        ui.RunLayout();
        var visitor = new DrawVisitor(list);
        using (var canvases = ui.RootCanvasSnapshot())
            foreach (var canvas in canvases.Items) UIWalk.Run(canvas, ref visitor);
    }

    private struct DrawVisitor : IUIVisitor
    {
        private readonly DrawList2D list;

        public DrawVisitor(DrawList2D list) => this.list = list;

        public readonly bool Done => false;

        public bool Enter(in UINode node)
        {
            if (node.masks) list.PushClip(node.clip!.Value);
            var comps = node.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Selectable s && s.isActiveAndEnabled) s.RefreshVisuals();
            if (node.alpha <= 0f) return true;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic g || !g.isActiveAndEnabled) continue;
                var tint = g.stateTint;
                g.Draw(list, node.screen, node.scale, tint with { a = tint.a * node.alpha });
            }
            return true;
        }

        public void Leave(in UINode node)
        {
            if (node.masks) list.PopClip();
        }
    }
}
