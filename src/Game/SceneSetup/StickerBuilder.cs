using System.Numerics;
using Vellico.Engine.Physics2D;
using Vellico.Engine.Rendering;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;
using Vellico.Game.Content.Meshes;
using Vellico.Game.Data;
using Vellico.Game.Presentation;
using Vellico.Game.Progress;
using Vellico.Game.Steps.Sand;
using Vellico.Game.Steps.Sticker;

namespace Vellico.Game.SceneSetup;

/// <summary>
/// The sticker area: the step with the sticker catalogue, its grains, the stream from the pipe, the collision
/// layers that keep a sticker's sand to itself, and each jar's inner area that a sticker must stay on.
/// </summary>
internal static class StickerBuilder
{
    /// <summary>In front of the jar's poured sand, behind nothing of the sticker itself.</summary>
    public const int StreamOrder = -95;

    private const float StreamWidth = 0.07f;

    public static PuttingSticker_LevelStep Build(SceneContext ctx, SceneObject managers, ColorSand_LevelStep sand)
    {
        Collisions();
        var catalogue = StickerTemplates.Build(ctx);
        var step = managers.AddComponent<PuttingSticker_LevelStep>(s =>
        {
            s.stickersData = catalogue;
            s.sandPipe = sand.sandPipe;
            s.StreamOrigin = sand.spawnPoint;
            s.colorPaletsLayers = sand.colorPaletsLayers;
            s.colorSandHolders = sand.colorSandHolders;
            s.sandPickersX_MoveRange = sand.sandPickersX_MoveRange;
            s.particlesPrefab = sand.sandParticlePrefabs;
            s.ViewFraming = managers.AddComponent<StickerViewFraming>(f =>
            {
                f.Designs = ctx.Content.Jars.Jars.ToDictionary(j => j.index);
                f.Palette = sand.colorSandHolders;
            });
        });
        step.stick = Stream(managers);
        // A change put back against the glass gets a sad face, so the snap back reads as "not there".
        step.ChangeUndone += _ => LevelManager.instance?.OnBadLevelAction();
        return step;
    }

    /// <summary>The jar's inner area: the region a sticker has to overlap to stay where it is put.</summary>
    public static void DressJar(SceneObject root, JarDesign design)
    {
        var inner = new SceneObject("Bottle Iner Collider", root.Transform) { Tag = GameTags.bottleInerCollider, Layer = Layers.StickerBounds };
        inner.AddComponent<PolygonShape2D>(p =>
        {
            p.SetPoints(JarColliders.Of(design).InnerArea);
            p.IsTrigger = true;
        });
        // Only the sticker step needs it; shown while that step plays.
        inner.SetActive(false);
    }

    /// <summary>A sticker's grains meet only its walls and each other; its region meets only the jar's walls and inner area.</summary>
    private static void Collisions()
    {
        var world = GameRuntime.Current?.GetOrAddSystem<PhysicsWorld2D>();
        if (world == null) return;
        for (var layer = 0; layer < 32; layer++)
        {
            world.SetLayersCollide(Layers.StickerSand, layer, layer == Layers.StickerSand);
            world.SetLayersCollide(Layers.StickerRegion, layer, layer is Layers.Default or Layers.StickerBounds);
            if (layer != Layers.StickerRegion) world.SetLayersCollide(Layers.StickerBounds, layer, false);
        }
    }

    private static SceneObject Stream(SceneObject managers)
    {
        var stream = new SceneObject("Sand Stream", managers.Transform);
        stream.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = StreamArt.Stream;
            r.Size = new Vector2(StreamWidth, 1f);
            r.SortingOrder = StreamOrder;
        });
        stream.SetActive(false);
        return stream;
    }
}
