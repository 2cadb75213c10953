using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Vellico.Engine.Storage;

/// <summary>
/// open(2) and statx(2) on Linux, which .NET does not expose: a file can be opened without following a link at its
/// name and without waiting for a writer on a pipe, and the opened handle asked what kind of file it is.
/// </summary>
internal static partial class UnixOpen
{
    public const int ReadOnly = 0x0;
    public const int WriteOnly = 0x1;
    public const int Create = 0x40;
    public const int Append = 0x400;

    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000;
    private const uint TypeMask = 0x1;
    private const int ModeOffset = 28;
    private const int StatxBytes = 256;
    private const int NewFileMode = 0x1B6; // 0666, less the umask, as .NET creates files

    // Errors worth telling apart in a message.
    public const int NoEntry = 2;
    public const int NoDevice = 6;
    public const int IsFolder = 21;
    public const int TooManyLinks = 40;

    /// <summary>O_NOFOLLOW has a different value on the ARM family; null where it is not known.</summary>
    private static readonly int? NoFollow = RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 or Architecture.X86 or Architecture.RiscV64 or Architecture.LoongArch64 => 0x20000,
        Architecture.Arm64 or Architecture.Arm or Architecture.Armv6 => 0x8000,
        _ => null,
    };

    private static bool _unavailable;

    /// <summary>True on Linux with a libc that has both calls.</summary>
    public static bool Available => OperatingSystem.IsLinux() && NoFollow is not null && !_unavailable;

    /// <summary>Opens <paramref name="path"/> without following a link there; -1 and the error number when it cannot.</summary>
    public static SafeFileHandle? Open(string path, int flags, out int error)
    {
        error = 0;
        try
        {
            var fd = OpenNative(path, flags | NoFollow!.Value | NonBlocking | CloseOnExec, NewFileMode);
            if (fd >= 0) return new SafeFileHandle(fd, ownsHandle: true);
            error = Marshal.GetLastPInvokeError();
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            throw new PlatformNotSupportedException("open(2) is not reachable", e);
        }
    }

    /// <summary>The S_IFMT bits of an open handle's file, or null when they cannot be read.</summary>
    public static int? FileType(SafeFileHandle handle)
    {
        var buffer = new byte[StatxBytes];
        try
        {
            if (Statx((int)handle.DangerousGetHandle(), "", EmptyPath, TypeMask, buffer) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return null;
        }
        return BitConverter.ToUInt16(buffer, ModeOffset) & 0xF000;
    }

    public static string Describe(int error) => Marshal.GetPInvokeErrorMessage(error);

    [LibraryImport("libc.so.6", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenNative(string path, int flags, int mode);

    [LibraryImport("libc.so.6", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, byte[] buffer);
}
