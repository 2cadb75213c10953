using System.Numerics;
using Vellico.Engine.Physics2D;
using Vellico.Engine.Scene;
using Vellico.Game.Data;
using Vellico.Game.Steps.Jar;
using Vellico.Game.Steps.Pouring;
using Vellico.Game.Steps.Sand.Drawing;

namespace Vellico.Game.Steps.Sand;

/// <summary>
/// Works out <see cref="SandFigures"/> from grain positions in a jar's 2D frame (x right, y up): the sand is what
/// the painter would draw (the union of the grains, closed over gaps narrower than a grain, inside the glass), laid on
/// a grid; the upper surface is each column's highest sand pixel below the neck.
/// </summary>
public static class SandMeasure
{
    /// <summary>Grid resolution of the measurement, pixels per jar unit.</summary>
    public const float PixelsPerUnit = 100f;

    /// <summary>
    /// The figures of a jar's settled grains (those that have touched the pile) in <paramref name="layers"/>, in the
    /// jar's own frame, read from its floor, walls and mouth; drawn as the jar's settled-sand picture draws them.
    /// </summary>
    public static SandFigures OfJar(Bottle jar, IEnumerable<SceneObject> layers, double pourSeconds) =>
        Measure(Gather(jar, layers, pourSeconds, new List<SandGrain>(), new List<SandGrain>(), new List<SandParticles>()));

    /// <summary>
    /// What <see cref="Measure(SandMeasureInput)"/> needs, copied out of the scene: the jar's glass and the settled
    /// grains of <paramref name="layers"/> into <paramref name="grains"/> and <paramref name="resting"/> (cleared first;
    /// lists with room for a full jar allocate nothing here). The copy can then be measured on another thread.
    /// </summary>
    public static SandMeasureInput Gather(Bottle jar, IEnumerable<SceneObject> layers, double pourSeconds,
        List<SandGrain> grains, List<SandGrain> resting, List<SandParticles> scratch)
    {
        grains.Clear();
        resting.Clear();
        var root = jar.Transform;
        Vector2 Local(Transform t, Vector2 p)
        {
            var w = root.InverseTransformPoint(t.TransformPoint(new Vector3(p, 0)));
            return new Vector2(w.X, w.Y);
        }
        var walls = jar.Owner.GetComponentsInChildren<EdgeShape2D>(true)
            .Where(e => e.Owner.CompareTag(GameTags.bottleEdge))
            .Select(e => (IReadOnlyList<Vector2>)e.Points.Select(p => Local(e.Transform, p)).ToList())
            .OrderBy(w => w[0].X)
            .ToList();
        var floor = jar.Owner.GetComponentsInChildren<EdgeShape2D>(true).FirstOrDefault(e => e.Owner.CompareTag(GameTags.sandStop));
        var mouth = jar.Owner.GetComponentInChildren<BottleOpening>(true)?.GetComponent<PolygonShape2D>();
        if (walls.Count < 2 || floor == null || mouth == null) return SandMeasureInput.Empty(pourSeconds);
        var floorY = floor.Points.Select(p => Local(floor.Transform, p).Y).Min();
        var neckY = mouth.Points.Select(p => Local(mouth.Transform, p).Y).Min();
        var inside = walls[^1].Concat(walls[0].Reverse()).ToList();
        var picture = jar.sandHolder?.GetComponentInChildren<SettledSandPicture>(true);
        var drawn = picture?.DrawnRadiusScale ?? 1f;
        // One inverse for every grain: the jar's frame is the same for all of them.
        Matrix4x4.Invert(root.LocalToWorld, out var toJar);
        var jarScale = root.LossyScale.X;
        foreach (var layer in layers)
        {
            if (layer == null) continue;
            layer.GetComponentsInChildren(scratch, true);
            // Grains sit straight under their layer: its scale is theirs but for their own.
            var layerScale = layer.Transform.LossyScale.X;
            foreach (var p in scratch)
            {
                if (!p.first) continue;
                var circle = p.GetComponent<CircleShape2D>();
                var at = Vector3.Transform(p.Transform.Position, toJar);
                var scale = p.Transform.Parent == layer.Transform ? layerScale * p.Transform.LocalScale.X : p.Transform.LossyScale.X;
                var radius = (circle?.Radius ?? 0.03f) * MathF.Abs(scale / jarScale);
                var grain = new SandGrain(new Vector2(at.X, at.Y), radius * drawn, p.sprite?.Color ?? default, p.sprite?.SortingOrder ?? 0);
                grains.Add(grain);
                // One still sliding down the heap or the glass is on its way, not resting.
                if (p.rg is not { Kind: BodyKind2D.Dynamic }) resting.Add(grain);
            }
        }
        scratch.Clear();
        return new SandMeasureInput(grains, inside, floorY, neckY, walls, picture?.CloseRadius ?? 0.03f, pourSeconds, resting);
    }

    /// <summary>The figures of gathered grains; touches no scene object, so any thread may run it.</summary>
    public static SandFigures Measure(SandMeasureInput input) =>
        input.Walls.Count < 2
            ? new SandFigures(0, 0, 0, 0, input.PourSeconds)
            : Measure(input.Grains, input.Inside, input.FloorY, input.NeckY, input.Walls, input.CloseRadius, input.PourSeconds, input.Resting);

    /// <summary>
    /// The figures of <paramref name="grains"/> in a jar whose inside is <paramref name="inside"/> (closed outline),
    /// with its floor at <paramref name="floorY"/>, its neck starting at <paramref name="neckY"/>, and its glass walls
    /// the polylines of <paramref name="walls"/>.
    /// </summary>
    public static SandFigures Measure(IReadOnlyList<SandGrain> grains, IReadOnlyList<Vector2> inside, float floorY, float neckY,
        IReadOnlyList<IReadOnlyList<Vector2>> walls, float closeRadius, double pourSeconds, IReadOnlyList<SandGrain>? resting = null)
    {
        // A rim of glass round the inside, so the gaps between grains and the glass close as they do in the picture.
        var min = inside.Aggregate(Vector2.Min) - new Vector2(0.05f);
        var max = inside.Aggregate(Vector2.Max) + new Vector2(0.05f);
        var coverage = new SandCoverage(min, max, PixelsPerUnit, closeRadius, inside);
        foreach (var g in grains) coverage.Add(g);
        coverage.UpdateAll();

        var neckRow = Math.Clamp((int)MathF.Floor((neckY - min.Y) * PixelsPerUnit), 0, coverage.Height);
        long area = 0, covered = 0, under = 0, holes = 0;
        var surface = new List<(float x, float y)>();
        for (var x = 0; x < coverage.Width; x++)
        {
            var top = -1;
            var lowest = -1;
            for (var y = 0; y < neckRow; y++)
            {
                if (!coverage.IsInside(x, y)) continue;
                if (lowest < 0) lowest = y;
                area++;
                if (!coverage.IsSand(x, y)) continue;
                covered++;
                top = y;
            }
            if (top < 0) continue;
            for (var y = lowest; y <= top; y++)
            {
                if (!coverage.IsInside(x, y)) continue;
                under++;
                if (!coverage.IsSand(x, y)) holes++;
            }
            // Where the sand fills the column up to the glass (under a shoulder) the glass is its top, not a free surface.
            if (top + 2 < neckRow && coverage.IsInside(x, top + 2))
            {
                var c = coverage.PixelCentre(x, top);
                surface.Add((c.X, c.Y + 0.5f / PixelsPerUnit));
            }
        }
        var (shoulderFill, wallToWall) = Bands(coverage, neckRow, inside);
        return new SandFigures(
            area == 0 ? 0 : (double)covered / area,
            under == 0 ? 0 : (double)holes / under,
            MedianSlope(surface, max.X - min.X),
            WallStuck(resting ?? grains, grains, walls, floorY),
            pourSeconds,
            shoulderFill,
            wallToWall);
    }

    /// <summary>Share of the glass's width next to each wall that counts as its shoulder.</summary>
    public const float ShoulderShare = 0.15f;

    /// <summary>
    /// Row by row below the neck: the covered share of the inside within <see cref="ShoulderShare"/> of the jar's
    /// width from either wall (a central heap leaves these empty), and the share of the layers (one per drawing order)
    /// whose sand meets both walls somewhere (a chevron of layers stacked in the middle meets neither).
    /// </summary>
    private static (double shoulderFill, double wallToWall) Bands(SandCoverage coverage, int neckRow, IReadOnlyList<Vector2> inside)
    {
        var band = (int)MathF.Ceiling((inside.Max(p => p.X) - inside.Min(p => p.X)) * ShoulderShare * PixelsPerUnit);
        // A layer meets the glass when its sand lies within the closing gap of the wall, as the picture closes it.
        var reach = (int)MathF.Ceiling(coverage.CloseRadius * PixelsPerUnit) + 1;
        var labels = coverage.Labels;
        var grains = coverage.Grains;
        var left = new HashSet<int>();
        var right = new HashSet<int>();
        long area = 0, covered = 0;
        for (var y = 0; y < neckRow; y++)
        {
            int first = -1, last = -1;
            for (var x = 0; x < coverage.Width; x++)
            {
                if (!coverage.IsInside(x, y)) continue;
                if (first < 0) first = x;
                last = x;
            }
            if (first < 0) continue;
            for (var x = first; x <= last; x++)
            {
                if (x - first >= band && last - x >= band) continue;
                if (!coverage.IsInside(x, y)) continue;
                area++;
                var label = labels[y * coverage.Width + x];
                if (label < 0) continue;
                covered++;
                if (x - first <= reach) left.Add(grains[label].Order);
                if (last - x <= reach) right.Add(grains[label].Order);
            }
        }
        var layers = grains.Select(g => g.Order).Distinct().Count();
        return (area == 0 ? 0 : (double)covered / area, layers == 0 ? 0 : (double)left.Count(right.Contains) / layers);
    }

    /// <summary>Least-squares slope of the surface in each window a tenth of the jar wide, in degrees; the median of them.</summary>
    private static double MedianSlope(List<(float x, float y)> surface, float jarWidth)
    {
        if (surface.Count < 2) return 0;
        var window = jarWidth / 10f;
        var slopes = new List<double>();
        var start = surface[0].x;
        var end = surface[^1].x;
        for (var from = start; from + window <= end + 1e-4f; from += window)
        {
            double n = 0, sx = 0, sy = 0, sxx = 0, sxy = 0;
            foreach (var (x, y) in surface)
            {
                if (x < from || x > from + window) continue;
                n++;
                sx += x;
                sy += y;
                sxx += x * x;
                sxy += x * y;
            }
            var d = n * sxx - sx * sx;
            if (n < 2 || d <= 1e-12) continue;
            slopes.Add(Math.Abs(Math.Atan((n * sxy - sx * sy) / d)) * 180.0 / Math.PI);
        }
        if (slopes.Count == 0) return 0;
        slopes.Sort();
        return slopes.Count % 2 == 1 ? slopes[slopes.Count / 2] : (slopes[slopes.Count / 2 - 1] + slopes[slopes.Count / 2]) / 2;
    }

    /// <summary>
    /// Resting grains touching the glass, off the floor, with no grain under them: a grain is held from below by
    /// another whose centre is lower and which it touches.
    /// </summary>
    private static int WallStuck(IReadOnlyList<SandGrain> resting, IReadOnlyList<SandGrain> grains, IReadOnlyList<IReadOnlyList<Vector2>> walls, float floorY)
    {
        var stuck = 0;
        foreach (var g in resting)
        {
            if (g.Position.Y - floorY < g.Radius * 1.5f) continue;
            var (distance, touch) = NearestOnWalls(g.Position, walls);
            if (distance > g.Radius * 1.3f) continue;
            // Glass under the grain (the foot, the lower body curving in) holds it as the floor does: the contact lies
            // below its centre, so the glass pushes it up.
            if (g.Position.Y - touch.Y > g.Radius * 0.2f) continue;
            var held = false;
            for (var j = 0; j < grains.Count && !held; j++)
            {
                var o = grains[j];
                var reach = (g.Radius + o.Radius) * 1.15f;
                held = o.Position.Y < g.Position.Y - g.Radius * 0.05f && Vector2.DistanceSquared(o.Position, g.Position) <= reach * reach;
            }
            if (!held) stuck++;
        }
        return stuck;
    }

    private static (float distance, Vector2 point) NearestOnWalls(Vector2 p, IReadOnlyList<IReadOnlyList<Vector2>> walls)
    {
        var best = float.MaxValue;
        var at = p;
        foreach (var wall in walls)
        {
            for (var i = 0; i + 1 < wall.Count; i++)
            {
                var a = wall[i];
                var ab = wall[i + 1] - a;
                var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-9f, ab.LengthSquared()), 0f, 1f);
                var q = a + ab * t;
                var d = Vector2.Distance(p, q);
                if (d < best)
                {
                    best = d;
                    at = q;
                }
            }
        }
        return (best, at);
    }
}
