using System.Numerics;
using Vellico.Engine.Scene;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Vellico.Engine.Physics2D;

/// <summary>
/// Maps a shape's local 2D points (after its offset) into its body's frame in library units:
/// through the shape object's full transform (so scale and child placement count), then into the
/// body's position and angle.
/// </summary>
internal readonly struct ShapeGeometry
{
    private readonly Matrix4x4 _shapeToWorld;
    private readonly Vector2 _bodyPosition;
    private readonly float _cos;
    private readonly float _sin;

    public ShapeGeometry(Transform shape, Transform body, float lengthScale)
    {
        _shapeToWorld = shape.LocalToWorld;
        _bodyPosition = TransformPose2D.Position(body);
        var angle = TransformPose2D.Angle(body);
        _cos = MathF.Cos(-angle);
        _sin = MathF.Sin(-angle);
        LengthScale = lengthScale;
        var s = shape.LossyScale;
        RadiusScale = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
    }

    public float LengthScale { get; }

    /// <summary>How much a radius grows with the shape object's scale (the larger of x and y).</summary>
    public float RadiusScale { get; }

    public AVector2 Map(Vector2 local)
    {
        var w = Vector3.Transform(new Vector3(local, 0f), _shapeToWorld);
        var dx = w.X - _bodyPosition.X;
        var dy = w.Y - _bodyPosition.Y;
        return new AVector2((dx * _cos - dy * _sin) * LengthScale, (dx * _sin + dy * _cos) * LengthScale);
    }

    public float MapRadius(float radius) => radius * RadiusScale * LengthScale;

    public static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
