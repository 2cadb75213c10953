using Vellico.Engine.Services;
using Vellico.Engine.Services.Doubles;
using Vellico.Engine.UI;
using Vellico.Game.LevelEnd.Replay;
using Vellico.Game.Tests.Content;

namespace Vellico.Game.Tests.LevelEnd;

/// <summary>The end panel's print turned over to play the replay; the replay kept with a kept picture, gone with a dropped one, shared beside the picture.</summary>
public class EndPanelReplayTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    private static EndPanelScene Captured(ContentFixture content)
    {
        var end = EndPanelScene.AtLastStep(content.Content, level: 2);
        // A few seconds of the last step on the tape, then the level's end.
        end.Step(3);
        end.FinishLevel();
        end.TakePicture();
        Assert.True(end.RunUntil(() => JarReplayRecorder.instance!.Replay is { IsCompleted: true }, 10));
        return end;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_print_turns_over_to_play_the_replay_which_is_kept_beside_a_kept_picture_and_nowhere_for_a_dropped_one(bool keep)
    {
        using var end = Captured(content);
        var flip = end.Panel.PreviewCard!.GetComponent<PhotoFlip>()!;
        Assert.True(end.Flow.Host.FindAny("Turn Print Button")!.ActiveInHierarchy);

        end.Flow.Host.TapButton("Turn Print Button");
        // The jar stood still while it was recorded here: one frame for the whole replay, then the hold.
        Assert.True(end.RunUntil(() => flip.player!.FramesShown > 0, 5), $"{flip.player!.State}: {flip.player.Problem}");
        Assert.True(flip.ShowsReplay);
        Assert.NotNull(flip.player.image!.Picture);
        Assert.False(end.Panel.previewImage!.Owner.ActiveSelf);
        Assert.True(flip.player!.Info!.Seconds is >= 6 and <= 10);
        // Once the turn is over, the same button turns it back.
        end.Step(0.3);
        end.Flow.Host.TapButton("Turn Print Button");
        end.Step(0.3);
        Assert.False(flip.ShowsReplay);
        Assert.True(end.Panel.previewImage.Owner.ActiveSelf);

        var replay = Path.Combine(end.Folder, ReplayFiles.FileName(0));
        end.Flow.Host.TapButton(keep ? "Keep Picture Button" : "Drop Picture Button");
        end.RunUntil(() => File.Exists(replay), 3);
        Assert.Equal(keep, File.Exists(replay));
        if (keep) Assert.True(ReplayFiles.Read(replay).Info.Decodes);
    }

    [Fact]
    public void A_shared_picture_takes_the_replay_along_and_the_notice_names_both_files_and_the_folder()
    {
        using var end = Captured(content);
        var share = (RecordingShare)Services.Share;
        share.Succeeds = true;
        share.Target = Path.Combine(end.Folder, "Vellico 2025-01-01 10.00.00.png");

        end.Panel.OnShareScreenButton();
        Assert.True(end.RunUntil(() => share.Requests.Count == 1, 30));
        end.Step(0.1);

        var request = share.Requests[0];
        Assert.True(ReplayFiles.Read(request.CompanionPath!).Info.Decodes);
        Assert.Equal("-replay", request.CompanionSuffix);
        var notice = end.Panel.Notice!.Message;
        Assert.Contains(end.Folder, notice);
        Assert.Contains("Vellico 2025-01-01 10.00.00-replay.png", notice);
    }
}
