using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;

namespace Vellico.Game.SceneComponents;

/// <summary>Starts a set of particle effects together; bound in the scene.</summary>
public sealed class PlayParticles : Component
{
    public List<ParticleEmitter> particles = new();

    public void Play()
    {
        foreach (var p in particles)
        {
            if (p != null && p.IsLive) p.Play();
        }
    }
}
