using Vellico.Engine.Logging;

namespace Vellico.Engine.Storage;

/// <summary>
/// Opens the save store of a data folder for one run: takes the single-instance lock, opens the
/// SQLite file, sets aside a file SQLite cannot read, reads a file that cannot be written, and
/// leaves a busy one alone. What happened is in <see cref="Outcome"/> and, for anything
/// but a plain open, in <see cref="Message"/> (already logged) for the app to show.
/// </summary>
public sealed class StoreSession : IDisposable
{
    public const string DatabaseFileName = "save.db";

    private readonly InstanceLock? _lock;

    private StoreSession(IKeyValueStore store, StoreOpenOutcome outcome, string databasePath, InstanceLock? instanceLock, string? message, string? setAsidePath)
    {
        Store = store;
        Outcome = outcome;
        DatabasePath = databasePath;
        _lock = instanceLock;
        Message = message;
        SetAsidePath = setAsidePath;
    }

    public IKeyValueStore Store { get; }

    public StoreOpenOutcome Outcome { get; }

    public string DatabasePath { get; }

    /// <summary>A sentence for the player when the outcome is not a plain open; null otherwise.</summary>
    public string? Message { get; }

    /// <summary>Where an unreadable save file was moved to, when one was.</summary>
    public string? SetAsidePath { get; }

    /// <summary>True when writes reach the save file.</summary>
    public bool Saves => Outcome is StoreOpenOutcome.Opened or StoreOpenOutcome.Recovered;

    /// <summary>True when this run must not go on: another copy or program owns the save.</summary>
    public bool Refuses => Outcome is StoreOpenOutcome.OtherCopyRunning or StoreOpenOutcome.Busy;

    /// <summary>A short sentence for the player's screen when progress is not kept as usual; null otherwise.</summary>
    public string? PlayerNotice => Outcome switch
    {
        StoreOpenOutcome.ReadOnly or StoreOpenOutcome.Unavailable => "Progress cannot be saved on this computer.",
        StoreOpenOutcome.Recovered => "Your save could not be read, so a new one was started.",
        _ => null,
    };

    /// <param name="folderHeld">Called once the folder is this copy's (the lock held, stale temporary files gone) and
    /// before the save file is opened, so work that writes there can start early; not called when the folder is not ours.</param>
    public static StoreSession Open(string dataFolder, Action? folderHeld = null)
    {
        var dbPath = Path.Combine(dataFolder, DatabaseFileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unavailable(dbPath, null, $"the data folder '{dataFolder}' cannot be created ({e.Message})", Array.Empty<StoreEntry>());
        }
        if (Directory.Exists(dbPath))
        {
            return Unavailable(dbPath, null, $"'{dbPath}' is a folder, not a save file; it was left as it is", Array.Empty<StoreEntry>());
        }

        var instanceLock = InstanceLock.TryAcquire(dataFolder, out var heldElsewhere, out var lockError);
        if (instanceLock is null)
        {
            if (heldElsewhere)
            {
                var message = $"Another copy of Vellico is using the data folder '{dataFolder}'. This copy will not save " +
                              "anything, so the other copy's progress is safe. Close the other copy, or start this one " +
                              "with --data-dir DIR for a separate profile.";
                Log.Warning(message);
                var store = new DetachedKeyValueStore(TrySnapshot(dbPath), "another copy of Vellico is using the data folder.");
                return new StoreSession(store, StoreOpenOutcome.OtherCopyRunning, dbPath, null, message, null);
            }
            // No lock file can be made, so nothing else can be written there either: read what is there.
            return ReadOnly(dbPath, null, $"the data folder '{dataFolder}' cannot be written ({lockError})");
        }

        StaleFiles.Remove(dataFolder);
        folderHeld?.Invoke();
        try
        {
            return new StoreSession(SqliteKeyValueStore.Open(dbPath), StoreOpenOutcome.Opened, dbPath, instanceLock, null, null);
        }
        catch (Exception e) when (StoreFailures.IsStoreError(e))
        {
            return StoreFailures.Classify(e) switch
            {
                StoreFailure.Busy => Busy(dbPath, instanceLock),
                StoreFailure.Unreadable => Recover(dbPath, instanceLock, e.Message),
                _ => ReadOnly(dbPath, instanceLock, $"the save file '{dbPath}' cannot be written ({e.Message})"),
            };
        }
    }

    private static StoreSession Busy(string dbPath, InstanceLock? instanceLock)
    {
        var folder = Path.GetDirectoryName(dbPath);
        var message = $"The save file in '{folder}' is locked by {FileHolders.Describe(dbPath)}. Vellico waited " +
                      $"{SqliteKeyValueStore.BusySeconds} s and will not start, so the save stays as it is. Close that " +
                      "program and start Vellico again.";
        Log.Error(message);
        return new StoreSession(new DetachedKeyValueStore(Array.Empty<StoreEntry>(), "the save file is locked."), StoreOpenOutcome.Busy, dbPath, instanceLock, message, null);
    }

    private static StoreSession ReadOnly(string dbPath, InstanceLock? instanceLock, string reason)
    {
        List<StoreEntry> entries;
        try
        {
            entries = SqliteKeyValueStore.ReadSnapshot(dbPath);
        }
        catch (Exception e) when (StoreFailures.IsStoreError(e))
        {
            if (StoreFailures.Classify(e) == StoreFailure.Busy) return Busy(dbPath, instanceLock);
            return Unavailable(dbPath, instanceLock, $"{reason}, and it cannot be read either ({e.Message}); it was left as it is", Array.Empty<StoreEntry>());
        }
        var message = $"Progress cannot be saved: {reason}. The saved values were read; this run keeps its changes in memory only.";
        Log.Error(message);
        var store = new DetachedKeyValueStore(entries, "the save file cannot be written.");
        return new StoreSession(store, StoreOpenOutcome.ReadOnly, dbPath, instanceLock, message, null);
    }

    private static StoreSession Recover(string dbPath, InstanceLock instanceLock, string reason)
    {
        string setAside;
        try
        {
            // The write-ahead log goes along so the pair stays readable.
            setAside = FileSetAside.Move(dbPath, "-wal", "-shm");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Never delete it: without a way to move it, this run keeps its values in memory.
            return Unavailable(dbPath, instanceLock, $"the save file '{dbPath}' cannot be read ({reason}) nor moved aside ({e.Message})", Array.Empty<StoreEntry>());
        }
        try
        {
            var store = SqliteKeyValueStore.Open(dbPath);
            var message = $"The save file '{dbPath}' could not be read ({reason}). It was kept as '{setAside}' and a fresh save was started.";
            Log.Error(message);
            return new StoreSession(store, StoreOpenOutcome.Recovered, dbPath, instanceLock, message, setAside);
        }
        catch (Exception e) when (StoreFailures.IsStoreError(e))
        {
            return Unavailable(dbPath, instanceLock, $"the save file '{dbPath}' could not be read ({reason}), was kept as '{setAside}', and a fresh one cannot be made ({e.Message})", Array.Empty<StoreEntry>());
        }
    }

    private static List<StoreEntry> TrySnapshot(string dbPath)
    {
        try
        {
            return SqliteKeyValueStore.ReadSnapshot(dbPath);
        }
        catch (Exception e) when (StoreFailures.IsStoreError(e))
        {
            Log.Warning($"The save file '{dbPath}' could not be read ({e.Message}); this run starts from empty values.");
            return new List<StoreEntry>();
        }
    }

    private static StoreSession Unavailable(string dbPath, InstanceLock? instanceLock, string reason, IEnumerable<StoreEntry> entries)
    {
        var message = $"Progress cannot be saved: {reason}. This run keeps its progress in memory only.";
        Log.Error(message);
        return new StoreSession(new DetachedKeyValueStore(entries, "no save file could be used."), StoreOpenOutcome.Unavailable, dbPath, instanceLock, message, null);
    }

    public void Dispose()
    {
        (Store as IDisposable)?.Dispose();
        _lock?.Dispose();
    }
}
