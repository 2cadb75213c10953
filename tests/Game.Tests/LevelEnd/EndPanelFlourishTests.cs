/*
 * Checks two short effects of the end panel, each on a scene opened at the last step of level 3. A
 * test brings the panel to the moment it needs, advances the game by small steps or single frames,
 * and reads visibility, alpha, scale and rotation from the widgets. The time stepped before an
 * assertion decides which part of an animation it sees.
 */
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.UI;
using Vellico.Game.Presentation;
using Vellico.Game.Progress;
using Vellico.Game.Tests.Content;
using Vellico.Game.Tests.Flow;

namespace Vellico.Game.Tests.LevelEnd;

/// <summary>The end panel's small moments: the camera flash on the print and the earned coin spinning in.</summary>
public class EndPanelFlourishTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    [Fact]
    public void The_celebration_s_emoji_are_gone_once_the_panel_has_opened_for_the_photo()
    {
        using var end = EndPanelScene.AtLastStep(content.Content, level: 3);
        var emojis = EmojiParticles_Manager.instance!;
        var bursts = emojis.goodEmojiParticles.Concat(emojis.badEmojiParticles).ToList();
        FlowScene.Level.OnNextButtonPressed();
        // A burst played just as the panel comes up would still be in full view without the fade.
        end.Step(1.45);
        // The burst starts 0.05 s before the panel's 1.5 s mark, so it is still young when the
        // fade has to end it.
        emojis.PlayGoodParticles(0, Vector3.Zero);
        end.Step(0.1);
        Assert.True(end.Panel.Owner.ActiveInHierarchy, "the panel did not open");
        end.Step(LevelManager.EmojiFadeSeconds + 0.05);
        Assert.All(bursts, b => Assert.False(b.IsPlaying, $"{b.Owner.Name} still plays"));
        // A stopped burst could still leave flakes on screen, so the images are checked as well;
        // an alpha of 0.01 or less counts as gone.
        var flakes = bursts.SelectMany(b => b.GetComponentsInChildren<Image>()).Where(i => i.Owner.ActiveInHierarchy && i.Color.A > 0.01f);
        Assert.Empty(flakes);
    }

    [Fact]
    public void The_print_comes_up_under_a_flash_that_hides_itself_and_the_final_card_s_coin_spins_in_to_rest_upright()
    {
        using var end = EndPanelScene.AtLastStep(content.Content, level: 3);
        end.FinishLevel();
        var flash = end.Flow.Host.FindAny("Photo Flash")!;
        Assert.False(flash.ActiveInHierarchy);
        end.TakePicture();
        Assert.True(flash.ActiveInHierarchy, "no flash as the print came up");
        var brightest = 0f;
        // The flash rises and falls within these 30 frames, so the peak alpha is kept from frame
        // to frame; the last frame alone would not show it.
        for (var i = 0; i < 30; i++)
        {
            end.Flow.Host.Frame();
            brightest = MathF.Max(brightest, flash.GetComponent<Image>()!.Color.A);
        }
        Assert.True(brightest > 0.5f, $"the flash only reached {brightest}");
        Assert.False(flash.ActiveSelf, "the flash stayed over the print");

        end.Flow.Host.TapButton("Drop Picture Button");
        // Found before the final card is active, so its scale can be read as soon as the card
        // appears, while the coin is still small.
        var coin = end.Panel.finalUIHolder!.GetComponentsInChildren<Image>(true).First(i => i.Owner.Name == "Coin" && i.Transform.Parent!.Owner.Name == "Earned Row");
        Assert.True(end.RunUntil(() => end.Panel.finalUIHolder.ActiveInHierarchy, 2));
        Assert.True(coin.Transform.LocalScale.X < 0.3f, $"the coin came up at {coin.Transform.LocalScale.X}");
        end.Step(1.4);
        Assert.InRange(coin.Transform.LocalScale.X, 0.95f, 1f);
        var angle = Rotations.ToEuler(coin.Transform.LocalRotation).Z;
        // Folds the angle into -180 to 180 so that a rest just under a full turn counts as
        // upright: 359 gives 899 % 360 - 180 = -1, which is 1 degree off.
        var offUpright = MathF.Abs(((angle % 360) + 540) % 360 - 180);
        Assert.True(offUpright < 3, $"the coin came to rest at {angle} degrees");
    }
}
