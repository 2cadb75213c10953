using Vellico.Engine.Physics2D;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Game.Data;
using Vellico.Game.SceneComponents;
using Vellico.Game.Steps.Pouring;
using Vellico.Game.Steps.Sand;
using Vellico.Game.Tests.Content;
using Vellico.Game.Tests.Steps.Sand;

namespace Vellico.Game.Tests.SceneComponents;

/// <summary>The liquid effect in the real sand step: splashes of coloured drops that the catch region takes away.</summary>
public class LiquidSplashTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    private static List<SceneObject> Drops(SandStepFixture f) =>
        f.Host.Runtime.Scene.FindAllWithTag(GameTags.LiquidParticle);

    [Fact]
    public void A_plate_press_splashes_its_colour_and_the_catch_region_removes_the_drops_but_not_the_falling_sand()
    {
        using var f = SandStepFixture.Start(content.Content);
        var plate = f.Plate("Lagoon");
        f.TapPlate(plate);
        var drops = Drops(f);
        Assert.NotEmpty(drops);
        Assert.All(drops, d => Assert.Equal(plate.color, d.GetComponent<SpriteRenderer>()!.Color));

        // Pour while the drops fall: grains still in the air are not touched by the catch region.
        f.Host.Press(f.PourPoint());
        f.Host.Step(0.4);
        var falling = f.Host.Runtime.Scene.FindAll<SandParticles>().Where(g => !g.first).ToList();
        Assert.NotEmpty(falling);
        f.Host.Release();

        // The plate's drops go well before they would dry up by themselves.
        var life = LiquidSplash.Current!.Lifetime;
        Assert.True(f.Host.RunUntil(() => drops.All(d => !EngineObject.Exists(d)), life * 0.5));
        // Only a grain that had joined the pile (spilled onto the region) may have gone.
        Assert.All(falling, g => Assert.True(EngineObject.Exists(g.Owner) || g.first, "a falling grain was removed"));
        Assert.Contains(falling, g => EngineObject.Exists(g.Owner));
    }

    [Fact]
    public void Sand_that_lands_hard_splashes_and_the_splashes_of_a_steady_pour_are_spaced_out()
    {
        using var f = SandStepFixture.Start(content.Content);
        f.TapPlate("Coral");
        Assert.True(f.Host.RunUntil(() => Drops(f).Count == 0, 2));

        f.Pour(1.0);
        var splashed = Drops(f).Count;
        var perSplash = LiquidSplash.Current!.DropsPerSplash;
        Assert.True(splashed >= perSplash, "the first grains fall the height of the jar and land hard");
        // At most one splash per interval, however many grains land.
        Assert.True(splashed <= perSplash * (int)Math.Ceiling(1.0 / LiquidSplash.Current.MinInterval + 1));
    }
}
