using Vellico.Game.Progress;

namespace Vellico.Game.Steps.Name;

/// <summary>Placeholder until this step is built: every call logs once and the level goes on.</summary>
public class WritePandantName_LevelStep : LevelStep
{
    public override void OnStepStartPlaying(bool shwhint) => StepPending.Report(nameof(WritePandantName_LevelStep));
}
