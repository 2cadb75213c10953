/*
 * Moves the camera rig between viewpoints in the opened scene and compares the camera with the
 * target object after stepped time. Viewpoint maps a CamView to its scene object and At decides
 * whether the camera has arrived. The tests cover the meaning of the time argument, the views
 * GoToview ignores, and a move begun while another is running.
 */
using System.Numerics;
using Vellico.Engine.Scene;
using Vellico.Game.Data;
using Vellico.Game.Presentation;
using Vellico.Game.Tests.Content;
using static Vellico.Game.Tests.Flow.FlowScene;

namespace Vellico.Game.Tests.Presentation;

/// <summary>The camera rig's moves between the scene's viewpoints, on level 2 where nothing else moves the camera.</summary>
public class CameraRigTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    /// <summary>
    /// The time argument has three meanings: -1 selects the default of 0.75 s, 0 jumps at once, and
    /// a positive value is the duration in seconds.
    /// </summary>
    [Theory]
    [InlineData(CamView.sandPos, -1f, 0.75)]
    [InlineData(CamView.sandPos, 0f, 0)]
    [InlineData(CamView.originalPos, 0f, 0)]
    [InlineData(CamView.pandant, 1.2f, 1.2)]
    [InlineData(CamView.selectBottle, 1.6f, 1.6)]
    [InlineData(CamView.shelfSave, -1f, 0.75)]
    public void A_move_reaches_the_viewpoint_after_its_time(CamView view, float time, double seconds)
    {
        using var scene = Open(content.Content, level: 2);
        var rig = CameraRig.instance!;
        // The home screen already looks at the gallery shelves; start elsewhere so the move has a way to go.
        if (view is CamView.originalPos or CamView.shelfSave) rig.GoToview(CamView.sandPos, 0f);
        var target = Viewpoint(rig, view);
        var camera = rig.mainCam!.Transform;

        rig.GoToview(view, time);
        if (seconds > 0)
        {
            // Not there 0.05 s before the end. The additional frame after the full time absorbs
            // rounding in the frame steps.
            scene.Host.Step(seconds - 0.05);
            Assert.False(At(camera, target));
            scene.Host.Step(0.05);
            scene.Host.Frame();
        }
        // For a time of 0 no frame has run, so the call itself must have placed the camera.
        Assert.True(At(camera, target));
    }

    [Fact]
    public void The_end_view_is_reached_only_through_GoToEndView()
    {
        using var scene = Open(content.Content, level: 2);
        var rig = CameraRig.instance!;
        var camera = rig.mainCam!.Transform;
        var start = (camera.Position, camera.Rotation);

        // Neither a given time nor the default moves the camera to endPos, and the undefined value
        // 9 is ignored without an exception.
        rig.GoToview(CamView.endPos, 0.5f);
        rig.GoToview(CamView.endPos, -1f);
        rig.GoToview((CamView)9, 0.5f);
        scene.Host.Step(1);
        Assert.Equal(start, (camera.Position, camera.Rotation));

        rig.GoToEndView();
        scene.Host.Step(0.8);
        Assert.True(At(camera, rig.endPos!));
    }

    [Fact]
    public void A_new_move_that_outlasts_a_running_one_decides_where_the_camera_ends()
    {
        using var scene = Open(content.Content, level: 2);
        var rig = CameraRig.instance!;
        var camera = rig.mainCam!.Transform;

        rig.GoToview(CamView.sandPos, 1f);
        scene.Host.Step(0.3);
        // The first move would end at 1 s, the second runs from 0.3 to 1.3 s. At 1.05 s the first
        // is over without leaving the camera at sandPos, and by 1.35 s the second has arrived.
        rig.GoToview(CamView.pandant, 1f);
        scene.Host.Step(0.75);
        Assert.False(At(camera, rig.sandPos!));
        scene.Host.Step(0.3);
        Assert.True(At(camera, rig.pandantPos!));
    }

    private static SceneObject Viewpoint(CameraRig rig, CamView view) => view switch
    {
        CamView.originalPos => rig.originalPos!,
        CamView.sandPos => rig.sandPos!,
        CamView.pandant => rig.pandantPos!,
        CamView.selectBottle => rig.selectBottlePos!,
        CamView.shelfSave => rig.shelfSavePos!,
        _ => throw new ArgumentOutOfRangeException(nameof(view)),
    };

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute dot product. The
    /// limit of 0.99999 allows about half a degree.
    /// </summary>
    private static bool At(Transform camera, SceneObject viewpoint) =>
        Vector3.Distance(camera.Position, viewpoint.Transform.Position) < 1e-3f
        && MathF.Abs(Quaternion.Dot(camera.Rotation, viewpoint.Transform.Rotation)) > 0.99999f;
}
