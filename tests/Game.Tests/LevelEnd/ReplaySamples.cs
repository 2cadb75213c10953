using Vellico.Engine.Media.Apng;

namespace Vellico.Game.Tests.LevelEnd;

/// <summary>Small replays to play and to damage: frames of a few pixels whose colour says which frame they are.</summary>
public static class ReplaySamples
{
    public const int Side = 8;

    /// <summary>The red channel of every pixel of frame i is 20 × (i + 1).</summary>
    public static byte[] Make(int frames, double seconds = 0.25)
    {
        var writer = new ApngWriter(Side, Side);
        var rgba = new byte[Side * Side * 4];
        for (var i = 0; i < frames; i++)
        {
            for (var p = 0; p < Side * Side; p++)
            {
                rgba[p * 4] = (byte)(20 * (i + 1));
                rgba[p * 4 + 3] = 255;
            }
            writer.AddFrame(rgba, seconds);
        }
        writer.SetDefaultImage(rgba);
        return writer.Finish();
    }

    /// <summary>A replay whose middle is scrambled: the header reads, the frames do not.</summary>
    public static byte[] Damaged()
    {
        var bytes = Make(4);
        for (var i = bytes.Length / 3; i < bytes.Length / 3 + 12; i++) bytes[i] ^= 0x5A;
        return bytes;
    }
}
