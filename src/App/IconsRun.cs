/*
 * Renders the icon at each theme size and writes it as a PNG, stopping at the first failed write
 * with an error in the log and the output-failed exit code.
 */
using Vellico.Engine.Logging;
using Vellico.Engine.Storage;
using Vellico.Game.Content.Pictures.Art;

namespace Vellico.App;

/// <summary>Writes the game's icon into an icon theme's folders (DIR/hicolor/NxN/apps/ID.png), for the package.</summary>
internal static class IconsRun
{
    public static int Run(string folder)
    {
        foreach (var size in AppIconArt.ThemeSizes)
        {
            // A size of 48 gives hicolor/48x48/apps under the folder.
            var path = Path.Combine(folder, "hicolor", $"{size}x{size}", "apps", DesktopIdentity.AppId + ".png");
            var written = AppFiles.WriteAllBytes(path, AppIconArt.Png(size));
            if (!written.Ok)
            {
                // Sizes written before the failure stay on disk.
                Log.Error($"The icons were not written: {written.Error}");
                return ExitCodes.OutputFailed;
            }
        }
        Log.Info($"{AppIconArt.ThemeSizes.Count} icons written under '{folder}'.");
        return ExitCodes.Ok;
    }
}
