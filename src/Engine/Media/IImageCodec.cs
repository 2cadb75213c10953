namespace Vellico.Engine.Media;

/// <summary>PNG encoding and decoding through byte arrays; file reads and writes stay with the caller.</summary>
public interface IImageCodec
{
    /// <summary>8-bit RGBA PNG bytes of the picture.</summary>
    byte[] EncodePng(Picture picture);

    /// <summary>A picture from PNG (or another common image format's) bytes; throws <see cref="InvalidDataException"/> on bad data.</summary>
    Picture Decode(byte[] data, string name);
}
