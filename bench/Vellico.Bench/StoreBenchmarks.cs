using BenchmarkDotNet.Attributes;
using Microsoft.Data.Sqlite;
using Vellico.Engine.Storage;

namespace Vellico.Bench;

/// <summary>
/// The save store's cost per committed write (WAL, synchronous FULL): the store's kept connection
/// against opening a pooled connection for every write, which is the other way to run it.
/// </summary>
[MemoryDiagnoser]
public class StoreBenchmarks
{
    private string _folder = "";
    private StoreSession _session = null!;
    private string _perUseConnection = "";
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "vellico-bench-" + Guid.NewGuid().ToString("N"));
        _session = StoreSession.Open(Path.Combine(_folder, "kept"));
        var perUsePath = Path.Combine(_folder, "per-use.db");
        _perUseConnection = new SqliteConnectionStringBuilder { DataSource = perUsePath, Pooling = true }.ToString();
        using var c = new SqliteConnection(_perUseConnection);
        c.Open();
        Run(c, "PRAGMA journal_mode = WAL");
        Run(c, "CREATE TABLE IF NOT EXISTS entries (key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT)");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _session.Dispose();
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true, Description = "SetInt, kept connection (the store)")]
    public void KeptConnectionWrite() => _session.Store.SetInt("coinSaveId", ++_value);

    [Benchmark(Description = "write, pooled connection opened per use")]
    public void PerUseConnectionWrite()
    {
        using var c = new SqliteConnection(_perUseConnection);
        c.Open();
        // A pooled connection may be new, so the durability setting must be restated on every open.
        Run(c, "PRAGMA synchronous = FULL");
        using var cmd = c.CreateCommand();
        cmd.CommandText = "INSERT INTO entries (key, int_value, text_value) VALUES ($k, $i, NULL) " +
                          "ON CONFLICT (key) DO UPDATE SET int_value = excluded.int_value, text_value = excluded.text_value";
        cmd.Parameters.AddWithValue("$k", "coinSaveId");
        cmd.Parameters.AddWithValue("$i", ++_value);
        cmd.ExecuteNonQuery();
    }

    [Benchmark(Description = "GetInt (mirror)")]
    public int Read() => _session.Store.GetInt("coinSaveId");

    private static void Run(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
