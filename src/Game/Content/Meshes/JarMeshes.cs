/*
 * Builds jar glass and lids by turning 2D profiles, with x as radius and y as height, around the
 * vertical axis. Glass takes its profile from JarGeometry, while Lid picks one of three profile
 * builders by lid kind. Lids are modelled with their underside at y = 0, so they need
 * LidRestPosition to be placed on the jar. Each lid profile starts and ends on the axis, which
 * closes the solid.
 */
using System.Numerics;
using Vellico.Engine.Rendering;
using Vellico.Engine.Rendering.Primitives;
using Vellico.Game.Data;

namespace Vellico.Game.Content.Meshes;

/// <summary>The glass of a jar (a closed solid: outside, rim, inside) and its separate lid or cork.</summary>
public static class JarMeshes
{
    private const int Segments = 48;

    public static Mesh Glass(JarDesign design)
    {
        var g = new JarGeometry(design.profile);
        // The outer profile starts at (0, 0) and the reversed inner one ends at (0, thickness), so
        // both ends meet the axis. The list is a copy, leaving g.Outer unchanged.
        var profile = new List<Vector2>(g.Outer);
        // Across the rim, then down the inside to the inner floor's centre.
        profile.AddRange(g.Inner.Reverse());
        var mesh = new MeshBuilder();
        Lathe.Add(mesh, profile, Segments);
        return mesh.Build($"{design.id}_glass");
    }

    /// <summary>The lid in its own space: origin at the centre of its underside.</summary>
    public static Mesh Lid(JarDesign design)
    {
        var p = design.profile;
        var lid = design.lid;
        var mesh = new MeshBuilder();
        var profile = lid.kind switch
        {
            LidKind.cork => Cork(p, lid),
            LidKind.dome => Dome(p, lid),
            _ => Cap(p, lid),
        };
        Lathe.Add(mesh, profile, Segments);
        // The knob is a second turned shape in the same mesh, a ball of radius 0.09 standing on
        // the dome's top, so it adds 0.18 above lid.height.
        if (lid.kind == LidKind.dome)
        {
            var knob = new List<Vector2>();
            const float r = 0.09f;
            for (var i = 0; i <= 8; i++)
            {
                var a = -MathF.PI / 2 + MathF.PI * i / 8;
                knob.Add(new Vector2(MathF.Max(0, r * MathF.Cos(a)), lid.height + r + r * MathF.Sin(a)));
            }
            // The poles are set exactly, because the cosine of a rounded quarter turn can leave a
            // tiny radius and so a pinhole on the axis.
            knob[0] = new Vector2(0, lid.height);
            knob[^1] = new Vector2(0, lid.height + 2 * r);
            Lathe.Add(mesh, knob, 16);
        }
        return mesh.Build($"{design.id}_lid");
    }

    /// <summary>Where the lid rests on the jar, in jar space.</summary>
    public static Vector3 LidRestPosition(JarDesign design)
    {
        var p = design.profile;
        var top = p.TotalHeight;
        // A cork sinks into the neck by 45% of its height, so one 0.4 high starts 0.18 below the
        // top. Other lids start 0.02 below the lip's underside, so they enclose it.
        return design.lid.kind == LidKind.cork
            ? new Vector3(0, top - design.lid.height * 0.45f, 0)
            : new Vector3(0, top - p.lipHeight - 0.02f, 0);
    }

    private static List<Vector2> Cap(JarProfile p, LidDesign lid)
    {
        var r = p.lipRadius + lid.overhang;
        // The rounded edge is limited by both height and size: a lid 0.1 high gets 0.035, one 0.4
        // high gets 0.08.
        var round = MathF.Min(lid.height * 0.35f, 0.08f);
        var pts = new List<Vector2> { new(0, 0), new(r, 0) };
        for (var i = 0; i <= 6; i++)
        {
            var a = MathF.PI / 2 * i / 6;
            // The arc runs from (r, height - round) on the side to (r - round, height) on the top.
            pts.Add(new Vector2(r - round + round * MathF.Cos(a), lid.height - round + round * MathF.Sin(a)));
        }
        pts.Add(new Vector2(0, lid.height));
        return pts;
    }

    private static List<Vector2> Dome(JarProfile p, LidDesign lid)
    {
        var r = p.lipRadius + lid.overhang;
        // The lowest 35% is a straight band and a quarter ellipse covers the rest: at height 0.2
        // the band is 0.07 and the curve rises 0.13. The loop starts at 1 because step 0 would
        // repeat the band's last point.
        var band = lid.height * 0.35f;
        var pts = new List<Vector2> { new(0, 0), new(r, 0), new(r, band) };
        for (var i = 1; i <= 12; i++)
        {
            var a = MathF.PI / 2 * i / 12;
            pts.Add(new Vector2(MathF.Max(0, r * MathF.Cos(a)), band + (lid.height - band) * MathF.Sin(a)));
        }
        pts[^1] = new Vector2(0, lid.height);
        return pts;
    }

    private static List<Vector2> Cork(JarProfile p, LidDesign lid)
    {
        // The lower end is 0.01 narrower than the inside of the neck, so a neck of 0.5 with glass
        // 0.05 gives 0.44.
        var bottom = p.neckRadius - p.glassThickness - 0.01f;
        var top = p.lipRadius + lid.overhang * 0.5f;
        var round = 0.04f;
        // Heights rise along the side only if lid.height is above 0.07, the sum of the 0.03 lower
        // bevel and the 0.04 upper one.
        return new List<Vector2>
        {
            new(0, 0), new(bottom * 0.96f, 0), new(bottom, 0.03f), new(top, lid.height - round),
            new(top - round * 0.4f, lid.height - round * 0.2f), new(top - round, lid.height), new(0, lid.height),
        };
    }
}
