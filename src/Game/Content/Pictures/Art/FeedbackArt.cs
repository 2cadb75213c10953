/*
 * Draws the pictures that guide and reward the player, and registers them under fixed ids in the
 * groups guidance, emoji and result. Register binds each id to a callback; the five emoji share
 * one method and differ only in the face colour, mouth and eyes passed to it, and the two stars
 * share another. All measures are fractions of the canvas's shorter side, apart from the fill
 * line's dashes, which are spread over its width. Shadows are painted first and details last, so
 * the order of the calls matters.
 */
using SkiaSharp;

namespace Vellico.Game.Content.Pictures.Art;

/// <summary>The tutorial hand, the jar's fill line, the good and bad emoji, and the stars of the result.</summary>
public static class FeedbackArt
{
    public static void Register(PictureLibrary lib)
    {
        lib.Register(new PictureRecipe("tutorial_hand", 192, 192, Hand) { Group = "guidance" });
        // Ids count from 0 within each mood, three good and two bad. The bad ones use a duller
        // yellow than the good ones' gold.
        lib.Register(new PictureRecipe("emoji_good_0", 128, 128, (c, pc) => Emoji(c, pc, ArtColors.Gold, Mouth.Grin, Eyes.Happy)) { Group = "emoji" });
        lib.Register(new PictureRecipe("emoji_good_1", 128, 128, (c, pc) => Emoji(c, pc, ArtColors.Gold, Mouth.Smile, Eyes.Hearts)) { Group = "emoji" });
        lib.Register(new PictureRecipe("emoji_good_2", 128, 128, (c, pc) => Emoji(c, pc, ArtColors.Gold, Mouth.Grin, Eyes.Stars)) { Group = "emoji" });
        lib.Register(new PictureRecipe("emoji_bad_0", 128, 128, (c, pc) => Emoji(c, pc, new SKColor(0xF2, 0xC9, 0x5C), Mouth.Frown, Eyes.Dots)) { Group = "emoji" });
        lib.Register(new PictureRecipe("emoji_bad_1", 128, 128, (c, pc) => Emoji(c, pc, new SKColor(0xF2, 0xC9, 0x5C), Mouth.Wobble, Eyes.Swirl)) { Group = "emoji" });
        lib.Register(new PictureRecipe("fill_line", 512, 32, FillLine) { Group = "guidance" });
        lib.Register(new PictureRecipe("star_full", 128, 128, (c, pc) => Star(c, pc, full: true)) { Group = "result" });
        lib.Register(new PictureRecipe("star_empty", 128, 128, (c, pc) => Star(c, pc, full: false)) { Group = "result" });
    }

    /// <summary>
    /// Emoji picks its drawing by switch with no default, so a value added here without a case
    /// there leaves the mouth out silently. Grin and Smile also bring the blush.
    /// </summary>
    private enum Mouth { Grin, Smile, Frown, Wobble }

    /// <summary>
    /// Drawn once per side by the first switch in Emoji, so each case must work from the eye's own
    /// centre and hold for both sides.
    /// </summary>
    private enum Eyes { Happy, Hearts, Stars, Dots, Swirl }

    /// <summary>A pointing hand; the fingertip is at (0.36, 0.12) of the picture, where the gesture's point lies.</summary>
    private static void Hand(SKCanvas c, PictureCanvas pc)
    {
        var s = pc.Min;
        using var hand = Brush.Path(b =>
        {
            // Runs clockwise from the left side of the pointing finger: over the tip, down to the
            // three folded knuckles, round the wrist and back up the thumb. Close draws the
            // finger's long left side, from 0.55 up to 0.2 of the height.
            b.MoveTo(s * 0.3f, s * 0.2f);
            b.QuadTo(s * 0.3f, s * 0.1f, s * 0.37f, s * 0.1f);
            b.QuadTo(s * 0.44f, s * 0.1f, s * 0.44f, s * 0.2f);
            b.LineTo(s * 0.44f, s * 0.45f);
            b.QuadTo(s * 0.5f, s * 0.4f, s * 0.56f, s * 0.45f);
            b.QuadTo(s * 0.62f, s * 0.41f, s * 0.67f, s * 0.48f);
            b.QuadTo(s * 0.74f, s * 0.45f, s * 0.78f, s * 0.53f);
            b.LineTo(s * 0.78f, s * 0.7f);
            b.QuadTo(s * 0.78f, s * 0.88f, s * 0.58f, s * 0.9f);
            b.LineTo(s * 0.44f, s * 0.9f);
            b.QuadTo(s * 0.3f, s * 0.88f, s * 0.24f, s * 0.72f);
            b.LineTo(s * 0.14f, s * 0.52f);
            b.QuadTo(s * 0.12f, s * 0.44f, s * 0.2f, s * 0.44f);
            b.QuadTo(s * 0.25f, s * 0.45f, s * 0.3f, s * 0.55f);
            b.Close();
        });
        Brush.SoftShadow(c, hand, s * 0.02f, s * 0.03f);
        using (var fill = Brush.Vertical(hand.Bounds, SKColors.White, new SKColor(0xF4, 0xEC, 0xE4))) c.DrawPath(hand, fill);
        using (var edge = Brush.Stroke(ArtColors.Ink, s * 0.035f)) c.DrawPath(hand, edge);
        using var crease = Brush.Stroke(ArtColors.InkSoft, s * 0.022f);
        // The creases start just under the dips where two knuckle curves meet, at x = 0.56 and
        // 0.67, so they must move along with those points of the outline.
        c.DrawLine(s * 0.56f, s * 0.46f, s * 0.56f, s * 0.56f, crease);
        c.DrawLine(s * 0.67f, s * 0.5f, s * 0.67f, s * 0.58f, crease);
        using var nail = Brush.Fill(new SKColor(0xFF, 0xE0, 0xE0));
        // The nail is placed by its own numbers, not derived from the path. Moving the fingertip
        // means moving this too, as well as the point given in the method's summary.
        c.DrawRoundRect(new SKRect(s * 0.33f, s * 0.12f, s * 0.41f, s * 0.19f), s * 0.03f, s * 0.03f, nail);
    }

    /// <summary>A dashed white line with a soft edge, laid across a jar's neck where the sand should reach.</summary>
    private static void FillLine(SKCanvas c, PictureCanvas pc)
    {
        // The shorter side is the height here, 32 px of the 512 by 32 picture, so the thickness
        // follows the height and the dash length follows the width.
        var h = pc.Min;
        const int Dashes = 9;
        var pitch = pc.Width / (float)Dashes;
        using var shadow = Brush.Fill(new SKColor(0x5B, 0x40, 0x2E, 0x50));
        using var dash = Brush.Fill(SKColors.White);
        for (var i = 0; i < Dashes; i++)
        {
            // Each pitch is 0.18 gap, 0.64 dash and 0.18 gap, so the row is symmetric with half a
            // gap at either end. At 512 px wide the pitch is about 57 px, with dashes of 36 px and
            // 20 px between them.
            var x = i * pitch + pitch * 0.18f;
            var r = new SKRect(x, h * 0.3f, x + pitch * 0.64f, h * 0.7f);
            // The same dash shifted down by 0.08 of the height, without a blur. The corner radius
            // is half the dash's height of 0.4, which makes the ends fully round.
            c.DrawRoundRect(new SKRect(r.Left, r.Top + h * 0.08f, r.Right, r.Bottom + h * 0.08f), h * 0.2f, h * 0.2f, shadow);
            c.DrawRoundRect(r, h * 0.2f, h * 0.2f, dash);
        }
    }

    /// <summary>
    /// Builds a face from back to front: shadow, shaded disc, two eyes, mouth, then blush. Eyes and
    /// mouth are chosen independently, so any pair of values can be combined.
    /// </summary>
    private static void Emoji(SKCanvas c, PictureCanvas pc, SKColor colour, Mouth mouth, Eyes eyes)
    {
        var s = pc.Min;
        var cx = pc.Cx;
        using var face = Brush.Circle(cx, pc.Cy, s * 0.42f);
        Brush.SoftShadow(c, face, s * 0.025f, s * 0.025f);
        using (var f = Brush.Radial(new SKPoint(cx - s * 0.1f, s * 0.35f), s * 0.55f, ArtColors.Mix(colour, SKColors.White, 0.45f), colour)) c.DrawPath(face, f);
        using var ink = Brush.Fill(new SKColor(0x6B, 0x3E, 0x22));
        using var line = Brush.Stroke(new SKColor(0x6B, 0x3E, 0x22), s * 0.05f);
        // The two offsets mirror the eye about the face's centre line; on a 128 px picture the
        // eyes sit 19.2 px to either side of it.
        foreach (var dx in new[] { -0.15f, 0.15f })
        {
            var ex = cx + dx * s;
            var ey = s * 0.42f;
            switch (eyes)
            {
                case Eyes.Happy:
                    // Skia measures arc angles clockwise from the right-hand side. From 190 the
                    // sweep of 160 passes 270, the top, so the eye is an upward arch.
                    c.DrawPath(Brush.Path(b => b.AddArc(new SKRect(ex - s * 0.07f, ey - s * 0.04f, ex + s * 0.07f, ey + s * 0.08f), 190, 160)), line);
                    break;
                case Eyes.Hearts:
                    using (var heart = Brush.Fill(ArtColors.Bad)) c.DrawPath(IconArt.HeartPath(ex, ey, s * 0.075f), heart);
                    break;
                case Eyes.Stars:
                    using (var star = Brush.Fill(ArtColors.Accent)) c.DrawPath(IconArt.StarPath(ex, ey, s * 0.085f, s * 0.04f), star);
                    break;
                case Eyes.Dots:
                    c.DrawCircle(ex, ey, s * 0.04f, ink);
                    break;
                case Eyes.Swirl:
                    // A sweep of 300 leaves a gap of 60 degrees at the upper right, so the ring
                    // stays open.
                    c.DrawPath(Brush.Path(b => b.AddArc(new SKRect(ex - s * 0.06f, ey - s * 0.06f, ex + s * 0.06f, ey + s * 0.06f), 0, 300)), line);
                    break;
            }
        }
        var my = s * 0.62f;
        switch (mouth)
        {
            case Mouth.Grin:
                using (var open = Brush.Fill(new SKColor(0x8A, 0x3A, 0x2A)))
                {
                    c.DrawPath(Brush.Path(b =>
                    {
                        b.MoveTo(cx - s * 0.17f, my - s * 0.03f);
                        // A quadratic curve does not reach its control point: the mouth's lowest
                        // point is my + 0.095 s, not my + 0.22 s. Close adds the straight upper
                        // lip.
                        b.QuadTo(cx, my + s * 0.22f, cx + s * 0.17f, my - s * 0.03f);
                        b.Close();
                    }), open);
                }
                break;
            case Mouth.Smile:
                // From 20 the sweep of 140 passes 90, the bottom of the oval, so the line curves
                // like a cup; the frown's 200 to 340 passes the top instead.
                c.DrawPath(Brush.Path(b => b.AddArc(new SKRect(cx - s * 0.14f, my - s * 0.12f, cx + s * 0.14f, my + s * 0.08f), 20, 140)), line);
                break;
            case Mouth.Frown:
                c.DrawPath(Brush.Path(b => b.AddArc(new SKRect(cx - s * 0.12f, my + s * 0.01f, cx + s * 0.12f, my + s * 0.16f), 200, 140)), line);
                break;
            case Mouth.Wobble:
                c.DrawPath(Brush.Path(b =>
                {
                    b.MoveTo(cx - s * 0.14f, my + s * 0.05f);
                    b.QuadTo(cx - s * 0.07f, my - s * 0.02f, cx, my + s * 0.05f);
                    // This control point lies in line with the previous one through the middle
                    // point, so the two halves join in a smooth wave without a kink.
                    b.QuadTo(cx + s * 0.07f, my + s * 0.12f, cx + s * 0.14f, my + s * 0.05f);
                }), line);
                break;
        }
        // Depends on the mouth alone, whatever the eyes are. The colour is partly transparent, so
        // the face's shading shows through the cheeks.
        if (mouth is Mouth.Grin or Mouth.Smile)
        {
            using var blush = Brush.Fill(new SKColor(0xFF, 0x80, 0x70, 0x60));
            c.DrawOval(new SKRect(cx - s * 0.3f, s * 0.52f, cx - s * 0.18f, s * 0.6f), blush);
            c.DrawOval(new SKRect(cx + s * 0.18f, s * 0.52f, cx + s * 0.3f, s * 0.6f), blush);
        }
    }

    private static void Star(SKCanvas c, PictureCanvas pc, bool full)
    {
        var s = pc.Min;
        // Both states use the same outline, so a full star covers an empty one exactly when drawn
        // at the same place and size.
        using var path = IconArt.StarPath(pc.Cx, pc.Cy + s * 0.03f, s * 0.44f, s * 0.21f);
        if (full)
        {
            Brush.SoftShadow(c, path, s * 0.025f, s * 0.03f);
            using (var f = Brush.Vertical(path.Bounds, ArtColors.GoldLight, ArtColors.Gold)) c.DrawPath(path, f);
            using (var edge = Brush.Stroke(ArtColors.GoldDark, s * 0.04f)) c.DrawPath(path, edge);
            // Comes after the edge, so the highlight also lightens the inner half of the stroke.
            // Gloss clips to the star and fades out at the middle of its bounds.
            Brush.Gloss(c, path, path.Bounds, 0.4f);
        }
        else
        {
            // The empty star gets flat colours, with no shadow or gloss, so it looks sunken next
            // to a full one.
            using (var f = Brush.Fill(new SKColor(0xE6, 0xDA, 0xCB))) c.DrawPath(path, f);
            using var edge = Brush.Stroke(new SKColor(0xCB, 0xBA, 0xA6), s * 0.04f);
            c.DrawPath(path, edge);
        }
    }
}
