using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vellico.Engine.Desktop.Audio;

/// <summary>
/// ALSA prints a page of errors to the console when the sound device is opened on a machine without a sound card.
/// The device's opener says once, in the log, that the game runs silently, which is all a player needs to know; so
/// ALSA's own messages are dropped. The handler is ALSA's one global, set in the library the audio device loads.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    private const string Library = "libasound.so.2";

    private static bool _silenced;

    public static void Silence()
    {
        if (_silenced || !OperatingSystem.IsLinux()) return;
        try
        {
            _ = snd_lib_error_set_handler(&Ignore);
            _silenced = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: the device opens another way, or not at all, and nothing is printed either way.
        }
    }

    // ALSA's handler takes a format and its arguments; the arguments are never read, so the fixed part is enough.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport(Library)]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
