using Vellico.Engine.Hosting;

namespace Vellico.Engine.UI;

/// <summary>Widget taps for the headless host: found by name, delivered as real pointer input.</summary>
public static class UiHostExtensions
{
    /// <summary>Taps the named button at its centre (press, one frame, release).</summary>
    public static void TapButton(this HeadlessHost host, string buttonName) =>
        host.Tap(UiQueries.TapPointOf(buttonName, host.Runtime));

    public static List<string> VisibleTexts(this HeadlessHost host) => UiQueries.VisibleTexts(host.Runtime);
}
