using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Game.Steps.Jar;

namespace Vellico.Game.LevelEnd;

/// <summary>
/// Where the kept jar starts and ends its flight to the gallery. The camera cuts to the shelf view, so the gallery
/// holds still; the jar starts where it stood on screen (nearer the eye by as much as it is smaller, which looks
/// the same) and lands over its frame's picture, shown as its kept picture shows it. All the way it faces the camera
/// as it did for its picture: its sand and stickers are flat, and turned edge-on they would fold to a sliver.
/// </summary>
public readonly record struct KeptJarFlight(KeptJarFlight.Pose Start, KeptJarFlight.Pose End)
{
    public const float Seconds = 1f;

    /// <summary>The start's distance from the eye, as a share of the jar's: in front of the gallery's wall, looking the same.</summary>
    public const float StartNearness = 0.5f;

    /// <summary>A jar's placement with a uniform scale.</summary>
    public readonly record struct Pose(Vector3 Position, Quaternion Rotation, float Scale)
    {
        public void ApplyTo(Transform t)
        {
            t.SetPositionAndRotation(Position, Rotation);
            t.LocalScale = new Vector3(Scale);
        }
    }

    /// <summary>A camera placement with the camera's lens and screen.</summary>
    public readonly record struct View(Vector3 Eye, Quaternion Rotation, float TanHalfFov, float Width, float Height)
    {
        public static View Of(Camera camera, Transform at) =>
            new(at.Position, at.Rotation, MathF.Tan(camera.FieldOfView * 0.5f * Rotations.Deg2Rad), camera.PixelWidth, camera.PixelHeight);

        private Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
        private Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
        public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

        /// <summary>A world point's screen pixel (y up) and its depth along the view.</summary>
        public (Vector2 Screen, float Depth) Project(Vector3 world)
        {
            var d = world - Eye;
            var z = MathF.Max(Vector3.Dot(d, Forward), 1e-3f);
            var hy = TanHalfFov * z;
            var hx = hy * (Width / Height);
            return (new Vector2((Vector3.Dot(d, Right) / hx + 1f) * 0.5f * Width, (Vector3.Dot(d, Up) / hy + 1f) * 0.5f * Height), z);
        }

        /// <summary>The world point at a screen pixel and depth.</summary>
        public Vector3 Unproject(Vector2 screen, float depth)
        {
            var hy = TanHalfFov * depth;
            var hx = hy * (Width / Height);
            return Eye + Forward * depth + Right * ((screen.X / Width * 2f - 1f) * hx) + Up * ((screen.Y / Height * 2f - 1f) * hy);
        }

        /// <summary>Pixels a world length spans at a depth.</summary>
        public float PixelsPerUnit(float depth) => Height / (2f * TanHalfFov * depth);
    }

    /// <summary>
    /// Plans the flight of <paramref name="jar"/>, seen now from <paramref name="from"/>, to a frame whose picture
    /// is centred on <paramref name="frame"/> and <paramref name="pictureSide"/> pixels wide as seen from
    /// <paramref name="to"/>. The jar's picture was the square of <paramref name="photoSide"/> pixels around
    /// <paramref name="photoCentre"/>: that square lands on the frame's picture.
    /// </summary>
    public static KeptJarFlight Plan(Bottle jar, View from, View to, Vector2 photoCentre, float photoSide, Vector3 frame, float pictureSide)
    {
        var t = jar.Transform;
        var scale = t.LossyScale.X;
        var anchor = Anchor(jar);
        var anchorWorld = t.TransformPoint(anchor);
        var (screen, depth) = from.Project(anchorWorld);
        // Facing the new view as it faced the old one.
        var rotation = Quaternion.Normalize(to.Rotation * Quaternion.Inverse(from.Rotation) * t.Rotation);

        var nearDepth = depth * StartNearness;
        var start = Place(to.Unproject(screen, nearDepth), rotation, scale * StartNearness, anchor);

        var (frameScreen, frameDepth) = to.Project(frame);
        var shrink = photoSide > 0f ? pictureSide / photoSide : 1f;
        var landed = frameScreen + (screen - photoCentre) * shrink;
        // As many pixels as the jar covered in its picture, times the shrink.
        var endScale = scale * shrink * from.PixelsPerUnit(depth) / to.PixelsPerUnit(frameDepth);
        var end = Place(to.Unproject(landed, frameDepth), rotation, endScale, anchor);
        return new KeptJarFlight(start, end);
    }

    /// <summary>The pose that puts the jar's anchor (in its own unscaled space) at a world point.</summary>
    private static Pose Place(Vector3 anchorAt, Quaternion rotation, float scale, Vector3 anchor) =>
        new(anchorAt - Vector3.Transform(anchor * scale, rotation), rotation, scale);

    /// <summary>The middle of the jar's glass in the jar's own space: the point the flight carries.</summary>
    private static Vector3 Anchor(Bottle jar)
    {
        if (jar.bottleRender is { Mesh: { } mesh } glass)
        {
            var (min, max) = mesh.Bounds;
            return jar.Transform.InverseTransformPoint(glass.Transform.TransformPoint((min + max) / 2f));
        }
        return Vector3.Zero;
    }
}
