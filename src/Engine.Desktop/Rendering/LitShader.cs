/*
 * Compiles the lit program once, looks up its uniforms by name, then feeds it at two rates:
 * SetScene once per camera and SetMaterial before each mesh. Uniforms keep their values between
 * draws, so a mesh drawn without SetMaterial would take the previous mesh's surface. Light
 * direction and eye pass through GlSpace so that they agree with the model matrices used for
 * drawing.
 */
using System.Numerics;
using Raylib_cs;
using Vellico.Engine.Rendering;
using EngineColor = Vellico.Engine.Maths.Color;

namespace Vellico.Engine.Desktop.Rendering;

/// <summary>The scene's lit shader and its uniforms: one directional light plus ambient, highlight and rim.</summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// Found by the exact names declared in ShaderSources; GetShaderLocation gives -1 for a name
    /// the linked program does not have.
    /// </summary>
    private readonly int _uvOffset, _uvScale, _lightDir, _lightColor, _ambient, _viewPos, _specular, _shininess, _rim, _lit;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        _uvOffset = Raylib.GetShaderLocation(Shader, "uvOffset");
        _uvScale = Raylib.GetShaderLocation(Shader, "uvScale");
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _specular = Raylib.GetShaderLocation(Shader, "specularStrength");
        _shininess = Raylib.GetShaderLocation(Shader, "shininess");
        _rim = Raylib.GetShaderLocation(Shader, "rimStrength");
        _lit = Raylib.GetShaderLocation(Shader, "lit");
    }

    public Shader Shader { get; }

    public bool IsValid => Raylib.IsShaderValid(Shader);

    /// <summary>Per camera: the light (engine space) and the eye.</summary>
    public void SetScene(Light? light, Vector3 eyeEngine)
    {
        // The direction is the way the light travels; the fragment shader negates it to point
        // towards the light. Without a light, a fixed slanting one is used, so the scene is not
        // black.
        var dir = light is null ? Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.45f)) : light.Transform.Forward;
        // Intensity is folded into the colour, so the shader needs no uniform for it; white at
        // intensity 2 goes up as (2, 2, 2).
        var color = light is null ? new EngineColor(1, 1, 1) : Scale(light.Color, light.Intensity);
        var ambient = light?.Ambient ?? new EngineColor(0.4f, 0.4f, 0.44f);
        Raylib.SetShaderValue(Shader, _lightDir, GlSpace.Direction(dir), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, Rgb(color), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, Rgb(ambient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPos, GlSpace.Point(eyeEngine), ShaderUniformDataType.Vec3);
    }

    /// <summary>Per draw: the material's texture placement and surface settings.</summary>
    public void SetMaterial(Vellico.Engine.Rendering.Material m)
    {
        Raylib.SetShaderValue(Shader, _uvOffset, m.TextureOffset, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _uvScale, m.TextureScale, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _specular, m.Specular, ShaderUniformDataType.Float);
        // The floor keeps the exponent positive, since GLSL's pow is undefined for a zero base
        // with an exponent of zero or less.
        Raylib.SetShaderValue(Shader, _shininess, Math.Max(1f, m.Shininess), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _rim, m.Rim, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _lit, m.Lit ? 1 : 0, ShaderUniformDataType.Int);
    }

    private static EngineColor Scale(EngineColor c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
