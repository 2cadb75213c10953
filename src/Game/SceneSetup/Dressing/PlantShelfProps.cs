/*
 * Dresses a shelf object with small props made from primitive meshes, all parented beneath it so
 * that its position and scale carry them along. The three build steps are independent of each
 * other: each makes its own materials, places its pieces through Prop.Make and then attaches the
 * components that bring movement or random choice. Nothing is returned or kept here, so afterwards
 * the scene objects and their component fields hold everything. Offsets are local to the direct
 * parent, be it shelf, pot, pivot or vial, so moving a parent moves what hangs from it.
 */
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Rendering.Primitives;
using Vellico.Engine.Scene;
using Vellico.Engine.Tweens;
using Vellico.Game.SceneComponents;
using Vellico.Game.UiEffects;

namespace Vellico.Game.SceneSetup.Dressing;

/// <summary>The left wall shelf: a potted plant whose leaves sway, a pinwheel, three sand vials and a bobbing balloon.</summary>
internal static class PlantShelfProps
{
    public static void Build(SceneContext ctx, SceneObject shelf)
    {
        Plant(ctx, shelf);
        Vials(ctx, shelf);
        Balloon(ctx, shelf);
    }

    private static void Plant(SceneContext ctx, SceneObject shelf)
    {
        var glazes = new List<Material>
        {
            ctx.Lit("Pot Terracotta", new Color(0.85f, 0.47f, 0.32f)),
            ctx.Lit("Pot Teal", new Color(0.25f, 0.62f, 0.6f)),
            ctx.Lit("Pot Cream", new Color(0.95f, 0.9f, 0.78f)),
        };
        // The plank is 0.05 thick around the shelf's origin, so its top lies at 0.025; a pot 0.15
        // high centred at 0.1 has its foot exactly there. The first glaze is just the starting
        // material, and RandomMaterial gets the full list with that one included.
        var pot = Prop.Make(shelf.Transform, "Plant Pot", PrimitiveMeshes.Cylinder(0.1f, 0.15f, 20), glazes[0], new Vector3(-0.24f, 0.1f, 0f));
        pot.AddComponent<RandomMaterial>(r => r.materials = glazes);

        var leaf = ctx.Lit("Leaf", new Color(0.36f, 0.66f, 0.35f));
        var leafMesh = PrimitiveMeshes.Box(new Vector3(0.05f, 0.22f, 0.012f));
        float[] lean = [-34f, -12f, 10f, 30f];
        for (var i = 0; i < lean.Length; i++)
        {
            // The blade is 0.22 long and raised by half of that, 0.11, so its lower end meets the
            // pivot and the leaf turns about its base instead of its middle. Depth steps from
            // -0.02 to 0.01 keep the faces of crossing leaves out of one plane.
            var pivot = new SceneObject($"Leaf {i}", pot.Transform);
            pivot.Transform.LocalPosition = new Vector3(0, 0.07f, -0.02f + i * 0.01f);
            pivot.Transform.LocalEulerAngles = new Vector3(0, 0, lean[i]);
            Prop.Make(pivot.Transform, "Blade", leafMesh, leaf, new Vector3(0, 0.11f, 0));
            pivot.AddComponent<PresetTweens>();
            // The sways are made per leaf because their targets include that leaf's own lean. The
            // callback reads the loop variable, so it has to run before the loop moves on.
            pivot.AddComponent<RandomAnimatorController>(r => r.Controllers = Sways(lean[i]));
        }

        // A paper pinwheel stuck in the pot, turning slowly in the room's draught.
        var stick = Prop.Make(pot.Transform, "Pinwheel Stick", PrimitiveMeshes.Box(new Vector3(0.008f, 0.3f, 0.008f)), ctx.Lit("Stick", new Color(0.7f, 0.55f, 0.38f)), new Vector3(0.05f, 0.2f, -0.03f));
        var wheel = new SceneObject("Pinwheel", stick.Transform);
        // This is the top of the 0.3 stick. The step of -0.01 in depth leaves a gap of 0.004
        // between the vanes, 0.004 thick, and the stick, 0.008 thick, so they turn without cutting
        // into it.
        wheel.Transform.LocalPosition = new Vector3(0, 0.15f, -0.01f);
        wheel.AddComponent<Rotate>(r =>
        {
            r.axis = Vector3.UnitZ;
            r.speed = 70f;
        });
        Color[] blades = [new(0.98f, 0.55f, 0.45f), new(0.99f, 0.83f, 0.35f), new(0.45f, 0.75f, 0.9f), new(0.7f, 0.55f, 0.85f)];
        for (var b = 0; b < blades.Length; b++)
        {
            var arm = new SceneObject($"Blade {b}", wheel.Transform);
            // Four arms at 0, 90, 180 and 270 degrees make a full wheel; a different number of
            // colours would need another angle step. The vane is raised by half its length, so it
            // starts at the hub.
            arm.Transform.LocalEulerAngles = new Vector3(0, 0, b * 90f);
            Prop.Make(arm.Transform, "Vane", PrimitiveMeshes.Box(new Vector3(0.035f, 0.06f, 0.004f)), ctx.Lit($"Vane {b}", blades[b]), new Vector3(0.012f, 0.03f, 0));
        }
    }

    /// <summary>Three ways for a leaf to sway; each leaf picks one, so they never move in step.</summary>
    private static List<List<TweenPreset>> Sways(float lean)
    {
        (float amplitude, float seconds)[] ways = [(7f, 1.7f), (10f, 2.3f), (5f, 1.3f)];
        // Each way becomes a list holding one preset, whose target is the resting lean plus the
        // amplitude. For a lean of -34 the three targets are -27, -24 and -29 degrees.
        return ways.Select(w => new List<TweenPreset>
        {
            new()
            {
                Id = "sway",
                Kind = PresetKind.LocalRotate,
                Value = new Vector3(0, 0, lean + w.amplitude),
                Duration = w.seconds,
                Ease = Ease.InOutSine,
                Loops = -1,
                LoopMode = LoopMode.PingPong,
            },
        }).ToList();
    }

    private static void Vials(SceneContext ctx, SceneObject shelf)
    {
        var holder = new SceneObject("Sand Vials", shelf.Transform);
        holder.Transform.LocalPosition = new Vector3(0.1f, 0.09f, 0f);
        Color[] sands = [new(0.98f, 0.62f, 0.4f), new(0.42f, 0.7f, 0.92f), new(0.99f, 0.85f, 0.42f)];
        var glass = ctx.Glass("Vial Glass", new Color(0.92f, 0.96f, 1f, 0.3f));
        var cork = ctx.Lit("Vial Cork", new Color(0.72f, 0.55f, 0.38f));
        // Each vial is stoppered with whatever cork came to hand: a short one, a tall one or a round knob.
        var corks = new List<Mesh>
        {
            PrimitiveMeshes.Cylinder(0.022f, 0.03f, 10, name: "Cork Short"),
            PrimitiveMeshes.Cylinder(0.02f, 0.05f, 10, name: "Cork Tall"),
            PrimitiveMeshes.Sphere(0.025f, 10, 8, name: "Cork Knob"),
        };
        var vials = new List<Transform>();
        for (var i = 0; i < sands.Length; i++)
        {
            var vial = new SceneObject($"Vial {i}", holder.Transform);
            // The vials stand on a diagonal: x runs 0, 0.085, 0.17 while z runs -0.07, 0, 0.07.
            // The x step is wider than a glass (0.06), so neighbours don't touch, and the
            // differing depths are what put one vial before another.
            vial.Transform.LocalPosition = new Vector3(i * 0.085f, 0f, (i - 1) * 0.07f);
            // The sand spans -0.07 to 0.02, so it rests level with the bottom of the 0.14 high
            // glass, and its radius of 0.026 keeps it inside the glass's 0.03.
            Prop.Make(vial.Transform, "Sand", PrimitiveMeshes.Cylinder(0.026f, 0.09f, 14), ctx.Lit($"Vial Sand {i}", sands[i]), new Vector3(0, -0.025f, 0));
            Prop.Make(vial.Transform, "Glass", PrimitiveMeshes.Cylinder(0.03f, 0.14f, 14, topCap: false), glass, Vector3.Zero);
            // The rim is at 0.07 and the cork's centre at 0.08 whichever mesh is used. The short
            // cork reaches down to 0.065, the tall one and the knob to 0.055, so each closes the
            // glass; a new mesh must reach below the rim too.
            Prop.Make(vial.Transform, "Cork", corks[0], cork, new Vector3(0, 0.08f, 0)).AddComponent<RandomMesh>(r => r.meshes = corks);
            vials.Add(vial.Transform);
        }
        // Which vial stands in front changes from visit to visit.
        holder.AddComponent<RandomizeTransforms>(r => r.transforms = vials);
    }

    private static void Balloon(SceneContext ctx, SceneObject shelf)
    {
        // The rubber's colour lives in its texture, so the material can come in from clear to white.
        var rubber = new Engine.Media.Picture("balloon rubber", 1, 1, [242, 107, 115, 255]);
        // The texture is fully opaque, so the material's colour alone decides how much of the
        // balloon shows, and transparent blending is needed for its alpha to count.
        var material = new Material("Balloon") { Color = Color.Clear, MainTexture = rubber, Blend = MaterialBlend.Transparent, Specular = 0.5f };
        var balloon = Prop.Make(shelf.Transform, "Balloon", PrimitiveMeshes.Sphere(0.055f, 16, 12), material, new Vector3(0.36f, 0.3f, 0.02f));
        balloon.AddComponent<LerpMatColor>();
        // The string's top end is at -0.05, just inside the balloon's radius of 0.055, so no gap
        // shows. As a child of the balloon it follows the bobbing.
        Prop.Make(balloon.Transform, "String", PrimitiveMeshes.Box(new Vector3(0.004f, 0.16f, 0.004f)), ctx.Lit("Balloon String", new Color(0.4f, 0.35f, 0.3f)), new Vector3(0, -0.13f, 0));
        balloon.AddComponent<SinWaveMovment>(s => s.magnitude = 0.04f);
    }
}
