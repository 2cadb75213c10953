using System.Numerics;
using Vellico.Engine.Physics2D;
using Vellico.Engine.Rendering;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;
using Vellico.Game.Data;
using Vellico.Game.SceneComponents;

namespace Vellico.Game.SceneSetup;

/// <summary>The liquid effect: its drop template, and drops passing through everything but the catch regions.</summary>
internal static class LiquidBuilder
{
    private const float DropRadius = 0.035f;

    public static LiquidSplash Build(SceneContext ctx)
    {
        var world = GameRuntime.Current?.GetOrAddSystem<PhysicsWorld2D>();
        if (world != null)
        {
            for (var layer = 0; layer < 32; layer++) world.SetLayersCollide(Layers.Liquid, layer, layer == Layers.Default);
        }

        var drop = SceneObject.CreateTemplate("Liquid Drop");
        drop.Tag = GameTags.LiquidParticle;
        drop.Layer = Layers.Liquid;
        drop.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = ctx.Picture("particle_soft_dot");
            r.Size = new Vector2(DropRadius * 3.2f);
            // In front of the jar's sheen and the sand.
            r.SortingOrder = SandBuilder.SheenOrder + 2;
        });
        drop.AddComponent<Body2D>(b =>
        {
            b.Kind = BodyKind2D.Dynamic;
            b.FixedRotation = true;
        });
        // A trigger: the drops fly through the jar and the sand and are only noticed by what removes them.
        drop.AddComponent<CircleShape2D>(c =>
        {
            c.Radius = DropRadius;
            c.IsTrigger = true;
        });

        return new SceneObject("Liquid Effect").AddComponent<LiquidSplash>(l => l.DropTemplate = drop);
    }
}
