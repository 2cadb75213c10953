using Vellico.Game.Content;

namespace Vellico.Game.Tests.Content;

/// <summary>The shipped content loaded once (with a fresh cache folder) and shared by the tests that only read it.</summary>
public sealed class ContentFixture : IDisposable
{
    public ContentFixture()
    {
        CacheDir = Path.Combine(Path.GetTempPath(), "vellico-content-tests-" + Guid.NewGuid().ToString("N"));
        Content = GameContent.Load(CacheDir);
    }

    public string CacheDir { get; }

    public GameContent Content { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(CacheDir, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
