/*
 * Checks that a kept picture's own size, not the side last stored, decides whether and how the
 * gallery shows it. One test plays two levels with the scripted player and enlarges the window
 * between them, so two sizes are kept in one run. The others write picture files and store values
 * straight into a GalleryFolder, then open a home scene on them. All wait for the background
 * loading and run one more frame before they look at a slot.
 */
using Vellico.Engine.Hosting;
using Vellico.Engine.Logging;
using Vellico.Engine.Randomness;
using Vellico.Engine.Services;
using Vellico.Engine.Storage;
using Vellico.Engine.UI;
using Vellico.Game.Autoplay;
using Vellico.Game.Diagnostics;
using Vellico.Game.Home;
using Vellico.Game.Progress;
using Vellico.Game.SceneSetup;
using Vellico.Game.Tests.Content;
using Vellico.Game.Tests.Flow;
using static Vellico.Game.Tests.Flow.FlowScene;

namespace Vellico.Game.Tests.Home;

/// <summary>Kept pictures are the player's whatever the side stored since: any whole picture is shown, scaled to its frame.</summary>
public class KeptPictureSideTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    private static HomeCanvas_Manager Gallery => HomeCanvas_Manager.instance!;

    /// <summary>
    /// Needs exactly one count of that name; none or two would throw.
    /// </summary>
    private static int CountedPictures(HeadlessHost host) => GameCounts.Read(host.Runtime).Single(c => c.name == "galleryPictures").value;

    [Fact]
    public void A_picture_kept_in_a_small_window_still_shows_after_a_level_played_in_a_large_one()
    {
        using var game = new PlayedGame(content.Content, seed: 12, levels: 2);
        var host = game.Host;
        var autoplay = game.Autoplay;
        // Stops as soon as the first level is finished, while the second is still to be played, so
        // the stored side read next belongs to the first picture.
        Assert.True(host.RunUntil(() => autoplay.LevelsFinished == 1, 300), $"level 1 at {LevelManager.instance?.gameStep}");
        var small = Store.GetInt(KeptPictures.SideKey);

        // The player makes the window larger (or goes full screen) before the next customer.
        host.Runtime.Screen.Width = 1080;
        host.Runtime.Screen.Height = 1920;
        Assert.True(host.RunUntil(() => autoplay.Finished, 300), $"level 2 at {LevelManager.instance?.gameStep}");
        var large = Store.GetInt(KeptPictures.SideKey);
        // A condition for the rest of the test: had the side not grown with the window, both
        // pictures would be the same size and nothing would be proved.
        Assert.True(large > small, $"the stored side went from {small} to {large}");
        FlowScene.WaitForGalleryPictures(host);
        host.Frame();

        // The slots are found by their occupied flags, so the test does not depend on which ones
        // the two keeps used.
        var kept = Enumerable.Range(0, Gallery.buttons.Count).Where(i => Gallery.homeItems[i]).ToList();
        Assert.Equal(2, kept.Count);
        Assert.All(kept, i => Assert.True(Gallery.buttons[i].ShowsPicture, $"slot {i} shows no picture"));
        // Each picture keeps the width it was saved with; loading does not resize the older one to
        // the newer side.
        Assert.Equal([small, large], kept.Select(i => Gallery.buttons[i].GetImageSprite()!.Width).Order());
        Assert.DoesNotContain("picture missing", host.VisibleTexts());
        Assert.Equal(2, CountedPictures(host));
        Assert.DoesNotContain(Log.Tail(), e => e.Message.Contains("cannot be shown", StringComparison.Ordinal));

        // The sale offer shows the small picture too.
        var smallSlot = kept.Single(i => Gallery.buttons[i].GetImageSprite()!.Width == small);
        host.Tap(UiQueries.TapPointOf($"Slot {smallSlot}", host.Runtime));
        host.Step(0.3);
        // The offer holds the very picture object the slot shows, not a second load of the file.
        Assert.Same(Gallery.buttons[smallSlot].GetImageSprite(), Gallery.sellKeepPanel!.productImage!.Picture);
    }

    /// <summary>
    /// The stored side is larger than the picture, smaller than it, then 1 and 0, which no picture
    /// here has. The outcome must be the same each time.
    /// </summary>
    [Theory]
    [InlineData(310, 620)]
    [InlineData(900, 310)]
    [InlineData(700, 1)]
    [InlineData(620, 0)]
    public void Every_whole_picture_shows_whatever_side_is_stored(int kept, int stored)
    {
        using var folder = new GalleryFolder();
        using var scene = Open(content.Content, 2, prepare: () =>
        {
            GalleryFolder.Keep(kept, (0, 50), (2, 60));
            // Set after Keep, which stores the pictures' real side and would otherwise overwrite
            // the value under test.
            Store.SetInt(KeptPictures.SideKey, stored);
        });
        scene.WaitForGalleryPictures();
        scene.Host.Frame();

        foreach (var slot in new[] { 0, 2 })
        {
            var button = Gallery.buttons[slot];
            Assert.True(button.ShowsPicture);
            Assert.False(button.MissingMark!.ActiveSelf);
            Assert.Equal(kept, button.GetImageSprite()!.Width);
        }
        Assert.Equal(2, CountedPictures(scene.Host));
        // The save check must agree with the gallery: it too reports the side found in the file,
        // whatever the store says.
        Assert.All(KeptPictures.Read(Store.AllEntries(), folder.Folder), p => Assert.True(p.Decodes && p.Side == kept, p.Problem));
    }

    [Fact]
    public void A_picture_that_is_not_square_shows_its_middle_square()
    {
        using var folder = new GalleryFolder();
        using var scene = Open(content.Content, 2, prepare: () =>
        {
            // The middle square of a 40 by 24 picture is 24 wide and starts at (40 - 24) / 2 = 8,
            // so it covers columns 8 to 31.
            var (w, h) = (40, 24);
            var rgba = new byte[w * h * 4];
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    // Red left and right of the middle square, green inside it.
                    var inside = x >= 8 && x < 32;
                    // Offset 1 is the green byte and offset 0 the red one; the other colour bytes
                    // stay 0.
                    rgba[(y * w + x) * 4 + (inside ? 1 : 0)] = 255;
                    rgba[(y * w + x) * 4 + 3] = 255;
                }
            }
            File.WriteAllBytes(GalleryFolder.PathOf(0), Vellico.Game.Content.Pictures.PictureCodec.EncodePng(w, h, rgba));
            // Sets only the flag and the price, so this picture shows with no side or count stored
            // for it.
            GalleryFolder.Occupy(0, 55);
        });
        scene.WaitForGalleryPictures();
        scene.Host.Frame();

        var picture = Gallery.buttons[0].GetImageSprite()!;
        Assert.Equal((24, 24), (picture.Width, picture.Height));
        // Every pixel must be pure green, so a crop that is off by a single column fails on a red
        // one.
        Assert.All(Enumerable.Range(0, 24 * 24), i => Assert.Equal((0, 255), (picture.Rgba[i * 4], picture.Rgba[i * 4 + 1])));
    }
}
