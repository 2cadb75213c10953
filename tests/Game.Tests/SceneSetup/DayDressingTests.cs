/*
 * Opens the real scene at chosen levels and checks which dressing objects are active, both on
 * opening and after the backgrounds are switched off and on. The day is the level divided by three
 * without remainder, so the rows sit on either side of each change: level 14 is day 4, 15 is day
 * 5, 29 is day 9 and 30 is day 10.
 */
using Vellico.Engine.Rendering;
using Vellico.Game.Tests.Content;
using static Vellico.Game.Tests.Flow.FlowScene;

namespace Vellico.Game.Tests.SceneSetup;

/// <summary>The opening-days dressing of the real room: there early, taken down on day 5 and day 10, and hidden with the backgrounds.</summary>
public class DayDressingTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(14, true, true)]
    [InlineData(15, false, true)]
    [InlineData(29, false, true)]
    [InlineData(30, false, false)]
    [InlineData(31, false, false)]
    public void The_bunting_goes_at_level_15_and_the_balloons_at_level_30(int level, bool bunting, bool balloons)
    {
        using var scene = Open(content.Content, level);
        Assert.Equal(bunting, Manager.day5Object!.ActiveInHierarchy);
        Assert.Equal(balloons, Manager.day10Object!.ActiveInHierarchy);
        // What is shown is really drawn: every picture of the dressing was made.
        foreach (var sprite in Manager.day5Object.GetComponentsInChildren<SpriteRenderer>(true).Concat(Manager.day10Object.GetComponentsInChildren<SpriteRenderer>(true)))
        {
            // Hidden dressing is included in the search, so its pictures are checked at every
            // level.
            Assert.NotNull(sprite.Sprite);
            Assert.NotEqual("missing", sprite.Sprite!.Name);
        }
    }

    [Fact]
    public void Hiding_the_backgrounds_for_the_picture_takes_the_dressing_along_and_showing_them_keeps_day_5_down()
    {
        // Level 20 is day 6: the bunting is already down and the balloons are still up.
        using var scene = Open(content.Content, 20);
        var room = Manager.backGrounds!;
        // Being children of the room is what makes both follow the backgrounds when those are
        // hidden.
        Assert.True(Manager.day5Object!.Transform.IsChildOf(room.Transform));
        Assert.True(Manager.day10Object!.Transform.IsChildOf(room.Transform));

        Manager.ChangeBackGrounds_State(false);
        Assert.False(Manager.day10Object.ActiveInHierarchy);
        Assert.DoesNotContain(room.GetComponentsInChildren<Renderer>(), r => r.Owner.ActiveInHierarchy);

        Manager.ChangeBackGrounds_State(true);
        Assert.True(Manager.day10Object.ActiveInHierarchy);
        // Showing the room again must not switch its children on one by one, or the bunting would
        // return.
        Assert.False(Manager.day5Object.ActiveInHierarchy);
    }
}
