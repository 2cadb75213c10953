using Vellico.Engine.Media;

namespace Vellico.Engine.Rendering.Batching;

/// <summary>
/// One draw call of the transparent pass: a mesh, or a run of vertices in the pass's buffer that share
/// a texture and a blend. A null texture means the built-in picture of that kind (white, or a soft dot).
/// </summary>
public readonly record struct DrawCommand(DrawKind Kind, MeshRenderer? Mesh, Picture? Texture, bool SoftDot, MaterialBlend Blend, int FirstVertex, int VertexCount);
