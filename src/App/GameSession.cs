using Vellico.Engine.Logging;
using Vellico.Engine.Services;
using Vellico.Engine.Storage;

namespace Vellico.App;

/// <summary>What one run of the game sets up before the first frame: folders, log, save store and services.</summary>
internal sealed class GameSession : IDisposable
{
    private GameSession(AppFolders folders, StoreSession store)
    {
        Folders = folders;
        StoreSession = store;
    }

    public AppFolders Folders { get; }

    public StoreSession StoreSession { get; }

    public static GameSession Open(CommandLine options)
    {
        var folders = AppFolders.ForThisMachine(options.DataDir);
        AppFolders.Current = folders;
        folders.OpenLogFile();
        Log.Info($"Vellico starting; data in '{folders.Data}', cache in '{folders.Cache}'.");
        var store = StoreSession.Open(folders.Data);
        if (store.Message is not null) Console.Error.WriteLine($"Vellico: {store.Message}");
        Store.Current = store.Store;
        Services.UseDesktop(folders, options.TimeUrl);
        return new GameSession(folders, store);
    }

    public void Dispose()
    {
        StoreSession.Dispose();
        Log.Info("Vellico stopped.");
        Log.CloseFile();
    }
}
