/*
 * Puts links, pipes and folders where regular files are expected and checks that reads, appends
 * and the start-up sweep leave them alone. Each case uses two temporary folders, one as the data
 * folder and one as the outside that must not change. Calls that could block run through
 * HostileEntries.WithoutHanging, so a hang becomes a test failure.
 */
using Vellico.Engine.Logging;
using Vellico.Engine.Storage;

namespace Vellico.Engine.Tests.Storage;

/// <summary>Names in the data folder that are not the game's regular files: never read through, never followed out.</summary>
public class NonRegularFilesTests
{
    [Theory]
    [InlineData(HostileEntry.LinkToZeroDevice, "is a link")]
    [InlineData(HostileEntry.NamedPipe, "is a named pipe")]
    [InlineData(HostileEntry.LinkToFolder, "is a link")]
    [InlineData(HostileEntry.LinkOutOfTheFolder, "is a link")]
    [InlineData(HostileEntry.Folder, "is a folder")]
    public void A_read_or_an_append_is_refused_at_once_and_nothing_outside_changes(HostileEntry kind, string problem)
    {
        // The entries rely on /dev/zero and mkfifo, so on other systems the test returns early and
        // counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        using var data = new TempFolder();
        using var outside = new TempFolder();
        var path = data.File("shared0_img.png");
        HostileEntries.Make(kind, path, outside.Path);
        // The snapshot is taken after Make, which itself creates the outside file, and before the
        // calls under test.
        var before = Directory.GetFiles(outside.Path).ToDictionary(f => f, File.ReadAllBytes);

        // Opening a pipe that has no writer can block, and /dev/zero has no end, so the refusal
        // has to come before any reading.
        var read = HostileEntries.WithoutHanging(() => AppFiles.ReadAllBytes(path));
        var append = HostileEntries.WithoutHanging(() => RegularFile.OpenAppend(path));

        Assert.False(read.Ok);
        // Missing is kept for names that do not exist. Something is there in these cases, so the
        // caller gets an error instead.
        Assert.False(read.Missing);
        Assert.Contains(problem, read.Error);
        Assert.False(append.Ok);
        Assert.Contains(problem, append.Problem);
        Assert.Equal(before.Keys, Directory.GetFiles(outside.Path));
        Assert.All(before, f => Assert.Equal(f.Value, File.ReadAllBytes(f.Key)));
    }

    [Fact]
    public void A_regular_file_reads_whole_up_to_its_cap_and_a_larger_one_is_not_read()
    {
        using var data = new TempFolder();
        var path = data.File("vellico.running");
        File.WriteAllBytes(path, new byte[1000]);

        // The cap is inclusive: 1000 bytes pass a cap of 1000, while a cap of 999 refuses the file
        // and returns no shortened content.
        Assert.Equal(1000, AppFiles.ReadAllBytes(path, maxBytes: 1000).Bytes!.Length);
        var capped = AppFiles.ReadAllBytes(path, maxBytes: 999);
        Assert.False(capped.Ok);
        Assert.Contains("more than the 999", capped.Error);
        Assert.True(AppFiles.ReadAllBytes(data.File("absent")).Missing);
    }

    [Fact]
    public void The_start_up_sweep_stays_in_the_data_folder_follows_no_link_and_survives_a_loop()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var data = new TempFolder();
        using var outside = new TempFolder();
        var stale = data.File($".shared0_img.png.{Guid.NewGuid():N}.tmp");
        var elsewhere = Path.Combine(outside.Path, $".theirs.png.{Guid.NewGuid():N}.tmp");
        File.WriteAllText(stale, "x");
        File.WriteAllText(elsewhere, "x");
        Directory.CreateSymbolicLink(data.File("shared1_img.png"), outside.Path);
        Directory.CreateDirectory(data.File("cache"));
        // This link points back to the data folder, so a sweep that followed it would go round
        // through cache/loop again and again.
        Directory.CreateSymbolicLink(Path.Combine(data.Path, "cache", "loop"), data.Path);
        // The link's own name matches the temporary file pattern, yet it is not removed or
        // counted.
        File.CreateSymbolicLink(data.File($".link.png.{Guid.NewGuid():N}.tmp"), elsewhere);
        Log.Reset();

        var removed = HostileEntries.WithoutHanging(() => StaleFiles.Remove(data.Path));

        Assert.Equal(1, removed);
        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(elsewhere));
        // Skipping links is normal for the sweep, so it must not raise the counters that were
        // reset just before.
        Assert.Equal(0, Log.Errors + Log.Warnings);
    }
}
