/*
 * Checks that GPU uploads do not pile up when a scene is reloaded, by comparing the renderer's
 * mesh and texture counts before and after. The scene's builder makes a new material and two new
 * pictures on each run, besides its box mesh, so old uploads are of no use to the next load. One
 * DesktopHost lives through the whole test.
 */
using System.Numerics;
using Vellico.Desktop.Tests;
using Vellico.Engine.Desktop.Hosting;
using Vellico.Engine.Maths;
using Vellico.Engine.Media;
using Vellico.Engine.Rendering;
using Vellico.Engine.Rendering.Primitives;
using Vellico.Engine.Scene;
using Xunit.Abstractions;

namespace Vellico.Desktop.Tests.Rendering;

public class GpuCacheTests : WindowTest
{
    public GpuCacheTests(ITestOutputHelper output) : base(output) { }

    [WindowFact]
    public void Twenty_reloads_of_a_scene_that_makes_its_meshes_and_pictures_anew_leave_the_same_uploads()
    {
        if (HandedToWindowProcess()) return;
        using var host = new DesktopHost(Quiet());
        host.Runtime.RegisterScene(0, _ =>
        {
            TestScenes.Camera(Color.Black).Transform.Position = new Vector3(0, 0, -5);
            // Generated each build, as the game's scene builds its jars and shelves.
            var box = new SceneObject("Box").AddComponent<MeshRenderer>();
            box.Mesh = PrimitiveMeshes.Box(Vector3.One);
            box.SharedMaterial = new Material { MainTexture = new Picture("wood", 8, 8) };
            box.Owner.AddComponent<Outline>();
            var swatch = TestScenes.Fill(TestScenes.Overlay(), "Swatch", Vector2.Zero, new Vector2(0.2f, 0.2f), Color.White);
            swatch.Picture = new Picture("swatch", 4, 4);
        });
        host.Runtime.LoadSceneNow(0);
        host.Step();
        host.Step();
        var first = host.Renderer.GpuCounts;
        // The box and the two pictures, wood and swatch, must have been uploaded; with zero counts
        // the comparison at the end would prove nothing.
        Assert.True(first.Meshes >= 1 && first.Textures >= 2, $"nothing was uploaded: {first}");

        for (var i = 0; i < 20; i++)
        {
            // Two steps follow each request, as after the first load, so the counts are compared
            // at the same point. Had old uploads stayed, the two pictures alone would add 40
            // textures.
            host.Runtime.RequestSceneLoad(0);
            host.Step();
            host.Step();
        }

        Assert.Equal(first, host.Renderer.GpuCounts);
    }
}
