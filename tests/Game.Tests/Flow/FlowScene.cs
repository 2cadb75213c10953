using Vellico.Engine.Hosting;
using Vellico.Engine.Logging;
using Vellico.Engine.Randomness;
using Vellico.Engine.Services.Doubles;
using Vellico.Engine.Services;
using Vellico.Engine.Storage;
using Vellico.Engine.UI;
using Vellico.Game.Content;
using Vellico.Game.Home;
using Vellico.Game.Progress;
using Vellico.Game.SceneSetup;

namespace Vellico.Game.Tests.Flow;

/// <summary>
/// The real game scene on a manual clock, opened on a chosen level and balance with a fresh store, fresh
/// service doubles, a clean log and a seeded random source, so every run draws the same customers.
/// </summary>
public sealed class FlowScene : IDisposable
{
    private FlowScene(GameContent content, int? level, int? coins, int seed, Action? prepare)
    {
        Store.Reset();
        Services.UseDoubles();
        Log.Reset();
        Rand.Seed(seed);
        if (level is { } l) Store.SetInt(GameManager.levelSaveId, l);
        if (coins is { } c) Store.SetInt(GameManager.coinSaveID, c);
        prepare?.Invoke();
        Host = new HeadlessHost();
        GameScene.Register(Host.Runtime, content);
        Host.Load(GameScene.Index);
    }

    /// <summary>Opens the scene and runs its first frame (every object created and started); <paramref name="prepare"/> runs on the fresh store first.</summary>
    public static FlowScene Open(GameContent content, int? level = null, int? coins = null, int seed = 1234, Action? prepare = null)
    {
        var scene = new FlowScene(content, level, coins, seed, prepare);
        scene.Host.Frame();
        return scene;
    }

    public HeadlessHost Host { get; }

    public static RecordingVibration Vibration => (RecordingVibration)Services.Vibration;

    public static RecordingAnalytics Analytics => (RecordingAnalytics)Services.Analytics;

    public static UIManager Ui => UIManager.instance ?? throw new InvalidOperationException("No HUD is registered.");

    public static LevelManager Level => LevelManager.instance ?? throw new InvalidOperationException("No level manager is registered.");

    public static GameManager Manager => GameManager.instance ?? throw new InvalidOperationException("No game manager is registered.");

    public List<string> VisibleTexts() => Host.VisibleTexts();

    /// <summary>Puts recording controllers in the level manager's step slots; see <see cref="RecordingSteps"/>.</summary>
    public RecordingSteps SwapInRecordingSteps() => RecordingSteps.Install(Level);

    /// <summary>Frames until the kept pictures are in; they decode on workers, which the host lets finish before each frame.</summary>
    public static void WaitForGalleryPictures(HeadlessHost host) =>
        Assert.True(host.RunUntil(() => HomeCanvas_Manager.instance is not { IsLoadingPictures: true }, 10), "the kept pictures never finished loading");

    /// <inheritdoc cref="WaitForGalleryPictures(HeadlessHost)"/>
    public void WaitForGalleryPictures()
    {
        try
        {
            WaitForGalleryPictures(Host);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public void Dispose() => Host.Dispose();
}
