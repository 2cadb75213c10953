using Vellico.Engine.Maths;

namespace Vellico.Engine.Rendering.Batching;

/// <summary>A colour as four bytes, the way vertex colours are sent to the graphics card.</summary>
public readonly record struct Rgba32(byte R, byte G, byte B, byte A)
{
    public static Rgba32 From(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Rgba32(r, g, b, a);
    }
}
