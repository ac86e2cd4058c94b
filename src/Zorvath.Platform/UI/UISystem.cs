namespace Zorvath.Platform.UI;

/// <summary>
/// The widget state of one runtime: its live canvases and its event system. The runtime owns it
/// and runs its event pass right after the input snapshot; the widgets join every drawn overlay.
/// </summary>
internal sealed class UISystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> ordered = new();
    private readonly Stack<Canvas[]> spareCanvasArrays = new();
    private readonly List<RectTransform> layoutScratch = new();

    public Runtime Runtime { get; }
    public EventSystem Events { get; }

    public UISystem(Runtime runtime)
    {
        Runtime = runtime;
        Events = new EventSystem(this);
        runtime.Render.AddOverlayWriter(UIRenderer.OverlayOrder, list => UIRenderer.Emit(runtime, list));
    }

    public void Register(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
    }

    public void Unregister(Canvas c) => canvases.Remove(c);

    /// <summary>Live root canvases in draw order: ascending sort order, then creation order.</summary>
    public List<Canvas> RootCanvases()
    {
        ordered.Clear();
        foreach (var c in canvases)
            if (c.isActiveAndEnabled && c.isRootCanvas) ordered.Add(c);
        ordered.Sort(static (a, b) => a.sortingOrder != b.sortingOrder
            ? a.sortingOrder.CompareTo(b.sortingOrder)
            : a.creationIndex.CompareTo(b.creationIndex));
        return ordered;
    }

    public void RunLayout()
    {
        using var canvases = RootCanvasSnapshot();
        foreach (var c in canvases.Items) LayoutPass.Run(c, layoutScratch);
    }

    /// <summary>The live root canvases in draw order, copied so a walk may outlive changes to the registry; dispose to give the copy back.</summary>
    public CanvasSnapshot RootCanvasSnapshot() => new(RootCanvases(), spareCanvasArrays);

    public void AfterInput()
    {
        RunLayout();
        Events.Process(Runtime.Input);
    }
}
