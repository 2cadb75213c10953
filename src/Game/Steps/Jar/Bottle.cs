using System.Numerics;
using Vellico.Engine.Physics3D;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.Tweens;
using Vellico.Game.Data;
using Vellico.Game.Presentation;
using Vellico.Game.Steps.Pendant;

namespace Vellico.Game.Steps.Jar;

/// <summary>A jar: its anchors for sand, stickers and the pendant, its lid, and how it is unlocked.</summary>
public sealed class Bottle : Component
{
    public int index;
    public SceneObject? bottleCloser;
    public SceneObject? sandPipeLocation;
    public SceneObject? pandantPosition;
    public SceneObject? sandHolder;
    public SceneObject? stickerPos;
    public SceneObject? chainholder;
    public Pandant_Object? pandant;
    public MeshRenderer? bottleRender;
    public float yJumpOffset;
    public float xJumpOffset = 1.75f;
    public float jumpPower = 3f;

    /// <summary>How far behind the jar the opened lid comes to rest (world z), so it stays in the portrait view.</summary>
    public float LidRestDepth;
    public Vector2 xRangeSticker = new(-1f, 1f);
    public Vector2 yRangeSticker = new(-6.5f, -3.75f);
    public BottleReqiure bottleReqiure = BottleReqiure.free;
    public int levelsNeeded;

    private Vector3 originalPos;
    private readonly List<Collider3D> chainPhysicsColliders = new();
    private PresetTweens? anim;

    protected override void Start()
    {
        anim = GetComponent<PresetTweens>();
        if (chainholder != null) chainPhysicsColliders.AddRange(chainholder.GetComponentsInChildren<Collider3D>(true));
        if (bottleCloser != null) originalPos = bottleCloser.Transform.LocalPosition;
    }

    public SceneObject? GetGlassPartTransform() => bottleCloser;

    public void OpenBottle()
    {
        Services.Vibration.Vibrate(75);
        AudioManagerMain.instance?.Play("open");
        bottleCloser?.Transform.JumpTo(Transform.Position + new Vector3(xJumpOffset, yJumpOffset, LidRestDepth), jumpPower, 1, 1f);
    }

    public void CloseBottle()
    {
        bottleCloser?.Transform.LocalJumpTo(originalPos, jumpPower, 1, 1f);
        Services.Vibration.Vibrate(75);
        AudioManagerMain.instance?.Play("open");
    }

    /// <summary>Turns the lid back to face the camera (world y angle 0), keeping its tilt.</summary>
    public void ResetRotation()
    {
        if (bottleCloser == null) return;
        var e = bottleCloser.Transform.EulerAngles;
        bottleCloser.Transform.EulerAngles = new Vector3(e.X, 0, e.Z);
    }

    public void PlayShakeAnimation() => anim?.Restart("0");

    public void PlayRotateAnimation() => anim?.Restart("1");

    public void PlayPositionAnimation() => anim?.Restart("2");

    public void ChangePhysicsColliderState(bool value)
    {
        foreach (var c in chainPhysicsColliders)
        {
            if (c != null) c.Enabled = value;
        }
    }

    /// <summary>Stops the chain's simulation so it travels rigidly with the jar; the hung pendant stops with it.</summary>
    public void DisableChains()
    {
        if (chainholder != null)
        {
            foreach (var body in chainholder.GetComponentsInChildren<Body3D>(true)) body.IsKinematic = true;
        }
        if (pandant != null && pandant.GetComponent<Body3D>() is { } hung) hung.IsKinematic = true;
    }
}
