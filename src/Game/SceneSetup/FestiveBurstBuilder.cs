/*
 * Builds three burst emitters, two of confetti and one of sparkles, on a holder that follows the
 * camera. The warm confetti sits on the holder itself and serves as the handle for the burst: it
 * leads the EmitterGroup, is stored on the level manager and is returned to the caller. The other
 * two sit on child objects, so they travel with the holder. None of them plays on being enabled,
 * so the burst has to be started explicitly.
 */
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Game.Presentation;
using Vellico.Game.Progress;

namespace Vellico.Game.SceneSetup;

/// <summary>
/// The burst of confetti and sparkles when the player has chosen a jar. The burst rides a follower of the camera,
/// so wherever the last view left the camera the confetti rains down in front of it.
/// </summary>
internal static class FestiveBurstBuilder
{
    /// <summary>Where the burst sits from the camera: ahead of it and a little above the middle of the view.</summary>
    private static readonly Vector3 AheadOfCamera = new(0, 0.6f, 9f);

    public static ParticleEmitter Build(SceneContext ctx, LevelManager level, Camera camera)
    {
        var holder = new SceneObject("Start Particles");
        // The offset is added along the world's axes, without the camera's rotation, from where
        // the camera stands at build time.
        holder.Transform.Position = camera.Transform.Position + AheadOfCamera;
        holder.AddComponent<CameraFollow>(f =>
        {
            f.target = camera.Owner;
            f.SmoothTime = 0.15f;
        });

        var confetti = Confetti(ctx, holder, new Color(1f, 0.8f, 0.2f), new Color(1f, 0.36f, 0.55f));
        // The holder already carries the warm emitter, so the second pair of colours gets an
        // object of its own.
        var cool = new SceneObject("Start Confetti Cool", holder.Transform);
        Confetti(ctx, cool, new Color(0.2f, 0.72f, 0.66f), new Color(0.45f, 0.6f, 1f));
        var sparkles = new SceneObject("Start Sparkles", holder.Transform);
        sparkles.AddComponent<ParticleEmitter>(p =>
        {
            p.Texture = ctx.Picture("particle_sparkle");
            p.Decorative = true;
            p.PlayOnEnable = false;
            p.Shape = EmitterShape.Sphere;
            p.ShapeRadius = 0.3f;
            p.BurstCount = 18;
            p.Duration = 0.4f;
            p.MinSpeed = 1.5f;
            p.MaxSpeed = 3.5f;
            p.MinLifetime = 0.5f;
            p.MaxLifetime = 0.9f;
            p.MinSize = 0.18f;
            p.MaxSize = 0.32f;
            // Without gravity and with strong drag the sparkles slow down and hang near the
            // middle, while the confetti, which has gravity, sinks past them.
            p.GravityScale = 0f;
            p.Drag = 2.5f;
            p.Additive = true;
            p.StartColor = new Color(1f, 0.96f, 0.8f);
        });
        holder.AddComponent<EmitterGroup>(g => g.Leader = confetti);
        level.startParticles = confetti;

        camera.Owner.AddComponent<CameraDepthEnable>(d =>
        {
            d.mainCamera = camera;
            d.depthTextureMode = CameraDepthEnable.DepthTextureMode.Depth;
        });
        return confetti;
    }

    /// <summary>
    /// Both confetti emitters share these settings and differ in colour alone, so their pieces
    /// spread and fall alike and read as one mixed cloud of 90, 45 from each.
    /// </summary>
    private static ParticleEmitter Confetti(SceneContext ctx, SceneObject owner, Color a, Color b) =>
        owner.AddComponent<ParticleEmitter>(p =>
        {
            p.Texture = ctx.Picture("particle_confetti");
            p.Decorative = true;
            p.PlayOnEnable = false;
            p.Shape = EmitterShape.Sphere;
            p.ShapeRadius = 0.4f;
            p.BurstCount = 45;
            p.Duration = 0.4f;
            p.MinSpeed = 3.5f;
            p.MaxSpeed = 6.5f;
            p.MinLifetime = 1.2f;
            p.MaxLifetime = 2f;
            p.MinSize = 0.15f;
            p.MaxSize = 0.26f;
            p.GravityScale = 0.45f;
            p.Drag = 1.8f;
            p.MaxSpin = 600f;
            p.EndSizeFactor = 0.85f;
            p.StartColor = a;
            p.StartColorB = b;
        });
}
