using Vellico.Engine.Storage;

namespace Vellico.Game.Tests.Progress;

/// <summary>
/// A store whose commits fail while <see cref="Full"/> is set, as the file store's do on a full disk;
/// <see cref="Disk"/> holds what was really committed.
/// </summary>
public sealed class FullDiskStore : MemoryKeyValueStore
{
    public const string Problem = "database or disk is full";

    private readonly List<StoreEntry> _together = new();
    private bool _inTogether;

    public bool Full { get; set; }

    public Dictionary<string, StoreEntry> Disk { get; } = new(StringComparer.Ordinal);

    protected override string? Written(StoreEntry entry)
    {
        if (_inTogether)
        {
            _together.Add(entry);
            return null;
        }
        if (Full) return Problem;
        Disk[entry.Key] = entry;
        return null;
    }

    protected override void BeginTogether()
    {
        _inTogether = true;
        _together.Clear();
    }

    protected override string? EndTogether()
    {
        _inTogether = false;
        if (Full) return Problem;
        foreach (var e in _together) Disk[e.Key] = e;
        return null;
    }

    protected override string? Removed(string key)
    {
        if (Full) return Problem;
        Disk.Remove(key);
        return null;
    }

    protected override string? Cleared()
    {
        if (Full) return Problem;
        Disk.Clear();
        return null;
    }
}
