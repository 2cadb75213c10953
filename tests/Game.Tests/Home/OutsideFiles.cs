namespace Vellico.Game.Tests.Home;

/// <summary>
/// A folder beside a test's data folder with a few files of its own (a picture, a temporary-looking file), to show
/// that what the game does with a hostile data folder never reaches anything outside it.
/// </summary>
public sealed class OutsideFiles : IDisposable
{
    private readonly Dictionary<string, (byte[] Bytes, DateTime Written)> _before;

    private OutsideFiles(string folder)
    {
        Folder = folder;
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Picture, GalleryFolder.HugeHeader());
        File.WriteAllText(Path.Combine(folder, $".theirs.png.{Guid.NewGuid():N}.tmp"), "not the game's");
        _before = Read();
    }

    public string Folder { get; }

    /// <summary>A file outside that a link from the data folder may point at.</summary>
    public string Picture => Path.Combine(Folder, "elsewhere.png");

    public static OutsideFiles Beside(string dataFolder) => new(dataFolder.TrimEnd(Path.DirectorySeparatorChar) + "-outside");

    public void AssertUnchanged()
    {
        var now = Read();
        Assert.Equal(_before.Keys.Order(), now.Keys.Order());
        foreach (var (name, was) in _before)
        {
            Assert.Equal(was.Bytes, now[name].Bytes);
            Assert.Equal(was.Written, now[name].Written);
        }
    }

    private Dictionary<string, (byte[] Bytes, DateTime Written)> Read() =>
        Directory.GetFiles(Folder).ToDictionary(f => Path.GetFileName(f), f => (File.ReadAllBytes(f), File.GetLastWriteTimeUtc(f)));

    public void Dispose()
    {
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
