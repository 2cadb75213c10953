namespace Vellico.Engine.Media;

/// <summary>The codec the host installed (the desktop backend installs one at start-up).</summary>
public static class ImageCodec
{
    public static IImageCodec? Current { get; set; }

    private static IImageCodec Require() =>
        Current ?? throw new InvalidOperationException("No image codec is installed on this host.");

    public static byte[] EncodePng(Picture picture) => Require().EncodePng(picture);

    public static Picture Decode(byte[] data, string name) => Require().Decode(data, name);
}
