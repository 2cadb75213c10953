using System.Collections;
using System.Numerics;
using Vellico.Engine.Inputs;
using Vellico.Engine.Maths;
using Vellico.Engine.Physics3D;
using Vellico.Engine.Rendering;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;
using Vellico.Engine.Tweens;
using Vellico.Engine.UI;
using Vellico.Game.Guidance;
using Vellico.Game.LevelEnd;
using Vellico.Game.Presentation;
using Vellico.Game.Progress;
using Vellico.Game.Steps.Jar;

using Vellico.Game.Steps.Sand;
using Vellico.Game.Content.Strings;

namespace Vellico.Game.Steps.Name;

/// <summary>The last step: the camera flies to the pendant and the player carves a name on its face.</summary>
public class WritePandantName_LevelStep : LevelStep
{
    public const float RayLength = 20f;

    /// <summary>Fits the end view to the finished jar before the camera goes there.</summary>
    public EndViewFraming? EndFraming;

    /// <summary>
    /// How the camera turns to carve. Our cameras look along +z at the jar's front, so it comes in from the
    /// front, tipped down 11 degrees; how far away depends on the pendant's face (see <see cref="PendantFaceFraming"/>).
    /// </summary>
    public static readonly Vector3 ApproachEuler = new(11, 0, 0);

    public int drawLayer = ~0;
    public SceneObject? lineRendererPrefab;
    public float drawThreshold = 0.025f;
    public Camera? mainCamera;
    public Bottle? bottle;
    public bool startedDrawing;
    public int positionsCount;
    public Vector3 lastPos;
    public LineRenderer? lineRenderer;
    public List<SceneObject> lines = new();
    public int resetCount;

    protected override void Start() => mainCamera = Camera.Main;

    public override void OnStepStartPlaying(bool shwhint)
    {
        showHint = shwhint;
        bottle = LevelManager.instance?.currentBottle;
        if (bottle != null && bottle.pandant == null)
        {
            // Only a fault gets here without a pendant; with nothing to carve on the player would be stuck.
            Engine.Logging.Log.Warning("The name step began with no pendant on the jar; the first pendant is hung.");
            LevelManager.instance?.choosePendant_LevelStep?.Hang(0);
        }
        StartRoutine(StartRoutine());
    }

    private IEnumerator StartRoutine()
    {
        yield return Wait.Seconds(0.5f);
        if (mainCamera != null && bottle?.pandant?.drawObject?.GetComponent<MeshRenderer>() is { } face)
        {
            mainCamera.Transform.MoveTo(PendantFaceFraming.Eye(mainCamera, Rotations.Euler(ApproachEuler), face, HudRects()), 0.8f);
            mainCamera.Transform.RotateTo(ApproachEuler, 0.8f);
        }
        bottle?.pandant?.drawObject?.SetActive(true);
        yield return Wait.Seconds(1f);
        // The camera has come close: the sand round the pendant, the jar's and the stickers', is painted again as fine
        // as the screen now shows it.
        if (mainCamera != null && bottle != null)
        {
            foreach (var sand in bottle.Owner.GetComponentsInChildren<SettledSandPicture>(true)) CloseSandPicture.Paint(sand, mainCamera);
        }
        isPlaying = true;
        if (showHint)
        {
            SwipeHintImage.instance?.SwipeBetweenPoints(SelectingJar_Step.JarChoicePath);
            SwipeHintImage.instance?.SetHandText(GameText.Get("hint.startCarving"));
        }
    }

    protected override void Update()
    {
        if (!isPlaying || Input.TouchCount == 0) return;
        var touch = Input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            // Every touch carves its own stroke, whether it begins on the pendant or slides onto it from a button.
            lineRenderer = null;
            positionsCount = 0;
            lastPos = Vector3.Zero;
            if (showHint) SwipeHintImage.instance?.StopHand();
        }
        if (touch.Phase is not (TouchPhase.Began or TouchPhase.Moved)) return;
        if (Input.IsPointerOverWidget(touch.FingerId)) return;
        AddPoint(touch.Position);
    }

    /// <summary>Adds the point under a screen position to the current stroke, starting the stroke on its first point.</summary>
    public void AddPoint(Vector2 screenPoint)
    {
        if (mainCamera == null) return;
        if (!Physics3D.Raycast(mainCamera.ScreenPointToRay(screenPoint), out var hit, RayLength, drawLayer)) return;
        if (Vector3.Distance(hit.Point, lastPos) <= drawThreshold) return;
        if (lineRenderer == null) StartStroke();
        if (lineRenderer == null) return;
        lastPos = hit.Point;
        lineRenderer.PositionCount = positionsCount + 1;
        lineRenderer.SetPosition(positionsCount, lineRenderer.Transform.InverseTransformPoint(hit.Point));
        positionsCount += 1;
        if (!startedDrawing)
        {
            startedDrawing = true;
            UIManager.instance?.ActivateNextButton();
            UIManager.instance?.ChangeRestartButtonState(true);
        }
    }

    /// <summary>A new stroke under the jar, listed for restart; its points live in its own space so it travels with the jar.</summary>
    private void StartStroke()
    {
        if (lineRendererPrefab == null) return;
        var stroke = Scenes.Instantiate(lineRendererPrefab, Transform);
        if (bottle != null) stroke.Transform.SetParent(bottle.Transform, true);
        lineRenderer = stroke.GetComponent<LineRenderer>();
        if (lineRenderer == null) return;
        lineRenderer.UseWorldSpace = false;
        if (bottle?.pandant is { } pendant) lineRenderer.Color = pendant.InkColor;
        positionsCount = 0;
        lines.Add(stroke);
    }

    public override void ResetStep()
    {
        resetCount += 1;
        if (resetCount == 2) UIManager.instance?.ShowNoAdPanel();
        if (lines.Count > 0)
        {
            var newest = lines[^1];
            lines.RemoveAt(lines.Count - 1);
            if (lineRenderer != null && ReferenceEquals(lineRenderer.Owner, newest)) lineRenderer = null;
            newest.SetActive(false);
            Scenes.Destroy(newest);
        }
        if (lines.Count > 0)
        {
            UIManager.instance?.ChangeRestartButtonState(true);
        }
        else
        {
            startedDrawing = false;
            UIManager.instance?.DeActivateNextButton();
        }
    }

    public override void OnStepStopPlaying()
    {
        // The end view is where the picture is taken: it is fitted to this jar first, so nothing sticks out of the photo.
        if (EndFraming != null && Camera.Main is { } camera && LevelManager.instance?.currentBottle is { } jar && CameraRig.instance?.endPos is { } view)
        {
            // Framed and shown at the photo's own field of view: the picture then holds the jar just as the frame
            // showed it, rather than smaller and off-centre. The scene's next load brings the usual view back.
            var shown = camera.FieldOfView;
            if (UIManager.instance?.screenShareEndPanel?.GetComponent<ScreenShareEndPanel>() is { } panel) camera.FieldOfView = panel.fovFirstCapture;
            var photo = camera.FieldOfView;
            EndFraming.Frame(view, camera, jar);
            camera.FieldOfView = shown;
            Tween.Value(shown, photo, 0.8f, fov => camera.FieldOfView = fov).WithTarget(camera.Owner);
        }
        CameraRig.instance?.GoToEndView();
        isPlaying = false;
        UIManager.instance?.ChangeRestartButtonState(false);
        if (showHint)
        {
            SwipeHintImage.instance?.StopHand();
            SwipeHintImage.instance?.DisableHintText();
        }
    }

    /// <summary>The widgets over the carving: the level's HUD, Restart and Next.</summary>
    public static List<Rect> HudRects()
    {
        var rects = JarViewFraming.HudRects();
        var ui = UIManager.instance;
        foreach (var o in new[] { ui?.nextButton, ui?.restartButton })
        {
            if (o?.GetComponent<LayoutRect>() is { } r) rects.Add(r.ScreenRect);
        }
        return rects;
    }

    /// <summary>How many strokes are on the pendant now.</summary>
    public int StrokeCount => lines.Count;
}
