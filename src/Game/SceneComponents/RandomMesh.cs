using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;

namespace Vellico.Game.SceneComponents;

/// <summary>Gives its object a random mesh when it starts.</summary>
public sealed class RandomMesh : Component
{
    public List<Mesh> meshes = new();

    protected override void Start()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null && RandomPick.TryPick(meshes, this, out var m)) renderer.Mesh = m;
    }
}
