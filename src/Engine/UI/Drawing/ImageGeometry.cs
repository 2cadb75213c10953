using System.Numerics;
using Vellico.Engine.Maths;

namespace Vellico.Engine.UI;

/// <summary>
/// Triangles of an image in its rectangle's local space (layout units) with texture coordinates:
/// a simple quad, nine slices, or the filled part for a fill amount.
/// </summary>
public static class ImageGeometry
{
    public static (List<Vector2> positions, List<Vector2> uvs) Build(Image image)
    {
        var positions = new List<Vector2>();
        var uvs = new List<Vector2>();
        Build(image, positions, uvs);
        return (positions, uvs);
    }

    /// <summary>Appends the image's triangles to the two lists, which the draw list keeps from frame to frame.</summary>
    public static void Build(Image image, List<Vector2> positions, List<Vector2> uvs)
    {
        var rect = image.Rect.LocalRect;
        var (uvMin, uvMax) = UvBounds(image);
        if (image.PreserveAspect && image.Picture is not null) rect = FitAspect(rect, image.SourceSize, image.Rect.Pivot);

        if (image.IsSliced)
        {
            Sliced(image, rect, uvMin, uvMax, positions, uvs);
            return;
        }

        var amount = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (amount <= 0f) return;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal when amount < 1f:
                var fromRight = image.FillOrigin == FillOrigin.Right;
                var n0 = fromRight ? 1f - amount : 0f;
                Quad(rect, uvMin, uvMax, new Vector2(n0, 0), new Vector2(n0 + amount, 1), positions, uvs);
                break;
            case FillMethod.Vertical when amount < 1f:
                var fromTop = image.FillOrigin == FillOrigin.Top;
                var m0 = fromTop ? 1f - amount : 0f;
                Quad(rect, uvMin, uvMax, new Vector2(0, m0), new Vector2(1, m0 + amount), positions, uvs);
                break;
            case FillMethod.Radial360 when amount < 1f:
                Radial(rect, uvMin, uvMax, amount, image.FillOrigin, image.FillClockwise, positions, uvs);
                break;
            default:
                Quad(rect, uvMin, uvMax, Vector2.Zero, Vector2.One, positions, uvs);
                break;
        }
    }

    /// <summary>Texture coordinates of the shown part: min is the lower-left corner (larger v), max the upper-right.</summary>
    private static (Vector2 min, Vector2 max) UvBounds(Image image)
    {
        if (image.Picture is not { } p || image.SourceRect is not { } s) return (new Vector2(0, 1), new Vector2(1, 0));
        return (new Vector2(s.X / p.Width, (s.Y + s.Height) / p.Height), new Vector2((s.X + s.Width) / p.Width, s.Y / p.Height));
    }

    /// <summary>The largest rectangle of the picture's proportions inside <paramref name="r"/>, placed by the pivot.</summary>
    public static Rect FitAspect(Rect r, Vector2 pictureSize, Vector2 pivot)
    {
        if (pictureSize.X <= 0 || pictureSize.Y <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        var aspect = pictureSize.X / pictureSize.Y;
        var w = r.Width;
        var h = r.Height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        return new Rect(r.X + (r.Width - w) * pivot.X, r.Y + (r.Height - h) * pivot.Y, w, h);
    }

    /// <summary>Point and texture coordinate at normalized (nx, ny) of the rectangle.</summary>
    private static void Vertex(Rect r, Vector2 uvMin, Vector2 uvMax, Vector2 n, List<Vector2> positions, List<Vector2> uvs)
    {
        positions.Add(r.PointAt(n));
        uvs.Add(new Vector2(uvMin.X + (uvMax.X - uvMin.X) * n.X, uvMin.Y + (uvMax.Y - uvMin.Y) * n.Y));
    }

    private static void Quad(Rect r, Vector2 uvMin, Vector2 uvMax, Vector2 n0, Vector2 n1, List<Vector2> positions, List<Vector2> uvs)
    {
        Vertex(r, uvMin, uvMax, n0, positions, uvs);
        Vertex(r, uvMin, uvMax, new Vector2(n0.X, n1.Y), positions, uvs);
        Vertex(r, uvMin, uvMax, n1, positions, uvs);
        Vertex(r, uvMin, uvMax, n0, positions, uvs);
        Vertex(r, uvMin, uvMax, n1, positions, uvs);
        Vertex(r, uvMin, uvMax, new Vector2(n1.X, n0.Y), positions, uvs);
    }

    private static void Sliced(Image image, Rect r, Vector2 uvMin, Vector2 uvMax, List<Vector2> positions, List<Vector2> uvs)
    {
        var src = image.SourceSize;
        var b = image.Border;
        var scale = image.BorderScale;
        // Borders in layout units, shrunk together when the rectangle is smaller than both of them.
        float left = b.X * scale, bottom = b.Y * scale, right = b.Z * scale, top = b.W * scale;
        if (left + right > r.Width && left + right > 0)
        {
            var k = r.Width / (left + right);
            left *= k;
            right *= k;
        }
        if (bottom + top > r.Height && bottom + top > 0)
        {
            var k = r.Height / (bottom + top);
            bottom *= k;
            top *= k;
        }
        ReadOnlySpan<float> xs = [r.XMin, r.XMin + left, r.XMax - right, r.XMax];
        ReadOnlySpan<float> ys = [r.YMin, r.YMin + bottom, r.YMax - top, r.YMax];
        var du = (uvMax.X - uvMin.X) / src.X;
        var dv = (uvMax.Y - uvMin.Y) / src.Y;
        ReadOnlySpan<float> us = [uvMin.X, uvMin.X + b.X * du, uvMax.X - b.Z * du, uvMax.X];
        ReadOnlySpan<float> vs = [uvMin.Y, uvMin.Y + b.Y * dv, uvMax.Y - b.W * dv, uvMax.Y];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0) continue;
                var cell = Rect.FromMinMax(xs[i], ys[j], xs[i + 1], ys[j + 1]);
                Quad(cell, new Vector2(us[i], vs[j]), new Vector2(us[i + 1], vs[j + 1]), Vector2.Zero, Vector2.One, positions, uvs);
            }
        }
    }

    /// <summary>A pie from the centre, angles measured in the unit square so a quarter always ends on a corner.</summary>
    private static void Radial(Rect r, Vector2 uvMin, Vector2 uvMax, float amount, FillOrigin origin, bool clockwise,
        List<Vector2> positions, List<Vector2> uvs)
    {
        var start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        var sweep = amount * 360f * (clockwise ? -1f : 1f);
        // The start, at most five corners and the end.
        Span<float> angles = stackalloc float[20];
        var count = 0;
        angles[count++] = start;
        // Corners of the square inside the sweep become vertices, so each triangle spans one edge.
        for (var k = -8; k <= 8; k++)
        {
            var corner = 45f + 90f * k;
            var along = (corner - start) / sweep;
            if (along > 1e-5f && along < 1f - 1e-5f) angles[count++] = corner;
        }
        angles[count++] = start + sweep;
        angles = angles[..count];
        angles.Sort();
        if (clockwise) angles.Reverse();
        var centre = new Vector2(0.5f, 0.5f);
        for (var i = 0; i + 1 < angles.Length; i++)
        {
            Vertex(r, uvMin, uvMax, centre, positions, uvs);
            Vertex(r, uvMin, uvMax, EdgePoint(angles[i]), positions, uvs);
            Vertex(r, uvMin, uvMax, EdgePoint(angles[i + 1]), positions, uvs);
        }
    }

    private static Vector2 EdgePoint(float degrees)
    {
        var rad = degrees * Rotations.Deg2Rad;
        var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var t = 0.5f / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
        return new Vector2(0.5f, 0.5f) + dir * t;
    }
}
