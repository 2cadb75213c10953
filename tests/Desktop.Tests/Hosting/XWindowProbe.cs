/*
 * Queries and changes X windows directly through Xlib, on one connection that the constructor
 * opens and Dispose closes. FindByTitle gives the window handle the other window methods take, or
 * 0 when nothing matches. Title, class and icon reads go through Property, which copies the data
 * into a managed array and frees the native one. Methods that change focus or resources end in
 * XSync, so the server has handled the change when they return. The structure offsets and the size
 * of a long assume 64-bit Linux.
 */
using System.Runtime.InteropServices;
using System.Text;
using Vellico.Engine.Media;

namespace Vellico.Desktop.Tests.Hosting;

/// <summary>
/// Looks at a window as the desktop does, through its own X connection: the window's class and icon properties,
/// its pixels on the screen, input focus, and the desktop scale the window library reads at start.
/// </summary>
internal sealed unsafe class XWindowProbe : IDisposable
{
    private const string X11 = "libX11.so.6";
    /// <summary>
    /// Predefined atoms have fixed numbers in X; other names are looked up with XInternAtom.
    /// </summary>
    private const nint XaCardinal = 6;
    private const nint XaString = 31;
    private const int ZPixmap = 2;
    private const nint NoWindow = 0;
    private const int RevertToNone = 0;
    private const int RevertToParent = 2;

    private readonly nint _display = XOpenDisplay(null);

    public XWindowProbe()
    {
        // The field is set before this body runs; a failed open is refused here, so the other
        // methods use the handle unchecked.
        if (_display == 0) throw new InvalidOperationException("The X display could not be opened.");
    }

    /// <summary>The top-level window with this title (no window manager stands between it and the root here).</summary>
    public nint FindByTitle(string title)
    {
        XSync(_display, 0);
        if (XQueryTree(_display, XDefaultRootWindow(_display), out _, out _, out var children, out var count) == 0) return 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                // The children come as an array of window ids, each as wide as a native integer. A
                // window without WM_NAME yields an empty title.
                var child = ((nint*)children)[i];
                if (Encoding.UTF8.GetString(Property(child, "WM_NAME", 0, out _)) == title) return child;
            }
            return 0;
        }
        finally
        {
            // Xlib allocated the list and the caller must free it, on the early return as well.
            if (children != 0) _ = XFree(children);
        }
    }

    /// <summary>The window's WM_CLASS: instance name and class name.</summary>
    public (string Instance, string Class) ClassOf(nint window)
    {
        var bytes = Property(window, "WM_CLASS", XaString, out _);
        // The property holds two zero-terminated names, so the split gives instance, class and an
        // empty rest. A missing property gives two empty strings.
        var parts = Encoding.UTF8.GetString(bytes).Split('\0');
        return (parts.ElementAtOrDefault(0) ?? "", parts.ElementAtOrDefault(1) ?? "");
    }

    /// <summary>The sizes in _NET_WM_ICON (width, height, then the pixels, for each icon in turn).</summary>
    public List<(int Width, int Height)> IconSizesOf(nint window)
    {
        var bytes = Property(window, "_NET_WM_ICON", XaCardinal, out var format);
        var sizes = new List<(int, int)>();
        if (format != 32) return sizes;
        // Xlib hands out 32-bit items as C longs, 8 bytes each here, so the bytes are read as
        // longs and not as ints.
        var values = MemoryMarshal.Cast<byte, long>(bytes);
        for (var i = 0; i + 1 < values.Length;)
        {
            var (w, h) = ((int)values[i], (int)values[i + 1]);
            sizes.Add((w, h));
            // Skips the two size values and the pixels: a 16 by 16 icon takes 2 + 256 = 258
            // values, and the next one starts right after them.
            i += 2 + w * h;
        }
        return sizes;
    }

    /// <summary>What the window shows on the screen now, as the desktop composes it.</summary>
    public Picture PixelsOf(nint window, int width, int height)
    {
        XSync(_display, 0);
        // The rectangle must lie inside the window and the window must be viewable, or the X
        // server rejects the request.
        var image = XGetImage(_display, window, 0, 0, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
        if (image == 0) throw new InvalidOperationException("The window's pixels could not be read.");
        // 16 and 44 are the byte offsets of data and bytes_per_line in the 64-bit XImage
        // structure.
        var data = *(byte**)(image + 16);
        var bytesPerLine = *(int*)(image + 44);
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Source rows are bytesPerLine apart, which may be more than width * 4, while the
                // result is packed. Pixels are read as blue, green, red and a spare byte, and
                // alpha is set to 255.
                var p = data + y * bytesPerLine + x * 4;
                var o = (y * width + x) * 4;
                (rgba[o], rgba[o + 1], rgba[o + 2], rgba[o + 3]) = (p[2], p[1], p[0], 255);
            }
        }
        _ = XFree((nint)data);
        _ = XFree(image);
        return new Picture("window", width, height, rgba);
    }

    /// <summary>Takes the keyboard focus away from every window, as clicking on the desktop would.</summary>
    public void FocusNothing()
    {
        XSetInputFocus(_display, NoWindow, RevertToNone, 0);
        XSync(_display, 0);
    }

    public void Focus(nint window)
    {
        // RevertToParent hands the focus to the parent if the window goes away; time 0 stands for
        // the current time.
        XSetInputFocus(_display, window, RevertToParent, 0);
        XSync(_display, 0);
    }

    /// <summary>Sets the desktop's resources (Xft.dpi gives its scale); null removes them.</summary>
    public void SetResources(string? text)
    {
        var root = XDefaultRootWindow(_display);
        var atom = XInternAtom(_display, "RESOURCE_MANAGER", 0);
        if (text is null) XDeleteProperty(_display, root, atom);
        else
        {
            var bytes = Encoding.UTF8.GetBytes(text);
            // Format 8 with mode 0 replaces the whole property with these bytes. It stays on the
            // root window until it is replaced or deleted.
            fixed (byte* b = bytes) XChangeProperty(_display, root, atom, XaString, 8, 0, b, bytes.Length);
        }
        XSync(_display, 0);
    }

    private byte[] Property(nint window, string name, nint type, out int format)
    {
        // Asks only for an atom that exists: an unknown name gives 0, and the caller gets an empty
        // array with format 0.
        var atom = XInternAtom(_display, name, 1);
        format = 0;
        if (atom == 0) return [];
        if (XGetWindowProperty(_display, window, atom, 0, 1 << 22, 0, type, out _, out format, out var items, out _, out var data) != 0 || data == 0) return [];
        // This is the item size in memory: format 32 means 8-byte longs, so 258 items make 2064
        // bytes. The length limit in the call above counts 4-byte units, which allows 16 MiB.
        var unit = format switch { 8 => 1, 16 => sizeof(short), _ => sizeof(long) };
        var bytes = new ReadOnlySpan<byte>((void*)data, (int)items * unit).ToArray();
        _ = XFree(data);
        return bytes;
    }

    public void Dispose() => XCloseDisplay(_display);

    [DllImport(X11)]
    private static extern nint XOpenDisplay(string? name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);

    [DllImport(X11)]
    private static extern nint XDefaultRootWindow(nint display);

    [DllImport(X11)]
    private static extern nint XInternAtom(nint display, string name, int onlyIfExists);

    [DllImport(X11)]
    private static extern int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete, nint type,
        out nint actualType, out int format, out nuint items, out nuint bytesAfter, out nint data);

    [DllImport(X11)]
    private static extern int XChangeProperty(nint display, nint window, nint property, nint type, int format, int mode, byte* data, int count);

    [DllImport(X11)]
    private static extern int XDeleteProperty(nint display, nint window, nint property);

    [DllImport(X11)]
    private static extern nint XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [DllImport(X11)]
    private static extern int XSetInputFocus(nint display, nint window, int revertTo, nint time);

    [DllImport(X11)]
    private static extern int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);

    [DllImport(X11)]
    private static extern int XSync(nint display, int discard);

    [DllImport(X11)]
    private static extern int XFree(nint data);
}
