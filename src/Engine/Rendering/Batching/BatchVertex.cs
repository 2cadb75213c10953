using System.Numerics;

namespace Vellico.Engine.Rendering.Batching;

/// <summary>A vertex of a batched quad or strip: world position (engine space), texture coordinate (origin bottom-left), colour.</summary>
public struct BatchVertex
{
    public Vector3 Position;
    public Vector2 Uv;
    public Rgba32 Color;

    public BatchVertex(Vector3 position, Vector2 uv, Rgba32 color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}
