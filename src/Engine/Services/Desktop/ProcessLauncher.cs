/*
 * Starts external programs without waiting for them, and checks beforehand whether one can be
 * found. Start reports failure as a message rather than an exception, so null means the program
 * started and says nothing about its exit code.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Vellico.Engine.Services.Desktop;

/// <summary>The real launcher: each argument is handed over as it is, so no character in it has any special meaning.</summary>
public sealed class ProcessLauncher : IProcessLauncher
{
    public static readonly ProcessLauncher Instance = new();

    public string? Start(string program, IReadOnlyList<string> arguments)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        try
        {
            // Disposing releases only this handle; the started program keeps running.
            using var process = Process.Start(info);
            return process is null ? $"'{program}' did not start" : null;
        }
        catch (Win32Exception e)
        {
            return $"'{program}' could not be started: {e.Message}";
        }
        catch (InvalidOperationException e)
        {
            return $"'{program}' could not be started: {e.Message}";
        }
    }

    public bool Exists(string program)
    {
        // A full path is checked directly; any other name is looked up in each PATH folder, as
        // given and, on Windows, also with ".exe" added.
        if (Path.IsPathFullyQualified(program)) return File.Exists(program);
        var path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return false;
        var names = OperatingSystem.IsWindows() ? new[] { program, program + ".exe" } : new[] { program };
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            foreach (var name in names)
            {
                if (File.Exists(Path.Combine(folder, name))) return true;
            }
        }
        return false;
    }
}
