/*
 * Tests the ViewFit solver against an independent projection of the same points. Setup hands a
 * case's points and criteria to the solver, TrySolve returns an eye position, and Placement splits
 * that into a slide along the upright axis and a distance back along the view direction. Holds
 * then judges any eye position by projecting the points itself, so the solver's own arithmetic is
 * not trusted to check itself. Other tests cover solving on a grid of steps, reuse without
 * allocation, and a group that cannot fit.
 */
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Game.Content.Shapes;
using Vellico.Game.Presentation;

namespace Vellico.Game.Tests.Presentation;

/// <summary>
/// The framing solver against its definition, worked out here by projecting the points: at the placement it finds
/// every criterion holds, and a little nearer none does at any slide.
/// </summary>
public class ViewFitTests
{
    /// <summary>
    /// The vertical field of view in degrees; Holds derives its focal length from it and the screen
    /// height.
    /// </summary>
    private const float Fov = 42f;
    private const float Width = 540f;
    private const float Height = 960f;
    /// <summary>
    /// Turns the view 9 degrees about X, so forward is about (0, -0.156, 0.988): towards positive Z
    /// and slightly down.
    /// </summary>
    private static readonly Quaternion Pitched = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 9f * MathF.PI / 180f);

    public enum Kind
    {
        Inside,
        Below,
        Above,
        Clear,
    }

    /// <summary>
    /// Inside and Clear read Area, while Below and Above read only Y, a height in pixels.
    /// </summary>
    public sealed record Criterion(Kind Kind, Rect Area, float Y = 0);

    public sealed record Case(string Name, List<Vector3> Points, Criterion[] Criteria)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Leaves 20 pixels free on each side: X runs from 20 to 520 and Y from 20 to 940.
    /// </summary>
    private static readonly Rect Screen = new(20, 20, Width - 40, Height - 40);

    private static readonly Case FilledScreen = new("a box fills the screen less its margin", Box(new Vector3(0.8f, 1.5f, 0.6f)), [new(Kind.Inside, Screen)]);

    public static TheoryData<Case> Cases() => new()
    {
        FilledScreen,
        new Case("a box stays under a ceiling and over a floor", Box(new Vector3(1.5f, 1f, 0.5f)),
            [new(Kind.Inside, Screen), new(Kind.Below, default, 700), new(Kind.Above, default, 300)]),
        new Case("a round jar passes a corner widget on the slant", Jar(1.1f, 2.4f),
            [new(Kind.Inside, Screen), new(Kind.Clear, new Rect(20, 110, 90, 90)), new(Kind.Below, default, 760)]),
        new Case("a round jar keeps clear of widgets at both sides", Jar(0.9f, 2.0f),
            [new(Kind.Inside, Screen), new(Kind.Clear, new Rect(0, 400, 120, 160)), new(Kind.Clear, new Rect(430, 300, 110, 120)), new(Kind.Clear, new Rect(180, 860, 180, 80))]),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_placement_found_meets_every_criterion_and_nothing_nearer_does(Case c)
    {
        var fit = Setup(c);

        Assert.True(fit.TrySolve(out var eye));

        var (_, distance) = Placement(fit, eye);
        Assert.True(Holds(c, eye), $"{c.Name}: the placement {eye} breaks a criterion");
        // One percent nearer must fail at each slide tried across the solver's whole range, in
        // steps of 0.005, since a single fitting slide would mean the solver stopped too far away.
        var nearer = distance * 0.99f;
        for (var s = -3f; s <= 3f; s += 0.005f)
        {
            var tried = Vector3.UnitY * s - fit.Forward * nearer;
            Assert.False(Holds(c, tried), $"{c.Name}: {tried}, nearer than {eye}, meets every criterion too");
        }
    }

    [Fact]
    public void On_a_grid_the_placement_is_the_first_whole_step_at_which_a_whole_slide_step_fits()
    {
        var c = FilledScreen;
        var fit = Setup(c);
        fit.Steps(0.25f, 0.1f);

        Assert.True(fit.TrySolve(out var eye));

        var (slide, distance) = Placement(fit, eye);
        // Distances are counted from the near limit of 2 given in Setup: a distance of 5.25 would
        // be step 13, and a fraction here would mean the solver left the grid.
        var steps = (distance - 2f) / 0.25f;
        Assert.Equal(MathF.Round(steps), steps, 3);
        Assert.True(Holds(c, eye));
        var nearer = distance - 0.25f;
        // The small addition keeps the last slide, 3, in the loop despite the rounding that builds
        // up from adding 0.1.
        for (var s = -3f; s <= 3f + 1e-4f; s += 0.1f)
        {
            Assert.False(Holds(c, Vector3.UnitY * s - fit.Forward * nearer), $"slide {s} fits a whole step nearer than {distance}");
        }
        // The middle of the fitting whole slide steps.
        var fitting = Enumerable.Range(0, 61).Select(i => -3f + i * 0.1f).Where(s => Holds(c, Vector3.UnitY * s - fit.Forward * distance)).ToList();
        // If the slides from -0.4 to 0.2 fit, the answer must be -0.1; with an even number of
        // fitting steps the middle lies between two of them.
        Assert.Equal((fitting[0] + fitting[^1]) / 2, slide, 3);
    }

    [Fact]
    public void Framing_again_allocates_nothing_and_too_wide_a_group_fits_nowhere()
    {
        var c = FilledScreen;
        var fit = Setup(c);
        // The first solve may allocate the solver's buffers; the count starts after it, and covers
        // setting the case up again as well as solving it.
        Assert.True(fit.TrySolve(out _));
        var before = GC.GetAllocatedBytesForCurrentThread();
        Setup(c, fit);
        Assert.True(fit.TrySolve(out _));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Wider than the screen even at the farthest distance.
        fit.Begin(Fov, Width, Height, Pitched, Vector3.Zero, Vector3.UnitY, 2f, 4f, -3f, 3f);
        // At a depth of about 5, a corner 20 to the side lands some 5000 pixels from the centre,
        // where the area allows 250.
        fit.KeepInside(fit.Add(Box(new Vector3(20f, 1f, 1f))), Screen);
        Assert.False(fit.TrySolve(out _));
    }

    private static ViewFit Setup(Case c, ViewFit? reuse = null)
    {
        var fit = reuse ?? new ViewFit();
        // Distance may run from 2 to 40 and slide from -3 to 3; the loops in the tests rely on
        // these same limits.
        fit.Begin(Fov, Width, Height, Pitched, Vector3.Zero, Vector3.UnitY, 2f, 40f, -3f, 3f);
        var g = fit.Add(c.Points);
        foreach (var k in c.Criteria)
        {
            switch (k.Kind)
            {
                case Kind.Inside: fit.KeepInside(g, k.Area); break;
                case Kind.Below: fit.KeepBelow(g, k.Y); break;
                case Kind.Above: fit.KeepAbove(g, k.Y); break;
                case Kind.Clear: fit.KeepClear(g, k.Area); break;
            }
        }
        return fit;
    }

    /// <summary>
    /// Up is (0, 1, 0), so Z depends on distance alone and is solved first. With slide 0.5 and
    /// distance 10 the eye is near (0, 2.06, -9.88); dividing 9.88 by 0.988 gives 10 back, and 2.06
    /// - 1.56 gives 0.5.
    /// </summary>
    private static (float Slide, float Distance) Placement(ViewFit fit, Vector3 eye)
    {
        // eye = up × slide − forward × distance
        var forward = fit.Forward;
        var distance = -(eye.Z) / forward.Z;
        var slide = eye.Y + distance * forward.Y;
        return (slide, distance);
    }

    /// <summary>Whether every criterion holds with the eye at <paramref name="eye"/>, by projecting every point.</summary>
    private static bool Holds(Case c, Vector3 eye)
    {
        var right = Vector3.Transform(Vector3.UnitX, Pitched);
        var up = Vector3.Transform(Vector3.UnitY, Pitched);
        var forward = Vector3.Transform(Vector3.UnitZ, Pitched);
        // Half the height over the tangent of half the angle, 480 / tan 21°, is about 1250 pixels;
        // the same value serves X and Y.
        var focal = Height / 2f / MathF.Tan(Fov / 2f * MathF.PI / 180f);
        var screen = new List<Vector2>();
        foreach (var p in c.Points)
        {
            var d = p - eye;
            var z = Vector3.Dot(d, forward);
            // A point this near or behind the eye rejects the placement before the division by its
            // depth.
            if (z <= ViewFit.NearestDepth) return false;
            screen.Add(new Vector2(focal * Vector3.Dot(d, right) / z + Width / 2, focal * Vector3.Dot(d, up) / z + Height / 2));
        }
        // A hundredth of a pixel for rounding. It loosens each criterion, so a nearer placement
        // must miss by more than this to count as failing.
        const float slack = 0.01f;
        foreach (var k in c.Criteria)
        {
            var ok = k.Kind switch
            {
                Kind.Inside => screen.All(p => p.X >= k.Area.X - slack && p.X <= k.Area.XMax + slack && p.Y >= k.Area.Y - slack && p.Y <= k.Area.YMax + slack),
                Kind.Below => screen.All(p => p.Y <= k.Y + slack),
                Kind.Above => screen.All(p => p.Y >= k.Y - slack),
                _ => Apart(Polygon2.ConvexHull(screen, int.MaxValue), k.Area, slack),
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>A convex outline and a rectangle lie apart when some edge of either has the other wholly beyond it.</summary>
    private static bool Apart(Vector2[] hull, Rect r, float slack)
    {
        Vector2[] corners = [new(r.X, r.Y), new(r.XMax, r.Y), new(r.XMax, r.YMax), new(r.X, r.YMax)];
        // The rectangle's own edges need only these two directions; the hull's edge normals are
        // added below, and they let a slanted outline pass a corner widget that it overlaps in
        // both X and Y.
        var axes = new List<Vector2> { Vector2.UnitX, Vector2.UnitY };
        for (var i = 0; i < hull.Length; i++)
        {
            var e = hull[(i + 1) % hull.Length] - hull[i];
            // A repeated hull point gives an edge without length, which has no direction to
            // normalise.
            if (e.LengthSquared() > 1e-12f) axes.Add(Vector2.Normalize(new Vector2(-e.Y, e.X)));
        }
        foreach (var n in axes)
        {
            var (h0, h1) = (hull.Min(p => Vector2.Dot(n, p)), hull.Max(p => Vector2.Dot(n, p)));
            var (r0, r1) = (corners.Min(p => Vector2.Dot(n, p)), corners.Max(p => Vector2.Dot(n, p)));
            // Touching counts as apart: a widget spanning X 20 to 110 and an outline starting at
            // 110 do not overlap.
            if (h0 >= r1 - slack || r0 >= h1 - slack) return true;
        }
        return false;
    }

    /// <summary>
    /// Takes half extents and returns the eight corners round the origin, so a half of 0.8 gives a
    /// box 1.6 wide.
    /// </summary>
    private static List<Vector3> Box(Vector3 half)
    {
        var points = new List<Vector3>();
        foreach (var x in new[] { -half.X, half.X })
        foreach (var y in new[] { -half.Y, half.Y })
        foreach (var z in new[] { -half.Z, half.Z })
            points.Add(new Vector3(x, y, z));
        return points;
    }

    /// <summary>Rings round the upright axis, a bulging body narrowing to a neck.</summary>
    private static List<Vector3> Jar(float radius, float height)
    {
        var points = new List<Vector3>();
        for (var j = 0; j <= 12; j++)
        {
            var t = j / 12f;
            // The radius starts at 55%, is full at ring 5, where t * 1.2 is 0.5, and is back to
            // 55% from ring 10 on, where the clamp holds the sine at zero to form a straight neck.
            var r = radius * (0.55f + 0.45f * MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.2f)));
            for (var i = 0; i < 16; i++)
            {
                var a = MathF.Tau * i / 16;
                points.Add(new Vector3(MathF.Cos(a) * r, t * height - height / 2, MathF.Sin(a) * r));
            }
        }
        return points;
    }
}
