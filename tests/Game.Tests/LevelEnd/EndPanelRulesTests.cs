/*
 * Checks what the end panel pays, stores and shows on each path out of a finished level. Most
 * tests open a scene at the last step, finish the level, take the picture and then keep, drop,
 * share or move on; the meter and likes tests switch the panel on directly instead. Outcomes are
 * read from the panel's phase and widgets, the stored values, the scene's folder and the recording
 * services. Timed rules are checked by stepping to just before and just after the moment.
 */
using Vellico.Engine.Services;
using Vellico.Engine.Services.Doubles;
using Vellico.Engine.Storage;
using Vellico.Engine.UI;
using Vellico.Game.LevelEnd;
using Vellico.Game.LevelEnd.Capture;
using Vellico.Game.Tests.Content;
using static Vellico.Game.Tests.Flow.FlowScene;

namespace Vellico.Game.Tests.LevelEnd;

/// <summary>The panel's rules on each path: level 1, drop, a full gallery, the prize meter, likes, share and next level.</summary>
public class EndPanelRulesTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    /// <summary>
    /// In the second row the scaled side of 1200 is more than the screen width of 1000 and comes
    /// out as 988. The first row's 600 * 1.5 = 900 is under 1080 and stays.
    /// </summary>
    [Theory]
    [InlineData(960, 540, 600, 600, 1.5, 1080, 1920, 900, 900)]
    [InlineData(700, 500, 1200, 1200, 1.0, 1000, 1920, 988, 988)]
    public void The_capture_rectangle_keeps_its_corner_and_shrinks_inside_the_screen(double cx, double cy, double w, double h, double scale, int sw, int sh, int side, int stored)
    {
        var r = CaptureRect.Under(cx, cy, w, h, scale, sw, sh);
        Assert.Equal((side, side), (r.PixelWidth, r.PixelHeight));
        Assert.Equal(stored, r.StoredSide);
        // The corner comes from the full scaled size, not the shrunk side: 700 - 1200 * 0.5 = 100
        // in the second row, and 500 - 600 = -100 for Y.
        Assert.Equal(cx - w * 0.5 * scale, r.X, 6);
        Assert.Equal(cy - h * 0.5 * scale, r.Y, 6);
    }

    [Fact]
    public void Level_1_keeps_by_itself_0_75_s_after_the_picture_and_never_shows_the_choice()
    {
        using var end = EndPanelScene.AtLastStep(content.Content, level: 1);
        end.FinishLevel();
        end.TakePicture();
        // Stops at 0.7 s and 0.8 s, either side of the 0.75 s delay.
        end.Step(0.7);
        Assert.False(end.Panel.saveDiscardPanel!.ActiveSelf);
        Assert.Equal(EndPanelPhase.Captured, end.Panel.Phase);
        end.Step(0.1);
        Assert.Equal(EndPanelPhase.ToShelf, end.Panel.Phase);
        Assert.False(end.Panel.saveDiscardPanel.ActiveSelf);
        Assert.True(end.RunUntil(() => end.Panel.Phase == EndPanelPhase.FirstSale, 4));
        Assert.Equal(1, Store.GetInt("blockSaveID0", 0));
        // Level 1 goes from the shelf to the first sale, so the final card must still be hidden at
        // this point.
        Assert.False(end.Panel.finalUIHolder!.ActiveSelf);
    }

    [Fact]
    public void Drop_writes_nothing_to_the_data_folder_and_frees_the_picture_when_the_panel_hides()
    {
        using var end = EndPanelScene.AtLastStep(content.Content, level: 3);
        end.FinishLevel();
        end.TakePicture();
        end.Flow.Host.TapButton("Drop Picture Button");
        end.Step(0.15);
        Assert.True(end.Panel.finalUIHolder!.ActiveSelf);
        Assert.False(File.Exists(Path.Combine(end.Folder, "shared0_img.png")));
        Assert.Equal(0, Store.GetInt("ImageCountId", 0));
        // The picture outlives the drop, as the panel is still up; hiding the panel is what
        // releases it, at once and without a frame in between.
        Assert.NotNull(end.Panel.t);
        Ui.screenShareEndPanel!.SetActive(false);
        Assert.Null(end.Panel.t);
    }

    [Fact]
    public void A_full_gallery_disables_keep_and_a_keep_anyway_acts_as_a_drop()
    {
        using var end = EndPanelScene.AtLastStep(content.Content, level: 9);
        end.FillGallery(6);
        end.FinishLevel();
        end.TakePicture();
        Assert.False(end.Panel.saveButton!.Interactable);
        // Calls the handler directly, since the disabled button would not pass a tap on. The
        // handler has to turn the keep into a drop by itself, and the count stays at 6.
        end.Panel.OnSaveDiscardPressed(true);
        end.Step(0.15);
        Assert.True(end.Panel.callDiscard);
        Assert.True(end.Panel.finalUIHolder!.ActiveSelf);
        Assert.Equal(6, Store.GetInt("ImageCountId", 0));
    }

    [Fact]
    public void The_prize_meter_fills_a_tenth_per_level_and_stops_after_the_fourth_prize()
    {
        using var end = EndPanelScene.AtLastStep(content.Content, level: 2);
        Ui.screenShareEndPanel!.SetActive(true);
        var panel = end.Panel;
        panel.finalUIHolder!.SetActive(true);
        var prize = panel.endPrize_UI!;
        for (var level = 1; level <= 10; level++)
        {
            panel.CheckToShowPrizePanel();
            // The meter starts from the previous level's value, without a percent sign, and has
            // reached the new one after 1.6 s: level 1 goes from "0" to "10%", level 10 from "90"
            // to "100%".
            Assert.Equal(((level - 1) * 10).ToString(), prize.percentageText!.Text);
            end.Step(1.6);
            Assert.Equal($"{level * 10}%", prize.percentageText.Text);
            end.Step(1.5);
        }
        // The tenth level wins the prize and sets the meter back to 0. The default of -1 tells a
        // stored 0 from a value that was never written.
        Assert.Equal(0, Store.GetInt("prizeLevelSaveID", -1));
        Assert.Equal(1, Store.GetInt("prizesWonCountSaveID", 0));
        Assert.Contains(100, Vibration.PlayedLengths);

        // Sets the count to its limit by hand instead of playing thirty more levels; the check
        // must then leave the prize hidden and the meter untouched.
        panel.prizesWonCount = 4;
        prize.Owner.SetActive(false);
        panel.CheckToShowPrizePanel();
        Assert.False(prize.Owner.ActiveSelf);
        Assert.Equal(0, Store.GetInt("prizeLevelSaveID", -1));
    }

    [Fact]
    public void Likes_to_0_show_0_Likes_on_every_frame_for_3_5_s()
    {
        using var end = EndPanelScene.AtLastStep(content.Content, level: 2);
        Ui.screenShareEndPanel!.SetActive(true);
        var handle = end.Panel.StartRoutine(end.Panel.LikesAnimations(0));
        // Thirty steps of 0.1 s cover the first 3 s, with the routine still running; 0.6 s more
        // goes past its end at 3.5 s.
        for (var i = 0; i < 30; i++)
        {
            end.Step(0.1);
            Assert.Equal("0 Likes!", end.Panel.likesText!.Text);
        }
        Assert.True(handle.IsRunning);
        end.Step(0.6);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void The_first_share_pays_100_once_and_a_failed_share_pays_nothing()
    {
        using var end = EndPanelScene.AtLastStep(content.Content, level: 2, coins: 10);
        var share = (RecordingShare)Services.Share;
        end.FinishLevel();
        var panel = end.Panel;
        Assert.True(panel.shareMoneyIcon!.ActiveSelf);

        panel.OnShareScreenButton();
        // The shared picture is encoded on a worker: on a busy machine that can take many frames of game time.
        Assert.True(end.RunUntil(() => share.Requests.Count == 1, 30));
        end.Step(0.1);
        // A failed share leaves both the coins and the icon that offers the reward, so the first
        // success can still earn it.
        Assert.Equal(10, Manager.currentCoinAmount);
        Assert.True(panel.shareMoneyIcon.ActiveSelf);
        Assert.Equal(["Vellico", "Lets Create"], new[] { share.Requests[0].Subject, share.Requests[0].Text });
        var png = File.ReadAllBytes(Path.Combine(end.Folder, "cache", "shared img.png"));
        // Byte 25 follows the 8-byte signature, the header chunk's length and type (8), the width
        // and height (8) and the bit depth (1).
        Assert.Equal(2, png[25]); // colour type 2: 8-bit RGB

        share.Succeeds = true;
        share.Target = Path.Combine(end.Folder, "Vellico 2025-01-01.png");
        // Two successful shares, the second and third requests in all, must pay only once: 10 +
        // 100 = 110.
        for (var i = 0; i < 2; i++)
        {
            panel.OnShareScreenButton();
            Assert.True(end.RunUntil(() => share.Requests.Count == 2 + i, 30));
            end.Step(0.1);
        }
        Assert.Equal(110, Manager.currentCoinAmount);
        Assert.Equal(1, Store.GetInt("shareSaveCode", 0));
        Assert.False(panel.shareMoneyIcon.ActiveSelf);
        // The notice's folder is the one that holds the share's target file, and its button opens
        // that same folder.
        Assert.Equal(end.Folder, panel.Notice!.Folder);
        panel.Notice.OnOpenFolderPressed();
        Assert.Equal([end.Folder], ((RecordingFolderOpener)Services.FolderOpener).Opened);
    }

    [Fact]
    public void Next_level_pays_the_huds_100_once_raises_the_level_and_reloads()
    {
        using var end = EndPanelScene.AtLastStep(content.Content, level: 3, coins: 0);
        end.FinishLevel();
        end.TakePicture();
        end.Step(1.2); // the collected earnings land
        Assert.Equal(100, Manager.currentCoinAmount);
        end.Flow.Host.TapButton("Keep Picture Button");
        Assert.True(end.RunUntil(() => end.Panel.finalUIHolder!.ActiveInHierarchy, 3));
        // The point is taken once, so both taps land on the same spot whatever the first one does
        // to the button. With the direct call that makes three presses, and only one may count:
        // level 4 and 200 coins.
        var tap = UiQueries.TapPointOf("Next Level Button", end.Flow.Host.Runtime);
        end.Flow.Host.Tap(tap);
        end.Flow.Host.Tap(tap);
        end.Panel.OnNextLevelButtonPressed();
        // The level is stored at once, while the coins follow between the next two stops and the
        // reloaded scene comes after them.
        Assert.Equal(4, Store.GetInt("levelSaveId", 0));
        end.Step(1.45);
        Assert.Equal(100, Store.GetInt("coinSaveId", 0));
        end.Step(0.2);
        Assert.Equal(200, Store.GetInt("coinSaveId", 0));
        end.Step(0.6);
        Assert.Equal(4, Manager.currentLevel);
        Assert.Equal(200, Manager.currentCoinAmount);
    }

    [Fact]
    public void A_kept_picture_that_cannot_be_written_is_told_dropped_and_the_level_goes_on()
    {
        using var end = EndPanelScene.AtLastStep(content.Content, level: 2);
        // A folder where the file should go: the rename over it fails.
        Directory.CreateDirectory(Path.Combine(end.Folder, "shared0_img.png"));
        end.FinishLevel();
        end.TakePicture();
        end.Flow.Host.TapButton("Keep Picture Button");
        // The notice is waited for first, as the values below mean something only once the write
        // has failed. The slot's flag and the count must still be 0, so no picture is recorded
        // that has no file.
        Assert.True(end.RunUntil(() => end.Panel.Notice!.Owner.ActiveSelf, 5));
        Assert.Equal("The picture could not be saved", end.Panel.Notice!.Message);
        Assert.True(end.Panel.callDiscard);
        Assert.Equal(0, Store.GetInt("blockSaveID0", 0));
        Assert.Equal(0, Store.GetInt("ImageCountId", 0));
        Assert.True(end.RunUntil(() => end.Panel.finalUIHolder!.ActiveInHierarchy, 3));
        Assert.True(Vellico.Engine.Logging.Log.Contains("could not be saved", Vellico.Engine.Logging.LogLevel.Error));
    }
}
