/*
 * Tests a store of named ints and strings, in a memory version and in one kept in a SQLite
 * database. The first test puts both through the same steps by way of IKeyValueStore, which holds
 * them to one behaviour. The second checks what only the database can show: a write is committed
 * at once and outlives its session. ReadRaw reads the file through a separate connection, past the
 * store's own code.
 */
using Microsoft.Data.Sqlite;
using Vellico.Engine.Storage;

namespace Vellico.Engine.Tests.Storage;

public class KeyValueStoreTests
{
    public static TheoryData<string> Kinds => new() { "memory", "sqlite" };

    private static (IKeyValueStore store, IDisposable cleanup) Make(string kind)
    {
        // The memory store uses no folder. This one only gives the caller something to dispose.
        if (kind == "memory") return (new MemoryKeyValueStore(), new TempFolder());
        var folder = new TempFolder();
        var session = StoreSession.Open(folder.Path);
        return (session.Store, new Cleanup(session, folder));
    }

    /// <summary>
    /// Disposes in the order given, so the session closes its database before the folder around it
    /// is deleted.
    /// </summary>
    private sealed class Cleanup(params IDisposable[] items) : IDisposable
    {
        public void Dispose()
        {
            foreach (var i in items) i.Dispose();
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Values_read_back_with_defaults_and_one_kind_per_key(string kind)
    {
        var (store, cleanup) = Make(kind);
        using var _ = cleanup;

        Assert.Equal(1, store.GetInt("levelSaveId", 1));
        Assert.Equal("", store.GetString("LastTime"));
        Assert.False(store.HasKey("FirstTime"));

        store.SetInt("coinSaveId", 250);
        store.SetString("FirstTime", "1");
        Assert.Equal(250, store.GetInt("coinSaveId"));
        Assert.Equal("1", store.GetString("FirstTime"));
        Assert.True(store.HasKey("FirstTime"));

        // A string written over an int replaces it; reading the other kind answers the default.
        store.SetString("coinSaveId", "lots");
        Assert.Equal(-1, store.GetInt("coinSaveId", -1));
        Assert.Equal("lots", store.GetString("coinSaveId"));

        store.DeleteKey("coinSaveId");
        Assert.False(store.HasKey("coinSaveId"));
        // Deleting a key that does not exist must pass without an exception.
        store.DeleteKey("never there");

        store.SetInt("Day", 3);
        // FirstTime was written before Day, so the expected order is by key and not by time of
        // writing. Strings are printed in quotes, which tells the text "1" from the number 1.
        Assert.Equal(["Day = 3", "FirstTime = \"1\""], store.AllEntries().Select(e => e.ToString()));
        store.DeleteAll();
        Assert.Empty(store.AllEntries());
    }

    [Fact]
    public void Writes_are_committed_at_once_and_survive_reopening()
    {
        using var folder = new TempFolder();
        using (var session = StoreSession.Open(folder.Path))
        {
            Assert.Equal(StoreOpenOutcome.Opened, session.Outcome);
            Assert.Null(session.Message);
            session.Store.SetInt("coinSaveId", 100);
            session.Store.SetInt("coinSaveId", 200);
            session.Store.SetString("LastTime", "2026-03-01 10:00:00");
            session.Store.SetInt("gone", 1);
            session.Store.DeleteKey("gone");
            // The lowest int checks that the sign and full range survive storage. The key comes
            // out as blockSaveID3, the name read back below.
            session.Store.SetInt("blockSaveID" + 3, int.MinValue);

            // Read by another connection while the store is still open: nothing waits for Save().
            Assert.Equal(200L, ReadRaw(session.DatabasePath, "coinSaveId"));
        }

        using var reopened = StoreSession.Open(folder.Path);
        Assert.Equal(StoreOpenOutcome.Opened, reopened.Outcome);
        Assert.Equal(200, reopened.Store.GetInt("coinSaveId"));
        Assert.Equal("2026-03-01 10:00:00", reopened.Store.GetString("LastTime"));
        Assert.Equal(int.MinValue, reopened.Store.GetInt("blockSaveID3"));
        Assert.False(reopened.Store.HasKey("gone"));
    }

    private static long? ReadRaw(string path, string key)
    {
        // With pooling off, disposing really closes the file, so no idle connection holds it when
        // the folder is deleted. Read-only mode keeps this check from creating or changing the
        // database.
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT int_value FROM entries WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        // SQLite integers arrive as long, hence the 200L in the caller. A missing row gives null
        // and an empty column gives DBNull, and the cast turns both into null.
        return cmd.ExecuteScalar() as long?;
    }
}
