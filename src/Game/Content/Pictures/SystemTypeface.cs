/*
 * Asks fontconfig's fc-match for a bold sans-serif font file on the first read of Bold, loads it
 * through Skia, and keeps that one face for the life of the process.
 */
using System.Diagnostics;
using SkiaSharp;
using Vellico.Engine.Logging;

namespace Vellico.Game.Content.Pictures;

/// <summary>The system's bold sans-serif found through fontconfig, for lettering drawn into pictures; Skia's default face otherwise.</summary>
public static class SystemTypeface
{
    private static readonly Lazy<SKTypeface> Face = new(Find);

    public static SKTypeface Bold => Face.Value;

    private static SKTypeface Find()
    {
        try
        {
            var info = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add("sans-serif:bold");
            using var process = Process.Start(info);
            if (process is not null)
            {
                // Reading to the end before waiting keeps fc-match from blocking on a full output
                // pipe.
                var file = process.StandardOutput.ReadToEnd().Trim();
                process.WaitForExit(5000);
                // Empty output, a path that does not exist or a file Skia cannot load falls
                // through to the default face.
                if (File.Exists(file) && SKTypeface.FromFile(file) is { } face) return face;
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"fc-match is not available ({e.Message}); pictures use the default face.");
        }
        return SKTypeface.Default;
    }
}
