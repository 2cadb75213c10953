/*
 * Presses Next, Done and restart on the level manager and compares the calls its step controllers
 * receive. SwapInRecordingSteps puts the recorders in after the scene has opened, and a test then
 * sets Level.gameStep directly, so any step can be tried without playing up to it. The effects
 * outside the controllers are read back from the HUD sprites, the played vibrations and the
 * analytics events. Vibrations and events collect in static lists, so tests clear them just before
 * the action they measure.
 */
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.UI;
using Vellico.Game.Data;
using Vellico.Game.Presentation;
using Vellico.Game.Tests.Content;
using Vellico.Game.Tests.Flow;
using static Vellico.Game.Tests.Flow.FlowScene;

namespace Vellico.Game.Tests.Progress;

/// <summary>
/// The level manager's own switching in the real scene, with recording controllers in its step slots:
/// which controller is stopped and started, the progress display, the vibration of every advance.
/// </summary>
public class StepMachineTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    /// <summary>
    /// Each row gives the step before, the step after, the expected controller calls in order, and
    /// the progress stage reached, where -1 means the display stays as it was. The last row stays
    /// on its own step because no step follows it: there Next only stops the controller and
    /// completes the level.
    /// </summary>
    public static TheoryData<GameSteps, GameSteps, string[], int> Advances => new()
    {
        { GameSteps.selectingBottle, GameSteps.openJar, [], -1 },
        { GameSteps.openJar, GameSteps.chooseColorFill, ["jar stop", "sand start True"], 1 },
        { GameSteps.chooseColorFill, GameSteps.puttingSticker, ["sand stop", "sticker start True"], 2 },
        { GameSteps.puttingSticker, GameSteps.closeJar, ["sticker stop", "pendant start True"], 3 },
        // The pendant step plays both closing the jar and choosing the pendant: only the step changes.
        { GameSteps.closeJar, GameSteps.choosePendants, [], -1 },
        { GameSteps.choosePendants, GameSteps.writePendantName, ["pendant stop", "name start True"], -1 },
        { GameSteps.writePendantName, GameSteps.writePendantName, ["name stop"], -1 },
    };

    [Theory]
    [MemberData(nameof(Advances))]
    public void Next_advances_one_step_stopping_and_starting_the_controllers_in_order(GameSteps from, GameSteps to, string[] calls, int progress)
    {
        using var scene = Open(content.Content, level: 2);
        var steps = scene.SwapInRecordingSteps();
        Level.gameStep = from;
        var stages = Ui.stateImages.Select(i => i.Picture).ToArray();
        Vibration.Clear();

        Level.OnNextButtonPressed();

        Assert.Equal(to, Level.gameStep);
        Assert.Equal(calls, steps.Calls);
        // The progress display vibrates on its own before the advance's own 50 ms.
        Assert.Equal(progress < 0 ? [50] : [75, 50], Vibration.PlayedLengths);
        // A copy of the whole row is edited, so the images that should not change are compared
        // too. Stage 1 makes image 1 complete and image 2 in progress; stage 3 has no image after
        // it to put in progress.
        var expected = (Engine.Media.Picture?[])stages.Clone();
        if (progress is >= 1 and <= 2)
        {
            expected[progress] = Ui.stateCompleteSprite;
            expected[progress + 1] = Ui.stateProgressSprite;
        }
        else if (progress == 3)
        {
            expected[3] = Ui.stateCompleteSprite;
        }
        Assert.Equal(expected, Ui.stateImages.Select(i => i.Picture));
    }

    [Fact]
    public void Leaving_openJar_shows_the_ordered_colours_and_takes_the_shelves_away_a_moment_later()
    {
        using var scene = Open(content.Content, level: 2);
        scene.SwapInRecordingSteps();
        var reminder = Ui.inGame_CustomerRequirements!;
        // Puts the reminder on the bottle first, so the change to the colours can only come from
        // the press.
        reminder.EnableBottleReq();
        var shelves = Level.pickingBottleShelfs!;
        Level.gameStep = GameSteps.openJar;

        Level.OnNextButtonPressed();
        Assert.False(reminder.bootleReq!.ActiveSelf);
        Assert.True(reminder.colorReq!.ActiveSelf);
        // The local variable stays non-null after the object is destroyed, so only Exists can tell
        // whether the shelves are still there.
        Assert.True(EngineObject.Exists(shelves));
        scene.Host.Step(0.2);
        Assert.False(EngineObject.Exists(shelves));
    }

    [Fact]
    public void A_second_Next_while_the_level_is_being_completed_is_ignored()
    {
        using var scene = Open(content.Content, level: 2, coins: 30);
        var steps = scene.SwapInRecordingSteps();
        // The level is started through its real buttons because completing it needs isPlaying to
        // be true, which setting gameStep alone would not show.
        scene.Host.TapButton("Serve Button");
        scene.Host.TapButton("Go Button");
        scene.Host.Step(1.8);
        Assert.True(Level.isPlaying);

        Level.gameStep = GameSteps.writePendantName;
        Ui.ActivateNextButton();
        // Starting the level may have left calls, events and vibrations behind; clearing them
        // leaves only what the completion does.
        steps.Calls.Clear();
        Analytics.Events.Clear();
        Vibration.Clear();

        scene.Host.TapButton("Next Button");
        Assert.False(Level.isPlaying);
        // The second tap lands half a second after the first, when isPlaying is already false; the
        // 2 s after it give a wrongly started second completion time to show.
        scene.Host.Step(0.5);
        scene.Host.TapButton("Next Button");
        scene.Host.Step(2);

        Assert.Equal(["name stop"], steps.Calls);
        // The event carries 30, the balance the scene was opened with.
        Assert.Equal([AnalyticsEvent.LevelFinished(true, 30)], Analytics.Events.Where(e => e.Kind == AnalyticsEvent.LevelFinishedKind));
        // Only the 80 ms pulse is counted, so other lengths may occur; a second one would mean the
        // level was completed twice.
        Assert.Single(Vibration.PlayedLengths, ms => ms == 80);
        Assert.False(Ui.levelProgress!.ActiveSelf);
        Assert.Equal(GameSteps.writePendantName, Level.gameStep);
        Assert.InRange(Level.LastPercentage, 70, 100);
    }

    [Theory]
    [InlineData(GameSteps.selectingBottle, null)]
    [InlineData(GameSteps.openJar, null)]
    [InlineData(GameSteps.chooseColorFill, "sand reset")]
    [InlineData(GameSteps.puttingSticker, "sticker reset")]
    [InlineData(GameSteps.closeJar, null)]
    [InlineData(GameSteps.choosePendants, null)]
    [InlineData(GameSteps.writePendantName, "name reset")]
    public void Done_always_vibrates_and_restart_step_redoes_only_the_steps_that_can_be_redone(GameSteps step, string? reset)
    {
        using var scene = Open(content.Content, level: 2, coins: 12);
        var steps = scene.SwapInRecordingSteps();
        Level.gameStep = step;
        Vibration.Clear();
        Analytics.Events.Clear();

        Level.OnDoneButtonPressed();
        Assert.Equal([50], Vibration.PlayedLengths);

        Ui.OnRestartStepButtonPressed();
        // The calls are not cleared between the two presses, so this also shows that Done reached
        // no controller.
        Assert.Equal(reset is null ? [] : [reset], steps.Calls);
        Assert.Equal(step, Level.gameStep);
        // The failed-level event with the 12 coins is expected for every step, including those
        // where nothing is reset.
        Assert.Equal([AnalyticsEvent.LevelFinished(false, 12)], Analytics.Events);
    }

    [Fact]
    public void About_half_of_the_advances_burst_a_good_emoji()
    {
        using var scene = Open(content.Content, level: 2);
        scene.SwapInRecordingSteps();
        var bursts = EmojiParticles_Manager.instance!.goodEmojiParticles;
        var shown = 0;
        for (var i = 0; i < 200; i++)
        {
            // The step is set back each time because the press moves it on. This advance calls no
            // controller and leaves the progress display alone, which keeps the 200 rounds alike.
            Level.gameStep = GameSteps.closeJar;
            Level.OnNextButtonPressed();
            if (bursts.Any(b => b.IsPlaying)) shown++;
            // Stopped so that a burst from this round is not counted again in the next.
            foreach (var b in bursts) b.Stop();
        }
        // The emoji is random. An even chance gives 100 of 200 with a standard deviation of about
        // 7, so 70 to 130 leaves roughly four deviations on each side and a chance failure is very
        // rare.
        Assert.InRange(shown, 70, 130);
    }
}
