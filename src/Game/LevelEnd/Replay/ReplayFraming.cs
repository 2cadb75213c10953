using System.Numerics;
using Vellico.Game.Content.Pictures.Art;
using Vellico.Game.Data;

namespace Vellico.Game.LevelEnd.Replay;

/// <summary>
/// Where the jar sits in a replay frame: the jar's own plane (x across, y up from its base, in jar units) mapped to
/// frame pixels (y down), the whole jar with its lid centred in the square, so it stands still while it is made.
/// </summary>
public readonly record struct ReplayFraming(int Side, float Scale, Vector2 Origin)
{
    private const float Margin = 0.07f;

    public static ReplayFraming For(JarDesign jar, int side)
    {
        var p = jar.Profile;
        var halfWidth = MathF.Max(p.MaxRadius, p.LipRadius + jar.Lid.Overhang) + 0.08f;
        var bottom = -0.12f;
        var top = JarArt.LidTop(jar) + 0.1f;
        var room = side * (1 - 2 * Margin);
        var scale = MathF.Min(room / (2 * halfWidth), room / (top - bottom));
        // The jar's middle height at the frame's middle.
        var origin = new Vector2(side * 0.5f, side * 0.5f + (top + bottom) * 0.5f * scale);
        return new ReplayFraming(side, scale, origin);
    }

    /// <summary>A point of the jar's plane in frame pixels.</summary>
    public Vector2 ToFrame(Vector2 jar) => new(Origin.X + jar.X * Scale, Origin.Y - jar.Y * Scale);
}
