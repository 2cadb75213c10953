/*
 * Plays the sand, sticker and pendant steps through their fixtures and watches the pop counter,
 * which tells a new praise from one still on show. AssertWordShown then checks that the counted
 * word is visible, comes from the content's list and has its particles running. The short steps
 * after an action give the scene time to react before the counter is read.
 */
using Vellico.Game.Presentation;
using Vellico.Game.Tests.Content;
using Vellico.Game.Tests.Steps.Pendant;
using Vellico.Game.Tests.Steps.Sand;
using Vellico.Game.Tests.Steps.Sticker;

namespace Vellico.Game.Tests.Presentation;

/// <summary>Praise words over the jar at the moments of a level that deserve one, on the real scene.</summary>
public class LevelWordPopTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    /// <summary>
    /// Looked up on every use, so it follows the effect of the scene now open instead of holding on
    /// to one from an earlier test.
    /// </summary>
    private static LevelWordPops Pops => TextEffect.instance!.GetComponent<LevelWordPops>()!;

    private void AssertWordShown()
    {
        var effect = TextEffect.instance!;
        Assert.True(effect.holder!.Owner.ActiveSelf, "no word is shown");
        Assert.Contains(effect.effectText!.Text, content.Content.Words.goodWords);
        Assert.True(effect.wordsBgParticles[0].IsPlaying, "the word came without its sparkles");
    }

    [Fact]
    public void Each_colour_s_first_layer_is_praised_when_the_finger_lifts_not_a_sprinkle_nor_a_colour_already_in_the_jar()
    {
        using var f = SandStepFixture.Start(content.Content);
        f.TapPlate("Coral");

        // A sprinkle is not a layer yet; the lift that follows more pouring is.
        f.Pour(0.2);
        f.Host.Step(0.05);
        Assert.Equal(0, Pops.Pops);
        f.Pour(1.5);
        f.Host.Step(0.05);
        Assert.Equal(1, Pops.Pops);
        AssertWordShown();

        // More of the same layer, and a fresh layer of the same colour, are more of the same.
        f.Pour(1.5);
        f.TapPlate("Coral");
        f.Pour(1.5);
        f.Host.Step(0.05);
        Assert.Equal(1, Pops.Pops);

        f.TapPlate("Mint");
        f.Pour(1.5);
        f.Host.Step(0.05);
        Assert.Equal(2, Pops.Pops);
        // Coral returns after Mint and the count stays at 2, so the rule covers every colour
        // already poured, not just the previous one.
        f.TapPlate("Coral");
        f.Pour(1.5);
        f.Host.Step(0.05);
        Assert.Equal(2, Pops.Pops);
        f.Host.Step(2.1);
        Assert.False(TextEffect.instance!.holder!.Owner.ActiveSelf, "the word outstayed its two seconds");
    }

    [Fact]
    public void Each_filled_sticker_is_praised_once()
    {
        using var f = StickerStepFixture.Start(content.Content);
        // Counted from a baseline, so the test does not depend on what starting the sticker step
        // did to the counter.
        var before = Pops.Pops;
        f.Adjust(0);
        f.Host.Step(0.5);
        Assert.Equal(before, Pops.Pops);
        f.Fill();
        Assert.Equal(before + 1, Pops.Pops);
        AssertWordShown();
        // A further second with the sticker still full shows that the filled state does not praise
        // again.
        f.Host.Step(1);
        Assert.Equal(before + 1, Pops.Pops);
    }

    [Fact]
    public void Only_the_first_pendant_hung_in_a_level_is_praised()
    {
        using var f = PendantStepFixture.Start(content.Content);
        f.CloseAndOpenPanel();
        // Opening the panel hangs nothing, so it must not use up the level's one praise.
        Assert.Equal(0, Pops.Pops);
        f.Press(1);
        f.Host.Step(0.1);
        Assert.Equal(1, Pops.Pops);
        AssertWordShown();
        f.Press(2);
        f.Host.Step(0.1);
        Assert.Equal(1, Pops.Pops);
    }
}
