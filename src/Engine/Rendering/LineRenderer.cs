using System.Numerics;
using Vellico.Engine.Maths;

namespace Vellico.Engine.Rendering;

/// <summary>A polyline with a width, drawn as a strip through its points (world space unless told otherwise).</summary>
public sealed class LineRenderer : Renderer
{
    private List<Vector3> _points = new();

    private Batching.LineGeometryCache? _geometry;

    // The sprite pass's copy of this line's triangles, rebuilt only when the line or the view changes. A copy made
    // from a template starts its own rather than sharing the template's.
    internal Batching.LineGeometryCache Geometry => _geometry is { } g && ReferenceEquals(g.Line, this) ? g : _geometry = new Batching.LineGeometryCache(this);

    public float StartWidth { get; set; } = 0.05f;

    public float EndWidth { get; set; } = 0.05f;

    public float Width
    {
        get => StartWidth;
        set
        {
            StartWidth = value;
            EndWidth = value;
        }
    }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public Color Color
    {
        get => StartColor;
        set
        {
            StartColor = value;
            EndColor = value;
        }
    }

    /// <summary>Points are world positions; false places them in the object's local space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public bool Loop { get; set; }

    /// <summary>Rounded ends and corners, like a pen stroke.</summary>
    public bool RoundCaps { get; set; } = true;

    public LineAlignment Alignment { get; set; } = LineAlignment.View;

    /// <summary>Pulls the strip this far towards the camera, so a stroke drawn on a surface is not hidden by it.</summary>
    public float DepthBias { get; set; } = 0.003f;

    /// <summary>Bumped on every change of the points.</summary>
    public int Version { get; private set; }

    public int PositionCount
    {
        get => _points.Count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "A line cannot have a negative number of points.");
            while (_points.Count > value) _points.RemoveAt(_points.Count - 1);
            while (_points.Count < value) _points.Add(_points.Count > 0 ? _points[^1] : Vector3.Zero);
            Version++;
        }
    }

    public IReadOnlyList<Vector3> Positions => _points;

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_points.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"Line '{Name}' has {_points.Count} points; there is no point {index}.");
        }
        _points[index] = position;
        Version++;
    }

    public Vector3 GetPosition(int index) => _points[index];

    public void SetPositions(IEnumerable<Vector3> positions)
    {
        _points = positions.ToList();
        Version++;
    }

    public void AddPosition(Vector3 position)
    {
        _points.Add(position);
        Version++;
    }

    /// <summary>The points in world space.</summary>
    public void GetWorldPositions(List<Vector3> into)
    {
        into.Clear();
        if (UseWorldSpace)
        {
            into.AddRange(_points);
            return;
        }
        var m = Transform.LocalToWorld;
        foreach (var p in _points) into.Add(Vector3.Transform(p, m));
    }
}
