/*
 * Puts a save file into one of several states, opens it and checks the result. Prepare builds the
 * state on disk and hands back a connection when a lock has to stay held. The test then notes the
 * file's bytes, opens and writes the save through OrdinaryUser.Run, restores the folder's mode and
 * compares outcome, value, bytes, log and messages. The log's counters are shared, so they are
 * reset between preparing and opening.
 */
using System.Runtime.Versioning;
using Microsoft.Data.Sqlite;
using Vellico.Engine.Logging;
using Vellico.Engine.Storage;

namespace Vellico.Engine.Tests.Storage;

/// <summary>What opening the save does for each state the file can be found in, opened as an ordinary user.</summary>
[UnsupportedOSPlatform("windows")] // file modes are how a save is made read-only here
public class StoreStatesTests
{
    /// <summary>
    /// These are owner, group and other permissions: 0777 here, then 0666, 0444 and 0555. The
    /// read-only folder keeps its execute bits, without which its files could not be reached.
    /// </summary>
    private const UnixFileMode Open = (UnixFileMode)0b111_111_111;
    private const UnixFileMode ReadWrite = (UnixFileMode)0b110_110_110;
    private const UnixFileMode ReadOnlyFile = (UnixFileMode)0b100_100_100;
    private const UnixFileMode ReadOnlyFolder = (UnixFileMode)0b101_101_101;

    public static TheoryData<string, StoreOpenOutcome, bool> States => new()
    {
        // state, outcome, the saved values are read
        { "locked by another connection", StoreOpenOutcome.Busy, false },
        { "read-only file", StoreOpenOutcome.ReadOnly, true },
        { "read-only folder", StoreOpenOutcome.ReadOnly, true },
        { "garbage", StoreOpenOutcome.Recovered, false },
        { "truncated", StoreOpenOutcome.Recovered, false },
        { "zero bytes", StoreOpenOutcome.Opened, false },
        { "a folder in its place", StoreOpenOutcome.Unavailable, false },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Only_a_file_sqlite_cannot_read_is_set_aside_and_a_good_file_keeps_its_bytes(string state, StoreOpenOutcome expected, bool valuesRead)
    {
        using var folder = new TempFolder();
        var db = folder.File(StoreSession.DatabaseFileName);
        using var holder = Prepare(state, folder, db);
        var before = File.Exists(db) ? File.ReadAllBytes(db) : null;
        Log.Reset();

        var (outcome, coins, message, notice) = OrdinaryUser.Run(() =>
        {
            using var session = StoreSession.Open(folder.Path);
            // Read before the loop, which would overwrite the stored 500.
            var read = session.Store.GetInt("coinSaveId");
            // Writes go on as the game makes them; where they cannot reach the file, that is said once.
            for (var i = 0; i < 200; i++) session.Store.SetInt("coinSaveId", i);
            return (session.Outcome, read, session.Message, session.PlayerNotice);
        });
        // The lock's holder has to outlive the opening above. Disposing it drops its uncommitted
        // update, so the bytes compared below are the saved ones.
        holder?.Dispose();
        File.SetUnixFileMode(folder.Path, Open);

        Assert.Equal(expected, outcome);
        Assert.Equal(valuesRead ? 500 : 0, coins);
        // SQLite's side files can share the start of the name, so they are left out and
        // Assert.Single counts databases.
        var setAside = Directory.GetFiles(folder.Path, "save.db.unreadable-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).ToList();
        if (expected == StoreOpenOutcome.Recovered)
        {
            Assert.Equal(before, File.ReadAllBytes(Assert.Single(setAside)));
            Assert.NotNull(notice);
        }
        else
        {
            Assert.Empty(setAside);
            // A folder in the save's place leaves before null, since File.Exists is false for a
            // directory. The zero-byte file is excluded because successful writes fill it.
            if (before is not null && expected != StoreOpenOutcome.Opened) Assert.Equal(before, File.ReadAllBytes(db));
        }
        Assert.True(Log.Errors + Log.Warnings <= 2, $"{Log.Errors} errors and {Log.Warnings} warnings for 200 writes");
        switch (expected)
        {
            case StoreOpenOutcome.Busy:
                Assert.Contains(folder.Path, message);
                Assert.Contains("will not start", message);
                Assert.Contains($"process {Environment.ProcessId}", message);
                break;
            case StoreOpenOutcome.ReadOnly:
                Assert.Equal("Progress cannot be saved on this computer.", notice);
                Assert.True(Log.Contains("Progress of this run is not saved", LogLevel.Warning));
                break;
            case StoreOpenOutcome.Unavailable:
                Assert.True(Directory.Exists(db), "the folder in the save's place is left alone");
                Assert.Contains("left as it is", message);
                Assert.DoesNotContain("kept as", message);
                Assert.NotNull(notice);
                break;
        }
    }

    /// <summary>Leaves the folder in the state; answers what must stay alive while the save is opened (the lock's holder).</summary>
    private static IDisposable? Prepare(string state, TempFolder folder, string db)
    {
        File.SetUnixFileMode(folder.Path, Open);
        // The other states need a real save. The 300 strings of 200 characters make it many pages
        // long, and the session closes at the end of this block, before the file is cut or its
        // mode changed.
        if (state is not ("garbage" or "zero bytes" or "a folder in its place"))
        {
            using var session = StoreSession.Open(folder.Path);
            session.Store.SetInt("coinSaveId", 500);
            for (var i = 0; i < 300; i++) session.Store.SetString("key" + i, new string('x', 200));
        }
        foreach (var f in Directory.GetFiles(folder.Path)) File.SetUnixFileMode(f, ReadWrite);
        switch (state)
        {
            case "locked by another connection":
                // Without pooling, Dispose closes the underlying connection and frees the lock
                // instead of returning it to a pool.
                var connection = new SqliteConnection($"Data Source={db};Pooling=False");
                connection.Open();
                using (var lockIt = connection.CreateCommand())
                {
                    // The update sets the value to itself in a transaction that is never
                    // committed, so the lock is held and the value does not change.
                    lockIt.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE entries SET int_value = int_value WHERE key = 'coinSaveId';";
                    lockIt.ExecuteNonQuery();
                }
                return connection;
            case "read-only file":
                File.SetUnixFileMode(db, ReadOnlyFile);
                break;
            case "read-only folder":
                // The file itself stays writable, but SQLite cannot create its journal beside it.
                File.SetUnixFileMode(folder.Path, ReadOnlyFolder);
                break;
            case "garbage":
                // The cast keeps the low byte, so the run goes 0, 37, 74 and at the eighth value,
                // 259, wraps to 3. It does not begin with SQLite's header.
                File.WriteAllBytes(db, Enumerable.Range(0, 5000).Select(i => (byte)(i * 37)).ToArray());
                break;
            case "truncated":
                var bytes = File.ReadAllBytes(db);
                File.WriteAllBytes(db, bytes.AsSpan(0, bytes.Length / 3).ToArray());
                break;
            case "zero bytes":
                File.WriteAllBytes(db, Array.Empty<byte>());
                break;
            case "a folder in its place":
                Directory.CreateDirectory(db);
                break;
        }
        // Files made in the switch get their mode here; the read-only database is skipped, or its
        // state would be undone.
        foreach (var f in Directory.GetFiles(folder.Path)) if (f != db || state != "read-only file") File.SetUnixFileMode(f, ReadWrite);
        return null;
    }
}
