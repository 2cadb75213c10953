using Vellico.Engine.Scene;

namespace Vellico.Game.UiEffects;

/// <summary>Plays a particle burst each time its object is shown (a praise word, a final screen).</summary>
public sealed class BurstOnShow : Component
{
    public List<UiParticleBurst> Bursts = new();

    protected override void OnEnable()
    {
        foreach (var burst in Bursts) burst.Play();
    }
}
