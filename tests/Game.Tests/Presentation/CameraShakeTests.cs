/*
 * Shakes the camera in the opened scene and compares its position with the one noted before the
 * shake. One test starts and stops the shake itself, the other runs three timed kinds that end
 * unaided. The start position is compared without tolerance, so a shake has to restore it rather
 * than drift back near it.
 */
using Vellico.Game.Presentation;
using Vellico.Game.Tests.Content;
using static Vellico.Game.Tests.Flow.FlowScene;

namespace Vellico.Game.Tests.Presentation;

/// <summary>The camera's jitter always ends with the camera exactly where the shake began.</summary>
public class CameraShakeTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    [Fact]
    public void An_open_ended_shake_jitters_until_stopped_and_then_puts_the_camera_back()
    {
        using var scene = Open(content.Content, level: 2);
        var shake = CameraShake.instance!;
        var camera = shake.mainCamera!.Transform;
        var start = camera.Position;

        shake.StartShaking();
        // Collects distinct positions: more than 30 in 60 frames means real jitter, while Z must
        // not change at all.
        var seen = new HashSet<(float, float)>();
        for (var i = 0; i < 60; i++)
        {
            scene.Host.Frame();
            seen.Add((camera.Position.X, camera.Position.Y));
            Assert.Equal(start.Z, camera.Position.Z);
        }
        Assert.True(seen.Count > 30);

        shake.StopShaking();
        // Stopping is not immediate: the camera is still displaced after 0.05 s and back by 0.15
        // s. The later check makes sure that no leftover shake moves it again.
        scene.Host.Step(0.05);
        Assert.NotEqual(start, camera.Position);
        scene.Host.Step(0.1);
        Assert.Equal(start, camera.Position);
        scene.Host.Step(0.5);
        Assert.Equal(start, camera.Position);
    }

    [Theory]
    [InlineData("ShakeIt")]
    [InlineData("ShakeItDeath")]
    [InlineData("ShakeItIEnumerator")]
    public void A_timed_shake_ends_by_itself_where_it_began(string kind)
    {
        using var scene = Open(content.Content, level: 2);
        var shake = CameraShake.instance!;
        var camera = shake.mainCamera!.Transform;
        var start = camera.Position;

        switch (kind)
        {
            case "ShakeIt": shake.ShakeIt(); break;
            case "ShakeItDeath": shake.ShakeItDeath(); break;
            case "ShakeItIEnumerator": shake.ShakeItIEnumerator(); break;
        }
        // Still displaced at 0.25 s and back by 0.6 s, for each of the three kinds.
        scene.Host.Step(0.25);
        Assert.NotEqual(start, camera.Position);
        scene.Host.Step(0.35);
        Assert.Equal(start, camera.Position);
    }
}
