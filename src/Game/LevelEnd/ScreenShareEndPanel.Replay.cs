using Vellico.Engine.Logging;
using Vellico.Engine.Runtime;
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

    /// <summary>Whether the next level may load: a replay still being written would be missing from its gallery.</summary>
    private bool ReplayWritten => _replayKept is null || _replayKept.IsCompleted;
}
