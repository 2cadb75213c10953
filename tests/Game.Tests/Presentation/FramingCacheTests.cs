using System.Numerics;
using Vellico.Engine.UI;
using Vellico.Game.Presentation;
using Vellico.Game.Progress;
using Vellico.Game.Tests.Content;
using Vellico.Game.Tests.Steps.Sand;

namespace Vellico.Game.Tests.Presentation;

/// <summary>Framings are kept for the run by jar, screen and HUD layout, and worked out again when one of them changes.</summary>
public class FramingCacheTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    [Fact]
    public void A_view_framed_again_reads_the_kept_eye_and_a_new_screen_size_or_hud_layout_frames_it_anew()
    {
        using var f = SandStepFixture.Start(content.Content, 1);
        var framing = f.Step.ViewFraming!;
        var view = CameraRig.instance!.sandPos!;
        var cache = f.Host.Runtime.GetOrAddSystem<FramingCache>();
        var kept = cache.Count;
        Assert.True(kept >= 1, "the sand step's own framing was not kept");
        Assert.True(framing.Frame(view, f.Camera, f.Jar));
        var eye = view.Transform.Position;
        Assert.Equal(kept, cache.Count);

        // A narrower window: the jar's width binds, the view stands back; the first framing stays kept for the way back.
        var screen = f.Host.Runtime.Screen;
        var width = screen.Width;
        screen.Width = width / 2;
        Assert.True(framing.Frame(view, f.Camera, f.Jar));
        Assert.Equal(kept + 1, cache.Count);
        Assert.NotEqual(eye, view.Transform.Position);
        screen.Width = width;
        Assert.True(framing.Frame(view, f.Camera, f.Jar));
        Assert.Equal(eye, view.Transform.Position);
        Assert.Equal(kept + 1, cache.Count);

        // A widget moved down over the jar's place: the layout is another, so is the framing.
        var progress = UIManager.instance!.levelProgress!.GetComponent<LayoutRect>()!;
        progress.AnchoredPosition += new Vector2(0, -200);
        Assert.True(framing.Frame(view, f.Camera, f.Jar));
        Assert.Equal(kept + 2, cache.Count);
        Assert.NotEqual(eye, view.Transform.Position);
    }
}
