namespace Vellico.Engine.Storage;

/// <summary>
/// The store the game reads and writes. The host sets <see cref="Current"/> to the session's store;
/// until then it is an in-memory store, so tests and tools never touch a real save file by accident.
/// </summary>
public static class Store
{
    private static IKeyValueStore _current = new MemoryKeyValueStore();

    public static IKeyValueStore Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>A sentence the game shows the player once when progress is not kept as usual (a read-only save); null when all is well.</summary>
    public static string? Notice { get; set; }

    public static int GetInt(string key, int defaultValue = 0) => _current.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => _current.SetInt(key, value);

    public static string GetString(string key, string defaultValue = "") => _current.GetString(key, defaultValue);

    public static void SetString(string key, string value) => _current.SetString(key, value);

    public static bool HasKey(string key) => _current.HasKey(key);

    public static void DeleteKey(string key) => _current.DeleteKey(key);

    public static void DeleteAll() => _current.DeleteAll();

    public static void Save() => _current.Save();

    public static IReadOnlyList<StoreEntry> AllEntries() => _current.AllEntries();

    /// <summary>Back to a fresh in-memory store (tests start clean).</summary>
    public static void Reset()
    {
        _current = new MemoryKeyValueStore();
        Notice = null;
    }
}
