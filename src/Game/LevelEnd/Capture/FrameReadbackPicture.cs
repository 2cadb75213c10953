using Vellico.Engine.Media;

namespace Vellico.Game.LevelEnd.Capture;

/// <summary>In the window: the drawn frame read back under the rectangle.</summary>
public sealed class FrameReadbackPicture(IFrameCapture frame) : IJarPictureSource
{
    public Picture Take(CaptureRect rect, string name)
    {
        var w = Math.Max(1, rect.PixelWidth);
        var h = Math.Max(1, rect.PixelHeight);
        var read = frame.CaptureRegion((int)rect.X, (int)rect.Y, w, h, name);
        return read.Width == w && read.Height == h ? read : Padded(read, w, h, name);
    }

    /// <summary>A rectangle that ran off the frame comes back clipped; the kept picture keeps its stored side.</summary>
    private static Picture Padded(Picture read, int w, int h, string name)
    {
        var full = new Picture(name, w, h);
        var rows = Math.Min(h, read.Height);
        var rowBytes = Math.Min(w, read.Width) * 4;
        for (var row = 0; row < rows; row++) Array.Copy(read.Rgba, row * read.Width * 4, full.Rgba, row * w * 4, rowBytes);
        return full;
    }
}
