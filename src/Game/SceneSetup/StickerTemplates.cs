using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Physics2D;
using Vellico.Engine.Physics3D;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Game.Content.Pictures.Art;
using Vellico.Game.Content.Shapes;
using Vellico.Game.Data;
using Vellico.Game.Steps.Sand;
using Vellico.Game.Steps.Sticker;

namespace Vellico.Game.SceneSetup;

/// <summary>
/// One template per catalogue sticker: picture and outline, the walls that hold its grains in the shape, its
/// region that meets the jar's walls and inner area, where its grains appear, and the three handles.
/// </summary>
internal static class StickerTemplates
{
    public const int PictureOrder = -150;
    public const int OutlineOrder = -140;
    public const int HandleOrder = 300;

    /// <summary>Share of the shape the grains cover once the sticker is full; the rest is the pile's loose top.</summary>
    private const float FillShare = 0.8f;

    private const float HandleSide = 0.26f;

    /// <summary>Handles stand a little in front of the sticker, so a press finds them before the jar's glass.</summary>
    private const float HandleLift = -0.12f;

    public static Bottles_Data Build(SceneContext ctx)
    {
        var data = new Bottles_Data();
        var holder = new SceneObject("Sticker Templates");
        foreach (var design in ctx.Content.Stickers.Stickers)
        {
            var t = SceneObject.CreateTemplate($"Sticker {design.Id}");
            t.Transform.SetParent(holder.Transform, false);
            Dress(ctx, t, design);
            data.bottlePrefabs.Add(t);
        }
        return data;
    }

    private static void Dress(SceneContext ctx, SceneObject root, StickerDesign design)
    {
        // Sticker units span [-1, 1] on the shape's wider axis, which is design.size wide in the world.
        var k = design.Size / 2f;
        root.Layer = Layers.StickerRegion;
        // A region needs a moving body to meet the jar's static walls; it floats and never turns.
        root.AddComponent<Body2D>(b =>
        {
            b.Kind = BodyKind2D.Dynamic;
            b.GravityScale = 0f;
            b.FixedRotation = true;
        });
        root.AddComponent<PolygonShape2D>(p =>
        {
            p.SetPoints(design.HullPoints.Select(q => q * k));
            p.IsTrigger = true;
        });

        var side = StickerArt.PictureSpan * k;
        var picture = Sprite(root, "Picture", ctx.Picture(design.Picture), side, PictureOrder);
        var outline = Sprite(root, "Outline", ctx.Picture(design.Outline), side, OutlineOrder);

        var walls = new SceneObject("Walls", root.Transform) { Layer = Layers.StickerSand };
        walls.AddComponent<Body2D>(b => b.Kind = BodyKind2D.Kinematic);
        walls.AddComponent<EdgeShape2D>(e =>
        {
            e.SetPoints(design.EdgePoints.Append(design.EdgePoints[0]).Select(q => q * k));
            e.Friction = 0.3f;
        });

        var spawn = root.CreateChild("Spawn Point", new Vector3(design.spawnPoint * k, 0));
        var grainScale = GrainScale(design, k);
        spawn.Transform.LocalScale = new Vector3(grainScale);
        // The finished sand is painted as the jar's is, kept inside the sticker's own shape.
        var clip = design.EdgePoints.Select(q => (q - design.spawnPoint) * k / grainScale).ToList();
        var margin = new Vector2(SandBuilder.GrainRadius);
        var sand = SettledSandPicture.Attach(spawn, clip.Aggregate(Vector2.Min) - margin, clip.Aggregate(Vector2.Max) + margin, clip, SandBuilder.GrainRadius,
            expectedGrains: 4 * design.spawnCount);
        // The grains are scaled up with the spawn point; the picture is not, so it stays as fine on screen as the jar's.
        sand.PixelsPerUnit = SettledSandPicture.DefaultPixelsPerUnit * grainScale;
        sand.FillClip = true;
        sand.RestOnAnyContact = true;

        var edge = new SceneObject("Sticker Edge", root.Transform);
        var handles = new List<SceneObject>
        {
            Handle<RotateStickerButton>(ctx, edge, "Rotate Handle", design.RotateHandle * k, "icon_rotate", "ui_round_primary"),
            Handle<ScaleStickerButton>(ctx, edge, "Scale Handle", design.ScaleHandle * k, "icon_scale", "ui_round_primary"),
            Handle<DeleteStickerPressed>(ctx, edge, "Delete Handle", design.DeleteHandle * k, "icon_delete", "ui_round_secondary"),
        };
        edge.SetActive(false);

        root.AddComponent<Sticker>(s =>
        {
            s.spawnPoint = spawn;
            s.spawnCount = design.spawnCount;
            s.rendererRef = picture;
            s.outLineObject = outline;
            s.strickerEdge = edge;
            s.Handles = handles;
        });
    }

    /// <summary>Grains sized so that the sticker's count of them covers most of its shape at any sticker scale.</summary>
    private static float GrainScale(StickerDesign design, float k)
    {
        var area = MathF.Abs(Polygon2.SignedArea(design.EdgePoints)) * k * k;
        var grain = MathF.PI * SandBuilder.GrainRadius * SandBuilder.GrainRadius;
        return MathF.Sqrt(FillShare * area / ((design.spawnCount + 1) * grain));
    }

    private static SpriteRenderer Sprite(SceneObject parent, string name, Engine.Media.Picture? picture, float side, int order)
    {
        var o = new SceneObject(name, parent.Transform);
        return o.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = picture;
            r.Size = new Vector2(side);
            r.SortingOrder = order;
        });
    }

    private static SceneObject Handle<T>(SceneContext ctx, SceneObject edge, string name, Vector2 at, string icon, string background)
        where T : Component, new()
    {
        var handle = edge.CreateChild(name, new Vector3(at, HandleLift));
        handle.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = ctx.Picture(background);
            r.Size = new Vector2(HandleSide);
            r.SortingOrder = HandleOrder;
        });
        var mark = handle.CreateChild("Icon", new Vector3(0, 0, -0.001f));
        mark.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = ctx.Picture(icon);
            r.Size = new Vector2(HandleSide * 0.6f);
            r.SortingOrder = HandleOrder + 1;
        });
        handle.AddComponent<SphereCollider3D>(c => c.Radius = HandleSide * 0.7f);
        handle.AddComponent<T>();
        return handle;
    }
}
