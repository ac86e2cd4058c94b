namespace Zorvath.Platform.UI;

/// <summary>A copy of a canvas list for one walk over the canvases, in an array the system lends and takes back.</summary>
internal readonly struct CanvasSnapshot : IDisposable
{
    private readonly Stack<Canvas[]> spares;
    private readonly Canvas[] items;
    private readonly int count;

    public CanvasSnapshot(List<Canvas> canvases, Stack<Canvas[]> spares)
    {
        this.spares = spares;
        count = canvases.Count;
        items = spares.Count > 0 && spares.Peek().Length >= count ? spares.Pop() : new Canvas[Math.Max(4, count)];
        canvases.CopyTo(items);
    }

    public ReadOnlySpan<Canvas> Items => items.AsSpan(0, count);

    public void Dispose()
    {
        Array.Clear(items, 0, count);
        spares.Push(items);
    }
}
