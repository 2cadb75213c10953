namespace Vellico.Engine.Storage;

/// <summary>An opened regular file, or why there is none (<see cref="Missing"/> when nothing is there at all).</summary>
public readonly record struct FileOpenResult(FileStream? Stream, bool Missing, string? Problem)
{
    public bool Ok => Stream is not null;

    public static FileOpenResult Opened(FileStream stream) => new(stream, false, null);

    public static FileOpenResult NotThere(string path) => new(null, true, $"No file '{path}'.");

    public static FileOpenResult Refused(string problem) => new(null, false, problem);
}
