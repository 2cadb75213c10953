using System.Runtime.InteropServices;

namespace Vellico.Engine.Desktop.Hosting;

/// <summary>Whether someone started the game from a shell and reads what it prints (a terminal on standard input or error).</summary>
public static partial class Terminal
{
    public static bool IsAttached => !OperatingSystem.IsLinux() || isatty(0) == 1 || isatty(2) == 1;

    [LibraryImport("libc")]
    private static partial int isatty(int fd);
}
