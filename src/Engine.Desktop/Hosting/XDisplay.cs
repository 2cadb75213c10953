using System.Runtime.InteropServices;

namespace Vellico.Engine.Desktop.Hosting;

/// <summary>
/// Opens an X display through libX11, to learn whether a server answers there. The first connection that opens is
/// held until <see cref="Release"/>: on a server with no other client (a virtual display) closing it would reset the
/// server just as the window connects, and the window library crashes on a display it cannot open.
/// </summary>
internal static partial class XDisplay
{
    private const string Library = "libX11.so.6";

    private const int Attempts = 3;

    private static readonly object Gate = new();
    private static IntPtr _held;

    /// <summary>Closes the held connection, once the window has its own.</summary>
    public static void Release()
    {
        lock (Gate)
        {
            if (_held == IntPtr.Zero) return;
            _ = XCloseDisplay(_held);
            _held = IntPtr.Zero;
        }
    }

    /// <summary>Null when the display opened; otherwise why it did not. A server that is still starting gets a few tries.</summary>
    public static string? TryOpen(string name)
    {
        try
        {
            for (var attempt = 1; attempt <= Attempts; attempt++)
            {
                var display = XOpenDisplay(name);
                if (display != IntPtr.Zero)
                {
                    Hold(display);
                    return null;
                }
                if (attempt < Attempts) Thread.Sleep(200);
            }
            return "no X server answers there";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X library {Library} is not installed";
        }
    }

    private static void Hold(IntPtr display)
    {
        lock (Gate)
        {
            if (_held == IntPtr.Zero) _held = display;
            else _ = XCloseDisplay(display);
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
