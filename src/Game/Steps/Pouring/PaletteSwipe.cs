using System.Numerics;
using Vellico.Engine.Scene;

namespace Vellico.Game.Steps.Pouring;

/// <summary>
/// One frame of sliding the palette: mostly sideways travel past the threshold moves it a step against the finger;
/// mostly vertical travel only moves the reference.
/// </summary>
public static class PaletteSwipe
{
    /// <summary>The palette's new x, and whether the swipe's reference should move to the finger.</summary>
    public static (float x, bool rebase) Next(float x, Vector2 reference, Vector2 finger, float threshold, float step, Vector2 range)
    {
        var dy = MathF.Abs(finger.Y - reference.Y);
        var dx = MathF.Abs(finger.X - reference.X);
        var d = finger.X - reference.X;
        if (dy > threshold && dy > dx) return (x, true);
        if (dx > threshold && dy < dx)
        {
            var moved = d > 0 ? x - step : d < 0 ? x + step : x;
            return (Math.Clamp(moved, range.X, range.Y), true);
        }
        return (x, false);
    }

    /// <summary>Slides the palette one frame after the finger, and moves the swipe's reference when the swipe says so.</summary>
    public static void Slide(SceneObject? palette, ref Vector2 reference, Vector2 finger, float threshold, float step, Vector2 range)
    {
        if (palette == null) return;
        var p = palette.Transform.Position;
        var (x, rebase) = Next(p.X, reference, finger, threshold, step, range);
        palette.Transform.Position = new Vector3(x, p.Y, p.Z);
        if (rebase) reference = finger;
    }
}
