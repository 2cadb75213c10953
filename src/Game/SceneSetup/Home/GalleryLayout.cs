using System.Numerics;
using Vellico.Engine.Scene;

namespace Vellico.Game.SceneSetup.Home;

/// <summary>
/// Where the gallery's frames sit, in layout units from the screen's centre, and the matching points on the
/// 3D gallery shelf as seen from the shelf-save viewpoint (the home screen's camera).
/// </summary>
internal sealed class GalleryLayout(Transform viewpoint, float fieldOfView)
{
    public const int Columns = 3;
    public const int Rows = 2;
    public const float FrameSide = 290f;
    public const float ColumnGap = 330f;

    /// <summary>Frame centres of the two shelves.</summary>
    public static readonly float[] RowY = [330f, -200f];

    /// <summary>A kept jar lands this far below its frame's spot: the plank's top surface.</summary>
    public const float JarDrop = 0.75f;

    /// <summary>Camera depth of the frames: the depth of the jar shelves across the room.</summary>
    public const float Depth = 8.6f;

    private static readonly Vector2 Reference = new(1080f, 1920f);

    public static Vector2 FramePosition(int slot) => new((slot % Columns - (Columns - 1) / 2f) * ColumnGap, RowY[slot / Columns]);

    /// <summary>The world point drawn at a layout position when the camera stands at the viewpoint.</summary>
    public Vector3 WorldAt(Vector2 layout, float depth = Depth)
    {
        var halfHeight = depth * MathF.Tan(fieldOfView * MathF.PI / 360f);
        var halfWidth = halfHeight * Reference.X / Reference.Y;
        var local = new Vector3(layout.X / (Reference.X / 2f) * halfWidth, layout.Y / (Reference.Y / 2f) * halfHeight, depth);
        return viewpoint.Position + Vector3.Transform(local, viewpoint.Rotation);
    }

    /// <summary>World units per layout unit at the frames' depth.</summary>
    public float WorldPerUnit => 2f * Depth * MathF.Tan(fieldOfView * MathF.PI / 360f) / Reference.Y;
}
