/*
 * Reads pixels back from a drawn window and checks their size, orientation and PNG round trip.
 * Each test loads a small scene into a DesktopHost and steps it once, so a frame has been drawn
 * when FrameCapture reads it. Regions are placed from the bottom left of the frame, while rows of
 * the resulting picture count from the top.
 */
using System.Numerics;
using Vellico.Desktop.Tests;
using Vellico.Engine.Desktop.Hosting;
using Vellico.Engine.Maths;
using Vellico.Engine.Media;
using Xunit.Abstractions;

namespace Vellico.Desktop.Tests.Media;

public class CaptureTests : WindowTest
{
    public CaptureTests(ITestOutputHelper output) : base(output) { }

    [WindowFact]
    public void A_region_capture_has_the_asked_size_is_upright_and_is_clipped_to_the_frame()
    {
        if (HandedToWindowProcess()) return;
        using var host = new DesktopHost(Quiet());
        host.Runtime.RegisterScene(0, _ =>
        {
            TestScenes.Camera(Color.Black);
            var layer = TestScenes.Overlay();
            TestScenes.Fill(layer, "Bottom left", Vector2.Zero, new Vector2(0.5f, 0.5f), new Color(0, 0, 1));
            TestScenes.Fill(layer, "Top left", new Vector2(0, 0.5f), new Vector2(0.5f, 1), new Color(1, 0, 0));
        });
        host.Runtime.LoadSceneNow(0);
        host.Step();

        // Straddles the middle: red above, blue below; origin bottom-left.
        var region = FrameCapture.CaptureRegion(100, 440, 120, 80, "region");
        // The region spans y 440 to 520 and the colours meet at 480, so its upper 40 rows are red
        // and its lower 40 blue. An upside-down read would swap rows 5 and 75.
        Assert.Equal((120, 80), (region.Width, region.Height));
        PixelAssert.Near(region, 60, 5, (255, 0, 0));
        PixelAssert.Near(region, 60, 75, (0, 0, 255));

        var right = FrameCapture.CaptureRegion(300, 100, 100, 100, "right");
        PixelAssert.Near(right, 50, 50, (0, 0, 0));

        // Only 540 - 500 = 40 columns and 960 - 900 = 60 rows of this region lie within the frame.
        var clipped = FrameCapture.CaptureRegion(500, 900, 100, 100, "clipped");
        Assert.Equal((40, 60), (clipped.Width, clipped.Height));
    }

    [WindowFact]
    public void A_captured_frame_survives_a_png_round_trip()
    {
        if (HandedToWindowProcess()) return;
        using var host = new DesktopHost(Quiet());
        host.Runtime.RegisterScene(0, _ => TestScenes.Camera(new Color(0.1f, 0.6f, 0.9f)));
        host.Runtime.LoadSceneNow(0);
        host.Step();
        var frame = FrameCapture.CaptureFrame();
        var back = ImageCodec.Decode(ImageCodec.EncodePng(frame), "back");
        // PNG is lossless, so the bytes must match exactly, with no tolerance.
        Assert.Equal(frame.Rgba, back.Rgba);
        Assert.Equal(255, back.GetPixel(3, 3).a);
    }
}
