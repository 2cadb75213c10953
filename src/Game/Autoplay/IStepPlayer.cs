using System.Collections;
using Vellico.Game.Data;

namespace Vellico.Game.Autoplay;

/// <summary>
/// Plays one level step as a person would, through the hand. The autoplayer finds every implementation
/// in this assembly; each needs a public parameterless constructor.
/// </summary>
public interface IStepPlayer
{
    bool Plays(GameSteps step);

    /// <summary>A routine run on the autoplayer; stopped when the step changes.</summary>
    IEnumerator Play(AutoplayHand hand);
}
