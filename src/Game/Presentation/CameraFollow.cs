/*
 * Keeps an object at a fixed offset from its target. The offset is measured in Start or SetTarget
 * from where the two stand at that moment, so place the object first. Update then eases towards
 * target plus offset, carrying velocity from frame to frame.
 */
using System.Numerics;
using Vellico.Engine.Scene;
using Vellico.Engine.Timing;

namespace Vellico.Game.Presentation;

/// <summary>Follows a target with critically damped smoothing, optionally looking at it.</summary>
public sealed class CameraFollow : Component
{
    public SceneObject? target;
    public float SmoothTime = 0.1f;
    public bool enableRottion;
    public Vector3 offset;
    public Vector3 velocity;

    protected override void Start()
    {
        if (target != null) RecalculateOfsset();
    }

    public void SetTarget(SceneObject value)
    {
        target = value;
        RecalculateOfsset();
    }

    public void RecalculateOfsset()
    {
        if (target != null) offset = Transform.Position - target.Transform.Position;
    }

    protected override void Update()
    {
        if (target == null) return;
        Transform.Position = SmoothDamp(Transform.Position, target.Transform.Position + offset, ref velocity, SmoothTime, Time.DeltaTime);
        if (enableRottion) Transform.LookAt(target.Transform.Position);
    }

    /// <summary>Critically damped spring towards the goal; stable for any frame step.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 goal, ref Vector3 velocity, float smoothTime, float dt)
    {
        // The floor keeps omega finite when smoothTime is zero or negative.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // Approximates e^-x: smoothTime 0.1 and dt 0.01 give x = 0.2 and exp of about 0.819.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - goal;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = goal + (change + temp) * exp;
        // Do not overshoot the goal.
        if (Vector3.Dot(goal - current, result - goal) > 0)
        {
            result = goal;
            // The result equals the goal here, so velocity becomes zero; the test on dt avoids
            // 0/0, which would leave NaN in the velocity.
            velocity = dt > 0 ? (result - goal) / dt : Vector3.Zero;
        }
        return result;
    }
}
