/*
 * Plays each jar from hanging a pendant to the finished view and checks the picture by projecting
 * 3D points through the live camera. The order matters: the pendant view is measured first, the
 * first press of Next leads to the name view, and a tap on the face followed by Next leads to the
 * end view. Time is stepped before the pendant and end views are measured so the camera has
 * arrived. Widgets is asked again for the name view because the visible HUD changes between views.
 */
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.UI;
using Vellico.Game.Content.Shapes;
using Vellico.Game.Presentation;
using Vellico.Game.Tests.Content;
using Vellico.Game.Tests.Steps.Pendant;
using Xunit.Abstractions;

namespace Vellico.Game.Tests.Presentation;

/// <summary>The pendant, name and end views of every catalogue jar, seen through the real camera once it has arrived.</summary>
public class PendantViewFramingTests(ContentFixture content, ITestOutputHelper output) : IClassFixture<ContentFixture>
{
    public static TheoryData<int> Jars() => new(Enumerable.Range(0, 10));

    [Theory]
    [MemberData(nameof(Jars))]
    public void The_jar_its_lid_chain_and_hung_pendant_lie_inside_the_frame_between_the_hud_and_the_pendant_panel_and_the_name_view_shows_the_face_large(int jarIndex)
    {
        // Checked first so that a missing jar fails here with a clear assertion and not inside
        // First below.
        Assert.Contains(content.Content.Jars.Jars, j => j.index == jarIndex);
        using var f = PendantStepFixture.Start(content.Content, jarIndex);
        var design = content.Content.Jars.Jars.First(j => j.index == jarIndex);
        f.CloseAndOpenPanel();
        // A plain button (the marked ones ask for an advertisement first), a different shape for each jar.
        var plain = Enumerable.Range(0, 6).Where(i => !f.Button(i).Marked).ToList();
        // Wraps round the plain buttons: with four of them, jar 5 takes the one at position 1.
        var pendantId = plain[jarIndex % plain.Count];
        f.Press(pendantId);
        f.Host.Step(2.5);
        var camera = Camera.Main!;
        var screen = new Rect(0, 0, camera.PixelWidth, camera.PixelHeight);

        var glass = ScreenShapes.Project(camera, JarViewFraming.GlassPoints(f.Jar, design));
        var pendant = ScreenShapes.Project(camera, BoxCorners(f.Jar.pandant!.GetComponent<MeshRenderer>()!));
        var panel = PendantStepFixture.Ui.selectPandantPanel!.GetComponent<LayoutRect>()!.ScreenRect;
        var widgets = Widgets(f).Append(("pendant panel", panel)).ToList();
        output.WriteLine($"{design.Id}, pendant {pendantId}: jar {Box(glass)}, pendant {Box(pendant)}, panel {panel}");
        var lid = ScreenShapes.Project(camera, PendantViewFraming.ClosedLidPoints(f.Jar, design));
        var chain = ScreenShapes.Project(camera, PendantViewFraming.ChainPoints(f.Jar));
        // An empty list would pass the All checks in the loop and make Min throw, so the chain
        // must yield points.
        Assert.NotEmpty(chain);
        foreach (var (name, points) in new[] { ("glass", glass), ("hung pendant", pendant), ("lid", lid), ("chain", chain) })
        {
            Assert.True(points.All(screen.Contains), $"{design.Id}: the {name} {Box(points)} leaves the frame");
            foreach (var (widget, r) in widgets)
            {
                Assert.False(ScreenShapes.Overlaps(points, r), $"{design.Id}: HUD widget '{widget}' {r} covers the {name} {Box(points)}");
            }
            // Screen heights grow upwards, so the lowest point of each shape has to lie above the
            // panel's top edge.
            Assert.True(points.Min(p => p.Y) > panel.YMax, $"{design.Id}: the {name} reaches down to the pendant panel {panel}");
        }
        // Seen whole, not from across the room.
        Assert.True(Box(glass).Height > screen.Height * 0.3f, $"{design.Id}: the jar {Box(glass)} is small on screen");

        f.Host.Tap(UiQueries.TapPointOf("Next Button"));
        // Carving is the sign that the name view is ready, so the test waits for it, at most 4
        // seconds, instead of stepping a fixed time.
        Assert.True(f.Host.RunUntil(() => PendantStepFixture.Name.IsPlaying, 4), "carving never began");
        var face = ScreenShapes.Project(camera, BoxCorners(f.Jar.pandant!.drawObject!.GetComponent<MeshRenderer>()!));
        var box = Box(face);
        output.WriteLine($"  face {box}, {box.Width / screen.Width:P0} of the width");
        Assert.True(face.All(screen.Contains), $"{design.Id}: the face {box} leaves the frame");
        // The upper bound leaves room at the sides and the lower one keeps the face large: on a
        // screen 1000 wide it must span 500 to 850.
        Assert.InRange(box.Width / screen.Width, 0.5f, 0.85f);
        foreach (var (widget, r) in Widgets(f))
        {
            Assert.False(ScreenShapes.Overlaps(face, r), $"{design.Id}: HUD widget '{widget}' {r} covers the face {box}");
        }

        // Finished: the end view fits glass, lid and pendant into the photo frame, so the kept picture shows them all.
        f.Host.Tap(f.FacePoint(0.5f, 0.5f));
        f.Host.Step(0.2);
        f.Host.Tap(UiQueries.TapPointOf("Next Button"));
        f.Host.Step(2);
        var photo = PhotoFrame(camera);
        var finished = ScreenShapes.Project(camera, JarViewFraming.GlassPoints(f.Jar, design)
            .Concat(PendantViewFraming.ClosedLidPoints(f.Jar, design))
            .Concat(BoxCorners(f.Jar.pandant!.GetComponent<MeshRenderer>()!)));
        output.WriteLine($"  finished jar {Box(finished)} in the photo frame {photo}");
        Assert.True(finished.All(photo.Contains), $"{design.Id}: the finished jar {Box(finished)} sticks out of the photo frame {photo}");
        // Lying inside the frame would also hold for a tiny jar, so a least height is asked for as
        // well: over 60 percent of the frame's.
        Assert.True(Box(finished).Height > photo.Height * 0.6f, $"{design.Id}: the finished jar {Box(finished)} is small in the photo frame {photo}");
    }

    /// <summary>The end panel's photo frame on screen: the layout scales with the screen's height.</summary>
    private static Rect PhotoFrame(Camera camera)
    {
        var scale = camera.PixelHeight / Canvas.DefaultReferenceResolution.Y;
        var size = Vellico.Game.SceneSetup.LevelEnd.EndPreCaptureBuilder.FrameSize * scale;
        // The frame's position is an offset from the middle of the screen in layout units, so it
        // is scaled like the size before being added.
        var middle = new Vector2(camera.PixelWidth / 2f, camera.PixelHeight / 2f) + Vellico.Game.SceneSetup.LevelEnd.EndPreCaptureBuilder.FramePosition * scale;
        return new Rect(middle.X - size.X / 2, middle.Y - size.Y / 2, size.X, size.Y);
    }

    /// <summary>Every widget drawn over the 3D view: small pictures, not the full-screen fades and backdrops.</summary>
    private static List<(string Name, Rect Rect)> Widgets(PendantStepFixture f)
    {
        var screen = f.Host.Runtime.Screen;
        // Keeps active, enabled images with a combined alpha above 0.05, then drops those covering
        // at least 90 percent of the width or half the height. On a screen 1000 wide, an image 899
        // wide stays if it is low enough and one 900 wide goes.
        return f.Host.Runtime.Scene.FindAll<Image>()
            .Where(i => i.Owner.ActiveInHierarchy && i.Enabled && i.EffectiveAlpha * i.Color.A > 0.05f)
            .Select(i => (i.Owner.Name, i.Rect.ScreenRect))
            .Where(w => w.ScreenRect.Width < screen.Width * 0.9f && w.ScreenRect.Height < screen.Height * 0.5f)
            .ToList();
    }

    private static List<Vector3> BoxCorners(MeshRenderer renderer)
    {
        // The bounds are in the mesh's own space. Its eight corners are transformed one by one, so
        // a turned or scaled object keeps its true box instead of a larger upright one.
        var (min, max) = renderer.Mesh!.Bounds;
        var corners = new List<Vector3>();
        foreach (var x in new[] { min.X, max.X })
        foreach (var y in new[] { min.Y, max.Y })
        foreach (var z in new[] { min.Z, max.Z })
            corners.Add(renderer.Transform.TransformPoint(new Vector3(x, y, z)));
        return corners;
    }

    /// <summary>
    /// The upright rectangle round the points, used for sizes and messages; the overlap checks work
    /// on the points themselves, as the box of a slanted shape also covers empty corners.
    /// </summary>
    private static Rect Box(List<Vector2> points) => Rect.Bounds(points.ToArray());
}
