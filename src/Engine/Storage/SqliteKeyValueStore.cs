using Microsoft.Data.Sqlite;
using Vellico.Engine.Logging;

namespace Vellico.Engine.Storage;

/// <summary>
/// The save store: one SQLite file in WAL mode with synchronous FULL, every write its own committed
/// transaction. Reads come from an in-memory mirror loaded at open, which is exact because the
/// single-instance lock keeps every other writer out. One connection is kept for the whole run:
/// a committed write costs the disk's flush either way (StoreBenchmarks: about 0.23 ms kept against
/// 0.27 ms opening a pooled connection per write), and a kept one holds its prepared statements.
/// </summary>
public sealed class SqliteKeyValueStore : MemoryKeyValueStore, IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertInt;
    private readonly SqliteParameter _upsertText;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _clear;
    private bool _disposed;
    private SqliteTransaction? _together;

    private SqliteKeyValueStore(string path, SqliteConnection connection, IEnumerable<StoreEntry> entries)
        : base(entries)
    {
        FilePath = path;
        _connection = connection;
        _upsert = connection.CreateCommand();
        _upsert.CommandText = "INSERT INTO entries (key, int_value, text_value) VALUES ($key, $int, $text) " +
                              "ON CONFLICT (key) DO UPDATE SET int_value = excluded.int_value, text_value = excluded.text_value";
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertInt = _upsert.Parameters.Add("$int", SqliteType.Integer);
        _upsertText = _upsert.Parameters.Add("$text", SqliteType.Text);
        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM entries WHERE key = $key";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _clear = connection.CreateCommand();
        _clear.CommandText = "DELETE FROM entries";
    }

    public string FilePath { get; }

    /// <summary>How long an open or a write waits for another program's lock before giving up.</summary>
    public const int BusySeconds = 2;

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating it when missing. Throws
    /// <see cref="SqliteException"/> or <see cref="InvalidDataException"/> when the file is not a
    /// readable store, is busy or cannot be written; <see cref="StoreFailures"/> tells which, and
    /// the caller decides what to do with it.
    /// </summary>
    public static SqliteKeyValueStore Open(string path)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // The one connection is kept; closing it must really release the file.
            Pooling = false,
            DefaultTimeout = BusySeconds,
        };
        // A file that was there with something in it should hold saved values; one without them is said in the log.
        var existed = File.Exists(path) && new FileInfo(path).Length > 0;
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            // Only reads until the file is known to be ours: a file that is set aside stays as it was found.
            var check = Scalar(connection, "PRAGMA quick_check");
            if (check != "ok") throw new InvalidDataException($"integrity check failed: {check}");
            var entries = CheckedEntries(connection, path, out var hasTable);
            if (existed && entries.Count == 0)
            {
                Log.Warning(hasTable
                    ? $"The save file '{path}' holds no saved values; the game starts as on a fresh install."
                    : $"The save file '{path}' has no table of saved values; the game starts as on a fresh install.");
            }
            // A read-only file opens quietly for reading; finding out here beats a failure on every write.
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                throw new SqliteException("attempt to write a readonly database", StoreFailures.ReadOnly);
            }

            var mode = Scalar(connection, "PRAGMA journal_mode = WAL");
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            {
                Log.Warning($"The save store '{path}' runs in journal mode '{mode}' instead of WAL.");
            }
            Execute(connection, "PRAGMA synchronous = FULL");
            Execute(connection, "CREATE TABLE IF NOT EXISTS entries (key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT)");
            // Takes the write lock once, so a lock held by another program shows now rather than on the first save.
            Execute(connection, "BEGIN IMMEDIATE");
            Execute(connection, "ROLLBACK");
            return new SqliteKeyValueStore(path, connection, entries);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Reads every entry of a store file without writing to it or beside it (a second running copy, a
    /// read-only file or folder). A file in WAL mode in a folder that cannot be written is read as immutable.
    /// </summary>
    public static List<StoreEntry> ReadSnapshot(string path)
    {
        if (!File.Exists(path)) return new List<StoreEntry>();
        try
        {
            return ReadOnlyEntries(path, path);
        }
        catch (SqliteException e) when (StoreFailures.Classify(e) == StoreFailure.CannotWrite)
        {
            return ReadOnlyEntries($"{new Uri(Path.GetFullPath(path)).AbsoluteUri}?immutable=1", path);
        }
    }

    private static List<StoreEntry> ReadOnlyEntries(string dataSource, string path)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = dataSource, Mode = SqliteOpenMode.ReadOnly, Pooling = false, DefaultTimeout = BusySeconds };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        return CheckedEntries(connection, path, out _);
    }

    /// <summary>The entries of a file that is a save store (or empty); <see cref="InvalidDataException"/> for any other database.</summary>
    private static List<StoreEntry> CheckedEntries(SqliteConnection connection, string path, out bool hasTable)
    {
        hasTable = false;
        var tables = Column(connection, "SELECT name FROM sqlite_master WHERE type = 'table'");
        if (tables.Count == 0) return new List<StoreEntry>();
        if (!tables.Contains("entries")) throw new InvalidDataException($"it is not a save file (tables {string.Join(", ", tables)})");
        var columns = Column(connection, "SELECT name FROM pragma_table_info('entries')");
        if (!columns.Contains("key") || !columns.Contains("int_value") || !columns.Contains("text_value"))
        {
            throw new InvalidDataException($"it is not a save file (its entries have the columns {string.Join(", ", columns)})");
        }
        hasTable = true;
        return ReadEntries(connection, path);
    }

    protected override string? Written(StoreEntry entry)
    {
        _upsertKey.Value = entry.Key;
        _upsertInt.Value = entry.IntValue is { } i ? i : DBNull.Value;
        _upsertText.Value = entry.StringValue is { } s ? s : DBNull.Value;
        return Commit(_upsert);
    }

    protected override void BeginTogether()
    {
        if (_disposed || _together is not null) return;
        try
        {
            _together = _connection.BeginTransaction();
            _upsert.Transaction = _together;
        }
        catch (SqliteException e)
        {
            // Each write then commits on its own, which still saves every value.
            Log.Error($"Starting a joint save in '{FilePath}' failed ({e.Message}); the values are saved one by one.");
        }
    }

    protected override string? EndTogether()
    {
        if (_together is null) return null;
        var together = _together;
        _together = null;
        _upsert.Transaction = null;
        try
        {
            together.Commit();
            return null;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            // A failed statement may already have rolled the transaction back; either way none of it was saved.
            return $"in '{FilePath}': {e.Message}";
        }
        finally
        {
            together.Dispose();
        }
    }

    protected override string? Removed(string key)
    {
        _deleteKey.Value = key;
        return Commit(_delete);
    }

    protected override string? Cleared() => Commit(_clear);

    public void Dispose()
    {
        if (_disposed) return;
        // A last try for what a full disk held back.
        if (UnsavedCount > 0) Save();
        if (UnsavedCount > 0) Log.Error($"{UnsavedCount} saved value(s) could not be written to '{FilePath}' before the game closed ({WriteProblem}).");
        _disposed = true;
        _upsert.Dispose();
        _delete.Dispose();
        _clear.Dispose();
        try
        {
            _connection.Dispose();
        }
        catch (SqliteException e)
        {
            // Closing folds the write-ahead log into the file; on a full disk it stays beside it, which SQLite reads next time.
            Log.Warning($"Closing the save store '{FilePath}' did not finish ({e.Message}).");
        }
    }

    private string? Commit(SqliteCommand command)
    {
        if (_disposed) return "the save store is closed";
        try
        {
            command.ExecuteNonQuery();
            return null;
        }
        catch (SqliteException e)
        {
            // The mirror keeps the value, so the run goes on consistently; it is written again later.
            return $"in '{FilePath}': {e.Message}";
        }
    }

    private static List<StoreEntry> ReadEntries(SqliteConnection connection, string path)
    {
        var entries = new List<StoreEntry>();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, int_value, text_value FROM entries";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            if (!reader.IsDBNull(1) && reader.GetFieldType(1) != typeof(long))
            {
                // SQLite keeps what it was given; read as a number, text would silently be 0.
                Log.Warning($"Saved value '{LogText.Quote(key)}' in '{path}' holds {KindOf(reader.GetFieldType(1))} '{LogText.Quote(Convert.ToString(reader.GetValue(1), System.Globalization.CultureInfo.InvariantCulture) ?? "")}' where a whole number belongs; it is ignored.");
                continue;
            }
            if (!reader.IsDBNull(1))
            {
                var value = reader.GetInt64(1);
                if (value is < int.MinValue or > int.MaxValue)
                {
                    Log.Warning($"Saved value '{key}' in '{path}' is out of range ({value}); it is ignored.");
                    continue;
                }
                entries.Add(StoreEntry.Int(key, (int)value));
            }
            else if (!reader.IsDBNull(2))
            {
                entries.Add(StoreEntry.String(key, reader.GetString(2)));
            }
        }
        return entries;
    }

    private static string KindOf(Type type) =>
        type == typeof(string) ? "text" : type == typeof(double) ? "a fraction" : "binary data";

    private static string? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static List<string> Column(SqliteConnection connection, string sql)
    {
        var values = new List<string>();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        while (reader.Read()) values.Add(reader.GetString(0));
        return values;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
