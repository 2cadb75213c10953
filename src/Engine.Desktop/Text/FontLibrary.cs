using System.Numerics;
using Raylib_cs;
using Vellico.Engine.Logging;

namespace Vellico.Engine.Desktop.Text;

/// <summary>
/// The UI's fonts: a regular and a bold TrueType face found through fontconfig, baked at the pixel
/// sizes text is drawn at (rounded into a few buckets, so text stays crisp at any UI scale), with
/// raylib's built-in font as a logged fallback.
/// </summary>
public sealed unsafe class FontLibrary : IDisposable
{
    private const int MaxBakedSize = 160;
    private const int MaxFonts = 28;
    private const int MaxBakesPerFrame = 2;

    private readonly byte[]? _regular;
    private readonly byte[]? _bold;
    private const int ReferenceSize = 48;

    private readonly Dictionary<(int size, bool bold), Baked> _fonts = new();
    private readonly Dictionary<(string text, bool bold), float> _widths = new();
    private long _frame;
    private int _bakesThisFrame;

    public FontLibrary()
    {
        _regular = Load("sans");
        _bold = Load("sans:bold") ?? _regular;
        if (_regular is null) Log.Warning("No TrueType font was found through fc-match; text uses raylib's built-in font, without accented letters.");
    }

    /// <summary>False when only raylib's built-in font is available.</summary>
    public bool HasTrueType => _regular is not null;

    /// <summary>Paths of the faces in use (diagnostics).</summary>
    public string? RegularPath { get; private set; }

    public string? BoldPath { get; private set; }

    public int BakedCount => _fonts.Count;

    /// <summary>Call once per frame: lets a few new sizes be baked and forgets old ones.</summary>
    public void BeginFrame()
    {
        _frame++;
        _bakesThisFrame = 0;
    }

    /// <summary>The font to draw <paramref name="pixelSize"/>-pixel text with.</summary>
    public Font FontFor(float pixelSize, bool bold)
    {
        if (_regular is null) return Raylib.GetFontDefault();
        var size = Bucket(pixelSize);
        var key = (size, bold);
        if (_fonts.TryGetValue(key, out var baked))
        {
            _fonts[key] = baked with { LastUsed = _frame };
            return baked.Font;
        }
        if (_bakesThisFrame >= MaxBakesPerFrame && Nearest(size, bold) is { } near) return near;
        _bakesThisFrame++;
        var font = Bake(bold ? _bold! : _regular, size);
        _fonts[key] = new Baked(font, _frame);
        Forget();
        return font;
    }

    /// <summary>
    /// Width of a single line of text. Layout measures often and at many sizes, so widths come from one
    /// reference bake scaled to the size (baked sizes differ by a fraction of a pixel), and are remembered.
    /// </summary>
    public float MeasureWidth(string text, float pixelSize, bool bold)
    {
        if (string.IsNullOrEmpty(text) || pixelSize <= 0) return 0;
        var key = (text, bold);
        if (!_widths.TryGetValue(key, out var perPixel))
        {
            if (_widths.Count > 8192) _widths.Clear();
            var font = _regular is null ? Raylib.GetFontDefault() : Reference(bold);
            perPixel = Raylib.MeasureTextEx(font, text, ReferenceSize, Spacing(font, ReferenceSize)).X / ReferenceSize;
            _widths[key] = perPixel;
        }
        return perPixel * pixelSize;
    }

    /// <summary>Distance between the tops of two lines.</summary>
    public static float LineHeight(float pixelSize) => pixelSize * 1.2f;

    private Font Reference(bool bold)
    {
        var key = (ReferenceSize, bold);
        if (_fonts.TryGetValue(key, out var baked)) return baked.Font;
        var font = Bake(bold ? _bold! : _regular!, ReferenceSize);
        _fonts[key] = new Baked(font, long.MaxValue);
        return font;
    }

    /// <summary>Draws a line of text with its top-left corner at a frame pixel (y down).</summary>
    public void Draw(string text, Vector2 topLeft, float pixelSize, bool bold, Raylib_cs.Color tint)
    {
        if (string.IsNullOrEmpty(text)) return;
        var font = FontFor(pixelSize, bold);
        // Whole pixels keep baked glyphs sharp.
        var at = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        Raylib.DrawTextEx(font, text, at, pixelSize, Spacing(font, pixelSize), tint);
    }

    /// <summary>raylib's built-in font needs a gap between letters; TrueType advances already include it.</summary>
    private float Spacing(Font font, float pixelSize) => _regular is null ? pixelSize / 10f : 0f;

    internal static int Bucket(float pixelSize)
    {
        var s = Math.Max(6f, pixelSize);
        if (s <= 32) return (int)MathF.Round(s);
        if (s <= 64) return (int)(MathF.Round(s / 4f) * 4);
        return Math.Min(MaxBakedSize, (int)(MathF.Round(s / 8f) * 8));
    }

    private Font? Nearest(int size, bool bold)
    {
        Font? best = null;
        var bestGap = int.MaxValue;
        foreach (var ((s, b), baked) in _fonts)
        {
            if (b != bold) continue;
            var gap = Math.Abs(s - size);
            if (gap < bestGap)
            {
                bestGap = gap;
                best = baked.Font;
            }
        }
        return best;
    }

    private void Forget()
    {
        while (_fonts.Count > MaxFonts)
        {
            var oldest = _fonts.MinBy(p => p.Value.LastUsed);
            if (oldest.Value.Font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(oldest.Value.Font);
            _fonts.Remove(oldest.Key);
        }
    }

    private byte[]? Load(string pattern)
    {
        var path = FontLocator.Find(pattern);
        if (path is null) return null;
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (pattern.Contains("bold")) BoldPath = path;
            else RegularPath = path;
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Font '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    private static Font Bake(byte[] file, int size)
    {
        Font font;
        var type = FileType(file);
        fixed (byte* data = file)
        fixed (int* cps = FontCodepoints.All)
        fixed (byte* t = type)
        {
            font = Raylib.LoadFontFromMemory((sbyte*)t, data, file.Length, size, cps, FontCodepoints.All.Length);
        }
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            Log.Warning($"A {size}-pixel font could not be baked; using raylib's built-in font.");
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;

        static byte[] FileType(byte[] f) => f.Length > 4 && f[0] == (byte)'O' && f[1] == (byte)'T' && f[2] == (byte)'T' && f[3] == (byte)'O'
            ? ".otf\0"u8.ToArray()
            : ".ttf\0"u8.ToArray();
    }

    public void Dispose()
    {
        var fallback = Raylib.GetFontDefault().Texture.Id;
        foreach (var baked in _fonts.Values)
        {
            if (baked.Font.Texture.Id != fallback) Raylib.UnloadFont(baked.Font);
        }
        _fonts.Clear();
    }

    private readonly record struct Baked(Font Font, long LastUsed);
}
