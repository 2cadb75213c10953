using Raylib_cs;
using Vellico.Engine.Media;

namespace Vellico.Engine.Desktop.Hosting;

/// <summary>Gives the window its icon at several sizes, so the title bar, the task switcher and the dock each pick a sharp one.</summary>
internal static unsafe class WindowIcon
{
    public static void Apply(IReadOnlyList<Picture> sizes)
    {
        if (sizes.Count == 0) return;
        var images = new Image[sizes.Count];
        var pins = new System.Runtime.InteropServices.GCHandle[sizes.Count];
        try
        {
            for (var i = 0; i < sizes.Count; i++)
            {
                pins[i] = System.Runtime.InteropServices.GCHandle.Alloc(sizes[i].Rgba, System.Runtime.InteropServices.GCHandleType.Pinned);
                images[i] = new Image
                {
                    Data = (void*)pins[i].AddrOfPinnedObject(),
                    Width = sizes[i].Width,
                    Height = sizes[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            // The window library copies the pixels into the window's property; the arrays may go after the call.
            fixed (Image* first = images) Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var pin in pins)
            {
                if (pin.IsAllocated) pin.Free();
            }
        }
    }
}
