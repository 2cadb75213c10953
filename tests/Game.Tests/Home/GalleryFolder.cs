using Vellico.Engine.Storage;
using Vellico.Game.Content.Pictures;
using Vellico.Game.Home;

namespace Vellico.Game.Tests.Home;

/// <summary>
/// A data folder of its own with kept pictures in it, as the level end leaves them: the PNG files and the
/// store values (flags, prices, count, side) that go with them.
/// </summary>
public sealed class GalleryFolder : IDisposable
{
    private readonly AppFolders _previous = AppFolders.Current;

    public GalleryFolder()
    {
        Folder = Path.Combine(Path.GetTempPath(), "vellico-gallery-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        AppFolders.Current = AppFolders.InFolder(Folder);
    }

    public string Folder { get; }

    public static string PathOf(int slot) => HomeCanvas_Manager.PicturePath(slot);

    /// <summary>A square jar-coloured picture of <paramref name="side"/> pixels in the slot's file.</summary>
    public static byte[] WritePicture(int slot, int side)
    {
        var rgba = new byte[side * side * 4];
        for (var i = 0; i < side * side; i++)
        {
            var band = i / side / Math.Max(1, side / 6) % 2 == 0;
            rgba[i * 4] = (byte)(band ? 230 : 80 + slot * 20);
            rgba[i * 4 + 1] = (byte)(band ? 150 : 170);
            rgba[i * 4 + 2] = (byte)(band ? 90 : 200);
            rgba[i * 4 + 3] = 255;
        }
        var png = PictureCodec.EncodePng(side, side, rgba);
        File.WriteAllBytes(PathOf(slot), png);
        return png;
    }

    /// <summary>Marks the slots occupied with their prices, writes their pictures and the count and side.</summary>
    public static void Keep(int side, params (int slot, int price)[] slots)
    {
        foreach (var (slot, price) in slots)
        {
            WritePicture(slot, side);
            Occupy(slot, price);
        }
        Store.SetInt("ImageCountId", slots.Length);
        Store.SetInt("savedDimentionId", side);
    }

    public static void Occupy(int slot, int price)
    {
        Store.SetInt("blockSaveID" + slot, 1);
        Store.SetInt("priceSaveID" + slot, price);
    }

    /// <summary>A PNG header that declares a picture far larger than any capture, with no pixels after it.</summary>
    public static byte[] HugeHeader()
    {
        using var ms = new MemoryStream();
        ms.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[] { 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 1, 0x86, 0xA0, 0, 1, 0x86, 0xA0, 8, 6, 0, 0, 0 };
        ms.Write(ihdr);
        ms.Write(BitConverter.GetBytes(Crc(ihdr.AsSpan(4))).Reverse().ToArray());
        return ms.ToArray();
    }

    private static uint Crc(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }

    public void Dispose()
    {
        AppFolders.Current = _previous;
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
