/*
 * Lays out the last view of the end panel and wires it to ScreenShareEndPanel. Build makes a
 * dimmed full-screen holder with a card on it, stores on the panel the texts, images and holders
 * it works with later, and connects the buttons straight to panel methods. BuildPrize adds the
 * prize badge to the same card and stores its EndPrize_UI on the panel. The holder is hidden last,
 * once its children and the confetti are in place.
 */
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;
using Vellico.Game.LevelEnd;
using Vellico.Game.SceneSetup.Ui;
using Vellico.Game.UiEffects;

namespace Vellico.Game.SceneSetup.LevelEnd;

/// <summary>The final screen: earnings, likes, the prize meter, share, and the next-level buttons.</summary>
internal static class EndFinalScreenBuilder
{
    public static void Build(SceneContext ctx, EndPanelParts parts)
    {
        var ui = ctx.Ui;
        var panel = parts.Panel;
        var final = ui.Fill(parts.Root.Transform, "Final UI");
        ui.Dress(final, "ui_white", UiStyle.Dim.WithAlpha(0.35f));
        panel.finalUIHolder = final.Owner;

        // Child offsets are measured from the card's anchored edge to the child's centre, so the
        // 900 wide card runs from -450 to 450 about its middle.
        var card = ui.Image(final.Transform, "Final Card", "ui_panel", Anchor.Center, new Vector2(0, 40), new Vector2(900, 1000));
        ui.Label(card.Transform, "Title", UiText.Of("end.orderComplete"), UiStyle.Title, Anchor.Top, new Vector2(0, -100), new Vector2(800, 100), UiStyle.Ink, bold: true);
        var avatarRing = ui.Image(card.Transform, "Avatar Ring", "ui_round_light", Anchor.Top, new Vector2(0, -250), new Vector2(170, 170));
        panel.avatarImage = ui.Image(avatarRing.Transform, "Avatar", null, Anchor.Center, Vector2.Zero, new Vector2(146, 146));

        // Earnings and likes, one row each, left of the prize badge so it never covers the amount.
        var earned = ui.Image(card.Transform, "Earned Row", "ui_button_light", Anchor.Top, new Vector2(-90, -420), new Vector2(560, 110));
        var coin = ui.Image(earned.Transform, "Coin", "icon_coin", Anchor.Left, new Vector2(70, 4), new Vector2(76, 76));
        coin.PreserveAspect = true;
        // The earned coin spins in as the card comes up. It turns 250 d² degrees and a frame's worth more (250 d dt):
        // 1.19 s is once round at 60 frames a second, so it comes to rest upright.
        coin.Owner.AddComponent<UIRotateScale>(r =>
        {
            r.image = coin;
            // In numbers: 250 × 1.19² is about 354 degrees and the frame's share 250 × 1.19 / 60
            // about 5, together 359. Another duration stops the coin at a tilt.
            r.duration = 1.19f;
        });
        ui.Label(earned.Transform, "Earned Caption", UiText.Of("end.earned"), UiStyle.Body, Anchor.Left, new Vector2(220, 4), new Vector2(180, 70), UiStyle.InkSoft, UiAlignment.MiddleLeft);
        // The list already holds the label of the pre-capture card, as EndPanelBuilder runs that
        // builder first; this one is added after it.
        panel.earnedValueText.Add(ui.Label(earned.Transform, "Earned Text", "100", UiStyle.Heading, Anchor.Right, new Vector2(-120, 4), new Vector2(180, 70), UiStyle.Ink, UiAlignment.MiddleRight, bold: true));
        var likes = ui.Image(card.Transform, "Likes Row", "ui_button_light", Anchor.Top, new Vector2(-90, -545), new Vector2(560, 110));
        var heart = ui.Image(likes.Transform, "Heart", "icon_like", Anchor.Left, new Vector2(70, 4), new Vector2(76, 76), new Color(1f, 0.42f, 0.5f));
        heart.PreserveAspect = true;
        panel.likesText = ui.Label(likes.Transform, "Likes Text", UiText.Count("end.likes", 0), UiStyle.Heading, Anchor.Center, new Vector2(40, 4), new Vector2(400, 70), UiStyle.Ink, bold: true);

        BuildPrize(ctx, card.Transform, panel);

        // Share, with the one-time bonus badge.
        var share = ui.Button(card.Transform, "Share Button", "ui_button_secondary", Anchor.Bottom, new Vector2(-190, 300), new Vector2(360, 130),
            panel.OnShareScreenButton, UiText.Of("end.share"), "icon_share", UiStyle.Body);
        var bonus = ui.Image(share.Transform, "Share Money Icon", "ui_price_tag", Anchor.TopRight, new Vector2(-20, -4), new Vector2(170, 70));
        ui.Label(bonus.Transform, "Bonus Text", "+100", UiStyle.Small, Anchor.Center, new Vector2(8, 2), new Vector2(140, 54), UiStyle.OnAccent, bold: true);
        // The badge starts hidden while the share button stays visible; the panel gets the badge
        // alone, so it can be switched without touching the button.
        bonus.Owner.SetActive(false);
        panel.shareMoneyIcon = bonus.Owner;
        ui.Button(card.Transform, "Double Coins Button", "ui_button_light", Anchor.Bottom, new Vector2(190, 300), new Vector2(360, 130),
            panel.CallToDisplayCoin_Ad, UiText.Of("end.doubleCoins"), "icon_ad", UiStyle.Body, UiStyle.Ink);

        // The button sits in a holder of its own so that the panel can show or hide it apart from
        // the rest of the card.
        var next = ui.Rect(card.Transform, "Next Level Buttons", Anchor.Bottom, new Vector2(0, 120), new Vector2(760, 180));
        ui.Button(next.Transform, "Next Level Button", "ui_button_primary", Anchor.Center, Vector2.Zero, new Vector2(700, 170),
            panel.OnNextLevelButtonPressed, UiText.Of("end.nextCustomer", 100), "icon_next", UiStyle.Heading);
        panel.nextLevelButtonsHolder = next.Owner;

        var confetti = new List<UiParticleBurst>();
        // Two emitters, one to each side: i = 0 stands at x -300 and i = 1 at x 300, both 260
        // below the top edge.
        for (var i = 0; i < 2; i++)
        {
            var spot = ui.Rect(final.Transform, $"Confetti {i}", Anchor.Top, new Vector2(i == 0 ? -300 : 300, -260), new Vector2(10, 10));
            confetti.Add(spot.Owner.AddComponent<UiParticleBurst>(b =>
            {
                // A picture that is not found is left out, so a burst may hold two pictures, one
                // or none.
                if (ctx.Picture("particle_confetti") is { } p) b.Pictures.Add(p);
                if (ctx.Picture("particle_sparkle") is { } s) b.Pictures.Add(s);
                b.Count = 28;
                b.Size = 54f;
                b.Speed = 900f;
                b.Gravity = -1300f;
                b.Lifetime = 1.6f;
                b.Spin = 360f;
            }));
        }
        // One component on the holder fires both emitters, so the list has to be complete before
        // it is copied here.
        final.Owner.AddComponent<BurstOnShow>(s => s.Bursts.AddRange(confetti));
        final.Owner.SetActive(false);
    }

    private static void BuildPrize(SceneContext ctx, Transform parent, ScreenShareEndPanel panel)
    {
        // The badge lives on the card but is switched on and off by itself: its row starts
        // inactive, and the panel reaches it through endPrize_UI.
        var ui = ctx.Ui;
        // A badge beside the avatar: it pops in, fills and fades away by itself.
        var row = ui.Image(parent, "End Prize", "ui_card", Anchor.TopRight, new Vector2(-140, -330), new Vector2(230, 270));
        row.Owner.AddComponent<GroupFader>();
        ui.Label(row.Transform, "Prize Caption", UiText.Of("end.prizeJar"), UiStyle.Small, Anchor.Top, new Vector2(0, -36), new Vector2(220, 50), UiStyle.InkSoft);
        var prize = row.Owner.AddComponent<EndPrize_UI>();
        // Background, fill and outline have the same size and place and are told apart by the
        // order they are added, the outline last. Reordering them changes what covers what.
        prize.bgImage = ui.Image(row.Transform, "Prize Background", null, Anchor.Center, new Vector2(0, 2), new Vector2(150, 150));
        prize.fillImage = ui.Image(row.Transform, "Prize Fill", null, Anchor.Center, new Vector2(0, 2), new Vector2(150, 150));
        // Only the fill image is cut vertically, so the background and outline stay whole while
        // the level rises.
        prize.fillImage.FillMethod = FillMethod.Vertical;
        prize.outLineIamge = ui.Image(row.Transform, "Prize Outline", null, Anchor.Center, new Vector2(0, 2), new Vector2(150, 150));
        prize.percentageText = ui.Label(row.Transform, "Prize Percentage", "0", UiStyle.Heading, Anchor.Bottom, new Vector2(0, 44), new Vector2(220, 64), UiStyle.Ink, bold: true);
        // The three lists are matched by position: prize i needs its outline, background and fill
        // all present for one index to mean the same prize in each list.
        for (var i = 0; i < Content.Pictures.Art.PrizeArt.Count; i++)
        {
            if (ctx.Picture($"prize_{i}_outline") is { } o) prize.jarsSprites.Add(o);
            if (ctx.Picture($"prize_{i}_bg") is { } b) prize.BackgroundSprites.Add(b);
            if (ctx.Picture($"prize_{i}_fill") is { } f) prize.FillSprites.Add(f);
        }
        // Picks the first prize, so it has to follow both the loop that fills the lists and the
        // image assignments above.
        prize.SetSpriteIndex(0);
        row.Owner.SetActive(false);
        panel.endPrize_UI = prize;
    }
}
