/*
 * Plays the HUD's feedback effects in an open scene and checks which burst runs, where it lands
 * and when the word goes away. The effects are reached through their static instances, which the
 * opened scene provides. Positions are random, so the tests check ranges, while the word's timing
 * is checked by stepping the host.
 */
using Vellico.Engine.UI;
using Vellico.Game.Presentation;
using Vellico.Game.Tests.Content;
using static Vellico.Game.Tests.Flow.FlowScene;

namespace Vellico.Game.Tests.Presentation;

/// <summary>The emoji bursts and the word effect on the HUD.</summary>
public class FeedbackEffectTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    [Fact]
    public void Random_bursts_use_every_effect_and_land_inside_the_half_open_ranges()
    {
        using var scene = Open(content.Content, level: 2);
        var emojis = EmojiParticles_Manager.instance!;
        foreach (var (list, play) in new[]
        {
            (emojis.goodEmojiParticles, (Action)emojis.PlayRandomGoodParticles),
            (emojis.badEmojiParticles, emojis.PlayRandomBadParticles),
        })
        {
            var used = new HashSet<int>();
            // Enough plays that a random choice is very unlikely to miss an effect; the set must
            // end up with each index of the list.
            for (var i = 0; i < 300; i++)
            {
                play();
                var index = list.FindIndex(b => b.IsPlaying);
                Assert.True(index >= 0);
                used.Add(index);
                var p = list[index].GetComponent<LayoutRect>()!.AnchoredPosition;
                // Positions are whole numbers and the upper end is left out: a range from -350 up
                // to 350 gives 349 at most.
                Assert.InRange(p.X, -350f, 349f);
                Assert.InRange(p.Y, -400f, 499f);
                Assert.Equal(MathF.Round(p.X), p.X);
                // FindIndex returns the first burst that is playing, so this one must stop before
                // the next round or it would be found again.
                list[index].Stop();
            }
            Assert.Equal(list.Count, used.Count);
        }
    }

    [Fact]
    public void A_word_played_twice_hides_on_the_first_play_s_time()
    {
        using var scene = Open(content.Content, level: 2);
        var effect = TextEffect.instance!;
        var holder = effect.holder!.Owner;

        effect.Play("Great");
        Assert.Contains("Great", scene.VisibleTexts());
        scene.Host.Step(1.5);
        effect.Play("Lovely");
        Assert.Equal("Lovely", effect.effectText!.Text);
        // 1.95 s after the first play the word still shows, and at 2.05 s it is gone. Had the
        // second play started the time anew, it would stay until about 3.5 s.
        scene.Host.Step(0.45);
        Assert.True(holder.ActiveSelf);
        scene.Host.Step(0.1);
        Assert.False(holder.ActiveSelf);
    }

    [Fact]
    public void Playing_without_a_word_keeps_the_text_and_bursts_behind_it()
    {
        using var scene = Open(content.Content, level: 2);
        var effect = TextEffect.instance!;
        effect.Play("Nice");
        // Past the two seconds, so the holder is hidden and the next play has to show it again.
        scene.Host.Step(2.1);
        Assert.False(effect.holder!.Owner.ActiveSelf);

        effect.Play();
        Assert.True(effect.holder.Owner.ActiveSelf);
        Assert.Equal("Nice", effect.effectText!.Text);
        Assert.Contains(effect.wordsBgParticles, b => b.IsPlaying);
        var p = effect.holder.AnchoredPosition;
        Assert.InRange(p.X, -250f, 249f);
        Assert.InRange(p.Y, -325f, 399f);
    }
}
