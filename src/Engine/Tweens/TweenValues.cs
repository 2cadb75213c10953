/*
 * Supplies interpolation, addition and rounding for float, Vector2, Vector3 and Color through
 * stateless structs, whose static members a generic tween reaches by its type parameter. The float
 * and vector Lerps do not clamp t, so an easing curve that overshoots carries the value past its
 * end. Add turns a start value and a relative offset into an end value.
 */
using System.Numerics;
using Vellico.Engine.Maths;

namespace Vellico.Engine.Tweens;

/// <summary>The arithmetic a value tween needs, as static members so the generic tween compiles to direct calls.</summary>
internal interface ITweenValue<T>
{
    static abstract T Lerp(T a, T b, float t);

    static abstract T Add(T a, T b);

    static abstract T Snap(T v);
}

internal readonly struct FloatValue : ITweenValue<float>
{
    /// <summary>
    /// With a = 10, b = 20 and t = 1.1 this gives 21.
    /// </summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public static float Add(float a, float b) => a + b;

    /// <summary>
    /// MathF.Round takes midpoints to the even neighbour: 2.5 becomes 2, 3.5 becomes 4.
    /// </summary>
    public static float Snap(float v) => MathF.Round(v);
}

internal readonly struct Vector2Value : ITweenValue<Vector2>
{
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;

    public static Vector2 Snap(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));
}

internal readonly struct Vector3Value : ITweenValue<Vector3>
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;

    public static Vector3 Snap(Vector3 v) => Round(v);

    public static Vector3 Round(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
}

internal readonly struct ColorValue : ITweenValue<Color>
{
    public static Color Lerp(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);

    public static Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    /// <summary>
    /// Returned unrounded, so snapping leaves a colour as it was.
    /// </summary>
    public static Color Snap(Color v) => v;
}
