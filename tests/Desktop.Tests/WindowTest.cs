using Vellico.Engine.Desktop.Hosting;
using Vellico.Engine.Timing;
using Xunit.Abstractions;

namespace Vellico.Desktop.Tests;

/// <summary>
/// Tests that open the real window. Without a display they pass with a note, unless
/// VELLICO_REQUIRE_DISPLAY=1 says a display must be there (CI), in which case they fail.
/// </summary>
public abstract class WindowTest
{
    protected WindowTest(ITestOutputHelper output) => Output = output;

    protected ITestOutputHelper Output { get; }

    protected bool HasDisplay()
    {
        if (Display.IsAvailable) return true;
        if (Environment.GetEnvironmentVariable("VELLICO_REQUIRE_DISPLAY") == "1")
        {
            Assert.Fail("VELLICO_REQUIRE_DISPLAY=1 but no display is available (DISPLAY and WAYLAND_DISPLAY are unset).");
        }
        Output.WriteLine("No display: window test not run.");
        return false;
    }

    protected static DesktopHostOptions Quiet(DesktopHostOptions? options = null) => (options ?? new DesktopHostOptions()) with { Audio = false, VSync = false, TargetFps = 0 };

    /// <summary>Game time per frame of a window test: the test takes the frames it needs, not the seconds.</summary>
    protected const double FrameSeconds = 1.0 / 30;

    /// <summary>Quiet, on a manual clock that <see cref="StepFrame"/> moves one frame at a time.</summary>
    protected static DesktopHostOptions Stepped(ManualClock clock, DesktopHostOptions? options = null) => Quiet(options) with { Clock = clock };

    protected static void StepFrame(DesktopHost host, ManualClock clock)
    {
        clock.Advance(FrameSeconds);
        host.Step();
    }

    protected static void RunFor(DesktopHost host, ManualClock clock, double seconds)
    {
        var start = host.Runtime.Time.GameTime;
        while (host.Runtime.Time.GameTime - start < seconds) StepFrame(host, clock);
    }

    /// <summary>Steps frames until the condition holds; fails the test if it has not within <paramref name="seconds"/> of game time.</summary>
    protected static void RunUntil(DesktopHost host, ManualClock clock, Func<bool> condition, double seconds, string what)
    {
        var start = host.Runtime.Time.GameTime;
        while (!condition())
        {
            if (host.Runtime.Time.GameTime - start >= seconds) Assert.Fail($"{what} did not happen within {seconds} s of game time.");
            StepFrame(host, clock);
        }
    }
}
