using System.Numerics;
using Vellico.Engine.Hosting;
using Vellico.Engine.Randomness;
using Vellico.Engine.Rendering;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.Storage;
using Vellico.Engine.UI;
using Vellico.Game.Autoplay;
using Vellico.Game.Content;
using Vellico.Game.Data;
using Vellico.Game.Progress;
using Vellico.Game.SceneSetup;
using Vellico.Game.Steps.Jar;
using Vellico.Game.Steps.Name;
using Vellico.Game.Steps.Pendant;

namespace Vellico.Game.Tests.Steps.Pendant;

/// <summary>
/// The real game scene with a catalogue jar open at the work spot and the machine just moved on to closing
/// it, as the sticker step leaves things when its Next is pressed.
/// </summary>
internal sealed class PendantStepFixture : IDisposable
{
    private PendantStepFixture(HeadlessHost host, Bottle jar)
    {
        Host = host;
        Jar = jar;
    }

    public HeadlessHost Host { get; }

    public Bottle Jar { get; }

    public static LevelManager Level => LevelManager.instance!;

    public static ChoosePendant_LevelStep Step => Level.choosePendant_LevelStep!;

    public static WritePandantName_LevelStep Name => Level.writePandantName!;

    public static UIManager Ui => UIManager.instance!;

    public static PendantStepFixture Start(GameContent content, int jarIndex = 0, int fps = 60, bool hints = false, bool autoplay = false,
        Action? beforeClosing = null)
    {
        Store.Reset();
        Services.UseDoubles();
        Rand.Seed(500 + jarIndex);
        AutoplaySession.End();
        var host = new HeadlessHost(fps);
        GameScene.Register(host.Runtime, content);
        host.Load(GameScene.Index);
        host.Step(2.0);
        var jar = host.Runtime.Scene.FindAll<Bottle>().First(b => b.index == jarIndex);
        jar.Transform.SetParent(null, false);
        jar.Transform.Position = CameraBuilder.WorkSpot;
        jar.Transform.Rotation = Quaternion.Identity;
        jar.Transform.LocalScale = Vector3.One;
        var level = Level;
        level.currentBottle = jar;
        if (hints) level.ActivateHints();
        Ui.DestroySelectingJar();
        jar.OpenBottle();
        host.Step(1.2);
        beforeClosing?.Invoke();
        if (autoplay)
        {
            AutoplaySession.Begin(host.Input, 1);
            new SceneObject("Autoplayer").AddComponent<Autoplayer>();
        }
        // The machine's own road from the opened jar: pouring, stickers, then closing.
        level.gameStep = GameSteps.openJar;
        level.OnNextButtonPressed();
        // The sand step's start, as a player meets it: its buttons come up a second in, and would otherwise come
        // up over the later steps.
        host.Step(1.2);
        level.OnNextButtonPressed();
        level.OnNextButtonPressed();
        return new PendantStepFixture(host, jar);
    }

    /// <summary>Waits for the tap panel, taps it, and waits until the pendant panel is up.</summary>
    public void CloseAndOpenPanel()
    {
        if (!Host.RunUntil(() => Ui.tapToOpenPanel!.ActiveInHierarchy, 3)) throw new InvalidOperationException("No tap panel.");
        Host.Tap(UiQueries.TapPointOf("Tap To Open"));
        if (!Host.RunUntil(() => Step.IsPlaying, 3)) throw new InvalidOperationException("The pendant panel never came up.");
        Host.Step(0.8);
    }

    public SelectingPandantButtonView Button(int id) => new(Host.FindAny($"Pandant Button {id}") ?? throw new InvalidOperationException($"No pendant button {id}."));

    /// <summary>Taps a pendant button; tests pick buttons in view, so nothing is scrolled.</summary>
    public void Press(int id) => Host.Tap(UiQueries.TapPointOf($"Pandant Button {id}"));

    /// <summary>Hangs pendant <paramref name="id"/>, moves on to the name step and waits until carving is possible.</summary>
    public void ReachCarving(int id = 1)
    {
        CloseAndOpenPanel();
        Press(id);
        Host.Step(2.5);
        Host.Tap(UiQueries.TapPointOf("Next Button"));
        if (!Host.RunUntil(() => Name.IsPlaying, 4)) throw new InvalidOperationException("Carving never began.");
    }

    public Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A point on the hung pendant's face, as a fraction of its box (0.5, 0.5 is the middle).</summary>
    public Vector2 FacePoint(float u, float v)
    {
        var face = Jar.pandant!.drawObject!.GetComponent<MeshRenderer>()!;
        var (min, max) = face.Mesh!.Bounds;
        var local = new Vector3(min.X + (max.X - min.X) * u, min.Y + (max.Y - min.Y) * v, min.Z);
        return ScreenOf(face.Transform.TransformPoint(local));
    }

    public void Dispose()
    {
        AutoplaySession.End();
        Host.Dispose();
    }
}

/// <summary>A pendant button found in the scene.</summary>
internal readonly record struct SelectingPandantButtonView(SceneObject Owner)
{
    public Vellico.Game.Steps.Selection.SelectingPandantButton Select => Owner.GetComponent<Vellico.Game.Steps.Selection.SelectingPandantButton>()!;

    public bool Marked => Owner.Transform.Children.Any(c => c.Owner.Name.StartsWith("Ad Icon", StringComparison.Ordinal));

}
