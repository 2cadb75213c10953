using System.Runtime.InteropServices;
using Vellico.Engine.Logging;

namespace Vellico.Engine.Desktop.Rendering;

/// <summary>Clears only the depth buffer, which raylib cannot do by itself (cameras that keep the colour drawn before them).</summary>
internal static partial class GlClear
{
    private const uint DepthBufferBit = 0x00000100;
    private static bool _unavailable;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClearNative(uint mask);

    public static void Depth()
    {
        if (_unavailable) return;
        try
        {
            GlClearNative(DepthBufferBit);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            Log.Warning($"Depth-only camera clears are not available here ({e.Message}); such cameras draw over the depth of earlier ones.");
        }
    }
}
