/*
 * Checks what a press on a selection button does for jars, stickers and pendants. Most tests tap
 * through the headless host, so input, the Clicked event and OnSelectButtonPressed all take part;
 * the routing, reward and set-up tests call the methods directly instead. Each test owns a fresh
 * PanelFixture and compares pictures and marker parents by reference, with the recorded vibration
 * lengths showing how many presses were felt.
 */
using Vellico.Engine.Logging;
using Vellico.Engine.Media;
using Vellico.Engine.UI;
using Vellico.Game.Steps.Selection;
using static Vellico.Game.Tests.Steps.Selection.PanelFixture;
using Vellico.Game.Tests.Steps.Selection;

namespace Vellico.Game.Tests.Steps.Selection;

public class SelectButtonTests
{
    [Theory]
    [InlineData(Kind.Sticker)]
    [InlineData(Kind.Pendant)]
    public void A_marked_sticker_or_pendant_selects_at_the_first_press_and_keeps_its_icon_afterwards(Kind kind)
    {
        using var f = new PanelFixture();
        var (marker, buttons) = f.Panel(kind, 3);
        // With three buttons and the first one spared, two marks must fall on buttons 1 and 2, so
        // buttons[1] is marked whatever the random draw.
        marker.SelectRandomLockedAd(0, 2);
        var marked = buttons[1];
        Assert.Same(f.WithAd, Background(marked).Picture);
        Assert.True(f.HasAdIcon(marked));
        // Marking changes only the look of a sticker or pendant. The flag stays false, which is
        // why the first press below selects at once.
        Assert.False(marked.needAD);

        f.Host.TapButton(marked.Owner.Name);
        Assert.Same(f.Selected, Background(marked).Picture);
        Assert.Same(Background(marked), f.Ui.lastOptionImage);
        Assert.Same(marked.Transform, f.Ui.selectImage!.Transform.Parent);
        Assert.False(f.NoAdShown);
        Assert.Equal([35], f.Vibration.PlayedLengths);

        f.Host.TapButton(buttons[2].Owner.Name);
        // The deselected button gets the normal picture, not the advertisement one it had before;
        // from here on only the icon shows that it was marked.
        Assert.Same(f.Normal, Background(marked).Picture);
        Assert.True(f.HasAdIcon(marked));
        Assert.Same(buttons[2].Transform, f.Ui.selectImage.Transform.Parent);
    }

    [Fact]
    public void Pressing_the_selected_button_again_leaves_marker_and_picture_alone()
    {
        using var f = new PanelFixture();
        var (_, buttons) = f.Panel(Kind.Sticker, 2);
        f.Host.TapButton(buttons[0].Owner.Name);
        // The previous option and the pressed one are now the same image, so resetting the
        // previous one must not leave this button looking unselected.
        f.Host.TapButton(buttons[0].Owner.Name);
        Assert.Same(f.Selected, Background(buttons[0]).Picture);
        Assert.Same(buttons[0].Transform, f.Ui.selectImage!.Transform.Parent);
    }

    [Fact]
    public void A_jar_button_that_needs_an_advertisement_only_vibrates()
    {
        using var f = new PanelFixture();
        var (_, buttons) = f.Panel(Kind.Jar, 2);
        buttons[1].SetRequireAD();
        Assert.True(buttons[1].needAD);

        f.Host.TapButton(buttons[1].Owner.Name);
        Assert.Equal([35], f.Vibration.PlayedLengths);
        Assert.Same(f.Normal, Background(buttons[1]).Picture);
        Assert.Null(f.Ui.lastOptionImage);
        Assert.False(f.Ui.selectImage!.Owner.ActiveSelf);
        // Lets a little time pass, so a popup that opened with a delay would be caught too.
        f.Host.Step(0.1);
        Assert.False(f.NoAdShown);

        f.Host.TapButton(buttons[0].Owner.Name);
        Assert.Same(f.Selected, Background(buttons[0]).Picture);
        // One entry per tap: the refused press and the accepted one each vibrate once.
        Assert.Equal([35, 35], f.Vibration.PlayedLengths);
    }

    /// <summary>
    /// The flag is set by hand because marking leaves it false for both kinds. A pendant is then
    /// refused and keeps its normal picture, a sticker is selected anyway, and both vibrate once.
    /// </summary>
    [Theory]
    [InlineData(Kind.Pendant, true)]
    [InlineData(Kind.Sticker, false)]
    public void A_locked_item_flag_sends_pendants_to_the_no_advertisement_popup_but_stickers_ignore_it(Kind kind, bool popup)
    {
        using var f = new PanelFixture();
        var (_, buttons) = f.Panel(kind, 2);
        buttons[1].needAD = true;

        f.Host.TapButton(buttons[1].Owner.Name);
        Assert.Equal(popup, f.NoAdShown);
        Assert.Equal(popup ? f.Normal : f.Selected, Background(buttons[1]).Picture);
        Assert.Equal([35], f.Vibration.PlayedLengths);
    }

    [Fact]
    public void Routing_with_an_advertisement_shows_the_popup_for_stickers_and_pendants_and_nothing_for_jars()
    {
        using var f = new PanelFixture();
        var (_, jars) = f.Panel(Kind.Jar, 1);
        // Goes straight to the level manager with the advertisement argument true, so neither
        // needAD nor the button's own press handling decides the result.
        f.Level.OnSelectJarButtonPressed(0, jars[0], true);
        f.Host.Step(0.1);
        Assert.False(f.NoAdShown);

        var (_, stickers) = f.Panel(Kind.Sticker, 1);
        f.Level.OnSelectStickerButtonPressed(0, (SelectingSticker_Holder)stickers[0], true);
        Assert.True(f.NoAdShown);
        // The popup closes by itself within this time. It has to be gone before the pendant call,
        // or the last assertion would pass on the sticker's popup.
        f.Host.Step(1.2);
        Assert.False(f.NoAdShown);

        var (_, pendants) = f.Panel(Kind.Pendant, 1);
        f.Level.OnSelectPandantButtonPressed(0, (SelectingPandantButton)pendants[0], true);
        Assert.True(f.NoAdShown);
    }

    [Theory]
    [InlineData(Kind.Jar)]
    [InlineData(Kind.Sticker)]
    [InlineData(Kind.Pendant)]
    public void A_granted_reward_frees_the_item_selects_it_and_hides_its_icon_without_vibrating(Kind kind)
    {
        using var f = new PanelFixture();
        var (marker, buttons) = f.Panel(kind, 2);
        // Two buttons leave only buttons[1] eligible, so the mark is certain to land there.
        marker.SelectRandomLockedAd(0, 1);
        buttons[1].AdRewarded();
        // Means most for the jar, whose flag was raised by the marking; for the other two kinds it
        // was false already.
        Assert.False(buttons[1].needAD);
        Assert.Same(f.Selected, Background(buttons[1]).Picture);
        Assert.False(f.HasAdIcon(buttons[1]));
        Assert.Empty(f.Vibration.PlayedLengths);
    }

    [Fact]
    public void Pendant_set_up_takes_its_index_and_shows_its_picture_on_child_0()
    {
        using var f = new PanelFixture();
        var (_, buttons) = f.Panel(Kind.Pendant, 1);
        var picture = new Picture("pendant", 8, 8);
        ((SelectingPandantButton)buttons[0]).SetUp(picture, 7);
        // Panel gave this button id 0, so 7 can only have come from SetUp.
        Assert.Equal(7, buttons[0].id);
        Assert.Same(picture, buttons[0].Transform.GetChild(0).Owner.GetComponent<Image>()!.Picture);
    }
}
