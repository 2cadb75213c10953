/*
 * Checks that the camera's sticker view keeps each of ten jars large, inside the frame and
 * uncovered by widgets while the step moves from choosing to adjusting, scaling and filling. The
 * jar's glass is projected to screen points once, after the camera has arrived, and Check compares
 * those same points with the widgets showing in each phase. That reuse holds only while the camera
 * stands still. A separate test chooses a sticker before the camera arrives and checks the drag
 * depth.
 */
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.UI;
using Vellico.Game.Content.Shapes;
using Vellico.Game.Presentation;
using Vellico.Game.Progress;
using Vellico.Game.Steps.Sticker;
using Vellico.Game.Tests.Content;
using Vellico.Game.Tests.Steps.Sticker;
using Xunit.Abstractions;

namespace Vellico.Game.Tests.Presentation;

/// <summary>The sticker view of every catalogue jar, seen through the real camera once it has arrived.</summary>
public class StickerViewFramingTests(ContentFixture content, ITestOutputHelper output) : IClassFixture<ContentFixture>
{
    public static TheoryData<int> Jars() => new(Enumerable.Range(0, 10));

    [Theory]
    [MemberData(nameof(Jars))]
    public void The_whole_jar_stays_clear_of_the_panel_the_pills_the_arrows_the_buttons_and_the_palette_through_the_step(int jarIndex)
    {
        using var f = StickerStepFixture.Start(content.Content, jarIndex);
        var design = content.Content.Jars.Jars.Single(j => j.index == jarIndex);
        var camera = Camera.Main!;
        var screen = new Rect(0, 0, camera.PixelWidth, camera.PixelHeight);
        // One second lets the camera reach the sticker view; points projected earlier would belong
        // to a view it is still leaving.
        f.Host.Step(1);
        var glass = ScreenShapes.Project(camera, JarViewFraming.GlassPoints(f.Jar(), design));
        var box = Rect.Bounds(glass.ToArray());
        output.WriteLine($"{design.Id}: jar {box}");
        Assert.True(glass.All(screen.Contains), $"{design.Id}: the jar {box} leaves the frame");
        Assert.True(box.Height > screen.Height * 0.3f, $"{design.Id}: the jar {box} is small on screen");
        Check(f, glass, "choosing");

        // The pills, the arrows and the inner Done come up over the same view; the camera does not move.
        var eye = camera.Transform.Position;
        f.Adjust();
        // Exact equality is meant: any camera movement would make the projected glass points stale
        // for the later checks.
        Assert.Equal(eye, camera.Transform.Position);
        var menu = UIManager.instance!.modifierSelctionMenu!.GetComponent<Decorations_UI_Holder>()!;
        Assert.True(menu.moveButton!.Owner.ActiveInHierarchy, "the pills are not up");
        Check(f, glass, "adjusting");
        menu.OnModefierButtonPressed(Vellico.Game.Data.DecorationModify.scale);
        f.Host.Step(0.1);
        Check(f, glass, "scaling");
        menu.OnDoneButtonPressed();

        // Filling: the palette's plates stay under the jar's foot.
        f.TapButton("Done Button");
        f.Host.Step(0.2);
        Assert.True(f.Step.canPutSand, "filling did not begin");
        // Takes a point 0.2 of the plate's height scale above its centre and projects it; plates
        // whose point falls off the screen are left out. Screen Y grows upwards, so the largest
        // value must stay below box.Y, the jar's lowest edge.
        var plates = f.Step.colorSandHolders!.GetComponentsInChildren<MeshRenderer>()
            .Select(r => camera.WorldToScreenPoint(r.Transform.Position + new Vector3(0, 0.2f * r.Transform.LossyScale.Y, 0)).Y)
            .Where(y => y > 0 && y < screen.Height).ToList();
        Assert.NotEmpty(plates);
        Assert.True(plates.Max() < box.Y, $"{design.Id}: a plate reaches {plates.Max()}, over the jar's foot at {box.Y}");
        Check(f, glass, "filling");
    }

    [Fact]
    public void A_sticker_chosen_while_the_camera_is_still_on_its_way_is_dragged_at_the_depth_of_the_sticker_view()
    {
        using var f = StickerStepFixture.Start(content.Content, 1);
        var camera = Camera.Main!;
        var view = CameraRig.instance!.StickerPos!;
        // Guards the premise: had the camera already arrived, measuring from it or from the view
        // would give the same depth.
        Assert.NotEqual(view.Transform.Position, camera.Transform.Position);
        f.Choose(0);
        var sticker = f.Sticker.Transform.Position;
        // The distance runs from the view's final place, not from where the camera is when the
        // sticker is chosen.
        Assert.Equal(Vector3.Distance(view.Transform.Position, sticker), f.Step.castDistance, 3);
    }

    /// <summary>No widget on screen now lies over the jar (the passing praise words, emoji and the tutorial hand aside).</summary>
    private static void Check(StickerStepFixture f, List<Vector2> glass, string phase)
    {
        var screen = f.Host.Runtime.Screen;
        // Keeps images that are active, enabled and more than 5% opaque after their own and
        // inherited alpha are multiplied: 0.5 times 0.08 gives 0.04 and is dropped. Images at
        // least 90% of the screen's width or half its height are left out too.
        var widgets = f.Host.Runtime.Scene.FindAll<Image>()
            .Where(i => i.Owner.ActiveInHierarchy && i.Enabled && i.EffectiveAlpha * i.Color.A > 0.05f && !Feedback(i))
            .Select(i => (i.Owner.Name, i.Rect.ScreenRect))
            .Where(w => w.ScreenRect.Width < screen.Width * 0.9f && w.ScreenRect.Height < screen.Height * 0.5f)
            .ToList();
        // An empty list would let the loop below pass without testing anything.
        Assert.NotEmpty(widgets);
        foreach (var (name, r) in widgets)
        {
            Assert.False(ScreenShapes.Overlaps(glass, r), $"{phase}: widget '{name}' {r} covers the jar {Rect.Bounds(glass.ToArray())}");
        }
    }

    private static bool Feedback(Image image)
    {
        // Walks up from the image itself to the root, so an image nested at any depth under one of
        // these names counts as feedback.
        for (var t = image.Transform; t != null; t = t.Parent)
        {
            if (t.Owner.Name is "Text Effect" or "Emoji Particles" or "Hand") return true;
        }
        return false;
    }
}
