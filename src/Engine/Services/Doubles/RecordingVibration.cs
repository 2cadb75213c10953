/*
 * Keeps vibration requests in call order in one list, which Recent exposes live, so a later
 * Vibrate or Clear shows through it.
 */
using Vellico.Engine.Timing;

namespace Vellico.Engine.Services.Doubles;

/// <summary>Test double: keeps every request.</summary>
public sealed class RecordingVibration : IVibration
{
    private readonly List<VibrationRequest> _requests = new();

    public bool Enabled { get; set; } = true;

    public IReadOnlyList<VibrationRequest> Recent => _requests;

    public IEnumerable<int> PlayedLengths => _requests.Where(r => r.Played).Select(r => r.Milliseconds);

    /// <summary>
    /// Disabled or non-positive requests are kept too, marked unplayed, so PlayedLengths skips
    /// them.
    /// </summary>
    public void Vibrate(int milliseconds) => _requests.Add(new VibrationRequest(milliseconds, Enabled && milliseconds > 0, Time.RealTime));

    public void Clear() => _requests.Clear();
}
