/*
 * Draws small scenes through a DesktopHost in a real window and checks single pixels of the
 * captured frame. Each test registers its scene as index 0, loads it, steps the host and only then
 * captures, since a capture can show no more than has been drawn. Sprite builds the objects inside
 * the scene callback, and Pixel turns the same world coordinates into frame pixels, so placements
 * and expectations share one set of units. That mapping holds only while the orthographic size is
 * 5 and the frame is 540 by 960.
 */
using System.Numerics;
using Vellico.Desktop.Tests;
using Vellico.Engine.Desktop.Hosting;
using Vellico.Engine.Maths;
using Vellico.Engine.Media;
using Vellico.Engine.Rendering;
using Vellico.Engine.Rendering.Primitives;
using Vellico.Engine.Scene;
using Xunit.Abstractions;

namespace Vellico.Desktop.Tests.Rendering;

public class TransparentDrawTests : WindowTest
{
    // An orthographic camera five units high each way over the 540 x 960 frame: 96 pixels to a unit.
    private const float PixelsPerUnit = 96f;

    public TransparentDrawTests(ITestOutputHelper output) : base(output) { }

    /// <summary>
    /// Expected colours are bytes from 0 to 255 while the scenes use Color channels from 0 to 1, so
    /// a tint changed in a scene has to be changed here too: the wall's 0.5 is 127.5 on this scale,
    /// hence 128 for Grey.
    /// </summary>
    private static readonly (byte, byte, byte) Black = (0, 0, 0);
    private static readonly (byte, byte, byte) Red = (255, 0, 0);
    private static readonly (byte, byte, byte) Green = (0, 255, 0);
    private static readonly (byte, byte, byte) Blue = (0, 0, 255);
    private static readonly (byte, byte, byte) Yellow = (255, 255, 0);
    private static readonly (byte, byte, byte) White = (255, 255, 255);
    private static readonly (byte, byte, byte) Magenta = (255, 0, 255);
    private static readonly (byte, byte, byte) Cyan = (0, 255, 255);
    private static readonly (byte, byte, byte) Grey = (128, 128, 128);

    [WindowFact]
    public void Sprites_lines_and_a_mesh_between_them_land_where_they_are_placed_the_right_way_up_and_in_order()
    {
        // The guard learns the test's name from CallerMemberName, so it must be called straight
        // from the test method; from a helper it would hand the helper's name to the window
        // process.
        if (HandedToWindowProcess()) return;
        using var host = new DesktopHost(Quiet());
        host.Runtime.RegisterScene(0, _ =>
        {
            var camera = TestScenes.Camera(Color.Black);
            camera.Orthographic = true;
            // At 96 pixels to a unit the 540 pixel width shows about 2.8 units to either side of
            // the centre, so samples must stay within that; the farthest lies at 2.3.
            camera.OrthographicSize = 5;

            // Four crisp quadrants: blue top-left, green top-right, yellow bottom-left, white bottom-right (rows top first).
            var quadrants = new Picture("quadrants", 2, 2) { Smooth = false };
            quadrants.SetPixel(0, 0, 0, 0, 255, 255);
            quadrants.SetPixel(1, 0, 0, 255, 0, 255);
            quadrants.SetPixel(0, 1, 255, 255, 0, 255);
            quadrants.SetPixel(1, 1, 255, 255, 255, 255);
            // Covers x -2.4 to -0.4 and y 2 to 4, so the samples half a unit from its centre on
            // both axes fall in the middle of a quadrant, well away from the seams.
            Sprite(quadrants, new Vector2(-1.4f, 3), 2, Color.White);
            Sprite(quadrants, new Vector2(1.4f, 3), 2, Color.White).FlipX = true;
            // The same picture as a point sprite: a square as wide as the sprite, upright, from one vertex.
            Sprite(quadrants, new Vector2(-1.4f, -1.5f), 1, Color.White).AsPoint = true;

            // A transparent mesh sorted between two sprites: the red one goes under it, the blue one over it.
            var plain = Plain();
            // Red covers x -1.8 to -0.2, the pane -0.8 to 0.8 and blue 0.2 to 1.8, all at depth
            // zero with orders 0, 1 and 2: the overlap at x -0.5 must read green and the one at
            // 0.5 blue.
            Sprite(plain, new Vector2(-1, 0), 1.6f, new Color(1, 0, 0)).SortingOrder = 0;
            var mesh = new SceneObject("Pane").AddComponent<MeshRenderer>();
            mesh.Mesh = PrimitiveMeshes.Quad();
            mesh.SharedMaterial = new Material("Pane") { Color = new Color(0, 1, 0), Blend = MaterialBlend.Transparent, Lit = false };
            mesh.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1);
            mesh.SortingOrder = 1;
            Sprite(plain, new Vector2(1, 0), 1.6f, new Color(0, 0, 1)).SortingOrder = 2;

            var line = new SceneObject("Line").AddComponent<LineRenderer>();
            line.SetPositions(new[] { new Vector3(-2, -2.5f, 0), new Vector3(2, -2.5f, 0) });
            line.Width = 0.3f;
            line.Color = new Color(1, 0, 1);
            // With square ends the line stops at x 2, between the samples at 1.9 and 2.3.
            line.RoundCaps = false;

            // An opaque pane at depth zero hides the part of a sprite behind it, not the one before it.
            var wall = new SceneObject("Wall").AddComponent<MeshRenderer>();
            wall.Mesh = PrimitiveMeshes.Quad();
            wall.SharedMaterial = new Material("Wall") { Color = new Color(0.5f, 0.5f, 0.5f), Lit = false };
            wall.Transform.Position = new Vector3(0, -4, 0);
            wall.Transform.LocalScale = new Vector3(1.2f, 0.8f, 1);
            // The camera stands at z -10, so z 1 is behind the wall and z -1 before it. The wall
            // covers x -0.6 to 0.6 and this sprite -0.9 to -0.3, which leaves red at -0.8 and the
            // wall's grey at -0.4.
            Sprite(plain, new Vector2(-0.6f, -4), 0.6f, new Color(1, 0, 0), z: 1);
            Sprite(plain, new Vector2(0.6f, -4), 0.6f, new Color(0, 0, 1), z: -1);
        });
        host.Runtime.LoadSceneNow(0);
        host.Step();
        host.Step();
        var frame = FrameCapture.CaptureFrame();

        var cases = new (string What, Vector2 At, (byte, byte, byte) Colour)[]
        {
            ("upright sprite, top left", new(-1.9f, 3.5f), Blue),
            ("upright sprite, top right", new(-0.9f, 3.5f), Green),
            ("upright sprite, bottom left", new(-1.9f, 2.5f), Yellow),
            ("upright sprite, bottom right", new(-0.9f, 2.5f), White),
            ("flipped sprite, top left", new(0.9f, 3.5f), Green),
            ("flipped sprite, top right", new(1.9f, 3.5f), Blue),
            ("flipped sprite, bottom left", new(0.9f, 2.5f), White),
            ("flipped sprite, bottom right", new(1.9f, 2.5f), Yellow),
            ("point sprite, top left", new(-1.65f, -1.25f), Blue),
            ("point sprite, top right", new(-1.15f, -1.25f), Green),
            ("point sprite, bottom left", new(-1.65f, -1.75f), Yellow),
            ("point sprite, bottom right", new(-1.15f, -1.75f), White),
            ("beside the point sprite", new(-2.05f, -1.5f), Black),
            ("above the point sprite", new(-1.4f, -0.9f), Black),
            ("red sprite alone", new(-1.5f, 0), Red),
            ("pane over the red sprite", new(-0.5f, 0), Green),
            ("pane alone", new(0, 0), Green),
            ("blue sprite over the pane", new(0.5f, 0), Blue),
            ("blue sprite alone", new(1.5f, 0), Blue),
            ("line", new(0, -2.5f), Magenta),
            ("line's end", new(1.9f, -2.5f), Magenta),
            ("above the line", new(0, -2.2f), Black),
            ("past the line's end", new(2.3f, -2.5f), Black),
            ("between the rows", new(0, 1.5f), Black),
            ("sprite behind the wall, where it shows", new(-0.8f, -4), Red),
            ("sprite behind the wall, where it is hidden", new(-0.4f, -4), Grey),
            ("wall alone", new(0, -4), Grey),
            ("sprite before the wall", new(0.4f, -4), Blue),
        };
        foreach (var (what, at, colour) in cases)
        {
            // World (-1.9, 3.5) gives x = 270 - 182.4, rounded to 88, and y = 480 - 336 = 144.
            var (x, y) = Pixel(frame, at);
            Output.WriteLine($"{what}: ({x}, {y}) is {frame.GetPixel(x, y)}");
            PixelAssert.Near(frame, x, y, colour);
        }
    }

    [WindowFact]
    public void A_run_of_more_quads_than_one_draw_takes_draws_them_all()
    {
        if (HandedToWindowProcess()) return;
        using var host = new DesktopHost(Quiet());
        const int first = 16_384;
        host.Runtime.RegisterScene(0, _ =>
        {
            var camera = TestScenes.Camera(Color.Black);
            camera.Orthographic = true;
            camera.OrthographicSize = 5;
            var plain = Plain();
            // One picture, one order, one depth: a single run in the order made, whose tail is past the first draw's share.
            for (var i = 0; i < first; i++) Sprite(plain, new Vector2(-1.5f + i % 8 * 0.1f, -3), 0.5f, new Color(1, 1, 0));
            // These are sprites 16,385 to 16,392, placed apart from the yellow ones so that a lost
            // tail would leave the black background at (1.5, 3).
            for (var i = 0; i < 8; i++) Sprite(plain, new Vector2(1.5f, 3), 0.5f, new Color(0, 1, 1));
        });
        host.Runtime.LoadSceneNow(0);
        host.Step();
        host.Step();
        var frame = FrameCapture.CaptureFrame();

        Assert.Equal(1, host.Renderer.LastTransparentDrawCalls);
        // Yellow centres run from x -1.5 to -0.8 and each sprite is 0.5 wide, so x -1.2 is covered
        // several times in every group of eight.
        var (yx, yy) = Pixel(frame, new Vector2(-1.2f, -3));
        PixelAssert.Near(frame, yx, yy, Yellow);
        var (cx, cy) = Pixel(frame, new Vector2(1.5f, 3));
        PixelAssert.Near(frame, cx, cy, Cyan);
        var (bx, by) = Pixel(frame, new Vector2(0, 0));
        PixelAssert.Near(frame, bx, by, Black);
    }

    /// <summary>
    /// Sixteen pixels of four bytes, all 255: opaque white, so a sprite's tint alone decides the
    /// colour read back.
    /// </summary>
    private static Picture Plain() => new("plain", 4, 4, Enumerable.Repeat((byte)255, 4 * 4 * 4).ToArray());

    /// <summary>
    /// Returns the renderer so that a caller can still set FlipX, AsPoint or SortingOrder; picture,
    /// size and tint are set in the AddComponent callback.
    /// </summary>
    private static SpriteRenderer Sprite(Picture picture, Vector2 at, float size, Color colour, float z = 0)
    {
        var o = new SceneObject("Sprite");
        o.Transform.Position = new Vector3(at, z);
        return o.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = picture;
            s.Size = new Vector2(size, size);
            s.Color = colour;
        });
    }

    /// <summary>The frame pixel (rows top first) under a world point on the camera's axis plane.</summary>
    private static (int X, int Y) Pixel(Picture frame, Vector2 world) =>
        ((int)MathF.Round(frame.Width / 2f + world.X * PixelsPerUnit), (int)MathF.Round(frame.Height / 2f - world.Y * PixelsPerUnit));
}
