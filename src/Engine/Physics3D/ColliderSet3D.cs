namespace Vellico.Engine.Physics3D;

/// <summary>
/// The enabled 3D colliders of one running game, kept as they are switched on and off so queries never
/// walk the scene. Removal swaps with the last entry: order carries no meaning here.
/// </summary>
internal sealed class ColliderSet3D
{
    private readonly List<Collider3D> _items = new();
    private readonly Dictionary<Collider3D, int> _index = new(ReferenceEqualityComparer.Instance);

    public int Count => _items.Count;

    public Collider3D this[int i] => _items[i];

    public void Add(Collider3D c)
    {
        if (_index.ContainsKey(c)) return;
        _index[c] = _items.Count;
        _items.Add(c);
    }

    public void Remove(Collider3D c)
    {
        if (!_index.Remove(c, out var at)) return;
        var last = _items.Count - 1;
        if (at != last)
        {
            var moved = _items[last];
            _items[at] = moved;
            _index[moved] = at;
        }
        _items.RemoveAt(last);
    }

    public void Clear()
    {
        _items.Clear();
        _index.Clear();
    }
}
