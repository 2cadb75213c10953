/*
 * Takes stickers through choosing, deleting and filling by way of the on-screen buttons, then
 * checks the grains, the bodies and the painted picture that result. Each test starts its own
 * StickerStepFixture; Adjust brings a sticker to the modifier phase, and a further Done or Fill
 * starts the pouring. While sand falls, grains at rest are painted into a SettledSandPicture, and
 * some time after the sticker finishes that picture stands in for the separate grains and their
 * physics bodies. The last test compares the picture's pixels with the sticker's outline.
 */
using Vellico.Engine.Maths;
using Vellico.Engine.Physics2D;
using Vellico.Engine.Rendering;
using Vellico.Game.Steps.Pouring;
using Vellico.Game.Steps.Sand;
using Vellico.Game.Tests.Content;

namespace Vellico.Game.Tests.Steps.Sticker;

/// <summary>Choosing, deleting and filling stickers through the screen, on the real scene.</summary>
public class StickerStepTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    [Fact]
    public void A_second_sticker_before_Done_replaces_the_first_and_Next_stays_hidden()
    {
        using var f = StickerStepFixture.Start(content.Content);
        f.Choose(0);
        // Kept from before the second choice, because f.Sticker then refers to the new sticker and
        // the old one could not be checked.
        var first = f.Sticker.Owner;
        f.Choose(1);
        f.Host.Step(0.05);
        Assert.False(first.IsLive);
        Assert.Single(f.Jar().stickerPos!.Transform.Children, c => c.Owner.IsLive);
        // The instance name may carry a "(Clone)" suffix, which is stripped so that only the
        // sticker's id is compared.
        Assert.Equal("Sticker " + content.Content.Stickers.Stickers[1].Id, f.Sticker.Owner.Name.Replace("(Clone)", "").Trim());
        Assert.True(f.Shown("Done Button"));
        Assert.False(f.Shown("Next Button"));
    }

    [Fact]
    public void Deleting_the_only_sticker_hides_Done_and_Next_but_after_a_finished_one_Next_stays()
    {
        using var f = StickerStepFixture.Start(content.Content);
        f.Adjust(0);
        f.Host.Tap(f.HandlePoint<Game.Steps.Sticker.DeleteStickerPressed>());
        f.Host.Step(0.05);
        Assert.Null(f.Step.stickerHolder);
        Assert.Empty(f.Step.stickers);
        Assert.False(f.Shown("Done Button"));
        Assert.False(f.Shown("Next Button"));
        Assert.True(f.Shown("Select Sticker Panel"));

        // With one sticker finished, deleting the next leaves a single entry in the list, and Next
        // remains available.
        f.Adjust(1);
        f.Fill();
        Assert.Equal(1, f.Step.FinishedStickers);
        f.Adjust(2);
        f.Host.Tap(f.HandlePoint<Game.Steps.Sticker.DeleteStickerPressed>());
        f.Host.Step(0.05);
        Assert.Single(f.Step.stickers);
        Assert.True(f.Shown("Next Button"));
        Assert.False(f.Shown("Modifier Menu"));
    }

    /// <summary>
    /// The fixture has already poured Coral in the sand step, so white grains here also show that
    /// the earlier plate does not carry over to the sticker.
    /// </summary>
    [Fact]
    public void Pouring_before_any_plate_fills_the_sticker_with_white_grains_and_it_finishes_on_one_grain_past_its_count()
    {
        using var f = StickerStepFixture.Start(content.Content);
        f.Adjust(0);
        var sticker = f.Sticker;
        f.TapButton("Done Button");
        Assert.True(f.Step.canPutSand);
        Assert.True(f.Shown("Sand Stream"));
        Assert.False(f.Shown("Done Button"));
        var spawn = sticker.spawnPoint!;
        f.Host.Press(new System.Numerics.Vector2(f.Host.Runtime.Screen.Width * 0.5f, f.Host.Runtime.Screen.Height * 0.6f));
        // Reaching spawnCount is not yet the end; one more grain finishes the sticker, hence the
        // count of spawnCount + 1 below.
        Assert.True(f.Host.RunUntil(() => f.Step.curntSpawncount == sticker.spawnCount, 10));
        Assert.Equal(0, f.Step.FinishedStickers);
        Assert.True(f.Host.RunUntil(() => f.Step.FinishedStickers == 1, 1));
        f.Host.Release();
        var grains = spawn.GetComponentsInChildren<SandParticles>();
        Assert.Equal(sticker.spawnCount + 1, grains.Count);
        Assert.All(grains, g => Assert.Equal(Color.White, g.sprite!.Color));
        Assert.False(sticker.rendererRef!.Owner.ActiveSelf);
        Assert.True(f.Shown("Next Button"));
        Assert.True(f.Shown("Select Sticker Panel"));
        Assert.False(f.Shown("Sand Stream"));
    }

    [Fact]
    public void A_finished_sticker_loses_its_bodies_a_moment_later_and_its_sand_stays_as_one_picture_on_the_jar()
    {
        using var f = StickerStepFixture.Start(content.Content);
        f.Adjust(3);
        var sticker = f.Sticker;
        f.Fill();
        Assert.Equal(1, f.Step.FinishedStickers);
        Assert.NotEmpty(sticker.GetComponentsInChildren<Body2D>());
        // Fill has already run 0.05 s after the release, so the bodies must last about 1.05 s and
        // be gone by about 1.45 s.
        f.Host.Step(1.0);
        Assert.NotEmpty(sticker.GetComponentsInChildren<Body2D>());
        f.Host.Step(0.4);
        Assert.Empty(sticker.GetComponentsInChildren<Body2D>(true));
        Assert.Empty(sticker.GetComponentsInChildren<Shape2D>(true));
        var picture = sticker.spawnPoint!.GetComponentInChildren<SettledSandPicture>()!;
        Assert.Equal(sticker.spawnCount + 1, picture.GrainCount);
        Assert.True(picture.Sprite!.Enabled && picture.Sprite.Owner.ActiveInHierarchy);
        Assert.Empty(sticker.spawnPoint.GetComponentsInChildren<SandParticles>());
        // Still on the jar, in front of its sand, after the step has moved on.
        Vellico.Game.Progress.LevelManager.instance!.OnNextButtonPressed();
        f.Host.Step(1);
        Assert.True(sticker.Owner.ActiveInHierarchy);
        Assert.Same(f.Jar().stickerPos, sticker.Transform.Parent!.Owner);
        Assert.True(picture.Sprite.SortingOrder > -500);
    }

    [Fact]
    public void While_filling_the_grains_fall_as_fine_specks_and_those_at_rest_are_painted_in_as_sand()
    {
        using var f = StickerStepFixture.Start(content.Content);
        f.Adjust(3);
        var sticker = f.Sticker;
        f.TapButton("Done Button");
        var picture = sticker.spawnPoint!.GetComponentInChildren<SettledSandPicture>()!;
        f.Host.Press(new System.Numerics.Vector2(f.Host.Runtime.Screen.Width * 0.5f, f.Host.Runtime.Screen.Height * 0.6f));
        Assert.True(f.Host.RunUntil(() => f.Step.curntSpawncount >= sticker.spawnCount / 2, 10), "the pour stalled");
        // The pointer stays down, so sand keeps pouring while earlier grains come to rest and get
        // painted.
        f.Host.Step(0.6);
        f.Host.Release();
        // Guards the setup: had the sticker finished already, the picture would say nothing about
        // the filling phase.
        Assert.Equal(0, f.Step.FinishedStickers);
        var grains = sticker.spawnPoint.GetComponentsInChildren<SandParticles>();
        // Half the sticker's grains in, most of them lying still: the picture shows them, their own specks are off.
        Assert.True(picture.GrainCount >= grains.Count / 2, $"{picture.GrainCount} of {grains.Count} grains painted while filling");
        // A grain still drawn on its own is a speck the size of the jar's, not a dot the size of its large body.
        var jarSpeck = f.Step.particlesPrefab.Select(p => p.GetComponent<SpriteRenderer>()!.Size.X * f.Jar().Transform.LossyScale.X).Max();
        foreach (var g in grains)
        {
            var drawn = g.sprite!.Size.X * g.Transform.LossyScale.X;
            Assert.True(drawn <= jarSpeck * 1.01f, $"a falling grain is drawn {drawn} across, the jar's {jarSpeck}");
        }
    }

    /// <summary>
    /// Runs once per sticker id from 0 to 3, since each has its own outline to fill.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_finished_sticker_is_its_shape_filled_with_sand_to_the_outline_and_nothing_outside(int id)
    {
        using var f = StickerStepFixture.Start(content.Content);
        f.Adjust(id);
        var sticker = f.Sticker;
        f.Fill();
        f.Host.Step(1.5);
        var picture = sticker.spawnPoint!.GetComponentInChildren<SettledSandPicture>()!;
        var art = picture.Sprite!.Sprite!;
        var clip = picture.Clip!;
        // Picture pixels per unit of the sprite's size; it converts pixel positions to the
        // outline's coordinates and the slack back from pixels.
        var ppu = art.Width / picture.Sprite.Size.X;
        // Read off the painted pixels against the outline, a pixel and a half of slack for the edge's own pixels.
        var slack = 1.5f / ppu;
        long inside = 0, filled = 0, sand = 0, outside = 0;
        for (var y = 0; y < art.Height; y++)
        {
            for (var x = 0; x < art.Width; x++)
            {
                // Takes the pixel's centre and flips y, as row 0 is the top of the image while
                // FrameMin is the lower corner. With a height of 100, row 0 lies 99.5 pixels above
                // FrameMin and row 99 lies 0.5 above.
                var at = picture.FrameMin + new System.Numerics.Vector2(x + 0.5f, art.Height - y - 0.5f) / ppu;
                var isIn = Vellico.Game.Content.Shapes.Polygon2.Contains(clip, at);
                var edge = Vellico.Game.Content.Shapes.Polygon2.DistanceToEdges(clip, at) < slack;
                var opaque = art.GetPixel(x, y).a > 0;
                // Pixels within the slack of the outline are left out of the inside and filled
                // counts, so a half-covered edge does not lower the coverage.
                if (isIn && !edge)
                {
                    inside++;
                    if (opaque) filled++;
                }
                if (!opaque) continue;
                sand++;
                // Sand on the edge band counts towards the sand total but not as spilled.
                if (!isIn && !edge) outside++;
            }
        }
        // At least 95% of the clear interior must be painted, and at most 1% of the sand pixels
        // may lie beyond the outline.
        Assert.InRange((double)filled / inside, 0.95, 1.0);
        Assert.InRange((double)outside / sand, 0.0, 0.01);
        // The game's own last recorded coverage has to meet the same lower bound as the pixel
        // count above.
        var figures = Assert.NotNull(Vellico.Game.Steps.Sticker.StickerFigures.Last);
        Assert.InRange(figures.Coverage, 0.95, 1.0);
    }
}
