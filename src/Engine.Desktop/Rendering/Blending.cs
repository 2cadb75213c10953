using Raylib_cs;
using Vellico.Engine.Rendering;

namespace Vellico.Engine.Desktop.Rendering;

/// <summary>
/// Blend states. Alpha blending keeps the target's alpha at one where it was one, so translucent
/// things drawn into the game frame leave it opaque (captures and the window copy stay right).
/// </summary>
internal static class Blending
{
    public static void Set(MaterialBlend blend)
    {
        if (blend == MaterialBlend.Additive)
        {
            Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE, Rlgl.ZERO, Rlgl.ONE, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        }
        else
        {
            Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        }
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    public static void Alpha() => Set(MaterialBlend.Transparent);
}
