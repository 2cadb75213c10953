using System.Collections;
using System.Numerics;
using Vellico.Engine.Inputs;
using Vellico.Engine.Maths;
using Vellico.Engine.Physics2D;
using Vellico.Engine.Physics3D;
using Vellico.Engine.Randomness;
using Vellico.Engine.Rendering;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.Timing;
using Vellico.Game.Data;
using Vellico.Game.Guidance;
using Vellico.Game.Presentation;
using Vellico.Game.Progress;
using Vellico.Game.Steps.Jar;
using Vellico.Game.Steps.Pouring;
using Vellico.Game.Steps.Sand;
using Vellico.Game.Steps.Selection;
using Vellico.Game.UiEffects;

namespace Vellico.Game.Steps.Sticker;

/// <summary>
/// The sticker step. For each sticker: pick it on the panel, press Done and adjust it with the modifiers, press
/// Done again and pour sand into its shape through a stream from the pipe. A full sticker stays on the jar as a
/// still picture and the panel opens for the next one; Next leaves the step.
/// </summary>
public partial class PuttingSticker_LevelStep : LevelStep
{
    public Bottles_Data stickersData = new();
    public SandPipe? sandPipe;
    public SceneObject? stick;
    public float coolDown = 0.025f;
    public int colorPaletsLayers;
    public SceneObject? colorSandHolders;
    public Vector2 sandPickersX_MoveRange;
    public float colorsMoveSpeed = 5f;
    public Selecting_UI_Holder? selecting_UI_Holder;
    public List<SceneObject> particlesPrefab = new();
    public float SWIPE_THRESHOLD = 1f;
    public Bottle? bottle;
    public int curntSpawncount;
    public bool canPutSand;
    public bool cantSpawn;
    public float currentTime;
    public Color objectColor = Color.White;
    public Sticker? stickerHolder;
    public bool modifierStep;
    public Camera? mainCamera;
    public Vector2 fingerDown;
    public Vector2 fingerUp;
    public List<SceneObject> stickers = new();
    public int renderIndex = -100;

    /// <summary>The pipe's outlet: the stream runs from here to the sticker.</summary>
    public SceneObject? StreamOrigin;

    /// <summary>The layer a sticker's grains are moved to, so they meet only the sticker that holds them.</summary>
    public int GrainLayer = Layers.StickerSand;

    /// <summary>The jar's inner area, which the step shows while it plays.</summary>
    public SceneObject? InnerArea;

    /// <summary>Stickers filled in this step.</summary>
    public int FinishedStickers;

    /// <summary>Frames the jar for this step, clear of the sticker panel, the modifier pills and the step buttons.</summary>
    public StickerViewFraming? ViewFraming;

    private const float StopDelay = 3.25f;
    private const float CleanUpDelay = 1.25f;

    protected override void Start() => mainCamera = Camera.Main;

    public override void OnStepStartPlaying(bool shwhint)
    {
        showHint = shwhint;
        bottle = LevelManager.instance?.currentBottle;
        var ui = UIManager.instance;
        decorations_UI_Holder = ui?.modifierSelctionMenu?.GetComponent<Decorations_UI_Holder>();
        ui?.ChangeSelectStickerState(true);
        isPlaying = true;
        InnerArea = bottle?.Owner.GetComponentsInChildren<PolygonShape2D>(true).FirstOrDefault(p => p.Owner.CompareTag(GameTags.bottleInerCollider))?.Owner;
        InnerArea?.SetActive(true);
        if (bottle != null)
        {
            xRange = bottle.xRangeSticker;
            yRange = bottle.yRangeSticker;
        }
        if (showHint) SwipeHintImage.instance?.SwipeLeftRight(-445f);
        selecting_UI_Holder ??= ui?.selectStickerPanel?.GetComponentInChildren<Selecting_UI_Holder>(true);
        selecting_UI_Holder?.SelectRandomLockedAd(0, 1);
        ui?.inGame_CustomerRequirements?.Owner.SetActive(false);
        GoToStickerView();
    }

    /// <summary>
    /// The sand view leaves the jar's lower half to the palette, where the sticker panel now stands and the stickers
    /// go: the camera moves back to see the whole jar over the step's widgets, once, for the whole step.
    /// </summary>
    private void GoToStickerView()
    {
        _viewEye = null;
        var rig = CameraRig.instance;
        if (ViewFraming == null || mainCamera == null || bottle == null || rig?.StickerPos is not { } view || rig.sandPos is not { } sand) return;
        if (!ViewFraming.Frame(view, sand, mainCamera, bottle)) return;
        rig.GotoTrans(view);
        _viewEye = view.Transform.Position;
    }

    private Vector3? _viewEye;

    public override void OnStepStopPlaying()
    {
        isPlaying = false;
        StartRoutine(CleanUp());
        // The jar goes on to be shrunk and photographed; its inner area has no more use.
        InnerArea?.SetActive(false);
        var ui = UIManager.instance;
        ui?.ChangeModifierSelctionMenu(false);
        sandPipe?.Owner.SetActive(false);
        stick?.SetActive(false);
        ui?.ChangeSelectStickerState(false);
        colorSandHolders?.SetActive(false);
        ui?.ChangeRestartButtonState(false);
        ui?.DeActivateDoneButton();
        // Next belongs to this step; closing the jar is the tap panel's.
        ui?.DeActivateNextButton();
    }

    /// <summary>Restart does nothing in this step.</summary>
    public override void ResetStep() { }

    public void OnSelectStickerButtonPressed(int id)
    {
        if (id < 0 || id >= stickersData.bottlePrefabs.Count)
        {
            Engine.Logging.Log.Warning($"Sticker {id} is not in the catalogue of {stickersData.bottlePrefabs.Count}; nothing is placed.");
            return;
        }
        if (stickerHolder != null) Scenes.Destroy(stickerHolder.Owner);
        var made = Scenes.Instantiate(stickersData.bottlePrefabs[id], bottle?.stickerPos?.Transform);
        stickerHolder = made.GetComponent<Sticker>();
        made.GetComponentInChildren<SettledSandPicture>(true)?.Prepare();
        itemPrevPos = made.Transform.Position;
        var ui = UIManager.instance;
        ui?.ActivateDoneButton();
        // From where the camera stands once it has come to the sticker view: a sticker chosen while it is still
        // on its way is dragged at the depth it will be seen at.
        castDistance = mainCamera != null ? Vector3.Distance(_viewEye ?? mainCamera.Transform.Position, made.Transform.Position) : 0f;
        ui?.DeActivateNextButton();
        // The Next button is hidden until this sticker is full: the hand points at Done, which is what comes next.
        if (showHint && ui?.doneButton?.GetComponent<Engine.UI.LayoutRect>() is { } done) SwipeHintImage.instance?.ChangeHandPos(done);
    }

    public void OnDoneButtonPressed()
    {
        if (stickerHolder == null) return;
        if (!modifierStep)
        {
            UIManager.instance?.ChangeSelectStickerState(false);
            stickerHolder.ActivateModifierBounds();
            modifierStep = true;
            stickers.Add(stickerHolder.Owner);
            UIManager.instance?.ActivateDoneButton();
            OnModifierSelected(DecorationModify.move);
            if (showHint) SwipeHintImage.instance?.StopHand();
            return;
        }
        canPutSand = true;
        // Nothing is left to confirm while pouring; a Done that did nothing would only puzzle.
        UIManager.instance?.DeActivateDoneButton();
        colorSandHolders?.SetActive(true);
        stickerHolder.ObjectPlaced();
        UIManager.instance?.ChangeModifierSelctionMenu(false);
        DrawStream();
        if (showHint) SwipeHintImage.instance?.FlashHand();
    }

    /// <summary>
    /// Lays the stream from the pipe's outlet to where the sticker's grains appear, then hangs it on the pipe so it
    /// swings with it.
    /// </summary>
    private void DrawStream()
    {
        if (stick == null || stickerHolder == null || sandPipe == null) return;
        var target = (stickerHolder.spawnPoint ?? stickerHolder.Owner).Transform.Position;
        var from = (StreamOrigin ?? sandPipe.Owner).Transform.Position;
        var along = target - from;
        var length = along.Length();
        var scale = stickerHolder.Transform.LocalScale;
        stick.Transform.SetParent(Transform, true);
        stick.Transform.LocalScale = new Vector3(scale.X, length, scale.Z);
        stick.Transform.Position = from + along / 2f;
        stick.Transform.Rotation = length > 1e-5f ? FromUp(along / length) : Quaternion.Identity;
        TintStream(objectColor);
        stick.SetActive(true);
        stick.Transform.SetParent(sandPipe.Transform, true);
    }

    /// <summary>The turn that takes the stream's local up onto <paramref name="direction"/>.</summary>
    private static Quaternion FromUp(Vector3 direction)
    {
        var dot = Math.Clamp(Vector3.Dot(Vector3.UnitY, direction), -1f, 1f);
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        if (axis.LengthSquared() < 1e-10f) return dot > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    private void TintStream(Color color)
    {
        if (stick?.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = color;
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        if (canPutSand) HandleFilling();
        else if (modifierSelected) ManageModifierSelected();
    }

    private void HandleFilling()
    {
        var position = Input.MousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            fingerUp = fingerDown = position;
            PressPlate(position);
        }
        if (Input.GetMouseButton(0))
        {
            if (cantSpawn)
            {
                sandPipe?.PauseAnim();
                fingerDown = position;
                SwipePalette();
            }
            else
            {
                Pour();
                sandPipe?.PLayAnim();
            }
        }
        if (Input.GetMouseButtonUp(0))
        {
            cantSpawn = false;
            sandPipe?.PauseAnim();
        }
    }

    private void PressPlate(Vector2 screenPoint)
    {
        if (ColorPlate.At(mainCamera, screenPoint, colorPaletsLayers) is not { } plate) return;
        Services.Vibration.Vibrate(50);
        objectColor = plate.color;
        sandPipe?.ChangeColor(objectColor);
        TintStream(objectColor);
        sandPipe?.SplashColor(objectColor);
        cantSpawn = true;
    }

    private void SwipePalette() =>
        PaletteSwipe.Slide(colorSandHolders, ref fingerUp, fingerDown, SWIPE_THRESHOLD, Time.DeltaTime * colorsMoveSpeed, sandPickersX_MoveRange);

    private void Pour()
    {
        var due = PourClock.Take(ref currentTime, Time.DeltaTime, coolDown);
        for (var i = 0; i < due && canPutSand; i++) PourGrain();
    }

    private void PourGrain()
    {
        if (stickerHolder?.spawnPoint is not { } spawn || particlesPrefab.Count == 0) return;
        var grain = Scenes.Instantiate(particlesPrefab[Rand.Int(0, particlesPrefab.Count)], GrainHolder(spawn).Transform);
        // Before the grain's first physics step: the jar's sand grains are the same templates.
        grain.Layer = GrainLayer;
        if (grain.GetComponent<SandParticles>() is { } particles)
        {
            particles.ChangeColor(objectColor, renderIndex);
            particles.CallToStop(StopDelay);
            // A sticker's few grains are large, to fill its shape; falling, each is drawn as the jar's fine speck,
            // and the sticker's picture paints it in as sand once it comes to rest.
            if (particles.sprite is { } sprite) sprite.Size /= MathF.Max(1f, spawn.Transform.LossyScale.X / (bottle?.Transform.LossyScale.X ?? 1f));
        }
        curntSpawncount++;
        if (curntSpawncount > stickerHolder.spawnCount)
        {
            canPutSand = false;
            stickerHolder.ChangeRendererState(false);
            FillingStickerCompleted();
        }
        if (showHint) SwipeHintImage.instance?.StopHand();
    }

    /// <summary>The layer of the sticker's grains, which its picture paints in as they come to rest.</summary>
    private static SceneObject GrainHolder(SceneObject spawn)
    {
        for (var i = 0; i < spawn.Transform.ChildCount; i++)
        {
            var child = spawn.Transform.GetChild(i).Owner;
            if (child.Name == ColorSand_LevelStep.LayerName) return child;
        }
        return new SceneObject(ColorSand_LevelStep.LayerName, spawn.Transform);
    }

    private void FillingStickerCompleted()
    {
        renderIndex++;
        FinishedStickers++;
        UIManager.instance?.ActivateNextButton();
        UIManager.instance?.ChangeArrowSelectState(false);
        BackToChoosing();
    }

    /// <summary>Called by the delete modifier once the sticker is gone.</summary>
    public void DeleteStickerPressed()
    {
        var ui = UIManager.instance;
        if (stickers.Count == 0)
        {
            ui?.DeActivateNextButton();
            ui?.DeActivateDoneButton();
        }
        else
        {
            ui?.ActivateNextButton();
        }
        BackToChoosing();
    }

    private void BackToChoosing()
    {
        if (stick != null)
        {
            stick.Transform.SetParent(Transform, true);
            stick.SetActive(false);
        }
        colorSandHolders?.SetActive(false);
        StartRoutine(CleanUp());
        modifierStep = false;
        canPutSand = false;
        cantSpawn = false;
        modifierSelected = false;
        curntSpawncount = 0;
        UIManager.instance?.ChangeSelectStickerState(true);
    }

    /// <summary>
    /// Takes the finished sticker's grains and its own shapes out of the physics once the sand has come to rest,
    /// then bakes the grains into one picture in the sticker, as the jar's sand is baked.
    /// </summary>
    private IEnumerator CleanUp()
    {
        if (stickerHolder == null) yield break;
        var spawn = stickerHolder.spawnPoint;
        var sticker = stickerHolder.Owner;
        stickerHolder = null;
        yield return null;
        sandPipe?.PauseAnim();
        yield return Wait.Seconds(CleanUpDelay);
        yield return null;
        var bodies = spawn != null ? spawn.GetComponentsInChildren<Body2D>(true) : new List<Body2D>();
        yield return null;
        foreach (var body in bodies)
        {
            if (body == null) continue;
            if (body.GetComponent<CircleShape2D>() is { } circle) Scenes.DestroyNow(circle);
            Scenes.DestroyNow(body);
        }
        if (sticker == null) yield break;
        foreach (var shape in sticker.GetComponentsInChildren<Shape2D>(true))
        {
            if (shape == null) continue;
            if (shape.GetComponent<Body2D>() is { } own) Scenes.DestroyNow(own);
            Scenes.DestroyNow(shape);
        }
        if (spawn != null) BakeSand(spawn);
    }

    private static void BakeSand(SceneObject spawn)
    {
        var layer = GrainHolder(spawn);
        if (layer.GetComponentInChildren<SandParticles>(true) == null) return;
        var picture = SettledSandPicture.Bake(spawn, new[] { layer });
        StickerFigures.Last = new StickerFigures(picture.CoveredShare, picture.OutsideShare);
        Scenes.Destroy(layer);
    }
}
