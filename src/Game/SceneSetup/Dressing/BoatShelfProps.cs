/*
 * Furnishes a shelf with two separate groups, both placed in the shelf's local space so that they
 * follow its position and scale. In the first, the water, glass wall and boat hang from one centre
 * point, with heights worked out from the two constants. The boat's floating component also needs
 * the water line as a world height, so the shelf must be placed and scaled before Build is called.
 */
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Physics3D;
using Vellico.Engine.Rendering;
using Vellico.Engine.Rendering.Primitives;
using Vellico.Engine.Scene;
using Vellico.Game.Data;
using Vellico.Game.SceneComponents;

namespace Vellico.Game.SceneSetup.Dressing;

/// <summary>The right wall shelf: a glass of rippling water with a little boat afloat, and a past customer's photo.</summary>
internal static class BoatShelfProps
{
    private const float GlassHeight = 0.34f, WaterHeight = 0.22f;

    public static void Build(SceneContext ctx, SceneObject shelf)
    {
        BoatGlass(ctx, shelf);
        CustomerPhoto(ctx, shelf);
    }

    private static void BoatGlass(SceneContext ctx, SceneObject shelf)
    {
        var glass = new SceneObject("Boat Glass", shelf.Transform);
        // The plank's top is at 0.025 and the cylinder is centred on its origin, so half its
        // height, 0.17, lifts its foot onto the wood.
        glass.Transform.LocalPosition = new Vector3(-0.14f, 0.025f + GlassHeight / 2f, 0f);
        var water = Prop.Make(glass.Transform, "Water", PrimitiveMeshes.Cylinder(0.185f, WaterHeight, 24), new Material("Boat Water")
        {
            Color = new Color(1f, 1f, 1f, 0.75f),
            MainTexture = WaterArt.Ripple(),
            TextureScale = new Vector2(3f, 1f),
            Blend = MaterialBlend.Transparent,
            Specular = 0.6f,
        }, new Vector3(0, (WaterHeight - GlassHeight) / 2f, 0));
        // At 0.06 a second the ripple moves one whole repeat in about 17 seconds.
        water.AddComponent<TextureOfssetAnim>(t => t.speed = new Vector2(0.06f, 0.015f));
        Prop.Make(glass.Transform, "Glass", PrimitiveMeshes.Cylinder(0.2f, GlassHeight, 28, topCap: false, inside: true), ctx.Glass("Boat Glass", new Color(0.9f, 0.96f, 1f, 0.22f)), Vector3.Zero);

        // Local 0.22 - 0.17 = 0.05 above the glass's centre, turned into a world height that
        // includes the shelf's scale. It is read once, so moving the shelf afterwards would leave
        // the water line behind.
        var waterTop = glass.Transform.TransformPoint(new Vector3(0, WaterHeight - GlassHeight / 2f, 0)).Y;
        var boat = new SceneObject("Little Boat", glass.Transform) { Layer = Layers.Chain };
        // Works out at -0.06 + 0.11 + 0.03 = 0.08, which starts the hull's centre 0.03 above the
        // water's surface.
        boat.Transform.LocalPosition = new Vector3(0, (WaterHeight - GlassHeight) / 2f + WaterHeight / 2f + 0.03f, 0);
        Prop.Make(boat.Transform, "Hull", PrimitiveMeshes.Box(new Vector3(0.17f, 0.045f, 0.07f)), ctx.Lit("Boat Hull", new Color(0.85f, 0.36f, 0.3f)), Vector3.Zero);
        Prop.Make(boat.Transform, "Mast", PrimitiveMeshes.Box(new Vector3(0.008f, 0.13f, 0.008f)), ctx.Lit("Boat Mast", new Color(0.55f, 0.4f, 0.28f)), new Vector3(0, 0.085f, 0));
        Prop.Make(boat.Transform, "Sail", PrimitiveMeshes.Box(new Vector3(0.07f, 0.09f, 0.004f)), ctx.Lit("Boat Sail", new Color(0.98f, 0.96f, 0.9f)), new Vector3(0.04f, 0.09f, 0));
        // Matches the hull only; the mast and sail take no part in collisions.
        boat.AddComponent<BoxCollider3D>(c => c.Size = new Vector3(0.17f, 0.045f, 0.07f));
        var body = boat.AddComponent<Body3D>(b =>
        {
            b.Drag = 1.5f;
            b.AngularDrag = 5f;
        });
        boat.AddComponent<FloatBoat>(f =>
        {
            f.rg = body;
            f.waterLevel = waterTop;
            f.floatHeight = 0.07f;
            f.randomRange = new Vector2(-0.35f, 0.35f);
        });
    }

    private static void CustomerPhoto(SceneContext ctx, SceneObject shelf)
    {
        var frames = new List<Material>
        {
            ctx.Lit("Photo Frame Honey", new Color(0.88f, 0.68f, 0.42f)),
            ctx.Lit("Photo Frame Sage", new Color(0.58f, 0.72f, 0.56f)),
            ctx.Lit("Photo Frame Rose", new Color(0.9f, 0.6f, 0.62f)),
        };
        // Half the frame's height above the plank's top: 0.025 + 0.12 = 0.145.
        var frame = Prop.Make(shelf.Transform, "Customer Photo", PrimitiveMeshes.Box(new Vector3(0.2f, 0.24f, 0.025f)), frames[0], new Vector3(0.22f, 0.145f, 0.02f));
        frame.Transform.LocalEulerAngles = new Vector3(-6f, 8f, 0);
        frame.AddComponent<RandomMaterial>(r => r.materials = frames);

        var portrait = new SceneObject("Portrait", frame.Transform);
        // The frame's front face is at -0.0125, so this keeps the picture just clear of it on the
        // viewer's side; as a child it tilts with the frame.
        portrait.Transform.LocalPosition = new Vector3(0, 0, -0.014f);
        var sprite = portrait.AddComponent<SpriteRenderer>(s => s.Size = new Vector2(0.16f, 0.2f));
        portrait.AddComponent<RandomSprite>(r =>
        {
            r.image = sprite;
            // A new list, so changing it leaves the shared avatar list as it is.
            r.images = new List<Engine.Media.Picture>(ctx.Content.Avatars.avatarsSprites);
        });
    }
}
