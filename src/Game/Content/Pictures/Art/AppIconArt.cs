using SkiaSharp;
using Vellico.Engine.Media;

namespace Vellico.Game.Content.Pictures.Art;

/// <summary>
/// The game's own icon: a corked jar of three sand layers on a rounded coral tile. Drawn at any size, from the
/// 16 px of a window's title bar to the 512 px of an app store, with the shapes kept simple enough to read small.
/// </summary>
public static class AppIconArt
{
    /// <summary>The sizes of the desktop's icon theme folders.</summary>
    public static readonly IReadOnlyList<int> ThemeSizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    private static readonly SKColor[] Layers = [ArtColors.Teal, ArtColors.Gold, new(0xF6, 0x9C, 0xC4)];

    public static void Draw(SKCanvas c, PictureCanvas pc)
    {
        var s = pc.Min;
        var inset = s * 0.04f;
        using var tile = Brush.RoundRect(new SKRect(inset, inset, s - inset, s - inset), s * 0.22f);
        using (var bg = Brush.Vertical(tile.Bounds, ArtColors.AccentLight, ArtColors.AccentDark)) c.DrawPath(tile, bg);

        var jarRect = new SKRect(s * 0.27f, s * 0.31f, s * 0.73f, s * 0.85f);
        using var jar = Brush.RoundRect(jarRect, s * 0.11f);
        using (var glass = Brush.Fill(ArtColors.Cream.WithAlpha(230))) c.DrawPath(jar, glass);
        c.Save();
        c.ClipPath(jar, antialias: true);
        var layer = s * 0.14f;
        for (var i = 0; i < Layers.Length; i++)
        {
            using var sand = Brush.Fill(Layers[i]);
            c.DrawRect(new SKRect(0, jarRect.Bottom - layer * (i + 1), s, jarRect.Bottom - layer * i), sand);
        }
        c.Restore();
        using (var rim = Brush.Stroke(SKColors.White, Math.Max(1f, s * 0.045f))) c.DrawPath(jar, rim);
        if (s >= 48)
        {
            using var shine = Brush.Stroke(SKColors.White.WithAlpha(170), s * 0.035f);
            c.DrawLine(jarRect.Left + s * 0.08f, jarRect.Top + s * 0.1f, jarRect.Left + s * 0.08f, jarRect.Top + s * 0.2f, shine);
        }
        using var cork = Brush.Fill(ArtColors.Wood);
        var corkRect = new SKRect(s * 0.37f, s * 0.17f, s * 0.63f, s * 0.33f);
        c.DrawRoundRect(corkRect, s * 0.04f, s * 0.04f, cork);
        using var corkShade = Brush.Fill(ArtColors.WoodDark);
        c.DrawRect(new SKRect(corkRect.Left, corkRect.Bottom - s * 0.04f, corkRect.Right, corkRect.Bottom), corkShade);
    }

    /// <summary>The icon as a picture of <paramref name="size"/> pixels square.</summary>
    public static Picture Render(int size)
    {
        var recipe = new PictureRecipe($"app_icon_{size}", size, size, Draw);
        using var bitmap = PictureLibrary.Draw(recipe);
        return new Picture(recipe.Id, size, size, PictureCodec.ToUnpremulRgba(bitmap));
    }

    /// <summary>The icon as PNG bytes.</summary>
    public static byte[] Png(int size)
    {
        var picture = Render(size);
        return PictureCodec.EncodePng(size, size, picture.Rgba);
    }
}
