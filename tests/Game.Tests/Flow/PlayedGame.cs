using Vellico.Engine.Hosting;
using Vellico.Engine.Logging;
using Vellico.Engine.Randomness;
using Vellico.Engine.Runtime;
using Vellico.Engine.Services;
using Vellico.Engine.Storage;
using Vellico.Game.Autoplay;
using Vellico.Game.Content;
using Vellico.Game.SceneSetup;

namespace Vellico.Game.Tests.Flow;

/// <summary>
/// The real game scene on a data folder of its own, with the real save file, played by the scripted player. The
/// run's store and folders are put back when the play ends; the folder stays to be read until it is disposed.
/// </summary>
public sealed class PlayedGame : IDisposable
{
    private readonly AppFolders _previousFolders = AppFolders.Current;
    private readonly IKeyValueStore _previousStore = Store.Current;
    private readonly StoreSession _session;
    private bool _ended;

    public PlayedGame(GameContent content, int seed, int levels = 1, int framesPerSecond = 60, int width = 540, int height = 960)
    {
        Folder = Path.Combine(Path.GetTempPath(), "vellico-played-" + Guid.NewGuid().ToString("N"));
        AppFolders.Current = AppFolders.InFolder(Folder);
        _session = StoreSession.Open(Folder);
        Store.Current = _session.Store;
        Services.UseDoubles();
        Log.Reset();
        Rand.Seed(seed);
        Host = new HeadlessHost(framesPerSecond, width, height);
        Autoplay = AutoplaySession.Begin(Host.Input, levels);
        try
        {
            GameScene.Register(Host.Runtime, content);
            Host.Load(GameScene.Index);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public string Folder { get; }

    public HeadlessHost Host { get; }

    public AutoplaySession Autoplay { get; }

    /// <summary>Ends the play once its picture work has landed, and puts the store and folders back.</summary>
    public void EndPlay()
    {
        if (_ended) return;
        _ended = true;
        AutoplaySession.End();
        Host.Dispose();
        Workers.WaitUntilIdle(TimeSpan.FromSeconds(60));
        _session.Dispose();
        Store.Current = _previousStore;
        AppFolders.Current = _previousFolders;
    }

    public void Dispose()
    {
        EndPlay();
        Directory.Delete(Folder, recursive: true);
    }
}
