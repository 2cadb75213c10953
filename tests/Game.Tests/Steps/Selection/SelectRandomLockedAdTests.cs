/*
 * Checks which buttons SelectRandomLockedAd marks, given how many to spare at the end of the row
 * and how many to mark. With ids counted from 0, the eligible ones run from 1 to count - minus -
 * 1. The tests cover the spread of the draw, the limits and the warning logged when too few
 * buttons are eligible, and they read the marks back from the icons.
 */
using Vellico.Engine.Logging;
using Vellico.Engine.Randomness;
using static Vellico.Game.Tests.Steps.Selection.PanelFixture;
using Vellico.Game.Tests.Steps.Selection;

namespace Vellico.Game.Tests.Steps.Selection;

public class SelectRandomLockedAdTests
{
    /// <summary>
    /// Goes by the visible icon and not by needAD, since that flag stays false on marked stickers
    /// and pendants.
    /// </summary>
    private static int[] Marked(PanelFixture f, List<Vellico.Game.Steps.Selection.Select_Button> buttons) =>
        buttons.Where(f.HasAdIcon).Select(b => b.id).ToArray();

    [Fact]
    public void The_first_button_is_never_marked_and_every_other_one_can_be()
    {
        using var f = new PanelFixture();
        // A fixed seed makes the 40 draws the same in each run, so the check that all three ids
        // turn up cannot fail by chance.
        Rand.Seed(11);
        var seen = new HashSet<int>();
        for (var run = 0; run < 40; run++)
        {
            // A new row per round, so marks from earlier rounds are not counted again.
            var (marker, buttons) = f.Panel(Kind.Sticker, 4);
            marker.SelectRandomLockedAd(0, 1);
            var marked = Marked(f, buttons);
            Assert.Single(marked);
            seen.UnionWith(marked);
        }
        Assert.Equal([1, 2, 3], seen.Order());
    }

    /// <summary>
    /// The second case leaves no slack: 6 buttons with 2 spared make ids 1 to 3 eligible, and all
    /// three are wanted.
    /// </summary>
    [Theory]
    [InlineData(Kind.Pendant, 10, 0, 6)]
    [InlineData(Kind.Pendant, 6, 2, 3)]
    [InlineData(Kind.Jar, 5, 1, 2)]
    public void Marks_are_distinct_and_spare_the_first_and_the_last_few(Kind kind, int count, int minus, int wanted)
    {
        using var f = new PanelFixture();
        var (marker, buttons) = f.Panel(kind, count);
        marker.SelectRandomLockedAd(minus, wanted);
        var marked = Marked(f, buttons);
        // Each button counts once however many icons it carries, so a button drawn twice would
        // make this number too small.
        Assert.Equal(wanted, marked.Length);
        Assert.All(marked, id => Assert.InRange(id, 1, count - minus - 1));
        Assert.All(buttons.Where(b => marked.Contains(b.id)), b => Assert.Same(f.WithAd, Background(b).Picture));
        Assert.All(buttons.Where(b => !marked.Contains(b.id)), b => Assert.Same(f.Normal, Background(b).Picture));
        Assert.Equal(kind == Kind.Jar, buttons.Any(b => b.needAD));
        Assert.False(Log.Contains("were asked for"));
    }

    /// <summary>
    /// Eligible is count - minus - 1, but not below zero: 3 - 1 - 1 = 1 gives one mark, and 2 - 3 -
    /// 1 = -2 gives none.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 6, 3)]
    [InlineData(3, 1, 2, 1)]
    [InlineData(1, 0, 1, 0)]
    [InlineData(2, 3, 1, 0)]
    public void Fewer_eligible_buttons_than_asked_for_marks_what_there_is_and_says_so(int count, int minus, int wanted, int expected)
    {
        using var f = new PanelFixture();
        var (marker, buttons) = f.Panel(Kind.Sticker, count);
        marker.SelectRandomLockedAd(minus, wanted);
        Assert.Equal(expected, Marked(f, buttons).Length);
        Assert.True(Log.Contains("were asked for", LogLevel.Warning));
    }
}
