namespace Vellico.Game.LevelEnd.Capture;

/// <summary>
/// The screen rectangle under the capture frame, in pixels with the origin at the bottom left. A frame
/// larger than the screen shrinks to a square one percent inside the screen, keeping its corner.
/// Worked in doubles: in floats 1200 x (1000 / 1200 - 0.01) truncates to 987 instead of 988.
/// </summary>
public readonly record struct CaptureRect(double X, double Y, double Width, double Height)
{
    /// <summary>The side stored for kept pictures: the final width, truncated.</summary>
    public int StoredSide => (int)Width;

    public int PixelWidth => (int)Width;

    public int PixelHeight => (int)Height;

    public static CaptureRect Under(double centreX, double centreY, double layoutWidth, double layoutHeight, double scale, int screenWidth, int screenHeight)
    {
        var x = centreX - layoutWidth * 0.5 * scale;
        var y = centreY - layoutHeight * 0.5 * scale;
        var width = layoutWidth * scale;
        var height = layoutHeight * scale;
        if (width > screenWidth)
        {
            var side = width * (screenWidth / width - 0.01);
            width = height = side;
        }
        if (height > screenHeight)
        {
            var side = height * (screenHeight / height - 0.01);
            width = height = side;
        }
        return new CaptureRect(x, y, width, height);
    }
}
