using System.Numerics;
using SkiaSharp;

namespace Vellico.Game.Content.Pictures.Art;

/// <summary>Anti-aliased paints and the few drawing moves every picture uses (soft shadows, rounded panels, outlines as paths).</summary>
public static class Brush
{
    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    public static SKPaint Stroke(SKColor color, float width, bool round = true) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, Color = color, StrokeWidth = width,
        StrokeCap = round ? SKStrokeCap.Round : SKStrokeCap.Butt, StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKPaint Vertical(SKRect r, SKColor top, SKColor bottom) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Fill,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom), new[] { top, bottom }, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint centre, float radius, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Fill,
        Shader = SKShader.CreateRadialGradient(centre, radius, new[] { inner, outer }, SKShaderTileMode.Clamp),
    };

    /// <summary>Draws a soft shadow of a path, offset down.</summary>
    public static void SoftShadow(SKCanvas c, SKPath path, float blur, float dy, SKColor? color = null)
    {
        using var p = Fill(color ?? ArtColors.Shadow);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.Save();
        c.Translate(0, dy);
        c.DrawPath(path, p);
        c.Restore();
    }

    /// <summary>Builds a path with the builder (paths themselves are immutable).</summary>
    public static SKPath Path(Action<SKPathBuilder> build)
    {
        using var b = new SKPathBuilder();
        build(b);
        return b.Detach();
    }

    public static SKPath RoundRect(SKRect r, float radius) => Path(b => b.AddRoundRect(new SKRoundRect(r, radius), SKPathDirection.Clockwise));

    /// <summary>A closed path through outline points given in y-up unit space, mapped to pixels around a centre.</summary>
    public static SKPath Outline(IReadOnlyList<Vector2> points, SKPoint centre, float scale) =>
        Path(b => b.AddPoly(points.Select(p => new SKPoint(centre.X + p.X * scale, centre.Y - p.Y * scale)).ToArray(), true));

    public static SKPath Circle(float x, float y, float r) => Path(b => b.AddCircle(x, y, r, SKPathDirection.Clockwise));

    /// <summary>A glossy highlight band across the top of a shape.</summary>
    public static void Gloss(SKCanvas c, SKPath clip, SKRect r, float alpha = 0.35f)
    {
        c.Save();
        c.ClipPath(clip, antialias: true);
        using var p = Vertical(new SKRect(r.Left, r.Top, r.Right, r.MidY), new SKColor(255, 255, 255, (byte)(255 * alpha)), new SKColor(255, 255, 255, 0));
        c.DrawRect(new SKRect(r.Left, r.Top, r.Right, r.MidY), p);
        c.Restore();
    }
}
