/*
 * Asks the external fc-match program for a font path and passes it on only if it names an existing
 * .ttf or .otf file. A missing program, a failed run or an unusable answer all come back as null,
 * so callers need their own fallback.
 */
using System.Diagnostics;
using Vellico.Engine.Logging;

namespace Vellico.Engine.Desktop.Text;

/// <summary>Finds TrueType font files through fontconfig's fc-match.</summary>
internal static class FontLocator
{
    /// <summary>The file fontconfig picks for a pattern such as "sans:bold", or null when there is none.</summary>
    public static string? Find(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            // Makes fc-match print just the file path, so the trimmed output can be used as it is.
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var p = Process.Start(start);
            if (p is null) return null;
            var output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(5000))
            {
                p.Kill();
                return null;
            }
            if (p.ExitCode != 0 || output.Length == 0 || !File.Exists(output)) return null;
            var ext = Path.GetExtension(output).ToLowerInvariant();
            // A collection such as "x.ttc" is refused here, while "X.TTF" passes because the
            // extension was lower-cased.
            if (ext is not (".ttf" or ".otf"))
            {
                Log.Warning($"fc-match chose '{output}' for '{pattern}', which is not a TrueType or OpenType file.");
                return null;
            }
            return output;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"fc-match could not be run: {e.Message}");
            return null;
        }
    }
}
