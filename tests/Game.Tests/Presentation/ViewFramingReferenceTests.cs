/*
 * Holds the solved camera placements to those of LegacyFramingSearch for ten jars. Each test
 * starts a step fixture, runs the search on the scene as it stands, lets the framing move the real
 * view, and passes both eye positions to Compare. Framed wraps the framing calls and also limits
 * what they allocate. The pendant test goes on through the pendant, name and end views in one
 * scene, so its order matters: the name view needs a pendant on the chain.
 */
using System.Numerics;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Game.Presentation;
using Vellico.Game.Tests.Content;
using Vellico.Game.Tests.Steps.Pendant;
using Vellico.Game.Tests.Steps.Sand;
using Xunit.Abstractions;

namespace Vellico.Game.Tests.Presentation;

/// <summary>
/// The sand, pendant and end views of every catalogue jar, placed as the old grid search placed them: each framing
/// is held to the search run on the same scene, the same widgets and the same points.
/// </summary>
public class ViewFramingReferenceTests(ContentFixture content, ITestOutputHelper output) : IClassFixture<ContentFixture>
{
    /// <summary>How far the eye may stand from the search's, as a share of its distance to the jar.</summary>
    private const float Tolerance = 0.01f;

    public static TheoryData<int> Jars() => new(Enumerable.Range(0, 10));

    [Theory]
    [MemberData(nameof(Jars))]
    public void The_sand_view_stands_where_the_grid_search_put_it(int jarIndex)
    {
        using var f = SandStepFixture.Start(content.Content, jarIndex);
        var design = content.Content.Jars.Jars.Single(j => j.index == jarIndex);
        var framing = f.Step.ViewFraming!;
        var view = CameraRig.instance!.sandPos!;
        // Read before Frame runs, because it moves both the view and the palette.
        var (eye, palette) = (view.Transform.Position, framing.Palette!.Transform.Position);
        var searched = LegacyFramingSearch.SandView(view, f.Camera, f.Jar, design, framing.Palette, framing.Margin, JarViewFraming.HudRects());

        // Locals taken beforehand, so the delegate that Framed measures does nothing but call
        // Frame.
        var (camera, jar) = (f.Camera, f.Jar);
        Assert.True(Framed(() => framing.Frame(view, camera, jar)));

        Compare("sand view", jarIndex, searched, view.Transform.Position, f.Jar.Transform.Position);
        // The palette rides along with the view.
        var moved = view.Transform.Position - eye;
        // The palette follows the view's change in Y and Z only; its X must stay as it was.
        Assert.Equal(palette + new Vector3(0, moved.Y, moved.Z), framing.Palette.Transform.Position);
    }

    [Theory]
    [MemberData(nameof(Jars))]
    public void The_pendant_and_end_views_stand_where_the_grid_search_put_them(int jarIndex)
    {
        using var f = PendantStepFixture.Start(content.Content, jarIndex);
        f.CloseAndOpenPanel();
        var design = content.Content.Jars.Jars.Single(j => j.index == jarIndex);
        var camera = Camera.Main!;
        var rig = CameraRig.instance!;
        var pendantFraming = PendantStepFixture.Step.ViewFraming!;
        // One list of glass, closed lid, chain and pendant points serves both the pendant search
        // here and the end search further down, so it is gathered before a pendant is chosen.
        var points = JarViewFraming.GlassPoints(f.Jar, design)
            .Concat(PendantViewFraming.ClosedLidPoints(f.Jar, design))
            .Concat(PendantViewFraming.ChainPoints(f.Jar))
            .Concat(PendantViewFraming.PendantPoints(f.Jar, pendantFraming.Pendants))
            .ToList();

        var searched = LegacyFramingSearch.PendantView(rig.pandantPos!, camera, f.Jar, design, points, pendantFraming.Margin, PendantViewFraming.HudRects());
        var jar = f.Jar;
        Assert.True(Framed(() => pendantFraming.Frame(rig.pandantPos!, camera, jar)));
        Compare("pendant view", jarIndex, searched, rig.pandantPos!.Transform.Position, f.Jar.Transform.Position);

        // A pendant on the chain: the name view faces its drawing face.
        f.Press(Enumerable.Range(0, 6).First(i => !f.Button(i).Marked));
        // Gives the press half a second to take effect before the pendant's drawing face is read.
        f.Host.Step(0.5);
        var face = f.Jar.pandant!.drawObject!.GetComponent<MeshRenderer>()!;
        var approach = Vellico.Engine.Maths.Rotations.Euler(Vellico.Game.Steps.Name.WritePandantName_LevelStep.ApproachEuler);
        var hud = Vellico.Game.Steps.Name.WritePandantName_LevelStep.HudRects();
        // No view transform is moved here: PendantFaceFraming returns the eye directly, and the
        // allowed error is scaled by the distance to the face, not to the jar.
        Compare("name view", jarIndex, LegacyFramingSearch.NameView(camera, approach, face, hud), PendantFaceFraming.Eye(camera, approach, face, hud), face.Transform.Position);

        var endFraming = PendantStepFixture.Name.EndFraming!;
        var frame = LegacyFramingSearch.PhotoFrameInside(camera, endFraming.FrameSize, endFraming.FramePosition, endFraming.Margin);
        // The end view must fit the points inside the photo frame's inner area, worked out just
        // above.
        searched = LegacyFramingSearch.EndView(rig.endPos!, camera, f.Jar, design, points, frame);
        Assert.True(Framed(() => endFraming.Frame(rig.endPos!, camera, jar)));
        Compare("end view", jarIndex, searched, rig.endPos!.Transform.Position, f.Jar.Transform.Position);
    }

    /// <summary>Frames twice: the first time within a small allowance for the buffers it keeps, the second allocating nothing.</summary>
    private static bool Framed(Func<bool> frame)
    {
        // The counter covers the current thread only, so work on other threads does not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var framed = frame();
        var first = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.InRange(first, 0, 64 * 1024);
        before = GC.GetAllocatedBytesForCurrentThread();
        // Framing again from the placement just found must give the same result with the buffers
        // already in place, so a single allocated byte fails the test.
        var again = frame();
        var second = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(framed, again);
        Assert.Equal(0, second);
        return framed;
    }

    /// <summary>
    /// Divides the gap between the two eyes by the search's distance to the target, so near and far
    /// views are judged alike. At a distance of 10, a gap of 0.08 is 0.8% and passes, while 0.12 is
    /// 1.2% and fails.
    /// </summary>
    private void Compare(string view, int jarIndex, Vector3? searched, Vector3 solved, Vector3 jar)
    {
        // The search gives null when nothing fits; this reports which view and jar before the
        // value is read.
        Assert.True(searched.HasValue, $"the search found no {view} for jar {jarIndex}");
        var off = Vector3.Distance(solved, searched.Value) / Vector3.Distance(searched.Value, jar);
        // Written before the check, so the figures are in the output for a failing jar too.
        output.WriteLine($"jar {jarIndex} {view}: searched {searched.Value}, solved {solved}, {off:P2} apart");
        Assert.True(off <= Tolerance, $"jar {jarIndex}: the {view} stands at {solved}, {off:P2} from the search's {searched.Value}");
    }
}
