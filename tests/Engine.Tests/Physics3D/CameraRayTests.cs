/*
 * Checks the rays a camera casts through screen points, from the screen to the world and back.
 * Both tests use a 540 by 960 portrait frame, and MakeCamera supplies a camera with a given place,
 * turn and field of view.
 */
using System.Numerics;
using Vellico.Engine.Hosting;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Tests.Physics3D;

public class CameraRayTests
{
    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 60f)
    {
        // The tag is what the first test relies on when it expects Camera.Main to return this
        // camera.
        var o = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        return o.AddComponent<Camera>(c => c.FieldOfView = fov);
    }

    [Fact]
    public void Centre_ray_of_a_turned_camera_runs_along_its_forward_from_the_near_plane()
    {
        using var host = new HeadlessHost(60, 540, 960);
        var camera = MakeCamera(new Vector3(1, 5, -3), new Vector3(35, -120, 10));

        // Half of 540 by 960, the exact centre, where the field of view has no influence.
        var ray = camera.ScreenPointToRay(new Vector2(270, 480));

        RaycastTests.AssertNear(camera.Transform.Forward, ray.Direction);
        RaycastTests.AssertNear(camera.Transform.Position + camera.Transform.Forward * camera.NearClip, ray.Origin);
        Assert.Same(camera, Camera.Main);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(540f, 960f)]
    [InlineData(540f, 0f)]
    [InlineData(100f, 700f)]
    public void Rays_fan_out_by_the_vertical_field_of_view_and_the_frame_aspect(float x, float y)
    {
        using var host = new HeadlessHost(60, 540, 960);
        var camera = MakeCamera(Vector3.Zero, new Vector3(0, 0, 0), fov: 50f);

        var ray = camera.ScreenPointToRay(new Vector2(x, y));

        // Screen points run from the bottom-left: (0, 0) looks down and left, the top-right corner up and right.
        var tan = MathF.Tan(25f * Rotations.Deg2Rad);
        // The field of view is vertical, so half of its 50 degrees gives the reach in y directly,
        // and x is narrowed by 540 / 960. For (100, 700) this makes (-0.165, 0.214, 1) before
        // normalizing.
        var expected = Vector3.Normalize(new Vector3((x / 540f * 2f - 1f) * tan * 540f / 960f, (y / 960f * 2f - 1f) * tan, 1f));
        RaycastTests.AssertNear(expected, ray.Direction);

        // Any point on the ray projects back to the screen point it came from.
        var back = camera.WorldToScreenPoint(ray.GetPoint(7f));
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
    }
}
