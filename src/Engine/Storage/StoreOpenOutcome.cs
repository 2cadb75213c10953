namespace Vellico.Engine.Storage;

public enum StoreOpenOutcome
{
    /// <summary>The save file was opened (or created) and every write is kept.</summary>
    Opened,

    /// <summary>The save file could not be read; it was set aside under a new name and a fresh one started.</summary>
    Recovered,

    /// <summary>Another running copy owns the data folder: its values were read, nothing is written.</summary>
    OtherCopyRunning,

    /// <summary>The save file or its folder cannot be written: its values were read, changes live in memory.</summary>
    ReadOnly,

    /// <summary>Another program holds the save file locked; the run must not go on.</summary>
    Busy,

    /// <summary>No save file could be used at all (folder not writable, disk trouble); values live in memory.</summary>
    Unavailable,
}
