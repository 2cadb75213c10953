using Vellico.Engine.Logging;
using Vellico.Engine.Storage;
using Vellico.Game.Diagnostics.SaveCheck;

namespace Vellico.App;

/// <summary>
/// Opens the data folder the way the game's start does (lock, leftover cleanup, damaged store set aside),
/// checks what it finds against the previous check, logs it, and answers 0 when sound, 1 when not.
/// </summary>
internal static class SaveCheckRun
{
    public static int Run(CommandLine options, AppFolders folders)
    {
        var statePath = options.CheckSaveStateFile!;
        IReadOnlyList<StoreEntry> entries;
        string? problem;
        using (var store = StoreSession.Open(folders.Data))
        {
            if (store.Refuses) throw new StartRefusedException("The save check did not run: the data folder is in use.");
            problem = store.Outcome == StoreOpenOutcome.Opened ? null : $"{store.Outcome}: {store.Message}";
            entries = store.Store.AllEntries();
        }
        var report = SaveInspection.Inspect(folders.Data, problem, entries, SaveCheckState.Read(statePath));
        foreach (var f in report.Findings) Log.Error($"Save check: {f.Fault}: {f.Text}");
        Log.Info(report.Summary);
        var written = AppFiles.WriteAllBytes(statePath, report.State.ToJson());
        if (!written.Ok)
        {
            Log.Error($"The save check's state was not written. {written.Error}");
            return ExitCodes.OutputFailed;
        }
        return report.Sound ? ExitCodes.Ok : ExitCodes.Failed;
    }
}
