using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;

namespace Vellico.Game.SceneComponents;

/// <summary>Gives its mesh renderer a random material when it starts.</summary>
public sealed class RandomMaterial : Component
{
    public List<Material> materials = new();

    protected override void Start()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null && RandomPick.TryPick(materials, this, out var m)) renderer.SharedMaterial = m;
    }
}
