/*
 * Asks the X server for the desktop rectangle that windows may fill, over a connection opened for
 * this one question and closed again. Query finds the root window, has ReadCardinals fetch the
 * current desktop's index and the list of rectangles, and picks four numbers from that list.
 * ReadCardinals answers with an empty array when a property is missing or unreadable, and Query
 * turns that, a refused connection or a missing X library into null.
 */
using System.Runtime.InteropServices;

namespace Vellico.Engine.Desktop.Hosting;

/// <summary>
/// The part of the desktop that panels and docks leave free, as the window manager publishes it on the root window
/// (_NET_WORKAREA, one rectangle per virtual desktop). Null where no window manager says (a bare X server).
/// </summary>
internal static unsafe partial class XWorkArea
{
    private const string Library = "libX11.so.6";
    private const nint AnyPropertyType = 0;

    public static MonitorArea? Query()
    {
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0) return null;
            try
            {
                var root = XDefaultRootWindow(display);
                // A missing index counts as desktop 0, so a window manager that publishes only the
                // rectangles still gives an answer.
                var desktop = (int)(ReadCardinals(display, root, "_NET_CURRENT_DESKTOP") is [var d, ..] ? d : 0);
                var areas = ReadCardinals(display, root, "_NET_WORKAREA");
                if (areas.Length < 4) return null;
                // Four values per desktop: with 8 values, desktop 1 starts at 4. An index past the
                // list falls back to the first rectangle: desktop 2 would need 12 values.
                var at = (desktop * 4 + 4 <= areas.Length ? desktop : 0) * 4;
                var area = new MonitorArea((int)areas[at], (int)areas[at + 1], (int)areas[at + 2], (int)areas[at + 3]);
                return area.Width > 0 && area.Height > 0 ? area : null;
            }
            finally
            {
                _ = XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>A 32-bit property's values; Xlib hands each one over in a C long.</summary>
    private static long[] ReadCardinals(nint display, nint window, string name)
    {
        var atom = XInternAtom(display, name, onlyIfExists: 1);
        if (atom == 0) return [];
        // Reads at most 64 values, which is 16 rectangles, and leaves the property in place.
        var status = XGetWindowProperty(display, window, atom, 0, 64, 0, AnyPropertyType,
            out _, out var format, out var count, out _, out var data);
        // Xlib allocates the buffer, so it is freed even when the format check rejects it.
        try
        {
            if (status != 0 || data == 0 || format != 32) return [];
            var values = new long[(int)count];
            for (var i = 0; i < values.Length; i++) values[i] = ((nint*)data)[i];
            return values;
        }
        finally
        {
            if (data != 0) _ = XFree(data);
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(Library)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(Library)]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete,
        nint requestedType, out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [LibraryImport(Library)]
    private static partial int XFree(nint data);
}
