using Vellico.Game.Progress;

namespace Vellico.Game.Steps;

/// <summary>Placeholder until this step is built: every call logs once and the level goes on.</summary>
public class ColorSand_LevelStep : LevelStep
{
    public override void OnStepStartPlaying(bool shwhint) => StepPending.Report(nameof(ColorSand_LevelStep));

    public void ChangeColor(Vellico.Engine.Maths.Color value) => StepPending.Report("ColorSand_LevelStep.ChangeColor");

    public void EndBottleReached() => StepPending.Report("ColorSand_LevelStep.EndBottleReached");
}
