/*
 * Loads the content several times over one cache folder and compares how many pictures and sounds
 * were made with how many came from the cache. The tests cover a cold and a warm start, a changed
 * version, damaged files and simultaneous callers. Most go through Load, which also makes all the
 * sounds; the concurrency test builds the libraries directly on a cache. Order matters: the first
 * load fills the folder that later loads read, and a file must be damaged between two loads.
 */
using Vellico.Engine.Logging;
using Vellico.Game.Content;
using Vellico.Game.Content.Caching;
using Vellico.Game.Content.Sounds;

namespace Vellico.Game.Tests.Content;

public sealed class ContentCacheTests : IDisposable
{
    /// <summary>
    /// Shared by the loads within one test; the GUID keeps it apart from other tests, so the first
    /// load there finds nothing cached.
    /// </summary>
    private readonly string _cacheDir = Path.Combine(Path.GetTempPath(), "vellico-cache-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(_cacheDir, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    [Fact]
    public void A_warm_start_decodes_everything_and_a_new_content_version_draws_everything_again()
    {
        var version = ContentVersion.Current;

        var cold = Load(version);
        // Guards the comparisons below, which would also hold if nothing had been drawn at all.
        Assert.True(cold.Pictures.DrawnCount > 10);
        Assert.Equal(0, cold.Pictures.CachedCount);
        Assert.Equal(0, cold.Sounds.CachedCount);

        var warm = Load(version);
        Assert.Equal(0, warm.Pictures.DrawnCount);
        Assert.Equal(cold.Pictures.DrawnCount, warm.Pictures.CachedCount);
        Assert.Equal(0, warm.Sounds.SynthesisedCount);
        Assert.Equal(cold.Sounds.SynthesisedCount, warm.Sounds.CachedCount);

        // The folder is still full of files for the old version, so a cached count of 0 shows that
        // they are not used.
        var bumped = Load(version + 1);
        Assert.Equal(cold.Pictures.DrawnCount, bumped.Pictures.DrawnCount);
        Assert.Equal(0, bumped.Pictures.CachedCount);
        Assert.Equal(cold.Sounds.SynthesisedCount, bumped.Sounds.SynthesisedCount);
        // The older version's files are gone, not left to pile up.
        Assert.Equal(new[] { "v" + (version + 1) }, Directory.GetDirectories(Path.Combine(_cacheDir, "content")).Select(Path.GetFileName));
    }

    [Fact]
    public void A_damaged_cached_picture_is_drawn_again_and_the_rest_still_come_from_the_cache()
    {
        var cold = Load(ContentVersion.Current);
        // Sorted because the file system's listing order is not fixed.
        var damaged = Directory.GetFiles(Path.Combine(cold.Cache!.Root, "pictures"), "*.png").Order(StringComparer.Ordinal).First();
        // Cuts the file to 40 bytes: the 8-byte PNG signature survives, but the content no longer
        // fits its checksum.
        File.WriteAllBytes(damaged, File.ReadAllBytes(damaged).Take(40).ToArray());
        Log.Reset();

        var warm = Load(ContentVersion.Current);

        Assert.Equal(1, warm.Pictures.DrawnCount);
        Assert.Equal(cold.Pictures.DrawnCount - 1, warm.Pictures.CachedCount);
        Assert.True(Log.Contains("does not match its checksum; it is made again", LogLevel.Warning));
        Assert.True(new FileInfo(damaged).Length > 40, "the redrawn picture replaces the damaged file");
    }

    public static TheoryData<string> BadSounds => new() { "sample rate 0", "odd data size", "huge data size" };

    [Theory]
    [MemberData(nameof(BadSounds))]
    public void A_corrupt_cached_sound_is_made_again_even_with_a_checksum_that_matches(string damage)
    {
        var cold = Load(ContentVersion.Current);
        var wav = Path.Combine(cold.Cache!.Root, "sounds", "pop.wav");
        var bytes = File.ReadAllBytes(wav);
        // Kept from before the damage, to compare with the clip made again.
        var good = cold.Sounds.Clip("pop");
        // The offsets are those of the plain 44-byte WAV header: the sample rate is at byte 24 and
        // the size of the data chunk at byte 40.
        switch (damage)
        {
            case "sample rate 0":
                BitConverter.GetBytes(0).CopyTo(bytes, 24);
                break;
            case "odd data size":
                // Taking 3 from an even size gives an odd one, which cannot hold whole 16-bit
                // samples.
                BitConverter.GetBytes(BitConverter.ToInt32(bytes, 40) - 3).CopyTo(bytes, 40);
                break;
            default:
                // A size far beyond the end of the file.
                BitConverter.GetBytes(int.MaxValue - 100).CopyTo(bytes, 40);
                break;
        }
        File.WriteAllBytes(wav, bytes);

        // Damaged after its checksum was written: the checksum catches it.
        Log.Reset();
        // This load also replaces the damaged file, which is why the bytes are written again for
        // the second half.
        var warm = Load(ContentVersion.Current);
        Assert.Equal(1, warm.Sounds.SynthesisedCount);
        Assert.Equal(good.Samples, warm.Sounds.Clip("pop").Samples);
        Assert.True(Log.Contains("does not match its checksum", LogLevel.Warning));

        // Written whole with a checksum to match (a faulty writer): the header check catches it.
        File.WriteAllBytes(wav, bytes);
        // The checksum is worked out from the damaged bytes, so only a check of the header can
        // refuse them.
        File.WriteAllText(wav + ".sum", ContentCache.Checksum(bytes));
        var again = Load(ContentVersion.Current);
        Assert.Equal(1, again.Sounds.SynthesisedCount);
        Assert.Equal(good.SampleRate, again.Sounds.Clip("pop").SampleRate);
        // The damaged file must have been replaced as well as passed over.
        Assert.NotEqual(bytes, File.ReadAllBytes(wav));
    }

    [Fact]
    public async Task Many_callers_asking_for_one_clip_or_picture_at_once_make_it_once_and_never_spoil_its_cache_entry()
    {
        var cache = new ContentCache(_cacheDir);
        var sounds = new SoundLibrary(new Vellico.Game.Data.SoundsData(), cache);
        var pictures = new Vellico.Game.Content.Pictures.PictureLibrary(cache);
        Vellico.Game.Content.Pictures.Art.StaticArt.Register(pictures);
        var id = pictures.Ids[0];
        Log.Reset();
        // Holds each task until all eight have arrived, so that their requests overlap.
        using var start = new Barrier(8);

        var clips = Enumerable.Range(0, 8).Select(_ => Task.Run(() =>
        {
            start.SignalAndWait();
            return (sounds.Clip("pop"), pictures.Get(id));
        })).ToArray();
        await Task.WhenAll(clips);

        // The sum counts how often the clip was obtained, whether made or read; a second caller
        // doing the work again would give 2.
        Assert.Equal(1, sounds.SynthesisedCount + sounds.CachedCount);
        Assert.Equal(1, pictures.DrawnCount + pictures.CachedCount);
        Assert.All(clips, c => Assert.Same(clips[0].Result.Item1, c.Result.Item1));
        Assert.All(clips, c => Assert.Same(clips[0].Result.Item2, c.Result.Item2));
        // Writers that spoilt each other's file could show up as a checksum warning.
        Assert.Equal(0, Log.Warnings);
        Assert.NotNull(cache.TryRead("sounds/pop.wav"));
    }

    private GameContent Load(int version)
    {
        var content = GameContent.Load(_cacheDir, version: version);
        // Clips can also be made on request, so without this call the sound counters would not
        // cover the whole library.
        content.Sounds.MakeAll();
        return content;
    }
}
