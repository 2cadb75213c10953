using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.UI;
using Vellico.Game.LevelEnd;
using Vellico.Game.SceneSetup.Ui;
using Vellico.Game.UiEffects;

namespace Vellico.Game.SceneSetup.LevelEnd;

/// <summary>Before the picture: the customer's verdict card, the earnings, the photo frame over the jar and the camera button.</summary>
internal static class EndPreCaptureBuilder
{
    /// <summary>
    /// The photo frame in layout units; the end view's camera frames the jar inside it. As large as the space between
    /// the verdict card and the camera button allows, with the white print round it, so the kept jar and its
    /// pendant's name read.
    /// </summary>
    public static readonly Vector2 FrameSize = new(840, 840);
    public static readonly Vector2 FramePosition = new(0, -175);

    public static void Build(SceneContext ctx, EndPanelParts parts)
    {
        var ui = ctx.Ui;
        var panel = parts.Panel;
        var holder = ui.Fill(parts.Root.Transform, "Pre Capture");
        panel.previrwUIHolder = holder.Owner;

        // The verdict: avatar, the percentage counting up, then a praise word.
        var card = ui.Image(holder.Transform, "Result Card", "ui_card", Anchor.Top, new Vector2(0, -440), new Vector2(880, 250));
        var result = card.Owner.AddComponent<EndScreenShoot_UI>(r =>
        {
            r.words_Data = ctx.Content.Words;
            r.completeStarSprite = ctx.Picture("star_full");
        });
        var ring = ui.Image(card.Transform, "Avatar Ring", "ui_round_light", Anchor.Left, new Vector2(130, 0), new Vector2(190, 190));
        result.avatarImage.Add(ui.Image(ring.Transform, "Avatar", null, Anchor.Center, Vector2.Zero, new Vector2(164, 164)));
        ui.Label(card.Transform, "Happy Caption", UiText.Of("end.happiness"), UiStyle.Small, Anchor.Top, new Vector2(110, -52), new Vector2(560, 56), UiStyle.InkSoft);
        result.wordText = ui.Label(card.Transform, "Word Text", UiText.Of("common.percent", "00"), UiStyle.Title * 1.25f, Anchor.Center, new Vector2(110, -22), new Vector2(560, 120), UiStyle.Ink, bold: true);
        var praise = ui.Rect(card.Transform, "Holder", Anchor.Center, new Vector2(110, -22), new Vector2(560, 140));
        var sparkles = praise.Owner.AddComponent<UiParticleBurst>(b =>
        {
            if (ctx.Picture("particle_sparkle") is { } p) b.Pictures.Add(p);
            b.Count = 14;
            b.Size = 64f;
            b.Speed = 420f;
            b.Gravity = -200f;
        });
        praise.Owner.AddComponent<BurstOnShow>(s => s.Bursts.Add(sparkles));
        praise.Owner.SetActive(false);
        result.Holder = praise.Owner;
        panel.endScreenShoot_UI = result;

        // What the customer pays, shown from the start and paid once the picture is taken.
        var earned = ui.Image(card.Transform, "Earned", "ui_button_light", Anchor.BottomRight, new Vector2(-150, 0), new Vector2(280, 96));
        ui.Image(earned.Transform, "Coin", "icon_coin", Anchor.Left, new Vector2(62, 4), new Vector2(72, 72)).PreserveAspect = true;
        panel.earnedValueText.Add(ui.Label(earned.Transform, "Earned Text", "100", UiStyle.Heading, Anchor.Center, new Vector2(36, 4), new Vector2(190, 70), UiStyle.Ink, bold: true));

        // The photo frame: its inside is the picture; the frame itself hides while the picture is taken.
        var frame = ui.Rect(holder.Transform, "Screen Rect", Anchor.Center, FramePosition, FrameSize);
        ui.Image(frame.Transform, "Frame Glass", null, Anchor.Center, Vector2.Zero, FrameSize, Color.White.WithAlpha(0.1f));
        Viewfinder(ctx, frame);
        panel.screenRect = frame;

        ui.Button(holder.Transform, "Take Picture Button", "ui_button_primary", Anchor.Bottom, new Vector2(0, 150), new Vector2(560, 160),
            panel.OnScreenShootButtonPressed, UiText.Of("end.takePhoto"), "icon_photo", UiStyle.Heading);

        // After the picture: the preview in a white print, in the frame's place.
        var print = ui.Image(parts.Root.Transform, "Preview", "ui_card", Anchor.Center, FramePosition, FrameSize + new Vector2(60, 130));
        panel.previewImage = ui.Image(print.Transform, "Preview Image", null, Anchor.Top, new Vector2(0, -(FrameSize.Y / 2 + 30)), FrameSize);
        ui.Label(print.Transform, "Preview Caption", UiText.Of("end.whatAJar"), UiStyle.Heading, Anchor.Bottom, new Vector2(0, 52), new Vector2(600, 70), UiStyle.Ink, bold: true);
        // The print comes up under a camera flash: white in and out once, then the flash hides itself.
        var flash = ui.Image(print.Transform, "Photo Flash", "ui_white", Anchor.Center, Vector2.Zero, FrameSize + new Vector2(60, 130), Color.Clear);
        flash.Owner.AddComponent<AnimateImageAlpha>(a => a.timeTo = 0.12f);
        print.Owner.SetActive(false);
        print.Transform.SetSiblingIndex(0);
        panel.PreviewCard = print.Owner;
    }

    /// <summary>Four white corner brackets, as a camera's viewfinder shows them.</summary>
    private static void Viewfinder(SceneContext ctx, LayoutRect frame)
    {
        const float Arm = 120f;
        const float Bar = 14f;
        var half = FrameSize / 2;
        for (var i = 0; i < 4; i++)
        {
            var sx = i % 2 == 0 ? -1 : 1;
            var sy = i < 2 ? 1 : -1;
            var corner = new Vector2(sx * half.X, sy * half.Y);
            ctx.Ui.Image(frame.Transform, $"Corner {i} Across", "ui_white", Anchor.Center, corner + new Vector2(-sx * (Arm / 2 - Bar / 2), 0), new Vector2(Arm, Bar), Color.White);
            ctx.Ui.Image(frame.Transform, $"Corner {i} Down", "ui_white", Anchor.Center, corner + new Vector2(0, -sy * (Arm / 2 - Bar / 2)), new Vector2(Bar, Arm), Color.White);
        }
    }
}
