using Vellico.Game.Progress;

namespace Vellico.Game.Steps.Pendant;

/// <summary>Placeholder until this step is built: every call logs once and the level goes on.</summary>
public class ChoosePendant_LevelStep : LevelStep
{
    public override void OnStepStartPlaying(bool shwhint) => StepPending.Report(nameof(ChoosePendant_LevelStep));

    public void OpenBottlePressed() => StepPending.Report("ChoosePendant_LevelStep.OpenBottlePressed");

    public void OnPendantButtonPressed(int id) => StepPending.Report("ChoosePendant_LevelStep.OnPendantButtonPressed");
}
