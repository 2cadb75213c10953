using Vellico.Engine.Media.Apng;
using Vellico.Game.LevelEnd.Replay;

namespace Vellico.Game.Tests.LevelEnd;

/// <summary>Cutting the tape: the same length whatever was recorded, the pour given more of it than the waits, the finished jar last and held.</summary>
public class ReplayCutTests
{
    private const int Side = 8;

    /// <summary>A tape of <paramref name="moments"/>: each a pour that changes the frame, a change of another kind, or a wait that changes nothing.</summary>
    private static ReplayTape Tape(string moments)
    {
        var tape = new ReplayTape(Side);
        byte shade = 0;
        var time = 0.0;
        foreach (var m in moments)
        {
            if (m != 'w') shade++;
            tape.Canvas.Fill(shade);
            tape.Keep(time += 1 / 12.0, pouring: m == 'p', last: false);
        }
        return tape;
    }

    /// <summary>The shades the replay shows, in order, with how long each shows.</summary>
    private static List<(int Shade, double Seconds)> Played(byte[] replay)
    {
        var reader = ApngReader.Open(replay);
        var playback = new ApngPlayback(reader);
        var canvas = new byte[Side * Side * 4];
        var shown = new List<(int, double)>();
        for (var i = 0; i < reader.Frames.Count; i++)
        {
            var seconds = playback.NextInto(canvas);
            shown.Add((canvas[0], seconds));
        }
        return shown;
    }

    [Theory]
    [InlineData("x")]
    [InlineData("xwwwwwwwww")]
    [InlineData("xpppppppppppppppppppppppppppppppppppppppppppppppppppppppppppppppppppppppppppppppppppppppppppppppppppppppppppppppppp")]
    public void Every_replay_lasts_eight_seconds_and_ends_on_the_last_frame_held_a_second(string moments)
    {
        var played = Played(ReplayCut.Encode(Tape(moments)));

        Assert.InRange(played.Sum(p => p.Seconds), ReplayCut.PlaySeconds + ReplayCut.HoldSeconds - 0.1, ReplayCut.PlaySeconds + ReplayCut.HoldSeconds + 0.2);
        Assert.True(played[^1].Seconds >= ReplayCut.HoldSeconds);
        Assert.Equal(moments.Count(m => m != 'w'), played[^1].Shade);
    }

    [Fact]
    public void A_pour_gets_more_of_the_replay_than_a_wait_of_the_same_length_and_a_wait_more_than_nothing()
    {
        // Ten seconds of waiting, ten of pouring, ten of other changes (a sticker moved about).
        var tape = Tape("x" + new string('w', 120) + new string('p', 120) + new string('c', 120));
        var played = Played(ReplayCut.Encode(tape));
        double During(int from, int to) => played.Where(p => p.Shade >= from && p.Shade < to).Sum(p => p.Seconds);

        var pour = During(2, 122);
        // The finished jar's hold is no part of the sticker's share.
        var other = During(122, 300) - ReplayCut.HoldSeconds;
        Assert.True(pour > 1.6 * other, $"pour {pour:0.00} s, other changes {other:0.00} s");
        // The wait shows the first frame only, for less than any stretch of change.
        Assert.True(During(0, 2) < other, $"wait {During(0, 2):0.00} s");
    }
}
