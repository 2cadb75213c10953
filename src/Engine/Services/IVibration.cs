namespace Vellico.Engine.Services;

/// <summary>Short vibrations with an on/off switch. Requests made while off are recorded as not played.</summary>
public interface IVibration
{
    bool Enabled { get; set; }

    void Vibrate(int milliseconds);

    /// <summary>The latest requests, oldest first.</summary>
    IReadOnlyList<VibrationRequest> Recent { get; }
}
