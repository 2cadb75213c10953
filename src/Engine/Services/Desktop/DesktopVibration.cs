using Vellico.Engine.Timing;

namespace Vellico.Engine.Services.Desktop;

/// <summary>
/// A desktop cannot vibrate: requests are kept (the last <see cref="Capacity"/>) for a debug overlay,
/// and <see cref="Render"/> may hand played ones to something that can show them (a gamepad, a subtle effect).
/// </summary>
public sealed class DesktopVibration : IVibration
{
    public const int Capacity = 32;

    private readonly Queue<VibrationRequest> _recent = new();

    public bool Enabled { get; set; } = true;

    public Action<int>? Render { get; set; }

    public IReadOnlyList<VibrationRequest> Recent => _recent.ToArray();

    public void Vibrate(int milliseconds)
    {
        var played = Enabled && milliseconds > 0;
        _recent.Enqueue(new VibrationRequest(milliseconds, played, Time.RealTime));
        while (_recent.Count > Capacity) _recent.Dequeue();
        if (played) Render?.Invoke(milliseconds);
    }
}
