/*
 * Emits copies of a template particle at its own position, parented under particlesParent when
 * that is set. Update paces the stream by game time and gives each copy its push, its timed
 * removal and its StaticParticle state in the frame that makes it.
 */
using Vellico.Engine.Logging;
using Vellico.Engine.Physics2D;
using Vellico.Engine.Scene;
using Vellico.Engine.Timing;
using System.Numerics;

namespace Vellico.Game.SceneComponents;

/// <summary>A stream of liquid particles: at most one per frame, each pushed off and gone after its lifetime.</summary>
public sealed class ParticleGenerator : Component
{
    public int PARTICLE_LIFETIME = 3;
    public Vector3 particleForce;
    public STATES particlesState = STATES.WATER;
    public SceneObject? particlesParent;
    public float SPAWN_INTERVAL = 0.025f;
    /// <summary>
    /// Far enough in the past that the first Update with a template spawns at once.
    /// </summary>
    public float lastSpawnTime = float.MinValue;

    /// <summary>The liquid particle copied for the stream.</summary>
    public SceneObject? LiquidParticle;

    protected override void Start()
    {
        if (LiquidParticle == null) Log.Error("ParticleGenerator: no liquid particle template; the stream stays dry.");
    }

    protected override void Update()
    {
        if (LiquidParticle == null) return;
        var now = (float)Time.GameTime;
        // Missed intervals are not made up: with 0.02 s frames the default 0.025 s passes only on
        // the second frame, so copies come 0.04 s apart.
        if (now <= lastSpawnTime + SPAWN_INTERVAL) return;
        var copy = Scenes.Instantiate(LiquidParticle, Transform.Position, Quaternion.Identity, particlesParent?.Transform);
        copy.GetComponent<Body2D>()?.AddForce(new Vector2(particleForce.X, particleForce.Y));
        Scenes.Destroy(copy, PARTICLE_LIFETIME);
        copy.GetComponent<StaticParticle>()?.SetState(particlesState);
        lastSpawnTime = now;
    }
}
