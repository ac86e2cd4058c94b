namespace Zorvath.Platform.Rendering;

/// <summary>Something a <see cref="LiveList{T}"/> can hold: it remembers its own slot.</summary>
internal interface ILiveListItem
{
    int LiveIndex { get; set; }
}

/// <summary>
/// The live members of one kind (cameras, lights, renderers) with O(1) add and remove, so the
/// renderer never scans the whole scene. Order is registration order until something leaves.
/// </summary>
internal sealed class LiveList<T> where T : class, ILiveListItem
{
    private readonly List<T> items;

    public LiveList(int capacity) => items = new List<T>(capacity);

    public int Count => items.Count;
    public T this[int index] => items[index];
    public List<T> Items => items;

    public void Add(T item)
    {
        if (item.LiveIndex >= 0) return;
        item.LiveIndex = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        int i = item.LiveIndex;
        if (i < 0 || i >= items.Count || !ReferenceEquals(items[i], item)) return;
        int last = items.Count - 1;
        if (i != last)
        {
            items[i] = items[last];
            items[i].LiveIndex = i;
        }
        items.RemoveAt(last);
        item.LiveIndex = -1;
    }
}
