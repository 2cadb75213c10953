using System.Numerics;
using Vellico.Engine.Storage;
using Vellico.Engine.UI;
using Vellico.Game.Content;
using Vellico.Game.Data;
using Vellico.Game.Home;
using Vellico.Game.LevelEnd;
using Vellico.Game.Progress;
using Vellico.Game.Steps.Jar;
using Vellico.Game.Tests.Flow;

namespace Vellico.Game.Tests.LevelEnd;

/// <summary>
/// The real scene brought to the last step with a jar at the work spot and the step controllers recording
/// only, so the level's end can be played from the final Next press. Files go to a fresh folder.
/// </summary>
public sealed class EndPanelScene : IDisposable
{
    private EndPanelScene(GameContent content, int level, int? coins)
    {
        Folder = Path.Combine(Path.GetTempPath(), "vellico-end-" + Guid.NewGuid().ToString("N"));
        AppFolders.Current = AppFolders.InFolder(Folder);
        Flow = FlowScene.Open(content, level, coins);
        Flow.SwapInRecordingSteps();
        var jar = Flow.Host.Runtime.Scene.FindAll<Bottle>().First(b => b.index == 0);
        jar.Transform.SetParent(null, false);
        jar.Transform.Position = Vector3.Zero;
        jar.Transform.Rotation = Quaternion.Identity;
        jar.Transform.LocalScale = Vector3.One;
        FlowScene.Level.currentBottle = jar;
        Jar = jar;
    }

    /// <summary>Opens the scene on <paramref name="level"/> with a jar in the last step; the level is playing.</summary>
    public static EndPanelScene AtLastStep(GameContent content, int level = 2, int? coins = null)
    {
        var scene = new EndPanelScene(content, level, coins);
        FlowScene.Level.isPlaying = true;
        FlowScene.Level.gameStep = GameSteps.writePendantName;
        return scene;
    }

    public FlowScene Flow { get; }

    public string Folder { get; }

    public Bottle Jar { get; }

    public ScreenShareEndPanel Panel => FlowScene.Level.screenShareEndPanel!;

    public HomeCanvas_Manager Gallery => HomeCanvas_Manager.instance!;

    /// <summary>Marks the first <paramref name="count"/> gallery slots occupied, in the store and on the shelf.</summary>
    public void FillGallery(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Store.SetInt("blockSaveID" + i, 1);
            Gallery.homeItems[i] = true;
        }
        Store.SetInt("ImageCountId", count);
        Gallery.currentImagesCount = count;
        Gallery.RefreshItems();
    }

    public void Step(double seconds) => Flow.Host.Step(seconds);

    /// <summary>Frames until the condition holds; the host lets the picture workers finish before each frame.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds) => Flow.Host.RunUntil(condition, maxSeconds);

    /// <summary>Next in the last step, then the 1.5 s until the panel shows.</summary>
    public void FinishLevel()
    {
        FlowScene.Level.OnNextButtonPressed();
        Step(1.55);
    }

    /// <summary>Counts the percentage, takes the picture and waits until it has been taken.</summary>
    public void TakePicture()
    {
        Step(2.7);
        Flow.Host.TapButton("Take Picture Button");
        Assert.True(RunUntil(() => Panel.Phase >= EndPanelPhase.Captured, 5), $"the picture was not taken ({Panel.Phase})");
    }

    public void Dispose()
    {
        Flow.Dispose();
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
        }
    }
}
