using Vellico.Engine.Desktop.Hosting;

namespace Vellico.Desktop.Tests.Harness;

/// <summary>
/// A test that opens the real window. Without a display it is reported as skipped, never as passed, unless
/// VELLICO_REQUIRE_DISPLAY=1 says a display must be there (CI): then it runs and fails on the missing display.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Display.IsAvailable && !WindowProcess.DisplayRequired) Skip = "No display: " + Display.Probe();
    }
}
