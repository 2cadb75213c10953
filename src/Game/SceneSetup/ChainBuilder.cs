using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Physics3D;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Game.Content.Meshes;
using Vellico.Game.Data;
using Vellico.Game.Steps.Pendant;

namespace Vellico.Game.SceneSetup;

/// <summary>
/// A jar's chain holder: a collar of links round the neck, links lying over the shoulder from the neck's front
/// to where the glass falls away, and from there a short hanging chain of bodies down to the pendant's hanging
/// point, clear of the glass. Positions are in the jar's space.
/// </summary>
internal static class ChainBuilder
{
    /// <summary>Links are the shared link mesh at this scale; the pitch is the distance between linked centres.</summary>
    private const float LinkScale = 0.62f;
    private const float Pitch = 0.105f * LinkScale;
    private const float LinkMass = 0.02f;
    private const float Clearance = 0.025f;
    private const int HangingLinks = 4;

    /// <summary>How far below its hanging point a pendant reaches, with its swing: the glass must stay clear of it.</summary>
    private const float PendantReach = 0.75f;

    private const float PendantHalfThickness = 0.04f;

    public static readonly Color Metal = new(0.86f, 0.84f, 0.8f);

    public static void Dress(SceneContext ctx, SceneObject chain, JarDesign design)
    {
        var geometry = new JarGeometry(design.Profile);
        var neck = design.chainholder;
        var mesh = ctx.Mesh("chain_link");
        var metal = ctx.Lit("Chain Metal", Metal, null, 0.9f);
        chain.Layer = Layers.Chain;

        var collarRadius = geometry.OuterRadiusAt(neck.Y) + Clearance;
        Collar(chain, collarRadius, mesh, metal);

        var hang = HangingPoint(geometry, design.pandantPosition);
        var top = hang + new Vector3(0, HangingLinks * Pitch, 0);
        var lying = Path(geometry, new Vector3(0, neck.Y, -collarRadius), top);
        var draped = new SceneObject("Draped Links", chain.Transform) { Layer = Layers.Chain };
        for (var i = 0; i + 1 < lying.Count; i++) Link(draped, lying[i] - neck, lying[i + 1] - neck, i % 2 == 1, mesh, metal);

        var anchorObject = new SceneObject("Chain Anchor", chain.Transform) { Layer = Layers.Chain };
        anchorObject.Transform.LocalPosition = top - neck;
        anchorObject.AddComponent<BoxCollider3D>(b => b.Size = new Vector3(0.01f));
        var anchor = anchorObject.AddComponent<Body3D>(b => b.IsKinematic = true);
        var holder = chain.AddComponent<PendantChain>(c => c.Anchor = anchor);

        Body3D previous = anchor;
        var first = lying.Count - 1;
        for (var i = 0; i < HangingLinks; i++)
        {
            var a = top - new Vector3(0, i * Pitch, 0) - neck;
            var b = a - new Vector3(0, Pitch, 0);
            var link = Link(chain, a, b, (first + i) % 2 == 1, mesh, metal);
            var half = Pitch / 2f / LinkScale;
            link.AddComponent<BoxCollider3D>(c => c.Size = new Vector3(0.03f, half * 1.6f, 0.03f));
            var body = link.AddComponent<Body3D>(d =>
            {
                d.Mass = LinkMass;
                d.Drag = 1.2f;
                d.AngularDrag = 1.5f;
            });
            var connected = previous;
            link.AddComponent<HingeJoint3D>(j =>
            {
                j.ConnectedBody = connected;
                j.Anchor = new Vector3(0, half, 0);
                j.Axis = Vector3.UnitX;
            });
            holder.Links.Add(body);
            holder.EndAnchor = new Vector3(0, -half, 0);
            previous = body;
        }
    }

    /// <summary>The pendant's hanging point, moved out from the glass where the glass below would touch the pendant.</summary>
    private static Vector3 HangingPoint(JarGeometry geometry, Vector3 wanted)
    {
        var z = wanted.Z;
        for (var y = wanted.Y + HangingLinks * Pitch; y > wanted.Y - PendantReach; y -= 0.02f)
        {
            z = MathF.Min(z, -(geometry.OuterRadiusAt(y) + Clearance + PendantHalfThickness));
        }
        return wanted with { Z = z };
    }

    private static SceneObject Link(SceneObject parent, Vector3 top, Vector3 bottom, bool turned, Mesh? mesh, Material metal)
    {
        var link = new SceneObject($"Link {parent.Transform.ChildCount}", parent.Transform) { Layer = Layers.Chain };
        link.Transform.LocalPosition = (top + bottom) / 2f;
        link.Transform.LocalRotation = Along(Vector3.Normalize(top - bottom), turned);
        link.Transform.LocalScale = new Vector3(LinkScale * Vector3.Distance(top, bottom) / Pitch);
        link.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = metal;
        });
        return link;
    }

    /// <summary>Evenly spaced link ends from the neck's front, down the glass a little proud of it, to the top of the hanging chain.</summary>
    private static List<Vector3> Path(JarGeometry geometry, Vector3 from, Vector3 to)
    {
        var line = new List<Vector3> { from };
        const float step = 0.01f;
        for (var y = from.Y - step; y > to.Y; y -= step)
        {
            var z = -(geometry.OuterRadiusAt(y) + Clearance);
            // Never tuck back in under a wider part above.
            line.Add(new Vector3(0, y, MathF.Min(z, line[^1].Z)));
        }
        line.Add(to);
        var length = 0f;
        for (var i = 1; i < line.Count; i++) length += Vector3.Distance(line[i - 1], line[i]);
        var links = Math.Max(1, (int)MathF.Round(length / Pitch));
        var pitch = length / links;
        var points = new List<Vector3> { line[0] };
        var walked = 0f;
        var next = pitch;
        for (var i = 1; i < line.Count && points.Count < links; i++)
        {
            var a = line[i - 1];
            var b = line[i];
            var d = Vector3.Distance(a, b);
            while (walked + d >= next && points.Count < links)
            {
                points.Add(Vector3.Lerp(a, b, (next - walked) / d));
                next += pitch;
            }
            walked += d;
        }
        points.Add(to);
        return points;
    }

    /// <summary>A link's rotation with its long axis (local y) along <paramref name="up"/>; every other link turned a quarter about it.</summary>
    private static Quaternion Along(Vector3 up, bool turned)
    {
        var x = turned ? Vector3.Normalize(Vector3.Cross(Vector3.UnitX, up)) : Vector3.UnitX;
        var z = Vector3.Cross(x, up);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0, up.X, up.Y, up.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>A ring of links lying round the neck; only drawn, the chain hangs from the row of rests.</summary>
    private static void Collar(SceneObject chain, float radius, Mesh? mesh, Material metal)
    {
        var collar = new SceneObject("Collar", chain.Transform) { Layer = Layers.Chain };
        var count = Math.Max(12, (int)MathF.Round(2f * MathF.PI * radius / Pitch));
        for (var i = 0; i < count; i++)
        {
            var a = 2f * MathF.PI * i / count;
            var tangent = new Vector3(MathF.Cos(a), 0, -MathF.Sin(a));
            var link = new SceneObject($"Collar Link {i}", collar.Transform) { Layer = Layers.Chain };
            link.Transform.LocalPosition = new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * radius;
            link.Transform.LocalRotation = AlongFlat(tangent, i % 2 == 1);
            link.Transform.LocalScale = new Vector3(LinkScale);
            link.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.SharedMaterial = metal;
            });
        }
    }

    private static Quaternion AlongFlat(Vector3 tangent, bool turned)
    {
        var outward = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, tangent));
        var x = turned ? Vector3.UnitY : outward;
        var z = Vector3.Cross(x, tangent);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0, tangent.X, tangent.Y, tangent.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
