/*
 * Sorts the running system into one of three families, by which AppFolders picks its folder rules.
 */
namespace Vellico.Engine.Storage;

/// <summary>The desktop families whose folder conventions differ.</summary>
public enum HostPlatform
{
    Linux,
    MacOS,
    Windows,
}

public static class HostPlatforms
{
    /// <summary>
    /// Whatever is neither Windows nor macOS counts as Linux, so FreeBSD gets the XDG folders.
    /// </summary>
    public static HostPlatform Current =>
        OperatingSystem.IsWindows() ? HostPlatform.Windows :
        OperatingSystem.IsMacOS() ? HostPlatform.MacOS :
        HostPlatform.Linux;
}
