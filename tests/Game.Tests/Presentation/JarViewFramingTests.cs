/*
 * Starts the sand step for each jar, lets the camera settle and projects the jar's parts to screen
 * rectangles. Those must lie inside the frame, with the pipe's outlet above the rim, and no HUD
 * widget may overlap the rim or the outlet. The outlines come from JarViewFraming's own point
 * lists, so the test measures the same shapes the framing code offers.
 */
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.UI;
using Vellico.Game.Presentation;
using Vellico.Game.Tests.Content;
using Vellico.Game.Tests.Steps.Sand;
using Xunit.Abstractions;

namespace Vellico.Game.Tests.Presentation;

/// <summary>The sand view of every catalogue jar, seen through the real camera once it has arrived.</summary>
public class JarViewFramingTests(ContentFixture content, ITestOutputHelper output) : IClassFixture<ContentFixture>
{
    /// <summary>
    /// Jar indices 0 to 9; the test first checks that the catalogue has a jar with that index.
    /// </summary>
    public static TheoryData<int> Jars() => new(Enumerable.Range(0, 10));

    [Theory]
    [MemberData(nameof(Jars))]
    public void The_rim_and_the_pipe_outlet_lie_inside_the_frame_and_clear_of_every_hud_widget_and_the_lid_is_in_sight(int jarIndex)
    {
        Assert.Contains(content.Content.Jars.Jars, j => j.index == jarIndex);
        using var f = SandStepFixture.Start(content.Content, jarIndex);
        // The camera needs time to reach the sand view; measured earlier, the rectangles would
        // belong to a view on the way.
        f.Host.Step(1.5);
        var design = content.Content.Jars.Jars.First(j => j.index == jarIndex);
        var screen = f.Host.Runtime.Screen;
        var rim = ScreenRect(f.Camera, JarViewFraming.RimPoints(f.Jar, design));
        // The outlet is a single point, so a box 0.16 wide and 0.1 high is put round it to give it
        // a size on screen.
        var outlet = ScreenRect(f.Camera, new[] { f.Step.spawnPoint!.Transform.Position + new Vector3(-0.08f, -0.05f, 0), f.Step.spawnPoint.Transform.Position + new Vector3(0.08f, 0.05f, 0) });
        var jar = ScreenRect(f.Camera, JarViewFraming.GlassPoints(f.Jar, design));
        var lid = ScreenRect(f.Camera, JarViewFraming.LidPoints(f.Jar, design));
        output.WriteLine($"{design.Id}: jar {jar}, rim {rim}, outlet {outlet}");
        var frame = new Rect(0, 0, screen.Width, screen.Height);
        foreach (var (name, r) in new[] { ("rim", rim), ("outlet", outlet), ("jar", jar), ("lid at rest", lid) })
        {
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= frame.Width && r.YMax <= frame.Height, $"{design.Id}: the {name} {r} leaves the frame");
        }
        // Screen Y grows upwards, so the outlet's lower edge is compared with the rim's upper
        // edge: the two may not overlap in height at all.
        Assert.True(outlet.Y > rim.YMax, $"{design.Id}: the outlet {outlet} is not above the rim {rim}");
        // Every widget drawn over the 3D view: small pictures, not the full-screen fades and backdrops.
        var widgets = f.Host.Runtime.Scene.FindAll<Image>()
            .Where(i => i.Owner.ActiveInHierarchy && i.Enabled && i.EffectiveAlpha * i.Color.A > 0.05f)
            .Select(i => (i.Owner.Name, i.Rect.ScreenRect))
            .Where(w => w.ScreenRect.Width < screen.Width * 0.9f && w.ScreenRect.Height < screen.Height * 0.5f)
            .ToList();
        // Without a widget the loop below would pass with nothing checked.
        Assert.NotEmpty(widgets);
        foreach (var (name, r) in widgets)
        {
            Assert.False(Intersects(r, rim), $"{design.Id}: HUD widget '{name}' {r} covers the rim {rim}");
            Assert.False(Intersects(r, outlet), $"{design.Id}: HUD widget '{name}' {r} covers the pipe's outlet {outlet}");
        }
    }

    /// <summary>
    /// The smallest upright rectangle round the projected points; their depth is dropped.
    /// </summary>
    private static Rect ScreenRect(Camera camera, IEnumerable<Vector3> world)
    {
        var points = world.Select(p => camera.WorldToScreenPoint(p)).Select(s => new Vector2(s.X, s.Y)).ToArray();
        return Rect.Bounds(points);
    }

    /// <summary>
    /// Rectangles that only share an edge do not count as overlapping: one ending at X 10 and one
    /// starting at 10 fail the test 10 &lt; 10.
    /// </summary>
    private static bool Intersects(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
