using Vellico.Engine.Logging;

namespace Vellico.Engine.Storage;

/// <summary>
/// What a copy of the game gets when it must not write the save file: the values read at start,
/// changes kept in memory only. The first change says so in the log once.
/// </summary>
public sealed class DetachedKeyValueStore(IEnumerable<StoreEntry> entries, string reason) : MemoryKeyValueStore(entries)
{
    private bool _warned;

    public string Reason { get; } = reason;

    // Not saving is this store's nature, said at start, not a failure to retry.
    protected override string? Written(StoreEntry entry) => WarnOnce();

    protected override string? Removed(string key) => WarnOnce();

    protected override string? Cleared() => WarnOnce();

    private string? WarnOnce()
    {
        if (_warned) return null;
        _warned = true;
        Log.Warning($"Progress of this run is not saved: {Reason}");
        return null;
    }
}
