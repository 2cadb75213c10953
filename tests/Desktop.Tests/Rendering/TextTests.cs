/*
 * Draws three capitals at font size 400 in a DesktopHost window and judges them by counting bright
 * pixels in the captured frame. Letter gives each one a quarter of the 540 by 960 frame, 270 by
 * 480 pixels, so its ink can be measured apart from the others.
 */
using System.Numerics;
using Vellico.Desktop.Tests;
using Vellico.Engine.Desktop.Hosting;
using Vellico.Engine.Maths;
using Vellico.Engine.Media;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Xunit.Abstractions;

namespace Vellico.Desktop.Tests.Rendering;

public class TextTests : WindowTest
{
    public TextTests(ITestOutputHelper output) : base(output) { }

    [WindowFact]
    public void Accented_letters_render_with_their_marks_in_the_true_type_font()
    {
        if (HandedToWindowProcess()) return;
        using var host = new DesktopHost(Quiet());
        // Checked first, because without a TrueType font the pixel counts below would fail with a
        // misleading message.
        Assert.True(host.Fonts.HasTrueType, "fc-match found no TrueType font");
        host.Runtime.RegisterScene(0, _ =>
        {
            TestScenes.Camera(Color.Black);
            var layer = TestScenes.Overlay();
            // Anchors are fractions with y upward, so 0.5 to 1 is the upper half, which Ink
            // addresses as rows from 0.
            Letter(layer, "Plain", new Vector2(0, 0.5f), new Vector2(0.5f, 1), "E");
            Letter(layer, "Accented", new Vector2(0.5f, 0.5f), Vector2.One, "É");
            Letter(layer, "Polish", new Vector2(0, 0), new Vector2(0.5f, 0.5f), "Ł");
        });
        host.Runtime.LoadSceneNow(0);
        host.Step();
        var frame = FrameCapture.CaptureFrame();
        // The upper part of each cell: above a capital's top only the accent has ink.
        var plainTop = PixelAssert.Ink(frame, 0, 0, 270, 175);
        var accentTop = PixelAssert.Ink(frame, 270, 0, 270, 175);
        Output.WriteLine($"ink above the capitals: E {plainTop}, É {accentTop}");
        // The same strip above the plain E serves as the baseline: with 20 bright pixels there, É
        // needs more than 120.
        Assert.True(accentTop > plainTop + 100, $"É shows no accent: {accentTop} vs {plainTop} bright pixels");
        // The lower left cell starts at row 480; more than 1000 of its 129600 pixels must be
        // bright.
        Assert.True(PixelAssert.Ink(frame, 0, 480, 270, 480) > 1000, "Ł was not drawn");
    }

    private static void Letter(Canvas layer, string name, Vector2 min, Vector2 max, string text) =>
        TestScenes.Area(layer, name, min, max).Owner.AddComponent<TextLabel>(t =>
        {
            t.Text = text;
            t.FontSize = 400;
            t.Color = Color.White;
            t.Wrap = false;
        });
}
