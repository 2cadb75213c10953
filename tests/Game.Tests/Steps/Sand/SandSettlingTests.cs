/*
 * Drives the real sand step through SandStepFixture to check how grains settle, end the step and
 * become one picture, then checks the catch region, the pipe's swing and sand against the glass.
 * Except for the catch region, which builds a small scene of its own, the tests get their level
 * from SandStepFixture.Start, which resets the store, seeds the random draws and returns with the
 * step playing. Plates are tapped before pouring, because nothing pours until a colour is chosen.
 * Time passes through the host's steps, frames and input calls, so the durations given to them are
 * part of what is checked.
 */
using System.Numerics;
using Vellico.Engine.Hosting;
using Vellico.Engine.Physics2D;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Game.Data;
using Vellico.Game.Progress;
using Vellico.Game.Steps.Pouring;
using Vellico.Game.Steps.Sand;
using Vellico.Game.Tests.Content;

namespace Vellico.Game.Tests.Steps.Sand;

/// <summary>What the poured grains do in the jar: settle, reach the mouth, freeze into one picture.</summary>
public class SandSettlingTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    [Fact]
    public void Grains_that_reach_the_pile_stop_join_layer_8_and_turn_static_while_falling_grains_stay_dynamic()
    {
        // The fixture owns the headless host, so it has to be disposed even when an assertion
        // throws; the using declaration sees to that.
        using var f = SandStepFixture.Start(content.Content);
        f.TapPlate("Coral");
        f.Pour(4);
        // The last grains poured may slide for their longest before they stop.
        f.Host.Step(0.5 + SandParticles.SettleDelay + SandParticles.MaxSlideSeconds);
        // ToList takes the grains as they are now, before the second press below adds falling ones
        // to the same layer.
        var grains = f.GrainsOf(f.Step.colorsHolders[0]).ToList();
        Assert.All(grains, g =>
        {
            // The flag first is true once a grain has reached the pile; further down its absence
            // is what picks out the grains still in the air.
            Assert.True(g.first);
            Assert.Equal(GameTags.sandStop, g.Owner.Tag);
            Assert.Equal(SandParticles.SettledLayer, g.Owner.Layer);
            Assert.Equal(BodyKind2D.Static, g.rg!.Kind);
        });
        // Every grain lies inside the glass, above the floor.
        var floor = f.Jar.sandHolder!.Transform.Position.Y;
        // The 0.05 below the floor is tolerance for where a grain comes to rest.
        Assert.All(grains, g => Assert.True(g.Transform.Position.Y > floor - 0.05f && MathF.Abs(g.Transform.Position.X) < 1.3f, $"grain at {g.Transform.Position}"));

        // No new plate is tapped, so these grains join colorsHolders[0] beside the static ones.
        // The check after 0.1 s is short enough to catch some of them before they land.
        f.Host.Press(f.PourPoint());
        f.Host.Step(0.1);
        var falling = f.GrainsOf(f.Step.colorsHolders[0]).Where(g => !g.first).ToList();
        Assert.NotEmpty(falling);
        Assert.All(falling, g => Assert.Equal(BodyKind2D.Dynamic, g.rg!.Kind));
    }

    [Fact]
    public void Sand_reaching_the_mouth_ends_the_step_once_three_quarters_of_a_second_later()
    {
        using var f = SandStepFixture.Start(content.Content, jarIndex: 2);
        var level = LevelManager.instance!;
        f.TapPlate("Sky");
        f.Host.Press(f.PourPoint());
        // The frame counter drives a sweep between 0.05 and 0.95 of the screen width, one full
        // swing taking about 157 frames (2π / 0.04), so the sand is spread over the jar instead of
        // heaped in one place.
        var frame = 0;
        Assert.True(f.Host.RunUntil(() =>
        {
            f.Host.Input.MoveTo(f.PourPoint(0.5f + 0.45f * MathF.Sin(frame++ * 0.04f)));
            return !f.Step.IsPlaying;
        }, 90), "the sand never reached the mouth");
        // The 0.75 s delay is timed from this moment, when the step stops playing, and not from
        // the first press.
        var reached = f.Host.GameTime;
        // The figures come from the grains as they lay at the mouth, copied then: moving every layer out of the jar
        // at once leaves them as they were.
        var layers = f.Step.colorsHolders.ToList();
        // This has to be measured before the layers are moved, because it is the reference that
        // the step's own figures are compared with.
        var expected = SandMeasure.OfJar(f.Jar, layers, f.Step.PourSeconds);
        foreach (var layer in layers) layer.Transform.LocalPosition += new Vector3(10, 0, 0);
        // Figures stays null until the step has measured, so the wait comes first. Had the step
        // read the grains' current positions, the shift of 10 would show up in the comparison.
        Assert.True(f.Host.RunUntil(() => f.Step.Figures != null, 1), "the sand was never measured");
        Assert.Equal(expected, f.Step.Figures);
        Assert.True(expected.FillFraction > 0.5, $"{expected}");
        // The layers go back so that the rest of the test runs with the sand in the jar.
        foreach (var layer in layers) layer.Transform.LocalPosition -= new Vector3(10, 0, 0);
        var opening = f.Jar.Owner.GetComponentInChildren<BottleOpening>()!;
        Assert.True(opening.first);
        // The finger is still down here, so an unchanged count shows that a held press pours
        // nothing once the step has ended.
        var grainsAtEnd = f.Grains;
        f.Host.Step(0.1);
        Assert.Equal(grainsAtEnd, f.Grains);
        Assert.True(f.Host.RunUntil(() => level.gameStep != GameSteps.chooseColorFill, 2));
        // At 60 frames a second the change can be seen up to one frame late: 0.75 + 0.017 = 0.767,
        // which is inside the upper bound.
        Assert.InRange(f.Host.GameTime - reached, 0.74, 0.77);
        Assert.Equal(GameSteps.puttingSticker, level.gameStep);

        // Later sand in the mouth, or a second report, changes nothing.
        level.EndBottleReached();
        // Waiting 1.5 s is twice the delay, long enough for a second countdown to have moved the
        // level on if one had started.
        f.Host.Step(1.5);
        Assert.Equal(GameSteps.puttingSticker, level.gameStep);
        f.Host.Release();
    }

    [Fact]
    public void Three_seconds_after_the_step_the_sand_leaves_the_physics_and_draws_as_one_picture()
    {
        using var f = SandStepFixture.Start(content.Content);
        f.TapPlate("Coral");
        f.Pour(2);
        f.TapPlate("Lime");
        f.Pour(2);
        // The sand gets time to come to rest before the count is taken and the step is ended.
        f.Host.Step(2);
        var grains = f.Grains;
        // The three seconds count from this call. The two waits after it, 2.9 s and then 0.3 s
        // more, stand on either side of that mark.
        LevelManager.instance!.OnNextButtonPressed();
        var holder = f.Jar.sandHolder!;
        f.Host.Step(2.9);
        Assert.NotEmpty(holder.GetComponentsInChildren<Body2D>());
        f.Host.Step(0.3);

        Assert.Empty(holder.GetComponentsInChildren<Body2D>());
        Assert.Empty(holder.GetComponentsInChildren<CircleShape2D>());
        Assert.Empty(holder.GetComponentsInChildren<SandParticles>());
        var baked = Assert.Single(holder.GetComponentsInChildren<SettledSandPicture>());
        Assert.Equal(grains, baked.GrainCount);
        // The step's count must survive the baking, although the grain components it could be
        // counted from are gone by now.
        Assert.Equal(grains, f.Grains);
        Assert.Single(holder.GetComponentsInChildren<SpriteRenderer>());
        // This looks at the whole physics world, so a dynamic body left outside the holder would
        // fail it too.
        Assert.Equal(0, PhysicsWorld2D.Current.DynamicBodyCount);

        // The picture holds both colours where the grains were.
        var picture = baked.Sprite!.Sprite!;
        // Index i is turned into a column by the remainder and a row by the division, so every
        // pixel is visited once. The alpha limit drops empty and soft-edged pixels, whose colours
        // would prove nothing.
        var colours = Enumerable.Range(0, picture.Width * picture.Height).Select(i => picture.GetPixel(i % picture.Width, i / picture.Width)).Where(p => p.a > 200).ToList();
        // Red leads green here and green leads red in the next check, so no single pixel colour
        // can satisfy both and each poured colour has to be present.
        Assert.Contains(colours, p => p.r > p.g + 40);
        Assert.Contains(colours, p => p.g > p.r + 20);
    }

    [Fact]
    public void When_the_step_stops_the_palette_hides_and_the_white_pipe_stays_centred_for_the_stickers()
    {
        using var f = SandStepFixture.Start(content.Content);
        f.TapPlate("Coral");
        // The sweep lifts the finger at about 0.8 of the screen width, so a pipe at X = 0
        // afterwards is not simply where the finger left it. The pour also matters for the colour
        // check, as the pipe takes the poured colour until the step stops.
        f.Pour(0.3);
        LevelManager.instance!.OnNextButtonPressed();
        f.Host.Frame();
        Assert.False(f.Step.colorSandHolders!.ActiveSelf);
        Assert.True(f.Step.sandPipeHolder!.ActiveSelf);
        Assert.Equal(0f, f.Step.sandPipeHolder.Transform.Position.X, 4);
        Assert.Equal(Vellico.Engine.Maths.Color.White, f.Step.sandPipe!.meshRenderer!.Material.Color);
        Assert.False(UIManager.instance!.restartStepButton!.ActiveSelf);
    }
}

/// <summary>The catch region on its own: what lands on it goes or stays by its tag.</summary>
public class DeathSquareTests
{
    [Fact]
    public void The_catch_region_removes_settled_grains_and_liquid_particles_but_not_a_grain_still_falling()
    {
        using var host = new HeadlessHost();
        SceneObject? falling = null, settled = null, liquid = null;
        host.Runtime.RegisterScene(0, _ =>
        {
            // The region keeps its default position at the origin, and the three objects start
            // above it at X = -2, 0 and 2, within its width of 10 and too far apart to touch each
            // other.
            var region = new SceneObject("Death Square");
            region.AddComponent<BoxShape2D>(b => b.Size = new Vector2(10, 1));
            region.AddComponent<DeathSquare>();
            falling = Drop("falling", -2, SceneObject.Untagged);
            settled = Drop("settled", 0, GameTags.sandStop);
            liquid = Drop("liquid", 2, GameTags.LiquidParticle);
        });
        host.Load(0);
        host.Step(1.5);
        // The variables keep their references throughout; a destroyed SceneObject compares equal
        // to null, which is how removal is seen here.
        Assert.True(falling != null, "a falling grain is left alone");
        Assert.False(settled != null, "a settled grain is removed");
        Assert.False(liquid != null, "a liquid particle is removed");
    }

    /// <summary>
    /// Builds a small round body that falls from 1.5 above the origin. The tag is the only
    /// difference that matters between the three, so it alone decides what the region does.
    /// </summary>
    private static SceneObject Drop(string name, float x, string tag)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = new Vector3(x, 1.5f, 0);
        o.AddComponent<Body2D>();
        o.AddComponent<CircleShape2D>(c => c.Radius = 0.05f);
        return o;
    }
}

/// <summary>The pipe's swing, which the sticker step plays while it pours.</summary>
public class SandPipeTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    [Fact]
    public void The_swing_turns_the_pipe_and_pausing_puts_it_back_upright_over_the_jar()
    {
        using var f = SandStepFixture.Start(content.Content);
        var pipe = f.Step.sandPipe!;
        var before = pipe.GetNormal();
        pipe.PLayAnim();
        // The second call comes while the swing is already running; a single PauseAnim must still
        // be enough to stop it and bring the pipe upright.
        pipe.PLayAnim();
        var widest = 0f;
        for (var i = 0; i < 60; i++)
        {
            f.Host.Frame();
            // The largest sideways lean over 60 frames is kept, because the pipe passes through
            // upright during the swing and a single sample could miss it.
            widest = MathF.Max(widest, MathF.Abs(pipe.GetNormal().X));
        }
        Assert.True(pipe.animationPlaying);
        Assert.True(widest > 0.08f, $"the pour swung only {widest} to the side");
        pipe.PauseAnim();
        // The pipe needs a moment to turn back, so its direction is compared only after this wait.
        f.Host.Step(0.3);
        Assert.False(pipe.animationPlaying);
        Assert.Equal(before.X, pipe.GetNormal().X, 3);
        Assert.Equal(before.Y, pipe.GetNormal().Y, 3);
        Assert.True(before.Y < 0, "the pipe pours downwards");
    }
}

/// <summary>Sand that meets the glass before the pile.</summary>
public class SandGlassTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(0, -1f)]
    [InlineData(1, 1f)]
    [InlineData(4, -1f)]
    public void A_grain_dropped_against_the_glass_slides_down_to_the_floor(int jarIndex, float side)
    {
        using var f = SandStepFixture.Start(content.Content, jarIndex);
        // The jar's profile is looked up by the same index the fixture used, so the geometry
        // describes the jar that is standing there.
        var design = content.Content.Jars.Jars.First(j => j.index == jarIndex);
        var geometry = new Vellico.Game.Content.Meshes.JarGeometry(design.Profile);
        // No plate is tapped in this test, so the layer is made by hand and added to the step's
        // list, under the jar's sand holder.
        var layer = new SceneObject(ColorSand_LevelStep.LayerName, f.Jar.sandHolder!.Transform);
        f.Step.colorsHolders.Add(layer);
        var template = f.Step.sandParticlePrefabs[1];
        var radius = template.GetComponent<CircleShape2D>()!.Radius;
        var height = design.Profile.BodyHeight * 0.7f;
        var grain = Scenes.Instantiate(template, layer.Transform);
        // The grain's centre starts one radius plus 0.002 inside the glass, at 70% of the body
        // height, so it almost touches the wall without overlapping it. The point is in the jar's
        // own space and is turned into world space.
        grain.Transform.Position = f.Jar.Transform.TransformPoint(new Vector3(side * (geometry.InnerRadiusAt(height) - radius - 0.002f), height, 0));
        var particles = grain.GetComponent<SandParticles>()!;
        // The push points outwards, to the same side as the wall, so the grain is pressed against
        // the glass and does not just fall past it.
        particles.AddForce(new Vector2(side * 2f, 0));
        f.Host.Step(5);

        Assert.True(particles.first, "the grain never reached the floor");
        Assert.Equal(BodyKind2D.Static, particles.rg!.Kind);
        var local = f.Jar.Transform.InverseTransformPoint(grain.Transform.Position);
        // A grain lying on the floor has its centre one radius above it, so the limit of three
        // radii leaves two for unevenness and still fails a grain stuck on the wall.
        Assert.True(local.Y < geometry.InnerFloorY + 3 * radius, $"the grain stopped at {local.Y:0.000}, the floor is at {geometry.InnerFloorY:0.000}");
    }
}
