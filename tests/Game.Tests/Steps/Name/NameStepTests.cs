/*
 * Carves strokes on the hung pendant through real presses and moves, then inspects the line
 * renderers that the name step keeps in its list. PendantStepFixture builds the scene, and
 * ReachCarving must run first, since it hangs the pendant and waits until carving is possible.
 * FacePoint turns fractions of the pendant's face into screen points, so the touches follow the
 * current camera and jar. Restart is tried both through its button and by calling ResetStep
 * directly.
 */
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.UI;
using Vellico.Game.Steps.Name;
using Vellico.Game.Tests.Content;
using Vellico.Game.Tests.Steps.Pendant;

namespace Vellico.Game.Tests.Steps.Name;

/// <summary>Carving on the hung pendant with real touches on the real scene.</summary>
public class NameStepTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    private static WritePandantName_LevelStep Step => PendantStepFixture.Name;

    private static bool NextShown => PendantStepFixture.Ui.nextButton!.ActiveSelf;

    /// <summary>
    /// Draws one stroke across the face at height v: the press at 0.3 and eight moves of 0.05 end
    /// at 0.7. Each point is projected again just before it is used.
    /// </summary>
    private static void Stroke(PendantStepFixture f, float v)
    {
        f.Host.Press(f.FacePoint(0.3f, v));
        for (var i = 1; i <= 8; i++) f.Host.MoveTo(f.FacePoint(0.3f + 0.05f * i, v));
        f.Host.Release();
    }

    [Fact]
    public void The_camera_flies_to_the_pendant_and_the_face_shows_before_carving_starts()
    {
        using var f = PendantStepFixture.Start(content.Content);
        f.ReachCarving();
        var camera = Camera.Main!;
        Assert.True(Rotations.Angle(Rotations.Euler(WritePandantName_LevelStep.ApproachEuler), camera.Transform.Rotation) < 0.1f);
        // Faced from the front: the middle of the face is the middle of the screen across.
        Assert.InRange(f.FacePoint(0.5f, 0.5f).X, camera.PixelWidth * 0.48f, camera.PixelWidth * 0.52f);
        Assert.True(f.Jar.pandant!.drawObject!.ActiveInHierarchy);
        Assert.False(NextShown);
        Assert.False(PendantStepFixture.Ui.restartStepButton!.ActiveSelf);
    }

    [Fact]
    public void A_stroke_lies_on_the_face_under_the_jar_and_a_still_finger_adds_nothing()
    {
        using var f = PendantStepFixture.Start(content.Content);
        f.ReachCarving();
        f.Host.Press(f.FacePoint(0.3f, 0.5f));
        // The finger trembles between 0 and 0.3 pixels, which is too little to pass the draw
        // threshold, so the line keeps its single first point.
        for (var i = 0; i < 10; i++) f.Host.MoveTo(f.FacePoint(0.3f, 0.5f) + new Vector2(0.3f * (i % 2), 0));
        var line = Step.lines.Single().GetComponent<LineRenderer>()!;
        Assert.Equal(1, line.PositionCount);
        Assert.True(NextShown);
        Assert.True(PendantStepFixture.Ui.restartStepButton!.ActiveSelf);
        for (var i = 1; i <= 8; i++) f.Host.MoveTo(f.FacePoint(0.3f + 0.05f * i, 0.5f));
        f.Host.Release();

        var points = new List<Vector3>();
        line.GetWorldPositions(points);
        // The press and eight moves can give at most nine points; moves that stay within the
        // threshold add none.
        Assert.InRange(points.Count, 3, 9);
        for (var i = 1; i < points.Count; i++) Assert.True(Vector3.Distance(points[i - 1], points[i]) > Step.drawThreshold);
        Assert.Same(f.Jar.Transform, line.Transform.Parent);

        // Carved, not drawn in the air: the stroke moves with the jar.
        var before = points[0];
        f.Jar.Transform.Position += new Vector3(0.5f, 0, 0);
        line.GetWorldPositions(points);
        Assert.Equal(before.X + 0.5f, points[0].X, 3);
    }

    [Fact]
    public void Restart_removes_strokes_newest_first_hides_Next_when_none_remain_and_only_the_second_press_shows_the_popup()
    {
        using var f = PendantStepFixture.Start(content.Content);
        f.ReachCarving();
        Stroke(f, 0.4f);
        Stroke(f, 0.6f);
        var (older, newer) = (Step.lines[0], Step.lines[1]);
        var popup = new List<bool>();
        // Three presses meet two strokes, so the last one acts on an empty list.
        for (var press = 1; press <= 3; press++)
        {
            f.Host.Tap(UiQueries.TapPointOf("Restart Step Button"));
            f.Host.Frame();
            popup.Add(PendantStepFixture.Ui.noAdAvailble!.ActiveSelf);
            // The wait lets the popup of the second press go away, so that the third sample reads
            // false.
            f.Host.Step(1.2);
            if (press == 1)
            {
                Assert.False(newer.IsLive);
                Assert.Same(older, Assert.Single(Step.lines));
                Assert.True(NextShown);
            }
        }
        Assert.Equal([false, true, false], popup);
        Assert.Empty(Step.lines);
        Assert.False(NextShown);
        Assert.True(PendantStepFixture.Ui.restartStepButton!.ActiveSelf);
    }

    [Fact]
    public void A_touch_that_begins_on_a_button_and_slides_onto_the_pendant_carves_a_stroke_of_its_own_that_restart_can_remove()
    {
        using var f = PendantStepFixture.Start(content.Content);
        f.ReachCarving();
        Stroke(f, 0.4f);
        var first = Step.lines.Single();
        var from = UiQueries.TapPointOf("Restart Step Button");
        f.Host.Press(from);
        // Ten small moves carry the finger from the button to the face without lifting it, and
        // four more draw on to 0.74 across.
        for (var i = 1; i <= 10; i++) f.Host.MoveTo(Vector2.Lerp(from, f.FacePoint(0.5f, 0.6f), i / 10f));
        for (var i = 1; i <= 4; i++) f.Host.MoveTo(f.FacePoint(0.5f + 0.06f * i, 0.6f));
        f.Host.Release();

        // Two lines mean that the press on the button removed nothing, as no release happened
        // there, and that the slide opened a line of its own.
        Assert.Equal(2, Step.lines.Count);
        var slid = Step.lines[1];
        Assert.Same(f.Jar.Transform, slid.Transform.Parent);
        Assert.True(slid.GetComponent<LineRenderer>()!.PositionCount >= 2);
        var firstCount = first.GetComponent<LineRenderer>()!.PositionCount;

        Step.ResetStep();
        f.Host.Frame();
        Assert.False(slid.IsLive);
        // The surviving line keeps its number of points, so the reset took away the slid stroke
        // whole and left the first untouched.
        Assert.Equal(firstCount, Assert.Single(Step.lines).GetComponent<LineRenderer>()!.PositionCount);
    }
}
