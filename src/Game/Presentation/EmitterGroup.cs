using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;

namespace Vellico.Game.Presentation;

/// <summary>
/// Plays the emitters under its object whenever the leader starts, so a caller that plays one effect gets the
/// whole layered effect.
/// </summary>
public sealed class EmitterGroup : Component
{
    public ParticleEmitter? Leader { get; set; }

    private bool _wasPlaying;

    protected override void LateUpdate()
    {
        var playing = Leader is { IsPlaying: true };
        if (playing && !_wasPlaying)
        {
            foreach (var e in GetComponentsInChildren<ParticleEmitter>(true))
            {
                if (!ReferenceEquals(e, Leader)) e.Restart();
            }
        }
        _wasPlaying = playing;
    }
}
