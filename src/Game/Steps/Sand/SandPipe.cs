using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Engine.Tweens;

namespace Vellico.Game.Steps.Sand;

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
