/*
 * Paints a flat picture of a jar from the profile and lid values that also drive its geometry.
 * Recipe wraps Draw for the picture library; Draw calls DrawJar, which fits the jar to a rectangle
 * and prepares the shadow and any sand, then hands a point mapping to DrawJarAt. That method
 * layers glass, contents, wall lines and highlights, and finishes with DrawLid. Jar units have y
 * going up from the base while canvas y goes down, so a mapping passed to these methods has to
 * flip it.
 */
using System.Numerics;
using SkiaSharp;
using Vellico.Game.Content.Meshes;
using Vellico.Game.Data;

namespace Vellico.Game.Content.Pictures.Art;

/// <summary>The order picture of a jar, drawn from the same profile as its mesh: tinted glass, highlights and its lid.</summary>
public static class JarArt
{
    public const int Size = 256;

    /// <summary>
    /// The fingerprint is computed when the recipe is made, whereas the callback keeps a reference
    /// to the jar and reads it when it draws.
    /// </summary>
    public static PictureRecipe Recipe(JarDesign jar) => new(jar.Picture, Size, Size, (c, pc) => Draw(c, pc, jar))
    {
        Fingerprint = Fingerprint(jar),
        Group = "jars",
    };

    /// <summary>
    /// Joins the jar's shape and colour values into one string, so two jars that differ in any of
    /// them get different text. A new jar property that affects the drawing has to be added here;
    /// changes to the drawing code itself do not show up in it.
    /// </summary>
    public static string Fingerprint(JarDesign jar)
    {
        var p = jar.Profile;
        var l = jar.Lid;
        return string.Join(",", new object[] { p.BodyRadius, p.BodyHeight, p.Bulge, p.FootRadius, p.ShoulderHeight, p.NeckRadius, p.NeckHeight, p.LipRadius, p.LipHeight, p.GlassThickness, l.Kind, l.Height, l.Overhang, l.Color.ToHex(), jar.GlassTint.ToHex() }
            .Select(o => Convert.ToString(o, System.Globalization.CultureInfo.InvariantCulture)));
    }

    public static void Draw(SKCanvas c, PictureCanvas pc, JarDesign jar) => DrawJar(c, new SKRect(0, 0, pc.Width, pc.Height), jar, sand: null);

    /// <summary>Draws a jar fitted into a rectangle; with <paramref name="sand"/> the lower body shows layered sand.</summary>
    public static void DrawJar(SKCanvas c, SKRect area, JarDesign jar, SKColor[]? sand)
    {
        var g = new JarGeometry(jar.Profile);
        var lidTop = LidTop(jar);
        var margin = area.Width * 0.08f;
        // The extra 0.12 units are split evenly: baseY lifts the jar by 0.06, which leaves 0.06
        // below the base and 0.06 above the lid.
        var totalH = lidTop + 0.12f;
        // Takes the wider of the body and the overhanging lid, so neither is cut off at the sides.
        var totalW = 2 * MathF.Max(jar.Profile.MaxRadius, jar.Profile.LipRadius + jar.Lid.Overhang) + 0.1f;
        // The tighter direction decides. For a 256 square the margins leave 215.04; a jar 1.7 wide
        // and 2.12 high allows about 126 and 101, so the scale is 101.
        var scale = MathF.Min((area.Width - 2 * margin) / totalW, (area.Height - 2 * margin) / totalH);
        var baseY = area.MidY + totalH * scale / 2 - 0.06f * scale;
        var cx = area.MidX;
        // Jar units to canvas: x is measured from the centre line, and y is subtracted because it
        // runs the other way.
        SKPoint Px(Vector2 p) => new(cx + p.X * scale, baseY - p.Y * scale);

        // Ground shadow.
        using (var shadow = Brush.Fill(new SKColor(0x5B, 0x3A, 0x22, 0x40)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, scale * 0.06f);
            c.DrawOval(new SKRect(cx - jar.Profile.BodyRadius * scale * 1.05f, baseY - scale * 0.07f, cx + jar.Profile.BodyRadius * scale * 1.05f, baseY + scale * 0.09f), shadow);
        }
        Action<SKCanvas, SKRect>? inside = null;
        // Null and empty both leave the jar empty, which also means the layer height below never
        // divides by zero.
        if (sand is { Length: > 0 })
        {
            inside = (canvas, bounds) =>
            {
                // The sand takes up 70% of the body height in equal layers, with the first colour
                // on the inner floor. With a height of 1 and four colours each layer is 0.175.
                var layerH = jar.Profile.BodyHeight * 0.7f / sand.Length;
                for (var i = 0; i < sand.Length; i++)
                {
                    var y0 = baseY - (g.InnerFloorY + i * layerH) * scale;
                    var y1 = baseY - (g.InnerFloorY + (i + 1) * layerH) * scale;
                    using var wave = Brush.Path(b =>
                    {
                        // The bounds are those of the outer glass, wider than the inside. Layers
                        // run the full width and the clip set in DrawJarAt trims them to the inner
                        // wall.
                        b.MoveTo(bounds.Left, y0 + 2);
                        b.LineTo(bounds.Left, y1);
                        // Adding 0.05 repeatedly can land just above 1, so the limit of 1.001
                        // keeps the last point at the right edge. The i * 2 term shifts the wave
                        // from layer to layer.
                        for (var x = 0f; x <= 1.001f; x += 0.05f) b.LineTo(bounds.Left + x * bounds.Width, y1 + MathF.Sin(x * 9 + i * 2) * scale * 0.04f);
                        b.LineTo(bounds.Right, y0 + 2);
                        b.Close();
                    });
                    using var fill = Brush.Fill(sand[i]);
                    canvas.DrawPath(wave, fill);
                }
            };
        }
        DrawJarAt(c, jar, Px, scale, inside);
    }

    /// <summary>
    /// Draws a jar through a mapping from its profile (x across, y up, in jar units) to canvas points;
    /// <paramref name="inside"/> draws what the glass holds, clipped to the inner wall, given the glass's bounds.
    /// </summary>
    public static void DrawJarAt(SKCanvas c, JarDesign jar, Func<Vector2, SKPoint> px, float scale, Action<SKCanvas, SKRect>? inside, bool lid = true)
    {
        var g = new JarGeometry(jar.Profile);
        var outer = g.OuterSilhouette().Select(px).ToArray();
        var inner = g.InnerSilhouette().Select(px).ToArray();
        using var outerPath = Brush.Path(b => b.AddPoly(outer, true));
        using var innerPath = Brush.Path(b => b.AddPoly(inner, true));
        var tint = ArtColors.From(jar.GlassTint);
        var bounds = outerPath.Bounds;
        // Glass: a cool tint that deepens towards the sides, so the white highlights read on any panel.
        var deep = ArtColors.Mix(ArtColors.Mix(tint, ArtColors.GlassEdge, 0.55f), ArtColors.Ink, 0.05f).WithAlpha(200);
        var clear = ArtColors.Mix(tint, SKColors.White, 0.3f).WithAlpha(150);
        // The gradient runs across the jar's own bounds, so it follows wherever the mapping puts
        // it. The repeated clear stop holds an even band from 0.3 to 0.62 before the right side
        // darkens.
        using (var glass = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(bounds.Left, 0), new SKPoint(bounds.Right, 0), new[] { deep, clear, clear, deep }, new[] { 0f, 0.3f, 0.62f, 1f }, SKShaderTileMode.Clamp),
        })
        {
            c.DrawPath(outerPath, glass);
        }
        // Contents go in after the glass fill, so the tint does not cover them, and before the
        // lines and highlights, which belong on top. The restore ends the clip so that later
        // strokes are not cut.
        if (inside is not null)
        {
            c.Save();
            c.ClipPath(innerPath, antialias: true);
            inside(c, bounds);
            c.Restore();
        }
        // Inner wall: a faint line shows the glass thickness.
        using (var wall = Brush.Stroke(ArtColors.GlassEdge.WithAlpha(110), MathF.Max(1.2f, scale * 0.02f)))
        {
            c.DrawPath(innerPath, wall);
        }
        using (var edge = Brush.Stroke(ArtColors.Mix(ArtColors.GlassEdge, ArtColors.Ink, 0.25f), MathF.Max(2f, scale * 0.045f)))
        {
            c.DrawPath(outerPath, edge);
        }
        // Highlights: a long streak on the left of the body and a short one on the right.
        var p = jar.Profile;
        // The streak's points are in jar units and pass through px, so the shine keeps its place
        // on the glass when the jar is moved or resized.
        using (var hi = Brush.Stroke(SKColors.White.WithAlpha(235), scale * 0.11f))
        {
            using var streak = Brush.Path(b =>
            {
                var r = p.BodyRadius * 0.68f;
                b.MoveTo(px(new Vector2(-r, p.BodyHeight * 0.22f)));
                b.QuadTo(px(new Vector2(-r * 1.08f, p.BodyHeight * 0.5f)), px(new Vector2(-r * 0.98f, p.BodyHeight * 0.8f)));
            });
            c.DrawPath(streak, hi);
        }
        using (var hi2 = Brush.Stroke(SKColors.White.WithAlpha(190), scale * 0.07f))
        {
            var r = p.BodyRadius * 0.72f;
            c.DrawLine(px(new Vector2(r, p.BodyHeight * 0.55f)), px(new Vector2(r, p.BodyHeight * 0.7f)), hi2);
        }
        // Comes last so the lid overlaps the neck. A caller that passes false can draw it
        // separately with DrawLid and a shifted mapping.
        if (lid) DrawLid(c, jar, px, scale);
    }

    /// <summary>Height of the closed lid's top above the jar's base, in jar units.</summary>
    public static float LidTop(JarDesign jar)
    {
        var rest = JarMeshes.LidRestPosition(jar);
        // A dome carries a knob above its height. The 0.18 matches DrawLid, where the knob's
        // centre is 0.08 up and its radius 0.1, so the two must change together.
        return rest.Y + jar.Lid.Height + (jar.Lid.Kind == LidKind.Dome ? 0.18f : 0f);
    }

    /// <summary>The lid alone, as it sits closed, through the same mapping as the jar (shift the mapping to move it).</summary>
    public static void DrawLid(SKCanvas c, JarDesign jar, Func<Vector2, SKPoint> px, float scale)
    {
        var lid = jar.Lid;
        var colour = ArtColors.From(lid.Color);
        var dark = ArtColors.Mix(colour, ArtColors.Ink, 0.35f);
        var light = ArtColors.Mix(colour, SKColors.White, 0.35f);
        var y0 = JarMeshes.LidRestPosition(jar).Y;
        var p = jar.Profile;
        SKPath path;
        if (lid.Kind == LidKind.Cork)
        {
            // The cork narrows to the inner neck radius so that it fits inside the glass: a neck
            // of 0.4 with glass of 0.05 gives 0.35. Its top spreads past the lip.
            var bottom = p.NeckRadius - p.GlassThickness;
            var top = p.LipRadius + lid.Overhang * 0.5f;
            path = Brush.Path(b =>
            {
                b.MoveTo(px(new Vector2(-bottom, y0)));
                b.LineTo(px(new Vector2(bottom, y0)));
                b.LineTo(px(new Vector2(top, y0 + lid.Height * 0.92f)));
                b.QuadTo(px(new Vector2(top, y0 + lid.Height)), px(new Vector2(top * 0.85f, y0 + lid.Height)));
                b.LineTo(px(new Vector2(-top * 0.85f, y0 + lid.Height)));
                b.QuadTo(px(new Vector2(-top, y0 + lid.Height)), px(new Vector2(-top, y0 + lid.Height * 0.92f)));
                b.Close();
            });
        }
        else
        {
            var r = p.LipRadius + lid.Overhang;
            // A dome keeps only the lowest 35% of its height as a straight band; other lids that
            // are not cork are band all the way up.
            var band = lid.Kind == LidKind.Dome ? lid.Height * 0.35f : lid.Height;
            path = Brush.Path(b =>
            {
                // Built from just the upper left and lower right corners, so the mapping may move
                // and scale the lid but not rotate it.
                var rect = new SKRect(px(new Vector2(-r, y0 + band)).X, px(new Vector2(-r, y0 + band)).Y, px(new Vector2(r, y0)).X, px(new Vector2(r, y0)).Y);
                b.AddRoundRect(new SKRoundRect(rect, scale * 0.06f), SKPathDirection.Clockwise);
                if (lid.Kind == LidKind.Dome)
                {
                    var top = px(new Vector2(0, y0 + lid.Height));
                    // The dome begins at 90% of the band's height, inside the band, so the two
                    // shapes overlap without a seam in the fill.
                    var left = px(new Vector2(-r * 0.98f, y0 + band * 0.9f));
                    var right = px(new Vector2(r * 0.98f, y0 + band * 0.9f));
                    b.MoveTo(left);
                    b.CubicTo(new SKPoint(left.X, top.Y), new SKPoint(right.X, top.Y), right);
                    b.Close();
                    b.AddCircle(top.X, top.Y - scale * 0.08f, scale * 0.1f, SKPathDirection.Clockwise);
                }
            });
        }
        // Whichever branch built the path, it is disposed here once the fill, texture and edge are
        // done.
        using (path)
        {
            using var fill = Brush.Vertical(path.Bounds, light, colour);
            c.DrawPath(path, fill);
            if (lid.Kind == LidKind.Cork)
            {
                using var dots = Brush.Fill(dark.WithAlpha(120));
                // A fixed seed gives the same speckles on each draw, so the picture is repeatable.
                var rnd = new Random(7);
                c.Save();
                // Speckles are picked in the bounding box, and the cork tapers, so some would fall
                // outside it without the clip.
                c.ClipPath(path, antialias: true);
                for (var i = 0; i < 18; i++)
                {
                    var x = path.Bounds.Left + (float)rnd.NextDouble() * path.Bounds.Width;
                    var y = path.Bounds.Top + (float)rnd.NextDouble() * path.Bounds.Height;
                    c.DrawCircle(x, y, scale * 0.018f, dots);
                }
                c.Restore();
            }
            else
            {
                using var ridge = Brush.Stroke(dark.WithAlpha(90), MathF.Max(1, scale * 0.018f));
                var b = path.Bounds;
                var rows = lid.Kind == LidKind.Dome ? 1 : 3;
                for (var i = 1; i <= rows; i++)
                {
                    // Spaces the ridges evenly within the band: at a quarter, half and three
                    // quarters for a flat lid, and halfway up for a dome. The 0.35 repeats the
                    // band share used for the outline above and must stay equal to it.
                    var y = px(new Vector2(0, y0)).Y - (lid.Kind == LidKind.Dome ? lid.Height * 0.35f : lid.Height) * scale * i / (rows + 1);
                    c.DrawLine(b.Left + scale * 0.05f, y, b.Right - scale * 0.05f, y, ridge);
                }
            }
            using var edge = Brush.Stroke(dark, MathF.Max(1.5f, scale * 0.035f));
            c.DrawPath(path, edge);
        }
    }
}
