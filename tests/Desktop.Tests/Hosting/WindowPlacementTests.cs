/*
 * Checks the arithmetic and storage of window placements without opening a window. FirstWindows
 * feeds the theory with work areas and the rectangles DefaultFor must return. The fact covers
 * Load, Save and the overlap of two areas, with an in-memory settings store.
 */
using Vellico.Engine.Desktop.Hosting;

namespace Vellico.Desktop.Tests.Hosting;

/// <summary>The first window's size and place from the work area, and remembered placements.</summary>
public class WindowPlacementTests
{
    /// <summary>
    /// Height is 0.8 of the work area, width 9/16 of that, and the rest is split evenly: for 1053
    /// high, 842.4 gives 842, 473.6 gives 474, x is (1920 - 474) / 2 = 723 and y is 27 + 105.5, cut
    /// to 132. The last row is held at 180 by 320, so y is (300 - 320) / 2 = -10.
    /// </summary>
    public static TheoryData<string, MonitorArea, WindowPlacement> FirstWindows => new()
    {
        // case, work area, the first window
        { "a 1080p monitor under a 27 px panel", new(0, 27, 1920, 1053), new(723, 132, 474, 842) },
        { "a 4K monitor at a scale of 2", new(0, 0, 3840, 2160), new(1434, 216, 972, 1728) },
        { "the second of two monitors", new(1920, 0, 1280, 1024), new(2329, 102, 461, 819) },
        { "a work area smaller than the smallest window", new(0, 0, 200, 300), new(10, -10, 180, 320) },
    };

    [Theory]
    [MemberData(nameof(FirstWindows))]
    public void The_first_window_is_four_fifths_of_the_work_area_high_at_9_by_16_and_centred(string name, MonitorArea work, WindowPlacement expected)
    {
        Assert.True(expected == WindowPlacement.DefaultFor(work), $"{name}: {WindowPlacement.DefaultFor(work)}");
    }

    [Fact]
    public void Only_a_remembered_size_counts_as_remembered_and_the_work_area_keeps_to_its_monitor()
    {
        var settings = new MemorySettings();
        Assert.Null(WindowPlacement.Load(settings));
        new WindowPlacement(WindowPlacement.Unset, WindowPlacement.Unset, 600, 1000).Save(settings);
        Assert.Equal(new WindowPlacement(WindowPlacement.Unset, WindowPlacement.Unset, 600, 1000), WindowPlacement.Load(settings));

        var monitor = new MonitorArea(1920, 0, 1280, 1024);
        Assert.Equal(new MonitorArea(1920, 27, 1280, 997), new MonitorArea(0, 27, 3200, 997).Intersect(monitor));
        // The first area ends at x = 1920, just where the monitor begins; touching edges share no
        // area, so the result is null.
        Assert.Null(new MonitorArea(0, 0, 1920, 1080).Intersect(monitor));
    }

    private sealed class MemorySettings : IWindowSettings
    {
        private readonly Dictionary<string, int> _values = new();

        public int GetInt(string key, int fallback) => _values.GetValueOrDefault(key, fallback);

        public void SetInt(string key, int value) => _values[key] = value;
    }
}
