/*
 * Draws four lines of frame statistics over the game frame. Each Draw call first checks whether
 * the cached lines are due for a refresh, then sizes the panel to the widest line and paints it,
 * so formatting is rare while drawing happens on each call. When the statistics are null, the
 * lines keep their last text.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Vellico.Engine.Desktop.Text;
using Vellico.Engine.Diagnostics;

namespace Vellico.Engine.Desktop.Hosting;

/// <summary>
/// The frame figures in a small rounded panel at the top-left of the game frame: frame time, the CPU's update and
/// draw-list building, garbage per frame and collections. The text is worked out twice a second, not every frame.
/// </summary>
internal sealed class FpsOverlay
{
    private const int RefreshEveryFrames = 30;
    private const int RecentFrames = 120;
    private readonly string[] _lines = ["frame --", "cpu --", "alloc --", "gc --"];
    /// <summary>
    /// Starting 30 below zero lets the first Draw refresh even at frame 0, because 0 - (-30)
    /// reaches the limit.
    /// </summary>
    private long _lastRefresh = -RefreshEveryFrames;

    public IReadOnlyList<string> Lines => _lines;

    public void Draw(FrameStats? stats, FontLibrary fonts, Letterbox frame)
    {
        if (stats is not null && stats.Frames - _lastRefresh >= RefreshEveryFrames)
        {
            _lastRefresh = stats.Frames;
            Refresh(stats.Summary(RecentFrames), stats.Summary());
        }
        var size = MathF.Max(13f, frame.Height / 60f);
        var lineHeight = size * 1.3f;
        var pad = size * 0.6f;
        var width = 0f;
        for (var i = 0; i < _lines.Length; i++) width = MathF.Max(width, fonts.MeasureWidth(_lines[i], size, i == 0));
        // At a frame height of 960 the text size is 16, so four lines of 20.8 plus two paddings of
        // 9.6, less the 4.8 gap under the last line, make the panel 97.6 high.
        var panel = new Rectangle(frame.X + 8, frame.Y + 8, width + pad * 2, lineHeight * _lines.Length + pad * 2 - (lineHeight - size));
        Raylib.DrawRectangleRounded(panel, 0.18f, 8, new Color(28, 22, 18, 200));
        for (var i = 0; i < _lines.Length; i++)
        {
            var tint = i == 0 ? new Color(255, 236, 200, 255) : new Color(240, 228, 214, 255);
            fonts.Draw(_lines[i], new Vector2(panel.X + pad, panel.Y + pad + i * lineHeight), size, i == 0, tint);
        }
    }

    /// <summary>
    /// Timings and allocations come from the recent summary, collection counts from the one for the
    /// whole run.
    /// </summary>
    private void Refresh(FrameSummary recent, FrameSummary run)
    {
        var c = CultureInfo.InvariantCulture;
        _lines[0] = string.Format(c, "frame {0:0.0} ms  p99 {1:0.0} ms", recent.MsMedian, recent.MsP99);
        _lines[1] = string.Format(c, "cpu update {0:0.00} ms  draw list {1:0.00} ms", recent.UpdateMsMedian, recent.DrawListMsMedian);
        _lines[2] = string.Format(c, "alloc {0:N0} B/frame  max {1:N0} B", recent.AllocBytesPerFrameMedian, recent.AllocBytesPerFrameMax);
        _lines[3] = string.Format(c, "gc {0}/{1}/{2} since start", run.Gen0, run.Gen1, run.Gen2);
    }
}
