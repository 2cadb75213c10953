using Vellico.Engine.Scene;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Vellico.Engine.Physics2D;

/// <summary>What each step does to moving bodies around the solve: their gravity, the travel limit, the write-back.</summary>
public sealed partial class PhysicsWorld2D
{
    /// <summary>
    /// Each awake dynamic body gets its own gravity, and fast solid bodies are kept from tunnelling.
    /// The library's continuous collision is what makes a pile expensive: each impact it finds re-scans
    /// every contact, and a grain arriving at a pile of static grains makes many. So static and
    /// kinematic bodies never ask for it; instead a solid body that would travel further than its
    /// radius in one step casts three rays along its path (centre and both flanks) against the
    /// bodies that are not dynamic, and its speed is cut so that it arrives at the first thing in
    /// the way. Thin dynamic bodies (edges) keep the library's continuous collision as bullets.
    /// </summary>
    private void PrepareMovingBodies(float dt)
    {
        var gx = _gravity.X * _scale;
        var gy = _gravity.Y * _scale;
        foreach (var sim in _moving)
        {
            var b = sim.Native!;
            if (sim.AppliedKind != BodyKind2D.Dynamic || !b.Awake) continue;
            var k = (sim.Component?.GravityScale ?? 0f) * b.Mass;
            if (k != 0f)
            {
                var f = new AVector2(gx * k, gy * k);
                var at = b.WorldCenter;
                b.ApplyForce(ref f, ref at);
            }
            LimitTravel(sim, b, dt);
        }
    }

    private readonly SweepProbe _probe = new();

    private void LimitTravel(SimulatedBody sim, Body b, float dt)
    {
        var r = sim.CoreRadius;
        var v = b.LinearVelocity;
        var speed = MathF.Sqrt(v.X * v.X + v.Y * v.Y);
        var travel = speed * dt;
        if (r <= 0f)
        {
            b.IsBullet = travel > 0f;
            return;
        }
        b.IsBullet = false;
        if (travel <= r) return;
        var dir = new AVector2(v.X / speed, v.Y / speed);
        var side = new AVector2(-dir.Y * r * 0.9f, dir.X * r * 0.9f);
        var reach = travel + r;
        var c = b.WorldCenter;
        var layer = sim.Shapes.Count > 0 ? sim.Shapes[0].Layer : sim.Owner.Layer;
        // A flank ray starts 0.9 r off the centre line, where the body reaches only this far ahead: a hit on it
        // limits the travel by that much, not by the full radius, or a body sliding past a neighbour would stall.
        var flankDepth = r * 0.436f;
        var allowed = travel;
        for (var i = -1; i <= 1; i++)
        {
            var from = new AVector2(c.X + side.X * i, c.Y + side.Y * i);
            var to = new AVector2(from.X + dir.X * reach, from.Y + dir.Y * reach);
            Profile.Probes++;
            var hit = _probe.Cast(_world, b, layer, _matrix, from, to) * reach;
            if (hit < reach) allowed = MathF.Min(allowed, hit - (i == 0 ? r : flankDepth));
        }
        if (allowed >= travel) return;
        allowed = MathF.Max(0f, allowed);
        var newSpeed = allowed / dt;
        b.LinearVelocity = new AVector2(dir.X * newSpeed, dir.Y * newSpeed);
    }

    private void WriteBack()
    {
        foreach (var sim in _moving)
        {
            var b = sim.Native!;
            var p = b.Position;
            var a = b.Rotation;
            if (p.X == sim.WrittenPosition.X && p.Y == sim.WrittenPosition.Y && a == sim.WrittenAngle) continue;
            var t = sim.Owner.Transform;
            TransformPose2D.Write(t, p.ToWorld(_scale), a, a != sim.WrittenAngle);
            sim.WrittenPosition = new Vector2(p.X, p.Y);
            sim.WrittenAngle = a;
            sim.Stamp = TransformPose2D.ChainStamp(t);
        }
    }
}
