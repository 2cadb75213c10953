namespace Vellico.Engine.Storage;

/// <summary>Whether a whole file was written; a failed write left any earlier file of that name untouched.</summary>
public readonly record struct FileWriteResult(string Path, string? Error)
{
    public bool Ok => Error is null;

    public void ThrowIfFailed()
    {
        if (Error is not null) throw new IOException(Error);
    }
}
