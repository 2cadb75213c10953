using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Engine.Tweens;
using Vellico.Game.UiEffects;

namespace Vellico.Game.Steps.Pouring;

/// <summary>The sand pipe: its colour, the direction it pours in, and the swing the sticker step plays.</summary>
public sealed class SandPipe : Component
{
    public MeshRenderer? meshRenderer;
    public SceneObject? pointA;
    public SceneObject? pointB;
    public PresetTweens? rotAnimation;
    public bool animationPlaying;

    /// <summary>From A to B in world x and y, not normalised: its length scales the push.</summary>
    public Vector2 GetNormal()
    {
        if (pointA == null || pointB == null) return Vector2.Zero;
        var d = pointB.Transform.Position - pointA.Transform.Position;
        return new Vector2(d.X, d.Y);
    }

    public void ChangeColor(Color value)
    {
        if (meshRenderer == null) return;
        meshRenderer.Owner.SetActive(true);
        // The pipe's own copy, so tinting it never tints another pipe that shares the material.
        meshRenderer.Material.Color = value;
    }

    /// <summary>A splash of the new colour from the pool just in front of the pipe, when a plate is picked.</summary>
    public void SplashColor(Color color)
    {
        if (MyObjectPool.instance == null) return;
        var splash = MyObjectPool.instance.SpawnFromPoolAndReturn(0, Transform.Position + new Vector3(0, 0.5f, 0.5f));
        var particles = splash?.GetComponentInChildren<ParticleEmitter>();
        if (particles == null) return;
        particles.StartColor = color;
        particles.Play();
    }

    public void PLayAnim()
    {
        if (animationPlaying) return;
        animationPlaying = true;
        rotAnimation?.Restart();
    }

    public void PauseAnim()
    {
        if (!animationPlaying) return;
        animationPlaying = false;
        rotAnimation?.Pause();
        Transform.EulerAngles = new Vector3(-180, 0, 0);
    }
}
