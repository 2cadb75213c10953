using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering.Primitives;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.Presentation;
using Vellico.Game.SceneComponents;
using Vellico.Game.SceneSetup.Home;
using Vellico.Game.SceneSetup.Ui;
using Vellico.Game.UiEffects;

namespace Vellico.Game.SceneSetup.Dressing;

/// <summary>
/// Small moving things around the home screen, kept to the free corners: a plant and sand vials on the
/// left wall shelf, a glass with a floating boat and a customer's photo on the right, sparkles on the
/// gallery header, a pulsing coin and a sell panel that fades in.
/// </summary>
internal static class HomeDressingBuilder
{
    /// <summary>Layout points of the two wall shelves (from the screen's centre, reference units).</summary>
    /// <summary>The props are modelled life-size; on the far wall they need to read at a glance.</summary>
    private const float ShelfScale = 1.45f;

    private static readonly Vector2 LeftShelf = new(-370f, 590f), RightShelf = new(370f, 590f);

    public static void Build(SceneContext ctx, CameraRig rig)
    {
        if (rig.shelfSavePos is not { } viewpoint) return;
        var layout = new GalleryLayout(viewpoint.Transform, rig.mainCam?.FieldOfView ?? 42f);
        var room = new SceneObject("Home Dressing");
        PlantShelfProps.Build(ctx, WallShelf(ctx, room, "Left Wall Shelf", layout.WorldAt(LeftShelf)));
        BoatShelfProps.Build(ctx, WallShelf(ctx, room, "Right Wall Shelf", layout.WorldAt(RightShelf)));
        Widgets(ctx);
    }

    private static SceneObject WallShelf(SceneContext ctx, SceneObject room, string name, Vector3 at)
    {
        var shelf = new SceneObject(name, room.Transform);
        shelf.Transform.Position = at;
        shelf.Transform.LocalScale = new Vector3(ShelfScale);
        Prop.Make(shelf.Transform, "Plank", PrimitiveMeshes.Box(new Vector3(0.84f, 0.05f, 0.3f)), ctx.Lit("Wall Shelf Wood", new Color(0.93f, 0.82f, 0.68f), "tex_wood_shelf", 0.1f), Vector3.Zero);
        return shelf;
    }

    private static void Widgets(SceneContext ctx)
    {
        if (Scenes.Find("Coin Icon") is { } coin)
        {
            coin.AddComponent<UIExpand>(e =>
            {
                e.duration = 0.35f;
                e.delay = 2.5f;
                e.toSize = new Vector3(1.15f, 1.15f, 1f);
            });
        }
        if (Scenes.Find("Gallery Header") is { } header)
        {
            Sparkle(ctx, header.Transform, "Sparkle Left", Anchor.TopLeft, new Vector2(14, -10), 52f, 18f);
            Sparkle(ctx, header.Transform, "Sparkle Right", Anchor.BottomRight, new Vector2(-18, 12), 40f, -24f);
        }
        Scenes.Find("Sell Keep Panel")?.AddComponent<CanvasGroubAlphaAnim>(f => f.timeAll = 0.25f);
    }

    private static void Sparkle(SceneContext ctx, Transform parent, string name, Vector2 anchor, Vector2 at, float size, float spin)
    {
        var image = ctx.Ui.Image(parent, name, "particle_sparkle", anchor, at, new Vector2(size, size), new Color(1, 1, 1, 0));
        image.Owner.AddComponent<UIAnimateAlpha>(a => a.image = image);
        image.Owner.AddComponent<UIRotateConstant>(r => r.speed = spin);
    }
}
