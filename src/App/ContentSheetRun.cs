using Vellico.Engine.Storage;
using Vellico.Game.Content;

namespace Vellico.App;

/// <summary>Draws every generated picture onto one sheet, to review the art at a glance.</summary>
internal static class ContentSheetRun
{
    public static int Run(CommandLine options, AppFolders folders) =>
        ContactSheet.Write(options.ContentSheetFile!, folders.Cache).Ok ? ExitCodes.Ok : ExitCodes.OutputFailed;
}
