/*
 * Turns the selected customer's first name into pointer strokes over the pendant mesh and ends the
 * step with the Next button. Play waits for the step to be playing, then Layout converts all
 * letters to screen points in one go, and Write draws them one by one. Because the points are
 * computed before the first stroke, they hold only while camera and pendant keep still.
 */
using System.Collections;
using System.Numerics;
using Vellico.Engine.Logging;
using Vellico.Engine.Rendering;
using Vellico.Engine.Routines;
using Vellico.Game.Data;
using Vellico.Game.Progress;

namespace Vellico.Game.Autoplay;

/// <summary>Writes the customer's first name across the pendant's face, one stroke a letter, then presses Next.</summary>
public sealed class NameStepPlayer : IStepPlayer
{
    /// <summary>
    /// Game time for one line between two neighbouring points, so a letter of five points takes
    /// about 4 × 0.07 = 0.28 s.
    /// </summary>
    private const float SecondsPerSegment = 0.07f;

    /// <summary>The share of the face's box the name may fill; the rest keeps it off the rounded edges.</summary>
    private const float WidthShare = 0.62f;
    private const float HeightShare = 0.3f;
    private const int MaxLetters = 7;

    public bool Plays(GameSteps step) => step == GameSteps.writePendantName;

    public IEnumerator Play(AutoplayHand hand)
    {
        var level = LevelManager.instance;
        if (level?.writePandantName is not { } step) yield break;
        yield return Wait.Until(() => step.IsPlaying);
        var pendant = level.currentBottle?.pandant;
        var face = pendant?.drawObject?.GetComponent<MeshRenderer>();
        if (pendant == null || face?.Mesh == null)
        {
            Log.Warning("Autoplay: no pendant face to write on.");
            yield break;
        }
        var name = FirstName(GameManager.instance?.selectedName);
        foreach (var stroke in Layout(name, face))
        {
            yield return Write(hand, stroke);
            // The finger is already up here, so this pause separates one letter from the next.
            yield return Wait.Seconds(0.12f);
        }
        yield return Wait.Seconds(0.6f);
        yield return hand.TapButton("Next Button");
    }

    /// <summary>
    /// Takes the first space-separated word, drops characters that have no stroke, then cuts to
    /// seven: "Maximilian Berg" gives "Maximil" if all its letters have strokes. Null, blank or
    /// fully dropped names give "JAR", so the result is never empty, which Layout needs because it
    /// divides by the length.
    /// </summary>
    public static string FirstName(string? full)
    {
        var first = (full ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
        var letters = new string(first.Where(c => StrokeLetters.Of(c) != null).Take(MaxLetters).ToArray());
        return letters.Length > 0 ? letters : "JAR";
    }

    /// <summary>Each letter's stroke in screen points, the name centred on the face.</summary>
    private static List<List<Vector2>> Layout(string name, MeshRenderer face)
    {
        var camera = Camera.Main;
        var strokes = new List<List<Vector2>>();
        // Without a main camera there are no strokes, and Play goes straight on to the Next
        // button.
        if (camera == null) return strokes;
        var (min, max) = face.Mesh!.Bounds;
        var size = max - min;
        var centre = (min + max) / 2f;
        // The tighter limit sets the cell. For four letters on a 2 × 1 face, width allows 0.31 and
        // height 0.3 / 1.3 ≈ 0.23, so 0.23 is used and letters are 0.3 high.
        var cell = MathF.Min(size.X * WidthShare / name.Length, size.Y * HeightShare / 1.3f);
        var letterWidth = cell * 0.78f;
        var letterHeight = cell * 1.3f;
        // Starts half the name's width left of centre, then adds half the gap between letters
        // (0.11 of a cell) so the margins match on both sides.
        var left = centre.X - cell * name.Length / 2f + (cell - letterWidth) / 2f;
        for (var i = 0; i < name.Length; i++)
        {
            var shape = StrokeLetters.Of(name[i])!;
            var stroke = new List<Vector2>();
            foreach (var p in shape)
            {
                // Built in the mesh's local space, on the box's minimum Z side, so the face's own
                // transform carries position, rotation and scale to the screen.
                var local = new Vector3(left + i * cell + p.X * letterWidth, centre.Y - letterHeight / 2f + p.Y * letterHeight, min.Z);
                var s = camera.WorldToScreenPoint(face.Transform.TransformPoint(local));
                stroke.Add(new Vector2(s.X, s.Y));
            }
            strokes.Add(stroke);
        }
        return strokes;
    }

    private static IEnumerator Write(AutoplayHand hand, List<Vector2> stroke)
    {
        // Needs at least one point; a single-point stroke becomes a press and release in place.
        hand.Press(stroke[0]);
        yield return null;
        for (var i = 1; i < stroke.Count; i++) yield return hand.Sweep(stroke[i - 1], stroke[i], SecondsPerSegment);
        yield return null;
        hand.Release();
        yield return null;
    }
}
