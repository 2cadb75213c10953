/*
 * Fills the HUD's overlay with the no-video card, the emoji bursts, the word effect and the fade,
 * and hands the card and the fade to the UIManager. Build adds them in that order, and later
 * children are drawn above earlier ones, so the fade must stay last to cover the rest. Burst makes
 * each particle emitter, for the emoji lists and the word effect alike.
 */
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Media;
using Vellico.Engine.UI;
using Vellico.Game.Presentation;
using Vellico.Game.SceneSetup.Ui;
using Vellico.Game.UiEffects;

namespace Vellico.Game.SceneSetup.Hud;

/// <summary>The no-advertisement popup, the emoji and word effects and the full-screen fade, drawn above everything.</summary>
internal static class HudPopups
{
    public static void Build(SceneContext ctx, HudParts hud)
    {
        var ui = ctx.Ui;
        var m = hud.Manager;
        var over = hud.Overlay.Transform;

        var noAd = ui.Image(over, "No Ad Available", "ui_card", Anchor.Center, new Vector2(0, 200), new Vector2(720, 170));
        ui.Label(noAd.Transform, "Text", "No video available right now", UiStyle.Body, Anchor.Center, new Vector2(0, 4), new Vector2(640, 90), bold: true);
        // Flattened to zero height, so activating the card is not enough to show it: whatever
        // opens it must also bring the Y scale back up.
        noAd.Transform.LocalScale = new Vector3(1, 0, 1);
        noAd.Owner.SetActive(false);
        m.noAdAvailble = noAd.Owner;

        var emojis = ui.Fill(over, "Emoji Particles").Owner.AddComponent<EmojiParticles_Manager>();
        // The loop index ends the picture id, so this asks for emoji_good_0 to emoji_good_2;
        // raising a count needs a picture for the new index.
        for (var i = 0; i < 3; i++) emojis.goodEmojiParticles.Add(Burst(ctx, emojis.Transform, $"Good {i}", $"emoji_good_{i}"));
        for (var i = 0; i < 2; i++) emojis.badEmojiParticles.Add(Burst(ctx, emojis.Transform, $"Bad {i}", $"emoji_bad_{i}"));

        var words = ui.Fill(over, "Text Effect");
        var effect = words.Owner.AddComponent<TextEffect>(t => t.canvas = hud.Canvas);
        var holder = ui.Rect(words.Transform, "Holder", Anchor.Center, Vector2.Zero, new Vector2(600, 160));
        effect.holder = holder;
        effect.wordsBgParticles.Add(Burst(ctx, holder.Transform, "Sparkles", "particle_sparkle"));
        effect.effectText = ui.Label(holder.Transform, "Word", "", UiStyle.Title, Anchor.Center, Vector2.Zero, new Vector2(600, 140), UiStyle.Ink, bold: true);
        // Only the holder is hidden. The object that carries TextEffect stays active, so the
        // component can switch the holder on.
        holder.Owner.SetActive(false);

        var fade = ui.Fill(over, "Fade Image");
        m.fadeImage = ui.Dress(fade, "ui_white", Color.White);
        fade.Owner.SetActive(false);
    }

    private static UiParticleBurst Burst(SceneContext ctx, Engine.Scene.Transform parent, string name, string pictureId)
    {
        var rect = ctx.Ui.Rect(parent, name, Anchor.Center, Vector2.Zero, new Vector2(10, 10));
        var picture = ctx.Picture(pictureId);
        return rect.Owner.AddComponent<UiParticleBurst>(b =>
        {
            // A missing picture leaves the burst's list empty instead of putting a null in it; the
            // burst is still returned, so the callers' lists keep their length.
            if (picture is not null) b.pictures.Add(picture);
        });
    }
}
