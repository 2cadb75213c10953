/*
 * Changes text size and reduced motion through the real settings panel and checks each in three
 * places: the running host, the store and, for the size, the text on screen. Loading the scene
 * again then shows that the store alone brings both back. The second test puts a size in the store
 * before the scene opens.
 */
using Vellico.Engine.Storage;
using Vellico.Engine.UI;
using Vellico.Game.Presentation;
using Vellico.Game.SceneSetup;
using Vellico.Game.Tests.Content;
using Vellico.Game.Tests.Flow;

namespace Vellico.Game.Tests.Presentation;

/// <summary>The settings panel's text size and reduced motion: applied at once, kept, and applied again by the next scene.</summary>
public class ComfortSettingsTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    [Fact]
    public void Text_size_steps_through_its_three_sizes_and_reduced_motion_switches_both_applied_at_once_and_kept()
    {
        using var scene = FlowScene.Open(content.Content, level: 2);
        var host = scene.Host;
        host.Step(1);
        host.TapButton("SettingsButton");
        host.Step(0.4);

        var runtime = host.Runtime;
        // From the normal size three taps go round to 100 % again. The fourth leaves 125 %, so the
        // reload below has a size to restore that differs from the default.
        foreach (var (percent, shown) in new[] { (125, "125 %"), (150, "150 %"), (100, "100 %"), (125, "125 %") })
        {
            host.TapButton("Text Size Button");
            Assert.Equal(percent / 100f, runtime.Screen.TextScale);
            Assert.Equal(percent, Store.GetInt(ComfortSettings.TextScaleKey, 0));
            Assert.Contains(shown, host.VisibleTexts());
        }

        Assert.False(runtime.Motion.Reduced);
        host.TapButton("Reduced Motion Switch");
        Assert.True(runtime.Motion.Reduced);
        Assert.Equal(1, Store.GetInt(ComfortSettings.ReducedMotionKey, 0));

        // The scene built again (a restart) finds both in the store.
        runtime.Screen.TextScale = 1f;
        // Both values live on the runtime, so they are set back by hand; otherwise the checks
        // after the load would pass without the store being read.
        runtime.Motion.Reduced = false;
        host.Load(GameScene.Index);
        host.Frame();
        Assert.Equal(1.25f, runtime.Screen.TextScale);
        Assert.True(runtime.Motion.Reduced);
    }

    [Fact]
    public void A_text_size_the_game_does_not_offer_found_in_the_store_falls_back_to_the_normal_size()
    {
        // 400 is none of 100, 125 and 150, so the scene starts at a scale of 1 and not 4.
        using var scene = FlowScene.Open(content.Content, level: 2, prepare: () => Store.SetInt(ComfortSettings.TextScaleKey, 400));
        Assert.Equal(1f, scene.Host.Runtime.Screen.TextScale);
    }
}
