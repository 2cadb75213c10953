/*
 * Copies a rectangle of the renderer's frame texture into a managed RGBA picture. CaptureFrame
 * asks CaptureRegion for the whole frame; a region is given in pixels from the bottom-left corner
 * and clipped to the frame. When there is no frame yet or the read yields nothing, the result is a
 * picture created without pixel data, not an exception.
 */
using Raylib_cs;
using Vellico.Engine.Desktop.Rendering;
using Vellico.Engine.Media;

namespace Vellico.Engine.Desktop.Media;

/// <summary>Reads the game frame the renderer drew last, upright, as a picture.</summary>
internal sealed unsafe class RenderFrameCapture : IFrameCapture
{
    private readonly SceneRenderer _renderer;

    public RenderFrameCapture(SceneRenderer renderer) => _renderer = renderer;

    public int FrameWidth => _renderer.FrameWidth;

    public int FrameHeight => _renderer.FrameHeight;

    public Picture CaptureFrame(string name) => CaptureRegion(0, 0, FrameWidth, FrameHeight, name);

    public Picture CaptureRegion(int x, int y, int width, int height, string name)
    {
        var fw = FrameWidth;
        var fh = FrameHeight;
        if (fw <= 0 || fh <= 0) return new Picture(name, Math.Max(1, width), Math.Max(1, height));
        var x0 = Math.Clamp(x, 0, fw);
        var y0 = Math.Clamp(y, 0, fh);
        var x1 = Math.Clamp(x + width, 0, fw);
        var y1 = Math.Clamp(y + height, 0, fh);
        var w = Math.Max(1, x1 - x0);
        var h = Math.Max(1, y1 - y0);
        // Draws still queued in raylib's batch reach the GPU only when flushed, so the read would
        // miss them otherwise.
        Rlgl.DrawRenderBatchActive();
        var texture = _renderer.Frame.Texture;
        var pixels = (byte*)Rlgl.ReadTexturePixels(texture.Id, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8);
        if (pixels is null) return new Picture(name, w, h);
        try
        {
            // Texture rows come bottom row first, which is the screen's y-up order; pictures want the top row first.
            var rgba = new byte[w * h * 4];
            var rowBytes = w * 4;
            for (var row = 0; row < h; row++)
            {
                // With y0 = 10 and h = 5, row 0 reads texture row 14 and row 4 reads row 10. The
                // Min matters when y0 equals fh and h was raised to 1, which would point one row
                // past the top.
                var srcRow = Math.Min(y0 + h - 1 - row, fh - 1);
                var src = new ReadOnlySpan<byte>(pixels + ((long)srcRow * fw + x0) * 4, rowBytes);
                src.CopyTo(rgba.AsSpan(row * rowBytes, rowBytes));
            }
            return new Picture(name, w, h, rgba);
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }
}
