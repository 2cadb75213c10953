/*
 * Moves the main camera to named viewpoints, each a scene object whose position and rotation the
 * camera takes on. The public view methods choose a target and a time, and the private MoveTo
 * either cuts or glides there. Field of view and shaking act on the camera directly. Other code
 * reaches the rig through the static instance, which the first rig to awake holds until it is
 * destroyed.
 */
using Vellico.Engine.Runtime;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Engine.Tweens;
using Vellico.Game.Data;

namespace Vellico.Game.Presentation;

/// <summary>Moves the main camera between the scene's viewpoints.</summary>
public sealed class CameraRig : Component
{
    public static CameraRig? instance;

    public Camera? mainCam;
    public float moveTime = 0.75f;
    public SceneObject? originalPos;
    public SceneObject? sandPos;
    public SceneObject? endPos;
    public SceneObject? pandantPos;
    public SceneObject? selectBottlePos;
    public SceneObject? shelfSavePos;

    /// <summary>Where the sticker step looks at the jar from; framed for each jar when the step starts.</summary>
    public SceneObject? StickerPos;

    protected override void Awake()
    {
        if (instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void GoToview(CamView camView, float time)
    {
        // Exactly -1 asks for the default: GoToview(view, -1) glides for moveTime, 0.75 unless
        // changed, while 0 cuts at once.
        if (time == -1f) time = moveTime;
        var view = camView switch
        {
            CamView.originalPos => originalPos,
            CamView.sandPos => sandPos,
            CamView.pandant => pandantPos,
            CamView.selectBottle => selectBottlePos,
            CamView.shelfSave => shelfSavePos,
            _ => null,
        };
        // A view with no case above, or with no object assigned, leaves the camera where it is.
        if (view != null) MoveTo(view, time);
    }

    public void GoToEndView()
    {
        if (endPos != null) MoveTo(endPos, moveTime);
    }

    /// <summary>
    /// The time goes through unchanged, so -1 has no special meaning here: like 0, it cuts.
    /// </summary>
    public void GoToOriginalPos(float time)
    {
        if (originalPos != null) MoveTo(originalPos, time);
    }

    public void GotoTrans(SceneObject value)
    {
        if (value != null) MoveTo(value, moveTime);
    }

    public void GotoFOV(float value)
    {
        if (mainCam == null) return;
        if (MotionSettings.Current.Reduced) mainCam.FieldOfView = value;
        else mainCam.FieldOfViewTo(value, 0.65f);
    }

    public void ShakeCamera(float duration)
    {
        if (mainCam != null) mainCam.Transform.ShakePosition(duration, 3f, 10, 90f, true);
    }

    private void MoveTo(SceneObject view, float time)
    {
        if (mainCam == null) return;
        var cam = mainCam.Transform;
        // With reduced motion the camera cuts to the view instead of gliding there.
        if (time <= 0f || MotionSettings.Current.Reduced)
        {
            cam.SetPositionAndRotation(view.Transform.Position, view.Transform.Rotation);
            return;
        }
        MotionSettings.Current.Started(MotionSettings.Glide);
        cam.MoveTo(view.Transform.Position, time);
        // Both tweens get the same time, so the turn ends together with the move.
        cam.RotateTo(view.Transform.Rotation, time);
    }
}
