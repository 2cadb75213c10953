using System.Numerics;
using Vellico.Engine.Media;

namespace Vellico.Engine.Rendering.Batching;

/// <summary>
/// Builds one camera's transparent pass: transparent meshes, sprites, particles and lines sorted by
/// sorting order, then from back to front; neighbouring quads that share a texture and blend become
/// one draw call, so thousands of grains cost one call. The order is kept from frame to frame: each frame starts
/// from the last one's order and sorts only what moved, so a jar of settled sand is never sorted again.
/// </summary>
public sealed class TransparentPass
{
    private static int _lastId;
    private readonly int _id = Interlocked.Increment(ref _lastId);
    private readonly List<Item> _items = new();
    private readonly List<Item> _newcomers = new();
    private Item[] _byRank = new Item[64];
    private bool[] _ranked = new bool[64];
    private int _previousCount;
    private readonly List<Vector3> _linePoints = new();
    private int[] _particleOrder = new int[64];
    private float[] _particleKeys = new float[64];
    private Item[] _sorted = new Item[64];
    // Sprite corners and pictures by the slot their item holds, worked out while collecting: the renderers are read
    // in the world's order then, which is close to the order they sit in memory, instead of again in drawing order.
    private BatchVertex[] _spriteCorners = new BatchVertex[256];
    private Picture?[] _spritePictures = new Picture?[64];
    private int _spriteCount;

    public VertexBuffer Vertices { get; } = new();

    public List<DrawCommand> Commands { get; } = new();

    /// <summary>How the last build ordered its items.</summary>
    public PassSort LastSort { get; private set; }

    public void Build(RenderWorld world, CameraView view, int cullingMask)
    {
        Vertices.Clear();
        Commands.Clear();
        Collect(world, view, cullingMask);
        var count = _items.Count;
        if (_sorted.Length < count) _sorted = new Item[Math.Max(count, _sorted.Length * 2)];
        InLastOrder();
        LastSort = Sort(_sorted.AsSpan(0, count));
        for (var i = 0; i < count; i++)
        {
            var r = _sorted[i].Renderer;
            r.PassId = _id;
            r.PassRank = i;
        }
        _previousCount = count;
        for (var i = 0; i < count; i++) Emit(_sorted[i], view);
    }

    /// <summary>Puts this frame's items into <see cref="_sorted"/> in last frame's order, newcomers at the end.</summary>
    private void InLastOrder()
    {
        var previous = _previousCount;
        if (_byRank.Length < previous)
        {
            _byRank = new Item[Math.Max(previous, _byRank.Length * 2)];
            _ranked = new bool[_byRank.Length];
        }
        Array.Clear(_ranked, 0, previous);
        _newcomers.Clear();
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            var r = item.Renderer;
            if (r.PassId == _id && (uint)r.PassRank < (uint)previous && !_ranked[r.PassRank])
            {
                _byRank[r.PassRank] = item;
                _ranked[r.PassRank] = true;
            }
            else
            {
                _newcomers.Add(item);
            }
        }
        var k = 0;
        for (var rank = 0; rank < previous; rank++)
        {
            if (_ranked[rank]) _sorted[k++] = _byRank[rank];
        }
        for (var i = 0; i < _newcomers.Count; i++) _sorted[k++] = _newcomers[i];
        Array.Clear(_byRank, 0, previous);
        _newcomers.Clear();
    }

    /// <summary>Nothing when the kept order still holds; a few out of place are moved in; a shuffled order is sorted afresh.</summary>
    private static PassSort Sort(Span<Item> items)
    {
        var descents = 0;
        for (var i = 1; i < items.Length; i++)
        {
            if (ItemOrder.Instance.Compare(items[i - 1], items[i]) > 0) descents++;
        }
        if (descents == 0) return PassSort.None;
        if (descents > Math.Max(8, items.Length / 64))
        {
            // Through a delegate made once: sorting with an IComparer would wrap it in a new delegate every call.
            items.Sort(ItemOrder.Comparison);
            return PassSort.Full;
        }
        // A few out of place may still have far to go; past a budget of moves a full sort is cheaper.
        var budget = 4L * items.Length + 64;
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && ItemOrder.Instance.Compare(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
                budget--;
            }
            items[j + 1] = item;
            if (budget < 0)
            {
                items.Sort(ItemOrder.Comparison);
                return PassSort.Full;
            }
        }
        return PassSort.MovedIn;
    }

    private void Collect(RenderWorld world, CameraView view, int mask)
    {
        _items.Clear();
        // Index loops: the lists are read through interfaces, whose enumerators would be boxed.
        var meshes = world.Meshes;
        for (var i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if (m.Mesh is null || m.SharedMaterial is not { IsTransparent: true } || !InMask(m, mask)) continue;
            var (min, max) = m.Mesh.Bounds;
            var centre = m.Transform.TransformPoint((min + max) * 0.5f);
            _items.Add(new Item(DrawKind.Mesh, m.SortingOrder, view.Depth(centre), m.Owner.CreationIndex, m, -1));
        }
        var sprites = world.Sprites;
        // Last frame's pictures go, so a sprite gone from the world holds none here.
        Array.Clear(_spritePictures, 0, _spriteCount);
        _spriteCount = 0;
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (s.Sprite is null || !InMask(s, mask)) continue;
            var placement = s.Transform.LocalToWorld;
            var slot = SpriteQuad(s, placement);
            _items.Add(new Item(s.AsPoint ? DrawKind.Points : DrawKind.Quads, s.SortingOrder, view.Depth(placement.Translation), s.Owner.CreationIndex, s, slot));
        }
        var particles = world.Particles;
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            if (p.ParticleCount == 0 || !InMask(p, mask)) continue;
            _items.Add(new Item(DrawKind.Quads, p.SortingOrder, view.Depth(p.Transform.Position), p.Owner.CreationIndex, p, -1));
        }
        var lines = world.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            if (l.PositionCount == 0 || !InMask(l, mask)) continue;
            var pos = l.UseWorldSpace ? l.GetPosition(0) : l.Transform.TransformPoint(l.GetPosition(0));
            _items.Add(new Item(DrawKind.Triangles, l.SortingOrder, view.Depth(pos), l.Owner.CreationIndex, l, -1));
        }
    }

    private static bool InMask(Renderer r, int mask) => (mask & (1 << r.Owner.Layer)) != 0;

    private void Emit(in Item item, CameraView view)
    {
        if (item.SpriteSlot >= 0)
        {
            var first = Vertices.Count;
            Vertices.AddRange(_spriteCorners.AsSpan(item.SpriteSlot * 4, item.Kind == DrawKind.Points ? 1 : 4));
            Append(item.Kind, _spritePictures[item.SpriteSlot], false, MaterialBlend.Transparent, first);
            return;
        }
        switch (item.Renderer)
        {
            case MeshRenderer m:
                Commands.Add(new DrawCommand(DrawKind.Mesh, m, m.SharedMaterial!.MainTexture, false, m.SharedMaterial.Blend, 0, 0));
                break;
            case ParticleEmitter p:
            {
                var first = Vertices.Count;
                ParticleQuads(p, view);
                Append(DrawKind.Quads, p.Texture, p.Texture is null, p.Additive ? MaterialBlend.Additive : MaterialBlend.Transparent, first);
                break;
            }
            case LineRenderer l:
            {
                var first = Vertices.Count;
                l.Geometry.AppendTo(view, _linePoints, Vertices);
                Append(DrawKind.Triangles, null, false, MaterialBlend.Transparent, first);
                break;
            }
        }
    }

    /// <summary>Adds vertices from <paramref name="first"/> on to the last command when it draws alike, or starts a new one.</summary>
    private void Append(DrawKind kind, Picture? texture, bool softDot, MaterialBlend blend, int first)
    {
        var added = Vertices.Count - first;
        if (added == 0) return;
        if (Commands.Count > 0)
        {
            var last = Commands[^1];
            if (last.Kind == kind && ReferenceEquals(last.Texture, texture) && last.SoftDot == softDot && last.Blend == blend
                && last.FirstVertex + last.VertexCount == first)
            {
                Commands[^1] = last with { VertexCount = last.VertexCount + added };
                return;
            }
        }
        Commands.Add(new DrawCommand(kind, null, texture, softDot, blend, first, added));
    }

    /// <summary>Works out the sprite's corners into the next slot; answers the slot.</summary>
    private int SpriteQuad(SpriteRenderer s, Matrix4x4 m)
    {
        var slot = _spriteCount++;
        if (_spritePictures.Length < _spriteCount)
        {
            Array.Resize(ref _spritePictures, _spritePictures.Length * 2);
            Array.Resize(ref _spriteCorners, _spritePictures.Length * 4);
        }
        _spritePictures[slot] = s.Sprite;
        var size = s.LocalSize;
        var c = Rgba32.From(s.Color);
        if (s.AsPoint)
        {
            // The centre, and the width in world units where a quad's corner would hold its u.
            var centre = Vector3.Transform(new Vector3((0.5f - s.Pivot.X) * size.X, (0.5f - s.Pivot.Y) * size.Y, 0), m);
            var width = size.X * new Vector3(m.M11, m.M12, m.M13).Length();
            _spriteCorners[slot * 4] = new BatchVertex(centre, new Vector2(width, 0), c);
            return slot;
        }
        var x0 = -s.Pivot.X * size.X;
        var y0 = -s.Pivot.Y * size.Y;
        var x1 = x0 + size.X;
        var y1 = y0 + size.Y;
        var u0 = s.FlipX ? 1f : 0f;
        var u1 = 1f - u0;
        var v0 = s.FlipY ? 1f : 0f;
        var v1 = 1f - v0;
        var corners = _spriteCorners.AsSpan(slot * 4, 4);
        corners[0] = new BatchVertex(Vector3.Transform(new Vector3(x0, y0, 0), m), new Vector2(u0, v0), c);
        corners[1] = new BatchVertex(Vector3.Transform(new Vector3(x0, y1, 0), m), new Vector2(u0, v1), c);
        corners[2] = new BatchVertex(Vector3.Transform(new Vector3(x1, y1, 0), m), new Vector2(u1, v1), c);
        corners[3] = new BatchVertex(Vector3.Transform(new Vector3(x1, y0, 0), m), new Vector2(u1, v0), c);
        return slot;
    }

    private void ParticleQuads(ParticleEmitter e, CameraView view)
    {
        var particles = e.Particles;
        var n = particles.Count;
        if (_particleOrder.Length < n)
        {
            _particleOrder = new int[Math.Max(n, _particleOrder.Length * 2)];
            _particleKeys = new float[_particleOrder.Length];
        }
        for (var i = 0; i < n; i++)
        {
            _particleOrder[i] = i;
            // Far particles first, so near ones blend over them: sorted by negated depth.
            _particleKeys[i] = -view.Depth(e.WorldPositionOf(particles[i]));
        }
        Array.Sort(_particleKeys, _particleOrder, 0, n);
        for (var k = 0; k < n; k++)
        {
            var i = _particleOrder[k];
            var p = particles[i];
            var centre = e.WorldPositionOf(p);
            var half = e.SizeOf(p) * 0.5f;
            var (sin, cos) = MathF.SinCos(p.Rotation * (MathF.PI / 180f));
            var r = (view.Right * cos + view.Up * sin) * half;
            var u = (view.Up * cos - view.Right * sin) * half;
            var c = Rgba32.From(e.ColorOf(p));
            Vertices.Add(new BatchVertex(centre - r - u, new Vector2(0, 0), c));
            Vertices.Add(new BatchVertex(centre - r + u, new Vector2(0, 1), c));
            Vertices.Add(new BatchVertex(centre + r + u, new Vector2(1, 1), c));
            Vertices.Add(new BatchVertex(centre + r - u, new Vector2(1, 0), c));
        }
    }

    /// <summary>One thing to draw; a sprite's corners wait in <see cref="SpriteSlot"/>, anything else has -1 there.</summary>
    private readonly record struct Item(DrawKind Kind, int Order, float Depth, long Created, Renderer Renderer, int SpriteSlot);

    private sealed class ItemOrder : IComparer<Item>
    {
        public static readonly ItemOrder Instance = new();

        public static readonly Comparison<Item> Comparison = Instance.Compare;

        public int Compare(Item a, Item b)
        {
            if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
            if (a.Depth != b.Depth) return b.Depth.CompareTo(a.Depth);
            return a.Created.CompareTo(b.Created);
        }
    }
}
