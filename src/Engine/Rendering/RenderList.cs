namespace Brightwake.Engine.Rendering;

/// <summary>Something kept in one render list; the list stores its slot for constant-time removal.</summary>
internal interface IRenderListed
{
    int RenderListIndex { get; set; }
}

/// <summary>Live cameras, renderers or lights of a host; removal swaps the last item in.</summary>
internal sealed class RenderList<T> where T : class, IRenderListed
{
    private readonly List<T> items = new();

    public int Count => items.Count;

    /// <summary>Changes with every addition and removal, so lists derived from this one know when to be made again.</summary>
    public int Version { get; private set; }

    public T this[int index] => items[index];

    public void Add(T item)
    {
        if (item.RenderListIndex >= 0) return;
        item.RenderListIndex = items.Count;
        items.Add(item);
        Version++;
    }

    public void Remove(T item)
    {
        var i = item.RenderListIndex;
        if (i < 0 || i >= items.Count || !ReferenceEquals(items[i], item)) return;
        var last = items[^1];
        items[i] = last;
        last.RenderListIndex = i;
        items.RemoveAt(items.Count - 1);
        item.RenderListIndex = -1;
        Version++;
    }

    public void Clear()
    {
        foreach (var item in items) item.RenderListIndex = -1;
        items.Clear();
        Version++;
    }
}
