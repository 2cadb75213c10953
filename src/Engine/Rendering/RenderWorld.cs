using Vellico.Engine.Runtime;

namespace Vellico.Engine.Rendering;

/// <summary>
/// What there is to draw: the enabled renderers, cameras and lights of the running game, kept in
/// lists by kind as they are enabled and disabled.
/// </summary>
public sealed class RenderWorld : RuntimeSystem
{
    private readonly RendererList<MeshRenderer> _meshes = new();
    private readonly RendererList<SpriteRenderer> _sprites = new();
    private readonly RendererList<LineRenderer> _lines = new();
    private readonly RendererList<ParticleEmitter> _particles = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();

    /// <summary>The world of the running game, or none outside one.</summary>
    public static RenderWorld? Current => GameRuntime.Current?.GetOrAddSystem<RenderWorld>();

    public IReadOnlyList<MeshRenderer> Meshes => _meshes.Items;

    public IReadOnlyList<SpriteRenderer> Sprites => _sprites.Items;

    public IReadOnlyList<LineRenderer> Lines => _lines.Items;

    public IReadOnlyList<ParticleEmitter> Particles => _particles.Items;

    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>The first enabled light, or none.</summary>
    public Light? MainLight => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>Enabled cameras in rising depth order; equal depths keep the order they were enabled in.</summary>
    public List<Camera> CamerasInDepthOrder()
    {
        var list = new List<Camera>(_cameras.Count);
        CamerasInDepthOrder(list);
        return list;
    }

    /// <summary>Fills <paramref name="list"/> (cleared first) with the enabled cameras in rising depth order.</summary>
    public void CamerasInDepthOrder(List<Camera> list)
    {
        list.Clear();
        for (var i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            if (c.IsActiveAndEnabled) list.Add(c);
        }
        // Insertion sort: stable and the list is tiny.
        for (var i = 1; i < list.Count; i++)
        {
            var c = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].Depth > c.Depth)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }

    internal void Add(Renderer r)
    {
        switch (r)
        {
            case MeshRenderer m: _meshes.Add(m); break;
            case SpriteRenderer s: _sprites.Add(s); break;
            case LineRenderer l: _lines.Add(l); break;
            case ParticleEmitter p: _particles.Add(p); break;
        }
    }

    internal void Remove(Renderer r)
    {
        switch (r)
        {
            case MeshRenderer m: _meshes.Remove(m); break;
            case SpriteRenderer s: _sprites.Remove(s); break;
            case LineRenderer l: _lines.Remove(l); break;
            case ParticleEmitter p: _particles.Remove(p); break;
        }
    }

    internal void AddCamera(Camera c)
    {
        if (!_cameras.Contains(c)) _cameras.Add(c);
    }

    internal void RemoveCamera(Camera c) => _cameras.Remove(c);

    /// <summary>The first enabled camera tagged as the main camera, on an active object.</summary>
    internal Camera? MainCamera()
    {
        foreach (var c in _cameras)
        {
            if (c.Enabled && !c.Destroyed && c.Owner.ActiveInHierarchy && c.Owner.Tag == Camera.MainCameraTag) return c;
        }
        return null;
    }

    internal void AddLight(Light l)
    {
        if (!_lights.Contains(l)) _lights.Add(l);
    }

    internal void RemoveLight(Light l) => _lights.Remove(l);
}
