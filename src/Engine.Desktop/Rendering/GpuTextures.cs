/*
 * Keeps one GPU texture per picture object, made on the first Get and reused while the picture's
 * version and sampling flags match those recorded. Get stamps the entry with the current frame
 * number; EndFrame advances that number and frees entries whose stamp is too old. RetainOnly frees
 * by membership in a given set instead, using the same scratch list. The soft dot lives outside
 * the dictionary, so neither path touches it and it stays until Dispose.
 */
using Raylib_cs;
using Vellico.Engine.Media;

namespace Vellico.Engine.Desktop.Rendering;

/// <summary>
/// Textures made from pictures, uploaded again when a picture's version changes and freed when a
/// picture has not been drawn for a while (captures come and go).
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    /// <summary>
    /// Counted in EndFrame calls, but checked only on every 120th. A texture last drawn at frame 1
    /// survives the sweep at 600 (599 is not over the limit) and goes at 720.
    /// </summary>
    private const int ForgetAfterFrames = 600;
    /// <summary>
    /// Keys compare by reference, so a picture whose pixels change keeps its entry, and two
    /// equal-looking pictures get a texture each.
    /// </summary>
    private readonly Dictionary<Picture, Entry> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Picture> _stale = new();
    private long _frame;
    private Texture2D? _softDot;

    public int Count => _textures.Count;

    /// <summary>
    /// This is rlgl's own default texture, so it is not put in the dictionary and not unloaded
    /// here. Sampling it leaves a tint or vertex colour unchanged.
    /// </summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public Texture2D Get(Picture? picture)
    {
        if (picture is null) return White;
        if (_textures.TryGetValue(picture, out var e))
        {
            if (e.Version != picture.Version || e.Smooth != picture.Smooth || e.Repeat != picture.Repeat)
            {
                // Pixels go up again only when the version moved; a change of Smooth or Repeat
                // alone just resets the sampling state.
                if (e.Version != picture.Version) Raylib.UpdateTexture(e.Texture, picture.Rgba);
                ApplySampling(e.Texture, picture);
                e = e with { Version = picture.Version, Smooth = picture.Smooth, Repeat = picture.Repeat };
            }
            _textures[picture] = e with { LastUsed = _frame };
            return e.Texture;
        }
        var texture = Upload(picture);
        _textures[picture] = new Entry(texture, picture.Version, picture.Smooth, picture.Repeat, _frame);
        return texture;
    }

    /// <summary>Frees the textures of every picture not in <paramref name="keep"/>.</summary>
    public int RetainOnly(HashSet<Picture> keep)
    {
        _stale.Clear();
        foreach (var p in _textures.Keys)
        {
            if (!keep.Contains(p)) _stale.Add(p);
        }
        foreach (var p in _stale)
        {
            Raylib.UnloadTexture(_textures[p].Texture);
            _textures.Remove(p);
        }
        var count = _stale.Count;
        _stale.Clear();
        return count;
    }

    /// <summary>A soft round dot, the default particle look.</summary>
    public Texture2D SoftDot => _softDot ??= MakeSoftDot();

    /// <summary>Once per frame: frees textures of pictures no longer drawn.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        _stale.Clear();
        foreach (var (p, e) in _textures)
        {
            if (_frame - e.LastUsed > ForgetAfterFrames) _stale.Add(p);
        }
        foreach (var p in _stale)
        {
            Raylib.UnloadTexture(_textures[p].Texture);
            _textures.Remove(p);
        }
    }

    private static Texture2D Upload(Picture p)
    {
        Texture2D texture;
        // The array is pinned only for the upload. The image borrows managed memory, so it must
        // not be passed to UnloadImage.
        fixed (byte* data = p.Rgba)
        {
            var image = new Image { Data = data, Width = p.Width, Height = p.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        ApplySampling(texture, p);
        return texture;
    }

    private static void ApplySampling(Texture2D t, Picture p)
    {
        Raylib.SetTextureFilter(t, p.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(t, p.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    private static Texture2D MakeSoftDot()
    {
        const int size = 64;
        var pic = new Picture("soft dot", size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2 - 1;
                var dy = (y + 0.5f) / size * 2 - 1;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                // Full opacity up to d = 0.65, then a smoothstep down to nothing at d = 1; d =
                // 0.825 gives a = 0.5 and about half opacity.
                var a = Math.Clamp((1f - d) / 0.35f, 0f, 1f);
                pic.SetPixel(x, y, 255, 255, 255, (byte)(a * a * (3 - 2 * a) * 255));
            }
        }
        return Upload(pic);
    }

    public void Dispose()
    {
        foreach (var e in _textures.Values) Raylib.UnloadTexture(e.Texture);
        _textures.Clear();
        if (_softDot is { } dot) Raylib.UnloadTexture(dot);
        _softDot = null;
    }

    private readonly record struct Entry(Texture2D Texture, int Version, bool Smooth, bool Repeat, long LastUsed);
}
