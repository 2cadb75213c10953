using Vellico.Engine.Scene;
using Vellico.Engine.Timing;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Vellico.Engine.Physics2D;

/// <summary>Body kind switches, asked for now or after a delay, applied between steps.</summary>
public sealed partial class PhysicsWorld2D
{
    internal void RequestKind(SimulatedBody sim, BodyKind2D kind)
    {
        sim.ScheduledStep = -1;
        if (sim.Kind != kind)
        {
            if (sim.Kind == BodyKind2D.Dynamic) _dynamicCount--;
            if (kind == BodyKind2D.Dynamic) _dynamicCount++;
            sim.Kind = kind;
        }
        // Before its first step the body is simply made with the new kind.
        if (sim.Native is null || sim.KindDirty) return;
        sim.KindDirty = true;
        _pendingKinds.Add(sim);
    }

    internal void ScheduleKind(SimulatedBody sim, BodyKind2D kind, float seconds)
    {
        var steps = Math.Max(1, (long)Math.Ceiling(seconds / FrameTime.FixedStep - 1e-4));
        sim.ScheduledStep = StepCount + steps;
        sim.ScheduledKind = kind;
        _scheduled.Enqueue(sim, (sim.ScheduledStep, ++_scheduleSeq));
    }

    private void ApplyDueKinds()
    {
        while (_scheduled.TryPeek(out var sim, out var due) && due.Step <= StepCount)
        {
            _scheduled.Dequeue();
            // A body removed or re-scheduled since keeps only its latest request.
            if (sim.Removed || sim.ScheduledStep != due.Step) continue;
            sim.ScheduledStep = -1;
            if (sim.Component is { } c) c.Kind = sim.ScheduledKind;
        }
    }

    private void ApplyPendingKinds()
    {
        if (_pendingKinds.Count == 0) return;
        foreach (var sim in _pendingKinds)
        {
            if (sim.Removed || !sim.KindDirty) continue;
            sim.KindDirty = false;
            var b = sim.Native!;
            if (sim.AppliedKind != sim.Kind)
            {
                WakeTouching(b);
                if (sim.Kind == BodyKind2D.Static && b.Enabled)
                {
                    // Fresh, tight broad-phase boxes: the library keeps a box stretched along the body's last
                    // motion until it leaves it, which a body that no longer moves never does, and every grain
                    // landing near a long box would pair with it. Its contacts go either way with the kind change.
                    b.Enabled = false;
                    b.BodyType = BodyType.Static;
                    b.Enabled = true;
                }
                else
                {
                    b.BodyType = ToNative(sim.Kind);
                }
                b.IgnoreCCD = sim.Kind != BodyKind2D.Dynamic;
                b.IsBullet = false;
                sim.AppliedKind = sim.Kind;
                if (sim.IsMoving)
                {
                    AddMoving(sim);
                    sim.WrittenPosition = new Vector2(b.Position.X, b.Position.Y);
                    sim.WrittenAngle = b.Rotation;
                }
                else if (sim.MovingIndex >= 0)
                {
                    SwapRemove(_moving, sim, static s => s.MovingIndex, static (s, i) => s.MovingIndex = i);
                }
            }
            FlushPending(sim);
        }
        _pendingKinds.Clear();
    }

    private static BodyType ToNative(BodyKind2D kind) => kind switch
    {
        BodyKind2D.Kinematic => BodyType.Kinematic,
        BodyKind2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };
}
