/*
 * Covers what opening a data folder does with the remains of earlier runs. The tests plant
 * leftovers or damage the save through a direct SQLite connection, open the folder again and check
 * the store, the files and the log. Log is static, so tests that look at its messages reset it
 * first. Sessions are closed before the database is altered from outside.
 */
using Microsoft.Data.Sqlite;
using Vellico.Engine.Logging;
using Vellico.Engine.Storage;

namespace Vellico.Engine.Tests.Storage;

/// <summary>What a start finds left over by earlier runs: temporary files, odd values, a missing home.</summary>
public class StartUpTidyingTests
{
    [Fact]
    public void Temporary_files_of_interrupted_writes_are_removed_at_start_and_other_files_are_not()
    {
        using var folder = new TempFolder();
        var stale = new[]
        {
            folder.File($".save.png.{Guid.NewGuid():N}.tmp"),
            Path.Combine(folder.Path, "cache", $".pop.wav.{Guid.NewGuid():N}.tmp"),
        };
        // These names end in .tmp or start with a dot but lack the 32-digit id between name and
        // ending, so they do not count as interrupted writes.
        var kept = new[] { folder.File("notes.tmp"), folder.File(".hidden.tmp"), folder.File("picture.png") };
        Directory.CreateDirectory(Path.Combine(folder.Path, "cache"));
        foreach (var f in stale.Concat(kept)) File.WriteAllText(f, "x");

        using (StoreSession.Open(folder.Path))
        {
            // Checked while the session is still open, which shows that the tidying happens during
            // Open and not when the session closes.
            Assert.All(stale, f => Assert.False(File.Exists(f), f));
            Assert.All(kept, f => Assert.True(File.Exists(f), f));
        }
    }

    [Fact]
    public void Work_waiting_for_the_folder_starts_once_it_is_tidied_and_before_the_save_opens_and_never_in_a_second_copy()
    {
        using var folder = new TempFolder();
        var stale = folder.File($".save.db.{Guid.NewGuid():N}.tmp");
        File.WriteAllText(stale, "x");
        var seen = new List<(bool StaleGone, bool SaveExists)>();

        // The callback records the state of the disk at the moment it runs. The single pair (true,
        // false) means that it ran once, after the stale file was gone and before the database
        // file existed.
        using (StoreSession.Open(folder.Path, () => seen.Add((!File.Exists(stale), File.Exists(folder.File(StoreSession.DatabaseFileName))))))
        {
            var secondCalled = false;
            // The first session still holds the folder, so this one is the second copy and its
            // callback must not run.
            using (StoreSession.Open(folder.Path, () => secondCalled = true)) Assert.False(secondCalled);
        }

        Assert.Equal([(true, false)], seen);
    }

    [Fact]
    public void Text_or_a_fraction_in_a_number_column_is_logged_and_ignored_rather_than_read_as_0()
    {
        using var folder = new TempFolder();
        using (var session = StoreSession.Open(folder.Path)) session.Store.SetInt("coinSaveId", 5);
        // With pooling off, disposing the connection really closes the file, so the next session
        // does not meet a handle left open by the test.
        using (var c = new SqliteConnection($"Data Source={folder.File(StoreSession.DatabaseFileName)};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // SQLite can store text or a fraction in a column declared as a number, so these rows
            // go in without an error and the reader has to check each value's type.
            cmd.CommandText = "INSERT INTO entries VALUES ('levelSaveId', 'lots', NULL), ('prize', 2.5, NULL), ('huge', '" + new string('z', 10_000) + "', NULL)";
            cmd.ExecuteNonQuery();
        }
        Log.Reset();

        using var again = StoreSession.Open(folder.Path);

        Assert.Equal(5, again.Store.GetInt("coinSaveId"));
        // The key must look absent. Reading it as 0 would pass off a damaged value as a real one.
        Assert.False(again.Store.HasKey("levelSaveId"));
        Assert.False(again.Store.HasKey("prize"));
        Assert.True(Log.Contains("'levelSaveId'", LogLevel.Warning) && Log.Contains("holds text 'lots'", LogLevel.Warning));
        Assert.True(Log.Contains("'prize'", LogLevel.Warning));
        // The 10,000-character value would flood the log if it were quoted whole, so each message
        // has to stay under 500.
        Assert.All(Log.Tail(), line => Assert.True(line.Message.Length < 500, "a huge value is quoted short"));
    }

    /// <summary>
    /// One row removes the table and the other only empties it, and each must produce its own
    /// message.
    /// </summary>
    [Theory]
    [InlineData("DROP TABLE entries", "has no table of saved values")]
    [InlineData("DELETE FROM entries", "holds no saved values")]
    public void A_save_file_whose_values_are_gone_is_said_in_the_log_and_a_fresh_install_is_not(string damage, string said)
    {
        using var folder = new TempFolder();
        Log.Reset();
        using (var session = StoreSession.Open(folder.Path)) session.Store.SetInt("levelSaveId", 7);
        // The first open created the file, so an empty store is expected at that point and brings
        // no warning.
        Assert.Equal(0, Log.Warnings);
        using (var c = new SqliteConnection($"Data Source={folder.File(StoreSession.DatabaseFileName)};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = damage;
            cmd.ExecuteNonQuery();
        }

        using var again = StoreSession.Open(folder.Path);

        // The database itself is intact, so the outcome is an ordinary open and the warning is the
        // only sign of the loss.
        Assert.Equal(StoreOpenOutcome.Opened, again.Outcome);
        Assert.Empty(again.Store.AllEntries());
        Assert.Single(Log.Tail(), e => e.Level == LogLevel.Warning && e.Message.Contains(said, StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_home_folder_only_an_explicit_data_folder_will_do()
    {
        // With no variables and no home there is nothing to build a path from, so the start is
        // refused with a message that names the option to use.
        var e = Assert.Throws<StartRefusedException>(() => AppFolders.Resolve(null, HostPlatform.Linux, _ => null, null));
        Assert.Contains("--data-dir", e.Message);

        var folders = AppFolders.Resolve("/tmp/profile-b", HostPlatform.Linux, _ => null, null);
        Assert.Equal("/tmp/profile-b", folders.Data);
        Assert.StartsWith("/tmp/profile-b", folders.Pictures);
    }

    [Fact]
    public void A_run_that_never_reached_its_shut_down_is_named_by_the_next()
    {
        using var folder = new TempFolder();
        Log.Reset();
        // A run that ends properly takes its mark away, so it leaves nothing for a later Begin to
        // report.
        RunMark.Begin(folder.Path).End();
        Assert.False(Log.Contains("ended abruptly"));

        // Leaving out End imitates a run that was cut off. The next Begin finds the mark and logs
        // the process id stored in it, which here is the test's own.
        RunMark.Begin(folder.Path);
        RunMark.Begin(folder.Path).End();

        Assert.True(Log.Contains($"process {Environment.ProcessId}", LogLevel.Warning));
        Assert.True(Log.Contains("ended abruptly", LogLevel.Warning));
        Assert.False(File.Exists(folder.File(RunMark.FileName)));
    }
}
