using System.Numerics;
using Vellico.Game.Data;

namespace Vellico.Game.Content.Meshes;

/// <summary>
/// The 2D cross-section of a jar built from its lathe profile, in jar units (x = radius, y = height). One source
/// for the glass mesh, the order picture and the sand colliders, so all three agree.
/// </summary>
public sealed class JarGeometry
{
    private const int ArcSteps = 8;
    private const int BodySteps = 16;
    private const int ShoulderSteps = 12;

    public JarGeometry(JarProfile profile)
    {
        Profile = profile;
        var outerBody = OuterWithoutLip(profile);
        Inner = Offset(outerBody, profile.GlassThickness);
        Outer = WithLip(outerBody, profile);
        NeckBase = profile.BodyHeight + profile.ShoulderHeight;
        Top = profile.TotalHeight;
        InnerFloorY = profile.GlassThickness;
    }

    public JarProfile Profile { get; }

    /// <summary>Outside of the glass from the floor's centre (0, 0) to the top of the lip; x is the radius.</summary>
    public Vector2[] Outer { get; }

    /// <summary>Inside of the glass from the inner floor's centre (0, thickness) up to the mouth, inset by the glass thickness.</summary>
    public Vector2[] Inner { get; }

    public float NeckBase { get; }

    public float Top { get; }

    public float InnerFloorY { get; }

    public float InnerNeckRadius => Profile.NeckRadius - Profile.GlassThickness;

    /// <summary>The inner radius at a height (0 below the floor or above the mouth).</summary>
    public float InnerRadiusAt(float y) => RadiusAt(Inner, y);

    public float OuterRadiusAt(float y) => RadiusAt(Outer, y);

    /// <summary>The full silhouette as a closed polygon (both sides), for containment tests and drawing.</summary>
    public Vector2[] OuterSilhouette() => Mirror(Outer);

    public Vector2[] InnerSilhouette() => Mirror(Inner);

    private static float RadiusAt(Vector2[] side, float y)
    {
        var best = 0f;
        for (var i = 0; i + 1 < side.Length; i++)
        {
            var a = side[i];
            var b = side[i + 1];
            if ((y < a.Y || y > b.Y) && (y < b.Y || y > a.Y)) continue;
            var t = MathF.Abs(b.Y - a.Y) < 1e-6f ? 1f : (y - a.Y) / (b.Y - a.Y);
            best = MathF.Max(best, a.X + (b.X - a.X) * t);
        }
        return best;
    }

    private static Vector2[] Mirror(Vector2[] side)
    {
        var right = side.Where(p => p.X > 1e-5f).ToList();
        var left = right.Select(p => new Vector2(-p.X, p.Y)).Reverse();
        return new[] { new Vector2(0, side[0].Y) }.Concat(right).Concat(new[] { new Vector2(0, side[^1].Y) }).Concat(left).ToArray();
    }

    private static float BodyRadius(JarProfile p, float y) => p.BodyRadius * (1 + p.Bulge * MathF.Sin(MathF.PI * Math.Clamp(y / p.BodyHeight, 0f, 1f)));

    private static List<Vector2> OuterWithoutLip(JarProfile p)
    {
        var pts = new List<Vector2> { Vector2.Zero };
        var f = Math.Clamp(p.FootRadius, 0.02f, p.BodyHeight * 0.4f);
        var r0 = BodyRadius(p, f);
        var footCentre = new Vector2(r0 - f, f);
        for (var i = 0; i <= ArcSteps; i++)
        {
            var a = -MathF.PI / 2 + MathF.PI / 2 * i / ArcSteps;
            pts.Add(footCentre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * f);
        }
        for (var i = 1; i <= BodySteps; i++)
        {
            var y = f + (p.BodyHeight - f) * i / BodySteps;
            pts.Add(new Vector2(BodyRadius(p, y), y));
        }
        if (p.ShoulderHeight > 1e-3f)
        {
            for (var i = 1; i <= ShoulderSteps; i++)
            {
                var t = (float)i / ShoulderSteps;
                var e = t * MathF.PI / 2;
                pts.Add(new Vector2(p.NeckRadius + (p.BodyRadius - p.NeckRadius) * MathF.Cos(e), p.BodyHeight + p.ShoulderHeight * MathF.Sin(e)));
            }
        }
        else
        {
            pts.Add(new Vector2(p.NeckRadius, p.BodyHeight));
        }
        pts.Add(new Vector2(p.NeckRadius, p.BodyHeight + p.ShoulderHeight + p.NeckHeight + p.LipHeight));
        return pts;
    }

    private static Vector2[] WithLip(List<Vector2> body, JarProfile p)
    {
        var pts = body.Take(body.Count - 1).ToList();
        var lipBase = p.BodyHeight + p.ShoulderHeight + p.NeckHeight;
        pts.Add(new Vector2(p.NeckRadius, lipBase));
        var bead = Math.Max(p.LipRadius - p.NeckRadius, 0f);
        var h = p.LipHeight;
        for (var i = 0; i <= ArcSteps; i++)
        {
            // A rounded bead from the neck out to the lip radius and back in to the rim.
            var a = -MathF.PI / 2 + MathF.PI * i / ArcSteps;
            pts.Add(new Vector2(p.NeckRadius + bead * MathF.Max(0.15f, MathF.Cos(a)) , lipBase + h * (0.5f + 0.5f * MathF.Sin(a))));
        }
        return pts.ToArray();
    }

    private static Vector2[] Offset(List<Vector2> outer, float thickness)
    {
        var result = new Vector2[outer.Count];
        for (var i = 0; i < outer.Count; i++)
        {
            var prev = outer[Math.Max(0, i - 1)];
            var next = outer[Math.Min(outer.Count - 1, i + 1)];
            var tangent = Vector2.Normalize(next - prev);
            // Outward normal of a side going up the profile (x is the radius).
            var normal = new Vector2(tangent.Y, -tangent.X);
            result[i] = outer[i] - normal * thickness;
        }
        result[0] = new Vector2(0, thickness);
        result[^1] = new Vector2(outer[^1].X - thickness, outer[^1].Y);
        return result;
    }
}
