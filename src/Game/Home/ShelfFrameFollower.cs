using System.Numerics;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;

namespace Vellico.Game.Home;

/// <summary>
/// Keeps a gallery frame over its spot on the 3D shelf, so the frames ride along when the camera pans away
/// and a kept jar lands exactly where its frame was.
/// </summary>
public sealed class ShelfFrameFollower : Component
{
    public SceneObject? Spot;

    /// <summary>The camera depth at which the frame has its built size.</summary>
    public float ReferenceDepth = 1f;

    protected override void LateUpdate() => Follow();

    public void Follow()
    {
        var rect = GetComponent<LayoutRect>();
        var canvas = UiHierarchy.RootCanvas(Owner);
        var camera = Camera.Main;
        if (rect is null || canvas is null || camera is null || Spot is null) return;
        var screen = camera.WorldToScreenPoint(Spot.Transform.Position);
        if (screen.Z <= 0.01f) return;
        var scale = canvas.ScaleFactor;
        rect.AnchoredPosition = new Vector2((screen.X - camera.PixelWidth * 0.5f) / scale, (screen.Y - camera.PixelHeight * 0.5f) / scale);
        Transform.LocalScale = new Vector3(ReferenceDepth / screen.Z, ReferenceDepth / screen.Z, 1f);
    }
}
