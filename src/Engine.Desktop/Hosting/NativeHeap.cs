using System.Runtime.InteropServices;

namespace Vellico.Engine.Desktop.Hosting;

/// <summary>
/// On Linux, keeps freed C heap for reuse instead of handing it back to the system straight away. A software GL driver
/// frees megabytes of drawing data after every frame and takes them back for the next, and each round trip faults
/// every page in again: with ten thousand grains that was a third of the frame.
/// </summary>
internal static partial class NativeHeap
{
    // glibc's M_TRIM_THRESHOLD: free memory at the top of the heap is kept until there is more than this.
    private const int TrimThreshold = -1;
    private const int KeptBytes = 64 << 20;

    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallOpt(TrimThreshold, KeptBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its allocator keeps its own ways.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);
}
