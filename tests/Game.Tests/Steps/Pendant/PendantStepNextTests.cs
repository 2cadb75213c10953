/*
 * Runs the game scene headless and checks when the level machine may leave closing and pendant
 * choice. The first test arrives there by playing the sticker step, the others start from
 * PendantStepFixture, which is already at closing. They act through taps or direct calls on the
 * level manager, let game time pass, then read the step and the Next button back from static
 * singletons. A fixture must therefore be started before Level or NextShown is read.
 */
using Vellico.Engine.UI;
using Vellico.Game.Data;
using Vellico.Game.Progress;
using Vellico.Game.Tests.Content;
using Vellico.Game.Tests.Steps.Sticker;

namespace Vellico.Game.Tests.Steps.Pendant;

/// <summary>The HUD's Next between a finished sticker and the name step: it never lets the level skip closing or hanging.</summary>
public class PendantStepNextTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    private static LevelManager Level => LevelManager.instance!;

    /// <summary>
    /// Reads ActiveInHierarchy, so a Next under an inactive parent counts as hidden too.
    /// </summary>
    private static bool NextShown => UIManager.instance!.nextButton!.ActiveInHierarchy;

    [Fact]
    public void After_a_finished_sticker_Next_is_hidden_while_closing_and_comes_back_only_when_a_pendant_hangs()
    {
        using var f = StickerStepFixture.Start(content.Content);
        f.Adjust();
        f.Fill();
        Assert.True(NextShown);

        f.TapButton("Next Button");
        Assert.Equal(GameSteps.closeJar, Level.gameStep);
        Assert.False(NextShown);
        Assert.True(f.Host.RunUntil(() => UIManager.instance!.tapToOpenPanel!.ActiveInHierarchy, 2));
        Assert.False(NextShown);

        f.Host.Tap(UiQueries.TapPointOf("Tap To Open", f.Host.Runtime));
        // While the lid goes on and the camera moves to the pendant view.
        for (var i = 0; i < 4; i++)
        {
            // Checks fall at 0.5, 1, 1.5 and 2 s, on both sides of the change from closing to
            // choosing, so a Next flashing up at either end of a step is noticed.
            f.Host.Step(0.5);
            Assert.False(NextShown, $"Next shown {0.5 * (i + 1)} s after the tap, in {Level.gameStep}");
        }
        Assert.Equal(GameSteps.choosePendants, Level.gameStep);
        Assert.True(UIManager.instance!.selectPandantPanel!.ActiveInHierarchy);

        f.Host.Tap(UiQueries.TapPointOf("Pandant Button 1", f.Host.Runtime));
        Assert.True(NextShown);
        Assert.NotNull(f.Jar().pandant);
    }

    [Theory]
    [InlineData(GameSteps.closeJar)]
    [InlineData(GameSteps.choosePendants)]
    public void A_Next_left_on_screen_before_a_pendant_hangs_is_ignored_and_taken_away(GameSteps step)
    {
        using var f = PendantStepFixture.Start(content.Content);
        // The fixture already stands at closeJar, so only the other case has to open the panel.
        if (step == GameSteps.choosePendants) f.CloseAndOpenPanel();
        Assert.Equal(step, Level.gameStep);
        Assert.Null(f.Jar.pandant);

        UIManager.instance!.ActivateNextButton();
        // Looked up once, before tapping, so the second tap lands on the same spot even when the
        // first has taken the button away.
        var next = UiQueries.TapPointOf("Next Button");
        f.Host.Tap(next);
        f.Host.Tap(next);
        f.Host.Step(2);

        Assert.Equal(step, Level.gameStep);
        Assert.False(NextShown);
        Assert.False(PendantStepFixture.Name.IsPlaying);
    }

    [Fact]
    public void A_second_close_while_the_lid_goes_on_advances_the_level_only_once()
    {
        using var f = PendantStepFixture.Start(content.Content);
        Assert.True(f.Host.RunUntil(() => UIManager.instance!.tapToOpenPanel!.ActiveInHierarchy, 2));

        Level.TapToOpenPressed();
        f.Host.Step(0.6);
        Level.TapToOpenPressed();
        // Long enough for a wrongly queued second advance to show itself as writePendantName.
        f.Host.Step(3);

        Assert.Equal(GameSteps.choosePendants, Level.gameStep);
        Assert.True(PendantStepFixture.Step.IsPlaying);
    }

    [Fact]
    public void The_name_step_reached_without_a_pendant_hangs_the_first_one_and_can_be_carved_and_finished()
    {
        using var f = PendantStepFixture.Start(content.Content);
        f.CloseAndOpenPanel();
        Assert.Null(f.Jar.pandant);

        // A fault elsewhere moves the machine on with nothing hung.
        Level.OnNextButtonPressed();
        Assert.Equal(GameSteps.writePendantName, Level.gameStep);
        // A missing pendant gives null here, which is not 0, so this also proves that one was
        // hung.
        Assert.Equal(0, f.Jar.pandant?.Index);
        Assert.True(f.Host.RunUntil(() => PendantStepFixture.Name.IsPlaying, 4));

        f.Host.Drag(f.FacePoint(0.3f, 0.5f), f.FacePoint(0.7f, 0.5f), 0.3);
        Assert.Equal(1, PendantStepFixture.Name.StrokeCount);
        Assert.True(NextShown);
    }
}
