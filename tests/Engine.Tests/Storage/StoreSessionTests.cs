/*
 * Opens StoreSession on real files in a temporary folder and checks what comes back: the outcome,
 * the logged text and the values the store gives. The tests cover a file that cannot be read, a
 * second session on a folder already in use, and a path that cannot become a folder. Sessions are
 * closed and reopened on the same folder, so that a value read later must have come from disk. The
 * log is shared static state, which is why a test resets it before the opening it looks at.
 */
using Microsoft.Data.Sqlite;
using Vellico.Engine.Logging;
using Vellico.Engine.Storage;

namespace Vellico.Engine.Tests.Storage;

public class StoreSessionTests
{
    public static TheoryData<string> BadFiles => new() { "garbage", "truncated", "foreign table" };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unreadable_save_file_is_kept_under_a_new_name_and_a_fresh_store_starts(string kind)
    {
        using var folder = new TempFolder();
        var db = folder.File(StoreSession.DatabaseFileName);
        // The bytes are taken before Open, which moves the file away. The log is reset after this
        // call because the truncated case opens a session of its own.
        WriteBadFile(kind, db, folder);
        var original = File.ReadAllBytes(db);
        Log.Reset();

        // The block closes this session before the folder is opened again; a session still alive
        // would make the next one report OtherCopyRunning.
        using (var session = StoreSession.Open(folder.Path))
        {
            Assert.Equal(StoreOpenOutcome.Recovered, session.Outcome);
            Assert.True(session.Saves);
            Assert.NotNull(session.SetAsidePath);
            Assert.StartsWith(db + ".unreadable-", session.SetAsidePath);
            Assert.Equal(original, File.ReadAllBytes(session.SetAsidePath!));
            Assert.True(Log.Contains(session.SetAsidePath!, LogLevel.Error));
            Assert.Contains(session.SetAsidePath!, session.Message);

            Assert.Equal(0, session.Store.GetInt("coinSaveId"));
            session.Store.SetInt("coinSaveId", 7);
        }

        using var again = StoreSession.Open(folder.Path);
        Assert.Equal(StoreOpenOutcome.Opened, again.Outcome);
        Assert.Equal(7, again.Store.GetInt("coinSaveId"));
        // The pattern also matches SQLite's -wal and -shm side files, so these are left out. One
        // match means the second opening set nothing further aside.
        Assert.Single(Directory.GetFiles(folder.Path, "save.db.unreadable-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
    }

    private static void WriteBadFile(string kind, string db, TempFolder folder)
    {
        switch (kind)
        {
            case "garbage":
                // The cast keeps the low byte, so the values run 0, 37, 74 and so on up to 222,
                // then wrap to 3. The first byte already differs from the header text of an SQLite
                // file.
                File.WriteAllBytes(db, Enumerable.Range(0, 5000).Select(i => (byte)(i * 37)).ToArray());
                break;
            case "truncated":
                // Disposing the session first releases the file before it is cut. The 400 values
                // of 200 characters make it many pages long, so keeping the first third loses
                // whole pages.
                using (var session = StoreSession.Open(folder.Path))
                {
                    for (var i = 0; i < 400; i++) session.Store.SetString("key" + i, new string('x', 200));
                }
                var bytes = File.ReadAllBytes(db);
                File.WriteAllBytes(db, bytes.AsSpan(0, bytes.Length / 3).ToArray());
                break;
            // "foreign table" lands here: a sound SQLite file whose entries table has other
            // columns than the store's. Pooling is off so that disposing the connection really
            // closes the file.
            default:
                using (var c = new SqliteConnection($"Data Source={db};Pooling=False"))
                {
                    c.Open();
                    using var cmd = c.CreateCommand();
                    cmd.CommandText = "CREATE TABLE entries (name TEXT, payload BLOB)";
                    cmd.ExecuteNonQuery();
                }
                break;
        }
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_reads_but_cannot_overwrite_the_first()
    {
        using var folder = new TempFolder();
        Log.Reset();
        using var first = StoreSession.Open(folder.Path);
        first.Store.SetInt("coinSaveId", 500);

        using (var second = StoreSession.Open(folder.Path))
        {
            Assert.Equal(StoreOpenOutcome.OtherCopyRunning, second.Outcome);
            Assert.False(second.Saves);
            Assert.Contains("Another copy of Vellico", second.Message);
            Assert.True(Log.Contains("Another copy of Vellico", LogLevel.Warning));

            Assert.Equal(500, second.Store.GetInt("coinSaveId"));
            second.Store.SetInt("coinSaveId", 0);
            second.Store.DeleteAll();
            Assert.True(Log.Contains("Progress of this run is not saved", LogLevel.Warning));
        }

        // The first session must still be able to write after the second has come and gone. It is
        // then disposed by hand, since reopening while it lives would not give Opened; its using
        // disposes it once more at the end.
        first.Store.SetInt("levelSaveId", 4);
        first.Dispose();

        using var later = StoreSession.Open(folder.Path);
        Assert.Equal(StoreOpenOutcome.Opened, later.Outcome);
        Assert.Equal(500, later.Store.GetInt("coinSaveId"));
        Assert.Equal(4, later.Store.GetInt("levelSaveId"));
    }

    [Fact]
    public void A_data_folder_that_cannot_exist_gives_a_working_store_in_memory()
    {
        using var folder = new TempFolder();
        var blocker = folder.File("not-a-folder");
        // An ordinary file sits where a parent folder would be needed, so creating the path below
        // it fails. Open must still return a session rather than throw.
        File.WriteAllText(blocker, "");
        Log.Reset();

        using var session = StoreSession.Open(Path.Combine(blocker, "vellico"));

        Assert.Equal(StoreOpenOutcome.Unavailable, session.Outcome);
        Assert.True(Log.Contains("Progress cannot be saved", LogLevel.Error));
        session.Store.SetInt("coinSaveId", 3);
        Assert.Equal(3, session.Store.GetInt("coinSaveId"));
    }
}
