using System.Numerics;
using Vellico.Game.Content.Shapes;
using Vellico.Game.Data;

namespace Vellico.Game.Content.Meshes;

/// <summary>
/// The jar's 2D colliders in jar space (the jar's centre plane, x right, y up), lying on the inside of the glass:
/// <see cref="LeftWall"/> and <see cref="RightWall"/> (edge chains from the floor up to the mouth, tagged
/// "bottleEdge"), <see cref="Floor"/> (an edge, tagged "sandStop"), <see cref="Mouth"/> (the opening's trigger, a
/// convex polygon across the neck, tagged "bottleOpening") and <see cref="InnerArea"/> (a convex polygon of at most
/// eight points over the body, tagged "bottleInerCollider").
/// </summary>
public sealed class JarColliders
{
    public JarColliders(JarGeometry g)
    {
        var inner = g.Inner;
        var floorEnd = inner[1];
        RightWall = inner.Skip(1).ToArray();
        LeftWall = RightWall.Select(p => new Vector2(-p.X, p.Y)).ToArray();
        Floor = new[] { new Vector2(-floorEnd.X, floorEnd.Y), new Vector2(floorEnd.X, floorEnd.Y) };
        var neck = g.InnerNeckRadius * 0.98f;
        var y0 = g.NeckBase + 0.02f;
        var y1 = y0 + MathF.Max(0.08f, g.Profile.NeckHeight * 0.5f);
        Mouth = new[] { new Vector2(-neck, y0), new Vector2(neck, y0), new Vector2(neck, y1), new Vector2(-neck, y1) };
        var body = inner.Where(p => p.Y <= g.Profile.BodyHeight).ToList();
        InnerArea = Polygon2.ConvexHull(body.Concat(body.Select(p => new Vector2(-p.X, p.Y))).ToList());
    }

    public static JarColliders Of(JarDesign design) => new(new JarGeometry(design.Profile));

    public Vector2[] LeftWall { get; }

    public Vector2[] RightWall { get; }

    public Vector2[] Floor { get; }

    public Vector2[] Mouth { get; }

    public Vector2[] InnerArea { get; }

    public IEnumerable<Vector2> AllPoints => LeftWall.Concat(RightWall).Concat(Floor).Concat(Mouth).Concat(InnerArea);
}
