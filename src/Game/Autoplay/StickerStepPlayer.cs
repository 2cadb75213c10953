using System.Collections;
using System.Numerics;
using Vellico.Engine.Randomness;
using Vellico.Engine.Rendering;
using Vellico.Engine.Routines;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;
using Vellico.Game.Data;
using Vellico.Game.Progress;
using Vellico.Game.Steps.Pouring;
using Vellico.Game.Steps.Sand;
using Vellico.Game.Steps.Sticker;

namespace Vellico.Game.Autoplay;

/// <summary>
/// Puts one sticker on the jar: picks it on the panel, presses Done, drags it a little, scales it once with its
/// handle, presses Done, picks a plate and pours until the sticker is full, then presses Next.
/// </summary>
public sealed class StickerStepPlayer : IStepPlayer
{
    /// <summary>Game seconds of holding without a new grain after which the finger is lifted and put down elsewhere.</summary>
    public const float StallSeconds = 1f;

    private const int VisibleButtons = 4;

    public bool Plays(GameSteps step) => step == GameSteps.puttingSticker;

    public IEnumerator Play(AutoplayHand hand)
    {
        var step = LevelManager.instance?.puttingSticker_LevelStep;
        if (step == null) yield break;
        yield return Wait.Until(() => step.IsPlaying);
        // One of the buttons the panel shows before it is scrolled.
        var id = Rand.Int(0, Math.Clamp(step.stickersData.bottlePrefabs.Count, 1, VisibleButtons));
        yield return hand.TapButton($"Sticker Button {id}");
        yield return Wait.Seconds(0.5f);
        yield return hand.TapButton("Done Button");
        yield return Wait.Seconds(0.5f);
        if (step.stickerHolder is not { } sticker) yield break;

        // A short drag on the sticker itself.
        var at = ScreenOf(sticker.Transform.Position);
        yield return Drag(hand, at, at + new Vector2(Screen.Width * 0.03f, Screen.Height * 0.02f), 0.4f);
        yield return Wait.Seconds(0.3f);

        // Grow it a little with the scale handle, where no button covers it.
        if (sticker.strickerEdge?.Transform.Children.FirstOrDefault(c => c.Owner.GetComponent<ScaleStickerButton>() != null) is { } handle
            && GameRuntime.Current?.Input.IsOverWidget(ScreenOf(handle.Position)) == false)
        {
            var from = ScreenOf(handle.Position);
            yield return Drag(hand, from, from + new Vector2(Screen.Width * 0.05f, 0), 0.25f);
            yield return Wait.Seconds(0.3f);
        }
        yield return hand.TapButton("Done Button");
        yield return Wait.Seconds(0.4f);

        var plate = VisiblePlate(step);
        if (plate != null) yield return hand.TapWorld(plate.Transform.Position);
        yield return Wait.Seconds(0.2f);

        yield return PourUntilFull(hand, step);
        yield return Wait.Seconds(0.6f);
        yield return hand.TapButton("Next Button");
    }

    /// <summary>Holds a finger off the palette until the sticker is full; a hold that pours nothing is tried again elsewhere.</summary>
    private static IEnumerator PourUntilFull(AutoplayHand hand, PuttingSticker_LevelStep step)
    {
        var finished = step.FinishedStickers;
        var tries = 0;
        while (step.FinishedStickers == finished && step.IsPlaying && step.canPutSand)
        {
            // Along a row of the screen above the palette, a different point each try.
            var at = new Vector2(Screen.Width * (0.5f + 0.15f * MathF.Sin(tries * 2.1f)), Screen.Height * (0.6f + 0.03f * (tries % 3)));
            hand.Press(at);
            var count = step.curntSpawncount;
            var still = 0f;
            while (step.FinishedStickers == finished && step.IsPlaying && still < StallSeconds)
            {
                yield return null;
                if (step.curntSpawncount != count)
                {
                    count = step.curntSpawncount;
                    still = 0f;
                }
                else
                {
                    still += Engine.Timing.Time.DeltaTime;
                }
            }
            hand.Release();
            yield return null;
            tries++;
        }
    }

    private static IEnumerator Drag(AutoplayHand hand, Vector2 from, Vector2 to, float seconds)
    {
        hand.Press(from);
        yield return null;
        yield return hand.Sweep(from, to, seconds);
        yield return null;
        hand.Release();
        yield return null;
    }

    private static ColorPlate? VisiblePlate(PuttingSticker_LevelStep step)
    {
        var plates = step.colorSandHolders?.GetComponentsInChildren<ColorPlate>() ?? new List<ColorPlate>();
        var order = GameManager.instance?.selectedColors ?? new List<Engine.Maths.Color>();
        var visible = plates.Where(p =>
        {
            var s = ScreenOf(p.Transform.Position);
            return s.X > Screen.Width * 0.1f && s.X < Screen.Width * 0.9f && GameRuntime.Current?.Input.IsOverWidget(s) == false;
        }).ToList();
        return visible.FirstOrDefault(p => order.Contains(p.color)) ?? visible.FirstOrDefault();
    }

    private static ScreenInfo Screen => GameRuntime.Current!.Screen;

    private static Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
