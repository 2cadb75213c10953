namespace Vellico.Engine.Rendering;

/// <summary>An unordered list with constant-time add and remove; each item remembers its slot.</summary>
internal sealed class RendererList<T> where T : class, IListSlot
{
    private readonly List<T> _items = new();

    public IReadOnlyList<T> Items => _items;

    public int Count => _items.Count;

    public void Add(T item)
    {
        if (Contains(item)) return;
        item.ListSlot = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        if (!Contains(item)) return;
        var last = _items[^1];
        _items[item.ListSlot] = last;
        last.ListSlot = item.ListSlot;
        _items.RemoveAt(_items.Count - 1);
        item.ListSlot = -1;
    }

    // A copied component carries its original's slot number, so the slot alone proves nothing.
    private bool Contains(T item) => item.ListSlot >= 0 && item.ListSlot < _items.Count && ReferenceEquals(_items[item.ListSlot], item);
}

internal interface IListSlot
{
    int ListSlot { get; set; }
}
