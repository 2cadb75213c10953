namespace Vellico.Engine.Timing;

/// <summary>Source of real (wall) time in seconds. The only place the operating system's clock is read.</summary>
public interface IClock
{
    double NowSeconds { get; }
}
