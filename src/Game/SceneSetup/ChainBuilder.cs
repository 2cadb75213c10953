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
/// A jar's chain holder: a collar of links round the neck, a hanging chain laid over the shoulder from the
/// neck's front down to the pendant's hanging point, and a row of invisible spheres along the glass's front
/// that the chain and pendant rest on. Positions are in the jar's space.
/// </summary>
internal static class ChainBuilder
{
    /// <summary>Links are the shared link mesh at this scale; the pitch is the distance between linked centres.</summary>
    private const float LinkScale = 0.62f;
    private const float Pitch = 0.105f * LinkScale;
    private const float LinkMass = 0.02f;
    private const float Clearance = 0.025f;
    private const float RestRadius = 0.14f;
    private const float RestSpacing = 0.07f;

    /// <summary>How far below the hanging point the rest spheres reach: a pendant and its swing.</summary>
    private const float RestReach = 0.9f;

    public static readonly Color Metal = new(0.86f, 0.84f, 0.8f);

    public static void Dress(SceneContext ctx, SceneObject chain, JarDesign design)
    {
        var geometry = new JarGeometry(design.profile);
        var neck = design.chainholder;
        var hang = design.pandantPosition;
        var mesh = ctx.Mesh("chain_link");
        var metal = ctx.Lit("Chain Metal", Metal, null, 0.9f);
        chain.Layer = Layers.Chain;

        var collarRadius = geometry.OuterRadiusAt(neck.Y) + Clearance;
        Collar(chain, neck, collarRadius, mesh, metal);

        var rest = new SceneObject("Glass Rest", chain.Transform) { Layer = Layers.Chain };
        for (var y = neck.Y - RestSpacing; y > hang.Y - RestReach && y > RestRadius; y -= RestSpacing)
        {
            var r = geometry.OuterRadiusAt(y);
            if (r <= 0f) continue;
            var centre = new Vector3(0, y, -(r - RestRadius + 0.01f)) - neck;
            rest.AddComponent<SphereCollider3D>(s =>
            {
                s.Center = centre;
                s.Radius = RestRadius;
            });
        }
        var anchor = rest.AddComponent<Body3D>(b => b.IsKinematic = true);

        var path = Path(geometry, neck, hang, collarRadius);
        var holder = chain.AddComponent<PendantChain>(c => c.anchor = anchor);
        Body3D previous = anchor;
        for (var i = 0; i + 1 < path.Count; i++)
        {
            var top = path[i];
            var bottom = path[i + 1];
            var up = Vector3.Normalize(top - bottom);
            var half = Vector3.Distance(top, bottom) / 2f / LinkScale;
            var link = new SceneObject($"Link {i}", chain.Transform) { Layer = Layers.Chain };
            link.Transform.LocalPosition = (top + bottom) / 2f - neck;
            link.Transform.LocalRotation = Along(up, i % 2 == 1);
            link.Transform.LocalScale = new Vector3(LinkScale);
            link.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.SharedMaterial = metal;
            });
            link.AddComponent<BoxCollider3D>(b => b.Size = new Vector3(0.06f, half * 1.8f, 0.06f));
            var body = link.AddComponent<Body3D>(b =>
            {
                b.Mass = LinkMass;
                b.Drag = 1.2f;
                b.AngularDrag = 1.5f;
            });
            var connected = previous;
            link.AddComponent<HingeJoint3D>(j =>
            {
                j.ConnectedBody = connected;
                j.Anchor = new Vector3(0, half, 0);
                j.Axis = Vector3.UnitX;
            });
            holder.links.Add(body);
            holder.endAnchor = new Vector3(0, -half, 0);
            previous = body;
        }
    }

    /// <summary>Evenly spaced link ends from the neck's front, down the glass a little proud of it, to the hanging point.</summary>
    private static List<Vector3> Path(JarGeometry geometry, Vector3 neck, Vector3 hang, float collarRadius)
    {
        var line = new List<Vector3> { new(0, neck.Y, -collarRadius) };
        const float step = 0.01f;
        for (var y = neck.Y - step; y > hang.Y; y -= step)
        {
            var z = -(geometry.OuterRadiusAt(y) + Clearance);
            // Never tuck back in under a wider part above.
            line.Add(new Vector3(0, y, MathF.Min(z, line[^1].Z)));
        }
        line.Add(hang);
        var length = 0f;
        for (var i = 1; i < line.Count; i++) length += Vector3.Distance(line[i - 1], line[i]);
        var links = Math.Max(2, (int)MathF.Round(length / Pitch));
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
        points.Add(hang);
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
    private static void Collar(SceneObject chain, Vector3 neck, float radius, Mesh? mesh, Material metal)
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
