/*
 * Assembles one gallery slot: a clickable frame holding two alternative views, the filled picture
 * with its price tag and the plus sign that invites a new order. Build creates both views first,
 * then a Home_Button that receives references to them, and last hooks the frame's click to that
 * component. A ShelfFrameFollower on the same object gets the matching shelf spot and the
 * reference depth. The slot leaves here in its empty state, and the returned Home_Button is what
 * the home screen collects.
 */
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Scene;
using Vellico.Engine.Tweens;
using Vellico.Engine.UI;
using Vellico.Game.Home;
using Vellico.Game.SceneSetup.Ui;

namespace Vellico.Game.SceneSetup.Home;

/// <summary>One gallery frame: the framed picture with its price tag, or an empty frame inviting a new order.</summary>
internal static class GallerySlotBuilder
{
    public static Home_Button Build(SceneContext ctx, Transform parent, int id, SceneObject spot, float referenceDepth)
    {
        var ui = ctx.Ui;
        const float side = GalleryLayout.FrameSide;
        var rect = ui.Rect(parent, $"Slot {id}", Anchor.Center, GalleryLayout.FramePosition(id), new Vector2(side, side));
        var background = ui.Dress(rect, "ui_frame_empty", raycast: true);
        var button = rect.Owner.AddComponent<Button>(b => b.TargetGraphic = background);

        // First child: what an occupied slot shows.
        var content = ui.Image(rect.Transform, "Content", "ui_frame_wood", Anchor.Center, Vector2.Zero, new Vector2(side, side));
        var picture = ui.Image(content.Transform, "Picture", null, Anchor.Center, new Vector2(0, 3), new Vector2(side - 64, side - 64));
        // Same offset and size as the picture, so the mark covers exactly the picture's area when
        // it is switched on in its place.
        var missing = ui.Rect(content.Transform, "Picture Missing", Anchor.Center, new Vector2(0, 3), new Vector2(side - 64, side - 64));
        ui.Image(missing.Transform, "Icon", "icon_photo", Anchor.Center, new Vector2(0, 28), new Vector2(96, 96), UiStyle.InkSoft.WithAlpha(0.75f)).PreserveAspect = true;
        ui.Label(missing.Transform, "Text", UiText.Of("gallery.pictureMissing"), UiStyle.Small * 0.8f, Anchor.Center, new Vector2(0, -48), new Vector2(side - 80, 44), UiStyle.InkSoft);
        missing.Owner.SetActive(false);
        var tag = ui.Image(content.Transform, "Price Tag", "ui_price_tag", Anchor.Bottom, new Vector2(0, -14), new Vector2(190, 76));
        ui.Image(tag.Transform, "Coin", "icon_coin", Anchor.Left, new Vector2(40, 5), new Vector2(52, 52)).PreserveAspect = true;
        var price = ui.Label(tag.Transform, "Price", "0", UiStyle.Body, Anchor.Center, new Vector2(22, 5), new Vector2(110, 56), UiStyle.OnAccent, bold: true);
        // Content off and the invite below left on makes a new slot look empty until something
        // switches the two.
        content.Owner.SetActive(false);

        var invite = ui.Rect(rect.Transform, "New Order", Anchor.Center, Vector2.Zero, new Vector2(side, side));
        var plus = ui.Image(invite.Transform, "Plus", "ui_round_primary", Anchor.Center, new Vector2(0, 30), new Vector2(112, 112));
        ui.Image(plus.Transform, "Glyph", "icon_plus", Anchor.Center, new Vector2(0, 4), new Vector2(72, 72)).PreserveAspect = true;
        // Grows to 1.08 and back, 0.7 seconds each way, without end. The glyph is a child and
        // pulses along, while the caption hangs on the invite and stays still.
        plus.Transform.ScaleTo(1.08f, 0.7f).WithEase(Ease.InOutSine).Looping(-1, LoopMode.PingPong);
        ui.Label(invite.Transform, "Text", UiText.Of("gallery.newOrder"), UiStyle.Small, Anchor.Center, new Vector2(0, -74), new Vector2(side - 40, 52), UiStyle.Ink, bold: true);

        var slot = rect.Owner.AddComponent<Home_Button>(h =>
        {
            h.id = id;
            h.image = picture;
            h.priceText = price;
            h.MissingMark = missing.Owner;
            h.EmptyInvite = invite.Owner;
            h.ShelfSpot = spot;
        });
        // Subscribed here and not where the button is made, because the handler belongs to the
        // slot component, which needs the finished views first.
        button.Clicked += slot.OnButtonPressed;
        rect.Owner.AddComponent<ShelfFrameFollower>(f =>
        {
            f.Spot = spot;
            f.ReferenceDepth = referenceDepth;
        });
        return slot;
    }
}
