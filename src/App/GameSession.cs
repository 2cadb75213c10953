using Vellico.Engine.Logging;
using Vellico.Engine.Runtime;
using Vellico.Engine.Services;
using Vellico.Engine.Storage;
using Vellico.Game.Content;

namespace Vellico.App;

/// <summary>What one run of the game sets up before the first frame: save store, run mark, services and content.</summary>
internal sealed class GameSession : IDisposable
{
    private readonly RunMark _mark;

    private readonly Task<GameContent> _content;

    private GameSession(AppFolders folders, StoreSession store, RunMark mark, Task<GameContent> content)
    {
        Folders = folders;
        StoreSession = store;
        _mark = mark;
        _content = content;
    }

    public AppFolders Folders { get; }

    public StoreSession StoreSession { get; }

    /// <summary>The content, waiting the first time for its assets to load (the host can be made meanwhile).</summary>
    public GameContent Content => _content.GetAwaiter().GetResult();

    /// <summary>Opens the save of the folders; throws <see cref="StartRefusedException"/> when another copy or program owns it.</summary>
    public static GameSession Open(CommandLine options, AppFolders folders)
    {
        Log.Info($"Vellico starting; data in '{folders.Data}', cache in '{folders.Cache}'.");
        // The content loads on a worker while the save and the services open: it needs neither, and it may write its
        // cache as soon as the folder is this copy's.
        Task<GameContent>? content = null;
        var store = StoreSession.Open(folders.Data, () => content = LoadContent(folders));
        if (store.Refuses)
        {
            store.Dispose();
            throw new StartRefusedException("Vellico did not start, so the save in use stays as it is (see the message above).") { Reason = store.Message };
        }
        content ??= LoadContent(folders);
        Store.Current = store.Store;
        Store.Notice = store.PlayerNotice;
        // Only the copy holding the folder's lock gets here, so the mark is its own.
        var mark = RunMark.Begin(folders.Data);
        Services.UseDesktop(folders, options.TimeUrl, DesktopServices.Sender(folders));
        return new GameSession(folders, store, mark, content);
    }

    private static Task<GameContent> LoadContent(AppFolders folders) => Task.Run(() => GameContent.Begin(folders.Cache));

    public void Dispose()
    {
        // Pictures still being encoded or written at the end are the player's: let them land.
        if (!Workers.WaitUntilIdle(TimeSpan.FromSeconds(10))) Log.Warning($"{Workers.Running} picture task(s) were still running when Vellico stopped.");
        // A run that ends before its scene asked for the reminders still lets their file's rewrite finish.
        (Services.Notifications as IDisposable)?.Dispose();
        StoreSession.Dispose();
        _mark.End();
    }
}
