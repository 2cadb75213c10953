namespace Vellico.Engine.Storage;

/// <summary>Why a save file could not be opened for writing; each calls for a different answer.</summary>
public enum StoreFailure
{
    /// <summary>Another program holds it locked: wait, then leave it alone.</summary>
    Busy,

    /// <summary>SQLite cannot read it as a database: the only case where it is set aside.</summary>
    Unreadable,

    /// <summary>It, or its folder, cannot be written: it may still be read.</summary>
    CannotWrite,
}
