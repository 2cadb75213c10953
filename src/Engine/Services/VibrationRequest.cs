namespace Vellico.Engine.Services;

/// <summary>One request to vibrate; <see cref="Played"/> is false when vibration was switched off.</summary>
public readonly record struct VibrationRequest(int Milliseconds, bool Played, double RealTime);
