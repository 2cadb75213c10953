using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Physics2D;
using Vellico.Engine.Physics3D;
using Vellico.Engine.Rendering;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;
using Vellico.Engine.Tweens;
using Vellico.Game.Content.Meshes;
using Vellico.Game.Data;
using Vellico.Game.Presentation;
using Vellico.Game.Steps.Pouring;
using Vellico.Game.Steps;
using Vellico.Game.Steps.Sand;
using Vellico.Game.Content.Strings;
using Vellico.Game.Presentation.Language;

namespace Vellico.Game.SceneSetup;

/// <summary>
/// The sand area: the pipe and its carrier over the work spot, the palette of colour plates in front of the jar,
/// the grain templates, the catch region under the table, the 2D collision layers, and each jar's floor, walls
/// and mouth.
/// </summary>
internal static class SandBuilder
{

    /// <summary>Collision radius of a grain: a jar of 1,000 to 1,650 grains fills in 25 to 42 s of pouring.</summary>
    public const float GrainRadius = 0.034f;

    /// <summary>
    /// Nearly slippery (0.03 left narrow-necked jars at 33 degrees): a grain that lands on a slope slides on to a rest before it turns static, so the pile grows
    /// as a heap from wall to wall rather than a steep, branching cone.
    /// </summary>
    public const float GrainFriction = 0.01f;

    /// <summary>A falling grain is drawn smaller than its body: the pour reads as a stream of fine specks.</summary>
    public const float GrainPictureScale = 0.7f;

    /// <summary>Mass per area: heavy enough that the pipe's push gives a new grain about 1.5 units/s.</summary>
    public const float GrainDensity = 13f;

    /// <summary>Drawing order of the jar glass: below every grain, so the sand reads through a clear front sheen instead of two tinted walls.</summary>
    public const int GlassOrder = -20000;

    /// <summary>The sheen drawn over the sand: the glass's near wall, faint, with its highlight and rim.</summary>
    public const int SheenOrder = 100;

    private static readonly Vector3 PalettePosition = CameraBuilder.WorkSpot + new Vector3(0, 0.45f, -2.2f);
    private const float PlateSpacing = 0.4f;
    private const float PlateScale = 0.45f;

    /// <summary>The dish floor's width in the world (the plate mesh's floor is 0.8 of its 0.36 radius).</summary>
    private const float SwatchDiameter = 2f * 0.36f * 0.8f * PlateScale * 0.95f;

    /// <summary>Half the width the sand view shows at the palette's depth, less half a plate.</summary>
    private const float PaletteHalfView = 0.8f;

    public static ColorSand_LevelStep Build(SceneContext ctx, SceneObject managers)
    {
        Collisions();
        var (holder, pipe, outlet) = Pipe(ctx);
        var palette = Palette(ctx, out var paletteRange);
        CatchRegion();
        var grains = GrainTemplates();
        var freezer = managers.AddComponent<SandFreezer>();
        var framing = managers.AddComponent<JarViewFraming>(f =>
        {
            f.Designs = ctx.Content.Jars.Jars.ToDictionary(j => j.index);
            f.Palette = palette;
        });
        return managers.AddComponent<ColorSand_LevelStep>(s =>
        {
            s.colorSandHolders = palette;
            s.sandPickersX_MoveRange = paletteRange;
            s.sandPipeHolder = holder;
            // Finger at the left edge puts the pipe left of the jar, at the right edge right of it.
            s.coneMoveRange = new Vector2(CameraBuilder.WorkSpot.X + 1.1f, CameraBuilder.WorkSpot.X - 1.1f);
            s.sandPipe = pipe;
            s.colorPaletsLayers = Layers.Mask(Layers.ColorPlates);
            s.sandParticlePrefabs = grains;
            s.spawnPoint = outlet;
            s.Freezer = freezer;
            s.ViewFraming = framing;
        });
    }

    /// <summary>The jar's share of the sand: floor, inner walls and mouth in the jar's centre plane, and the glass sheen over the sand.</summary>
    public static void DressJar(SceneContext ctx, SceneObject root, JarDesign design, MeshRenderer glass)
    {
        var colliders = JarColliders.Of(design);
        Edge(root, "Sand Floor", GameTags.sandStop, colliders.Floor);
        Edge(root, "Left Wall", GameTags.bottleEdge, colliders.LeftWall);
        Edge(root, "Right Wall", GameTags.bottleEdge, colliders.RightWall);
        var mouth = new SceneObject("Bottle Opening", root.Transform) { Tag = GameTags.bottleOpening, Layer = Layers.Mouth };
        mouth.AddComponent<PolygonShape2D>(p =>
        {
            p.SetPoints(colliders.Mouth);
            p.IsTrigger = true;
        });
        mouth.AddComponent<BottleOpening>();

        glass.SortingOrder = GlassOrder;
        var sheen = new SceneObject("Glass Sheen", glass.Transform);
        sheen.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = glass.Mesh;
            r.SharedMaterial = ctx.Glass($"Glass Sheen {design.Id}", design.GlassTint with { A = 0.1f });
            r.SortingOrder = SheenOrder;
        }).SharedMaterial!.DoubleSided = false;
    }

    /// <summary>The picture the settled sand is painted into, framed on the glass's inside and kept within it.</summary>
    public static void DressSandHolder(SceneObject holder, JarDesign design)
    {
        var colliders = JarColliders.Of(design);
        var offset = new Vector2(design.sandHolder.X, design.sandHolder.Y);
        var inside = colliders.RightWall.Concat(colliders.LeftWall.Reverse()).Select(p => p - offset).ToList();
        var min = inside.Aggregate(Vector2.Min) - new Vector2(0.02f);
        var max = inside.Aggregate(Vector2.Max) + new Vector2(0.02f);
        // Closing a little wider than a grain: a single grain's vacancy in the heap reads as sand, not a hole.
        SettledSandPicture.Attach(holder, min, max, inside, GrainRadius * 1.25f);
    }

    private static void Edge(SceneObject root, string name, string tag, Vector2[] points)
    {
        var o = new SceneObject(name, root.Transform) { Tag = tag };
        o.AddComponent<EdgeShape2D>(e =>
        {
            e.SetPoints(points);
            // Bare glass: a grain touching only the walls slides down them to the pile. The floor holds a little.
            e.Friction = tag == GameTags.sandStop ? GrainFriction : 0f;
        });
    }

    private static void Collisions()
    {
        var world = GameRuntime.Current?.GetOrAddSystem<PhysicsWorld2D>();
        if (world == null) return;
        for (var layer = 0; layer < 32; layer++) world.SetLayersCollide(Layers.Mouth, layer, layer == SandParticles.SettledLayer);
    }

    /// <summary>The carrier holds the pipe upside down over the jar (the pipe is modelled outlet-up); the outlet is where grains appear.</summary>
    private static (SceneObject holder, SandPipe pipe, SceneObject outlet) Pipe(SceneContext ctx)
    {
        var holder = new SceneObject("Sand Pipe Holder");
        holder.Transform.Position = CameraBuilder.WorkSpot + new Vector3(0, 4.2f, 0);
        holder.Transform.EulerAngles = new Vector3(-180, 0, 0);
        var pipeObject = new SceneObject("Sand Pipe", holder.Transform);
        var body = new SceneObject("Pipe Body", pipeObject.Transform);
        var renderer = body.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = ctx.Mesh("sand_pipe");
            r.SharedMaterial = ctx.Lit("Sand Pipe", Color.White, null, 0.35f);
        });
        body.SetActive(false);
        var a = pipeObject.CreateChild("Point A", new Vector3(0, -0.5f, 0));
        var b = pipeObject.CreateChild("Point B", Vector3.Zero);
        var outlet = pipeObject.CreateChild("Outlet", new Vector3(0, 0.06f, 0));
        var swing = pipeObject.AddComponent<PresetTweens>(p => p.Add(new TweenPreset
        {
            Id = "swing",
            Kind = PresetKind.Custom,
            Duration = 0.7f,
            Loops = -1,
            LoopMode = LoopMode.PingPong,
            Ease = Ease.InOutSine,
            Build = o => Tween.Value(-14f, 14f, 0.7f, angle => o.Transform.LocalEulerAngles = new Vector3(0, 0, angle)),
        }));
        var pipe = pipeObject.AddComponent<SandPipe>(p =>
        {
            p.meshRenderer = renderer;
            p.pointA = a;
            p.pointB = b;
            p.rotAnimation = swing;
        });
        holder.SetActive(false);
        return (holder, pipe, outlet);
    }

    /// <summary>A row of plates in front of the jar, one per palette colour, each with its name; the row slides along x.</summary>
    private static SceneObject Palette(SceneContext ctx, out Vector2 range)
    {
        var colours = ctx.Content.Palette.Colors;
        var palette = new SceneObject("Color Sand Holders");
        palette.Transform.Position = PalettePosition;
        var width = (colours.Count - 1) * PlateSpacing;
        for (var i = 0; i < colours.Count; i++)
        {
            var colour = colours[i];
            var plate = new SceneObject($"Color Plate {colour.Name}", palette.Transform) { Tag = GameTags.colorPlate, Layer = Layers.ColorPlates };
            plate.Transform.LocalPosition = new Vector3(i * PlateSpacing - width * 0.5f, 0, 0);
            // Tipped towards the camera so each plate shows its sand as a round swatch.
            plate.Transform.LocalEulerAngles = new Vector3(-55, 0, 0);
            plate.Transform.LocalScale = new Vector3(PlateScale);
            plate.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = ctx.Mesh("color_plate");
                r.SharedMaterial = ctx.Lit($"Plate {colour.Name}", colour.Color, null, 0.2f);
            });
            plate.AddComponent<ColorPlate>(p => p.color = colour.Color);
            plate.AddComponent<KeyPlay.PlateFocusStop>();
            // A ball round the dish: the tipped plate is pressable anywhere it shows.
            plate.AddComponent<SphereCollider3D>(c =>
            {
                c.Center = new Vector3(0, 0.05f, 0);
                c.Radius = 0.4f;
            });
            // The sand in the dish, flat and unlit over the dish's floor, which the tipped plate shows as an ellipse.
            var swatch = new SceneObject("Swatch", palette.Transform);
            swatch.Transform.LocalPosition = plate.Transform.LocalPosition + new Vector3(0, 0.013f, -0.1f);
            swatch.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = PlateSwatchArt.Swatch;
                r.Color = colour.Color;
                r.Size = new Vector2(SwatchDiameter, SwatchDiameter * MathF.Cos(35f * MathF.PI / 180f));
                r.SortingOrder = SheenOrder + 1;
            });
            var label = new SceneObject("Label", palette.Transform);
            label.Transform.LocalPosition = plate.Transform.LocalPosition + new Vector3(0, -0.19f, -0.12f);
            var name = label.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = PlateLabelArt.For(GameText.Content(colour.Name));
                r.Size = new Vector2(0.4f, 0.4f * PlateLabelArt.Height / PlateLabelArt.Width);
                r.SortingOrder = SheenOrder + 1;
            });
            label.AddComponent<PlateLabel>(l => l.Sprite = name);
            var english = colour.Name;
            label.AddComponent<LanguageSprite>(l =>
            {
                l.Sprite = name;
                l.PictureFor = _ => PlateLabelArt.For(GameText.Content(english));
            });
        }
        // The row can slide until either end plate comes in from its screen edge.
        var reach = MathF.Max(0f, width * 0.5f - PaletteHalfView);
        range = new Vector2(PalettePosition.X - reach, PalettePosition.X + reach);
        palette.Transform.Position = PalettePosition + new Vector3(reach, 0, 0);
        palette.SetActive(false);
        return palette;
    }

    /// <summary>Ground under the table top: spilled sand lands there, joins the "pile" and is removed.</summary>
    private static void CatchRegion()
    {
        var region = new SceneObject("Death Square") { Tag = GameTags.sandStop };
        region.Transform.Position = CameraBuilder.WorkSpot + new Vector3(0, -0.6f, 0);
        region.AddComponent<BoxShape2D>(b => b.Size = new Vector2(14f, 0.8f));
        region.AddComponent<DeathSquare>();
    }

    /// <summary>Three grain sizes around <see cref="GrainRadius"/>, all with one picture so the whole pour draws in one batch.</summary>
    private static List<SceneObject> GrainTemplates()
    {
        var templates = new List<SceneObject>();
        foreach (var size in new[] { 0.9f, 1f, 1.1f })
        {
            var t = SceneObject.CreateTemplate($"Sand Grain {size:0.0}");
            t.Layer = Layers.FallingSand;
            var radius = GrainRadius * size;
            var sprite = t.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = GrainArt.Grain;
                r.Size = new Vector2(radius * 2f * GrainPictureScale);
                // Thousands of round specks: one vertex each rather than a quad.
                r.AsPoint = true;
            });
            t.AddComponent<Body2D>(b =>
            {
                b.Kind = BodyKind2D.Dynamic;
                b.FixedRotation = true;
            });
            t.AddComponent<CircleShape2D>(c =>
            {
                c.Radius = radius;
                c.Density = GrainDensity;
                c.Friction = GrainFriction;
                c.Restitution = 0f;
            });
            t.AddComponent<SandParticles>(p => p.sprite = sprite);
            templates.Add(t);
        }
        return templates;
    }
}
