using Vellico.Engine.Logging;

namespace Vellico.Engine.Storage;

/// <summary>
/// A store that lives only as long as the process: tests, and the fallback when no file can be used. It is also
/// the base of the file store, which commits each change in the hooks below. A change the file store could not
/// commit (a full disk) stays here, counted as unsaved, and is written again with the next write that gets
/// through, or at the next <see cref="Save"/>; until then <see cref="WriteProblem"/> says why.
/// </summary>
public class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, StoreEntry> _entries = new(StringComparer.Ordinal);

    // Key to the change not yet committed: the entry to write, or null for a key to delete.
    private readonly Dictionary<string, StoreEntry?> _unsaved = new(StringComparer.Ordinal);
    private bool _clearUnsaved;
    private List<string>? _together;
    private string? _togetherProblem;

    public MemoryKeyValueStore()
    {
    }

    public MemoryKeyValueStore(IEnumerable<StoreEntry> entries)
    {
        foreach (var e in entries) _entries[e.Key] = e;
    }

    /// <summary>Why changes are not all on disk: null while every change is committed.</summary>
    public string? WriteProblem { get; private set; }

    /// <summary>Changes kept in memory that still wait for a commit.</summary>
    public int UnsavedCount => _unsaved.Count + (_clearUnsaved ? 1 : 0);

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
        if (_entries.Remove(key)) Settle(key, null, Removed(key));
    }

    public void DeleteAll()
    {
        _entries.Clear();
        _unsaved.Clear();
        var problem = Cleared();
        _clearUnsaved = problem is not null;
        Failed(problem, "Deleting every saved value");
        if (problem is null) RetryUnsaved();
    }

    /// <summary>Every write is committed as it is made; this writes again what could not be committed then.</summary>
    public void Save()
    {
        if (UnsavedCount > 0) RetryUnsaved();
    }

    public IReadOnlyList<StoreEntry> AllEntries() => _entries.Values.OrderBy(e => e.Key, StringComparer.Ordinal).ToList();

    public void SetIntsTogether(IReadOnlyList<KeyValuePair<string, int>> values)
    {
        _together = new List<string>(values.Count);
        _togetherProblem = null;
        BeginTogether();
        try
        {
            foreach (var (key, value) in values) Put(StoreEntry.Int(key, value));
        }
        finally
        {
            var keys = _together;
            _together = null;
            var problem = EndTogether() ?? _togetherProblem;
            // Saved together or not at all: on a failure every value of the commit waits for the next one.
            foreach (var key in keys) Settle(key, _entries.GetValueOrDefault(key), problem, retry: false);
            if (problem is null) RetryUnsaved();
        }
    }

    private void Put(StoreEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry.Key);
        // Unchanged values are not written again: saving the same coin balance twice costs nothing.
        if (_entries.TryGetValue(entry.Key, out var old) && old == entry) return;
        _entries[entry.Key] = entry;
        var problem = Written(entry);
        if (_together is not null)
        {
            _together.Add(entry.Key);
            _togetherProblem ??= problem;
            return;
        }
        Settle(entry.Key, entry, problem);
    }

    /// <summary>Books the outcome of one change; a success is the moment to write again what waits.</summary>
    private void Settle(string key, StoreEntry? change, string? problem, bool retry = true)
    {
        if (problem is null)
        {
            _unsaved.Remove(key);
            if (retry) RetryUnsaved();
            return;
        }
        _unsaved[key] = change;
        Failed(problem, change is null ? $"Deleting '{key}'" : $"Saving '{key}'");
    }

    private void RetryUnsaved()
    {
        if (UnsavedCount == 0)
        {
            Recovered();
            return;
        }
        if (_clearUnsaved)
        {
            if (Cleared() is { } problem)
            {
                Failed(problem, "Deleting every saved value");
                return;
            }
            _clearUnsaved = false;
            foreach (var e in _entries.Values) _unsaved[e.Key] = e;
        }
        foreach (var (key, change) in _unsaved.ToList())
        {
            var problem = change is null ? Removed(key) : Written(change);
            if (problem is not null)
            {
                Failed(problem, change is null ? $"Deleting '{key}'" : $"Saving '{key}'");
                return;
            }
            _unsaved.Remove(key);
        }
        Recovered();
    }

    private void Failed(string? problem, string what)
    {
        if (problem is null) return;
        // Said once when saving stops working, not at every write that meets the same full disk.
        if (WriteProblem is null) Log.Error($"{what} failed ({problem}); the value is kept and saved again as soon as a write succeeds.");
        WriteProblem = problem;
    }

    private void Recovered()
    {
        if (WriteProblem is null) return;
        WriteProblem = null;
        Log.Info("Saving works again: every value kept meanwhile is saved.");
    }

    /// <summary>Called after a value changed in memory; a persistent store commits it here and answers why it could not (null when it did).</summary>
    protected virtual string? Written(StoreEntry entry) => null;

    /// <summary>The writes up to <see cref="EndTogether"/> belong to one commit.</summary>
    protected virtual void BeginTogether()
    {
    }

    /// <summary>Commits the writes since <see cref="BeginTogether"/>; why it could not, or null.</summary>
    protected virtual string? EndTogether() => null;

    protected virtual string? Removed(string key) => null;

    protected virtual string? Cleared() => null;
}
