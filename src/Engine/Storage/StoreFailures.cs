using Microsoft.Data.Sqlite;

namespace Vellico.Engine.Storage;

/// <summary>Sorts the errors of opening a save file into the few kinds the game answers differently.</summary>
public static class StoreFailures
{
    public const int ReadOnly = 8;

    private const int Busy = 5;
    private const int Locked = 6;
    private const int Corrupt = 11;
    private const int NotADatabase = 26;

    public static StoreFailure Classify(Exception e) => e switch
    {
        InvalidDataException => StoreFailure.Unreadable,
        SqliteException { SqliteErrorCode: var code } => (code & 0xFF) switch
        {
            Busy or Locked => StoreFailure.Busy,
            Corrupt or NotADatabase => StoreFailure.Unreadable,
            _ => StoreFailure.CannotWrite,
        },
        _ => StoreFailure.CannotWrite,
    };

    /// <summary>The errors opening a store can end in; anything else is a fault of ours and goes up.</summary>
    public static bool IsStoreError(Exception e) => e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException;
}
