/*
 * Holds fixed colours shared by the picture code, with two helpers that make new SKColor values.
 * The three-argument colours are opaque; Shadow and Glass carry a fourth value, an alpha of 0x55
 * and 0x70, so what lies beneath shows through. Mix derives shades from two colours, and From
 * converts the engine's colour type.
 */
using SkiaSharp;

namespace Vellico.Game.Content.Pictures.Art;

/// <summary>The house colours: a warm craft-shop palette with one accent for primary actions.</summary>
public static class ArtColors
{
    public static readonly SKColor Cream = new(0xFF, 0xF7, 0xEC);
    public static readonly SKColor Paper = new(0xFF, 0xFC, 0xF7);
    public static readonly SKColor Sand = new(0xF3, 0xE2, 0xC7);
    public static readonly SKColor Ink = new(0x5B, 0x40, 0x2E);
    public static readonly SKColor InkSoft = new(0x8C, 0x6D, 0x58);
    public static readonly SKColor Accent = new(0xFF, 0x7A, 0x5C);
    public static readonly SKColor AccentDark = new(0xE0, 0x5A, 0x3E);
    public static readonly SKColor AccentLight = new(0xFF, 0xA0, 0x82);
    public static readonly SKColor Teal = new(0x3E, 0xB5, 0xA6);
    public static readonly SKColor TealDark = new(0x2B, 0x8E, 0x82);
    public static readonly SKColor Gold = new(0xF6, 0xBE, 0x3C);
    public static readonly SKColor GoldDark = new(0xD9, 0x93, 0x1E);
    public static readonly SKColor GoldLight = new(0xFF, 0xE0, 0x8A);
    public static readonly SKColor Wood = new(0xC8, 0x8B, 0x56);
    public static readonly SKColor WoodDark = new(0x8E, 0x5B, 0x34);
    public static readonly SKColor WoodLight = new(0xE2, 0xAC, 0x74);
    public static readonly SKColor Shadow = new(0x5B, 0x3A, 0x22, 0x55);
    public static readonly SKColor Good = new(0x6C, 0xC0, 0x5A);
    public static readonly SKColor Bad = new(0xE8, 0x5D, 0x5D);
    public static readonly SKColor Glass = new(0xE6, 0xF4, 0xF7, 0x70);
    public static readonly SKColor GlassEdge = new(0x9F, 0xC9, 0xD3);

    /// <summary>
    /// Blends each channel, alpha included, in a straight line from a (t = 0) to b (t = 1). The
    /// cast drops the fraction: 200 towards 226 at 0.12 gives 203.12, stored as 203. t is not
    /// clamped, so it has to stay within 0 to 1 to keep the result in byte range.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor From(Vellico.Engine.Maths.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new SKColor(r, g, b, a);
    }
}
