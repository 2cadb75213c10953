using Vellico.Engine.Scene;
using Vellico.Game.Data;

namespace Vellico.Game.Steps;

/// <summary>Base of the step controllers the level machine switches between.</summary>
public abstract class LevelStep : Component
{
    public GameSteps gameStep;
    protected bool isPlaying;
    protected bool showHint;

    public bool IsPlaying => isPlaying;

    public virtual void OnStepStartPlaying(bool shwhint) { }

    public virtual void OnStepStopPlaying() { }

    public virtual void ResetStep() { }
}
