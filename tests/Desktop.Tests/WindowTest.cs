using Vellico.Engine.Desktop.Hosting;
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
}
