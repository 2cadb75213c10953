/*
 * Prepares the level's closing effects and stores them on the LevelManager without starting any.
 * Four confetti cannons and then one sparkle emitter go into endParticles, all under a holder
 * placed at the work spot. The end glass material and the HUD buttons to switch off are handed
 * over the same way. The HUD's button fields must be filled before Build runs, because they are
 * read once, here.
 */
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Game.Progress;

namespace Vellico.Game.SceneSetup.LevelEnd;

/// <summary>
/// What the level's end does to the scene: confetti cannons either side of the finished jar and sparkles
/// round it, the jar's clearer end glass, and the step buttons that go when the level is done.
/// </summary>
internal static class CelebrationBuilder
{
    private static readonly Color[] ConfettiColours =
    {
        new(1f, 0.48f, 0.36f), new(1f, 0.78f, 0.34f), new(0.24f, 0.71f, 0.65f), new(0.56f, 0.72f, 0.94f), new(0.96f, 0.61f, 0.77f),
    };

    public static void Build(SceneContext ctx, LevelManager level, Vector3 workSpot, UIManager hud)
    {
        var holder = new SceneObject("End Particles");
        holder.Transform.Position = workSpot;
        // side takes the values -1 and 1 only, so it doubles as the sign that mirrors position and
        // tilt: the left cannon stands at x -1.9 turned +24 degrees, the right at 1.9 turned -24.
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < 2; i++)
            {
                var cannon = new SceneObject($"Confetti {(side < 0 ? "Left" : "Right")} {i}", holder.Transform);
                cannon.Transform.LocalPosition = new Vector3(side * 1.9f, 0.2f, -0.6f);
                cannon.Transform.EulerAngles = new Vector3(0, 0, -side * 24f);
                level.endParticles.Add(cannon.AddComponent<ParticleEmitter>(p =>
                {
                    p.Texture = ctx.Picture("particle_confetti");
                    p.PlayOnEnable = false;
                    p.Shape = EmitterShape.Cone;
                    p.ConeAngle = 22f;
                    p.BurstCount = 40;
                    p.MinSpeed = 5.5f;
                    p.MaxSpeed = 8.5f;
                    p.MinLifetime = 1.6f;
                    p.MaxLifetime = 2.6f;
                    p.MinSize = 0.09f;
                    p.MaxSize = 0.16f;
                    p.GravityScale = 0.55f;
                    p.Drag = 1.4f;
                    p.MaxSpin = 540f;
                    p.EndSizeFactor = 0.8f;
                    // The four cannons get different first colours: left 0 and 2, right 1 and 3.
                    // The second colour lies three places on and wraps round the five: for the
                    // right cannon with i = 1 it is (2 + 3 + 1) % 5 = 1.
                    p.StartColor = ConfettiColours[(i * 2 + (side + 1) / 2) % ConfettiColours.Length];
                    p.StartColorB = ConfettiColours[(i * 2 + 3 + (side + 1) / 2) % ConfettiColours.Length];
                }));
                // Inactive and with PlayOnEnable off, so activating the object does not by itself
                // start the burst.
                cannon.SetActive(false);
            }
        }
        var sparkles = new SceneObject("Sparkles", holder.Transform);
        sparkles.Transform.LocalPosition = new Vector3(0, 1.4f, -0.8f);
        level.endParticles.Add(sparkles.AddComponent<ParticleEmitter>(p =>
        {
            p.Texture = ctx.Picture("particle_sparkle");
            p.PlayOnEnable = false;
            p.Shape = EmitterShape.Sphere;
            p.ShapeRadius = 1.3f;
            p.BurstCount = 10;
            p.RatePerSecond = 9f;
            // Unlike the cannons' single burst, the sparkles loop, adding 9 a second to the
            // opening 10.
            p.Loop = true;
            p.Duration = 3f;
            p.MinSpeed = 0.1f;
            p.MaxSpeed = 0.5f;
            p.MinLifetime = 0.7f;
            p.MaxLifetime = 1.3f;
            p.MinSize = 0.12f;
            p.MaxSize = 0.26f;
            p.GravityScale = 0f;
            p.Additive = true;
            p.StartColor = new Color(1f, 0.95f, 0.75f);
        }));
        sparkles.SetActive(false);

        level.endBottleMAt = ctx.Glass("End Glass", new Color(0.93f, 0.97f, 1f, 0.28f));
        // Fields left null are skipped, so decativateButtons holds only real objects.
        foreach (var button in new[] { hud.nextButton, hud.doneButton, hud.restartStepButton, hud.restartButton, hud.bottomArrows, hud.inGame_CustomerRequirements?.Owner })
        {
            if (button != null) level.decativateButtons.Add(button);
        }
    }
}
