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

    protected override void Written(StoreEntry entry) => WarnOnce();

    protected override void Removed(string key) => WarnOnce();

    protected override void Cleared() => WarnOnce();

    private void WarnOnce()
    {
        if (_warned) return;
        _warned = true;
        Log.Warning($"Progress of this run is not saved: {Reason}");
    }
}
