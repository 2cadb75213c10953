using System.Numerics;
using Vellico.Engine.Physics2D;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;

namespace Vellico.Game.SceneComponents;

/// <summary>
/// Asks for 60 frames a second and, on a phone, tilts the 2D gravity with the device. The desktop has
/// no accelerometer, so there the scene's gravity stays as set.
/// </summary>
public sealed class WorldGravity : Component
{
    public float gravity = 9.81f;

    /// <summary>Whether this platform tilts gravity; only phones do.</summary>
    public bool TiltsGravity { get; set; } = OperatingSystem.IsAndroid();

    /// <summary>The accelerometer in units of g; null where there is none.</summary>
    public Func<Vector3>? Accelerometer { get; set; }

    protected override void Awake()
    {
        if (GameRuntime.Current is { } runtime) runtime.Screen.TargetFrameRate = 60;
    }

    protected override void FixedUpdate()
    {
        if (!TiltsGravity || Accelerometer is null) return;
        var a = Accelerometer();
        PhysicsWorld2D.Current.Gravity = new Vector2(a.X * gravity, a.Y * gravity);
    }
}
