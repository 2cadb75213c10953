using Raylib_cs;
using Vellico.Engine.Rendering.Batching;

namespace Vellico.Engine.Desktop.Rendering;

/// <summary>
/// Sends a run of batched vertices through raylib's immediate batch. Everything goes as quads
/// (a triangle is a quad with its last corner repeated): raylib's batch gives a new draw call the quad
/// mode when a texture changes, so textured triangles drawn in triangle mode come out scrambled.
/// Begin comes before the texture, because Begin resets the texture when the mode changes.
/// </summary>
internal static class BatchDrawer
{
    // Quads per chunk; each chunk checks the batch has room, so long runs flush cleanly.
    private const int ChunkQuads = 1024;

    public static void Draw(ReadOnlySpan<BatchVertex> vertices, DrawKind kind, uint textureId)
    {
        var perPrimitive = kind == DrawKind.Quads ? 4 : 3;
        var primitives = vertices.Length / perPrimitive;
        for (var first = 0; first < primitives; first += ChunkQuads)
        {
            var count = Math.Min(ChunkQuads, primitives - first);
            Rlgl.CheckRenderBatchLimit(count * 4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(textureId);
            for (var p = first; p < first + count; p++)
            {
                var at = p * perPrimitive;
                for (var k = 0; k < perPrimitive; k++) Emit(vertices[at + k]);
                if (perPrimitive == 3) Emit(vertices[at + 2]);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private static void Emit(in BatchVertex v)
    {
        Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
        Rlgl.TexCoord2f(v.Uv.X, 1f - v.Uv.Y);
        Rlgl.Vertex3f(v.Position.X, v.Position.Y, -v.Position.Z);
    }
}
