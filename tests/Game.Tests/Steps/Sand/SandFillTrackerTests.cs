/*
 * Pours sand in the headless game and compares the HUD's gauge, its countdown and the line across
 * the neck with what has been poured. The gauge rises from 0 to 1 while the count falls from 100
 * to 0. Both tests pour two colours with a pause after each, and keep the earlier gauge value to
 * compare with the later one.
 */
using Vellico.Game.Data;
using Vellico.Game.Progress;
using Vellico.Game.Steps.Sand;
using Vellico.Game.Tests.Content;

namespace Vellico.Game.Tests.Steps.Sand;

/// <summary>The HUD's tracker through the sand step: up while sand is poured, following the sand towards the mouth.</summary>
public class SandFillTrackerTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    private static UIManager Ui => UIManager.instance!;

    /// <summary>
    /// The tracker is taken to be the text's direct parent, so moving the text in the UI tree
    /// changes what this reads.
    /// </summary>
    private static bool TrackerShown => Ui.remainProgressText!.Transform.Parent!.Owner.ActiveInHierarchy;

    private static int Count => int.Parse(Ui.remainProgressText!.Text);

    [Fact]
    public void The_tracker_follows_the_sand_up_to_the_mouth_and_goes_when_the_step_moves_on()
    {
        using var f = SandStepFixture.Start(content.Content);
        Assert.True(TrackerShown, "no tracker while pouring");
        Assert.Equal(100, Count);
        Assert.Equal(0f, Ui.counterFillImage!.FillAmount);

        // Across the neck, where the sand has to reach, the line blinks and then fades away.
        var line = f.Host.FindAny("Fill Line")!.GetComponent<Vellico.Engine.Rendering.SpriteRenderer>()!;
        var mouth = f.Jar.Owner.GetComponentInChildren<BottleOpening>(true)!.GetComponent<Vellico.Engine.Physics2D.PolygonShape2D>()!;
        // The lowest corner of the mouth's polygon in world space, which is the height the line
        // must lie at.
        var neck = mouth.Points.Min(p => mouth.Transform.TransformPoint(new System.Numerics.Vector3(p, 0)).Y);
        Assert.True(line.Owner.ActiveInHierarchy);
        Assert.Equal(neck, line.Transform.Position.Y, 3);
        Assert.True(line.Color.A > 0.4f);
        f.Host.Step(3.5);
        Assert.Equal(0f, line.Color.A, 2);

        f.TapPlate("Coral");
        f.Pour(3);
        f.Host.Step(1);
        // Kept for comparison with the second layer, and it bounds the count: a fill of 0.304
        // allows 68 to 70, so rounding either way passes.
        var fill = Ui.counterFillImage.FillAmount;
        Assert.InRange(fill, 0.01f, 0.9f);
        // The count is what the gauge leaves, in percent.
        Assert.InRange(Count, 100 - (int)MathF.Ceiling(fill * 100) - 1, 100 - (int)(fill * 100));

        f.TapPlate("Mint");
        f.Pour(3);
        f.Host.Step(1);
        Assert.True(Ui.counterFillImage.FillAmount > fill, "the gauge stood still while the sand rose");

        // The mouth reached: full and nothing to go, until the machine moves on.
        f.Step.EndBottleReached();
        // After 0.3 s the machine is still on the sand step, so the full gauge can be seen before
        // the tracker goes.
        f.Host.Step(0.3);
        Assert.True(TrackerShown);
        Assert.Equal(0, Count);
        Assert.Equal(1f, Ui.counterFillImage.FillAmount);
        Assert.True(f.Host.RunUntil(() => LevelManager.instance!.gameStep == GameSteps.puttingSticker, 2));
        // The tracker gets one frame after the step changes to hide itself.
        f.Host.Frame();
        Assert.False(TrackerShown, "the tracker stayed into the sticker step");
        Assert.False(line.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void Taking_the_newest_layer_away_lowers_the_gauge_again()
    {
        using var f = SandStepFixture.Start(content.Content);
        f.TapPlate("Coral");
        f.Pour(3);
        f.Host.Step(1);
        var one = Ui.counterFillImage!.FillAmount;
        Assert.True(one > 0);
        f.TapPlate("Mint");
        f.Pour(3);
        f.Host.Step(1);
        var two = Ui.counterFillImage.FillAmount;
        Assert.True(two > one);
        LevelManager.instance!.OnRestartStepButtonPressed();
        f.Host.Step(0.3);
        // The lower bound shows that the first layer is still counted, the upper one that the
        // gauge really fell and did not just jitter.
        Assert.InRange(Ui.counterFillImage.FillAmount, 0.01f, two - 0.02f);
    }
}
