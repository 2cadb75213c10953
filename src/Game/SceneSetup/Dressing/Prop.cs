using System.Numerics;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;

namespace Vellico.Game.SceneSetup.Dressing;

/// <summary>One drawn piece of dressing: a mesh with a material under a parent, placed locally.</summary>
internal static class Prop
{
    public static SceneObject Make(Transform parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
        return o;
    }
}
