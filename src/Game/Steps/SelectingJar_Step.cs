/*
 * Turns each call into a StepPending.Report with a name of its own, so the six methods here can
 * each log one warning per process and later calls stay silent. Arguments such as the hint flag or
 * jar id are dropped.
 */
using Vellico.Game.Progress;

namespace Vellico.Game.Steps;

/// <summary>Placeholder until this step is built: every call logs once and the level goes on.</summary>
public class SelectingJar_Step : LevelStep
{
    public override void OnStepStartPlaying(bool shwhint) => StepPending.Report(nameof(SelectingJar_Step));

    public void OnDoneButtonPressed() => StepPending.Report("SelectingJar_Step.OnDoneButtonPressed");

    public void GoToOpenJar(bool shwhint) => StepPending.Report("SelectingJar_Step.GoToOpenJar");

    public void OpenBottlePressed() => StepPending.Report("SelectingJar_Step.OpenBottlePressed");

    public void RewardedAdClamed() => StepPending.Report("SelectingJar_Step.RewardedAdClamed");

    public void OnSelectJarButtonPressed(int id) => StepPending.Report("SelectingJar_Step.OnSelectJarButtonPressed");
}
