using Raylib_cs;
using Vellico.Engine.Rendering.Batching;

namespace Vellico.Engine.Desktop.Rendering;

/// <summary>Sends a run of batched vertices through raylib's immediate batch as one texture's quads or triangles.</summary>
internal static class BatchDrawer
{
    // Vertices per chunk; each chunk checks the batch has room, so long runs flush cleanly.
    private const int Chunk = 4096;

    public static void Draw(ReadOnlySpan<BatchVertex> vertices, DrawKind kind, uint textureId)
    {
        var perPrimitive = kind == DrawKind.Quads ? 4 : 3;
        var mode = kind == DrawKind.Quads ? DrawMode.Quads : DrawMode.Triangles;
        var chunk = Chunk - Chunk % perPrimitive;
        for (var start = 0; start < vertices.Length; start += chunk)
        {
            var count = Math.Min(chunk, vertices.Length - start);
            Rlgl.CheckRenderBatchLimit(count);
            Rlgl.SetTexture(textureId);
            Rlgl.Begin(mode);
            foreach (ref readonly var v in vertices.Slice(start, count))
            {
                Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
                Rlgl.TexCoord2f(v.Uv.X, 1f - v.Uv.Y);
                Rlgl.Vertex3f(v.Position.X, v.Position.Y, -v.Position.Z);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }
}
