using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Media;
using Vellico.Engine.UI;
using Vellico.Game.Presentation;
using Vellico.Game.SceneSetup.Ui;
using Vellico.Game.UiEffects;

namespace Vellico.Game.SceneSetup.Hud;

/// <summary>
/// The no-advertisement popup and the full-screen fade, drawn above both screens; the emoji and word effects on a
/// layer of their own above the menus, so a refused purchase in the shop shows its emoji too.
/// </summary>
internal static class HudPopups
{
    /// <summary>Above the menus (50), under the tutorial hand (100).</summary>
    public const int FeedbackSortOrder = 60;

    private static readonly Vector2 WordPill = new(500, 140);

    public static void Build(SceneContext ctx, HudParts hud)
    {
        var ui = ctx.Ui;
        var m = hud.Manager;
        var over = hud.Overlay.Transform;

        var noAd = ui.Image(over, "No Ad Available", "ui_card", Anchor.Center, new Vector2(0, 200), new Vector2(720, 170));
        ui.Label(noAd.Transform, "Text", UiText.Of("hud.noVideo"), UiStyle.Body, Anchor.Center, new Vector2(0, 4), new Vector2(640, 90), bold: true);
        noAd.Transform.LocalScale = new Vector3(1, 0, 1);
        noAd.Owner.SetActive(false);
        m.noAdAvailble = noAd.Owner;

        var feedback = ui.Layer("Feedback", FeedbackSortOrder);
        var emojis = ui.Fill(feedback.Transform, "Emoji Particles").Owner.AddComponent<EmojiParticles_Manager>();
        for (var i = 0; i < 3; i++) emojis.goodEmojiParticles.Add(Burst(ctx, emojis.Transform, $"Good {i}", $"emoji_good_{i}"));
        for (var i = 0; i < 2; i++) emojis.badEmojiParticles.Add(Burst(ctx, emojis.Transform, $"Bad {i}", $"emoji_bad_{i}"));

        var words = ui.Fill(feedback.Transform, "Text Effect");
        var effect = words.Owner.AddComponent<TextEffect>(t => t.canvas = hud.Canvas);
        // A coral pill under the word: white type reads over any sand colour and over the room.
        var holder = ui.Rect(words.Transform, "Word Holder", Anchor.Center, Vector2.Zero, WordPill);
        ui.Dress(holder, "ui_button_primary");
        effect.holder = holder;
        effect.wordsBgParticles.Add(Burst(ctx, holder.Transform, "Sparkles", "particle_sparkle"));
        effect.effectText = ui.Label(holder.Transform, "Word", "", UiStyle.Title, Anchor.Center, new Vector2(0, 6), WordPill - new Vector2(60, 30), UiStyle.OnAccent, bold: true);
        holder.Owner.SetActive(false);
        words.Owner.AddComponent<LevelWordPops>(w => w.Words = ctx.Content.Words);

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
            if (picture is not null) b.Pictures.Add(picture);
        });
    }
}
