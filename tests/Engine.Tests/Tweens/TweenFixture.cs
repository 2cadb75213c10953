/*
 * Builds a scene holding one subject, lets the caller add to it, then loads the scene and runs one
 * frame. A test therefore starts with that frame already behind it, and moves on with Step.
 */
using System.Numerics;
using Vellico.Engine.Hosting;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Tests.Tweens;

/// <summary>A headless game at 50 frames a second (0.02 s a frame) with one object to animate.</summary>
internal sealed class TweenFixture : IDisposable
{
    public TweenFixture(Action<SceneObject>? build = null)
    {
        Host = new HeadlessHost(framesPerSecond: 50);
        // Runs again whenever scene 0 is loaded and replaces Subject, so T leads to the new object
        // after a reload. It must be registered before Load, which is what fills Subject.
        Host.Runtime.RegisterScene(0, _ =>
        {
            Subject = new SceneObject("subject");
            build?.Invoke(Subject);
        });
        Host.Load(0);
        Host.Frame();
    }

    public HeadlessHost Host { get; }

    public SceneObject Subject { get; private set; } = null!;

    public Transform T => Subject.Transform;

    public void Step(double seconds) => Host.Step(seconds);

    public void Dispose() => Host.Dispose();

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
}
