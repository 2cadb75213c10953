using System.Numerics;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;

namespace Vellico.Game.Steps.Pouring;

/// <summary>
/// A plate's name under it, shown only while the whole name is on screen: as the palette slides, a plate half off the
/// edge shows its colour but no cut-off word.
/// </summary>
public sealed class PlateLabel : Component
{
    public SpriteRenderer? Sprite;

    // Looked up once: finding the main camera walks the scene, too dear for every plate every frame.
    private Camera? _camera;

    protected override void LateUpdate()
    {
        if (Sprite == null || (_camera ??= Camera.Main) is not { } camera) return;
        var half = new Vector3(Sprite.Size.X * 0.5f * Transform.LossyScale.X, 0, 0);
        var left = camera.WorldToScreenPoint(Transform.Position - half).X;
        var right = camera.WorldToScreenPoint(Transform.Position + half).X;
        Sprite.Enabled = left >= 0f && right <= camera.PixelWidth;
    }
}
