using System.Diagnostics;

namespace Vellico.Engine.Tests.Services.Bus;

/// <summary>A session bus of the test's own (dbus-daemon --session), so nothing reaches the desktop the tests run on.</summary>
internal sealed class PrivateSessionBus : IDisposable
{
    private readonly Process _daemon;

    public PrivateSessionBus()
    {
        var info = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "--session", "--nofork", "--print-address" }) info.ArgumentList.Add(a);
        try
        {
            _daemon = Process.Start(info) ?? throw new InvalidOperationException("dbus-daemon did not start.");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("dbus-daemon is not installed (Debian package dbus); the notification tests need it.", e);
        }
        Address = _daemon.StandardOutput.ReadLine() ?? throw new InvalidOperationException("dbus-daemon printed no address.");
    }

    /// <summary>Where clients connect, as DBUS_SESSION_BUS_ADDRESS would say.</summary>
    public string Address { get; }

    public void Dispose()
    {
        if (!_daemon.HasExited) _daemon.Kill();
        _daemon.WaitForExit();
        _daemon.Dispose();
    }
}
