using System.Buffers;

namespace Zorvath.Platform.UI;

/// <summary>A pooled copy of a canvas list for one walk over the canvases, without a new array per frame.</summary>
internal readonly struct CanvasSnapshot : IDisposable
{
    private readonly Canvas[] items;
    private readonly int count;

    public CanvasSnapshot(List<Canvas> canvases)
    {
        count = canvases.Count;
        items = ArrayPool<Canvas>.Shared.Rent(Math.Max(1, count));
        canvases.CopyTo(items);
    }

    public ReadOnlySpan<Canvas> Items => items.AsSpan(0, count);

    public void Dispose()
    {
        Array.Clear(items, 0, count);
        ArrayPool<Canvas>.Shared.Return(items);
    }
}
