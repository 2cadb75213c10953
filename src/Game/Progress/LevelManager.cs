/*
 * Drives one level as a state machine over gameStep: pick a jar, open it, fill it, add stickers,
 * close it, choose a pendant, write the name. StartLevelPlaying enters the first step, and each
 * accepted Next stops the controller being left and starts the following one, until the last step
 * launches the completion routine. The other button handlers change no step; several look at
 * gameStep to find the controller that should receive the press. Controllers are optional
 * references, so a missing one is skipped while the step still advances.
 */
using System.Collections;
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Randomness;
using Vellico.Engine.Rendering;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.Tweens;
using Vellico.Game.Data;
using Vellico.Game.Presentation;
using Vellico.Game.Steps;
using Vellico.Game.Steps.Jar;
using Vellico.Game.Steps.Name;
using Vellico.Game.Steps.Pendant;
using Vellico.Game.Steps.Sand;
using Vellico.Game.Steps.Sticker;

namespace Vellico.Game.Progress;

/// <summary>Runs one level: the current step, the switch between step controllers, and button routing.</summary>
public sealed partial class LevelManager : Component
{
    public static LevelManager? instance;

    public GameSteps gameStep;
    public bool isPlaying;
    public Bottle? currentBottle;
    public CameraRig? cameraRig;
    public SelectingJar_Step? selectingJar_Step;
    public ColorSand_LevelStep? colorSand_LevelStep;
    public PuttingSticker_LevelStep? puttingSticker_LevelStep;
    public ChoosePendant_LevelStep? choosePendant_LevelStep;
    public WritePandantName_LevelStep? writePandantName;
    public SceneObject? ligthTransform;
    public SceneObject? pickingBottleShelfs;
    public List<SceneObject> decativateButtons = new();
    public List<ParticleEmitter> endParticles = new();
    public ParticleEmitter? startParticles;
    public Material? endBottleMAt;
    /// <summary>
    /// Handed to each controller when its step starts, so it has to be set before then; a later
    /// change reaches only the steps still to come.
    /// </summary>
    public bool showHint;
    /// <summary>
    /// Used twice at the end of the level: as the coin value on the end panel, and as the base of
    /// the satisfaction draw, where 100 gives a result from 70 to 100.
    /// </summary>
    public int percentageValue = 100;
    public bool leftArrowDown;
    public bool rightArrowdown;

    /// <summary>
    /// The running end-of-level routine, kept so that a repeated Next on the last step can be
    /// recognised.
    /// </summary>
    private RoutineHandle? _completion;

    protected override void Awake()
    {
        if (instance == null) instance = this;
        if (ligthTransform != null) ligthTransform.Transform.EulerAngles = new Vector3(50, 220, 0);
    }

    protected override void OnDestroy()
    {
        // Awake keeps the first manager, so a second one being destroyed must not clear the
        // reference to it.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void ActivateHints() => showHint = true;

    /// <summary>True once the level has started playing (the first step is under way).</summary>
    public bool LevelStarted { get; private set; }

    /// <summary>
    /// The flags and the step are set at once, but the jar controller starts only after the
    /// camera's 1.6 s move, so LevelStarted is already true while nothing can be picked yet.
    /// </summary>
    public void StartLevelPlaying()
    {
        LevelStarted = true;
        isPlaying = true;
        gameStep = GameSteps.selectingBottle;
        // The inner call is this class's own iterator below; the outer one, which takes that
        // iterator, is the component's method that runs it.
        StartRoutine(StartRoutine());
    }

    private IEnumerator StartRoutine()
    {
        CameraRig.instance?.GoToview(CamView.selectBottle, 1.6f);
        ligthTransform?.Transform.RotateTo(new Vector3(50, 100, 0), 1f, RotateMode.Fast);
        // As long as the camera move above, so picking begins when the shelf view is reached.
        yield return Wait.Seconds(1.6f);
        selectingJar_Step?.OnStepStartPlaying(showHint);
        UIManager.instance?.inGame_CustomerRequirements?.EnableBottleReq();
    }

    /// <summary>
    /// Advances from whatever step is current without asking CanAdvanceByNext, so a caller that
    /// must respect that rule has to check it first.
    /// </summary>
    public void OnNextButtonPressed()
    {
        switch (gameStep)
        {
            case GameSteps.selectingBottle:
                gameStep = GameSteps.openJar;
                // The jar controller serves both picking and opening, so it is not stopped here
                // but on leaving openJar.
                selectingJar_Step?.GoToOpenJar(showHint);
                startParticles?.Play();
                break;
            case GameSteps.openJar:
                gameStep = GameSteps.chooseColorFill;
                selectingJar_Step?.OnStepStopPlaying();
                colorSand_LevelStep?.OnStepStartPlaying(showHint);
                // No case leads back to picking within the level, so the shelves can go for good.
                Scenes.Destroy(pickingBottleShelfs, 0.1f);
                UIManager.instance?.inGame_CustomerRequirements?.EnableColorReq();
                UIManager.instance?.ChangeProgressState(1);
                break;
            case GameSteps.chooseColorFill:
                gameStep = GameSteps.puttingSticker;
                colorSand_LevelStep?.OnStepStopPlaying();
                puttingSticker_LevelStep?.OnStepStartPlaying(showHint);
                UIManager.instance?.ChangeProgressState(2);
                break;
            case GameSteps.puttingSticker:
                gameStep = GameSteps.closeJar;
                puttingSticker_LevelStep?.OnStepStopPlaying();
                // The pendant controller starts with closing the jar, since it also handles the
                // lid. That is why the next case changes only gameStep, and the controller is
                // stopped on leaving choosePendants.
                choosePendant_LevelStep?.OnStepStartPlaying(showHint);
                UIManager.instance?.ChangeProgressState(3);
                break;
            case GameSteps.closeJar:
                gameStep = GameSteps.choosePendants;
                break;
            case GameSteps.choosePendants:
                gameStep = GameSteps.writePendantName;
                choosePendant_LevelStep?.OnStepStopPlaying();
                writePandantName?.OnStepStartPlaying(showHint);
                break;
            case GameSteps.writePendantName:
                // A second Next while the level is being completed must not complete it twice.
                if (_completion is { IsRunning: true }) break;
                writePandantName?.OnStepStopPlaying();
                // gameStep stays at writePendantName, so another Next lands in this same case; the
                // stored handle is what lets the check above stop it.
                _completion = StartRoutine(OnLevelCompleted());
                break;
        }
        // Reached even when the last case turned the press away, since break leaves only the
        // switch. About half of the presses also get a cheerful emoji.
        Services.Vibration.Vibrate(50);
        if (Rand.Value > 0.5f) EmojiParticles_Manager.instance?.PlayRandomGoodParticles();
    }

    /// <summary>
    /// Whether the HUD's Next may advance the level now. The steps that move on by themselves ignore it (a Next
    /// left over from an earlier step would advance twice), and the pendant choice needs a pendant on the jar.
    /// </summary>
    public bool CanAdvanceByNext() => gameStep switch
    {
        GameSteps.openJar or GameSteps.chooseColorFill or GameSteps.closeJar => false,
        GameSteps.choosePendants => currentBottle?.pandant != null,
        _ => true,
    };

    public void OnDoneButtonPressed()
    {
        Services.Vibration.Vibrate(50);
        // Only the sticker and jar steps have something to confirm; in the others the press just
        // vibrates.
        if (gameStep == GameSteps.puttingSticker) puttingSticker_LevelStep?.OnDoneButtonPressed();
        else if (gameStep == GameSteps.selectingBottle) selectingJar_Step?.OnDoneButtonPressed();
    }

    /// <summary>
    /// Resets the current step's own work and leaves gameStep alone, so earlier steps keep their
    /// results. Steps not listed ignore the press.
    /// </summary>
    public void OnRestartStepButtonPressed()
    {
        switch (gameStep)
        {
            case GameSteps.chooseColorFill:
                colorSand_LevelStep?.ResetStep();
                break;
            case GameSteps.puttingSticker:
                puttingSticker_LevelStep?.ResetStep();
                break;
            case GameSteps.writePendantName:
                writePandantName?.ResetStep();
                break;
        }
    }

    /// <summary>
    /// One tap handler serves both lid moments, so gameStep decides whether the pendant or the jar
    /// controller gets it; in other steps the tap does nothing.
    /// </summary>
    public void TapToOpenPressed()
    {
        if (gameStep == GameSteps.closeJar) choosePendant_LevelStep?.OpenBottlePressed();
        else if (gameStep == GameSteps.openJar) selectingJar_Step?.OpenBottlePressed();
    }

    public void OnRewardItemCallBack(RewardType value)
    {
        if (value == RewardType.jarShape) selectingJar_Step?.RewardedAdClamed();
    }

    /// <summary>
    /// Passed on whatever the current step is, unlike the handlers above that check gameStep first.
    /// </summary>
    public void ColorChanged(Color value) => colorSand_LevelStep?.ChangeColor(value);

    public void EndBottleReached() => colorSand_LevelStep?.EndBottleReached();

    public void OnModefierButtonPressed(DecorationModify value) => puttingSticker_LevelStep?.OnModifierSelected(value);

    public void OnModefierButtonRealesed() { }

    public void SetLeftArrowValue(bool value) => leftArrowDown = value;

    public void SetRightArrowValue(bool value) => rightArrowdown = value;

    public void SetDecorationType(DecorationType type) { }

    /// <summary>
    /// Must have been called before the pendant choice can be left by the HUD's Next: without a
    /// current bottle CanAdvanceByNext finds no pendant and answers false.
    /// </summary>
    public void SetBottle(Bottle value) => currentBottle = value;

    public void ResetBottleRotation() => currentBottle?.ResetRotation();
}
