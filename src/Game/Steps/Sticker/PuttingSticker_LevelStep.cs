using Vellico.Game.Progress;

namespace Vellico.Game.Steps.Sticker;

/// <summary>Placeholder until this step is built: every call logs once and the level goes on.</summary>
public class PuttingSticker_LevelStep : LevelStep
{
    public override void OnStepStartPlaying(bool shwhint) => StepPending.Report(nameof(PuttingSticker_LevelStep));

    public void OnDoneButtonPressed() => StepPending.Report("PuttingSticker_LevelStep.OnDoneButtonPressed");

    public void OnSelectStickerButtonPressed(int id) => StepPending.Report("PuttingSticker_LevelStep.OnSelectStickerButtonPressed");

    public void OnModifierSelected(Vellico.Game.Data.DecorationModify value) => StepPending.Report("PuttingSticker_LevelStep.OnModifierSelected");
}
