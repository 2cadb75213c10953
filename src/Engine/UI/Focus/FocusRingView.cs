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

    private SceneObject? _layer;
    private Image? _ring;
    private Image? _reticle;

    public void Show(SceneRegistry scene, Rect? ring, Vector2? reticle, int screenWidth, int screenHeight)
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
        Place(_reticle!, reticle is { } p ? new Rect(p.X - size / 2, p.Y - size / 2, size, size) : null);
    }

    public void Hide()
    {
        if (_layer is { IsLive: true }) _layer.SetActive(false);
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
