/*
 * Follows the end panel through its opening and through the keeping of a picture. The scene starts
 * at a level's last step; finishing the level, taking the picture and tapping keep must come in
 * that order. Results are read from the panel, from the stored values and from the files in the
 * scene's folder.
 */
using Vellico.Engine.Logging;
using Vellico.Engine.UI;
using Vellico.Engine.Storage;
using Vellico.Game.Content.Pictures;
using Vellico.Game.LevelEnd;
using Vellico.Game.Tests.Content;
using static Vellico.Game.Tests.Flow.FlowScene;

namespace Vellico.Game.Tests.LevelEnd;

/// <summary>The end panel from the last Next press to the next level, on the headless host.</summary>
public class EndPanelFlowTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    [Fact]
    public void The_panel_shows_1_5_s_after_Next_with_100_coins_a_percentage_and_the_step_buttons_gone()
    {
        using var end = EndPanelScene.AtLastStep(content.Content, level: 2);
        Ui.ActivateNextButton();
        Level.OnNextButtonPressed();
        // 1.45 s and then 0.1 s more bracket the 1.5 s delay: the panel must be closed at the
        // first stop and open at the second.
        end.Step(1.45);
        Assert.False(Ui.screenShareEndPanel!.ActiveSelf);
        Assert.True(Ui.nextButton!.ActiveSelf);
        end.Step(0.1);
        Assert.True(Ui.screenShareEndPanel.ActiveSelf);
        Assert.False(Ui.nextButton.ActiveSelf);
        Assert.Equal(100, end.Panel.MoneyCollected);
        Assert.All(end.Panel.earnedValueText, l => Assert.Equal("100", l.Text));
        Assert.InRange(Level.LastPercentage, 70, 100);
        Assert.Equal(EndPanelPhase.PreCapture, end.Panel.Phase);
    }

    [Fact]
    public void Keeping_in_slot_3_writes_shared3_in_both_folders_and_counts_it_once_the_file_is_complete()
    {
        using var end = EndPanelScene.AtLastStep(content.Content, level: 5);
        end.FillGallery(3);
        Assert.Equal(3, end.Gallery.currentNextIndex);
        end.FinishLevel();
        end.TakePicture();
        Assert.True(end.Panel.saveDiscardPanel!.ActiveSelf);

        end.Flow.Host.TapButton("Keep Picture Button");
        var data = Path.Combine(end.Folder, "shared3_img.png");
        // The slot's flag is the signal that the file is complete, so the file is asserted right
        // after it without another wait. The cache copy gets a wait of its own.
        Assert.True(end.RunUntil(() => Store.GetInt("blockSaveID3", 0) == 1, 5));
        Assert.True(File.Exists(data));
        Assert.True(end.RunUntil(() => File.Exists(Path.Combine(end.Folder, "cache", "shared3_img.png")), 5));
        // The stored side is what the picture is decoded with, so a side that did not fit the
        // written file would show here.
        var side = Store.GetInt("savedDimentionId", 0);
        Assert.True(side > 100, $"stored side {side}");
        Assert.NotNull(PictureCodec.DecodePng(File.ReadAllBytes(data), side, side));
        Assert.Equal(4, Store.GetInt("ImageCountId", 0));
        Assert.Equal(0, Log.Errors);
    }
}
