using System.Numerics;
using Vellico.Engine.Maths;

namespace Vellico.Engine.Rendering.Batching;

/// <summary>
/// A line's triangles as last built, with everything they were built from: a stroke that has not changed (and is
/// seen from where it was) is copied, not rebuilt, so a finished name costs nothing to lay out each frame.
/// </summary>
internal sealed class LineGeometryCache(LineRenderer line)
{
    private readonly VertexBuffer _vertices = new();
    private Key _key;
    private bool _valid;

    public LineRenderer Line => line;

    /// <summary>Builds (or reuses) the line's triangles and appends them to <paramref name="into"/>.</summary>
    public void AppendTo(CameraView view, List<Vector3> scratch, VertexBuffer into)
    {
        var key = new Key(line.Version, line.UseWorldSpace ? Matrix4x4.Identity : line.Transform.LocalToWorld,
            line.Alignment == LineAlignment.Local ? line.Transform.LocalToWorld : Matrix4x4.Identity, view,
            line.StartWidth, line.EndWidth, line.StartColor, line.EndColor, line.Loop, line.RoundCaps, line.Alignment, line.DepthBias);
        if (!_valid || key != _key)
        {
            _vertices.Clear();
            line.GetWorldPositions(scratch);
            LineGeometry.Build(scratch, line, view, _vertices);
            _key = key;
            _valid = true;
            Rebuilds++;
        }
        into.AddRange(_vertices.Vertices);
    }

    /// <summary>Times the triangles were built (tests).</summary>
    public int Rebuilds { get; private set; }

    private readonly record struct Key(int Version, Matrix4x4 Placement, Matrix4x4 Plane, CameraView View, float StartWidth, float EndWidth,
        Color StartColor, Color EndColor, bool Loop, bool RoundCaps, LineAlignment Alignment, float DepthBias);
}
