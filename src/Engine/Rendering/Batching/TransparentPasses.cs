namespace Vellico.Engine.Rendering.Batching;

/// <summary>One transparent pass per camera, so each keeps its own order from frame to frame.</summary>
public sealed class TransparentPasses
{
    private readonly Dictionary<Camera, TransparentPass> _passes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Camera> _gone = new();

    public TransparentPass For(Camera camera)
    {
        if (!_passes.TryGetValue(camera, out var pass))
        {
            pass = new TransparentPass();
            _passes[camera] = pass;
        }
        return pass;
    }

    /// <summary>Drops the passes of cameras that no longer exist (after a scene load).</summary>
    public void ForgetDestroyedCameras()
    {
        _gone.Clear();
        foreach (var camera in _passes.Keys)
        {
            if (!camera.IsLive) _gone.Add(camera);
        }
        foreach (var camera in _gone) _passes.Remove(camera);
        _gone.Clear();
    }
}
