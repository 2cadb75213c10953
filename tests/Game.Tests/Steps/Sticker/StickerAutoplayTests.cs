/*
 * Lets the autoplayer play one level on the real scene until the level asks for the jar to be
 * closed, then checks the sticker count and that the pointer was let go. Storage, services and the
 * random seed are reset before the host exists, and the autoplay session begins before the scene
 * loads.
 */
using Vellico.Engine.Hosting;
using Vellico.Engine.Logging;
using Vellico.Game.Autoplay;
using Vellico.Game.Data;
using Vellico.Game.Diagnostics;
using Vellico.Game.Progress;
using Vellico.Game.SceneSetup;
using Vellico.Game.Tests.Content;

namespace Vellico.Game.Tests.Steps.Sticker;

/// <summary>The scripted player plays a fresh level through the sticker step.</summary>
public class StickerAutoplayTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    [Theory]
    [InlineData(5)]
    [InlineData(21)]
    public void From_a_fresh_start_the_autoplayer_finishes_a_sticker_and_the_level_moves_on_to_closing_the_jar(int seed)
    {
        Vellico.Engine.Storage.Store.Reset();
        Vellico.Engine.Services.Services.UseDoubles();
        Vellico.Engine.Randomness.Rand.Seed(seed);
        using var host = new HeadlessHost();
        AutoplaySession.Begin(host.Input, 1);
        try
        {
            GameScene.Register(host.Runtime, content.Content);
            host.Load(GameScene.Index);
            // The 150 s is only an upper limit; on a timeout the message names the step where play
            // got stuck.
            Assert.True(host.RunUntil(() => LevelManager.instance?.gameStep == GameSteps.closeJar, 150), $"at {LevelManager.instance?.gameStep} after 150 s");
            var stickers = GameCounts.Read(host.Runtime).Single(c => c.name == "stickers").value;
            Assert.Equal(1, stickers);
            Assert.False(host.Input.IsDown);
        }
        finally
        {
            // The session is static, so it must end even when an assertion throws, or it would
            // reach into later tests.
            AutoplaySession.End();
        }
    }
}
