/*
 * Runs one coin of a burst. Start copies the settings of CoinsCollectSpawner.instance over the
 * field defaults, then starts two routines side by side: Spin turns the coin each frame, while Fly
 * waits a second before sending it to PointEnd.
 */
using System.Collections;
using System.Numerics;
using Vellico.Engine.Randomness;
using Vellico.Engine.Routines;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.Timing;
using Vellico.Engine.Tweens;

namespace Vellico.Game.Home;

/// <summary>A burst coin: spins while it scatters, then jumps into the coin counter and shrinks away.</summary>
public sealed class Spawner : Component
{
    public float speed = 15f;
    public float Time2 = 1f;
    public float JumpPower = 0.1f;
    public int numberOfJumps = 1;
    public Vector3 PointEnd;
    public float CurrentAngle;

    protected override void Start()
    {
        var burst = CoinsCollectSpawner.instance;
        if (burst != null)
        {
            // The random range is symmetric about zero, so coins of one burst can turn either way.
            speed = burst.RandSpeed ? Rand.Float(-burst.speedOfCoinRotation, burst.speedOfCoinRotation) : burst.speedOfCoinRotation;
            JumpPower = burst.JumpPower;
            numberOfJumps = burst.numberOfJumps;
            PointEnd = burst.pointEnd?.Transform.Position ?? PointEnd;
            Time2 = burst.TimeFlying;
        }
        StartRoutine(Spin());
        StartRoutine(Fly());
    }

    private IEnumerator Spin()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            CurrentAngle += speed * Time.DeltaTime;
            // The rotation is rebuilt from the summed angle in degrees, replacing whatever local
            // rotation was there.
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, CurrentAngle * MathF.PI / 180f);
        }
    }

    private IEnumerator Fly()
    {
        yield return Wait.Seconds(1f);
        Transform.JumpTo(PointEnd, JumpPower, numberOfJumps, Time2);
        // Shrinking takes the same Time2 as the jump, so the coin reaches zero size as it lands.
        Transform.ScaleTo(0f, Time2);
        Services.Vibration.Vibrate(25);
    }
}
