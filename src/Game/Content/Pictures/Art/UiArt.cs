/*
 * Registers the interface pictures and draws them from a few shared shapes. Register pairs each id
 * with a size, a nine-slice border and a drawing routine, and Add turns that into a recipe that
 * runs when the picture is first made. The routines paint onto a cleared canvas, back to front:
 * usually shadow, fill, then edge or gloss. Many measures are fixed pixels chosen for the
 * registered sizes, so a size, a margin, a corner radius and a border have to be changed together.
 */
using SkiaSharp;

namespace Vellico.Game.Content.Pictures.Art;

/// <summary>
/// Rounded panels with soft shadows, buttons (one accent colour for primary actions), item backgrounds,
/// markers and gauges. Stretchable pictures carry their nine-slice border.
/// </summary>
public static class UiArt
{
    public static void Register(PictureLibrary lib)
    {
        // The border has to reach past the rounded corner, or stretching would distort it: the
        // panel starts 10 in with radius 30, so its corner ends at 40, inside the border of 44.
        Add(lib, "ui_panel", 128, 128, 44, (c, pc) => Panel(c, pc, ArtColors.Cream, 30, ArtColors.Sand));
        Add(lib, "ui_card", 96, 96, 32, (c, pc) => Panel(c, pc, ArtColors.Paper, 20, new SKColor(0xEE, 0xDF, 0xCB)));
        Add(lib, "ui_button_primary", 192, 112, 48, (c, pc) => Pill(c, pc, ArtColors.Accent, ArtColors.AccentDark));
        Add(lib, "ui_button_secondary", 192, 112, 48, (c, pc) => Pill(c, pc, ArtColors.Teal, ArtColors.TealDark));
        Add(lib, "ui_button_light", 192, 112, 48, (c, pc) => Pill(c, pc, ArtColors.Paper, new SKColor(0xE3, 0xCF, 0xB4)));
        Add(lib, "ui_button_disabled", 192, 112, 48, (c, pc) => Pill(c, pc, new SKColor(0xD9, 0xD0, 0xC6), new SKColor(0xB9, 0xAE, 0xA2)));
        Add(lib, "ui_round_primary", 128, 128, 0, (c, pc) => Round(c, pc, ArtColors.Accent, ArtColors.AccentDark));
        Add(lib, "ui_round_secondary", 128, 128, 0, (c, pc) => Round(c, pc, ArtColors.Teal, ArtColors.TealDark));
        Add(lib, "ui_round_light", 128, 128, 0, (c, pc) => Round(c, pc, ArtColors.Paper, new SKColor(0xE3, 0xCF, 0xB4)));
        Add(lib, "ui_item_normal", 160, 160, 48, (c, pc) => Item(c, pc, selected: false));
        Add(lib, "ui_item_selected", 160, 160, 48, (c, pc) => Item(c, pc, selected: true));
        Add(lib, "ui_select_marker", 72, 72, 0, (c, pc) => Badge(c, pc, ArtColors.Teal, tick: true));
        Add(lib, "ui_tab", 96, 128, 0, Tab);
        // The bar starts 4 in with end radius 24, which gives the border of 28. Twice 28 is the
        // full height of 56, so only the width has a middle part left to stretch.
        Add(lib, "ui_progress_bg", 256, 56, 28, (c, pc) => Bar(c, pc, new SKColor(0xEA, 0xDA, 0xC4), inset: true));
        Add(lib, "ui_progress_fill", 256, 56, 28, (c, pc) => Bar(c, pc, ArtColors.Accent, inset: false));
        Add(lib, "ui_stage_done", 72, 72, 0, (c, pc) => Badge(c, pc, ArtColors.Teal, tick: true));
        Add(lib, "ui_stage_progress", 72, 72, 0, StageProgress);
        Add(lib, "ui_stage_todo", 72, 72, 0, (c, pc) => Ring(c, pc, new SKColor(0xD5, 0xC6, 0xB4)));
        Add(lib, "ui_customer_done", 72, 72, 0, (c, pc) => Badge(c, pc, ArtColors.Gold, tick: true));
        Add(lib, "ui_customer_todo", 72, 72, 0, (c, pc) => Ring(c, pc, new SKColor(0xD5, 0xC6, 0xB4)));
        Add(lib, "ui_price_tag", 160, 72, 34, (c, pc) => Pill(c, pc, ArtColors.Gold, ArtColors.GoldDark));
        Add(lib, "ui_day_cell", 128, 160, 0, DayCell);
        Add(lib, "ui_day_collected", 96, 96, 0, Stamp);
        // Clear writes the colour and its alpha to every pixel; 0x99 is 153 of 255, so the overlay
        // is 60 percent opaque.
        Add(lib, "ui_overlay", 8, 8, 0, (c, pc) => c.Clear(new SKColor(0x3A, 0x28, 0x1C, 0x99)));
        Add(lib, "ui_white", 8, 8, 0, (c, pc) => c.Clear(SKColors.White));
        Add(lib, "ui_gallery_slot", 192, 192, 0, GallerySlot);
    }

    /// <summary>
    /// A border of 0 marks a picture that has no nine-slice edges.
    /// </summary>
    private static void Add(PictureLibrary lib, string id, int w, int h, int border, Action<SKCanvas, PictureCanvas> draw) =>
        lib.Register(new PictureRecipe(id, w, h, draw) { Border = border, Group = "ui" });

    private static void Panel(SKCanvas c, PictureCanvas pc, SKColor fill, float radius, SKColor edge)
    {
        // The margins leave room for the shadow and the outer half of the edge stroke, which the
        // canvas would otherwise cut off.
        var r = new SKRect(10, 8, pc.Width - 10, pc.Height - 14);
        using var path = Brush.RoundRect(r, radius);
        Brush.SoftShadow(c, path, 5, 4);
        using (var p = Brush.Vertical(r, ArtColors.Mix(fill, SKColors.White, 0.5f), fill)) c.DrawPath(path, p);
        using var e = Brush.Stroke(edge, 2.5f);
        c.DrawPath(path, e);
    }

    /// <summary>A pill with a darker lip underneath, like a pressable key.</summary>
    private static void Pill(SKCanvas c, PictureCanvas pc, SKColor colour, SKColor lip)
    {
        // The 20 pixels cover 6 above the face, 7 of lip and 7 left below. At height 112 the face
        // runs from 6 to 98 and the lip from 13 to 105. Half the height as radius makes the ends
        // round.
        var h = pc.Height - 20f;
        var r = new SKRect(8, 6, pc.Width - 8, 6 + h);
        using var lipPath = Brush.RoundRect(new SKRect(r.Left, r.Top + 7, r.Right, r.Bottom + 7), h / 2);
        Brush.SoftShadow(c, lipPath, 4, 3);
        using (var l = Brush.Fill(lip)) c.DrawPath(lipPath, l);
        // The face goes on after the lip and hides all but its lowest 7 pixels.
        using var face = Brush.RoundRect(r, h / 2);
        using (var f = Brush.Vertical(r, ArtColors.Mix(colour, SKColors.White, 0.22f), colour)) c.DrawPath(face, f);
        Brush.Gloss(c, face, new SKRect(r.Left + 10, r.Top + 4, r.Right - 10, r.Bottom), 0.3f);
    }

    private static void Round(SKCanvas c, PictureCanvas pc, SKColor colour, SKColor lip)
    {
        // Only the width sets the radius, so the canvas should be square. At 128 it is 51.2, and
        // the lip, 6 lower, ends at 121.2, inside the picture.
        var r = pc.Width * 0.4f;
        using var lipPath = Brush.Circle(pc.Cx, pc.Cy + 6, r);
        Brush.SoftShadow(c, lipPath, 4, 3);
        using (var l = Brush.Fill(lip)) c.DrawPath(lipPath, l);
        using var face = Brush.Circle(pc.Cx, pc.Cy, r);
        using (var f = Brush.Vertical(face.Bounds, ArtColors.Mix(colour, SKColors.White, 0.22f), colour)) c.DrawPath(face, f);
        Brush.Gloss(c, face, face.Bounds, 0.28f);
    }

    private static void Item(SKCanvas c, PictureCanvas pc, bool selected)
    {
        // Both states share this rectangle, so an item does not shift when it is selected. The
        // stroke is centred on the path: at width 6 it adds 3 outside, within the margin of 8.
        var r = new SKRect(10, 8, pc.Width - 10, pc.Height - 12);
        using var path = Brush.RoundRect(r, 26);
        Brush.SoftShadow(c, path, 4, 3);
        using (var f = Brush.Vertical(r, ArtColors.Paper, selected ? new SKColor(0xFF, 0xEC, 0xE2) : ArtColors.Cream)) c.DrawPath(path, f);
        using var e = Brush.Stroke(selected ? ArtColors.Accent : new SKColor(0xEA, 0xD8, 0xC2), selected ? 6 : 3);
        c.DrawPath(path, e);
    }

    private static void Badge(SKCanvas c, PictureCanvas pc, SKColor colour, bool tick)
    {
        // At 72 pixels the radius is 30.2 and the rim adds 2.2 outside it, which stays inside the
        // half width of 36.
        var r = pc.Min * 0.42f;
        using var disc = Brush.Circle(pc.Cx, pc.Cy, r);
        Brush.SoftShadow(c, disc, 2.5f, 2);
        using (var f = Brush.Vertical(disc.Bounds, ArtColors.Mix(colour, SKColors.White, 0.25f), colour)) c.DrawPath(disc, f);
        using (var rim = Brush.Stroke(SKColors.White, pc.Min * 0.06f)) c.DrawPath(disc, rim);
        if (!tick) return;
        using var t = Brush.Stroke(SKColors.White, pc.Min * 0.11f);
        // The points are fractions of the disc's radius, so the tick scales with it. The path
        // stays open, as closing it would draw a third side.
        using var check = Brush.Path(b =>
        {
            b.MoveTo(pc.Cx - r * 0.45f, pc.Cy + r * 0.02f);
            b.LineTo(pc.Cx - r * 0.1f, pc.Cy + r * 0.35f);
            b.LineTo(pc.Cx + r * 0.5f, pc.Cy - r * 0.32f);
        });
        c.DrawPath(check, t);
    }

    private static void Ring(SKCanvas c, PictureCanvas pc, SKColor colour)
    {
        using var fill = Brush.Fill(ArtColors.Paper);
        c.DrawCircle(pc.Cx, pc.Cy, pc.Min * 0.38f, fill);
        // The stroke covers 0.32 to 0.40 of the size, so it hides the rim of the paper disc, which
        // ends at 0.38.
        using var ring = Brush.Stroke(colour, pc.Min * 0.08f);
        c.DrawCircle(pc.Cx, pc.Cy, pc.Min * 0.36f, ring);
    }

    private static void StageProgress(SKCanvas c, PictureCanvas pc)
    {
        // Ring comes first because its paper disc would cover the dot. The dot ends at 0.16 and
        // the ring starts at 0.32, which leaves a pale gap between them.
        Ring(c, pc, ArtColors.Accent);
        using var dot = Brush.Fill(ArtColors.Accent);
        c.DrawCircle(pc.Cx, pc.Cy, pc.Min * 0.16f, dot);
    }

    private static void Tab(SKCanvas c, PictureCanvas pc)
    {
        // The left edge lies 40 pixels off the canvas and the radius is 30, so the left corners
        // are cut away and the tab shows a straight left side with rounded corners on the right.
        var r = new SKRect(-40, 10, pc.Width - 10, pc.Height - 14);
        using var path = Brush.RoundRect(r, 30);
        Brush.SoftShadow(c, path, 5, 4);
        using (var f = Brush.Vertical(r, ArtColors.Paper, ArtColors.Cream)) c.DrawPath(path, f);
        using var e = Brush.Stroke(ArtColors.Sand, 2.5f);
        c.DrawPath(path, e);
    }

    private static void Bar(SKCanvas c, PictureCanvas pc, SKColor colour, bool inset)
    {
        // Background and fill use the same rectangle and radius, so the fill lies exactly over the
        // background at equal size. The inset version is darker at the top and edged, to look
        // sunken; the other is lighter at the top and glossy.
        var r = new SKRect(4, 4, pc.Width - 4, pc.Height - 4);
        using var path = Brush.RoundRect(r, r.Height / 2);
        using (var f = Brush.Vertical(r, inset ? ArtColors.Mix(colour, ArtColors.InkSoft, 0.15f) : ArtColors.Mix(colour, SKColors.White, 0.25f), colour)) c.DrawPath(path, f);
        if (inset)
        {
            using var e = Brush.Stroke(ArtColors.Mix(colour, ArtColors.InkSoft, 0.3f), 2);
            c.DrawPath(path, e);
        }
        else
        {
            Brush.Gloss(c, path, r, 0.35f);
        }
    }

    private static void DayCell(SKCanvas c, PictureCanvas pc)
    {
        var r = new SKRect(8, 8, pc.Width - 8, pc.Height - 12);
        using var path = Brush.RoundRect(r, 20);
        Brush.SoftShadow(c, path, 4, 3);
        using (var f = Brush.Vertical(r, ArtColors.Paper, ArtColors.Cream)) c.DrawPath(path, f);
        c.Save();
        // The band is a plain rectangle, so the clip rounds its top corners to the cell. It is
        // lifted before the edge is drawn, or the stroke would lose its outer half.
        c.ClipPath(path, antialias: true);
        using (var band = Brush.Fill(ArtColors.Accent)) c.DrawRect(new SKRect(r.Left, r.Top, r.Right, r.Top + 34), band);
        c.Restore();
        using var e = Brush.Stroke(ArtColors.Sand, 2.5f);
        c.DrawPath(path, e);
        // The band ends at 42 and the cell at 148, so the free area has its middle at 95; the
        // shift of 18 puts the coin at 98, close to that.
        IconArt.DrawCoin(c, pc.Cx, pc.Cy + 18, pc.Width * 0.26f);
    }

    private static void Stamp(SKCanvas c, PictureCanvas pc)
    {
        using var disc = Brush.Circle(pc.Cx, pc.Cy, pc.Min * 0.4f);
        // Alpha 235 of 255 lets a little of what lies behind the stamp show through.
        using (var f = Brush.Fill(ArtColors.Good.WithAlpha(235))) c.DrawPath(disc, f);
        using (var rim = Brush.Stroke(SKColors.White, pc.Min * 0.05f)) c.DrawPath(disc, rim);
        using var t = Brush.Stroke(SKColors.White, pc.Min * 0.1f);
        using var check = Brush.Path(b =>
        {
            b.MoveTo(pc.Cx - pc.Min * 0.18f, pc.Cy);
            b.LineTo(pc.Cx - pc.Min * 0.04f, pc.Cy + pc.Min * 0.14f);
            b.LineTo(pc.Cx + pc.Min * 0.2f, pc.Cy - pc.Min * 0.14f);
        });
        c.DrawPath(check, t);
    }

    private static void GallerySlot(SKCanvas c, PictureCanvas pc)
    {
        var r = new SKRect(12, 12, pc.Width - 12, pc.Height - 12);
        using var path = Brush.RoundRect(r, 28);
        using (var f = Brush.Fill(new SKColor(255, 255, 255, 110))) c.DrawPath(path, f);
        using (var dash = Brush.Stroke(new SKColor(255, 255, 255, 230), 5))
        {
            // Dashes of 16 with gaps of 12 repeat every 28 pixels along the path, whatever the
            // canvas size.
            dash.PathEffect = SKPathEffect.CreateDash(new[] { 16f, 12f }, 0);
            c.DrawPath(path, dash);
        }
        using var plus = Brush.Stroke(new SKColor(255, 255, 255, 240), 12);
        c.DrawLine(pc.Cx - 26, pc.Cy, pc.Cx + 26, pc.Cy, plus);
        c.DrawLine(pc.Cx, pc.Cy - 26, pc.Cx, pc.Cy + 26, plus);
    }
}
