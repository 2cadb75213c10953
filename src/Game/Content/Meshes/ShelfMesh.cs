using System.Numerics;
using Vellico.Engine.Rendering;
using Vellico.Engine.Rendering.Primitives;

namespace Vellico.Game.Content.Meshes;

/// <summary>
/// A wooden wall shelf: a plank with a rounded front lip and two brackets under it. Origin at the centre of the
/// plank's top surface; the wall is behind it (+z). Uvs run along the grain (u along x) for the wood picture.
/// </summary>
public static class ShelfMesh
{
    public static Mesh Build(float width = 6f, float depth = 1.1f, float thickness = 0.14f)
    {
        var mesh = new MeshBuilder();
        var hw = width / 2;
        mesh.Box(new Vector3(-hw, -thickness, -depth / 2), new Vector3(hw, 0, depth / 2), 0.5f);
        // A rounded nose along the front edge softens the plank's silhouette.
        const int steps = 8;
        var r = thickness / 2;
        var prevTop = -1;
        var prevBottom = -1;
        for (var i = 0; i <= steps; i++)
        {
            var a = -MathF.PI / 2 + MathF.PI * i / steps;
            var n = new Vector3(0, MathF.Sin(a), -MathF.Cos(a));
            var p = new Vector3(0, -r + r * MathF.Sin(a), -depth / 2 - r * MathF.Cos(a));
            var left = mesh.Vertex(p with { X = -hw }, n, new Vector2(0, i / (float)steps));
            var right = mesh.Vertex(p with { X = hw }, n, new Vector2(width * 0.5f, i / (float)steps));
            if (prevTop >= 0) mesh.Quad(prevBottom, prevTop, right, left);
            prevBottom = left;
            prevTop = right;
        }
        foreach (var x in new[] { -hw + width * 0.18f, hw - width * 0.18f })
        {
            mesh.Box(new Vector3(x - 0.07f, -thickness - 0.55f, depth / 2 - 0.5f), new Vector3(x + 0.07f, -thickness, depth / 2), 0.5f);
        }
        return mesh.Build("shelf");
    }
}
