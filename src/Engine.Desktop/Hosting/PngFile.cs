using Vellico.Engine.Media;
using Vellico.Engine.Storage;

namespace Vellico.Engine.Desktop.Hosting;

/// <summary>Writes a picture as a PNG file through a temporary name, so a crash never leaves half a file.</summary>
public static class PngFile
{
    public static FileWriteResult Write(string path, Picture picture, IImageCodec codec) =>
        AppFiles.WriteAllBytes(path, codec.EncodePng(picture));
}
