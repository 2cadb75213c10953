using Vellico.Engine.Media;

namespace Vellico.Game.LevelEnd.Capture;

/// <summary>Makes the jar's picture for a screen rectangle once the frame has been drawn.</summary>
public interface IJarPictureSource
{
    /// <summary>An RGBA picture of exactly the rectangle's truncated size.</summary>
    Picture Take(CaptureRect rect, string name);

    /// <summary>
    /// The same, read from the scene now but perhaps made on a worker: what is done on the main thread is done now,
    /// and the task may still be running.
    /// </summary>
    Task<Picture> TakeSoon(CaptureRect rect, string name) => Task.FromResult(Take(rect, name));
}
