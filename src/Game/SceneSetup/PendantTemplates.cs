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
/// The scene's pendant catalogue: one template per catalogue pendant, a shiny metal charm that hangs as a body,
/// with its enamel drawing face (hidden) as a child on the pendant layer.
/// </summary>
internal static class PendantTemplates
{
    private const float Mass = 0.1f;

    public static PandantData Build(SceneContext ctx)
    {
        var data = new PandantData();
        var holder = new SceneObject("Pendant Templates");
        for (var i = 0; i < ctx.Content.Pendants.items.Count; i++)
        {
            var item = ctx.Content.Pendants.items[i];
            var t = SceneObject.CreateTemplate($"Pendant {item.Design.Id}");
            t.Transform.SetParent(holder.Transform, false);
            Dress(ctx, t, item.Design);
            data.items.Add(new PandantItem { prefab = t, sprite = item.sprite, Design = item.Design });
        }
        return data;
    }

    private static void Dress(SceneContext ctx, SceneObject root, PendantDesign design)
    {
        root.Layer = Layers.Chain;
        var body = root.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = ctx.Mesh(MeshLibrary.PendantId(design));
            var metal = ctx.Lit($"Pendant {design.Id}", design.Color, null, 0.85f);
            // The charm faces the camera with the sun behind it: a rim of light keeps the metal bright.
            metal.Rim = 0.45f;
            r.SharedMaterial = metal;
        });
        var (min, max) = body.Mesh?.Bounds ?? (new Vector3(-0.25f, -0.5f, -0.025f), new Vector3(0.25f, 0, 0.025f));
        // The charm's plate only: the ring at the top stays free so it hinges from the chain.
        var plateTop = max.Y - design.Size * 0.2f;
        root.AddComponent<BoxCollider3D>(b =>
        {
            b.Center = new Vector3((min.X + max.X) / 2f, (min.Y + plateTop) / 2f, 0);
            b.Size = new Vector3(max.X - min.X, plateTop - min.Y, max.Z - min.Z);
        });
        root.AddComponent<Body3D>(b =>
        {
            b.Mass = Mass;
            b.Drag = 0.8f;
            b.AngularDrag = 1.2f;
        });

        var enamel = ctx.Lit($"Pendant Face {design.Id}", design.FaceColor, null, 0.3f);
        // The enamel shows its own colour, unshaded: the name is written on it and must read clearly.
        enamel.Lit = false;
        var inlay = new SceneObject("Enamel", root.Transform) { Layer = Layers.Chain };
        var inlayRenderer = inlay.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = ctx.Mesh(MeshLibrary.PendantFaceId(design));
            r.SharedMaterial = enamel;
        });
        var face = new SceneObject("Draw Surface", root.Transform) { Layer = Layers.Pendant };
        face.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = ctx.Mesh(MeshLibrary.PendantFaceId(design));
            r.SharedMaterial = enamel;
        });
        face.AddComponent<MeshCollider3D>();
        face.SetActive(false);
        inlay.AddComponent<EnamelInlay>(e =>
        {
            e.Inlay = inlayRenderer;
            e.Surface = face;
        });

        root.AddComponent<Pandant_Object>(p =>
        {
            p.drawObject = face;
            p.InkColor = Ink(design.Color);
        });
    }

    /// <summary>Carving shows the metal's own colour, deep and dark, so it reads on the pale enamel.</summary>
    private static Color Ink(Color metal) => new(metal.R * 0.42f, metal.G * 0.36f, metal.B * 0.34f);
}
