/*
 * Carries changes made on the game's side into the native bodies before each solve. SyncBodies
 * compares stamps, parents and layers with the values last seen, moves bodies through Follow and
 * marks changed shapes dirty. RebuildDirtyShapes must run after it, so that those shapes get new
 * fixtures before the world steps. WriteBack stores the stamp of its own writes, which keeps
 * simulated motion from returning here as an outside move.
 */
using System.Runtime.CompilerServices;
using Vellico.Engine.Scene;
using nkast.Aether.Physics2D.Dynamics;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using Vector2 = System.Numerics.Vector2;

namespace Vellico.Engine.Physics2D;

/// <summary>Transforms, layers and shape geometry followed into the library's world.</summary>
public sealed partial class PhysicsWorld2D
{
    private void SyncBodies()
    {
        foreach (var sim in _bodies)
        {
            var b = sim.Native;
            // Not created yet; MaterializePending will read the transform as it stands then.
            if (b is null) continue;
            var t = sim.Owner.Transform;
            var stamp = TransformPose2D.ChainStamp(t);
            if (stamp != sim.Stamp || !ReferenceEquals(t.Parent, sim.Parent)) Follow(sim, b, t, stamp);
            var shapes = sim.Shapes;
            for (var i = 0; i < shapes.Count; i++)
            {
                var link = shapes[i];
                var shapeObject = link.Shape.Owner;
                if (link.Fixture is { } f && shapeObject.Layer != link.Layer) ApplyFilter(link, f);
                // A shape on a child object can move relative to its body, and its fixture is
                // built in the body's space, so it needs rebuilding. A shape on the body's own
                // object can't.
                if (!ReferenceEquals(shapeObject, sim.Owner) &&
                    TransformPose2D.ChainStamp(shapeObject.Transform, t) != link.RelativeStamp) MarkDirty(link);
            }
        }
    }

    /// <summary>The transform was moved from outside: the body jumps there (keeping its velocity).</summary>
    private void Follow(SimulatedBody sim, Body b, Transform t, ulong stamp)
    {
        sim.Stamp = stamp;
        sim.Parent = t.Parent;
        var p = TransformPose2D.Position(t).ToAether(_scale);
        var a = TransformPose2D.Angle(t);
        // A changed stamp doesn't prove the pose changed, so tiny differences are ignored. The
        // remainder compares angles across the wrap: 3.1 and -3.1 differ by 6.2, which becomes
        // about -0.083 radians.
        var moved = AetherConvert.DistanceSquared(p, b.Position) > 1e-12f || MathF.Abs(MathF.IEEERemainder(a - b.Rotation, MathF.Tau)) > 1e-6f;
        if (moved)
        {
            // Neighbours are woken from the contacts of the old place, before the body leaves it.
            WakeTouching(b);
            b.SetTransformIgnoreContacts(ref p, a);
            if (b.BodyType != BodyType.Static) b.Awake = true;
            // The jump came from the transform, so WriteBack must not take it for simulated
            // motion.
            sim.WrittenPosition = new Vector2(b.Position.X, b.Position.Y);
            sim.WrittenAngle = b.Rotation;
        }
        // Scale is built into the fixture geometry, so a change means rebuilding the shapes, even
        // when the body stayed in place.
        var scale = t.LossyScale;
        if (scale != sim.Scale)
        {
            sim.Scale = scale;
            foreach (var link in sim.Shapes) MarkDirty(link);
        }
    }

    internal void OnShapeGeometryChanged(ShapeLink link)
    {
        if (link.Host.Native is not null) MarkDirty(link);
    }

    internal void OnShapeMaterialChanged(ShapeLink link)
    {
        // Without a fixture nothing is lost: BuildFixture reads both values from the shape when it
        // makes one.
        if (link.Fixture is not { } f) return;
        var shape = link.Shape;
        f.Friction = shape.Friction;
        f.Restitution = shape.Restitution;
        WakeUp(link.Host);
    }

    private void MarkDirty(ShapeLink link)
    {
        // The flag keeps a link in the list once, however many changes it gets before the next
        // rebuild.
        if (link.Dirty) return;
        link.Dirty = true;
        _dirtyShapes.Add(link);
    }

    private void RebuildDirtyShapes()
    {
        if (_dirtyShapes.Count == 0) return;
        foreach (var link in _dirtyShapes)
        {
            link.Dirty = false;
            // The link may have been detached, or its body removed, after it was marked.
            if (link.Detached || link.Host.Removed || link.Host.Native is null) continue;
            BuildFixture(link);
        }
        _dirtyShapes.Clear();
    }

    /// <summary>
    /// Replaces the link's fixture with one made from the shape's current state. A null geometry,
    /// or an argument or invalid-operation error while building, leaves the link without a fixture;
    /// the body stays and the shape is tried again when next marked dirty.
    /// </summary>
    private void BuildFixture(ShapeLink link)
    {
        var sim = link.Host;
        var b = sim.Native!;
        if (link.Fixture is { } old)
        {
            WakeTouching(b);
            b.Remove(old);
            link.Fixture = null;
        }
        var shape = link.Shape;
        var bodyTransform = sim.Owner.Transform;
        // Zero stands for a shape on the body's own object, whose relative stamp SyncBodies
        // doesn't check.
        link.RelativeStamp = ReferenceEquals(shape.Owner, sim.Owner) ? 0 : TransformPose2D.ChainStamp(shape.Transform, bodyTransform);
        var geometry = new ShapeGeometry(shape.Transform, bodyTransform, _scale);
        AetherShape? native;
        try
        {
            // Library density is per library area: divided by the scale squared, masses stay in world terms.
            native = shape.CreateGeometry(geometry, shape.Density / (_scale * _scale));
            link.CoreRadius = shape.CoreRadius(geometry);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Logging.Log.Error($"{shape}: the shape could not be built ({e.Message}).");
            native = null;
        }
        if (native is not null)
        {
            var f = b.CreateFixture(native);
            f.Tag = link;
            f.Friction = shape.Friction;
            f.Restitution = shape.Restitution;
            ApplyFilter(link, f);
            link.Fixture = f;
            if (b.BodyType != BodyType.Static) b.Awake = true;
        }
        UpdateCoreRadius(sim);
    }

    /// <summary>
    /// The smallest radius among the built shapes decides how LimitTravel treats the body: radii of
    /// 3 and 0 give 0, which makes it a bullet when moving. No fixtures also give 0.
    /// </summary>
    private static void UpdateCoreRadius(SimulatedBody sim)
    {
        var r = float.MaxValue;
        foreach (var link in sim.Shapes)
        {
            if (link.Fixture is not null) r = MathF.Min(r, link.CoreRadius);
        }
        sim.CoreRadius = r == float.MaxValue ? 0f : r;
    }

    private void ApplyFilter(ShapeLink link, Fixture f)
    {
        var layer = link.Shape.Owner.Layer;
        link.Layer = layer;
        // One bit per layer: layer 3 becomes 8. Layer 31 sets the sign bit, hence the unchecked
        // cast.
        f.CollisionCategories = (Category)unchecked((int)(1u << layer));
        f.CollidesWith = MaskCategory(layer);
    }

    private Category MaskCategory(int layer) => (Category)unchecked((int)_matrix.MaskOf(layer));

    /// <summary>Bodies resting on one that moves, changes or goes away must not stay asleep in mid-air.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void WakeTouching(Body b)
    {
        // Call this before removing fixtures or disabling the body, while its contacts still
        // exist. Only dynamic neighbours that actually touch are woken, not those whose bounds
        // merely overlap.
        for (var ce = b.ContactList; ce is not null; ce = ce.Next)
        {
            if (ce.Contact.IsTouching && ce.Other.BodyType == BodyType.Dynamic) ce.Other.Awake = true;
        }
    }
}
