using Vellico.Engine.Media;

namespace Vellico.Game.LevelEnd.Capture;

/// <summary>Makes the jar's picture for a screen rectangle once the frame has been drawn.</summary>
public interface IJarPictureSource
{
    /// <summary>An RGBA picture of exactly the rectangle's truncated size.</summary>
    Picture Take(CaptureRect rect, string name);
}
