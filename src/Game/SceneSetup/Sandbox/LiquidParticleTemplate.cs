/*
 * Dresses objects as liquid particles for two uses: Build starts from a fresh template that a
 * generator can be given, while Fill takes an object the caller has already made and placed under
 * a parent. Build goes through Fill, so both kinds get the same body, circle and looks.
 */
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Physics2D;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Game.Data;
using Vellico.Game.SceneComponents;

namespace Vellico.Game.SceneSetup.Sandbox;

/// <summary>The liquid-demo particle: a small ball with one look per state (water, gas, lava).</summary>
internal static class LiquidParticleTemplate
{
    public const float Radius = 0.14f;

    private static readonly Color[] Looks = [new(0.35f, 0.65f, 0.95f), new(0.82f, 0.84f, 0.88f, 0.8f), new(0.98f, 0.45f, 0.15f)];

    public static SceneObject Build(SceneContext ctx) => Fill(ctx, SceneObject.CreateTemplate("Liquid Particle"));

    /// <summary>Turns <paramref name="o"/> into a liquid particle; its looks start hidden until the particle picks its state.</summary>
    public static SceneObject Fill(SceneContext ctx, SceneObject o)
    {
        o.Tag = GameTags.LiquidParticle;
        o.AddComponent<Body2D>(b => b.FixedRotation = true);
        o.AddComponent<CircleShape2D>(c =>
        {
            c.Radius = Radius;
            c.Friction = 0.05f;
        });
        var looks = new List<SceneObject>();
        // Paired with Looks by index, and Looks sets the loop's length: a colour added there needs
        // a name here, or names[i] runs past the end.
        string[] names = ["Water", "Gas", "Lava"];
        for (var i = 0; i < Looks.Length; i++)
        {
            var look = new SceneObject(names[i], o.Transform);
            var tint = Looks[i];
            look.AddComponent<SpriteRenderer>(s =>
            {
                s.Sprite = ctx.Picture("particle_soft_dot");
                s.Color = tint;
                // 0.14 * 2.6 = 0.364 wide against a 0.28 body, so the pictures of touching
                // particles overlap.
                s.Size = new Vector2(Radius * 2.6f);
            });
            look.SetActive(false);
            looks.Add(look);
        }
        o.AddComponent<StaticParticle>(p => p.particleImages = looks);
        return o;
    }
}
