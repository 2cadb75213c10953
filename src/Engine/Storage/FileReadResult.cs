namespace Vellico.Engine.Storage;

/// <summary>The bytes of a whole file, or why there are none.</summary>
public readonly record struct FileReadResult(string Path, byte[]? Bytes, bool Missing, string? Error)
{
    public bool Ok => Bytes is not null;

    /// <summary>The bytes, for callers that want a failure to be an exception.</summary>
    public byte[] GetBytesOrThrow() => Bytes ?? throw (Missing ? new FileNotFoundException(Error, Path) : new IOException(Error));
}
