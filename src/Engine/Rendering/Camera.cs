using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Physics3D;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Rendering;

/// <summary>
/// A perspective or orthographic view. It looks along its object's +z with +y up; screen points are
/// pixels with the origin at the bottom-left.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units, when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.SolidColor;

    /// <summary>Cameras draw in rising depth order.</summary>
    public int Depth { get; set; }

    /// <summary>Layers this camera draws.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>The first live, active camera tagged as the main camera.</summary>
    public static Camera? Main
    {
        get
        {
            // Asked every frame by some components: the render world's list of enabled cameras answers without
            // walking the scene. A scene run without a render world is walked.
            if (GameRuntime.Current?.GetSystem<RenderWorld>() is { } world) return world.MainCamera();
            var registry = SceneRegistry.Current;
            if (registry is null) return null;
            foreach (var o in registry.Walk(false))
            {
                if (o.Tag != MainCameraTag || !o.ActiveInHierarchy) continue;
                var cam = o.GetComponent<Camera>();
                if (cam is not null && cam.Enabled) return cam;
            }
            return null;
        }
    }

    public int PixelWidth => Screen.Width;

    public int PixelHeight => Screen.Height;

    public float Aspect => PixelHeight == 0 ? 1f : (float)PixelWidth / PixelHeight;

    /// <summary>World to camera space: x right, y up, z forward (depth).</summary>
    public Vector3 WorldToCamera(Vector3 world) =>
        Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    public Vector3 CameraToWorld(Vector3 local) => Transform.Position + Vector3.Transform(local, Transform.Rotation);

    /// <summary>Screen pixels (x, y) and the depth along the view (z).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = WorldToCamera(world);
        var (hx, hy) = HalfExtentsAt(c.Z);
        var nx = hx == 0 ? 0 : c.X / hx;
        var ny = hy == 0 ? 0 : c.Y / hy;
        return new Vector3((nx + 1f) * 0.5f * PixelWidth, (ny + 1f) * 0.5f * PixelHeight, c.Z);
    }

    /// <summary>The world point at screen (x, y) and depth z along the view.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var nx = screen.X / PixelWidth * 2f - 1f;
        var ny = screen.Y / PixelHeight * 2f - 1f;
        var (hx, hy) = HalfExtentsAt(screen.Z);
        return CameraToWorld(new Vector3(nx * hx, ny * hy, screen.Z));
    }

    /// <summary>
    /// A ray from the near plane through the screen point (pixels from the bottom-left of the game frame,
    /// the same points as touches). Perspective rays fan out from the camera; orthographic ones run parallel.
    /// </summary>
    public Ray3D ScreenPointToRay(Vector2 screenPoint)
    {
        var near = ScreenToWorldPoint(new Vector3(screenPoint, NearClip));
        var far = ScreenToWorldPoint(new Vector3(screenPoint, NearClip + 1f));
        return new Ray3D(near, far - near);
    }

    protected override void OnEnable() => RenderWorld.Current?.AddCamera(this);

    protected override void OnDisable() => RenderWorld.Current?.RemoveCamera(this);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / PixelWidth, s.Y / PixelHeight, s.Z);
    }

    /// <summary>Half width and height of the view in world units at a depth.</summary>
    private (float hx, float hy) HalfExtentsAt(float depth)
    {
        var hy = Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad) * depth;
        return (hy * Aspect, hy);
    }
}
