/*
 * Verifies that the log and the analytics file rotate at a size limit and keep three older files,
 * numbered .1 to .3. WriteManyLines drives either writer past a small limit, and the tests then
 * inspect names and lengths on disk. The log's limit and open file are static state, so they are
 * put back after use.
 */
using Vellico.Engine.Logging;
using Vellico.Engine.Services;
using Vellico.Engine.Services.Desktop;
using Vellico.Engine.Storage;

namespace Vellico.Engine.Tests.Storage;

/// <summary>The files that only ever grow: the diagnostic log and the analytics events stay within a few bounded files.</summary>
[Collection(LogFileCollection.Name)]
public class GrowingFilesTests
{
    private const long Limit = 4096;

    [Theory]
    [InlineData(AppFolders.LogFileName)]
    [InlineData(JsonLinesAnalytics.FileName)]
    public void At_the_size_limit_the_file_is_rotated_and_only_a_few_old_ones_are_kept(string name)
    {
        using var folder = new TempFolder();
        var path = folder.File(name);
        // The .9 name resembles a rotated file but lies outside the kept range, so rotation must
        // leave it alone.
        File.WriteAllText(path + ".9", "unrelated");
        // 400 lines of at least 90 characters come to over 36,000 bytes, more than four files of
        // 4096 can hold, so the oldest content has to be dropped.
        WriteManyLines(name, folder.Path, lines: 400);

        var files = Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order().ToList();
        Assert.Equal([name, name + ".1", name + ".2", name + ".3", name + ".9"], files);
        foreach (var n in new[] { "", ".1", ".2", ".3" })
        {
            var length = new FileInfo(path + n).Length;
            // The extra 512 bytes leave room for a file to pass the limit by its last line.
            Assert.InRange(length, 1, Limit + 512);
        }
        Assert.Equal("unrelated", File.ReadAllText(path + ".9"));
    }

    [Fact]
    public void A_log_file_already_past_its_limit_is_rotated_when_a_run_opens_it()
    {
        using var folder = new TempFolder();
        var path = folder.File(AppFolders.LogFileName);
        File.WriteAllBytes(path, new byte[Log.DefaultFileLimit + 1]);
        try
        {
            Log.OpenFile(path);
            Log.Info("a new run");
        }
        finally
        {
            Log.CloseFile();
        }

        // The old file keeps its exact length, which shows that the new line was not appended
        // before the rotation.
        Assert.Equal(Log.DefaultFileLimit + 1, new FileInfo(path + ".1").Length);
        Assert.Contains("a new run", File.ReadAllText(path));
    }

    private static void WriteManyLines(string name, string folder, int lines)
    {
        var line = new string('x', 90);
        if (name == JsonLinesAnalytics.FileName)
        {
            // This limit belongs to the one analytics object and needs no restoring, unlike the
            // static Log.FileLimit below.
            var analytics = new JsonLinesAnalytics(folder) { FileLimit = Limit };
            for (var i = 0; i < lines; i++) analytics.Record(AnalyticsEvent.Progression(ProgressionStatus.Start, line));
            return;
        }
        Log.FileLimit = Limit;
        try
        {
            Log.OpenFile(Path.Combine(folder, name));
            for (var i = 0; i < lines; i++) Log.Info(line);
        }
        finally
        {
            Log.CloseFile();
            Log.FileLimit = Log.DefaultFileLimit;
        }
    }
}
