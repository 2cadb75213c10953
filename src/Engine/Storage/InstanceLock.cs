using Vellico.Engine.Logging;

namespace Vellico.Engine.Storage;

/// <summary>
/// Marks a data folder as in use by one running copy of the game: an exclusively opened lock file
/// (flock on Linux and macOS, a share-none handle on Windows). The system drops the lock when the
/// process ends, however it ends, so a crash never leaves the folder locked.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "vellico.lock";

    private FileStream? _stream;

    private InstanceLock(string path, FileStream stream)
    {
        FilePath = path;
        _stream = stream;
    }

    public string FilePath { get; }

    /// <summary>Takes the folder's lock; null with <paramref name="heldElsewhere"/> set when another copy holds it.</summary>
    public static InstanceLock? TryAcquire(string folder, out bool heldElsewhere, out string? error)
    {
        heldElsewhere = false;
        error = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            // Unbuffered: a process id that could not be written (a full disk) must not wait in a buffer to fail the close.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            try
            {
                // For a person looking at the folder: which process holds it.
                stream.SetLength(0);
                var text = System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n");
                stream.Write(text);
                stream.Flush();
            }
            catch (IOException e)
            {
                Log.Warning($"Could not write the process id into '{path}': {e.Message}");
            }
            return new InstanceLock(path, stream);
        }
        catch (UnauthorizedAccessException e)
        {
            error = e.Message;
            return null;
        }
        catch (IOException e)
        {
            // The file exists but cannot be opened exclusively: another process has it open.
            heldElsewhere = File.Exists(path);
            error = e.Message;
            return null;
        }
    }

    public void Dispose()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (IOException e)
        {
            // The lock goes with the handle whatever happened to the file's text; shut-down goes on.
            Log.Warning($"Closing the lock file '{FilePath}' reported a problem: {e.Message}");
        }
        _stream = null;
    }
}
