using System.Diagnostics;

namespace Vellico.Engine.Tests.Storage;

/// <summary>What a damaged or hostile data folder may hold under a name the game reads.</summary>
public enum HostileEntry
{
    LinkToZeroDevice,
    NamedPipe,
    LinkToFolder,
    LinkOutOfTheFolder,
    Folder,
}

/// <summary>Puts a <see cref="HostileEntry"/> at a path; <c>outside</c> is a folder beside the data folder with a file of its own.</summary>
public static class HostileEntries
{
    public const string OutsideFileName = "elsewhere.png";

    public static void Make(HostileEntry kind, string path, string outside)
    {
        Directory.CreateDirectory(outside);
        var outsideFile = Path.Combine(outside, OutsideFileName);
        if (!File.Exists(outsideFile)) File.WriteAllBytes(outsideFile, [0x89, (byte)'P', (byte)'N', (byte)'G']);
        switch (kind)
        {
            case HostileEntry.LinkToZeroDevice:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case HostileEntry.NamedPipe:
                MakePipe(path);
                break;
            case HostileEntry.LinkToFolder:
                Directory.CreateSymbolicLink(path, outside);
                break;
            case HostileEntry.LinkOutOfTheFolder:
                File.CreateSymbolicLink(path, outsideFile);
                break;
            case HostileEntry.Folder:
                Directory.CreateDirectory(path);
                break;
        }
    }

    public static void MakePipe(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// Runs <paramref name="action"/> on a worker so that a read that hangs on a pipe fails the test instead of
    /// hanging the run; the bound is generous and says nothing about speed.
    /// </summary>
    public static T WithoutHanging<T>(Func<T> action)
    {
        var task = Task.Run(action);
        Assert.True(task.Wait(TimeSpan.FromSeconds(60)), "the call never returned");
        return task.Result;
    }
}
