using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Physics2D;

/// <summary>
/// Collects the world's begin and end contact events (from the one pair of world-wide events, never
/// per fixture) and hands them to the components of both objects after the step. Several library
/// contacts between two shapes (a circle on two segments of a chain) count as one touch, and a touch
/// that ends and starts again within one batch (a rebuilt fixture) is not reported at all.
/// </summary>
internal sealed class ContactDispatcher2D
{
    private readonly Dictionary<long, int> _touching = new();
    private readonly Dictionary<long, bool> _before = new();
    private readonly Dictionary<long, int> _lastBegin = new();
    private List<ContactEvent2D> _incoming = new();
    private List<ContactEvent2D> _batch = new();
    private readonly Collision2D _collision = new();

    /// <summary>Library units per world unit.</summary>
    public float Scale { get; set; } = 1f;

    public bool Dispatching { get; private set; }

    public int PendingEvents => _incoming.Count;

    public bool OnBeginContact(Contact contact)
    {
        var a = contact.FixtureA;
        var b = contact.FixtureB;
        var trigger = TriggerContacts.IsTrigger(a) || TriggerContacts.IsTrigger(b);
        Vector2 point = default, normal = default;
        if (!trigger)
        {
            contact.GetWorldManifold(out var n, out var points);
            var count = Math.Max(1, Math.Min(contact.Manifold.PointCount, 2));
            var sum = points[0];
            if (count == 2) sum += points[1];
            point = new Vector2(sum.X / count / Scale, sum.Y / count / Scale);
            normal = new Vector2(n.X, n.Y);
        }
        _incoming.Add(new ContactEvent2D(a, b, true, trigger, point, normal));
        return true;
    }

    public void OnEndContact(Contact contact)
    {
        var a = contact.FixtureA;
        var b = contact.FixtureB;
        _incoming.Add(new ContactEvent2D(a, b, false, TriggerContacts.IsTrigger(a) || TriggerContacts.IsTrigger(b), default, default));
    }

    /// <summary>Delivers what has been recorded; events raised meanwhile wait for the next batch.</summary>
    public void Dispatch()
    {
        if (_incoming.Count == 0) return;
        (_incoming, _batch) = (_batch, _incoming);
        Dispatching = true;
        try
        {
            for (var i = 0; i < _batch.Count; i++)
            {
                var e = _batch[i];
                if (!TryKey(e, out var key)) continue;
                _before.TryAdd(key, _touching.ContainsKey(key));
                if (e.Begin)
                {
                    _touching[key] = _touching.GetValueOrDefault(key) + 1;
                    _lastBegin[key] = i;
                }
                else if (_touching.TryGetValue(key, out var n))
                {
                    if (n <= 1) _touching.Remove(key);
                    else _touching[key] = n - 1;
                }
            }
            for (var i = 0; i < _batch.Count; i++)
            {
                var e = _batch[i];
                if (!TryKey(e, out var key) || !_before.Remove(key, out var before)) continue;
                var now = _touching.ContainsKey(key);
                if (now == before) continue;
                Deliver(now ? _batch[_lastBegin[key]] : e, now);
            }
        }
        finally
        {
            _batch.Clear();
            _before.Clear();
            _lastBegin.Clear();
            Dispatching = false;
        }
    }

    public void Clear()
    {
        _incoming.Clear();
        _touching.Clear();
    }

    private static bool TryKey(in ContactEvent2D e, out long key)
    {
        if (e.A.Tag is ShapeLink a && e.B.Tag is ShapeLink b)
        {
            var lo = Math.Min(a.Id, b.Id);
            var hi = Math.Max(a.Id, b.Id);
            key = ((long)lo << 32) | (uint)hi;
            return true;
        }
        key = 0;
        return false;
    }

    private void Deliver(in ContactEvent2D e, bool started)
    {
        var a = ((ShapeLink)e.A.Tag).Shape;
        var b = ((ShapeLink)e.B.Tag).Shape;
        if (e.Trigger)
        {
            NotifyTrigger(a, b, started);
            NotifyTrigger(b, a, started);
        }
        else if (started)
        {
            // The library's normal points from A to B.
            NotifyCollision(a, b, e.Point, -e.Normal);
            NotifyCollision(b, a, e.Point, e.Normal);
        }
    }

    private static void NotifyTrigger(Shape2D self, Shape2D other, bool entered)
    {
        if (!EngineObject.Exists(self)) return;
        var call = new TriggerCall(other, entered);
        ForEachReceiver<ITriggerHandler2D, TriggerCall>(self, ref call);
    }

    private void NotifyCollision(Shape2D self, Shape2D other, Vector2 point, Vector2 normal)
    {
        if (!EngineObject.Exists(self) || !EngineObject.Exists(other)) return;
        var call = new CollisionCall(_collision, self, other, point, normal);
        ForEachReceiver<ICollisionHandler2D, CollisionCall>(self, ref call);
    }

    /// <summary>Components on the shape's object, then on its body's object when that is another one.</summary>
    // The call is a struct passed by reference and the collision object is the dispatcher's own: a notification allocates nothing.
    private static void ForEachReceiver<T, TCall>(Shape2D shape, ref TCall call) where T : class where TCall : struct, IReceiverCall<T>
    {
        var owner = shape.Owner;
        Visit<T, TCall>(owner, ref call);
        var bodyOwner = shape.Link?.Host.Owner;
        if (bodyOwner is not null && !ReferenceEquals(bodyOwner, owner)) Visit<T, TCall>(bodyOwner, ref call);
    }

    private static void Visit<T, TCall>(SceneObject o, ref TCall call) where T : class where TCall : struct, IReceiverCall<T>
    {
        if (!EngineObject.Exists(o)) return;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not T handler || !c.IsLive || !c.Enabled) continue;
            try
            {
                call.Call(handler);
            }
            catch (Exception ex)
            {
                Logging.Log.Error($"{c}: {ex}");
            }
        }
    }

    private interface IReceiverCall<in T>
    {
        void Call(T handler);
    }

    private readonly struct TriggerCall(Shape2D other, bool entered) : IReceiverCall<ITriggerHandler2D>
    {
        public void Call(ITriggerHandler2D handler)
        {
            if (entered) handler.OnTriggerEntered(other);
            else handler.OnTriggerExited(other);
        }
    }

    private readonly struct CollisionCall(Collision2D collision, Shape2D self, Shape2D other, Vector2 point, Vector2 normal) : IReceiverCall<ICollisionHandler2D>
    {
        // Filled for each receiver: one object serves every notification.
        public void Call(ICollisionHandler2D handler) => handler.OnCollisionStarted(collision.Set(self, other, point, normal));
    }
}
