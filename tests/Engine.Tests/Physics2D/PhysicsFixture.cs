using System.Numerics;
using Vellico.Engine.Hosting;
using Vellico.Engine.Physics2D;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Tests.Physics2D;

/// <summary>Small scenes for the 2D physics tests: a host at a chosen frame rate, containers, grains, a recorder.</summary>
internal static class PhysicsFixture
{
    public const string FloorTag = "sandStop";

    public static HeadlessHost Host(Action build, int fps = 50)
    {
        var host = new HeadlessHost(fps);
        host.Runtime.RegisterScene(0, _ => build());
        host.Load(0);
        return host;
    }

    public static PhysicsWorld2D World => PhysicsWorld2D.Current;

    /// <summary>A floor from -w to w at height y, tagged as the pile's floor, with its own static body.</summary>
    public static SceneObject Floor(float y = 0f, float halfWidth = 1f, int layer = 0)
    {
        var o = new SceneObject("floor") { Tag = FloorTag, Layer = layer };
        o.Transform.Position = new Vector3(0, y, 0);
        o.AddComponent<EdgeShape2D>(e => e.SetPoints(new[] { new Vector2(-halfWidth, 0), new Vector2(halfWidth, 0) }));
        return o;
    }

    /// <summary>A U-shaped container: two walls and a tagged floor between them.</summary>
    public static void Container(float halfWidth = 0.5f, float height = 1f)
    {
        Floor(0, halfWidth);
        var walls = new SceneObject("walls");
        walls.AddComponent<EdgeShape2D>(e => e.SetPoints(new[] { new Vector2(-halfWidth, height), new Vector2(-halfWidth, 0) }));
        var right = walls.CreateChild("right");
        right.AddComponent<EdgeShape2D>(e => e.SetPoints(new[] { new Vector2(halfWidth, 0), new Vector2(halfWidth, height) }));
    }

    public static SceneObject Ball(Vector3 at, float radius = 0.025f, string name = "grain", int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = at;
        o.AddComponent<Body2D>();
        o.AddComponent<CircleShape2D>(c => c.Radius = radius);
        return o;
    }
}

/// <summary>Writes down every notification its object hears, in order.</summary>
internal readonly record struct SeenCollision(SceneObject OtherObject, System.Numerics.Vector2 Point, System.Numerics.Vector2 Normal);

internal sealed class ContactRecorder : Component, ICollisionHandler2D, ITriggerHandler2D
{
    public readonly List<string> Log = new();
    // The physics reuses its collision object, so what a test looks at later is a copy of its values.
    public readonly List<SeenCollision> Collisions = new();
    public Action<Collision2D>? OnCollision;
    public Action<Shape2D>? OnEnter;

    public void OnCollisionStarted(Collision2D collision)
    {
        Log.Add($"hit {collision.OtherObject.Name}");
        Collisions.Add(new SeenCollision(collision.OtherObject, collision.Point, collision.Normal));
        OnCollision?.Invoke(collision);
    }

    public void OnTriggerEntered(Shape2D other)
    {
        Log.Add($"enter {other.Owner.Name}");
        OnEnter?.Invoke(other);
    }

    public void OnTriggerExited(Shape2D other) => Log.Add($"exit {other.Owner.Name}");
}
