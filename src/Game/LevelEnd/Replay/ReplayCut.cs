using Vellico.Engine.Media.Apng;

namespace Vellico.Game.LevelEnd.Replay;

/// <summary>
/// Cuts the recorded tape into the replay: a fixed number of frames spread evenly over the tape's weight, so the pour
/// gets most of them and the waits few, played in <see cref="PlaySeconds"/>, then the finished jar held for
/// <see cref="HoldSeconds"/>; looping. The finished jar is also the file's plain picture.
/// </summary>
public static class ReplayCut
{
    public const double PlaySeconds = 7.0;
    public const double HoldSeconds = 1.0;
    public const int FramesPerSecond = 12;

    public static byte[] Encode(ReplayTape tape)
    {
        if (tape.Count == 0) throw new InvalidOperationException("Nothing was recorded.");
        var side = tape.Side;
        var canvas = new byte[side * side * 4];
        var writer = new ApngWriter(side, side);
        var frames = tape.Frames;
        var cuts = (int)(PlaySeconds * FramesPerSecond);
        var step = PlaySeconds / (cuts + 1);
        var total = frames.Skip(1).Sum(f => (double)f.Weight);
        tape.Apply(0, canvas);
        // A jar that never changed still plays for the whole replay.
        writer.AddFrame(canvas, total > 0 ? step : PlaySeconds);
        var reached = 0.0;
        var i = 0;
        for (var k = 1; k <= cuts && total > 0; k++)
        {
            var target = total * k / cuts;
            while (i < frames.Count - 1 && reached < target - 1e-9)
            {
                i++;
                reached += frames[i].Weight;
                tape.Apply(i, canvas);
            }
            writer.AddFrame(canvas, step);
        }
        while (i < frames.Count - 1) tape.Apply(++i, canvas);
        writer.AddFrame(canvas, step);
        writer.HoldLast(HoldSeconds);
        writer.SetDefaultImage(canvas);
        return writer.Finish();
    }
}
