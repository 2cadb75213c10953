/*
 * Gathers vertices in one array that only grows: clearing resets the count but keeps the storage.
 */
namespace Vellico.Engine.Rendering.Batching;

/// <summary>A growable vertex array reused from frame to frame without allocating.</summary>
public sealed class VertexBuffer
{
    private BatchVertex[] _items = new BatchVertex[256];

    public int Count { get; private set; }

    /// <summary>
    /// Take this span again after appending, since growth moves the vertices to a new array.
    /// </summary>
    public ReadOnlySpan<BatchVertex> Vertices => _items.AsSpan(0, Count);

    public ReadOnlySpan<BatchVertex> Slice(int start, int count) => _items.AsSpan(start, count);

    public void Clear() => Count = 0;

    public void AddRange(ReadOnlySpan<BatchVertex> vertices)
    {
        // Doubles, or jumps to the needed size if larger: 256 held plus 600 gives 856.
        if (Count + vertices.Length > _items.Length) Array.Resize(ref _items, Math.Max(_items.Length * 2, Count + vertices.Length));
        vertices.CopyTo(_items.AsSpan(Count));
        Count += vertices.Length;
    }

    public void Add(in BatchVertex v)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = v;
    }
}
