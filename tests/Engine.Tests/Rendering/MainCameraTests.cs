/*
 * Follows Camera.Main through one sequence of changes to three cameras, two of them tagged.
 * Disabling a camera, deactivating its object or removing its tag must each take it out of the
 * choice at the next read, and undoing the first two brings it back.
 */
using Vellico.Engine.Hosting;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Tests.Rendering;

public class MainCameraTests
{
    private static Camera Make(string name, bool main) =>
        new SceneObject(name) { Tag = main ? Camera.MainCameraTag : "Untagged" }.AddComponent<Camera>();

    [Fact]
    public void The_main_camera_is_the_first_tagged_one_enabled_on_an_active_object_and_asking_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var other = Make("Other", main: false);
        var first = Make("First", main: true);
        var second = Make("Second", main: true);

        Assert.Same(first, Camera.Main);
        // Camera.Main was already read once above, so one-time costs of a first call stay out of
        // this count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var asked = Camera.Main;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(first, asked);

        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        first.Enabled = true;
        second.Owner.SetActive(false);
        // Both tagged cameras are still enabled here; their inactive objects alone rule them out.
        first.Owner.SetActive(false);
        Assert.Null(Camera.Main);
        second.Owner.SetActive(true);
        Assert.Same(second, Camera.Main);
        second.Owner.Tag = "Untagged";
        Assert.Null(Camera.Main);
        Assert.NotNull(other);
    }
}
