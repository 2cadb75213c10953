using System.Runtime.InteropServices;
using Vellico.Engine.Logging;

namespace Vellico.Engine.Desktop.Hosting;

/// <summary>
/// Turns SIGTERM, SIGINT (Ctrl+C) and SIGHUP into a request to stop after the current frame, so the normal
/// shut-down still runs (snapshot, screenshot, window place, log). A second signal ends the process at once,
/// for a run that no longer reaches the end of its frame.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile int _received;

    private StopSignals()
    {
    }

    /// <summary>True once a stop signal arrived.</summary>
    public bool Requested => _received != 0;

    /// <summary>The number of the signal received (15 for SIGTERM), or 0.</summary>
    public int SignalNumber => _received;

    public static StopSignals Listen()
    {
        var signals = new StopSignals();
        foreach (var (signal, number) in new[] { (PosixSignal.SIGTERM, 15), (PosixSignal.SIGINT, 2), (PosixSignal.SIGHUP, 1) })
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, context => signals.Received(context, number)));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system has every signal (no SIGHUP on Windows).
            }
        }
        return signals;
    }

    private void Received(PosixSignalContext context, int number)
    {
        if (Interlocked.CompareExchange(ref _received, number, 0) != 0) return;
        context.Cancel = true;
        Log.Info($"Signal {context.Signal} received; stopping after this frame.");
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
