using Vellico.Engine.Logging;
using Vellico.Engine.Runtime;
using Vellico.Engine.Storage;
using Vellico.Game.LevelEnd.Replay;

namespace Vellico.Game.LevelEnd;

/// <summary>The replay of the jar's making goes where its picture goes: beside a kept picture, nowhere for a dropped one.</summary>
public sealed partial class ScreenShareEndPanel
{
    /// <summary>The kept picture's replay being written (or an old one taken away), while it may be under way.</summary>
    private Task? _replayKept;

    /// <summary>Writes this level's replay beside the picture kept in <paramref name="slot"/> once it is made; without one, a stale file there goes.</summary>
    private void KeepReplay(int slot)
    {
        if (slot < 0) return;
        var making = JarReplayRecorder.instance?.Replay ?? Task.FromResult<byte[]?>(null);
        _replayKept = Workers.Track(making.ContinueWith(m =>
        {
            if (m.IsFaulted) Log.Warning($"The replay could not be made: {m.Exception?.GetBaseException().Message}");
            var bytes = m.IsCompletedSuccessfully ? m.Result : null;
            if (bytes == null)
            {
                ReplayFiles.Remove(slot).Wait();
                return;
            }
            var written = ReplayFiles.Write(slot, bytes).Result;
            if (written.Ok) Log.Info($"Replay written to '{written.Path}'.");
            else Log.Warning($"The replay could not be saved: {written.Error}. The picture is kept without it.");
        }, TaskScheduler.Default));
    }

    /// <summary>The shared replay's name ends so, beside the shared picture's.</summary>
    public const string ReplaySuffix = "-replay";

    private const string ShareReplayFileName = "shared img_replay.png";

    /// <summary>On a worker: the replay written to the cache to go with a shared picture; null when there is none.</summary>
    private static string? ReplayToShare(Task<byte[]?>? making)
    {
        if (making == null) return null;
        // Not made yet: the share waits for it here, on its worker. A replay that failed is only left out.
        ((IAsyncResult)making).AsyncWaitHandle.WaitOne();
        if (!making.IsCompletedSuccessfully || making.Result is not { } bytes) return null;
        var written = AppFiles.WriteAllBytes(AppFolders.Current.CacheFile(ShareReplayFileName), bytes);
        if (written.Ok) return written.Path;
        Log.Warning($"The replay was not shared: {written.Error}");
        return null;
    }

    /// <summary>Whether the next level may load: a replay still being written would be missing from its gallery.</summary>
    private bool ReplayWritten => _replayKept is null || _replayKept.IsCompleted;
}
