/*
 * Draws interface icons from vector shapes and registers each under a string id with the picture
 * library. Register is the way in: glyph ids go through AddGlyph, whose recipe has DrawGlyph run
 * the shape twice, first as a blurred shadow and then in white, while full-colour pictures go
 * straight to Add and create their own paints. Glyph methods place their points as fractions of
 * the side s, so they scale with the canvas. Handle reuses those same methods inside a coloured
 * disc. Paints given to a glyph belong to the caller, so a glyph clones them or restores what it
 * changes.
 */
using SkiaSharp;

namespace Vellico.Game.Content.Pictures.Art;

/// <summary>
/// Icons. Glyph icons are white with a soft shadow, to sit on the round and pill buttons; the coin, lock,
/// advertisement mark, gift and delete handle are drawn in full colour.
/// </summary>
public static class IconArt
{
    /// <summary>
    /// Side given to each recipe, in pixels. The drawing code here measures from the canvas it
    /// receives (pc.Min) instead, so the shapes do not depend on this value.
    /// </summary>
    private const int Size = 128;

    /// <summary>
    /// The shape of one icon, drawn inside a square from 0 to s on both axes. DrawGlyph calls it
    /// twice with different paints, so it must take colour and blur from those paints and draw the
    /// same outline each time.
    /// </summary>
    private delegate void Glyph(SKCanvas c, SKPaint line, SKPaint fill, float s);

    public static void Register(PictureLibrary lib)
    {
        AddGlyph(lib, "icon_settings", Settings);
        AddGlyph(lib, "icon_shop", Shop);
        AddGlyph(lib, "icon_calendar", Calendar);
        AddGlyph(lib, "icon_next", (c, l, f, s) => Arrow(c, l, s, 0));
        // One chevron pointing right serves four directions. Skia turns clockwise for positive
        // degrees because y runs down, so 90 points down and -90 points up.
        AddGlyph(lib, "icon_arrow_right", (c, l, f, s) => Chevron(c, l, s, 0));
        AddGlyph(lib, "icon_arrow_left", (c, l, f, s) => Chevron(c, l, s, 180));
        AddGlyph(lib, "icon_arrow_up", (c, l, f, s) => Chevron(c, l, s, -90));
        AddGlyph(lib, "icon_arrow_down", (c, l, f, s) => Chevron(c, l, s, 90));
        AddGlyph(lib, "icon_done", Done);
        AddGlyph(lib, "icon_restart", Restart);
        AddGlyph(lib, "icon_close", Close);
        // The on and off pairs share one method each, so the common part of the picture stays
        // identical when a switch is toggled.
        AddGlyph(lib, "icon_sound_on", (c, l, f, s) => Speaker(c, l, f, s, on: true));
        AddGlyph(lib, "icon_sound_off", (c, l, f, s) => Speaker(c, l, f, s, on: false));
        AddGlyph(lib, "icon_music_on", (c, l, f, s) => Note(c, l, f, s, on: true));
        AddGlyph(lib, "icon_music_off", (c, l, f, s) => Note(c, l, f, s, on: false));
        AddGlyph(lib, "icon_vibration_on", (c, l, f, s) => Phone(c, l, f, s, on: true));
        AddGlyph(lib, "icon_vibration_off", (c, l, f, s) => Phone(c, l, f, s, on: false));
        AddGlyph(lib, "icon_home", Home);
        AddGlyph(lib, "icon_pause", Pause);
        AddGlyph(lib, "icon_rotate", Rotate);
        AddGlyph(lib, "icon_scale", Scale);
        AddGlyph(lib, "icon_move", Move);
        AddGlyph(lib, "icon_photo", Camera);
        AddGlyph(lib, "icon_share", Share);
        AddGlyph(lib, "icon_language", Globe);
        // The heart hangs lower than its centre: with y at 0.53 and r at 0.3 its tip lands at 0.53
        // + 0.95 * 0.3 = 0.815 of the side.
        AddGlyph(lib, "icon_like", (c, l, f, s) => c.DrawPath(HeartPath(s * 0.5f, s * 0.53f, s * 0.3f), f));
        Add(lib, "icon_coin", (c, pc) => DrawCoin(c, pc.Cx, pc.Cy, pc.Min * 0.4f));
        Add(lib, "icon_lock", Lock);
        Add(lib, "icon_ad", Ad);
        Add(lib, "icon_gift", Gift);
        Add(lib, "icon_delete", Delete);
        Add(lib, "handle_rotate", (c, pc) => Handle(c, pc, ArtColors.Teal, Rotate));
        Add(lib, "handle_scale", (c, pc) => Handle(c, pc, ArtColors.Teal, Scale));
        Add(lib, "handle_delete", (c, pc) => Handle(c, pc, ArtColors.Bad, Close));
        Add(lib, "app_icon", AppIconArt.Draw);
    }

    private static void Add(PictureLibrary lib, string id, Action<SKCanvas, PictureCanvas> draw) =>
        lib.Register(new PictureRecipe(id, Size, Size, draw) { Group = "icons" });

    /// <summary>
    /// Uses the shorter side as s. Glyphs start from the canvas origin, so they are centred only
    /// while the recipe is square.
    /// </summary>
    private static void AddGlyph(PictureLibrary lib, string id, Glyph glyph) => Add(lib, id, (c, pc) => DrawGlyph(c, pc.Min, glyph));

    /// <summary>
    /// Shadow and shape come from the same glyph call, so a new glyph gets a matching shadow with
    /// no extra work.
    /// </summary>
    private static void DrawGlyph(SKCanvas c, float s, Glyph glyph)
    {
        using (var sl = Brush.Stroke(new SKColor(0x5B, 0x3A, 0x22, 0x60), s * 0.1f))
        using (var sf = Brush.Fill(new SKColor(0x5B, 0x3A, 0x22, 0x60)))
        {
            // The blur grows with the icon: 0.02 * 128 gives a sigma of 2.56 pixels at the
            // registered size.
            sl.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, s * 0.02f);
            sf.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, s * 0.02f);
            // Moves only the shadow pass down, by 3.84 pixels at 128. Without the restore the
            // white pass would shift too and cover the shadow.
            c.Save();
            c.Translate(0, s * 0.03f);
            glyph(c, sl, sf, s);
            c.Restore();
        }
        // Drawn second so the crisp white shape lies over its shadow.
        using var line = Brush.Stroke(SKColors.White, s * 0.1f);
        using var fill = Brush.Fill(SKColors.White);
        glyph(c, line, fill, s);
    }

    /// <summary>A globe: its rim, a meridian and three parallels, drawn a little finer than the other glyphs.</summary>
    private static void Globe(SKCanvas c, SKPaint l, SKPaint f, float s)
    {
        // Remembers the caller's stroke width, because this glyph thins that paint directly
        // instead of cloning it; the last line puts it back.
        var width = l.StrokeWidth;
        l.StrokeWidth = width * 0.7f;
        float cx = s * 0.5f, cy = s * 0.5f, r = s * 0.34f;
        c.DrawCircle(cx, cy, r, l);
        c.DrawOval(new SKRect(cx - r * 0.42f, cy - r, cx + r * 0.42f, cy + r), l);
        foreach (var d in (ReadOnlySpan<float>)[-0.5f, 0f, 0.5f])
        {
            // Half the chord at height d, from the circle equation, so each parallel ends on the
            // rim. At d = 0.5 it is about 0.866 r, and at d = 0 the full r.
            var half = r * MathF.Sqrt(1 - d * d);
            c.DrawLine(cx - half, cy + d * r, cx + half, cy + d * r, l);
        }
        l.StrokeWidth = width;
    }

    /// <summary>
    /// Paints a coin of radius r around (x, y), from back to front, so the order of the steps
    /// matters. Sizes are fractions of r, which lets callers place it at any scale.
    /// </summary>
    public static void DrawCoin(SKCanvas c, float x, float y, float r)
    {
        using var rim = Brush.Circle(x, y, r);
        Brush.SoftShadow(c, rim, r * 0.08f, r * 0.08f);
        // The dark disc sits 6% of r lower than the face, so only a thin crescent of it shows
        // below and reads as the coin's thickness.
        using (var edge = Brush.Fill(ArtColors.GoldDark)) c.DrawCircle(x, y + r * 0.06f, r, edge);
        using (var face = Brush.Vertical(rim.Bounds, ArtColors.GoldLight, ArtColors.Gold)) c.DrawCircle(x, y, r, face);
        using (var inner = Brush.Stroke(ArtColors.GoldDark.WithAlpha(150), r * 0.08f)) c.DrawCircle(x, y, r * 0.72f, inner);
        using (var star = Brush.Fill(ArtColors.Mix(ArtColors.GoldDark, ArtColors.Gold, 0.3f)))
        {
            using var p = StarPath(x, y, r * 0.42f, r * 0.19f);
            c.DrawPath(p, star);
        }
        using var shine = Brush.Stroke(SKColors.White.WithAlpha(170), r * 0.1f);
        // Angles run clockwise from the right, so 200 to 250 degrees lies at the upper left. At
        // 0.82 r the shine covers 0.77 to 0.87 r, just clear of the inner ring, which ends at 0.76
        // r.
        c.DrawPath(Brush.Path(b => b.AddArc(new SKRect(x - r * 0.82f, y - r * 0.82f, x + r * 0.82f, y + r * 0.82f), 200, 50)), shine);
    }

    /// <summary>
    /// Builds a five-pointed star by alternating between two radii. The caller owns the returned
    /// path and disposes it.
    /// </summary>
    public static SKPath StarPath(float x, float y, float outer, float inner) => Brush.Path(b =>
    {
        for (var i = 0; i < 10; i++)
        {
            // Starts at -90 degrees so the first point is straight up, then steps 36 degrees. Even
            // steps are tips and odd ones notches: i = 1 is a notch at -54 degrees.
            var a = -MathF.PI / 2 + MathF.PI * i / 5;
            var r = i % 2 == 0 ? outer : inner;
            var p = new SKPoint(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r);
            if (i == 0) b.MoveTo(p);
            else b.LineTo(p);
        }
        b.Close();
    });

    /// <summary>
    /// Two mirrored curves run from the bottom tip to the notch and back. Here r is a scale rather
    /// than a true radius: the tip is at y + 0.95 r and the notch at y - 0.45 r. The caller owns
    /// the returned path.
    /// </summary>
    public static SKPath HeartPath(float x, float y, float r) => Brush.Path(b =>
    {
        b.MoveTo(x, y + r * 0.95f);
        b.CubicTo(x - r * 1.4f, y + r * 0.1f, x - r * 0.9f, y - r * 1.05f, x, y - r * 0.45f);
        b.CubicTo(x + r * 0.9f, y - r * 1.05f, x + r * 1.4f, y + r * 0.1f, x, y + r * 0.95f);
        b.Close();
    });

    private static void Settings(SKCanvas c, SKPaint l, SKPaint f, float s)
    {
        // Serves as both x and y of the centre, since the glyph area is square.
        var cx = s / 2;
        using var gear = Brush.Path(b =>
        {
            const int teeth = 8;
            // Four points per tooth give 32 steps of 11.25 degrees.
            for (var i = 0; i < teeth * 4; i++)
            {
                var a = 2 * MathF.PI * i / (teeth * 4);
                // The first two points of each group lie on the outer radius and the next two on
                // the inner. Tooth 0 is raised at 0 and 11.25 degrees, low at 22.5 and 33.75, and
                // the next tooth rises at 45.
                var r = (i % 4) is 0 or 1 ? s * 0.36f : s * 0.28f;
                var p = new SKPoint(cx + MathF.Cos(a) * r, cx + MathF.Sin(a) * r);
                if (i == 0) b.MoveTo(p);
                else b.LineTo(p);
            }
            b.Close();
            // The outline runs clockwise on screen, so a counter-clockwise circle cancels its
            // winding and leaves the hub open under Skia's default fill rule. With the same
            // direction the hub would be filled.
            b.AddCircle(cx, cx, s * 0.12f, SKPathDirection.CounterClockwise);
        });
        c.DrawPath(gear, f);
    }

    private static void Shop(SKCanvas c, SKPaint l, SKPaint f, float s)
    {
        // A little shop front: a scalloped awning over a counter with a door.
        using var front = Brush.Path(b =>
        {
            b.AddRect(new SKRect(s * 0.24f, s * 0.46f, s * 0.76f, s * 0.8f), SKPathDirection.Clockwise);
            // Opposite direction to the wall, which cuts the door out as a hole instead of
            // painting over it.
            b.AddRect(new SKRect(s * 0.44f, s * 0.58f, s * 0.56f, s * 0.8f), SKPathDirection.CounterClockwise);
        });
        c.DrawPath(front, f);
        using var awning = Brush.Path(b =>
        {
            b.MoveTo(s * 0.2f, s * 0.42f);
            b.LineTo(s * 0.26f, s * 0.22f);
            b.LineTo(s * 0.74f, s * 0.22f);
            b.LineTo(s * 0.8f, s * 0.42f);
            // Five scallops, each 0.12 wide, close the lower edge from right to left. The first
            // spans 0.8 to 0.68, starting where the last line ended, and the last finishes at 0.2,
            // where the outline began.
            for (var i = 4; i >= 0; i--)
            {
                var x0 = s * (0.2f + 0.12f * (i + 1));
                var x1 = s * (0.2f + 0.12f * i);
                // A 180 degree sweep from angle 0 passes through the bottom of the oval, so each
                // scallop hangs down. Passing false joins it to the current contour instead of
                // starting a new one.
                b.ArcTo(new SKRect(x1, s * 0.36f, x0, s * 0.48f), 0, 180, false);
            }
            b.Close();
        });
        c.DrawPath(awning, f);
    }

    private static void Calendar(SKCanvas c, SKPaint l, SKPaint f, float s)
    {
        // A clone keeps the caller's stroke width untouched while the calendar uses a finer line.
        using var thin = l.Clone();
        thin.StrokeWidth = s * 0.08f;
        c.DrawRoundRect(new SKRect(s * 0.22f, s * 0.27f, s * 0.78f, s * 0.8f), s * 0.08f, s * 0.08f, thin);
        c.DrawRect(new SKRect(s * 0.22f, s * 0.27f, s * 0.78f, s * 0.42f), f);
        // The two binding rings start above the frame's top at 0.27 and end inside the filled
        // header.
        c.DrawLine(s * 0.36f, s * 0.18f, s * 0.36f, s * 0.32f, thin);
        c.DrawLine(s * 0.64f, s * 0.18f, s * 0.64f, s * 0.32f, thin);
        for (var i = 0; i < 3; i++) c.DrawCircle(s * (0.36f + i * 0.14f), s * 0.6f, s * 0.045f, f);
    }

    /// <summary>
    /// Draws a shaft and an open head pointing right, then relies on the canvas rotation for other
    /// directions. The pivot is the centre of the square, so a turned arrow stays in place.
    /// </summary>
    private static void Arrow(SKCanvas c, SKPaint l, float s, float degrees)
    {
        c.Save();
        c.RotateDegrees(degrees, s / 2, s / 2);
        c.DrawLine(s * 0.24f, s * 0.5f, s * 0.74f, s * 0.5f, l);
        c.DrawPath(Brush.Path(b =>
        {
            b.MoveTo(s * 0.52f, s * 0.28f);
            b.LineTo(s * 0.76f, s * 0.5f);
            b.LineTo(s * 0.52f, s * 0.72f);
        }), l);
        c.Restore();
    }

    private static void Chevron(SKCanvas c, SKPaint l, float s, float degrees)
    {
        c.Save();
        c.RotateDegrees(degrees, s / 2, s / 2);
        using var thick = l.Clone();
        // Thicker than the standard 0.1 line, as the chevron has no shaft to give it weight.
        thick.StrokeWidth = s * 0.13f;
        c.DrawPath(Brush.Path(b =>
        {
            b.MoveTo(s * 0.4f, s * 0.24f);
            b.LineTo(s * 0.64f, s * 0.5f);
            b.LineTo(s * 0.4f, s * 0.76f);
        }), thick);
        // Undoes the rotation; otherwise it would carry over into whatever is drawn next on this
        // canvas.
        c.Restore();
    }

    private static void Done(SKCanvas c, SKPaint l, SKPaint f, float s)
    {
        using var thick = l.Clone();
        thick.StrokeWidth = s * 0.13f;
        c.DrawPath(Brush.Path(b =>
        {
            b.MoveTo(s * 0.24f, s * 0.52f);
            b.LineTo(s * 0.43f, s * 0.7f);
            b.LineTo(s * 0.77f, s * 0.32f);
        }), thick);
    }

    /// <summary>
    /// Ends at -40 + 290 = 250 degrees, at the upper left, with the head pointing up and to the
    /// right into the 70 degree gap.
    /// </summary>
    private static void Restart(SKCanvas c, SKPaint l, SKPaint f, float s) => CurvedArrow(c, l, f, s, -40, 290);

    /// <summary>An arc (Skia angles, clockwise) ending in an arrow head that points along the turn.</summary>
    private static void CurvedArrow(SKCanvas c, SKPaint l, SKPaint f, float s, float start, float sweep)
    {
        var r = s * 0.25f;
        var cx = s * 0.5f;
        // Stops the stroke 18 degrees short of the tip so it does not show past the point. That is
        // about 0.08 s of arc at this radius, while the head reaches 0.16 s back, so the line
        // still ends under it.
        c.DrawPath(Brush.Path(b => b.AddArc(new SKRect(cx - r, cx - r, cx + r, cx + r), start, sweep - 18)), l);
        var end = (start + sweep) * MathF.PI / 180f;
        var tip = new SKPoint(cx + MathF.Cos(end) * r, cx + MathF.Sin(end) * r);
        // The derivative of (cos, sin) is the clockwise tangent, which is the direction of travel;
        // outward is the radius direction, at right angles to it.
        var along = new SKPoint(-MathF.Sin(end), MathF.Cos(end));
        var outward = new SKPoint(MathF.Cos(end), MathF.Sin(end));
        var back = s * 0.16f;
        var wide = s * 0.13f;
        c.DrawPath(Brush.Path(b =>
        {
            // The point goes slightly beyond the end of the arc, and the two base corners lie
            // behind it, one outside and one inside the circle.
            b.MoveTo(tip.X + along.X * s * 0.04f, tip.Y + along.Y * s * 0.04f);
            b.LineTo(tip.X - along.X * back + outward.X * wide, tip.Y - along.Y * back + outward.Y * wide);
            b.LineTo(tip.X - along.X * back - outward.X * wide, tip.Y - along.Y * back - outward.Y * wide);
            b.Close();
        }), f);
    }

    private static void Pause(SKCanvas c, SKPaint l, SKPaint f, float s)
    {
        c.DrawRoundRect(new SKRect(s * 0.3f, s * 0.26f, s * 0.43f, s * 0.74f), s * 0.05f, s * 0.05f, f);
        c.DrawRoundRect(new SKRect(s * 0.57f, s * 0.26f, s * 0.7f, s * 0.74f), s * 0.05f, s * 0.05f, f);
    }

    private static void Close(SKCanvas c, SKPaint l, SKPaint f, float s)
    {
        // Sets its own width from s, so the cross ignores the stroke width that DrawGlyph or
        // Handle chose and keeps only the other paint settings.
        using var thick = l.Clone();
        thick.StrokeWidth = s * 0.12f;
        c.DrawLine(s * 0.3f, s * 0.3f, s * 0.7f, s * 0.7f, thick);
        c.DrawLine(s * 0.7f, s * 0.3f, s * 0.3f, s * 0.7f, thick);
    }

    /// <summary>
    /// The crossing-out line for switched-off icons. It takes the width of the paint it is given,
    /// so callers pass the thin clone they drew the icon with.
    /// </summary>
    private static void Slash(SKCanvas c, SKPaint l, float s) => c.DrawLine(s * 0.22f, s * 0.22f, s * 0.78f, s * 0.78f, l);

    private static void Speaker(SKCanvas c, SKPaint l, SKPaint f, float s, bool on)
    {
        c.DrawPath(Brush.Path(b =>
        {
            b.MoveTo(s * 0.2f, s * 0.4f);
            b.LineTo(s * 0.33f, s * 0.4f);
            b.LineTo(s * 0.5f, s * 0.25f);
            b.LineTo(s * 0.5f, s * 0.75f);
            b.LineTo(s * 0.33f, s * 0.6f);
            b.LineTo(s * 0.2f, s * 0.6f);
            b.Close();
        }), f);
        using var thin = l.Clone();
        thin.StrokeWidth = s * 0.07f;
        if (on)
        {
            // From -50 degrees through 100 the arc is centred on the right-hand side, so both
            // sound waves open away from the speaker.
            c.DrawPath(Brush.Path(b => b.AddArc(new SKRect(s * 0.44f, s * 0.36f, s * 0.72f, s * 0.64f), -50, 100)), thin);
            c.DrawPath(Brush.Path(b => b.AddArc(new SKRect(s * 0.4f, s * 0.24f, s * 0.84f, s * 0.76f), -50, 100)), thin);
        }
        else
        {
            // Muted sound puts a small cross where the waves would be, leaving the speaker itself
            // uncovered.
            c.DrawLine(s * 0.6f, s * 0.4f, s * 0.8f, s * 0.6f, thin);
            c.DrawLine(s * 0.8f, s * 0.4f, s * 0.6f, s * 0.6f, thin);
        }
    }

    private static void Note(SKCanvas c, SKPaint l, SKPaint f, float s, bool on)
    {
        using var thin = l.Clone();
        thin.StrokeWidth = s * 0.07f;
        c.DrawOval(new SKRect(s * 0.24f, s * 0.6f, s * 0.42f, s * 0.74f), f);
        c.DrawOval(new SKRect(s * 0.56f, s * 0.54f, s * 0.74f, s * 0.68f), f);
        c.DrawLine(s * 0.4f, s * 0.66f, s * 0.4f, s * 0.28f, thin);
        c.DrawLine(s * 0.72f, s * 0.6f, s * 0.72f, s * 0.22f, thin);
        using var beam = l.Clone();
        beam.StrokeWidth = s * 0.1f;
        // Flat ends stop the beam at the stems. A round or square cap would push this wide stroke
        // another 0.05 s past each of them.
        beam.StrokeCap = SKStrokeCap.Butt;
        c.DrawLine(s * 0.4f, s * 0.28f, s * 0.72f, s * 0.22f, beam);
        if (!on) Slash(c, thin, s);
    }

    private static void Phone(SKCanvas c, SKPaint l, SKPaint f, float s, bool on)
    {
        using var thin = l.Clone();
        thin.StrokeWidth = s * 0.07f;
        c.DrawRoundRect(new SKRect(s * 0.36f, s * 0.22f, s * 0.64f, s * 0.78f), s * 0.06f, s * 0.06f, thin);
        c.DrawCircle(s * 0.5f, s * 0.68f, s * 0.03f, f);
        // Side bars suggest shaking when vibration is on; when off they are left out and the phone
        // is struck through.
        if (on)
        {
            c.DrawLine(s * 0.22f, s * 0.38f, s * 0.22f, s * 0.62f, thin);
            c.DrawLine(s * 0.78f, s * 0.38f, s * 0.78f, s * 0.62f, thin);
        }
        else
        {
            Slash(c, thin, s);
        }
    }

    private static void Home(SKCanvas c, SKPaint l, SKPaint f, float s)
    {
        // Roof and walls form one outline. The steps from 0.8 to 0.72 and from 0.28 to 0.2 make
        // the eaves overhang the walls.
        c.DrawPath(Brush.Path(b =>
        {
            b.MoveTo(s * 0.5f, s * 0.2f);
            b.LineTo(s * 0.8f, s * 0.48f);
            b.LineTo(s * 0.72f, s * 0.48f);
            b.LineTo(s * 0.72f, s * 0.8f);
            b.LineTo(s * 0.28f, s * 0.8f);
            b.LineTo(s * 0.28f, s * 0.48f);
            b.LineTo(s * 0.2f, s * 0.48f);
            b.Close();
        }), f);
    }

    /// <summary>
    /// Ends at 150 + 230 = 380, that is 20 degrees, which leaves the gap at the bottom and sets it
    /// apart from the restart icon.
    /// </summary>
    private static void Rotate(SKCanvas c, SKPaint l, SKPaint f, float s) => CurvedArrow(c, l, f, s, 150, 230);

    private static void Scale(SKCanvas c, SKPaint l, SKPaint f, float s)
    {
        c.DrawLine(s * 0.3f, s * 0.7f, s * 0.7f, s * 0.3f, l);
        // Each entry is a corner plus the inward direction along each axis. The first puts the
        // right angle at (0.72, 0.28) and the other two points at (0.48, 0.28) and (0.72, 0.52),
        // so the head faces the upper right.
        foreach (var (x, y, dx, dy) in new[] { (0.72f, 0.28f, -1f, 1f), (0.28f, 0.72f, 1f, -1f) })
        {
            c.DrawPath(Brush.Path(b =>
            {
                b.MoveTo(s * x, s * y);
                b.LineTo(s * (x + dx * 0.24f), s * y);
                b.LineTo(s * x, s * (y + dy * 0.24f));
                b.Close();
            }), f);
        }
    }

    private static void Move(SKCanvas c, SKPaint l, SKPaint f, float s)
    {
        using var thin = l.Clone();
        thin.StrokeWidth = s * 0.08f;
        c.DrawLine(s * 0.5f, s * 0.22f, s * 0.5f, s * 0.78f, thin);
        c.DrawLine(s * 0.22f, s * 0.5f, s * 0.78f, s * 0.5f, thin);
        // One arrow head pointing right is turned to four sides. Save and restore surround each
        // turn so the angles do not add up.
        foreach (var deg in new[] { 0f, 90f, 180f, 270f })
        {
            c.Save();
            c.RotateDegrees(deg, s / 2, s / 2);
            c.DrawPath(Brush.Path(b =>
            {
                b.MoveTo(s * 0.84f, s * 0.5f);
                b.LineTo(s * 0.7f, s * 0.38f);
                b.LineTo(s * 0.7f, s * 0.62f);
                b.Close();
            }), f);
            c.Restore();
        }
    }

    private static void Camera(SKCanvas c, SKPaint l, SKPaint f, float s)
    {
        using var body = Brush.Path(b =>
        {
            b.AddRoundRect(new SKRoundRect(new SKRect(s * 0.18f, s * 0.32f, s * 0.82f, s * 0.76f), s * 0.08f), SKPathDirection.Clockwise);
            // Wound the same way as the body, so the small area where they overlap stays filled.
            b.AddRect(new SKRect(s * 0.38f, s * 0.24f, s * 0.62f, s * 0.34f), SKPathDirection.Clockwise);
            // Wound the other way to open the lens. The smaller dot drawn afterwards leaves a
            // clear ring 0.06 s wide.
            b.AddCircle(s * 0.5f, s * 0.54f, s * 0.14f, SKPathDirection.CounterClockwise);
        });
        c.DrawPath(body, f);
        c.DrawCircle(s * 0.5f, s * 0.54f, s * 0.08f, f);
    }

    private static void Share(SKCanvas c, SKPaint l, SKPaint f, float s)
    {
        using var thin = l.Clone();
        thin.StrokeWidth = s * 0.07f;
        // The links run into the circles drawn later, which hide the line ends.
        c.DrawLine(s * 0.32f, s * 0.5f, s * 0.68f, s * 0.3f, thin);
        c.DrawLine(s * 0.32f, s * 0.5f, s * 0.68f, s * 0.7f, thin);
        c.DrawCircle(s * 0.3f, s * 0.5f, s * 0.1f, f);
        c.DrawCircle(s * 0.7f, s * 0.28f, s * 0.1f, f);
        c.DrawCircle(s * 0.7f, s * 0.72f, s * 0.1f, f);
    }

    private static void Lock(SKCanvas c, PictureCanvas pc)
    {
        var s = pc.Min;
        using var shackle = Brush.Stroke(new SKColor(0xA8, 0x9C, 0x92), s * 0.1f);
        // The upper half of the oval, whose ends fall at mid-height, y = 0.36. The two straight
        // legs continue from exactly there.
        c.DrawPath(Brush.Path(b => b.AddArc(new SKRect(s * 0.32f, s * 0.16f, s * 0.68f, s * 0.56f), 180, 180)), shackle);
        // The legs go down to 0.46, past the body's top edge at 0.44, so the body painted later
        // covers their ends and no gap shows.
        c.DrawLine(s * 0.32f, s * 0.36f, s * 0.32f, s * 0.46f, shackle);
        c.DrawLine(s * 0.68f, s * 0.36f, s * 0.68f, s * 0.46f, shackle);
        using var body = Brush.RoundRect(new SKRect(s * 0.2f, s * 0.44f, s * 0.8f, s * 0.86f), s * 0.1f);
        Brush.SoftShadow(c, body, s * 0.02f, s * 0.02f);
        using (var gold = Brush.Vertical(body.Bounds, ArtColors.GoldLight, ArtColors.Gold)) c.DrawPath(body, gold);
        using var hole = Brush.Fill(ArtColors.GoldDark);
        c.DrawCircle(s * 0.5f, s * 0.6f, s * 0.06f, hole);
        c.DrawRect(new SKRect(s * 0.475f, s * 0.6f, s * 0.525f, s * 0.74f), hole);
    }

    /// <summary>The advertisement mark: a small screen with a play triangle on a bright badge.</summary>
    private static void Ad(SKCanvas c, PictureCanvas pc)
    {
        var s = pc.Min;
        using var badge = Brush.RoundRect(new SKRect(s * 0.12f, s * 0.22f, s * 0.88f, s * 0.78f), s * 0.16f);
        Brush.SoftShadow(c, badge, s * 0.02f, s * 0.025f);
        using (var f = Brush.Vertical(badge.Bounds, new SKColor(0x8E, 0x7C, 0xF0), new SKColor(0x6B, 0x58, 0xD6))) c.DrawPath(badge, f);
        using (var rim = Brush.Stroke(SKColors.White, s * 0.05f)) c.DrawPath(badge, rim);
        using var play = Brush.Fill(SKColors.White);
        // The corners average to x = 0.5, so the triangle's centre of mass, not its bounding box,
        // sits in the middle of the badge.
        c.DrawPath(Brush.Path(b =>
        {
            b.MoveTo(s * 0.42f, s * 0.36f);
            b.LineTo(s * 0.66f, s * 0.5f);
            b.LineTo(s * 0.42f, s * 0.64f);
            b.Close();
        }), play);
    }

    private static void Gift(SKCanvas c, PictureCanvas pc)
    {
        var s = pc.Min;
        using var box = Brush.RoundRect(new SKRect(s * 0.2f, s * 0.42f, s * 0.8f, s * 0.84f), s * 0.06f);
        Brush.SoftShadow(c, box, s * 0.02f, s * 0.025f);
        using (var f = Brush.Vertical(box.Bounds, ArtColors.AccentLight, ArtColors.Accent)) c.DrawPath(box, f);
        using (var lid = Brush.Fill(ArtColors.AccentDark)) c.DrawRoundRect(new SKRect(s * 0.16f, s * 0.34f, s * 0.84f, s * 0.46f), s * 0.04f, s * 0.04f, lid);
        using var ribbon = Brush.Fill(ArtColors.Gold);
        // Painted after the box and lid so it runs unbroken over both, from 0.34 to 0.84.
        c.DrawRect(new SKRect(s * 0.45f, s * 0.34f, s * 0.55f, s * 0.84f), ribbon);
        using var bow = Brush.Stroke(ArtColors.Gold, s * 0.07f);
        // The loops meet at x = 0.5 and rest on the lid's top edge at 0.34.
        c.DrawOval(new SKRect(s * 0.3f, s * 0.2f, s * 0.5f, s * 0.34f), bow);
        c.DrawOval(new SKRect(s * 0.5f, s * 0.2f, s * 0.7f, s * 0.34f), bow);
    }

    /// <summary>
    /// The arguments match those of handle_delete in Register, so both ids give the same picture;
    /// change them together to keep it that way.
    /// </summary>
    private static void Delete(SKCanvas c, PictureCanvas pc) => Handle(c, pc, ArtColors.Bad, Close);

    /// <summary>
    /// Paints a shaded disc with a white rim and runs a glyph on it once. The disc provides the
    /// contrast, so the glyph gets no shadow of its own.
    /// </summary>
    private static void Handle(SKCanvas c, PictureCanvas pc, SKColor colour, Glyph glyph)
    {
        var s = pc.Min;
        using var disc = Brush.Circle(pc.Cx, pc.Cy, s * 0.4f);
        Brush.SoftShadow(c, disc, s * 0.03f, s * 0.03f);
        using (var f = Brush.Vertical(disc.Bounds, ArtColors.Mix(colour, SKColors.White, 0.25f), colour)) c.DrawPath(disc, f);
        using (var rim = Brush.Stroke(SKColors.White, s * 0.06f)) c.DrawPath(disc, rim);
        c.Save();
        // Shrinks the glyph to 70% about the centre: 0.15 + 0.7 * 0.5 = 0.5, so the middle stays
        // put while the edges move in to 0.15 and 0.85.
        c.Translate(s * 0.15f, s * 0.15f);
        c.Scale(0.7f);
        // The scale applies to stroke widths too, so 0.11 s comes out as about 0.077 s on the
        // disc.
        using var line = Brush.Stroke(SKColors.White, s * 0.11f);
        using var fill = Brush.Fill(SKColors.White);
        glyph(c, line, fill, s);
        c.Restore();
    }
}
