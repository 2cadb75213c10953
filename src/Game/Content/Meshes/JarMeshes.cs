/*
 * Builds the meshes of a jar by turning 2D profiles (x is the radius, y the height) around the
 * vertical axis. Glass takes its profile from JarGeometry, while Lid picks one of three outlines
 * by lid kind. The lid is modelled around its own origin, so it must be placed at LidRestPosition
 * to sit on the jar.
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
        var g = new JarGeometry(design.Profile);
        // Outer ends at the top of the lip and the reversed Inner starts at the mouth, so the
        // joined profile is one unbroken line.
        var profile = new List<Vector2>(g.Outer);
        // Across the rim, then down the inside to the inner floor's centre.
        profile.AddRange(g.Inner.Reverse());
        var mesh = new MeshBuilder();
        Lathe.Add(mesh, profile, Segments);
        return mesh.Build($"{design.Id}_glass");
    }

    /// <summary>The lid in its own space: origin at the centre of its underside.</summary>
    public static Mesh Lid(JarDesign design)
    {
        var p = design.Profile;
        var lid = design.Lid;
        var mesh = new MeshBuilder();
        // Any kind other than Cork and Dome gets the flat cap.
        var profile = lid.Kind switch
        {
            LidKind.Cork => Cork(p, lid),
            LidKind.Dome => Dome(p, lid),
            _ => Cap(p, lid),
        };
        Lathe.Add(mesh, profile, Segments);
        if (lid.Kind == LidKind.Dome)
        {
            var knob = new List<Vector2>();
            const float r = 0.09f;
            for (var i = 0; i <= 8; i++)
            {
                var a = -MathF.PI / 2 + MathF.PI * i / 8;
                knob.Add(new Vector2(MathF.Max(0, r * MathF.Cos(a)), lid.Height + r + r * MathF.Sin(a)));
            }
            // The ends are set exactly on the axis, at lid.Height and 0.18 above it, so rounding
            // in the sine and cosine cannot shift them.
            knob[0] = new Vector2(0, lid.Height);
            knob[^1] = new Vector2(0, lid.Height + 2 * r);
            Lathe.Add(mesh, knob, 16);
        }
        return mesh.Build($"{design.Id}_lid");
    }

    /// <summary>Where the lid rests on the jar, in jar space.</summary>
    public static Vector3 LidRestPosition(JarDesign design)
    {
        var p = design.Profile;
        var top = p.TotalHeight;
        // A cork sinks 45% of its height below the rim: one 0.4 high has its underside 0.18 down.
        // Other lids reach down over the lip and 0.02 further.
        return design.Lid.Kind == LidKind.Cork
            ? new Vector3(0, top - design.Lid.Height * 0.45f, 0)
            : new Vector3(0, top - p.LipHeight - 0.02f, 0);
    }

    private static List<Vector2> Cap(JarProfile p, LidDesign lid)
    {
        var r = p.LipRadius + lid.Overhang;
        // The rounding is limited for tall lids: height 0.2 gives 0.07, but 0.3 would give 0.105
        // and gets 0.08.
        var round = MathF.Min(lid.Height * 0.35f, 0.08f);
        var pts = new List<Vector2> { new(0, 0), new(r, 0) };
        for (var i = 0; i <= 6; i++)
        {
            var a = MathF.PI / 2 * i / 6;
            pts.Add(new Vector2(r - round + round * MathF.Cos(a), lid.Height - round + round * MathF.Sin(a)));
        }
        pts.Add(new Vector2(0, lid.Height));
        return pts;
    }

    private static List<Vector2> Dome(JarProfile p, LidDesign lid)
    {
        var r = p.LipRadius + lid.Overhang;
        var band = lid.Height * 0.35f;
        var pts = new List<Vector2> { new(0, 0), new(r, 0), new(r, band) };
        // Starts at 1 because step 0 would repeat the point (r, band) already in the list.
        for (var i = 1; i <= 12; i++)
        {
            var a = MathF.PI / 2 * i / 12;
            pts.Add(new Vector2(MathF.Max(0, r * MathF.Cos(a)), band + (lid.Height - band) * MathF.Sin(a)));
        }
        pts[^1] = new Vector2(0, lid.Height);
        return pts;
    }

    private static List<Vector2> Cork(JarProfile p, LidDesign lid)
    {
        // Stays 0.01 inside the inner neck radius so the cork's lower end clears the glass: neck
        // 0.5 and glass 0.05 give 0.44.
        var bottom = p.NeckRadius - p.GlassThickness - 0.01f;
        var top = p.LipRadius + lid.Overhang * 0.5f;
        var round = 0.04f;
        // The points climb in order only while lid.Height is above 0.07, the sum of the 0.03 lower
        // edge and the 0.04 rounding.
        return new List<Vector2>
        {
            new(0, 0), new(bottom * 0.96f, 0), new(bottom, 0.03f), new(top, lid.Height - round),
            new(top - round * 0.4f, lid.Height - round * 0.2f), new(top - round, lid.Height), new(0, lid.Height),
        };
    }
}
