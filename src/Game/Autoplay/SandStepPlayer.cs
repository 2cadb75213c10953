using System.Collections;
using System.Numerics;
using Vellico.Engine.Maths;
using Vellico.Engine.Rendering;
using Vellico.Engine.Routines;
using Vellico.Engine.Runtime;
using Vellico.Engine.Timing;
using Vellico.Game.Data;
using Vellico.Game.Progress;
using Vellico.Game.Steps.Pouring;
using Vellico.Game.Steps;
using Vellico.Game.Steps.Sand;

namespace Vellico.Game.Autoplay;

/// <summary>
/// Pours the jar: the customer's colours first (sliding the palette to find them), then others, a layer each, the
/// finger held above the jar and swept from side to side. The step ends by itself at the mouth.
/// </summary>
public sealed class SandStepPlayer : IStepPlayer
{
    /// <summary>Seconds of pouring per colour before the next plate is picked.</summary>
    public const float SecondsPerLayer = 7f;

    /// <summary>Seconds for one swing of the pipe from one side of the opening to the other.</summary>
    public const float SweepSeconds = 1.3f;

    /// <summary>How fast a palette swipe moves the finger, in screen widths a second of game time, and how long one stroke lasts.</summary>
    public const float SwipeSpeed = 3f;
    public const float StrokeSeconds = 0.27f;

    public bool Plays(GameSteps step) => step == GameSteps.chooseColorFill;

    public IEnumerator Play(AutoplayHand hand)
    {
        var level = LevelManager.instance;
        var step = level?.colorSand_LevelStep;
        if (step == null) yield break;
        yield return Wait.Until(() => step.IsPlaying);
        var order = GameManager.instance?.selectedColors ?? new List<Color>();
        var used = new List<Color>();
                while (step.IsPlaying)
        {
            // The customer's colours first, sliding the palette to them as a person would.
            var wanted = AllPlates(step).FirstOrDefault(p => order.Contains(p.color) && !used.Contains(p.color));
            if (wanted != null) yield return SlideIntoView(hand, step, wanted);
            var plate = NextPlate(step, order, used);
            if (plate != null)
            {
                used.Add(plate.color);
                yield return hand.Tap(ScreenOf(plate.Transform.Position));
            }
            yield return PourLayer(hand, step);
        }
        if (hand.IsDown) hand.Release();
    }

    /// <summary>
    /// Holds the finger and swings it from one edge of the screen (the pipe's reach over the mouth) to the other, slowing
    /// into each turn as a hand does: the ends of the swing, over the glass's sides, get as much sand as the middle, so
    /// the layer runs from wall to wall instead of heaping up under the centre. Each layer starts its swing at a
    /// different point, so the bands wave.
    /// </summary>
    private static IEnumerator PourLayer(AutoplayHand hand, ColorSand_LevelStep step)
    {
        var screen = GameRuntime.Current!.Screen;
        var y = screen.Height * 0.6f;
        var phase = Engine.Randomness.Rand.Float(0f, MathF.Tau);
        Vector2 At(float t)
        {
            // A sine flattened towards its peaks: the pipe lingers over the sides, whose shoulders take the most sand.
            var s = MathF.Sin(phase + MathF.PI * t / SweepSeconds);
            return new Vector2(screen.Width * (0.5f + SweepReach * MathF.Sign(s) * MathF.Pow(MathF.Abs(s), 0.6f)), y);
        }
        hand.Press(At(0f));
        yield return null;
        for (var poured = 0f; step.IsPlaying && poured < SecondsPerLayer; poured += Time.DeltaTime)
        {
            hand.MoveTo(At(poured));
            yield return null;
        }
        hand.Release();
        yield return null;
    }

    /// <summary>Half the finger's swing, as a share of the screen's width: nearly edge to edge.</summary>
    public const float SweepReach = 0.49f;

    /// <summary>Swipes the palette from its middle plate until <paramref name="plate"/> is on screen, a stroke at a time.</summary>
    private static IEnumerator SlideIntoView(AutoplayHand hand, ColorSand_LevelStep step, ColorPlate plate)
    {
        var screen = GameRuntime.Current!.Screen;
        for (var stroke = 0; stroke < 12 && step.IsPlaying && !VisiblePlates(step).Contains(plate); stroke++)
        {
            var grip = VisiblePlates(step).OrderBy(p => MathF.Abs(ScreenOf(p.Transform.Position).X - screen.Width * 0.5f)).FirstOrDefault();
            if (grip == null) yield break;
            // The palette slides against the finger: a swipe to the right brings in the plates on the right.
            var direction = ScreenOf(plate.Transform.Position).X > screen.Width * 0.5f ? 1f : -1f;
            var at = ScreenOf(grip.Transform.Position);
            hand.Press(at);
            yield return null;
            var before = step.colorSandHolders!.Transform.Position.X;
            for (var swiped = 0f; swiped < StrokeSeconds && !VisiblePlates(step).Contains(plate); swiped += Time.DeltaTime)
            {
                at.X = Math.Clamp(at.X + direction * screen.Width * SwipeSpeed * Time.DeltaTime, 1f, screen.Width - 1f);
                hand.MoveTo(at);
                yield return null;
            }
            hand.Release();
            yield return null;
            if (MathF.Abs(step.colorSandHolders.Transform.Position.X - before) < 1e-4f) yield break;
        }
    }

    private static ColorPlate? NextPlate(ColorSand_LevelStep step, List<Color> order, List<Color> used)
    {
        var visible = VisiblePlates(step);
        return visible.FirstOrDefault(p => order.Contains(p.color) && !used.Contains(p.color))
            ?? visible.FirstOrDefault(p => !used.Contains(p.color))
            ?? visible.FirstOrDefault();
    }

    private static List<ColorPlate> AllPlates(ColorSand_LevelStep step) =>
        step.colorSandHolders?.GetComponentsInChildren<ColorPlate>() ?? new List<ColorPlate>();

    private static List<ColorPlate> VisiblePlates(ColorSand_LevelStep step)
    {
        var screen = GameRuntime.Current!.Screen;
        var margin = screen.Width * 0.08f;
        return AllPlates(step)
            .Where(p =>
            {
                var s = ScreenOf(p.Transform.Position);
                // A plate under a HUD button (the restart button sits over the palette's corner) cannot be pressed.
                return s.X > margin && s.X < screen.Width - margin && s.Y > 0 && s.Y < screen.Height
                    && GameRuntime.Current.Input.IsOverWidget(s) == false;
            })
            .ToList();
    }

    private static Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
