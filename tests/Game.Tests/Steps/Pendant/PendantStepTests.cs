/*
 * Closes the jar in the headless game scene and checks the timing of the panels, the row of
 * pendant buttons, the swap of one pendant for another, and the chain's motion. Each test starts
 * its own PendantStepFixture at closing; those that hang something call CloseAndOpenPanel first,
 * since the buttons can only be tapped once the pendant panel is up. The results are read from the
 * jar, the step and the UI singletons that the fixture exposes.
 */
using System.Numerics;
using Vellico.Engine.Physics3D;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.Services.Doubles;
using Vellico.Engine.UI;
using Vellico.Game.Data;
using Vellico.Game.Steps.Pendant;
using Vellico.Game.Tests.Content;

namespace Vellico.Game.Tests.Steps.Pendant;

/// <summary>Closing the jar and hanging pendants on the real scene with real taps.</summary>
public class PendantStepTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    /// <summary>
    /// The cast relies on the test doubles that the fixture's Start installs, so read this only
    /// after a fixture exists.
    /// </summary>
    private static RecordingVibration Vibration => (RecordingVibration)Services.Vibration;

    [Fact]
    public void The_tap_panel_reads_tap_to_close_and_the_machine_reaches_the_pendant_choice_1_25_s_after_the_tap()
    {
        using var f = PendantStepFixture.Start(content.Content);
        // The two steps bracket the panel's delay: hidden at 0.75 s after closing begins, shown by
        // 0.85 s.
        f.Host.Step(0.75);
        Assert.False(PendantStepFixture.Ui.tapToOpenPanel!.ActiveInHierarchy);
        f.Host.Step(0.1);
        Assert.Contains("TAP TO CLOSE!", f.Host.VisibleTexts());

        f.Host.Tap(UiQueries.TapPointOf("Tap To Open"));
        Assert.Contains(75, Vibration.PlayedLengths);
        f.Host.Step(1.2);
        Assert.Equal(GameSteps.closeJar, PendantStepFixture.Level.gameStep);
        // Still closing at 1.2 s and choosing by 1.3 s, which brackets the 1.25 s in the test's
        // name.
        f.Host.Step(0.1);
        Assert.Equal(GameSteps.choosePendants, PendantStepFixture.Level.gameStep);
        Assert.True(PendantStepFixture.Ui.selectPandantPanel!.ActiveInHierarchy);
        Assert.True(PendantStepFixture.Step.IsPlaying);
    }

    [Theory]
    [InlineData(7, 1099)]
    [InlineData(10, 1510)]
    [InlineData(12, 1784)]
    public void The_pendant_holder_is_137_units_a_pendant_plus_140_and_six_buttons_but_never_the_first_are_marked(int pendants, float width)
    {
        // The catalogue is cut to its first entries before the machine reaches closing. For 7
        // pendants the width is 7 * 137 + 140 = 1099. RemoveRange throws if the catalogue holds
        // fewer items than the case asks for.
        using var f = PendantStepFixture.Start(content.Content, beforeClosing: () =>
        {
            var items = PendantStepFixture.Step.pandantData.items;
            items.RemoveRange(pendants, items.Count - pendants);
        });
        f.Host.Frame();
        Assert.Equal(width, PendantStepFixture.Step.pandantUISpawnHolder!.Size.X);
        // Button throws for an id with no button, so building this list also proves that each id
        // is present.
        var buttons = Enumerable.Range(0, pendants).Select(f.Button).ToList();
        Assert.Equal(6, buttons.Count(b => b.Marked));
        Assert.False(buttons[0].Marked);
        Assert.Equal(Enumerable.Range(0, pendants), buttons.Select(b => b.Select.id));
    }

    [Fact]
    public void A_second_pendant_replaces_the_first_and_a_marked_one_hangs_like_any_other()
    {
        using var f = PendantStepFixture.Start(content.Content);
        f.CloseAndOpenPanel();
        // Both searches stay within the first six buttons because Press does not scroll. First
        // throws when nothing matches, so a catalogue with no marked button among 1 to 5 fails
        // here.
        var marked = Enumerable.Range(1, 5).First(i => f.Button(i).Marked);
        var plain = Enumerable.Range(0, 6).First(i => !f.Button(i).Marked);

        f.Press(plain);
        var first = f.Jar.pandant!;
        Assert.Equal(plain, first.Index);
        Assert.True(f.Jar.chainholder!.ActiveSelf);
        Assert.True(PendantStepFixture.Ui.nextButton!.ActiveSelf);

        f.Press(marked);
        f.Host.Frame();
        // Checked a frame after the swap, which leaves time for the old pendant to be taken out of
        // the scene.
        Assert.False(first.IsLive);
        var hung = f.Jar.GetComponentsInChildren<Pandant_Object>();
        Assert.Same(f.Jar.pandant, Assert.Single(hung));
        Assert.Equal(marked, f.Jar.pandant!.Index);
        Assert.False(PendantStepFixture.Ui.noAdAvailble!.ActiveSelf);
        Assert.Same(PendantStepFixture.Step.pandant, f.Jar.pandant);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_chain_swings_when_a_pendant_is_hung_and_comes_to_rest_below_its_hanging_point(int fps)
    {
        using var f = PendantStepFixture.Start(content.Content, fps: fps);
        f.CloseAndOpenPanel();
        f.Press(3);
        var chain = f.Jar.chainholder!.GetComponent<PendantChain>()!;
        // Taken straight after the tap, before the swing, as the reference for where the pendant
        // should come to rest.
        var start = f.Jar.pandant!.Transform.Position;
        f.Host.Step(0.3);
        Assert.False(chain.IsAtRest);
        Assert.True(f.Host.RunUntil(() => chain.IsAtRest, 4), $"still swinging at {fps} fps");
        var rest = f.Jar.pandant.Transform.Position;
        Assert.True(Vector3.Distance(start, rest) < 0.03f, $"hangs at {rest}, was hung at {start}");
        // Still on the chain: its ring sits on the last link's free end.
        var end = chain.Links[^1].Transform.TransformPoint(chain.EndAnchor);
        Assert.True(Vector3.Distance(end, rest) < 0.01f, $"pendant {rest} came off the chain end {end}");
    }

    [Fact]
    public void Disabled_chains_travel_rigidly_with_the_jar()
    {
        using var f = PendantStepFixture.Start(content.Content);
        f.CloseAndOpenPanel();
        f.Press(2);
        f.Host.Step(3);
        f.Jar.DisableChains();
        // The pendant's place in the jar's own space. It has to stay the same while the jar
        // travels to (3, 1.5, 0) in 30 frames; a chain still simulated would lag behind.
        var local = f.Jar.Transform.InverseTransformPoint(f.Jar.pandant!.Transform.Position);
        for (var i = 1; i <= 30; i++)
        {
            f.Jar.Transform.Position = new Vector3(0.1f * i, 0.05f * i, 0);
            f.Host.Frame();
        }
        Assert.All(f.Jar.chainholder!.GetComponentsInChildren<Body3D>(), b => Assert.True(b.IsKinematic));
        Assert.True(Vector3.Distance(local, f.Jar.Transform.InverseTransformPoint(f.Jar.pandant.Transform.Position)) < 1e-3f);
    }
}
