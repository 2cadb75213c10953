using System.Collections;
using System.Numerics;
using Vellico.Engine.Logging;
using Vellico.Engine.Rendering;
using Vellico.Engine.Routines;
using Vellico.Engine.UI;
using Vellico.Game.Data;
using Vellico.Game.Progress;
using Vellico.Game.Steps;
using Vellico.Game.Steps.Jar;

namespace Vellico.Game.Autoplay;

/// <summary>Takes a free jar (from the shelves, or now and then from the jar panel), then taps the panel that opens it.</summary>
public sealed class JarStepPlayer : IStepPlayer
{
    /// <summary>Share of levels on which the jar is taken from the jar panel instead of the shelves.</summary>
    public const float CatalogueShare = 0.25f;

    /// <summary>Catalogue jar 0 is always free.</summary>
    private const string CatalogueButton = "Jar Button 0";

    public bool Plays(GameSteps step) => step is GameSteps.selectingBottle or GameSteps.openJar;

    public IEnumerator Play(AutoplayHand hand)
    {
        var level = LevelManager.instance;
        if (level == null) yield break;
        if (level.gameStep == GameSteps.openJar)
        {
            yield return hand.TapButton("Tap To Open");
            yield break;
        }

        yield return Wait.Until(() => level.selectingJar_Step?.IsPlaying == true);
        if (Engine.Randomness.Rand.Value < CatalogueShare && UiQueries.FindButton(CatalogueButton) is { IsInteractable: true })
        {
            // Now and then the jar comes from the jar panel, so that path is played too.
            Log.Info("Autoplay: takes the jar from the jar panel.");
            yield return hand.TapButton(CatalogueButton);
            yield return hand.TapButton("Next Button");
            yield break;
        }
        var jar = PickFreeJar(level);
        if (jar == null)
        {
            Log.Warning("Autoplay: no free jar on the shelves.");
            yield break;
        }
        yield return hand.TapWorld(GlassCentre(jar));
    }

    private static Bottle? PickFreeJar(LevelManager level)
    {
        var shelves = level.pickingBottleShelfs;
        if (shelves == null) return null;
        var currentLevel = GameManager.instance?.currentLevel ?? 1;
        var free = shelves.GetComponentsInChildren<Bottle>()
            .Where(b => b.bottleReqiure == BottleReqiure.free
                || (b.bottleReqiure == BottleReqiure.levelToUnlock && currentLevel >= b.levelsNeeded))
            .ToList();
        return free.Count == 0 ? null : free[Engine.Randomness.Rand.Int(0, free.Count)];
    }

    /// <summary>The middle of the jar's glass, where a person would tap it.</summary>
    private static Vector3 GlassCentre(Bottle jar)
    {
        var glass = jar.bottleRender;
        if (glass?.Mesh is { } mesh)
        {
            var (min, max) = mesh.Bounds;
            return glass.Transform.TransformPoint((min + max) / 2f);
        }
        return jar.Transform.Position;
    }
}
