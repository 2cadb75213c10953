using System.Numerics;
using Vellico.Engine.UI;
using Vellico.Game.Guidance;
using Vellico.Game.SceneSetup.Ui;

namespace Vellico.Game.SceneSetup.Hud;

/// <summary>
/// The tutorial hand with its caption and the second hint hand, on their own layer above everything.
/// Nothing here takes input: every image lets presses through.
/// </summary>
internal static class GuidanceBuilder
{
    private const int SortOrder = 100;
    private const float HandSide = 180f;

    /// <summary>Where the hand image sits in its widget, so the fingertip is on the widget's point.</summary>
    private static readonly Vector2 HandOffset = new(25, -50);

    public static void Build(SceneContext ctx, HudParts hud)
    {
        var ui = ctx.Ui;
        var layer = ui.Layer("Guidance", SortOrder);
        layer.AddComponent<GroupFader>(g =>
        {
            g.Interactable = false;
            g.BlocksRaycasts = false;
        });

        var caption = ui.Image(layer.Transform, "Hint Holder", "ui_button_light", Anchor.Center, new Vector2(0, 500), new Vector2(640, 120));
        var captionText = ui.Label(caption.Transform, "Hint Text", "", UiStyle.Heading, Anchor.Center, new Vector2(0, 6), new Vector2(580, 80), bold: true);
        caption.Owner.SetActive(false);

        var widget = ui.Rect(layer.Transform, "Swipe Hint", Anchor.Center, Vector2.Zero, new Vector2(40, 40));
        var fader = widget.Owner.AddComponent<GroupFader>(g => g.BlocksRaycasts = false);
        widget.Owner.AddComponent<HintAnimateCanvas>(h => h.groupFader = fader);
        // Child 0: the pulse animation puts it back at this offset when it ends.
        var hand = ui.Image(widget.Transform, "Hand", "tutorial_hand", Anchor.Center, HandOffset, new Vector2(HandSide, HandSide));
        hand.Owner.SetActive(false);
        widget.Owner.AddComponent<SwipeHintImage>(s =>
        {
            s.targetImgRect = hand;
            s.hintText = captionText;
            s.hintHolder = caption.Owner;
        });

        var second = ui.Rect(layer.Transform, "Second Hand Holder", Anchor.Center, new Vector2(-175, -500), new Vector2(40, 40));
        var secondHand = ui.Image(second.Transform, "Hand", "tutorial_hand", Anchor.Center, HandOffset, new Vector2(HandSide, HandSide));
        second.Owner.AddComponent<SecondHintImage>(s => s.targetImgRect = secondHand);
        second.Owner.SetActive(false);
        hud.Manager.secondHandHolder = second.Owner;
    }
}
