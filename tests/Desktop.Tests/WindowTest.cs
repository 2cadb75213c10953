using Vellico.Engine.Desktop.Hosting;
using Vellico.Engine.Hosting;
using Vellico.Engine.Timing;
using Vellico.Engine.UI;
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

    /// <summary>Writes the frame as vellico-NAME.png in the folder and answers the file's hash, so tests can tell two screens apart.</summary>
    protected string Shot(DesktopHost host, string folder, string name)
    {
        var path = Path.Combine(folder, $"vellico-{name}.png");
        host.WriteScreenshot(path);
        Output.WriteLine($"{name}: {path}");
        return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(path)));
    }

    /// <summary>Taps the named button with the scripted finger once it shows, as a player would.</summary>
    protected static void TapButton(DesktopHost host, ManualClock clock, ScriptedInput finger, string name)
    {
        RunUntil(host, clock, () => UiQueries.FindButton(name) is { IsInteractable: true }, 3, $"Button '{name}' showing");
        var at = UiQueries.TapPointOf(name, host.Runtime);
        finger.Press(at);
        StepFrame(host, clock);
        StepFrame(host, clock);
        finger.Release();
        StepFrame(host, clock);
    }
}
