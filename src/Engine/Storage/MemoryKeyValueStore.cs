namespace Vellico.Engine.Storage;

/// <summary>A store that lives only as long as the process: tests, and the fallback when no file can be used.</summary>
public class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, StoreEntry> _entries = new(StringComparer.Ordinal);

    public MemoryKeyValueStore()
    {
    }

    public MemoryKeyValueStore(IEnumerable<StoreEntry> entries)
    {
        foreach (var e in entries) _entries[e.Key] = e;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var e) && e.IntValue is { } v ? v : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var e) && e.StringValue is { } v ? v : defaultValue;
    }

    public void SetInt(string key, int value) => Put(StoreEntry.Int(key, value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(StoreEntry.String(key, value));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.Remove(key)) Removed(key);
    }

    public void DeleteAll()
    {
        _entries.Clear();
        Cleared();
    }

    public void Save()
    {
    }

    public IReadOnlyList<StoreEntry> AllEntries() => _entries.Values.OrderBy(e => e.Key, StringComparer.Ordinal).ToList();

    public void SetIntsTogether(IReadOnlyList<KeyValuePair<string, int>> values)
    {
        BeginTogether();
        try
        {
            foreach (var (key, value) in values) Put(StoreEntry.Int(key, value));
        }
        finally
        {
            EndTogether();
        }
    }

    private void Put(StoreEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry.Key);
        // Unchanged values are not written again: saving the same coin balance twice costs nothing.
        if (_entries.TryGetValue(entry.Key, out var old) && old == entry) return;
        _entries[entry.Key] = entry;
        Written(entry);
    }

    /// <summary>Called after a value changed in memory; a persistent store commits it here.</summary>
    protected virtual void Written(StoreEntry entry)
    {
    }

    /// <summary>The writes up to <see cref="EndTogether"/> belong to one commit.</summary>
    protected virtual void BeginTogether()
    {
    }

    protected virtual void EndTogether()
    {
    }

    protected virtual void Removed(string key)
    {
    }

    protected virtual void Cleared()
    {
    }
}
