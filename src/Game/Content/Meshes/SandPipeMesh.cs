using System.Numerics;
using Vellico.Engine.Rendering;
using Vellico.Engine.Rendering.Primitives;

namespace Vellico.Game.Content.Meshes;

/// <summary>
/// The sand pipe: a hopper funnel feeding a tube that ends in a nozzle ring. Modelled outlet-up: the nozzle is at
/// the origin pointing +y and the hopper lies below, because the scene turns the pipe by (-180, 0, 0) to pour;
/// the pour direction (point A to point B) is then A = (0, -0.5, 0), B = (0, 0, 0) in the pipe's space.
/// </summary>
public static class SandPipeMesh
{
    public static Mesh Build()
    {
        const float wall = 0.035f;
        // Walk the pipe's wall: along the hopper's bottom rim, up the outside, over the nozzle, down the inside.
        var profile = new List<Vector2>
        {
            new(0.62f - wall, -2.05f), new(0.62f, -2.05f), new(0.66f, -1.97f), new(0.62f, -1.88f), new(0.2f, -1.35f),
            new(0.13f, -1.25f), new(0.13f, -0.12f), new(0.17f, -0.1f), new(0.17f, 0f),
            new(0.13f - wall, 0f), new(0.13f - wall, -1.25f), new(0.2f - wall, -1.32f),
            new(0.62f - wall, -1.88f), new(0.62f - wall, -2.05f),
        };
        var mesh = new MeshBuilder();
        Lathe.Add(mesh, profile, 32);
        return mesh.Build("sand_pipe");
    }
}
