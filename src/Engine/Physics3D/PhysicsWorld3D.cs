using Vellico.Engine.Runtime;

namespace Vellico.Engine.Physics3D;

/// <summary>
/// The 3D physics of one running game: the enabled colliders that rays test, and the rigid bodies
/// stepped at the engine's fixed 0.02 s.
/// </summary>
public sealed class PhysicsWorld3D : RuntimeSystem
{
    private static GameRuntime? _cachedRuntime;
    private static PhysicsWorld3D? _cachedWorld;

    /// <summary>The 3D physics of the running game, made on first use.</summary>
    public static PhysicsWorld3D Current => For(GameRuntime.Current ?? throw new InvalidOperationException("No game is running."));

    /// <summary>Whether rays stop at trigger colliders. On by default: triggers are often the clickable parts.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    internal ColliderSet3D Colliders { get; } = new();

    public static PhysicsWorld3D For(GameRuntime runtime)
    {
        if (ReferenceEquals(runtime, _cachedRuntime) && _cachedWorld is not null) return _cachedWorld;
        var world = runtime.GetOrAddSystem<PhysicsWorld3D>();
        _cachedRuntime = runtime;
        _cachedWorld = world;
        return world;
    }
}
