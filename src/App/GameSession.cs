using Vellico.Engine.Logging;
using Vellico.Engine.Services;
using Vellico.Engine.Storage;
using Vellico.Game.Content;

namespace Vellico.App;

/// <summary>What one run of the game sets up before the first frame: folders, log, save store, services and content.</summary>
internal sealed class GameSession : IDisposable
{
    private GameSession(AppFolders folders, StoreSession store, GameContent content)
    {
        Folders = folders;
        StoreSession = store;
        Content = content;
    }

    public AppFolders Folders { get; }

    public StoreSession StoreSession { get; }

    public GameContent Content { get; }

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
        return new GameSession(folders, store, GameContent.Load(folders.Cache));
    }

    public void Dispose()
    {
        StoreSession.Dispose();
        Log.Info("Vellico stopped.");
        Log.CloseFile();
    }
}
