using Vellico.Engine.Runtime;

namespace Vellico.Engine.Storage;

/// <summary>
/// The store the game reads and writes: the current run's (<see cref="RunServices"/>). The host sets
/// <see cref="Current"/> to the session's store; until then it is an in-memory store, so tests and tools never
/// touch a real save file by accident.
/// </summary>
public static class Store
{
    public static IKeyValueStore Current
    {
        get => RunServices.Current.Store;
        set => RunServices.Current.Store = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>A sentence the game shows the player once when progress is not kept as usual (a read-only save); null when all is well.</summary>
    public static string? Notice
    {
        get => RunServices.Current.StoreNotice;
        set => RunServices.Current.StoreNotice = value;
    }

    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Current.SetInt(key, value);

    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Current.SetString(key, value);

    public static bool HasKey(string key) => Current.HasKey(key);

    public static void DeleteKey(string key) => Current.DeleteKey(key);

    public static void DeleteAll() => Current.DeleteAll();

    public static void Save() => Current.Save();

    public static IReadOnlyList<StoreEntry> AllEntries() => Current.AllEntries();

    /// <summary>Back to a fresh in-memory store (tests start clean).</summary>
    public static void Reset()
    {
        Current = new MemoryKeyValueStore();
        Notice = null;
    }
}
