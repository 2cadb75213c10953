/*
 * Describes a pendant's button picture as a recipe and paints it when the recipe's delegate is
 * run, which the picture library does when no readable cached file exists. Painting goes back to
 * front: ring, shadow, metal body, inset face, gloss, rim. Lengths are fractions of the canvas's
 * shorter side, so the picture keeps its proportions if Size changes.
 */
using SkiaSharp;
using Vellico.Game.Content.Shapes;
using Vellico.Game.Data;

namespace Vellico.Game.Content.Pictures.Art;

/// <summary>The pendant button picture: the pendant's shape in its finish, with a rim, a face and the little ring it hangs from.</summary>
public static class PendantArt
{
    public const int Size = 160;

    /// <summary>
    /// The fingerprint must list each design value Draw reads, since it goes into the cache file
    /// name; a value left out would keep showing the old picture.
    /// </summary>
    public static PictureRecipe Button(PendantDesign d) => new(d.sprite, Size, Size, (c, pc) => Draw(c, pc, d))
    {
        Fingerprint = $"{d.Shape},{d.Color.ToHex()},{d.FaceColor.ToHex()},{d.DrawInset}",
        Group = "pendants",
    };

    private static void Draw(SKCanvas c, PictureCanvas pc, PendantDesign d)
    {
        var metal = ArtColors.From(d.Color);
        var face = ArtColors.From(d.FaceColor);
        var scale = pc.Min / 2.7f;
        var centre = new SKPoint(pc.Cx, pc.Cy + pc.Min * 0.06f);
        var outline = ShapeLibrary.Get(d.Shape);
        using var body = Brush.Outline(outline, centre, scale);
        var top = body.Bounds.Top;
        // The bail ring above the shape.
        using (var ring = Brush.Stroke(ArtColors.Mix(metal, ArtColors.Ink, 0.3f), pc.Min * 0.035f))
        {
            // At 160 pixels the ring's centre sits 7.2 above the body's top with radius 8, so it
            // dips 0.8 behind the body painted later.
            c.DrawCircle(pc.Cx, top - pc.Min * 0.045f, pc.Min * 0.05f, ring);
        }
        Brush.SoftShadow(c, body, pc.Min * 0.025f, pc.Min * 0.03f);
        using (var fill = Brush.Vertical(body.Bounds, ArtColors.Mix(metal, SKColors.White, 0.4f), ArtColors.Mix(metal, ArtColors.Ink, 0.15f)))
        {
            c.DrawPath(body, fill);
        }
        // An inset of 0.1 shrinks the face to 0.86 of the body's scale.
        using var inner = Brush.Outline(outline, centre, scale * (1 - d.DrawInset * 1.4f));
        using (var faceFill = Brush.Vertical(inner.Bounds, ArtColors.Mix(face, SKColors.White, 0.3f), face))
        {
            c.DrawPath(inner, faceFill);
        }
        using (var faceEdge = Brush.Stroke(ArtColors.Mix(metal, ArtColors.Ink, 0.25f).WithAlpha(120), pc.Min * 0.012f))
        {
            c.DrawPath(inner, faceEdge);
        }
        Brush.Gloss(c, body, body.Bounds, 0.35f);
        using var edge = Brush.Stroke(ArtColors.Mix(metal, ArtColors.Ink, 0.4f), pc.Min * 0.018f);
        c.DrawPath(body, edge);
    }
}
