using System.Numerics;

namespace Vellico.Game.Autoplay;

/// <summary>
/// A plain capital alphabet where every letter is one stroke, so the scripted finger writes each with a single
/// press. Points lie in a box one unit wide and tall, y up; a letter not in the set has no stroke.
/// </summary>
public static class StrokeLetters
{
    private static readonly Dictionary<char, Vector2[]> Letters = new()
    {
        ['A'] = P(0, 0, 0.5f, 1, 1, 0, 0.78f, 0.45f, 0.22f, 0.45f),
        ['B'] = P(0, 0, 0, 1, 0.65f, 1, 0.85f, 0.88f, 0.85f, 0.66f, 0.65f, 0.54f, 0, 0.54f, 0.7f, 0.52f, 0.92f, 0.38f, 0.92f, 0.15f, 0.7f, 0, 0, 0),
        ['C'] = Arc(0.5f, 0.5f, 45, 315),
        ['D'] = P(0, 0, 0, 1, 0.45f, 1, 0.85f, 0.8f, 0.95f, 0.5f, 0.85f, 0.2f, 0.45f, 0, 0, 0),
        ['E'] = P(0.9f, 1, 0, 1, 0, 0.52f, 0.7f, 0.52f, 0, 0.52f, 0, 0, 0.9f, 0),
        ['F'] = P(0.9f, 1, 0, 1, 0, 0.52f, 0.7f, 0.52f, 0, 0.52f, 0, 0),
        ['G'] = [.. Arc(0.5f, 0.5f, 45, 330), .. P(0.98f, 0.45f, 0.55f, 0.45f)],
        ['H'] = P(0, 1, 0, 0, 0, 0.5f, 1, 0.5f, 1, 1, 1, 0),
        ['I'] = P(0.2f, 1, 0.8f, 1, 0.5f, 1, 0.5f, 0, 0.2f, 0, 0.8f, 0),
        ['J'] = P(0.3f, 1, 0.9f, 1, 0.9f, 0.3f, 0.7f, 0.02f, 0.35f, 0, 0.1f, 0.25f),
        ['K'] = P(0, 1, 0, 0, 0, 0.42f, 0.9f, 1, 0.3f, 0.6f, 0.95f, 0),
        ['L'] = P(0, 1, 0, 0, 0.85f, 0),
        ['M'] = P(0, 0, 0, 1, 0.5f, 0.35f, 1, 1, 1, 0),
        ['N'] = P(0, 0, 0, 1, 1, 0, 1, 1),
        ['O'] = Arc(0.5f, 0.5f, 90, 450),
        ['P'] = P(0, 0, 0, 1, 0.65f, 1, 0.9f, 0.85f, 0.9f, 0.62f, 0.65f, 0.48f, 0, 0.48f),
        ['Q'] = [.. Arc(0.5f, 0.5f, 90, 405), .. P(0.6f, 0.3f, 1, 0)],
        ['R'] = P(0, 0, 0, 1, 0.65f, 1, 0.9f, 0.85f, 0.9f, 0.62f, 0.65f, 0.48f, 0, 0.48f, 0.35f, 0.48f, 0.95f, 0),
        ['S'] = P(0.92f, 0.85f, 0.7f, 1, 0.3f, 1, 0.08f, 0.82f, 0.15f, 0.6f, 0.85f, 0.42f, 0.95f, 0.2f, 0.72f, 0, 0.28f, 0, 0.05f, 0.18f),
        ['T'] = P(0, 1, 1, 1, 0.5f, 1, 0.5f, 0),
        ['U'] = P(0, 1, 0, 0.28f, 0.22f, 0, 0.78f, 0, 1, 0.28f, 1, 1),
        ['V'] = P(0, 1, 0.5f, 0, 1, 1),
        ['W'] = P(0, 1, 0.22f, 0, 0.5f, 0.65f, 0.78f, 0, 1, 1),
        ['X'] = P(0, 0, 1, 1, 0.5f, 0.5f, 0, 1, 1, 0),
        ['Y'] = P(0, 1, 0.5f, 0.5f, 1, 1, 0.5f, 0.5f, 0.5f, 0),
        ['Z'] = P(0, 1, 1, 1, 0, 0, 1, 0),
    };

    /// <summary>The stroke of a letter (either case), or none for characters outside the set.</summary>
    public static IReadOnlyList<Vector2>? Of(char c) => Letters.GetValueOrDefault(char.ToUpperInvariant(c));

    private static Vector2[] P(params float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++) points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return points;
    }

    /// <summary>An ellipse filling the box, from one angle to another counter-clockwise, in degrees.</summary>
    private static Vector2[] Arc(float cx, float cy, float fromDegrees, float toDegrees)
    {
        const int steps = 14;
        var points = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            points[i] = new Vector2(cx + 0.5f * MathF.Cos(a), cy + 0.5f * MathF.Sin(a));
        }
        return points;
    }
}
