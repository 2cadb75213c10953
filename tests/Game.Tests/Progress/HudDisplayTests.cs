/*
 * Checks what the HUD draws from a level number and from a progress stage, and how repeated calls
 * for the no-advertisement popup merge into one showing. Each test opens the real flow scene at a
 * chosen level. Marks and stages are compared by sprite reference, because which shared sprite an
 * image holds is what tells done from not done. The popup test steps the frames itself and counts
 * each change from inactive to active.
 */
using Vellico.Game.Tests.Content;
using static Vellico.Game.Tests.Flow.FlowScene;

namespace Vellico.Game.Tests.Progress;

/// <summary>What the HUD shows of the level number and the step progress, and its no-advertisement popup.</summary>
public class HudDisplayTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    // Three customers make a day, but the day is the level divided by three without remainder (at least 1)
    // and the marks are the remainder: level 3 is still day 1, with no mark.
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(3, 1, 0)]
    [InlineData(5, 1, 2)]
    [InlineData(6, 2, 0)]
    [InlineData(7, 2, 1)]
    public void The_level_number_shows_as_customer_day_and_marks(int level, int day, int marks)
    {
        using var scene = Open(content.Content, level);
        var texts = scene.VisibleTexts();
        Assert.Contains($"Customer {level}", texts);
        Assert.Contains($"Day {day}", texts);
        // The marks fill from the left: level 5 leaves remainder 2, so the three images must read
        // true, true, false.
        var done = Ui.customerImages.Select(i => ReferenceEquals(i.Picture, Ui.completeCustomerSprite)).ToArray();
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < marks), done);
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 1, 2)]
    [InlineData(2, 2, 3)]
    [InlineData(3, 3, -1)]
    [InlineData(4, -1, -1)]
    [InlineData(-1, -1, -1)]
    public void A_progress_stage_marks_itself_done_and_the_next_in_progress_and_other_values_only_vibrate(int value, int done, int inProgress)
    {
        using var scene = Open(content.Content, level: 2);
        var before = Ui.stateImages.Select(i => i.Picture).ToArray();
        Vibration.Clear();

        Ui.ChangeProgressState(value);

        Assert.Equal([75], Vibration.PlayedLengths);
        for (var i = 0; i < before.Length; i++)
        {
            // A -1 matches no index, so it expects no change. For value 1, image 1 becomes
            // complete, image 2 in progress, and images 0 and 3 keep the sprites noted before the
            // call.
            var expected = i == done ? Ui.stateCompleteSprite : i == inProgress ? Ui.stateProgressSprite : before[i];
            Assert.Same(expected, Ui.stateImages[i].Picture);
        }
    }

    [Fact]
    public void Three_no_advertisement_calls_within_a_second_show_the_popup_once()
    {
        using var scene = Open(content.Content, level: 2);
        var popup = Ui.noAdAvailble!;
        var shows = 0;
        var wasShown = popup.ActiveSelf;
        var fullHeight = false;
        // Runs whole frames for the given time and counts only changes from hidden to shown, so a
        // popup that stays up is not counted again. The full height is remembered because it is
        // reached only for part of the showing.
        void Watch(double seconds)
        {
            for (var i = 0; i < Math.Round(seconds * scene.Host.FramesPerSecond); i++)
            {
                scene.Host.Frame();
                if (popup.ActiveSelf && !wasShown) shows++;
                wasShown = popup.ActiveSelf;
                fullHeight |= popup.Transform.LocalScale.Y > 0.99f;
            }
        }

        Ui.ShowNoAdPanel();
        // The first call happens outside Watch, so its showing is counted by hand, and wasShown is
        // set so that Watch does not count it twice.
        wasShown = popup.ActiveSelf;
        shows = wasShown ? 1 : 0;
        Watch(0.4);
        Ui.ShowNoAdPanel();
        Watch(0.5);
        Ui.ShowNoAdPanel();
        Assert.True(popup.ActiveSelf);
        // The calls come at 0, 0.4 and 0.9 s, yet the popup is still up at 1.0 s and gone at 1.1
        // s: later calls do not extend the showing.
        Watch(0.1);
        Assert.True(popup.ActiveSelf);
        Watch(0.1);
        Assert.False(popup.ActiveSelf);
        Assert.False(Ui.noAdPanelActive);
        // Long enough for a showing queued by the second or third call to appear and be counted.
        Watch(1.5);
        Assert.Equal(1, shows);
        Assert.True(fullHeight);
        Assert.True(popup.Transform.LocalScale.Y < 0.01f);

        // Once it has gone, the next call shows it again.
        Ui.ShowNoAdPanel();
        Assert.True(popup.ActiveSelf);
    }
}
