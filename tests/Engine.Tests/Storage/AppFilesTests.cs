/*
 * Tests whole-file reads and writes that report trouble as results. Write gives its callback a
 * stream to a temporary file in the same folder, and the content takes the final name only after
 * the callback has finished. Two tests look at the folder from inside the callback to catch the
 * half-way state.
 */
using Vellico.Engine.Storage;

namespace Vellico.Engine.Tests.Storage;

public class AppFilesTests
{
    [Fact]
    public void Whole_files_round_trip_and_a_missing_file_is_a_result_not_an_exception()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "gallery", "shared3_img.png");

        // The gallery folder does not exist yet, so the write has to create it. The next write is
        // shorter, two bytes over three, so a leftover byte of the old content would show.
        Assert.True(AppFiles.WriteAllBytes(path, [1, 2, 3]).Ok);
        Assert.True(AppFiles.WriteAllBytes(path, [9, 8]).Ok);
        Assert.Equal(new byte[] { 9, 8 }, AppFiles.ReadAllBytes(path).Bytes);

        var missing = AppFiles.ReadAllBytes(folder.File("shared5_img.png"));
        Assert.False(missing.Ok);
        Assert.True(missing.Missing);
        Assert.Contains("shared5_img.png", missing.Error);
        // The same result can be turned into an exception by a caller that cannot go on without
        // the bytes.
        Assert.Throws<FileNotFoundException>(() => missing.GetBytesOrThrow());
    }

    [Fact]
    public void A_write_that_breaks_off_leaves_the_earlier_file_whole_and_no_temporary_behind()
    {
        using var folder = new TempFolder();
        var path = folder.File("shared0_img.png");
        File.WriteAllBytes(path, [7, 7, 7]);
        string? seenDuringWrite = null;

        var result = AppFiles.Write(path, stream =>
        {
            stream.Write(new byte[4096]);
            // Without the flush the bytes could still sit in a buffer, and the look at the final
            // file would prove little.
            stream.Flush();
            // Half written: the final name must still hold the old picture.
            seenDuringWrite = Convert.ToHexString(File.ReadAllBytes(path));
            throw new IOException("disk full");
        });

        Assert.False(result.Ok);
        Assert.Contains("disk full", result.Error);
        Assert.Equal("070707", seenDuringWrite);
        Assert.Equal(new byte[] { 7, 7, 7 }, File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void The_new_content_appears_under_the_final_name_only_when_complete()
    {
        using var folder = new TempFolder();
        var path = folder.File("shared img.png");
        var namesWhileWriting = new List<string>();

        AppFiles.Write(path, stream =>
        {
            stream.Write(new byte[100]);
            namesWhileWriting.AddRange(Directory.GetFiles(folder.Path).Select(Path.GetFileName)!);
        }).ThrowIfFailed();

        // The final file has not existed before, so a single name seen during the write must be
        // the temporary one.
        var temp = Assert.Single(namesWhileWriting);
        Assert.True(AppFiles.IsTemporaryName(temp));
        Assert.Equal(100, new FileInfo(path).Length);
        Assert.Equal([path], Directory.GetFiles(folder.Path));
    }
}
