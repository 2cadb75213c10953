/*
 * Sweeps a round wire along an oval to form a closed link, first laying rings of vertices and then
 * joining neighbouring rings with quads.
 */
using System.Numerics;
using Vellico.Engine.Rendering;
using Vellico.Engine.Rendering.Primitives;

namespace Vellico.Game.Content.Meshes;

/// <summary>One oval chain link in the x-y plane (long axis y), origin at its centre; links alternate by a 90 degree turn.</summary>
public static class ChainLinkMesh
{
    public static Mesh Build(float length = 0.16f, float width = 0.09f, float wire = 0.018f)
    {
        const int around = 24;
        const int tube = 8;
        var mesh = new MeshBuilder();
        // The last ring repeats the first one's position with texture coordinate 1 instead of 0,
        // so the texture doesn't run backwards across the seam; each ring closes the same way.
        var rings = new int[around + 1];
        for (var i = 0; i <= around; i++)
        {
            var a = 2 * MathF.PI * i / around;
            // The centre line is inset by the wire radius to keep the outer size exact: 0.045 -
            // 0.018 + 0.018 gives half the default width. The wire must stay thinner than half the
            // width.
            var centre = new Vector3((width / 2 - wire) * MathF.Cos(a), (length / 2 - wire) * MathF.Sin(a), 0);
            // Dividing by the half axes gives an ellipse normal, which differs from the direction
            // to the centre except on the axes.
            var outward = Vector3.Normalize(new Vector3(MathF.Cos(a) / (width / 2), MathF.Sin(a) / (length / 2), 0));
            rings[i] = mesh.VertexCount;
            for (var j = 0; j <= tube; j++)
            {
                var b = 2 * MathF.PI * j / tube;
                var n = outward * MathF.Cos(b) + Vector3.UnitZ * MathF.Sin(b);
                mesh.Vertex(centre + n * wire, n, new Vector2((float)i / around, (float)j / tube));
            }
        }
        for (var i = 0; i < around; i++)
        {
            for (var j = 0; j < tube; j++) mesh.Quad(rings[i] + j, rings[i] + j + 1, rings[i + 1] + j + 1, rings[i + 1] + j);
        }
        return mesh.Build("chain_link");
    }
}
