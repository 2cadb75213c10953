using Vellico.Engine.Rendering;

namespace Vellico.Engine.Tweens;

/// <summary>Tweens of a camera's lens; the camera is the target.</summary>
public static class CameraTweens
{
    /// <summary>Vertical field of view in degrees.</summary>
    public static Tween FieldOfViewTo(this Camera camera, float degrees, float duration)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return Tween.To(() => camera.FieldOfView, v => camera.FieldOfView = v, degrees, duration).WithTarget(camera);
    }

    public static Tween OrthographicSizeTo(this Camera camera, float size, float duration)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return Tween.To(() => camera.OrthographicSize, v => camera.OrthographicSize = v, size, duration).WithTarget(camera);
    }
}
