namespace Vellico.Engine.Storage;

/// <summary>
/// Integer and string values by key. A key holds one value at a time: writing an int replaces a string
/// under the same key, and reading the other kind answers the default.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    /// <summary>Writes several ints as one commit: after a crash either all of them are saved or none.</summary>
    void SetIntsTogether(IReadOnlyList<KeyValuePair<string, int>> values);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Every write is committed when it is made; this commits again what could not be committed then.</summary>
    void Save();

    /// <summary>Why some changes are kept in memory only for now (a full disk); null while everything is saved.</summary>
    string? WriteProblem { get; }

    /// <summary>Every entry, ordered by key (for snapshots and tests).</summary>
    IReadOnlyList<StoreEntry> AllEntries();
}
