/*
 * Shakes the camera by adding small random offsets to its position, then puts it back where it
 * stood. Each way of starting a shake first calls Remember, which stores that position. Most
 * shakes then run on two named runtime timers, one repeating the jitter and one ending it, while
 * ShakeItIEnumerator runs a routine that jitters once per frame. Reduced motion turns the jitter
 * off but leaves the rest of the sequence running.
 */
using System.Collections;
using System.Numerics;
using Vellico.Engine.Randomness;
using Vellico.Engine.Rendering;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;
using Vellico.Engine.Timing;

namespace Vellico.Game.Presentation;

/// <summary>Jitters the camera around where it stood when the shake began.</summary>
public sealed class CameraShake : Component
{
    private const string JitterTimer = "CameraShake.jitter";
    private const string StopTimer = "CameraShake.stop";
    private const float JitterInterval = 0.005f;

    public static CameraShake? instance;

    public float shakeTime = 0.5f;
    public float shakeMagnetude = 0.05f;
    public float endshakeTime = 0.5f;
    public float endshakeMagnetude = 0.1f;
    public Camera? mainCamera;
    public Vector3 cameraInitialPosition;

    protected override void Awake()
    {
        if (instance != null && !ReferenceEquals(instance, this))
        {
            Scenes.Destroy(Owner);
            return;
        }
        instance = this;
    }

    protected override void Start()
    {
        if (mainCamera == null) mainCamera = GetComponent<Camera>();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        // The timers belong to the runtime, not to this component, so they are cancelled here or
        // their callbacks could run after it is gone.
        Timers?.Cancel(JitterTimer);
        Timers?.Cancel(StopTimer);
    }

    private static Engine.Timers.TimerService? Timers => GameRuntime.Current?.Timers;

    public void ShakeIt() => Shake(shakeMagnetude, shakeTime, StopCameraShaking);

    public void WeakShake() => ShakeIt();

    /// <summary>
    /// Sets no end of its own: the jitter repeats until StopShaking or one of the stop methods is
    /// called.
    /// </summary>
    public void StartShaking()
    {
        Remember();
        Timers?.Every(JitterTimer, 0f, JitterInterval, StartCameraShaking);
    }

    public void StopShaking() => Timers?.After(StopTimer, 0.1f, StopCameraShaking);

    public void ShakeItDeath() => Shake(endshakeMagnetude, endshakeTime, StopEndCameraShaking);

    public void ShakeItIEnumerator()
    {
        Remember();
        StartRoutine(ShakeRoutine());
    }

    public void StartCameraShaking() => Jitter(shakeMagnetude);

    public void StopCameraShaking()
    {
        // Cancelled before the position is restored, so no later tick moves the camera off it
        // again. This ends timer shakes only; ShakeRoutine runs to its own end.
        Timers?.Cancel(JitterTimer);
        if (mainCamera != null) mainCamera.Transform.Position = cameraInitialPosition;
    }

    public void StartEndCameraShaking() => Jitter(endshakeMagnetude);

    public void StopEndCameraShaking() => StopCameraShaking();

    private void Shake(float magnitude, float duration, Action stop)
    {
        Remember();
        Timers?.Every(JitterTimer, 0f, JitterInterval, () => Jitter(magnitude));
        Timers?.After(StopTimer, duration, stop);
    }

    private IEnumerator ShakeRoutine()
    {
        var t = 0f;
        while (t < shakeTime)
        {
            Jitter(shakeMagnetude);
            t += Time.DeltaTime;
            yield return null;
        }
        if (mainCamera != null) mainCamera.Transform.Position = cameraInitialPosition;
    }

    // Every shake starts here.
    private void Remember()
    {
        if (!MotionSettings.Current.Reduced) MotionSettings.Current.Started(MotionSettings.Shake);
        // Stored even with reduced motion, because the stop methods write it back regardless;
        // skipping it would send the camera to an outdated position.
        if (mainCamera != null) cameraInitialPosition = mainCamera.Transform.Position;
    }

    private void Jitter(float m)
    {
        if (mainCamera == null || MotionSettings.Current.Reduced) return;
        var r1 = Rand.Value;
        var r2 = Rand.Value;
        var p = mainCamera.Transform.Position;
        // Each axis shifts by between -m and +m: with m 0.05, a random 0 gives -0.05 and 0.5 gives
        // 0. Offsets build on the current position, so they add up until the restore. Z stays as
        // it was.
        mainCamera.Transform.Position = new Vector3(p.X + 2 * m * r1 - m, p.Y + 2 * m * r2 - m, p.Z);
    }
}
