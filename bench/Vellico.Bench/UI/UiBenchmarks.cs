/*
 * Measures pointer tests, draw list building and an idle frame on one prepared widget tree. Setup
 * builds the scene once, runs a frame and keeps the hit targets; the benchmarks then reuse that
 * state without changing the tree. Cleanup disposes of the host that owns it all.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vellico.Engine.Hosting;
using Vellico.Engine.Maths;
using Vellico.Engine.Scene;
using Vellico.Engine.UI;

namespace Vellico.Bench.UI;

/// <summary>
/// A HUD-sized widget tree (about 300 widgets: panels of item buttons with labels, a scrolling row)
/// beside 2000 plain scene objects: the per-frame costs of the UI.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private HeadlessHost _host = null!;
    private UiPointerSystem _pointer = null!;
    /// <summary>
    /// Gathered once in Setup, so the benchmark that uses it pays for the search alone and not for
    /// collecting targets.
    /// </summary>
    private List<UiHitTarget> _targets = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < 2000; i++) new SceneObject($"grain {i}");
        var layer = new SceneObject("HUD").AddComponent<Canvas>();
        for (var p = 0; p < 6; p++)
        {
            // Panels sit 250 apart and are 220 high, from y -700 to 550, so they leave gaps of 30.
            var panel = Box($"panel {p}", layer.Owner, new Vector2(0, -700 + p * 250), new Vector2(1000, 220));
            panel.Owner.AddComponent<Image>(i => i.Color = new Color(1, 1, 1, 0.9f));
            panel.Owner.AddComponent<GroupFader>();
            var row = Box("row", panel.Owner, Vector2.Zero, new Vector2(100, 200));
            row.Owner.AddComponent<HorizontalLayout>(h => { h.Spacing = 10; h.FitContentWidth = true; });
            // Side by side, 16 items of 180 with gaps of 10 need 3030 units, far wider than the
            // 1000 of the panel.
            for (var b = 0; b < 16; b++)
            {
                var item = Box($"item {p}.{b}", row.Owner, Vector2.Zero, new Vector2(180, 180));
                item.Owner.AddComponent<Image>();
                item.Owner.AddComponent<Button>();
                var label = Box("label", item.Owner, new Vector2(0, -60), new Vector2(160, 50));
                label.Owner.AddComponent<TextLabel>(t => t.Text = $"{b * 25} coins");
            }
        }
        _pointer = UiPointerSystem.Install(_host.Runtime)!;
        // The targets are read after a full frame has run on the finished tree.
        _host.Frame();
        _targets = UiRaycast.Targets(_host.Scene);
    }

    private static LayoutRect Box(string name, SceneObject parent, Vector2 at, Vector2 size)
    {
        var r = new SceneObject(name, parent.Transform).AddComponent<LayoutRect>();
        r.SizeDelta = size;
        r.AnchoredPosition = at;
        return r;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Between frames the test walks the widgets as they are.</summary>
    [Benchmark]
    public bool OverWidgetTest() => _pointer.IsPointerOverWidget(new Vector2(270, 300));

    /// <summary>What a component's Update pays: the frame's frozen targets.</summary>
    [Benchmark]
    public bool OverWidgetTestInFrame() => UiRaycast.Topmost(_targets, new Vector2(270, 300)) is not null;

    /// <summary>
    /// Returning the count keeps the work from being optimised away.
    /// </summary>
    [Benchmark]
    public int BuildDrawList() => UiDrawList.Build(_host.Runtime).Items.Count();

    [Benchmark]
    public void IdleFrame() => _host.Frame();
}
