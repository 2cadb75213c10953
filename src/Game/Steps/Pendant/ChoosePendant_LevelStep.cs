using System.Collections;
using System.Numerics;
using Vellico.Engine.Logging;
using Vellico.Engine.Rendering;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.Data;
using Vellico.Game.Guidance;
using Vellico.Game.Presentation;
using Vellico.Game.Progress;
using Vellico.Game.Steps.Jar;
using Vellico.Game.Steps.Selection;
using Vellico.Game.Content.Strings;

namespace Vellico.Game.Steps.Pendant;

/// <summary>Closing the jar with a tap, then choosing the pendant that hangs on its chain.</summary>
public class ChoosePendant_LevelStep : LevelStep
{
    public const float TapPanelDelay = 0.8f;
    public const float CloseToChooseDelay = 1.25f;
    public const float ButtonPitch = 137f;
    public const float HolderMargin = 140f;
    public static string CloseText => GameText.Get("hud.tapToClose");

    public PandantData pandantData = new();
    public SceneObject? pandantUiPrefab;
    public LayoutRect? pandantUISpawnHolder;
    public Selecting_UI_Holder? selecting_UI_Holder;
    public Bottle? bottle;
    public Pandant_Object? pandant;

    /// <summary>Frames the closed jar with its chain and pendant before the camera moves there; the scene sets it.</summary>
    public PendantViewFraming? ViewFraming;

    private bool _buttonsBuilt;
    private bool _closing;

    public override void OnStepStartPlaying(bool shwhint)
    {
        showHint = shwhint;
        bottle = LevelManager.instance?.currentBottle;
        if (bottle == null) Log.Error("The pendant step started without a jar; nothing can be closed or hung.");
        BuildButtons();
        // Closing is the tap panel's alone; Next comes back once a pendant hangs.
        UIManager.instance?.DeActivateNextButton();
        CameraRig.instance?.GoToview(CamView.originalPos, -1f);
        StartRoutine(ShowTapPanel());
    }

    private IEnumerator ShowTapPanel()
    {
        yield return Wait.Seconds(TapPanelDelay);
        UIManager.instance?.ActivateTapToOpen(CloseText);
    }

    /// <summary>Once per level: one button per catalogue pendant, then six of them get the advertisement look.</summary>
    private void BuildButtons()
    {
        if (_buttonsBuilt) return;
        // Set before the template check, so a failed build is logged once and not tried again.
        _buttonsBuilt = true;
        if (pandantUiPrefab == null || pandantUISpawnHolder == null)
        {
            Log.Error("The pendant panel has no button template or holder; no pendant can be chosen.");
            return;
        }
        var items = pandantData.items;
        for (var i = 0; i < items.Count; i++)
        {
            var copy = Scenes.Instantiate(pandantUiPrefab, pandantUISpawnHolder.Transform);
            copy.Name = $"Pandant Button {i}";
            var button = copy.GetComponent<SelectingPandantButton>();
            if (button == null) Log.Error($"The pendant button template has no SelectingPandantButton; pendant {i} cannot be chosen.");
            else if (items[i].sprite is { } sprite) button.SetUp(sprite, i);
            else
            {
                // SetUp is skipped without a picture, so the id is set by hand; otherwise the
                // press would not carry this pendant's index.
                button.id = i;
                Log.Warning($"Pendant {i} has no button picture.");
            }
        }
        // Ten pendants give 10 * 137 + 140 = 1510, wide enough for the whole row.
        pandantUISpawnHolder.SetWidth(items.Count * ButtonPitch + HolderMargin);
        selecting_UI_Holder?.SelectRandomLockedAd(0, 6);
    }

    /// <summary>Closes the jar (the name is the tap panel's, shared with opening).</summary>
    public void OpenBottlePressed()
    {
        // A second tap while the lid goes on would advance the level twice, past the pendant choice.
        if (bottle == null || _closing) return;
        _closing = true;
        bottle.CloseBottle();
        StartRoutine(GoToChoosing());
    }

    private IEnumerator GoToChoosing()
    {
        yield return Wait.Seconds(CloseToChooseDelay);
        var level = LevelManager.instance;
        if (level is { gameStep: GameSteps.closeJar }) level.OnNextButtonPressed();
        // Moved past the choice some other way: the panel would come up over a later step.
        if (level != null && level.gameStep != GameSteps.choosePendants) yield break;
        UIManager.instance?.ChangePandantState(true);
        isPlaying = true;
        if (showHint) SwipeHintImage.instance?.SwipeLeftRight(-445f);
        if (ViewFraming != null && Camera.Main is { } camera && bottle != null && CameraRig.instance?.pandantPos is { } view) ViewFraming.Frame(view, camera, bottle);
        CameraRig.instance?.GoToview(CamView.pandant, -1f);
    }

    public void OnPendantButtonPressed(int id)
    {
        if (!Hang(id)) return;
        UIManager.instance?.ActivateNextButton();
        if (showHint && UIManager.instance?.GetNextButtonRect() is { } next) SwipeHintImage.instance?.ChangeHandPos(next);
    }

    /// <summary>Hangs pendant <paramref name="id"/> on the jar's chain in place of the one hanging there; false when it cannot.</summary>
    public bool Hang(int id)
    {
        bottle ??= LevelManager.instance?.currentBottle;
        if (bottle == null) return false;
        if (id < 0 || id >= pandantData.items.Count || pandantData.items[id].prefab is not { } prefab)
        {
            Log.Error($"Pendant {id} is not in the catalogue of {pandantData.items.Count}; the hung pendant stays.");
            return false;
        }
        if (pandant != null)
        {
            // Off the chain at once; the destroy itself waits for the end of the frame.
            pandant.Owner.SetActive(false);
            Scenes.Destroy(pandant.Owner);
        }
        var copy = Scenes.Instantiate(prefab, bottle.Transform);
        pandant = copy.GetComponent<Pandant_Object>();
        if (pandant == null)
        {
            Log.Error($"Pendant {id}'s template has no Pandant_Object; it is taken off again.");
            Scenes.Destroy(copy);
            return false;
        }
        pandant.Index = id;
        if (bottle.pandantPosition != null) copy.Transform.Position = bottle.pandantPosition.Transform.Position;
        bottle.chainholder?.SetActive(true);
        bottle.chainholder?.GetComponent<PendantChain>()?.Hang(pandant);
        bottle.pandant = pandant;
        return true;
    }

    public override void OnStepStopPlaying()
    {
        UIManager.instance?.ChangePandantState(false);
        // The name step shows Next again once something is carved.
        UIManager.instance?.DeActivateNextButton();
        isPlaying = false;
    }
}
