using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Scene;

namespace Vellico.Engine.UI;

/// <summary>
/// Draws the focus: a ring round the focused widget and a reticle where the keys' pointer stands, on a layer above
/// every other, laid out in screen pixels. Made on first use in the running scene, again after a scene load.
/// </summary>
internal sealed class FocusRingView
{
    /// <summary>Above every layer the game makes.</summary>
    public const int SortOrder = 30000;

    /// <summary>Ring thickness and reticle size at a 1080-pixel-wide screen; both follow the screen's width.</summary>
    private const float RingScaleAt1080 = 1.2f;
    private const float ReticleSizeAt1080 = 96f;

    /// <summary>How far the ring stands off the widget's edge, at 1080 pixels wide.</summary>
    private const float MarginAt1080 = 10f;

    private static readonly Lazy<Media.Picture> RingPicture = new(FocusRingPicture.Ring);
    private static readonly Lazy<Media.Picture> ReticlePicture = new(FocusRingPicture.Reticle);
    private static readonly Lazy<Media.Picture> PillPicture = new(FocusRingPicture.Pill);

    /// <summary>The key hint's type size and its pill's width, at 1080 pixels wide.</summary>
    private const float HintFontAt1080 = 36f;
    private const float HintWidthShare = 0.9f;

    private static readonly Color HintBack = new(0.12f, 0.13f, 0.25f, 0.82f);

    private SceneObject? _layer;
    private Image? _ring;
    private Image? _reticle;
    private Image? _hintBack;
    private TextLabel? _hint;

    /// <summary>Real seconds a key hint stays before it fades, and how long the fade takes: it tells, then clears the view.</summary>
    public const float HintSeconds = 4f;
    public const float HintFadeSeconds = 0.6f;

    private string? _hintShown;
    private double _hintSince;

    public void Show(SceneRegistry scene, Rect? ring, Vector2? reticle, int screenWidth, int screenHeight, double realTime,
        string? hint = null, Rect? hintUnder = null)
    {
        if (ring is null && reticle is null)
        {
            Hide();
            return;
        }
        Ensure(scene);
        var k = screenWidth / 1080f;
        // A widget as large as the screen (a tap anywhere) gets its ring just inside the edge, where it shows.
        var screen = new Rect(0, 0, screenWidth, screenHeight);
        Place(_ring!, ring is { } r ? Grow(r, MarginAt1080 * k).Intersect(Grow(screen, -2f * k)) : null);
        _ring!.BorderScale = RingScaleAt1080 * k;
        var size = ReticleSizeAt1080 * k;
        // At the screen's edge the pointer still shows whole.
        Place(_reticle!, reticle is { } p
            ? new Rect(Math.Clamp(p.X - size / 2, 0, screenWidth - size), Math.Clamp(p.Y - size / 2, 0, screenHeight - size), size, size)
            : null);
        if (hint != _hintShown)
        {
            _hintShown = hint;
            _hintSince = realTime;
        }
        var age = (float)(realTime - _hintSince);
        ShowHint(age < HintSeconds + HintFadeSeconds ? hint : null, hintUnder, k, screen);
        var fade = Math.Clamp((HintSeconds + HintFadeSeconds - age) / HintFadeSeconds, 0f, 1f);
        _hintBack!.Color = HintBack with { A = HintBack.A * fade };
        _hint!.Color = Color.White with { A = fade };
    }

    /// <summary>A dark pill under the area (above it when the area reaches the screen's foot), the hint in light type.</summary>
    private void ShowHint(string? hint, Rect? under, float k, Rect screen)
    {
        if (string.IsNullOrEmpty(hint) || under is not { } area)
        {
            Place(_hintBack!, null);
            return;
        }
        var font = HintFontAt1080 * k;
        var height = font * 2.8f;
        var width = screen.Width * HintWidthShare;
        var gap = 16f * k;
        var y = area.YMin - gap - height;
        if (y < screen.Height * 0.02f) y = area.YMax + gap;
        y = Math.Clamp(y, 0f, screen.Height - height);
        Place(_hintBack!, new Rect((screen.Width - width) / 2, y, width, height));
        _hintBack!.BorderScale = 0.6f * k;
        _hint!.FontSize = font;
        _hint.Text = hint;
    }

    public void Hide()
    {
        if (_layer is { IsLive: true }) _layer.SetActive(false);
        _hintShown = null;
    }

    public bool RingShown => _ring is { IsLive: true } r && r.Owner.ActiveInHierarchy;

    private static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private static void Place(Image image, Rect? at)
    {
        image.Owner.SetActive(at is not null);
        if (at is not { } r) return;
        image.Rect.AnchoredPosition = r.Min;
        image.Rect.SizeDelta = r.Size;
    }

    private void Ensure(SceneRegistry scene)
    {
        if (_layer is { IsLive: true } layer)
        {
            if (!layer.ActiveSelf) layer.SetActive(true);
            return;
        }
        _layer = new SceneObject("Focus Ring Layer", scene);
        _layer.AddComponent<Canvas>(c =>
        {
            c.SortOrder = SortOrder;
            c.ScaleWithScreen = false;
            c.ConstantScaleFactor = 1f;
        });
        _ring = Make("Focus Ring", RingPicture.Value, new Vector4(FocusRingPicture.Border));
        _reticle = Make("Key Pointer", ReticlePicture.Value, Vector4.Zero);
        _hintBack = Make("Key Hint", PillPicture.Value, new Vector4(FocusRingPicture.Border));
        _hintBack.Color = HintBack;
        var text = new SceneObject("Text", _hintBack.Owner.Transform);
        var rect = text.AddComponent<LayoutRect>();
        rect.Stretch();
        rect.SetOffsets(new Vector2(12, 4), new Vector2(-12, -4));
        _hint = text.AddComponent<TextLabel>(t =>
        {
            t.Color = Color.White;
            t.Bold = true;
        });
    }

    private Image Make(string name, Media.Picture picture, Vector4 border)
    {
        var o = new SceneObject(name, _layer!.Transform);
        var rect = o.AddComponent<LayoutRect>();
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        return o.AddComponent<Image>(i =>
        {
            i.Picture = picture;
            i.Border = border;
            i.RaycastTarget = false;
        });
    }
}
