/*
 * Draws the shop's festive pictures with Skia and hands them to a PictureLibrary as recipes: an
 * id, a pixel size and a draw callback. Register covers the pictures without words, while
 * RegisterSigns needs the strings as well, since it adds one sign per language. The draw methods
 * take every measure as a fraction of the canvas width or height, so the shapes follow the
 * recipe's size. They paint from back to front, and much of the look rests on that order, as later
 * shapes hide the seams and string ends of earlier ones. The bunting and the balloons share one
 * list of colours.
 */
using SkiaSharp;
using Vellico.Game.Content.Strings;

namespace Vellico.Game.Content.Pictures.Art;

/// <summary>
/// The shop's opening-days dressing: a garland of pennants with a "Grand opening" sign, and two bunches of
/// balloons. Drawn in full colour; they hang in the room as flat pictures.
/// </summary>
public static class DressingArt
{
    public const string Bunting = "dressing_bunting";
    public const string OpeningSign = "dressing_opening_sign";
    public const string BalloonsLeft = "dressing_balloons_left";
    public const string BalloonsRight = "dressing_balloons_right";

    /// <summary>
    /// Both the pennants and the balloons index this list, wrapping with the remainder, so
    /// reordering it recolours both. Adding or removing an entry also changes where the pennant
    /// colours repeat.
    /// </summary>
    private static readonly SKColor[] Pennants =
    {
        ArtColors.Accent, ArtColors.Gold, ArtColors.Teal, new(0x8E, 0xB8, 0xEE), new(0xF5, 0x9C, 0xC4),
    };

    public static void Register(PictureLibrary lib)
    {
        lib.Register(new PictureRecipe(Bunting, 1024, 256, DrawBunting) { Group = "dressing" });
        // The last argument is the first balloon's place in Pennants: 0 gives entries 0, 1, 2 and
        // the right bunch's 2 gives entries 2, 3, 4, so the two bunches share only one colour.
        lib.Register(new PictureRecipe(BalloonsLeft, 256, 512, (c, pc) => DrawBalloons(c, pc, 0)) { Group = "dressing" });
        lib.Register(new PictureRecipe(BalloonsRight, 256, 512, (c, pc) => DrawBalloons(c, pc, 2)) { Group = "dressing" });
    }

    /// <summary>The sign in every language, its text from the strings files: <see cref="OpeningSign"/> in English, "_" and the code after it in the others.</summary>
    public static void RegisterSigns(PictureLibrary lib, StringsLibrary strings)
    {
        foreach (var table in strings.Languages)
        {
            // Falls back from the language's own text to the English one, then to an empty string,
            // which leaves a ribbon without lettering. Only a missing key falls through; a text
            // that is present but empty is used as it is. The variable belongs to one turn of the
            // loop, so each callback keeps its own language's text.
            var text = table.Texts.GetValueOrDefault(SignText) ?? strings.English.Texts.GetValueOrDefault(SignText) ?? "";
            // The id names only the language, so the text goes into Fingerprint too: a changed
            // translation changes the recipe even though its id stays the same.
            lib.Register(new PictureRecipe(SignFor(table.Code), 512, 192, (c, pc) => DrawSign(c, pc, text)) { Group = "dressing", Fingerprint = text });
        }
    }

    /// <summary>The key of the sign's text.</summary>
    public const string SignText = "room.grandOpening";

    /// <summary>
    /// English keeps the bare id and other codes get a suffix, so "de" gives
    /// "dressing_opening_sign_de". RegisterSigns builds its ids here, so lookups should do the
    /// same.
    /// </summary>
    public static string SignFor(string code) => code == StringsLibrary.EnglishCode ? OpeningSign : OpeningSign + "_" + code;

    /// <summary>Two swags of cord across the width, pennants hanging from them in turn.</summary>
    private static void DrawBunting(SKCanvas c, PictureCanvas pc)
    {
        float w = pc.Width, h = pc.Height;
        const int swags = 2;
        const int perSwag = 7;
        var sag = h * 0.28f;
        var top = h * 0.08f;
        SKPoint Cord(float t)
        {
            // t in [0, 1] across the whole garland; each swag sags as a parabola.
            var local = t * swags % 1f;
            // The term 4 * local * (1 - local) is 0 at both ends of a swag and 1 in its middle. At
            // t = 0.25, local is 0.5 and the cord hangs at 0.36 of the height; at t = 0.5, local
            // wraps to 0 and it is back at the top. The x range leaves 2% of the width free at
            // each side.
            return new SKPoint(w * (0.02f + 0.96f * t), top + sag * 4f * local * (1f - local));
        }

        using var cord = Brush.Stroke(ArtColors.WoodDark, h * 0.018f);
        using (var path = Brush.Path(b =>
        {
            // With 96 steps for two swags, step 48 lands exactly on t = 0.5, so the sharp peak
            // between the swags is a point of the line and is not cut off.
            for (var i = 0; i <= 96; i++)
            {
                var p = Cord(i / 96f);
                if (i == 0) b.MoveTo(p);
                else b.LineTo(p);
            }
        }))
        {
            c.DrawPath(path, cord);
        }

        var flag = h * 0.36f;
        var index = 0;
        for (var s = 0; s < swags; s++)
        {
            for (var i = 0; i < perSwag; i++)
            {
                // Centres each pennant in its seventh of a swag. The first swag's centres run from
                // t = 0.036 to 0.464, so the corners at 0.022 to either side stay within one swag
                // and no pennant straddles the peak. Neighbours are 0.071 apart and 0.044 wide,
                // which leaves a gap of cord between them.
                var t = (s + (i + 0.5f) / perSwag) / swags;
                var a = Cord(t - 0.022f);
                var b = Cord(t + 0.022f);
                var mid = Cord(t);
                var tip = new SKPoint(mid.X, mid.Y + flag);
                using var shape = Brush.Path(p =>
                {
                    p.MoveTo(a);
                    p.LineTo(b);
                    p.LineTo(tip);
                    p.Close();
                });
                Brush.SoftShadow(c, shape, h * 0.015f, h * 0.02f);
                using (var fill = Brush.Vertical(new SKRect(a.X, a.Y, b.X, tip.Y), Pennants[index % Pennants.Length], ArtColors.Mix(Pennants[index % Pennants.Length], SKColors.Black, 0.12f)))
                {
                    c.DrawPath(shape, fill);
                }
                using var dot = Brush.Fill(new SKColor(255, 255, 255, 150));
                c.DrawCircle(mid.X, mid.Y + flag * 0.32f, h * 0.022f, dot);
                // Counts on across both swags, so the colours continue instead of restarting: the
                // second swag begins at index 7, which is entry 2 of the five.
                index++;
            }
        }
    }

    /// <summary>A cream ribbon banner with folded tails and the lettering.</summary>
    private static void DrawSign(SKCanvas c, PictureCanvas pc, string text)
    {
        float w = pc.Width, h = pc.Height;
        var body = new SKRect(w * 0.1f, h * 0.16f, w * 0.9f, h * 0.78f);
        foreach (var side in new[] { -1f, 1f })
        {
            // The tail's inner edge is tucked 2% of the width under the ribbon, which is painted
            // afterwards and hides the join.
            var x0 = side < 0 ? body.Left + w * 0.02f : body.Right - w * 0.02f;
            var x1 = side < 0 ? w * 0.01f : w * 0.99f;
            using var tail = Brush.Path(b =>
            {
                b.MoveTo(x0, body.Top + h * 0.14f);
                b.LineTo(x1, body.Top + h * 0.14f);
                // Subtracting side times the step moves the notch inwards on both ends: from 0.01
                // to 0.06 of the width on the left, and from 0.99 to 0.94 on the right.
                b.LineTo(x1 - side * w * 0.05f, (body.Top + body.Bottom) * 0.5f + h * 0.07f);
                b.LineTo(x1, body.Bottom + h * 0.14f);
                b.LineTo(x0, body.Bottom + h * 0.14f);
                b.Close();
            });
            Brush.SoftShadow(c, tail, h * 0.03f, h * 0.03f);
            using var tailFill = Brush.Fill(ArtColors.AccentDark);
            c.DrawPath(tail, tailFill);
        }
        using var ribbon = Brush.RoundRect(body, h * 0.08f);
        Brush.SoftShadow(c, ribbon, h * 0.04f, h * 0.04f);
        using (var fill = Brush.Vertical(body, ArtColors.AccentLight, ArtColors.Accent)) c.DrawPath(ribbon, fill);
        using (var stitch = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = h * 0.015f, Color = new SKColor(255, 255, 255, 170), PathEffect = SKPathEffect.CreateDash(new[] { h * 0.05f, h * 0.035f }, 0) })
        {
            // SKRect is a struct, so this is a copy; shrinking it for the stitching leaves body
            // intact for the text's width and baseline below.
            var inner = body;
            inner.Inflate(-h * 0.06f, -h * 0.06f);
            c.DrawRoundRect(inner, h * 0.05f, h * 0.05f, stitch);
        }

        // Starts at 0.3 of the height and shrinks in steps of 2 until the text fits the ribbon
        // less a margin. On the 512 by 192 sign that is 57.6 px against 352 px of room. The loop
        // gives up once the size is 12 or less, so a very long text can still run over.
        using var font = new SKFont(SystemTypeface.Bold, h * 0.3f);
        while (font.Size > 12 && font.MeasureText(text) > body.Width - h * 0.3f) font.Size -= 2;
        // DrawText places the baseline, not the middle, so the text is moved down by 0.36 of its
        // final size to look centred. This has to come after the shrinking.
        var baseline = (body.Top + body.Bottom) * 0.5f + font.Size * 0.36f;
        using var edge = new SKPaint { IsAntialias = true, Color = ArtColors.AccentDark, Style = SKPaintStyle.Stroke, StrokeWidth = h * 0.035f, StrokeJoin = SKStrokeJoin.Round };
        using var ink = Brush.Fill(ArtColors.Paper);
        // The outline goes first and the fill covers its inner half, so only about half the
        // stroke's width shows around the letters.
        c.DrawText(text, w * 0.5f, baseline, SKTextAlign.Center, font, edge);
        c.DrawText(text, w * 0.5f, baseline, SKTextAlign.Center, font, ink);
    }

    /// <summary>Three balloons on curling strings gathered at a bow near the bottom; first picks the colours.</summary>
    private static void DrawBalloons(SKCanvas c, PictureCanvas pc, int first)
    {
        float w = pc.Width, h = pc.Height;
        var knot = new SKPoint(w * 0.5f, h * 0.9f);
        var centres = new[] { new SKPoint(w * 0.3f, h * 0.3f), new SKPoint(w * 0.68f, h * 0.22f), new SKPoint(w * 0.52f, h * 0.46f) };
        var r = w * 0.21f;

        using var str = Brush.Stroke(new SKColor(0x8C, 0x6D, 0x58, 0xC0), w * 0.012f);
        foreach (var centre in centres)
        {
            // The string starts just below the oval, whose lower edge is at 1.15 r. The tie
            // painted later spans 1.13 r to 1.29 r and covers this end.
            var neck = new SKPoint(centre.X, centre.Y + r * 1.18f);
            using var path = Brush.Path(b =>
            {
                b.MoveTo(neck);
                // The control points pull right at the neck and left at the knot, which bends each
                // string into an S.
                b.CubicTo(neck.X + w * 0.08f, neck.Y + h * 0.1f, knot.X - w * 0.1f, knot.Y - h * 0.14f, knot.X, knot.Y);
            });
            c.DrawPath(path, str);
        }
        using (var tail = Brush.Path(b =>
        {
            b.MoveTo(knot);
            b.CubicTo(knot.X + w * 0.06f, knot.Y + h * 0.03f, knot.X - w * 0.05f, knot.Y + h * 0.06f, knot.X + w * 0.02f, h * 0.995f);
        }))
        {
            c.DrawPath(tail, str);
        }

        // Balloons come after all the strings, so a string passing behind a balloon is hidden. The
        // order of centres is also the stacking order: the third, lowest balloon overlaps the
        // first.
        for (var i = 0; i < centres.Length; i++)
        {
            var colour = Pennants[(first + i) % Pennants.Length];
            var centre = centres[i];
            var oval = new SKRect(centre.X - r, centre.Y - r * 1.15f, centre.X + r, centre.Y + r * 1.15f);
            using var shape = Brush.Path(b => b.AddOval(oval));
            Brush.SoftShadow(c, shape, w * 0.02f, w * 0.02f);
            using (var fill = Brush.Radial(new SKPoint(centre.X - r * 0.35f, centre.Y - r * 0.45f), r * 1.6f, ArtColors.Mix(colour, SKColors.White, 0.35f), ArtColors.Mix(colour, SKColors.Black, 0.15f)))
            {
                c.DrawPath(shape, fill);
            }
            using var tie = Brush.Path(b =>
            {
                b.MoveTo(centre.X, oval.Bottom - r * 0.02f);
                b.LineTo(centre.X - r * 0.12f, oval.Bottom + r * 0.14f);
                b.LineTo(centre.X + r * 0.12f, oval.Bottom + r * 0.14f);
                b.Close();
            });
            using (var tieFill = Brush.Fill(ArtColors.Mix(colour, SKColors.Black, 0.2f))) c.DrawPath(tie, tieFill);
            using var shine = Brush.Fill(new SKColor(255, 255, 255, 150));
            c.Save();
            // Turns about the highlight's own centre, so it tilts without moving. The Save and
            // Restore around it keep the turn from adding up over the balloons.
            c.RotateDegrees(-30, centre.X - r * 0.42f, centre.Y - r * 0.5f);
            c.DrawOval(centre.X - r * 0.42f, centre.Y - r * 0.5f, r * 0.12f, r * 0.24f, shine);
            c.Restore();
        }

        // Painted last to cover the point where the three strings and the tail meet. Each loop's
        // offset equals its half-width, so the two touch exactly at the knot.
        using var bow = Brush.Fill(ArtColors.Gold);
        c.DrawOval(knot.X - w * 0.045f, knot.Y, w * 0.045f, w * 0.025f, bow);
        c.DrawOval(knot.X + w * 0.045f, knot.Y, w * 0.045f, w * 0.025f, bow);
        c.DrawCircle(knot.X, knot.Y, w * 0.02f, bow);
    }
}
