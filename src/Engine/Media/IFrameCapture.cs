namespace Vellico.Engine.Media;

/// <summary>Reads back the game frame drawn last (not the window around it).</summary>
public interface IFrameCapture
{
    int FrameWidth { get; }

    int FrameHeight { get; }

    /// <summary>The whole frame, upright (top row first).</summary>
    Picture CaptureFrame(string name);

    /// <summary>A rectangle of the frame in screen pixels, origin bottom-left; clipped to the frame.</summary>
    Picture CaptureRegion(int x, int y, int width, int height, string name);
}
