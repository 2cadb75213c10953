using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Media;

namespace Vellico.Engine.UI;

/// <summary>
/// An image widget: a picture (or part of one, optionally nine-sliced) or a plain colour, tinted by its
/// colour and partly shown by a fill amount.
/// </summary>
public sealed class Image : Graphic, ILayoutSize
{
    private float _fillAmount = 1f;

    /// <summary>The picture; none draws a plain colour.</summary>
    public Picture? Picture { get; set; }

    /// <summary>Part of the picture to show, in picture pixels from its top-left corner (its row order); none is the whole picture.</summary>
    public Rect? SourceRect { get; set; }

    /// <summary>Nine-slice border in picture pixels: left, bottom, right, top. Corners keep their size, edges and centre stretch.</summary>
    public Vector4 Border { get; set; }

    /// <summary>Layout units per picture pixel of the border.</summary>
    public float BorderScale { get; set; } = 1f;

    public FillMethod FillMethod { get; set; }

    /// <summary>Shown part in [0, 1].</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise when true.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keep the picture's proportions, fitted inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    public bool IsSliced => Border != Vector4.Zero && FillMethod == FillMethod.None && Picture is not null;

    /// <summary>The shown part's size in picture pixels.</summary>
    public Vector2 SourceSize => SourceRect is { } r ? r.Size : Picture is { } p ? new Vector2(p.Width, p.Height) : Vector2.Zero;

    /// <summary>The picture's own size in layout units.</summary>
    public Vector2 PreferredSize => Picture is null ? Rect.Size : SourceSize;

    /// <summary>Shows a whole picture (the rectangle from (0, 0) with its width and height).</summary>
    public void SetPicture(Picture? picture)
    {
        Picture = picture;
        SourceRect = null;
    }

    /// <summary>Sizes the rectangle to the picture's pixels.</summary>
    public void SetNativeSize()
    {
        if (Picture is not null) Rect.SetSize(SourceSize);
    }
}
