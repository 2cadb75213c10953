using System.Numerics;
using Vellico.Engine.Physics3D;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Game.Content.Meshes;
using Vellico.Game.Data;
using Vellico.Game.Steps;
using Vellico.Game.Steps.Jar;

namespace Vellico.Game.SceneSetup;

/// <summary>
/// One template per catalogue jar: the glass, the lid and the anchors the steps use. A template's own
/// position is the jar's working position under the work spot.
/// </summary>
internal static class JarTemplates
{
    public static Bottles_Data Build(SceneContext ctx)
    {
        var data = new Bottles_Data();
        var holder = new SceneObject("Jar Templates");
        foreach (var design in ctx.Content.Jars.Jars)
        {
            var t = SceneObject.CreateTemplate($"Jar {design.Id}");
            t.Transform.SetParent(holder.Transform, false);
            Dress(ctx, t, design);
            t.Transform.LocalPosition = design.WorkingPosition;
            data.bottlePrefabs.Add(t);
        }
        return data;
    }

    private static void Dress(SceneContext ctx, SceneObject root, JarDesign design)
    {
        var glass = new SceneObject("Glass", root.Transform);
        var glassRenderer = glass.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = ctx.Mesh(MeshLibrary.JarGlassId(design));
            r.SharedMaterial = ctx.Glass($"Glass {design.Id}", design.GlassTint);
        });
        Tappable(glass, glassRenderer.Mesh, design.Profile.TotalHeight);
        SandBuilder.DressJar(ctx, root, design, glassRenderer);
        StickerBuilder.DressJar(root, design);

        var lid = new SceneObject("Lid", root.Transform);
        lid.Transform.LocalPosition = new Vector3(0, design.Profile.TotalHeight, 0);
        lid.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = ctx.Mesh(MeshLibrary.JarLidId(design));
            r.SharedMaterial = ctx.Lit($"Lid {design.Id}", design.Lid.Color, null, 0.25f);
        });

        var sandPipe = Anchor(root, "Sand Pipe Location", design.sandPipeLocation);
        var sandHolder = Anchor(root, "Sand Holder", design.sandHolder);
        SandBuilder.DressSandHolder(sandHolder, design);
        var stickerPos = Anchor(root, "Sticker Pos", design.stickerPos);
        var pendant = Anchor(root, "Pandant Position", design.pandantPosition);
        var chain = Anchor(root, "Chain Holder", design.chainholder);
        ChainBuilder.Dress(ctx, chain, design);
        chain.SetActive(false);

        root.AddComponent<KeyPlay.JarFocusStop>();
        root.AddComponent<Bottle>(b =>
        {
            b.index = design.index;
            b.bottleCloser = lid;
            b.sandPipeLocation = sandPipe;
            b.sandHolder = sandHolder;
            b.stickerPos = stickerPos;
            b.pandantPosition = pendant;
            b.chainholder = chain;
            b.bottleRender = glassRenderer;
            // Beside the jar at the catalogue's offset the lid would lie past the edge of the portrait view: it rests
            // behind the jar instead, its outer half clear of the glass, where the sand view keeps it in sight.
            var lidRadius = MathF.Max(design.Profile.LipRadius, design.Profile.NeckRadius) + design.Lid.Overhang;
            b.xJumpOffset = MathF.Sign(design.xJumpOffset) * (design.Profile.MaxRadius * 0.55f + lidRadius * 0.5f);
            b.LidRestDepth = design.Profile.MaxRadius + lidRadius + 0.2f;
            b.yJumpOffset = design.yJumpOffset;
            b.jumpPower = design.jumpPower;
            b.xRangeSticker = design.xRangeSticker;
            b.yRangeSticker = design.yRangeSticker;
            b.bottleReqiure = design.bottleReqiure;
            b.levelsNeeded = design.levelsNeeded;
        });
    }

    /// <summary>
    /// The part a shelf tap hits: a box round the glass and the lid, kinder to a finger than the exact
    /// silhouette, with the outline shown while the jar is picked.
    /// </summary>
    private static void Tappable(SceneObject glass, Mesh? mesh, float height)
    {
        glass.Layer = Layers.ShelfJars;
        var (min, max) = mesh?.Bounds ?? (Vector3.Zero, Vector3.One);
        max.Y = MathF.Max(max.Y, height * 1.12f);
        glass.AddComponent<BoxCollider3D>(b =>
        {
            b.Center = (min + max) / 2f;
            b.Size = max - min;
        });
        glass.AddComponent<Outline>(o => o.Enabled = false);
    }

    private static SceneObject Anchor(SceneObject root, string name, Vector3 local)
    {
        var o = new SceneObject(name, root.Transform);
        o.Transform.LocalPosition = local;
        return o;
    }
}
