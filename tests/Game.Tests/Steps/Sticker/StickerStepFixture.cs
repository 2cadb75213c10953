using System.Numerics;
using Vellico.Engine.Hosting;
using Vellico.Engine.UI;
using Vellico.Game.Content;
using Vellico.Game.Progress;
using Vellico.Game.Steps.Sticker;
using Vellico.Game.Tests.Steps.Sand;

namespace Vellico.Game.Tests.Steps.Sticker;

/// <summary>The real scene at the sticker step: a jar with a little sand poured, the sand step handed over by Next.</summary>
internal sealed class StickerStepFixture : IDisposable
{
    private readonly SandStepFixture _sand;

    private StickerStepFixture(SandStepFixture sand, PuttingSticker_LevelStep step)
    {
        _sand = sand;
        Step = step;
    }

    public HeadlessHost Host => _sand.Host;

    public PuttingSticker_LevelStep Step { get; }

    public Vellico.Game.Steps.Sticker.Sticker Sticker => Step.stickerHolder ?? throw new InvalidOperationException("No current sticker.");

    public static StickerStepFixture Start(GameContent content, int jarIndex = 0, bool hints = false, int fps = 60)
    {
        var sand = SandStepFixture.Start(content, jarIndex, hints, fps: fps);
        sand.TapPlate("Coral");
        sand.Pour(1.5);
        LevelManager.instance!.OnNextButtonPressed();
        var step = LevelManager.instance.puttingSticker_LevelStep!;
        if (!sand.Host.RunUntil(() => step.IsPlaying, 2)) throw new InvalidOperationException("The sticker step never started.");
        // The sand's bodies leave the physics 3 s after its step ends; the sticker's region must not meet them anyway.
        sand.Host.Step(0.3);
        return new StickerStepFixture(sand, step);
    }

    public void TapButton(string name)
    {
        Host.Tap(UiQueries.TapPointOf(name, Host.Runtime));
        Host.Step(0.05);
    }

    public Vellico.Game.Steps.Jar.Bottle Jar() => _sand.Jar;

    public bool Shown(string name) => Host.FindAny(name)?.ActiveInHierarchy == true;

    public void Choose(int id) => TapButton($"Sticker Button {id}");

    /// <summary>Chooses a sticker and presses Done: the sticker is in the modifier phase, in move mode.</summary>
    public void Adjust(int id = 0)
    {
        Choose(id);
        TapButton("Done Button");
        Host.Step(0.1);
    }

    public Vector2 ScreenOf(Vector3 world)
    {
        var s = _sand.Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public Vector2 HandlePoint<T>() where T : Engine.Scene.Component =>
        ScreenOf(Sticker.strickerEdge!.GetComponentsInChildren<T>(true).Single().Transform.Position);

    /// <summary>Holds the pointer, moving it in even steps, for <paramref name="seconds"/>; then lets go and lets a frame pass.</summary>
    public void Drag(Vector2 from, Vector2 to, double seconds)
    {
        Host.Drag(from, to, seconds);
        Host.Step(0.05);
    }

    /// <summary>Second Done, then a press off the palette held until the sticker is full (at most <paramref name="seconds"/>).</summary>
    public void Fill(double seconds = 8)
    {
        if (!Step.canPutSand) TapButton("Done Button");
        var finished = Step.FinishedStickers;
        Host.Press(new Vector2(Host.Runtime.Screen.Width * 0.5f, Host.Runtime.Screen.Height * 0.6f));
        Host.RunUntil(() => Step.FinishedStickers > finished, seconds);
        Host.Release();
        Host.Step(0.05);
    }

    public void Dispose() => _sand.Dispose();
}
