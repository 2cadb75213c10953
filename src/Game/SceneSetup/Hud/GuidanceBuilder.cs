using System.Numerics;
using Vellico.Engine.UI;
using Vellico.Game.Guidance;
using Vellico.Game.SceneSetup.Ui;

namespace Vellico.Game.SceneSetup.Hud;

/// <summary>
/// The tutorial hand with its pulsing caption and the second hint hand over the palette, on their own layer above
/// everything. Nothing here takes input: every image lets presses through.
/// </summary>
internal static class GuidanceBuilder
{
    private const int SortOrder = 100;
    private const float HandSide = 180f;

    /// <summary>Where the hand image sits in its widget, so the fingertip is on the widget's point.</summary>
    private static readonly Vector2 HandOffset = new(25, -50);

    private static readonly Vector2 CaptionAt = new(0, 500);

    /// <summary>
    /// The second hand swipes 500 units under its parent's centre; its parent sits lower still, so the fingertip
    /// sweeps over the sand view's palette.
    /// </summary>
    private static readonly Vector2 PaletteHintArea = new(0, -300);

    public static void Build(SceneContext ctx, HudParts hud)
    {
        var ui = ctx.Ui;
        var layer = ui.Layer("Guidance", SortOrder);
        layer.AddComponent<GroupFader>(g =>
        {
            g.Interactable = false;
            g.BlocksRaycasts = false;
        });

        // The caption pulses each time it comes up and then fades, read by then. The pulse ends by putting the holder's
        // first child at the hand's offset, so the card is that child and the holder stands back by as much.
        var caption = ui.Rect(layer.Transform, "Hint Holder", Anchor.Center, CaptionAt - HandOffset, new Vector2(640, 120));
        var captionFader = caption.Owner.AddComponent<GroupFader>(g => g.BlocksRaycasts = false);
        caption.Owner.AddComponent<HintAnimateCanvas>(h =>
        {
            h.GroupFader = captionFader;
            h.startAutamticly = true;
        });
        var card = ui.Image(caption.Transform, "Hint Card", "ui_button_light", Anchor.Center, HandOffset, new Vector2(640, 120));
        var captionText = ui.Label(card.Transform, "Hint Text", "", UiStyle.Heading, Anchor.Center, new Vector2(0, 6), new Vector2(580, 80), bold: true);
        caption.Owner.SetActive(false);

        var widget = ui.Rect(layer.Transform, "Swipe Hint", Anchor.Center, Vector2.Zero, new Vector2(40, 40));
        var fader = widget.Owner.AddComponent<GroupFader>(g => g.BlocksRaycasts = false);
        widget.Owner.AddComponent<HintAnimateCanvas>(h => h.GroupFader = fader);
        // Child 0: the pulse animation puts it back at this offset when it ends.
        var hand = ui.Image(widget.Transform, "Hand", "tutorial_hand", Anchor.Center, HandOffset, new Vector2(HandSide, HandSide));
        hand.Owner.SetActive(false);
        widget.Owner.AddComponent<SwipeHintImage>(s =>
        {
            s.targetImgRect = hand;
            s.hintText = captionText;
            s.hintHolder = caption.Owner;
        });

        var area = ui.Rect(layer.Transform, "Palette Hint Area", Anchor.Center, PaletteHintArea, new Vector2(40, 40));
        var second = ui.Rect(area.Transform, "Second Hand Holder", Anchor.Center, new Vector2(-175, -500), new Vector2(40, 40));
        var secondHand = ui.Image(second.Transform, "Hand", "tutorial_hand", Anchor.Center, HandOffset, new Vector2(HandSide, HandSide));
        second.Owner.AddComponent<SecondHintImage>(s => s.targetImgRect = secondHand);
        second.Owner.SetActive(false);
        hud.Manager.secondHandHolder = second.Owner;
        layer.AddComponent<PaletteSwipeHint>();
    }
}
