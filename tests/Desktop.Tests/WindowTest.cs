using System.Runtime.CompilerServices;
using Vellico.Engine.Desktop.Hosting;
using Vellico.Engine.Hosting;
using Vellico.Engine.Timing;
using Vellico.Engine.UI;
using Xunit.Abstractions;

namespace Vellico.Desktop.Tests;

/// <summary>
/// Tests that open the real window. Each one is marked [WindowFact] and begins with
/// <c>if (HandedToWindowProcess()) return;</c>: the runner hands the test to a process of its own, whose main
/// thread runs the body.
/// </summary>
public abstract class WindowTest
{
    protected WindowTest(ITestOutputHelper output) => Output = output;

    protected ITestOutputHelper Output { get; }

    /// <summary>In the runner, runs the calling test in a window process and answers true; there, answers false.</summary>
    protected bool HandedToWindowProcess([CallerMemberName] string test = "")
    {
        if (!WindowProcess.IsRunner) return false;
        WindowProcess.Run(GetType(), test, Output);
        return true;
    }

    protected static DesktopHostOptions Quiet(DesktopHostOptions? options = null) => (options ?? new DesktopHostOptions()) with { Audio = false, VSync = false, TargetFps = 0, DefaultSize = (540, 960) };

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
        for (var frames = 0; host.Runtime.Time.GameTime - start < seconds; frames++)
        {
            if (frames > FrameBound(seconds)) Assert.Fail($"{seconds} s of game time did not pass in {frames} frames: the game stood still.");
            StepFrame(host, clock);
        }
    }

    // A paused game's time stands still: waits on game time also give up after this many frames.
    private static int FrameBound(double seconds) => (int)(seconds / FrameSeconds * 4) + 30;

    /// <summary>Steps frames until the condition holds; fails the test if it has not within <paramref name="seconds"/> of game time.</summary>
    protected static void RunUntil(DesktopHost host, ManualClock clock, Func<bool> condition, double seconds, string what)
    {
        var start = host.Runtime.Time.GameTime;
        for (var frames = 0; !condition(); frames++)
        {
            if (host.Runtime.Time.GameTime - start >= seconds || frames > FrameBound(seconds)) Assert.Fail($"{what} did not happen within {seconds} s of game time.");
            StepFrame(host, clock);
        }
    }

    /// <summary>
    /// Where a test's pictures go: the folder or file the variable names, else a folder of this process's own, so
    /// two runs side by side never read each other's pictures.
    /// </summary>
    protected static string ShotPath(string variable, string name) =>
        Environment.GetEnvironmentVariable(variable) ?? Path.Combine(RunShots.Value, name);

    /// <inheritdoc cref="ShotPath"/>
    protected static string ShotFolder(string variable) => Environment.GetEnvironmentVariable(variable) ?? RunShots.Value;

    private static readonly Lazy<string> RunShots = new(() => Directory.CreateTempSubdirectory("vellico-window-shots-").FullName);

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
