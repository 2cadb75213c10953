/*
 * Follows the start burst's particle counts from an idle jar selection, through choosing a jar, to
 * the sand step. The counts must be zero, then above zero on every emitter, then zero again, so
 * both an early burst and a replay would be noticed.
 */
using Vellico.Engine.UI;
using Vellico.Engine.Rendering;
using Vellico.Game.Data;
using Vellico.Game.Tests.Content;
using static Vellico.Game.Tests.Flow.FlowScene;

namespace Vellico.Game.Tests.SceneSetup;

/// <summary>The confetti that greets a chosen jar, in the real scene.</summary>
public class FestiveBurstTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    /// <summary>
    /// Inactive emitters are included, so a layer that was never switched on is reported as
    /// missing.
    /// </summary>
    private static List<ParticleEmitter> BurstEmitters() =>
        Level.startParticles!.Owner.GetComponentsInChildren<ParticleEmitter>(true);

    [Fact]
    public void Choosing_a_jar_bursts_every_layer_once_in_front_of_the_camera_and_the_later_steps_do_not_replay_it()
    {
        using var scene = Open(content.Content);
        Assert.True(scene.Host.RunUntil(() => Level.selectingJar_Step!.IsPlaying, 5));
        var emitters = BurstEmitters();
        // Also keeps the checks over all emitters from passing on an empty list.
        Assert.True(emitters.Count >= 2);
        // A quiet second shows that nothing bursts before a jar is chosen.
        scene.Host.Step(1);
        Assert.All(emitters, e => Assert.Equal(0, e.ParticleCount));

        scene.Host.TapButton("Jar Button 0");
        scene.Host.TapButton("Next Button");
        Assert.Equal(GameSteps.openJar, Level.gameStep);
        scene.Host.Step(0.1);
        Assert.All(emitters, e => Assert.True(e.ParticleCount > 0, $"{e.Owner.Name} did not burst"));
        var camera = Camera.Main!;
        var screen = camera.WorldToScreenPoint(Level.startParticles!.Transform.Position);
        Assert.InRange(screen.X, 0, camera.PixelWidth);
        Assert.InRange(screen.Y, 0, camera.PixelHeight);
        // A point behind the camera can still fall within the screen's width and height, so its
        // depth is checked too.
        Assert.True(screen.Z > 0);

        // The burst dies away and stays gone through opening the jar and into the sand step.
        scene.Host.Step(2.5);
        Assert.All(emitters, e => Assert.Equal(0, e.ParticleCount));
        Level.TapToOpenPressed();
        Assert.True(scene.Host.RunUntil(() => Level.gameStep == GameSteps.chooseColorFill, 3));
        scene.Host.Step(1);
        Assert.All(emitters, e => Assert.Equal(0, e.ParticleCount));
    }
}
