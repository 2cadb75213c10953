/*
 * Builds a static trigger edge in Awake from the main camera's screen corners. It is measured
 * once, so a later change of the camera's view does not reshape it.
 */
using System.Numerics;
using Vellico.Engine.Logging;
using Vellico.Engine.Physics2D;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;

namespace Vellico.Game.SceneComponents;

/// <summary>A trigger edge along the bottom of the screen, tagged "end", for whatever falls out of view.</summary>
public sealed class ScreenEdgeColliders : Component
{
    public const string EdgeName = "lowerEdge";
    public const string EdgeTag = "end";

    public Camera? camera;

    protected override void Awake()
    {
        camera = Camera.Main;
        if (camera == null)
        {
            Log.Warning("ScreenEdgeColliders: no main camera, so no bottom edge.");
            return;
        }
        var near = camera.NearClip;
        // The bottom-left corner gives the left x and the height; the opposite corner below
        // supplies only the right x, which keeps the edge level.
        var p0 = camera.ScreenToWorldPoint(new Vector3(0, 0, near));
        var x1 = camera.ScreenToWorldPoint(new Vector3(camera.PixelWidth, camera.PixelHeight, near)).X;

        var edge = new SceneObject(EdgeName) { Tag = EdgeTag };
        edge.AddComponent<Body2D>(b => b.Kind = BodyKind2D.Static);
        edge.AddComponent<EdgeShape2D>(e =>
        {
            e.SetPoints([new Vector2(p0.X, p0.Y), new Vector2(x1, p0.Y)]);
            e.IsTrigger = true;
        });
        // The points were computed in world space, so taking on the parent's offset would shift
        // the edge away from the screen's bottom.
        edge.Transform.SetParent(Transform, worldPositionStays: true);
    }
}
