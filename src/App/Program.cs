using Vellico.App;
using Vellico.Engine.Desktop.Hosting;
using Vellico.Engine.Logging;
using Vellico.Engine.Storage;
using Vellico.Game.Content.Strings;

var (options, error) = CommandLine.Parse(args);
if (options is null)
{
    Console.Error.WriteLine($"Vellico: {error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return ExitCodes.Usage;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return ExitCodes.Ok;
}
if (options.Version)
{
    Console.WriteLine($"Vellico {AppVersion.Text}");
    return ExitCodes.Ok;
}
// The console is for what a player must see; the log file keeps everything. A save check's verdict is its output.
Log.ConsoleLevel = options.Verbose || options.CheckSaveStateFile is not null ? LogLevel.Info : LogLevel.Warning;
// A packaging step: no save, no log file, nothing of the player's touched.
if (options.IconsFolder is not null) return IconsRun.Run(options.IconsFolder);

// Listening from the start, so a signal during loading also ends in the normal shut-down.
using var signals = StopSignals.Listen();
var code = ExitCodes.Failed;
// Only a window run can have been started from a menu; the other modes are for a shell or a script.
var inWindow = !options.Headless && options.CheckSaveStateFile is null && options.ContentSheetFile is null;
(string Title, string Text)? notice = null;
try
{
    var folders = AppFolders.ForThisMachine(options.DataDir);
    AppFolders.Current = folders;
    folders.OpenLogFile();
    if (options.CheckSaveStateFile is not null) code = SaveCheckRun.Run(options, folders);
    else if (options.ContentSheetFile is not null) code = ContentSheetRun.Run(options, folders);
    else code = options.Headless ? HeadlessRun.Run(options, folders, signals) : WindowRun.Run(options, folders, signals);
    if (code == ExitCodes.Usage && Display.Probe() is { } noDisplay) notice = (GameText.Get("window.didNotStart"), noDisplay);
}
catch (StartRefusedException e)
{
    Log.Error(e.Message);
    code = ExitCodes.Refused;
    notice = (GameText.Get("window.didNotStart"), e.Reason ?? e.Message);
}
catch (Exception e)
{
    Log.Error($"Vellico failed: {e}");
    code = ExitCodes.Failed;
    notice = (GameText.Get("window.stopped"), GameText.Format("window.wentWrong", e.Message) + (Log.FilePath is { } log ? "\n" + GameText.Format("window.logHasDetails", log) : ""));
}
finally
{
    // The log closes last, so everything the run had to say is in it.
    Log.Info($"Vellico stopped (exit code {code}).");
    Log.CloseFile();
}
if (inWindow && notice is var (title, text)) FailureNotice.Show(title, text);
return code;
