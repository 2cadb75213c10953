/*
 * Keeps the engine's bodies and shapes paired with simulated bodies, and defers most of the
 * library work to the next fixed step. Attaching only registers a SimulatedBody and its shape
 * links; MaterializePending later creates the native body and its fixtures. Removal unlinks at
 * once, but the native body waits in _doomed until FlushRemovals takes the whole batch out. Shapes
 * that lose their body while still enabled wait in _orphans, and FlushOrphans attaches them again.
 * FixedStep runs orphans, removals, then creation, so a rehomed shape gets its fixture in the same
 * step.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Vellico.Engine.Scene;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Vellico.Engine.Physics2D;

/// <summary>Bodies and shapes coming and going: made where their objects stand, removed in batches.</summary>
public sealed partial class PhysicsWorld2D
{
    internal void AttachBody(Body2D body)
    {
        var sim = new SimulatedBody(this, body.Owner, body, body.Kind);
        body.SetSim(sim);
        AddSim(sim);
        // Shapes enabled before the body (or given a static body of their own) move over to it.
        foreach (var shape in body.Owner.GetComponentsInChildren<Shape2D>())
        {
            // The search below the object also finds shapes under a nested body; those belong to
            // that nearer body and are left alone.
            if (!shape.IsEnabledInScene || !ReferenceEquals(shape.GetComponentInParent<Body2D>(), body)) continue;
            if (shape.Link is { } old)
            {
                if (ReferenceEquals(old.Host, sim)) continue;
                // Not orphaned, because it is linked again just below. If the old host was a
                // static body made for this lone shape, it is now empty and goes away with it.
                DetachShape(old, orphaned: false);
            }
            Link(shape, sim);
        }
    }

    internal void AttachShape(Shape2D shape)
    {
        if (shape.Link is not null) return;
        var body = shape.GetComponentInParent<Body2D>();
        if (body is not null)
        {
            // A disabled body takes its shapes when it is enabled again.
            if (body.Sim is { } sim) Link(shape, sim);
            return;
        }
        // A shape with no body above it gets a static host without a component. DetachShape
        // removes such a host when its last shape leaves.
        var host = new SimulatedBody(this, shape.Owner, null, BodyKind2D.Static);
        AddSim(host);
        Link(shape, host);
    }

    /// <summary>
    /// With orphaned set, the shape is queued for a new home at the next step. The link stays
    /// marked Detached because _dirtyShapes may still hold it, and RebuildDirtyShapes must skip it.
    /// </summary>
    internal void DetachShape(ShapeLink link, bool orphaned)
    {
        link.Detached = true;
        link.Shape.Link = null;
        var sim = link.Host;
        sim.Shapes.Remove(link);
        if (link.Fixture is { } f && sim.Native is { } b && !sim.Removed)
        {
            // Before the fixture goes: removing it destroys the contacts that this walk reads.
            WakeTouching(b);
            b.Remove(f);
        }
        link.Fixture = null;
        if (orphaned) _orphans.Add(link.Shape);
        if (sim.Component is null && sim.Shapes.Count == 0) RemoveSim(sim);
        else UpdateCoreRadius(sim);
    }

    /// <summary>
    /// Fixtures are not removed one by one, since the whole native body goes. That also leaves its
    /// contact list intact for the wake-up in RemoveSim.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void RemoveBody(SimulatedBody sim)
    {
        foreach (var link in sim.Shapes)
        {
            link.Detached = true;
            link.Shape.Link = null;
            link.Fixture = null;
            // Looked at again at the next step: a shape whose body went away but which itself stayed gets a new home.
            // The shapes of a body in a batch removal go with it.
            if (link.Shape.IsEnabledInScene && !ReferenceEquals(sim, _batchBody)) _orphans.Add(link.Shape);
        }
        sim.Shapes.Clear();
        RemoveSim(sim);
    }

    private void Link(Shape2D shape, SimulatedBody sim)
    {
        var link = new ShapeLink(shape, sim, ++_nextShapeId);
        shape.Link = link;
        sim.Shapes.Add(link);
        // Without a native body there is nothing to mark: MaterializePending builds every linked
        // shape when it makes the body.
        if (sim.Native is not null) MarkDirty(link);
    }

    private void AddSim(SimulatedBody sim)
    {
        // Index must match the place in _bodies, as SwapRemove relies on it to remove without a
        // search.
        sim.Index = _bodies.Count;
        _bodies.Add(sim);
        _pendingCreate.Add(sim);
        if (sim.Kind == BodyKind2D.Dynamic) _dynamicCount++;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RemoveSim(SimulatedBody sim)
    {
        if (sim.Removed) return;
        sim.Removed = true;
        SwapRemove(_bodies, sim, static s => s.Index, static (s, i) => s.Index = i);
        if (sim.MovingIndex >= 0) SwapRemove(_moving, sim, static s => s.MovingIndex, static (s, i) => s.MovingIndex = i);
        if (sim.Kind == BodyKind2D.Dynamic) _dynamicCount--;
        // The entry in _scheduled stays there; ApplyDueKinds drops it when it comes due.
        sim.ScheduledStep = -1;
        if (sim.Native is { } b)
        {
            WakeTouching(b);
            // Out of the broad phase and its contacts gone now; out of the body list at the next step, in one batch.
            b.Enabled = false;
            _doomed.Add(b);
            _doomedSet.Add(b);
        }
    }

    /// <summary>
    /// Removes in constant time by moving the last entry into the gap, so list order is not kept.
    /// Taking B from [A, B, C, D] gives [A, D, C], with D's index set to 1 and B's to -1. A stale
    /// index fails the identity check and changes nothing.
    /// </summary>
    private static void SwapRemove(List<SimulatedBody> list, SimulatedBody sim, Func<SimulatedBody, int> index, Action<SimulatedBody, int> setIndex)
    {
        var i = index(sim);
        var last = list.Count - 1;
        if (i < 0 || i > last || !ReferenceEquals(list[i], sim)) return;
        if (i != last)
        {
            list[i] = list[last];
            setIndex(list[i], i);
        }
        list.RemoveAt(last);
        setIndex(sim, -1);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FlushOrphans()
    {
        if (_orphans.Count == 0) return;
        // Swapped, not copied: attaching may orphan more shapes, which wait for the next step.
        (_orphans, _orphansFlushing) = (_orphansFlushing, _orphans);
        foreach (var shape in _orphansFlushing)
        {
            // Since it was queued, the shape may have been disabled, or linked by a body attached
            // in the meantime.
            if (shape.IsEnabledInScene && shape.Link is null) AttachShape(shape);
        }
        _orphansFlushing.Clear();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FlushRemovals()
    {
        if (_doomed.Count == 0) return;
        var start = Stopwatch.GetTimestamp();
        BodyListRemoval.RemoveAll(_world, _doomed, _doomedSet, _survivors);
        _doomed.Clear();
        _doomedSet.Clear();
        LastRemovalMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private void MaterializePending()
    {
        if (_pendingCreate.Count == 0) return;
        foreach (var sim in _pendingCreate)
        {
            // A body removed before its first step is still in this list and must not reach the
            // library.
            if (sim.Removed || sim.Native is not null) continue;
            var t = sim.Owner.Transform;
            var b = _world.CreateBody(TransformPose2D.Position(t).ToAether(_scale), TransformPose2D.Angle(t), ToNative(sim.Kind));
            b.Tag = sim;
            b.IgnoreGravity = true;
            b.IgnoreCCD = sim.Kind != BodyKind2D.Dynamic;
            if (sim.Component is { } c)
            {
                b.FixedRotation = c.FixedRotation;
                b.LinearDamping = c.LinearDamping;
                b.AngularDamping = c.AngularDamping;
            }
            sim.Native = b;
            sim.AppliedKind = sim.Kind;
            sim.KindDirty = false;
            sim.Stamp = TransformPose2D.ChainStamp(t);
            sim.Parent = t.Parent;
            sim.Scale = t.LossyScale;
            // Recording the starting pose keeps WriteBack from touching the transform until the
            // body really moves.
            sim.WrittenPosition = new Vector2(b.Position.X, b.Position.Y);
            sim.WrittenAngle = b.Rotation;
            if (sim.IsMoving) AddMoving(sim);
            foreach (var link in sim.Shapes)
            {
                link.Dirty = false;
                BuildFixture(link);
            }
            // After the fixtures, which give the body the mass and centre that held forces and
            // impulses act on.
            FlushPending(sim);
        }
        _pendingCreate.Clear();
    }

    private void AddMoving(SimulatedBody sim)
    {
        if (sim.MovingIndex >= 0) return;
        sim.MovingIndex = _moving.Count;
        _moving.Add(sim);
    }
}
