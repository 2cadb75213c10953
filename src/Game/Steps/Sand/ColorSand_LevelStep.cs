using System.Collections;
using System.Numerics;
using Vellico.Engine.Inputs;
using Vellico.Engine.Maths;
using Vellico.Engine.Physics2D;
using Vellico.Engine.Physics3D;
using Vellico.Engine.Randomness;
using Vellico.Engine.Rendering;
using Vellico.Engine.Routines;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.Timing;
using Vellico.Game.Data;
using Vellico.Game.Guidance;
using Vellico.Game.Presentation;
using Vellico.Game.Progress;
using Vellico.Game.SceneComponents;
using Vellico.Game.Steps.Jar;
using Vellico.Game.Steps.Pouring;
using Vellico.Game.Steps.Sand;
using Vellico.Game.Steps.Sand.Drawing;
using Vellico.Game.UiEffects;

namespace Vellico.Game.Steps.Sand;

/// <summary>
/// The sand step: pick a colour on the palette, hold a finger off the palette and the pipe follows it and pours.
/// Every new colour starts a new layer under the jar's sand holder; restart takes the newest layer away; settled
/// sand reaching the jar's mouth ends the step.
/// </summary>
public class ColorSand_LevelStep : LevelStep
{
    public SceneObject? colorSandHolders;
    public float colorsMoveSpeed = 5f;
    public Vector2 sandPickersX_MoveRange;
    public SceneObject? sandPipeHolder;
    public Vector2 coneMoveRange;
    public SandPipe? sandPipe;
    public int colorPaletsLayers;
    public float SWIPE_THRESHOLD = 20f;
    public List<SceneObject> sandParticlePrefabs = new();
    public SceneObject? spawnPoint;
    public float coolDown = 0.05f;
    public float vibrationCoolDown = 0.35f;
    public float normalPower = 10f;
    public float currentTime;
    public float vibrationTime;
    public Color objectColor = Color.White;
    public Color tempColor = Color.White;
    public bool mouseDown;
    public bool buttonPressed;
    public Bottle? bottle;
    public float screenWidth;
    public Camera? mainCam;
    public int colorIndex = -500;
    public Vector2 fingerDown;
    public Vector2 fingerUp;
    public bool canDragColors;
    public bool spawnedSand;
    public List<SceneObject> colorsHolders = new();
    public Vector3 leftOffset = new(-0.01f, 0, 0);
    public Vector3 rightOffset = new(0.01f, 0, 0);
    public int resetCount;

    /// <summary>Name of a layer of grains under the jar's sand holder.</summary>
    public const string LayerName = "tempHolder";

    /// <summary>How far the pipe's outlet stays inside the jar's opening, in world units.</summary>
    public float OpeningMargin = 0.07f;

    private const float FreezeDelay = 3f;

    private int _bakedGrains;

    /// <summary>Grains in the jar: those still in their layers and those already baked into the settled picture.</summary>
    public int GrainsInJar
    {
        get
        {
            var n = _bakedGrains;
            foreach (var layer in colorsHolders)
            {
                if (layer != null) n += layer.Transform.ChildCount;
            }
            return n;
        }
    }

    /// <summary>The settled sand of the jar once the freeze routine has baked it; null before.</summary>
    public SettledSandPicture? SettledSand { get; private set; }

    /// <summary>Takes the still sand out of the physics and bakes it; the scene puts it beside the step.</summary>
    public SandFreezer? Freezer;

    /// <summary>Frames the jar in hand in the sand view before the camera moves there; the scene sets it.</summary>
    public JarViewFraming? ViewFraming;

    /// <summary>Seconds of held pouring in this step.</summary>
    public double PourSeconds { get; private set; }

    /// <summary>How the sand lay when it reached the mouth; null until it has and its measuring is done.</summary>
    public SandFigures? Figures
    {
        get
        {
            if (_figures == null && _measuring is { IsCompletedSuccessfully: true } done) _figures = done.Result;
            return _figures;
        }
    }

    private SandFigures? _figures;

    /// <summary>The figures of the last jar whose sand reached the mouth, kept across levels until the next one does.</summary>
    public static SandFigures? LastFigures { get; private set; }

    private Task<SandFigures>? _measuring;

    // Room for a full jar's grains, so copying them out to measure allocates nothing in play.
    private readonly List<SandGrain> _measuredGrains = new(ReservedGrains);
    private readonly List<SandGrain> _restingGrains = new(ReservedGrains);
    private readonly List<SandParticles> _layerGrains = new(ReservedGrains);

    /// <summary>The HUD's colour buttons, a second way to choose a colour; shown while the step plays.</summary>
    public SceneObject? ColorButtons;

    /// <summary>More grains than the largest jar takes to its mouth (and a sticker's on top).</summary>
    private const int ReservedGrains = 4096;

    /// <summary>Resting grains touch about three neighbours and a wall.</summary>
    private const int ContactsPerGrain = 4;

    public override void OnStepStartPlaying(bool shwhint)
    {
        showHint = shwhint;
        PourSeconds = 0;
        _figures = null;
        _measuring = null;
        _measurePending = false;
        mainCam = Camera.Main;
        screenWidth = GameRuntime.Current?.Screen.Width ?? 0;
        bottle = LevelManager.instance?.currentBottle;
        bottle?.sandHolder?.GetComponentInChildren<SettledSandPicture>(true)?.Prepare();
        // Room for a full jar up front, so the physics' buffers never grow while the player pours (made with the
        // scene already; this only makes sure).
        ReservePhysicsRoom();
        StartRoutine(StartPlaying());
    }

    // With the scene, whose frames load it anyway, rather than when the pour begins.
    protected override void Start() => ReservePhysicsRoom();

    private static void ReservePhysicsRoom() => PhysicsWorld2D.Current.ReserveRoom(ReservedGrains, ReservedGrains * ContactsPerGrain);

    private IEnumerator StartPlaying()
    {
        if (ViewFraming != null && mainCam != null && bottle != null && CameraRig.instance?.sandPos is { } view) ViewFraming.Frame(view, mainCam, bottle);
        CameraRig.instance?.GoToview(CamView.sandPos, -1f);
        yield return Wait.Seconds(1f);
        if (sandPipeHolder != null)
        {
            if (bottle?.sandPipeLocation != null) sandPipeHolder.Transform.Position = bottle.sandPipeLocation.Transform.Position;
            sandPipeHolder.SetActive(true);
            FitPipeRangeToOpening();
        }
        colorSandHolders?.SetActive(true);
        ColorButtons?.SetActive(true);
        isPlaying = true;
        if (showHint) SwipeHintImage.instance?.SwipeLeftRight(-445f);
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        HandleTouch();
        if (mouseDown && buttonPressed) Pour();
    }

    private void HandleTouch()
    {
        // A finger lifted over a button still reaches the world: it must stop the pouring, or the pipe would pour on by itself.
        if (!Input.TryGetWorldTouch(out var touch)) return;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                fingerUp = fingerDown = touch.Position;
                Press(touch.Position);
                break;
            case TouchPhase.Moved:
                fingerDown = touch.Position;
                Drag(touch.Position);
                if (canDragColors) SwipePalette();
                break;
            case TouchPhase.Stationary:
                Drag(touch.Position);
                break;
            default:
                mouseDown = false;
                canDragColors = false;
                Services.Vibration.Vibrate(35);
                break;
        }
    }

    private void Press(Vector2 screenPoint)
    {
        var plate = ColorPlate.At(mainCam, screenPoint, colorPaletsLayers);
        if (plate == null)
        {
            mouseDown = true;
            return;
        }
        Services.Vibration.Vibrate(50);
        tempColor = plate.color;
        ChangeColor(tempColor);
        sandPipe?.SplashColor(tempColor);
        LiquidSplash.Current?.Splash(plate.Transform.Position, tempColor);
        colorIndex = Math.Min(0, colorIndex - 1);
        if (colorsHolders.Count == 0 || colorsHolders[^1].Transform.ChildCount > 0) NewLayer();
        if (showHint) SwipeHintImage.instance?.SwipeLeftRight(0f);
        canDragColors = true;
    }

    private void Drag(Vector2 screenPoint)
    {
        if (!mouseDown) return;
        if (sandPipeHolder != null && screenWidth > 0)
        {
            var t = Math.Clamp(screenPoint.X / screenWidth, 0f, 1f);
            var p = sandPipeHolder.Transform.Position;
            sandPipeHolder.Transform.Position = new Vector3(coneMoveRange.Y + (coneMoveRange.X - coneMoveRange.Y) * t, p.Y, p.Z);
        }
        if (showHint)
        {
            showHint = false;
            SwipeHintImage.instance?.StopHand();
        }
    }

    private void SwipePalette() =>
        PaletteSwipe.Slide(colorSandHolders, ref fingerUp, fingerDown, SWIPE_THRESHOLD, Time.DeltaTime * colorsMoveSpeed, sandPickersX_MoveRange);

    public void ChangeColor(Color value)
    {
        objectColor = value;
        buttonPressed = true;
        sandPipe?.ChangeColor(value);
    }

    /// <summary>
    /// World units a second at which a grain leaves the pipe, about what its push gives it in one physics step; a
    /// grain that a slow frame makes late starts that much further down the stream.
    /// </summary>
    public const float StreamSpeed = 3f;

    private void Pour()
    {
        var pours = PourClock.Take(ref currentTime, Time.DeltaTime, coolDown);
        for (var i = 0; i < pours; i++)
        {
            if (colorsHolders.Count == 0) NewLayer();
            var layer = colorsHolders[^1];
            if (spawnPoint != null && sandParticlePrefabs.Count > 0)
            {
                var along = StreamDirection() * (StreamSpeed * PourClock.Age(i, pours, currentTime, coolDown));
                MakeGrain(layer, leftOffset, along);
                MakeGrain(layer, rightOffset, along);
            }
            if (!spawnedSand)
            {
                spawnedSand = true;
                UIManager.instance?.ChangeRestartButtonState(true);
            }
        }
        PourSeconds += Time.DeltaTime;
        vibrationTime += Time.DeltaTime;
        if (vibrationTime > vibrationCoolDown)
        {
            vibrationTime = 0f;
            Services.Vibration.Vibrate(30);
        }
    }

    private Vector3 StreamDirection()
    {
        var normal = sandPipe?.GetNormal() ?? Vector2.Zero;
        return normal.LengthSquared() > 1e-8f ? new Vector3(Vector2.Normalize(normal), 0) : -Vector3.UnitY;
    }

    private void MakeGrain(SceneObject layer, Vector3 offset, Vector3 along)
    {
        var template = sandParticlePrefabs[Rand.Int(0, sandParticlePrefabs.Count)];
        var grain = Scenes.Instantiate(template, spawnPoint!.Transform);
        grain.Transform.Position += along;
        grain.Transform.SetParent(layer.Transform, true);
        grain.Transform.LocalPosition += offset;
        var particles = grain.GetComponent<SandParticles>();
        if (particles == null) return;
        particles.ChangeColor(objectColor, colorIndex);
        particles.AddForce((sandPipe?.GetNormal() ?? Vector2.Zero) * normalPower);
    }

    private SceneObject NewLayer()
    {
        var layer = new SceneObject(LayerName, bottle?.sandHolder?.Transform);
        colorsHolders.Add(layer);
        return layer;
    }

    public override void ResetStep()
    {
        resetCount++;
        if (resetCount == 2) UIManager.instance?.ShowNoAdPanel();
        if (colorsHolders.Count > 0)
        {
            var newest = colorsHolders[^1];
            colorsHolders.RemoveAt(colorsHolders.Count - 1);
            Scenes.Destroy(newest);
        }
        if (colorsHolders.Count > 0) UIManager.instance?.ChangeRestartButtonState(true);
        else spawnedSand = false;
    }

    public void EndBottleReached()
    {
        // Only while pouring: a late report would otherwise move the level on from a later step.
        if (!isPlaying) return;
        isPlaying = false;
        // The report comes from inside the physics step, whose later steps of this frame still move grains: they are
        // copied once the frame's physics is done, and measured off the main thread.
        _measurePending = true;
        StartRoutine(Leave());
    }

    private bool _measurePending;

    protected override void LateUpdate()
    {
        if (!_measurePending) return;
        _measurePending = false;
        Measure();
    }

    private void Measure()
    {
        if (bottle == null) return;
        // A measuring still under way owns the lists; this one copies into its own.
        var busy = _measuring is { IsCompleted: false };
        var input = SandMeasure.Gather(bottle, colorsHolders, PourSeconds,
            busy ? new List<SandGrain>() : _measuredGrains, busy ? new List<SandGrain>() : _restingGrains, _layerGrains);
        _measuring = Workers.Run(() =>
        {
            var figures = SandMeasure.Measure(input);
            LastFigures = figures;
            return figures;
        });
    }

    private static IEnumerator Leave()
    {
        yield return Wait.Seconds(0.75f);
        LevelManager.instance?.OnNextButtonPressed();
    }

    public override void OnStepStopPlaying()
    {
        isPlaying = false;
        colorSandHolders?.SetActive(false);
        ColorButtons?.SetActive(false);
        Freeze();
        if (sandPipeHolder != null)
        {
            sandPipeHolder.Transform.EulerAngles = new Vector3(-180, 0, 0);
            var p = sandPipeHolder.Transform.Position;
            sandPipeHolder.Transform.Position = new Vector3(0, p.Y, p.Z);
        }
        sandPipe?.ChangeColor(Color.White);
        UIManager.instance?.ChangeRestartButtonState(false);
    }

    /// <summary>The poured layers leave the physics and become one picture, the freezer spreading the work over frames.</summary>
    private void Freeze()
    {
        var holder = bottle?.sandHolder;
        if (holder == null) return;
        Freezer ??= GetComponent<SandFreezer>() ?? Owner.AddComponent<SandFreezer>();
        var layers = colorsHolders.ToList();
        Freezer.Freeze(holder, layers, FreezeDelay, picture =>
        {
            SettledSand = picture;
            _bakedGrains += picture?.GrainCount ?? 0;
            colorsHolders.RemoveAll(layers.Contains);
        });
    }

    /// <summary>
    /// Narrows the pipe's sweep to the opening of the jar in hand, so sand poured at either end of the sweep still
    /// falls through the mouth of a narrow-necked jar.
    /// </summary>
    private void FitPipeRangeToOpening()
    {
        if (bottle == null || sandPipeHolder == null) return;
        var opening = bottle.Owner.GetComponentInChildren<BottleOpening>(true);
        if (opening?.GetComponent<PolygonShape2D>() is not { } mouth || mouth.Points.Count == 0) return;
        var xs = mouth.Points.Select(p => opening.Transform.TransformPoint(new Vector3(p, 0)).X).ToList();
        var left = MathF.Max(MathF.Min(coneMoveRange.X, coneMoveRange.Y), xs.Min() + OpeningMargin);
        var right = MathF.Min(MathF.Max(coneMoveRange.X, coneMoveRange.Y), xs.Max() - OpeningMargin);
        if (left >= right) return;
        coneMoveRange = coneMoveRange.X >= coneMoveRange.Y ? new Vector2(right, left) : new Vector2(left, right);
    }
}
