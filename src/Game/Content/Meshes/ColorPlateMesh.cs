using System.Numerics;
using Vellico.Engine.Rendering;
using Vellico.Engine.Rendering.Primitives;

namespace Vellico.Game.Content.Meshes;

/// <summary>A palette plate: a shallow dish with a raised rim, origin at the centre of its base; tinted by its material colour.</summary>
public static class ColorPlateMesh
{
    public static Mesh Build(float radius = 0.36f, float height = 0.09f)
    {
        var profile = new List<Vector2>
        {
            new(0, 0), new(radius * 0.85f, 0), new(radius, height * 0.35f), new(radius, height * 0.8f),
            new(radius * 0.96f, height), new(radius * 0.86f, height * 0.98f), new(radius * 0.8f, height * 0.6f), new(0, height * 0.55f),
        };
        var mesh = new MeshBuilder();
        Lathe.Add(mesh, profile, 40);
        return mesh.Build("color_plate");
    }
}
