/*
 * Replaces a level manager's five step controllers with subclasses whose overrides append a line
 * to one shared list. Install creates the list's owner and an object to hold the controllers, and
 * Add attaches each one and links it back through IRecorder. Tests then drive the level manager
 * and compare Calls with the text they expect.
 */
using Vellico.Engine.Scene;
using Vellico.Game.Progress;
using Vellico.Game.Steps;
using Vellico.Game.Steps.Jar;
using Vellico.Game.Steps.Name;
using Vellico.Game.Steps.Pendant;
using Vellico.Game.Steps.Sand;
using Vellico.Game.Steps.Sticker;

namespace Vellico.Game.Tests.Flow;

/// <summary>
/// Step controllers that only write down which of the machine's operations reached them, so the level
/// manager's own switching can be checked whatever the real steps do. They sit on an inactive object:
/// none of their own per-frame behaviour ever runs.
/// </summary>
public sealed class RecordingSteps
{
    /// <summary>
    /// One list serves all five steps, so it also shows the order of calls between them, such as a
    /// stop before the next start.
    /// </summary>
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Changes only the level manager passed in, which must therefore exist already.
    /// </summary>
    public static RecordingSteps Install(LevelManager level)
    {
        var steps = new RecordingSteps();
        var holder = new SceneObject("Recording Steps");
        // Switched off before any component is added, so that none is attached to an active
        // object.
        holder.SetActive(false);
        level.selectingJar_Step = Add<Jar>(holder, steps);
        level.colorSand_LevelStep = Add<Sand>(holder, steps);
        level.puttingSticker_LevelStep = Add<Sticker>(holder, steps);
        level.choosePendant_LevelStep = Add<Pendant>(holder, steps);
        level.writePandantName = Add<Name>(holder, steps);
        return steps;
    }

    /// <summary>
    /// The constraints let one method create a controller that fits the manager's slot and is also
    /// known to accept a recorder.
    /// </summary>
    private static T Add<T>(SceneObject holder, RecordingSteps steps) where T : Component, IRecorder, new()
    {
        var step = holder.AddComponent<T>();
        // Set only after AddComponent returns; a call arriving earlier finds Steps null and is
        // dropped by the "?." in the overrides.
        step.Steps = steps;
        return step;
    }

    /// <summary>
    /// Gives Add one way to reach the Steps property of five classes that have different base
    /// classes.
    /// </summary>
    public interface IRecorder
    {
        RecordingSteps? Steps { set; }
    }

    public sealed class Jar : SelectingJar_Step, IRecorder
    {
        public RecordingSteps? Steps { get; set; }

        /// <summary>
        /// Does not call the base method, so the real step's work is left out. The text is what
        /// tests compare, with the hint flag printed as True or False.
        /// </summary>
        public override void OnStepStartPlaying(bool shwhint) => Steps?.Calls.Add($"jar start {shwhint}");

        public override void OnStepStopPlaying() => Steps?.Calls.Add("jar stop");

        public override void ResetStep() => Steps?.Calls.Add("jar reset");
    }

    public sealed class Sand : ColorSand_LevelStep, IRecorder
    {
        public RecordingSteps? Steps { get; set; }

        public override void OnStepStartPlaying(bool shwhint) => Steps?.Calls.Add($"sand start {shwhint}");

        public override void OnStepStopPlaying() => Steps?.Calls.Add("sand stop");

        public override void ResetStep() => Steps?.Calls.Add("sand reset");
    }

    public sealed class Sticker : PuttingSticker_LevelStep, IRecorder
    {
        public RecordingSteps? Steps { get; set; }

        public override void OnStepStartPlaying(bool shwhint) => Steps?.Calls.Add($"sticker start {shwhint}");

        public override void OnStepStopPlaying() => Steps?.Calls.Add("sticker stop");

        public override void ResetStep() => Steps?.Calls.Add("sticker reset");
    }

    public sealed class Pendant : ChoosePendant_LevelStep, IRecorder
    {
        public RecordingSteps? Steps { get; set; }

        public override void OnStepStartPlaying(bool shwhint) => Steps?.Calls.Add($"pendant start {shwhint}");

        public override void OnStepStopPlaying() => Steps?.Calls.Add("pendant stop");

        public override void ResetStep() => Steps?.Calls.Add("pendant reset");
    }

    /// <summary>
    /// Follows the same pattern as the other four; a new step needs its own subclass, its own
    /// prefix and a line in Install, or the real controller stays in place.
    /// </summary>
    public sealed class Name : WritePandantName_LevelStep, IRecorder
    {
        public RecordingSteps? Steps { get; set; }

        public override void OnStepStartPlaying(bool shwhint) => Steps?.Calls.Add($"name start {shwhint}");

        public override void OnStepStopPlaying() => Steps?.Calls.Add("name stop");

        public override void ResetStep() => Steps?.Calls.Add("name reset");
    }
}
