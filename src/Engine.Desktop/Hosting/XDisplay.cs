using System.Runtime.InteropServices;

namespace Vellico.Engine.Desktop.Hosting;

/// <summary>Opens and closes an X display through libX11, to learn whether a server answers there.</summary>
internal static partial class XDisplay
{
    private const string Library = "libX11.so.6";

    private const int Attempts = 3;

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
                    _ = XCloseDisplay(display);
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

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
