using Vellico.Engine.Logging;
using Vellico.Engine.Runtime;
using Vellico.Engine.Storage;

namespace Vellico.Engine.Services.Desktop;

/// <summary>
/// What a desktop run sets up before the first scene: the folders, the log file, the save store and
/// the desktop services. <see cref="StoreMessage"/> is the sentence to show the player when the save
/// store is not in its normal state (another copy running, a file set aside, nothing saves).
/// </summary>
public sealed class DesktopPlatform : IDisposable
{
    private DesktopPlatform(AppFolders folders, StoreSession store)
    {
        Folders = folders;
        StoreSession = store;
    }

    public AppFolders Folders { get; }

    public StoreSession StoreSession { get; }

    public string? StoreMessage => StoreSession.Message;

    /// <param name="dataFolder">The <c>--data-dir</c> folder, or null for the platform's own folders.</param>
    /// <param name="timeUrl">The backend time endpoint, or null to let the local clock stand in.</param>
    public static DesktopPlatform Start(string? dataFolder, string? timeUrl)
    {
        var folders = AppFolders.ForThisMachine(dataFolder);
        AppFolders.Current = folders;
        folders.OpenLogFile();
        Log.Info($"Data folder '{folders.Data}', cache '{folders.Cache}'.");
        var session = StoreSession.Open(folders.Data);
        Store.Current = session.Store;
        Services.UseDesktop(folders, timeUrl);
        return new DesktopPlatform(folders, session);
    }

    /// <summary>Lets scheduled notifications fire while this runtime runs.</summary>
    public void Attach(GameRuntime runtime) => runtime.GetOrAddSystem<NotificationPump>();

    public void Dispose()
    {
        Services.UseDoubles();
        if (ReferenceEquals(Store.Current, StoreSession.Store)) Store.Reset();
        StoreSession.Dispose();
        Log.CloseFile();
    }
}
