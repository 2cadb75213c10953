/*
 * Sends key events to the X server over a connection of its own, opened with the object and closed
 * by Dispose. The events reach the window that has the input focus, so a caller sets that first
 * and follows each press with a release.
 */
using System.Runtime.InteropServices;

namespace Vellico.Desktop.Tests.Hosting;

/// <summary>Presses real keys on the X display through the XTest extension, as a person at the keyboard would.</summary>
internal sealed class XTestKeyboard : IDisposable
{
    public const ulong F12 = 0xFFC9;
    public const ulong Return = 0xFF0D;

    private readonly IntPtr _display = XOpenDisplay(null);

    /// <summary>
    /// A failed XOpenDisplay gives zero instead of an exception, so Key needs this to be true.
    /// </summary>
    public bool IsOpen => _display != IntPtr.Zero;

    public void Key(ulong keysym, bool down)
    {
        // XTest takes keycodes, so the keysym is translated through the keyboard map. The flush
        // sends the request, which Xlib would otherwise hold in its buffer.
        XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, keysym), down ? 1 : 0, 0);
        XFlush(_display);
    }

    public void Dispose()
    {
        if (IsOpen) XCloseDisplay(_display);
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string? name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
}
