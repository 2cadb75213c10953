/*
 * Pours one colour into a jar with a sweeping finger and writes positions, grain counts and
 * physics figures to the test output. It asserts nothing, so it serves for reading numbers and
 * fails only when something throws.
 */
using Vellico.Game.Tests.Content;
using Xunit.Abstractions;

namespace Vellico.Game.Tests.Sand;

public class SandPourProbe(ContentFixture content, ITestOutputHelper output) : IClassFixture<ContentFixture>
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(9)]
    public void Probe(int jar)
    {
        using var f = SandStepFixture.Start(content.Content, jar);
        var plate = f.Step.colorSandHolders!.GetComponentsInChildren<Vellico.Game.Sand.ColorPlate>()[4];
        output.WriteLine($"plate at {f.PlatePoint(plate)} world {plate.Transform.Position} cam {f.Camera.Transform.Position} screen {f.Camera.PixelWidth} range {f.Step.coneMoveRange}");
        f.TapPlate(plate);
        output.WriteLine($"color {f.Step.objectColor} pressed {f.Step.buttonPressed}");
        f.Host.Press(f.PourPoint(0.5f));
        var t = 0.0;
        var ended = false;
        while (t < 90 && !ended)
        {
            // Swings between 0.05 and 0.95 of the pour range, one full sweep taking about 4.8 s.
            var x = 0.5f + 0.45f * MathF.Sin((float)t * 1.3f);
            f.Host.MoveTo(f.PourPoint(x));
            // Time is counted here as 1/60 s per pass, not read from the host.
            t += 1.0 / 60;
            ended = !f.Step.IsPlaying;
            // Reports about every 300 passes, or five seconds.
            if ((int)(t * 60) % 300 == 0)
            {
                var w = Vellico.Engine.Physics2D.PhysicsWorld2D.Current;
                output.WriteLine($"t {t:0.0} grains {f.Grains} bodies {w.BodyCount} dyn {w.DynamicBodyCount} contacts {w.ContactCount} step {w.LastStepMilliseconds:0.00} ms");
            }
        }
        output.WriteLine($"ended {ended} after {t:0.0} s with {f.Grains} grains");
    }
}
