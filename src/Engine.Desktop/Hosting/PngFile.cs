using Vellico.Engine.Media;

namespace Vellico.Engine.Desktop.Hosting;

/// <summary>Writes a picture as a PNG file through a temporary name, so a crash never leaves half a file.</summary>
public static class PngFile
{
    public static void Write(string path, Picture picture, IImageCodec codec)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = full + ".tmp";
        File.WriteAllBytes(temp, codec.EncodePng(picture));
        File.Move(temp, full, overwrite: true);
    }
}
