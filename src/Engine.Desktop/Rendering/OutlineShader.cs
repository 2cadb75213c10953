/*
 * Compiles the program that pushes a hull's vertices outwards on screen; Set must run before the
 * hull is drawn, with viewport and width in the same pixels, because the shader divides one by the
 * other to get clip-space distances.
 */
using System.Numerics;
using Raylib_cs;

namespace Vellico.Engine.Desktop.Rendering;

/// <summary>Flat-coloured inverted hull for the outline highlight.</summary>
internal sealed class OutlineShader : IDisposable
{
    private readonly int _viewport, _width;

    public OutlineShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.OutlineVertex, ShaderSources.OutlineFragment);
        _viewport = Raylib.GetShaderLocation(Shader, "viewportSize");
        _width = Raylib.GetShaderLocation(Shader, "outlineWidth");
    }

    public Shader Shader { get; }

    public void Set(Vector2 viewport, float widthPixels)
    {
        Raylib.SetShaderValue(Shader, _viewport, viewport, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _width, widthPixels, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
