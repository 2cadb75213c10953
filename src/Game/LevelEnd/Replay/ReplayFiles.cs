using System.Collections.Concurrent;
using System.Globalization;
using Vellico.Engine.Logging;
using Vellico.Engine.Media.Apng;
using Vellico.Engine.Runtime;
using Vellico.Engine.Storage;

namespace Vellico.Game.LevelEnd.Replay;

/// <summary>
/// A kept picture's replay lives beside it as "shared" + slot + "_replay.png", written to a temporary name and
/// renamed as the picture is. A replay that cannot be read is never fatal: the picture and its slot stay as they
/// are, and each problem is logged once a run.
/// </summary>
public static class ReplayFiles
{
    /// <summary>More than a replay of the game ever is; a larger file is not read.</summary>
    public const long MaxBytes = 8L * 1024 * 1024;

    private static readonly ConcurrentDictionary<string, byte> Logged = new();

    public static string FileName(int slot) => "shared" + slot.ToString(CultureInfo.InvariantCulture) + "_replay.png";

    public static string PathFor(int slot) => AppFolders.Current.DataFile(FileName(slot));

    /// <summary>Reads and checks a replay, decoding every frame; safe on a worker.</summary>
    public static (ReplayInfo Info, ApngReader? Reader) Read(string path)
    {
        var read = AppFiles.ReadAllBytes(path, MaxBytes);
        if (read.Bytes is not { } bytes) return (ReplayInfo.Broken(0, read.Missing ? "the replay file is missing" : read.Error ?? "the replay cannot be read"), null);
        return Check(bytes);
    }

    /// <summary>Checks replay bytes by decoding every frame once.</summary>
    public static (ReplayInfo Info, ApngReader? Reader) Check(byte[] bytes)
    {
        try
        {
            var reader = ApngReader.Open(bytes);
            var playback = new ApngPlayback(reader);
            var canvas = new byte[reader.Width * reader.Height * 4];
            for (var i = 0; i < reader.Frames.Count; i++) playback.NextInto(canvas);
            return (new ReplayInfo(reader.Frames.Count, reader.Seconds, bytes.Length, true, null), reader);
        }
        catch (InvalidDataException e)
        {
            return (ReplayInfo.Broken(bytes.Length, e.Message), null);
        }
    }

    /// <summary>Logs a replay's problem the first time this run meets it.</summary>
    public static void LogOnce(string path, string problem)
    {
        if (Logged.TryAdd(path + "\n" + problem, 0)) Log.Warning($"Replay '{path}' cannot be played: {problem}. The picture is kept without it.");
    }

    /// <summary>Writes a slot's replay off the main loop.</summary>
    public static Task<FileWriteResult> Write(int slot, byte[] bytes)
    {
        var path = PathFor(slot);
        return Workers.Run(() => AppFiles.WriteAllBytes(path, bytes));
    }

    /// <summary>Takes a slot's replay away (its picture was sold, or a picture without one took the slot).</summary>
    public static Task Remove(int slot)
    {
        var path = PathFor(slot);
        return Workers.Run(() =>
        {
            try
            {
                if (File.Exists(path)) File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Replay '{path}' could not be removed: {e.Message}");
            }
        });
    }
}
