using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Vellico.Engine.Rendering.Batching;

namespace Vellico.Engine.Desktop.Rendering;

/// <summary>
/// Draws a transparent pass's vertices from a vertex buffer of our own: the pass goes up in one copy, then each
/// run of quads, triangles or point sprites is one draw call (points through a shader of their own). raylib's
/// immediate batch took three calls per vertex and split long runs at its own size.
/// </summary>
internal sealed unsafe class BatchDrawer : IDisposable
{
    private const int Stride = 24;
    private const int UvOffset = 12;
    private const int ColorOffset = 20;

    // raylib draws elements with 16-bit indices, so a long run goes in chunks whose corners all fit in them.
    internal const int ChunkQuads = 16384;

    private readonly Shader _shader;
    private readonly int _mvp;
    private readonly uint _position;
    private readonly uint _uv;
    private readonly uint _color;
    private readonly uint _vao;
    private readonly uint _quadIndices;
    private uint _vbo;
    private int _capacity;

    // Point sprites: their program, its uniforms, and what Begin worked out for them.
    private readonly Shader _pointShader;
    private readonly int _pointMvp;
    private readonly int _pointScale;
    private Matrix4x4 _viewProjection;
    private float _pointScaleValue;
    private bool _pointsBound;

    public BatchDrawer()
    {
        if (Unsafe.SizeOf<BatchVertex>() != Stride) throw new InvalidOperationException($"A batch vertex is {Unsafe.SizeOf<BatchVertex>()} bytes; the buffer layout expects {Stride}.");
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.BatchVertex, ShaderSources.BatchFragment);
        _mvp = Raylib.GetShaderLocation(_shader, "mvp");
        _position = (uint)Raylib.GetShaderLocationAttrib(_shader, "vertexPosition");
        _uv = (uint)Raylib.GetShaderLocationAttrib(_shader, "vertexTexCoord");
        _color = (uint)Raylib.GetShaderLocationAttrib(_shader, "vertexColor");
        _pointShader = Raylib.LoadShaderFromMemory(ShaderSources.PointVertex, ShaderSources.PointFragment);
        _pointMvp = Raylib.GetShaderLocation(_pointShader, "mvp");
        _pointScale = Raylib.GetShaderLocation(_pointShader, "pointScale");
        // raylib binds the same attribute names to the same places in every program; points rely on it.
        if (Raylib.GetShaderLocationAttrib(_pointShader, "vertexPosition") != _position || Raylib.GetShaderLocationAttrib(_pointShader, "vertexTexCoord") != _uv
            || Raylib.GetShaderLocationAttrib(_pointShader, "vertexColor") != _color)
        {
            throw new InvalidOperationException("The point shader's attributes do not sit where the batch shader's do.");
        }
        GlPointSize.EnableProgramPointSize();

        var indices = new ushort[ChunkQuads * 6];
        for (var q = 0; q < ChunkQuads; q++)
        {
            var v = (ushort)(q * 4);
            var i = q * 6;
            indices[i] = v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        Rlgl.DrawRenderBatchActive();
        _vao = Rlgl.LoadVertexArray();
        // The index buffer binding belongs to the bound vertex array, so ours must be bound first.
        Rlgl.EnableVertexArray(_vao);
        fixed (ushort* data = indices) _quadIndices = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        Grow(4096);
        Rlgl.EnableVertexAttribute(_position);
        Rlgl.EnableVertexAttribute(_uv);
        Rlgl.EnableVertexAttribute(_color);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    /// <summary>Sends the pass's vertices to the buffer, growing it when they do not fit.</summary>
    public void Upload(ReadOnlySpan<BatchVertex> vertices)
    {
        if (vertices.Length == 0) return;
        if (vertices.Length > _capacity)
        {
            var capacity = _capacity;
            while (capacity < vertices.Length) capacity *= 2;
            Grow(capacity);
        }
        fixed (BatchVertex* data = vertices) Rlgl.UpdateVertexBuffer(_vbo, data, vertices.Length * Stride, 0);
        Rlgl.DisableVertexBuffer();
    }

    /// <summary>Binds the buffer and shader for drawing with raylib's current camera; raylib's own batch is flushed first.</summary>
    /// <param name="targetHeight">The height in pixels of what is drawn into, which sizes point sprites.</param>
    public void Begin(int targetHeight)
    {
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var mvp = Raymath.MatrixMultiply(Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), Rlgl.GetMatrixModelview()), projection);
        _viewProjection = mvp;
        _pointScaleValue = 0.5f * targetHeight * projection.M22;
        _pointsBound = false;
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_mvp, mvp);
        Rlgl.EnableVertexArray(_vao);
        Rlgl.EnableVertexBuffer(_vbo);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Draws <paramref name="count"/> uploaded vertices from <paramref name="first"/> on, between <see cref="Begin"/> and <see cref="End"/>.</summary>
    public void Draw(DrawKind kind, int first, int count, uint textureId)
    {
        Rlgl.EnableTexture(textureId);
        if (kind == DrawKind.Points)
        {
            DrawPoints(first, count);
            return;
        }
        if (_pointsBound)
        {
            Rlgl.EnableShader(_shader.Id);
            _pointsBound = false;
        }
        if (kind == DrawKind.Triangles)
        {
            PointAt(first);
            Rlgl.DrawVertexArray(0, count - count % 3);
            return;
        }
        var quads = count / 4;
        for (var done = 0; done < quads; done += ChunkQuads)
        {
            var n = Math.Min(ChunkQuads, quads - done);
            PointAt(first + done * 4);
            Rlgl.DrawVertexArrayElements(0, n * 6, null);
        }
    }

    private void DrawPoints(int first, int count)
    {
        if (!_pointsBound)
        {
            Rlgl.EnableShader(_pointShader.Id);
            Rlgl.SetUniformMatrix(_pointMvp, _viewProjection);
            var scale = _pointScaleValue;
            Rlgl.SetUniform(_pointScale, &scale, (int)ShaderUniformDataType.Float, 1);
            _pointsBound = true;
        }
        PointAt(first);
        GlPointSize.DrawPoints(count);
    }

    /// <summary>Leaves the state as raylib keeps it between its own draws: no vertex array, shader or texture bound.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    // The attributes start at the run's first vertex, so the shared quad indices count from zero for every run.
    private void PointAt(int firstVertex)
    {
        var at = firstVertex * Stride;
        Rlgl.SetVertexAttribute(_position, 3, Rlgl.FLOAT, false, Stride, at);
        Rlgl.SetVertexAttribute(_uv, 2, Rlgl.FLOAT, false, Stride, at + UvOffset);
        Rlgl.SetVertexAttribute(_color, 4, Rlgl.UNSIGNED_BYTE, true, Stride, at + ColorOffset);
    }

    private void Grow(int capacity)
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _vbo = Rlgl.LoadVertexBuffer(null, capacity * Stride, true);
        _capacity = capacity;
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_quadIndices);
        Raylib.UnloadShader(_shader);
        Raylib.UnloadShader(_pointShader);
    }
}
