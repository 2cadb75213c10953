using Vellico.Engine.Hosting;
using Vellico.Engine.Runtime;
using Vellico.Engine.Services;
using Vellico.Engine.Storage;
using Vellico.Game.Autoplay;
using Vellico.Game.Presentation;
using Vellico.Game.Progress;
using Vellico.Game.SceneSetup;
using Vellico.Game.Tests.Content;

namespace Vellico.Game.Tests.Presentation;

/// <summary>Levels played with and without reduced motion, counting the lively effects it starts.</summary>
public class ReducedMotionTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_motion_starts_no_confetti_shakes_glides_or_flights_in_whole_levels(bool reduced)
    {
        Store.Reset();
        Services.UseDoubles();
        Engine.Randomness.Rand.Seed(5);
        Store.SetInt(GameManager.levelSaveId, 2);
        // Remembered from an earlier run: the scene applies it as it starts.
        Store.SetInt(ComfortSettings.ReducedMotionKey, reduced ? 1 : 0);
        using var host = new HeadlessHost();
        // Two levels: the second begins on a home screen with the first one's picture, whose taps jolt it.
        var session = AutoplaySession.Begin(host.Input, 2);
        try
        {
            GameScene.Register(host.Runtime, content.Content);
            host.Load(GameScene.Index);
            Assert.True(host.RunUntil(() => session.Done, 800), $"the level never ended (step {LevelManager.instance?.gameStep})");
        }
        finally
        {
            AutoplaySession.End();
        }
        var motion = host.Runtime.Motion;
        Assert.Equal(reduced, motion.Reduced);
        foreach (var kind in new[] { MotionSettings.Confetti, MotionSettings.Shake, MotionSettings.Glide, MotionSettings.Flight })
        {
            if (reduced) Assert.True(motion.Count(kind) == 0, $"{motion.Count(kind)} {kind} with reduced motion");
            else Assert.True(motion.Count(kind) > 0, $"no {kind} in a level with motion");
        }
    }
}
