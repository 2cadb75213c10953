/*
 * Checks that changing a renderer's Material leaves the SharedMaterial it started from, and the
 * materials of other renderers, as they were. The scene callback builds two renderers and a
 * template around one shared material, and the test then recolours them one by one.
 */
using Vellico.Engine.Hosting;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;

namespace Vellico.Engine.Tests.Rendering;

public class MaterialInstanceTests
{
    [Fact]
    public void A_renderers_own_material_is_a_copy_that_leaves_the_shared_one_and_other_copies_alone()
    {
        using var host = new HeadlessHost();
        var shared = new Material("Background") { Color = Color.White };
        MeshRenderer a = null!, b = null!;
        SceneObject template = null!;
        host.Runtime.RegisterScene(0, _ =>
        {
            a = new SceneObject("A").AddComponent<MeshRenderer>(m => m.SharedMaterial = shared);
            b = new SceneObject("B").AddComponent<MeshRenderer>(m => m.SharedMaterial = shared);
            template = SceneObject.CreateTemplate("Template");
            template.AddComponent<MeshRenderer>(m => m.SharedMaterial = shared);
        });
        // The callback fills a, b and template, so they may be used only after this call.
        host.Load(0);

        a.Material.Color = Color.Red;
        // Repeated reads must return the same instance, or colours set through the property would
        // be lost.
        Assert.Same(a.Material, a.Material);
        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, b.SharedMaterial);

        template.GetComponent<MeshRenderer>()!.Material.Color = Color.Green;
        var copy = Scenes.Instantiate(template).GetComponent<MeshRenderer>()!;
        copy.Material.Color = Color.Blue;
        // The instance was recoloured after being made from the template, so a green template
        // shows that the two do not share a material.
        Assert.Equal(Color.Green, template.GetComponent<MeshRenderer>()!.Material.Color);
        Assert.Equal(Color.Blue, copy.Material.Color);
    }
}
