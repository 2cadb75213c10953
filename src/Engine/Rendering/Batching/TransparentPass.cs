using System.Numerics;
using Vellico.Engine.Media;

namespace Vellico.Engine.Rendering.Batching;

/// <summary>
/// Builds one camera's transparent pass: transparent meshes, sprites, particles and lines sorted by
/// sorting order, then from back to front; neighbouring quads that share a texture and blend become
/// one draw call, so thousands of grains cost one call.
/// </summary>
public sealed class TransparentPass
{
    private readonly List<Item> _items = new();
    private readonly List<Vector3> _linePoints = new();
    private int[] _particleOrder = new int[64];
    private float[] _particleKeys = new float[64];
    private Item[] _sorted = new Item[64];

    public VertexBuffer Vertices { get; } = new();

    public List<DrawCommand> Commands { get; } = new();

    public void Build(RenderWorld world, CameraView view, int cullingMask)
    {
        Vertices.Clear();
        Commands.Clear();
        Collect(world, view, cullingMask);
        var count = _items.Count;
        if (_sorted.Length < count) _sorted = new Item[Math.Max(count, _sorted.Length * 2)];
        _items.CopyTo(_sorted);
        // Through a delegate made once: sorting with an IComparer would wrap it in a new delegate every call.
        _sorted.AsSpan(0, count).Sort(ItemOrder.Comparison);
        for (var i = 0; i < count; i++) Emit(_sorted[i], view);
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
            _items.Add(new Item(DrawKind.Mesh, m.SortingOrder, view.Depth(centre), m.Owner.CreationIndex, m));
        }
        var sprites = world.Sprites;
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (s.Sprite is null || !InMask(s, mask)) continue;
            _items.Add(new Item(DrawKind.Quads, s.SortingOrder, view.Depth(s.Transform.Position), s.Owner.CreationIndex, s));
        }
        var particles = world.Particles;
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            if (p.ParticleCount == 0 || !InMask(p, mask)) continue;
            _items.Add(new Item(DrawKind.Quads, p.SortingOrder, view.Depth(p.Transform.Position), p.Owner.CreationIndex, p));
        }
        var lines = world.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            if (l.PositionCount == 0 || !InMask(l, mask)) continue;
            var pos = l.UseWorldSpace ? l.GetPosition(0) : l.Transform.TransformPoint(l.GetPosition(0));
            _items.Add(new Item(DrawKind.Triangles, l.SortingOrder, view.Depth(pos), l.Owner.CreationIndex, l));
        }
    }

    private static bool InMask(Renderer r, int mask) => (mask & (1 << r.Owner.Layer)) != 0;

    private void Emit(in Item item, CameraView view)
    {
        switch (item.Renderer)
        {
            case MeshRenderer m:
                Commands.Add(new DrawCommand(DrawKind.Mesh, m, m.SharedMaterial!.MainTexture, false, m.SharedMaterial.Blend, 0, 0));
                break;
            case SpriteRenderer s:
            {
                var first = Vertices.Count;
                SpriteQuad(s);
                Append(DrawKind.Quads, s.Sprite, false, MaterialBlend.Transparent, first);
                break;
            }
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
                l.GetWorldPositions(_linePoints);
                LineGeometry.Build(_linePoints, l, view, Vertices);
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

    private void SpriteQuad(SpriteRenderer s)
    {
        var size = s.LocalSize;
        var x0 = -s.Pivot.X * size.X;
        var y0 = -s.Pivot.Y * size.Y;
        var x1 = x0 + size.X;
        var y1 = y0 + size.Y;
        var m = s.Transform.LocalToWorld;
        var u0 = s.FlipX ? 1f : 0f;
        var u1 = 1f - u0;
        var v0 = s.FlipY ? 1f : 0f;
        var v1 = 1f - v0;
        var c = Rgba32.From(s.Color);
        Vertices.Add(new BatchVertex(Vector3.Transform(new Vector3(x0, y0, 0), m), new Vector2(u0, v0), c));
        Vertices.Add(new BatchVertex(Vector3.Transform(new Vector3(x0, y1, 0), m), new Vector2(u0, v1), c));
        Vertices.Add(new BatchVertex(Vector3.Transform(new Vector3(x1, y1, 0), m), new Vector2(u1, v1), c));
        Vertices.Add(new BatchVertex(Vector3.Transform(new Vector3(x1, y0, 0), m), new Vector2(u1, v0), c));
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

    private readonly record struct Item(DrawKind Kind, int Order, float Depth, long Created, Renderer Renderer);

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
