using Vellico.Engine.Scene;

namespace Vellico.Engine.Rendering;

/// <summary>
/// Base of everything the renderer draws. Enabled renderers on active objects join the runtime's
/// <see cref="RenderWorld"/>, so drawing never walks the scene.
/// </summary>
public abstract class Renderer : Component, IListSlot
{
    /// <summary>Among transparent things, higher draws later (in front); opaque meshes ignore it.</summary>
    public int SortingOrder { get; set; }

    int IListSlot.ListSlot { get; set; } = -1;

    // Where the transparent pass that drew this last put it, so the next frame starts from that order.
    internal int PassId;
    internal int PassRank;

    protected sealed override void OnEnable()
    {
        RenderWorld.Current?.Add(this);
        OnRendererEnabled();
    }

    protected sealed override void OnDisable()
    {
        RenderWorld.Current?.Remove(this);
        OnRendererDisabled();
    }

    protected virtual void OnRendererEnabled() { }

    protected virtual void OnRendererDisabled() { }
}
